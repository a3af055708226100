using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// A hurting zone for the enemies (a blast's reach, a burning patch): an enemy robot that enters it
/// takes 1000, a devil 300 and a target vehicle 30.
/// </summary>
public sealed class enemydamage : Behaviour
{
    public const float RobotDamage = 1000f, DevilDamage = 300f, RepositoryDamageAmount = 30f;

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        go.GetComponent<IEnemyFireGroundedRobot>()?.ReduceEnemyHealth(RobotDamage);
        go.GetComponent<IDevilAiScript>()?.Damage(DevilDamage);
        go.GetComponent<RepositoryDamage>()?.ReduceBoxHealth(RepositoryDamageAmount);
    }
}
