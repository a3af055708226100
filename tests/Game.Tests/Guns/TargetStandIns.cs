/*
 * Records which damage entry a gun called, with what amount and in what order, so tests can check
 * hits without real targets. StandIn.Add turns a comma-separated list of kinds into components on
 * one object and hands them the same list. Each component answers one target interface, and its
 * entry method does no more than append a line to that list. None of them keeps health, so a
 * target never dies here and goes on logging for as long as it is hit.
 */
using System.Globalization;
using Steelshift.Engine;

namespace Steelshift.Game.Tests.Guns;

/// <summary>
/// Small targets in place of the ones later levels bring: each takes hits through one damage entry and
/// writes "kind amount" to the log it shares with the others, so a test reads the calls in order.
/// </summary>
public abstract class StandIn : Behaviour
{
    public List<string>? Calls;

    /// <summary>
    /// The invariant culture keeps the decimal separator a dot on every machine: 12.5f from the
    /// robot logs "robot 12.5", and 20f logs "robot 20".
    /// </summary>
    protected void Note(string kind, float amount) => Calls?.Add(kind + " " + amount.ToString(CultureInfo.InvariantCulture));

    /// <summary>Adds the stand-ins named in <paramref name="kinds"/> (comma-separated) to <paramref name="go"/>.</summary>
    public static void Add(GameObject go, string kinds, List<string> calls)
    {
        // Empty entries and surrounding spaces are dropped, so "robot, ,heli" adds two components,
        // robot first.
        foreach (var kind in kinds.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // An unknown name throws only when its turn comes, after the names before it have been
            // added.
            StandIn s = kind switch
            {
                "robot" => go.AddComponent<RobotStandIn>(),
                "sniper" => go.AddComponent<SniperStandIn>(),
                "gunner" => go.AddComponent<GunnerStandIn>(),
                "heli" => go.AddComponent<HeliStandIn>(),
                "devil" => go.AddComponent<DevilStandIn>(),
                "repository" => go.AddComponent<RepositoryStandIn>(),
                "bodyguard" => go.AddComponent<BodyguardStandIn>(),
                "traffic" => go.AddComponent<TrafficStandIn>(),
                "airdrop" => go.AddComponent<AirDropStandIn>(),
                "bomb" => go.AddComponent<BombStandIn>(),
                "walker" => go.AddComponent<WalkerStandIn>(),
                "npc" => go.AddComponent<NpcStandIn>(),
                _ => throw new ArgumentException("no stand-in called " + kind),
            };
            s.Calls = calls;
        }
    }
}

public sealed class RobotStandIn : StandIn, IEnemyFireGroundedRobot
{
    public void ReduceEnemyHealth(float damage) => Note("robot", damage);
}

public sealed class SniperStandIn : StandIn, IRemoteSniperHealth
{
    public void ReduceEnemyHealth(float damage) => Note("sniper", damage);
}

public sealed class GunnerStandIn : StandIn, IEnemyFireGrounded
{
    public void ReduceEnemyHealth(float damage) => Note("gunner", damage);
}

public sealed class HeliStandIn : StandIn, IEnemyHeliShooter
{
    public void ReduceEnemyHeliHealth(float damage) => Note("heli", damage);
}

public sealed class DevilStandIn : StandIn, IDevilAiScript
{
    public void Damage(float damage) => Note("devil", damage);
}

public sealed class RepositoryStandIn : StandIn, IRepositoryDamage
{
    public void ReduceBoxHealth(float damage) => Note("repository", damage);
}

public sealed class BodyguardStandIn : StandIn, IBodyGuardDamage
{
    public void ReduceEnemyHealth(float damage) => Note("bodyguard", damage);
}

public sealed class TrafficStandIn : StandIn, ITrafficDamage
{
    public void ReduceBoxHealth(float damage) => Note("traffic", damage);
}

public sealed class AirDropStandIn : StandIn, IAirDrop
{
    /// <summary>
    /// This entry takes a whole number, which widens to float for the log: 20 reads "airdrop 20".
    /// </summary>
    public void ReduceHealth(int damage) => Note("airdrop", damage);
}

public sealed class BombStandIn : StandIn, IBombDifusalController
{
    public void ReduceHealth(float damage) => Note("bomb", damage);
}

public sealed class WalkerStandIn : StandIn, IReturnFoot
{
    public void ReduceEnemyHealth(float damage) => Note("walker", damage);
}

public sealed class NpcStandIn : StandIn, INpcHandler
{
    /// <summary>
    /// The entry carries no amount, so the log line is the bare word.
    /// </summary>
    public void React() => Calls?.Add("npc");
}
