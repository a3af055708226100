using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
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

    /// <summary>
    /// Loads a range with one target's template from <paramref name="create"/> under its templates and
    /// <paramref name="warm"/> of them made ready through <paramref name="prewarm"/> (as the level's fight
    /// warmer would); the level's score starts at 0 with a target of <paramref name="winCount"/>.
    /// </summary>
    public static (TargetRange Range, GameObject Template) Load(TestWorld w, Func<Transform, GameObject> create,
        Action<PoolWarmer, GameObject, int> prewarm, int warm, int winCount = 10000)
    {
        TargetRange range = null!;
        GameObject template = null!;
        w.Load(_ =>
        {
            range = Build();
            template = create(range.Templates);
            prewarm(new GameObject("Fight Pools").AddComponent<PoolWarmer>(), template, warm);
        });
        w.Frames(2);
        range.Ui.winCount = winCount;
        range.Ui.killCount = 0;
        return (range, template);
    }

    /// <summary>Turns the gun onto <paramref name="point"/> and fires when it may; call once a frame.</summary>
    public void FireAt(Vector3 point)
    {
        Gun.Transform.LookAt(point);
        Gun.Launch();
    }

    /// <summary>
    /// What a frame allocates, at the least, while the gun fires steadily into the street at the feet of
    /// the targets standing on <paramref name="spots"/> (turn about, a few shots at each) once the gun's
    /// pool and its hits are warm; the gun must have fired on while it was measured.
    /// </summary>
    public long SteadyFireBytes(TestWorld w, Vector3[] spots)
    {
        Gun.Prewarm();
        int frame = 0;
        void Frame()
        {
            FireAt(spots[frame++ / 20 % spots.Length] - new Vector3(0f, 0.3f, 1.5f));
            w.Frame();
        }
        for (int i = 0; i < 240; i++) Frame();
        int fired = Gun.ShotsFired;
        long bytes = AllocationProbe.SteadyBytes(Frame);
        Assert.True(Gun.ShotsFired - fired >= 12, "the gun kept firing while it was measured");
        return bytes;
    }

    /// <summary>Every face of <paramref name="model"/> at rest lies inside <paramref name="box"/> (so a shot at any part of it meets the box).</summary>
    public static void AssertBoxHolds(BoxCollider box, ModelBuilder model)
    {
        var (min, max) = model.Bounds();
        foreach (var corner in new[] { min, max })
        {
            var d = Vector3.Abs(corner - box.Center) - box.Size / 2f;
            Assert.True(d.X <= 0.01f && d.Y <= 0.01f && d.Z <= 0.01f, $"{model.Name} sticks out of its box at {corner}");
        }
    }

    /// <summary>What the level's restore does for a destroyed target vehicle: whole again, its box on, switched on where it stood.</summary>
    public static void Restore(GameObject vehicle, float health)
    {
        var target = vehicle.GetComponent<RepositoryDamage>()!;
        target.health = health;
        target.dead = false;
        vehicle.GetComponent<BoxCollider>()!.Enabled = true;
        vehicle.SetActive(true);
    }

    /// <summary>Fires at <paramref name="point"/> every frame until <paramref name="done"/>; the shots it took, or -1 past the timeout.</summary>
    public int ShootUntil(TestWorld w, Func<bool> done, Vector3 point, double timeoutSeconds)
    {
        int before = Gun.ShotsFired;
        bool met = w.RunUntil(done, timeoutSeconds, () => FireAt(point));
        return met ? Gun.ShotsFired - before : -1;
    }
}
