using System.Numerics;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Tests.Enemies;

/// <summary>
/// What the ground enemies' tests stand on: the devils' flat ground with its navigation mesh, the
/// level's managers and the player's body, and in the player's hand a gun that fires the player's
/// kind of round (a plasma bolt, or a tracer of the forms' guns) at whatever it is pointed at.
/// </summary>
internal sealed class GroundEnemyRange
{
    public GameManager1 Manager = null!;
    public UIManager Ui = null!;
    public GameObject Player = null!;
    public WeaponLauncher Gun = null!;

    public const int BoltDamage = 10;

    /// <summary>The layer the game's robot stands on, which its gun looks through.</summary>
    public const int PlayerLayer = 8;

    /// <summary>Builds it inside a scene load; <paramref name="tracers"/> arms the gun with the forms' bullets instead of bolts.</summary>
    public static GroundEnemyRange Build(bool tracers = false)
    {
        var arena = DevilArena.Build();
        var r = new GroundEnemyRange { Manager = arena.Manager, Ui = arena.Ui, Player = arena.Player };
        r.Player.Layer = PlayerLayer; // the robot's gun looks through its own body, as in the game
        var gun = new GameObject("Gun", r.Player.Transform);
        gun.Transform.LocalPosition = new Vector3(0f, 1.6f, 0.8f);
        r.Gun = gun.AddComponent<WeaponLauncher>();
        r.Gun.FireRate = 0f;
        r.Gun.HitMask = Physics.DefaultRaycastLayers & ~(1 << PlayerLayer);
        r.Gun.Damage = BoltDamage;
        r.Gun.ProjectileSpeed = 80f;
        r.Gun.ProjectileLifetime = 3f;
        r.Gun.Projectile = Round(tracers);
        return r;
    }

    /// <summary>The player is the active form from now on (call once the scene is up).</summary>
    public void TakeControl()
    {
        Manager.activePlayer = Player.Transform;
        Manager.MyActivePlayer = Player;
        Manager.playerChar = Player.Transform;
    }

    /// <summary>Points the gun at <paramref name="at"/> and fires one round.</summary>
    public bool FireAt(Vector3 at)
    {
        Gun.Transform.LookAt(at);
        return Gun.Launch();
    }

    private static GameObject Round(bool tracer)
    {
        var round = new GameObject(tracer ? "Tracer" : "Plasma Bolt");
        round.AddComponent<Projectile>();
        if (tracer) round.AddComponent<BulletScript>().damage = BoltDamage;
        else
        {
            var bolt = round.AddComponent<MissileMover>();
            bolt.Speed = 0f;
            bolt.damage = BoltDamage;
        }
        round.SetActive(false);
        return round;
    }
}
