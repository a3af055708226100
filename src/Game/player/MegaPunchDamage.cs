using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// What the robot's mega punch does to one thing it reaches, in the punch's order and amounts. The
/// punch's 2-unit sweep (<see cref="PlayerShootingControls.KickCollider"/>) and its hit volume
/// (<see cref="KickAttack"/>) both strike through here, so a target in reach of both is hurt twice.
/// A row that names a tag calls that target's entry only when the object has one: level data that
/// tags an object without giving it the behaviour costs a missed hit, never a crash.
/// </summary>
public static class MegaPunchDamage
{
    public const float Heavy = 1000f, Medium = 200f, Light = 20f, DevilFinish = 800f;

    /// <summary>The sweep's reach around the robot, in metres.</summary>
    public const float Reach = 2f;

    public static void Strike(GameObject o)
    {
        if (o.CompareTag("Enemy"))
        {
            o.GetComponent<IEnemyFireGroundedRobot>()?.ReduceEnemyHealth(Heavy);
            o.GetComponent<IRemoteSniperHealth>()?.ReduceEnemyHealth(Heavy);
        }
        if (o.CompareTag("EnemyDevil")) o.GetComponent<IDevilAiScript>()?.Damage(Heavy);
        var car = o.GetComponent<CarDamage>();
        if (o.CompareTag("car") && car is not null) car.ReduceCarHealth(Medium);
        o.GetComponentInParent<CarDamage>()?.ReduceCarHealth(Medium);
        if (o.CompareTag("EnemyHeli")) o.GetComponent<IEnemyHeliShooter>()?.ReduceEnemyHeliHealth(Medium);
        if (o.CompareTag("Repository")) o.GetComponent<IRepositoryDamage>()?.ReduceBoxHealth(Medium);
        if (o.CompareTag("Bodyguard")) o.GetComponent<IBodyGuardDamage>()?.ReduceEnemyHealth(Medium);
        if (o.CompareTag("TrafficCar")) o.GetComponent<ITrafficDamage>()?.ReduceBoxHealth(Medium);
        if (o.CompareTag("Locals")) o.GetComponent<IReturnFoot>()?.ReduceEnemyHealth(Medium);
        if (o.CompareTag("AirDrop")) o.GetComponent<IAirDrop>()?.ReduceHealth((int)Medium);
        o.GetComponent<IDevilAiScript>()?.Damage(DevilFinish);
        car?.ReduceCarHealth(Light);
    }
}
