using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

public sealed partial class CustomCharacterController
{
    /// <summary>How far round the robot a strike that found something worth hitting reaches.</summary>
    public const float SplashRadius = 13f;

    // Room for a crowded street; a strike sees only the nearest this many colliders.
    private readonly Collider[] _found = new Collider[96];
    private readonly Collider[] _splash = new Collider[96];

    private static readonly Quaternion FacingUp = MathUtil.Euler(-90f, 0f, 0f);

    /// <summary>Shows the current power's effect where it belongs and strikes with it.</summary>
    public void Attack()
    {
        int number = currentPowerNum;
        if (CurrentPower is not { } power) return;
        var point = power.powerPoint ? power.powerPoint! : Transform;
        GameObject? effect;
        switch (number)
        {
            case 1: case 2: case 6:
                effect = Spawn(power.particlePrefab, point.Position, Quaternion.Identity);
                ApplyDamage();
                break;
            case 3:
                effect = Spawn(power.particlePrefab, point.Position, point.Rotation);
                Invoke(nameof(ApplyDamage), 0.3f);
                break;
            case 4: case 5:
                // The ice and the beam carry their own hits.
                effect = Spawn(power.particlePrefab, point.Position, point.Rotation);
                break;
            case 7:
                effect = Spawn(power.particlePrefab, point.Position, point.Rotation);
                ApplyDamage();
                break;
            case 10:
                effect = Spawn(power.particlePrefab, point.Position, FacingUp);
                ApplyDamage();
                InvokeControlsOn();
                Invoke(nameof(InvokeControlsOn), 2f);
                break;
            default: // 8 and 9
                effect = Spawn(power.particlePrefab, point.Position, FacingUp);
                ApplyDamage();
                break;
        }
        DestroyParticle(effect);
    }

    /// <summary>Power 9's second nova; every power's glows go a second later.</summary>
    public void SecondAttack()
    {
        if (currentPowerNum == 9 && EntryOf(9) is { } nova)
        {
            var point = nova.powerPoint ? nova.powerPoint!.Position : Transform.Position;
            var effect = Spawn(nova.secondParticle, point, FacingUp);
            ApplyDamage();
            RemoveEffect(effect, 2f);
        }
        Invoke(nameof(HideInHandparticle), 1f);
    }

    /// <summary>
    /// The power's area damage: for every enemy, devil, car or repository within the power's radius,
    /// everything within <see cref="SplashRadius"/> of the robot takes the whole round of hits once more.
    /// </summary>
    public void ApplyDamage()
    {
        if (CurrentPower is not { } power) return;
        var centre = Transform.Position;
        int found = Physics.OverlapSphereNonAlloc(centre, power.powerRadius, _found);
        for (int i = 0; i < found; i++)
        {
            if (!Qualifies(_found[i])) continue;
            int splashed = Physics.OverlapSphereNonAlloc(centre, SplashRadius, _splash);
            for (int j = 0; j < splashed; j++) HitAll(_splash[j].GameObject);
        }
    }

    private static bool Qualifies(Collider c)
    {
        var go = c.GameObject;
        return go.CompareTag("Enemy") || go.CompareTag("EnemyDevil")
            || go.GetComponent<CarDamage>() is not null || go.GetComponent<IRepositoryDamage>() is not null;
    }

    // Every receiver on the object, in the round's order; the enemy robot, the devil, the car, the
    // repository and the bystander are each hit twice in a round.
    private static void HitAll(GameObject go)
    {
        var box = go.GetComponent<IRepositoryDamage>();
        var sniper = go.GetComponent<IRemoteSniperHealth>();
        var car = go.GetComponent<CarDamage>();
        var robot = go.GetComponent<IEnemyFireGroundedRobot>();
        var devil = go.GetComponent<IDevilAiScript>();
        var npc = go.GetComponent<INpcHandler>();
        var guard = go.GetComponent<IBodyGuardDamage>();
        var traffic = go.GetComponent<ITrafficDamage>();
        var walker = go.GetComponent<IReturnFoot>();
        box?.ReduceBoxHealth(30f);
        sniper?.ReduceEnemyHealth(500f);
        car?.ReduceCarHealth(20f);
        robot?.ReduceEnemyHealth(1000f);
        devil?.Damage(300f);
        robot?.ReduceEnemyHealth(1000f);
        npc?.React();
        box?.ReduceBoxHealth(1000f);
        guard?.ReduceEnemyHealth(1000f);
        traffic?.ReduceBoxHealth(1000f);
        walker?.ReduceEnemyHealth(1000f);
        npc?.React();
        devil?.Damage(800f);
        car?.ReduceCarHealth(20f);
    }

    // Effects come from the shared pool: a power used again shows a copy switched off after its last use.
    private static GameObject? Spawn(GameObject? template, Vector3 position, Quaternion rotation) =>
        template ? ImpactEffects.Current.Show(template!, position, rotation, -1f) : null;

    private static void RemoveEffect(GameObject? effect, float delay)
    {
        if (!effect) return;
        if (effect!.GetComponent<PooledImpact>() is { } pooled) pooled.HideAfter(delay);
        else Destroy(effect, delay);
    }
}
