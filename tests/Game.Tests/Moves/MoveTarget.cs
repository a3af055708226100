using System.Globalization;
using Steelshift.Engine;

namespace Steelshift.Game.Tests;

/// <summary>
/// A stand-in for every kind of thing the player can hurt: each damage entry writes "name entry
/// amount" into the shared list, so a test reads which entries were called, with what, in what order.
/// </summary>
internal sealed class MoveTarget : Behaviour, IDevilAiScript, IEnemyFireGroundedRobot, IRemoteSniperHealth, IEnemyHeliShooter,
    IRepositoryDamage, IBodyGuardDamage, ITrafficDamage, IAirDrop, IReturnFoot, INpcHandler
{
    public List<string> Hits = new();

    private void Note(string entry, float amount) =>
        Hits.Add(GameObject.Name + " " + entry + " " + amount.ToString(CultureInfo.InvariantCulture));

    public void Damage(float damage) => Note("Devil", damage);
    void IEnemyFireGroundedRobot.ReduceEnemyHealth(float damage) => Note("Robot", damage);
    void IRemoteSniperHealth.ReduceEnemyHealth(float damage) => Note("Sniper", damage);
    public void ReduceEnemyHeliHealth(float damage) => Note("Heli", damage);
    void IRepositoryDamage.ReduceBoxHealth(float damage) => Note("Repository", damage);
    void IBodyGuardDamage.ReduceEnemyHealth(float damage) => Note("Bodyguard", damage);
    void ITrafficDamage.ReduceBoxHealth(float damage) => Note("Traffic", damage);
    public void ReduceHealth(int damage) => Note("AirDrop", damage);
    void IReturnFoot.ReduceEnemyHealth(float damage) => Note("Local", damage);
    public void React() => Note("Npc", 0);
}
