using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

/// <summary>
/// The player's missile (the robot's plasma bolt among them). What it strikes is hurt by its tag and by
/// the damage entries it carries, in three passes: the enemies of the ground (robots, snipers, gunners
/// and turrets), the cars and the helicopters; then the first of the
/// mission targets that matches the tag (any other car takes 20); then a devil, whatever its tag, takes
/// 300 more. The blast shows where it struck and the missile is removed. Entries a tag names but the
/// object lacks are passed over: a level built wrong loses a hit, not the game.
/// </summary>
public class MissileMover : MissileFlight
{
    /// <summary>What a devil takes from one missile in each of the two passes that find it.</summary>
    public const float DevilDamage = 300f;

    /// <summary>What a car outside the tagged targets takes.</summary>
    public const float StrayCarDamage = 20f;

    public override void Struck(Projectile shot, in RaycastHit hit)
    {
        var o = hit.GameObject;
        if (o) Hurt(o, damage);
        ShowEffect(hit.Point, shot.Transform.Rotation);
        shot.Finish();
    }

    /// <summary>The three passes over <paramref name="o"/> with a missile of <paramref name="d"/>.</summary>
    public static void Hurt(GameObject o, float d)
    {
        if (o.CompareTag("Enemy"))
        {
            o.GetComponent<IEnemyFireGroundedRobot>()?.ReduceEnemyHealth(d);
            o.GetComponent<IRemoteSniperHealth>()?.ReduceEnemyHealth(d);
            // The robot's plasma gun fires its bolts as missiles, and they are the player's bullets to a
            // sandbag gunner or a gun turret: without this the robot on foot could not bring one down.
            o.GetComponent<IEnemyFireGrounded>()?.ReduceEnemyHealth(d);
        }
        else if (o.CompareTag("car")) o.GetComponent<CarDamage>()?.ReduceCarHealth(d);
        else if (o.CompareTag("EnemyHeli")) o.GetComponent<DamageRecord>()?.ApplyDamage((int)d);

        if (o.CompareTag("EnemyDevil")) o.GetComponent<IDevilAiScript>()?.Damage(DevilDamage);
        else if (o.CompareTag("Repository")) o.GetComponent<IRepositoryDamage>()?.ReduceBoxHealth(d);
        else if (o.CompareTag("Bodyguard")) o.GetComponent<IBodyGuardDamage>()?.ReduceEnemyHealth(d);
        else if (o.CompareTag("TrafficCar")) o.GetComponent<ITrafficDamage>()?.ReduceBoxHealth(d);
        else if (o.CompareTag("Locals")) o.GetComponent<IReturnFoot>()?.ReduceEnemyHealth(d);
        else if (o.CompareTag("NPC")) o.GetComponent<INpcHandler>()?.React();
        else if (o.CompareTag("Vehicle")) o.GetComponent<CarDamage>()?.ReduceCarHealth(d);
        else if (o.CompareTag("AirDrop")) o.GetComponent<IAirDrop>()?.ReduceHealth((int)d);
        else if (o.CompareTag("DifusableBomb")) o.GetComponent<IBombDifusalController>()?.ReduceHealth(d);
        else o.GetComponent<CarDamage>()?.ReduceCarHealth(StrayCarDamage);

        o.GetComponent<IDevilAiScript>()?.Damage(DevilDamage);
    }
}
