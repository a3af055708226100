using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Tests.Enemies;

/// <summary>
/// What the mission-target tests stand on, built inside a scene load: flat ground, the level's
/// managers, a camera, a parent for the templates, and the robot's gun at shoulder height at the origin
/// firing its plasma bolts (the tuning table's damage, speed and rate), which the tests aim at a target.
/// </summary>
internal sealed class TargetRange
{
    public GameManager1 Manager = null!;
    public UIManager Ui = null!;
    public WeaponLauncher Gun = null!;
    public Transform Templates = null!;

    public static readonly Vector3 Muzzle = new(0f, 1.6f, 0f);

    public static TargetRange Build()
    {
        var r = new TargetRange();
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(300, 1, 300);
        var managers = new GameObject("Managers");
        r.Manager = managers.AddComponent<GameManager1>();
        r.Ui = managers.AddComponent<UIManager>();
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 5, -10);
        r.Templates = new GameObject("Target Templates").Transform;

        var tuning = TuningData.Table.Guns;
        var bolt = new GameObject("Plasma Bolt");
        bolt.AddComponent<Projectile>();
        var mover = bolt.AddComponent<MissileMover>();
        mover.Speed = 0f;
        mover.Lifetime = tuning.ShotLifetime;
        mover.damage = tuning.Damage;
        bolt.SetActive(false);
        var gun = new GameObject("Robot Gun");
        gun.Transform.Position = Muzzle;
        r.Gun = gun.AddComponent<WeaponLauncher>();
        r.Gun.FireRate = tuning.FireRate;
        r.Gun.ProjectileSpeed = tuning.ShotSpeed;
        r.Gun.Projectile = bolt;
        r.Gun.ShowCrosshair = false;
        return r;
    }

    /// <summary>Turns the gun onto <paramref name="point"/> and fires when it may; call once a frame.</summary>
    public void FireAt(Vector3 point)
    {
        Gun.Transform.LookAt(point);
        Gun.Launch();
    }

    /// <summary>Fires at <paramref name="point"/> every frame until <paramref name="done"/>; the shots it took, or -1 past the timeout.</summary>
    public int ShootUntil(TestWorld w, Func<bool> done, Vector3 point, double timeoutSeconds)
    {
        int before = Gun.ShotsFired;
        bool met = w.RunUntil(done, timeoutSeconds, () => FireAt(point));
        return met ? Gun.ShotsFired - before : -1;
    }
}
