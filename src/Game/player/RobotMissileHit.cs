using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// The hit of the robot's arrow and of its thrown hammer on what they touch: an enemy robot and a
/// sniper take 500 each where they are there, a repository takes 1000. Neither hit ends the flight.
/// </summary>
public static class RobotMissileHit
{
    public const float EnemyDamage = 500f, RepositoryDamage = 1000f;

    public static void Strike(GameObject o)
    {
        if (o.CompareTag("Enemy"))
        {
            o.GetComponent<IEnemyFireGroundedRobot>()?.ReduceEnemyHealth(EnemyDamage);
            o.GetComponent<IRemoteSniperHealth>()?.ReduceEnemyHealth(EnemyDamage);
        }
        else if (o.CompareTag("Repository"))
        {
            o.GetComponent<IRepositoryDamage>()?.ReduceBoxHealth(RepositoryDamage);
        }
    }
}
