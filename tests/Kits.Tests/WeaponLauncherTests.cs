/*
 * Checks when WeaponLauncher lets a shot go, where the shot lands and what it damages, and how
 * WeaponController chooses between launchers. xUnit builds a new instance of the class for each
 * test case, so each case has its own world, which Dispose ends. The static helpers fill that
 * world with guns, box targets and projectile templates; a test then steps frames and calls Launch
 * itself, or lets a Trigger call it from Update. Frame arithmetic counts 60 frames to the second.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Kits.Weapons;

namespace Steelshift.Kits.Tests;

public class WeaponLauncherTests : IDisposable
{
    /// <summary>
    /// The helpers create objects without naming a world, so this one has to exist first; a field
    /// initializer runs before the constructor body.
    /// </summary>
    private readonly TestWorld _w = new();

    public WeaponLauncherTests()
    {
        // Pointer positions in the HUD test are pixels of this screen, so both (100, 100) and
        // (500, 400) must lie inside it.
        _w.ScreenSize(800, 600);
    }

    public void Dispose() => _w.Dispose();

    /// <summary>Holds the trigger: asks its gun for a shot every frame.</summary>
    private sealed class Trigger : Behaviour
    {
        public WeaponLauncher? Gun;
        public int Shots;

        /// <summary>
        /// One request a frame caps the count at one shot a frame, even for a gun without a rate
        /// limit. Refused launches and a missing Gun add nothing.
        /// </summary>
        protected override void Update() => Shots += Gun is not null && Gun.Launch() ? 1 : 0;
    }

    /// <summary>A game script with its own damage entry.</summary>
    private sealed class OwnHealth : Behaviour
    {
        public float Taken;

        /// <summary>
        /// No test calls this directly: the amount arrives only through a shot that strikes the
        /// object. Summing makes a hit delivered twice show as double damage.
        /// </summary>
        public void ApplyDamage(float amount) => Taken += amount;
    }

    /// <summary>A gun at the origin, pointing along +Z.</summary>
    private static WeaponLauncher Gun(float rate = 0f)
    {
        var gun = new GameObject("Gun").AddComponent<WeaponLauncher>();
        // A rate of 0 sets no limit, which lets tests launch twice within one frame and have both
        // shots go.
        gun.FireRate = rate;
        return gun;
    }

    private static GameObject Box(string name, Vector3 at, int layer = 0, Transform? parent = null)
    {
        var go = new GameObject(name, parent) { Layer = layer };
        go.Transform.Position = at;
        // With a depth of 0.5 the near face lies 0.25 in front of the given position; the flight
        // test relies on that offset.
        go.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.5f);
        return go;
    }

    /// <summary>A projectile template kept switched off.</summary>
    private static GameObject Template(string name)
    {
        var go = new GameObject(name);
        // FindObjectsOfType leaves out switched-off objects, so tests that count projectiles see
        // the copies in flight and not the template.
        go.SetActive(false);
        return go;
    }

    private static Trigger Hold(WeaponLauncher gun)
    {
        var t = new GameObject("Finger").AddComponent<Trigger>();
        t.Gun = gun;
        return t;
    }

    /// <summary>
    /// Sixty frames are one second. At rate 5 that gives five intervals of 0.2 s, plus possibly the
    /// shot fired at the very start, hence 5 to 6.
    /// </summary>
    [Theory]
    [InlineData(5f, 5, 6)]
    [InlineData(10f, 10, 11)]
    [InlineData(2f, 2, 3)]
    public void Held_fire_keeps_to_the_fire_rate(float rate, int least, int most)
    {
        var trigger = Hold(Gun(rate));
        _w.Frames(60);
        Assert.InRange(trigger.Shots, least, most);
    }

    [Fact]
    public void Each_shot_flashes_the_muzzle_and_plays_the_sound_and_a_refused_shot_does_neither()
    {
        var gun = Gun(rate: 1f);
        // Playing on awake and steady emission are both turned off, so the 4 particles counted
        // below can come only from the burst of the one accepted shot.
        var flash = new GameObject("Flash", gun.Transform).AddComponent<ParticleSystem>();
        (flash.PlayOnAwake, flash.EmissionRate) = (false, 0f);
        (gun.MuzzleFlash, gun.MuzzleFlashBurst) = (flash, 4);
        gun.Audio = gun.GameObject.AddComponent<AudioSource>();
        gun.FireSound = AudioClip.Silence("Bang", 0.5f);
        _w.Frame();

        Assert.True(gun.Launch());
        Assert.False(gun.Launch()); // too soon at one shot a second
        Assert.Equal((4, 1), (flash.ParticleCount, gun.Audio.OneShotCount));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void The_gun_stops_when_the_ammunition_runs_out(int rounds)
    {
        var gun = Gun();
        (gun.Ammo, gun.MaxAmmo) = (rounds, 10);
        var trigger = Hold(gun);
        // Twenty frames offer more launches than there are rounds. With 3 rounds, 3 shots go and
        // the rest are refused; Reload then fills up to MaxAmmo, and one more frame makes 4 shots
        // and leaves 9.
        _w.Frames(20);
        Assert.Equal((rounds, 0), (trigger.Shots, gun.Ammo));
        gun.Reload();
        _w.Frames(1);
        Assert.Equal((rounds + 1, 9), (trigger.Shots, gun.Ammo));
    }

    [Fact]
    public void No_shot_goes_while_the_pointer_is_over_the_hud()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        // Constant pixel size keeps the button's layout in the same units as the mouse position.
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var button = new GameObject("Pause", canvas.Transform);
        button.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(50, 50));
        button.AddComponent<Image>();
        var gun = Gun();
        Box("Target", new Vector3(0, 0, 10)).AddComponent<DamageRecord>();

        _w.Devices.MousePosition = new Vector2(100, 100);
        _w.Frames(2);
        Assert.True(EventSystem.Current.IsPointerOverGameObject());
        Assert.False(gun.Launch());
        // A launch refused because of the HUD must not count as a shot fired.
        Assert.Equal(0, gun.ShotsFired);

        _w.Devices.MousePosition = new Vector2(500, 400);
        _w.Frames(2);
        Assert.True(gun.Launch());
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(35, false)]
    [InlineData(15, true)]  // record and script side by side: each takes the hit once
    public void A_ray_shot_damages_the_record_and_tells_the_struck_script(int damage, bool recordOnHull)
    {
        var tank = new GameObject("Tank");
        // Only the hull has a collider. With the record on the tank, the damage has to climb from
        // the struck object to its parent, while LastHit still names the hull.
        var hull = Box("Hull", new Vector3(0, 0, 12), parent: tank.Transform);
        var record = (recordOnHull ? hull : tank).AddComponent<DamageRecord>();
        var own = hull.AddComponent<OwnHealth>();
        var gun = Gun();
        gun.Damage = damage;
        _w.Frame();

        Assert.True(gun.Launch());
        Assert.True(gun.LastShotHit);
        Assert.Equal(hull, gun.LastHit.GameObject);
        Assert.Equal(100 - damage, record.HitPoints);
        Assert.Equal(damage, own.Taken);
    }

    [Theory]
    [InlineData(true, "Back")]   // the glass layer is left out of the mask: the shot goes through
    [InlineData(false, "Front")]
    public void The_hit_mask_leaves_out_masked_layers(bool maskOutGlass, string expected)
    {
        const int glassLayer = 9;
        var frontRecord = Box("Front", new Vector3(0, 0, 5), glassLayer).AddComponent<DamageRecord>();
        var backRecord = Box("Back", new Vector3(0, 0, 10)).AddComponent<DamageRecord>();
        var gun = Gun();
        // 1 << 9 sets the bit of layer 9 and ~ inverts it, leaving every layer but that one. The
        // ray then passes the box at 5 and strikes the one at 10.
        gun.HitMask = maskOutGlass ? ~(1 << glassLayer) : Physics.AllLayers;
        _w.Frame();

        gun.Launch();
        Assert.Equal(expected, gun.LastHit.GameObject.Name);
        var (hitRecord, missedRecord) = expected == "Back" ? (backRecord, frontRecord) : (frontRecord, backRecord);
        // The gun keeps its default damage of 10, so the struck record drops from 100 to 90.
        Assert.Equal((90, 100), (hitRecord.HitPoints, missedRecord.HitPoints));
    }

    [Theory]
    [InlineData(30f, 15f)]
    [InlineData(60f, 24f)]
    public void A_projectile_flies_at_its_speed_and_hits(float speed, float distance)
    {
        // Adding 0.25 puts the near face exactly at the tested distance.
        var record = Box("Target", new Vector3(0, 0, distance + 0.25f)).AddComponent<DamageRecord>();
        var template = Template("Shell");
        var gun = Gun();
        gun.Projectile = template;
        gun.ProjectileSpeed = speed;
        gun.Damage = 20;
        _w.Frame();

        Assert.True(gun.Launch());
        Assert.False(gun.LastShotHit); // no instant ray while a template is set
        // At speed 30 over 15 units this is 30 frames. Three frames early, after 27, the shell
        // should be at 30 * 27 / 60 = 13.5 and the record still untouched.
        int framesToArrive = (int)MathF.Ceiling(distance / speed * 60f);
        _w.Frames(framesToArrive - 3);
        var shell = Assert.Single(EngineObject.FindObjectsOfType<Projectile>());
        Assert.Equal(speed * (framesToArrive - 3) / 60f, shell.Transform.Position.Z, 2);
        Assert.Equal(100, record.HitPoints);

        // Five more frames end two past the computed arrival, enough for the hit and the return to
        // the pool.
        _w.Frames(5);
        Assert.Equal(80, record.HitPoints);
        Assert.Empty(EngineObject.FindObjectsOfType<Projectile>());
        Assert.Equal(1, gun.Pool!.FreeCount); // back in the pool, not removed
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Steady_projectile_fire_into_a_wall_reuses_pooled_shots_without_allocating(bool recordOnWall)
    {
        var template = Template("Tracer");
        var gun = Gun(rate: 20f);
        gun.Projectile = template;
        gun.ProjectileSpeed = 80f;
        // In 0.5 s at speed 80 a shot could cover 40 units, so it meets the wall at 20 before its
        // lifetime ends.
        gun.ProjectileLifetime = 0.5f;
        gun.Spread = 2f;
        var building = new GameObject("Building");
        var wall = Box("Wall", new Vector3(0, 0, 20), parent: building.Transform);
        var record = (recordOnWall ? wall : building).AddComponent<DamageRecord>();
        // A huge total keeps the record alive through the whole run, so each landed shot can be
        // counted as 10 points.
        record.HitPoints = 1 << 30;
        var trigger = Hold(gun);
        // Read before the warm-up, so that the expected shot count covers every frame the trigger
        // was held.
        int held = _w.Runtime.Time.FrameCount;
        _w.Frames(120); // warm-up fills the pool

        long bytes = AllocationProbe.SteadyBytes(_w.Runtime.Step, 120);
        Assert.Equal(0, bytes);
        int inAir = EngineObject.FindObjectsOfType<Projectile>().Length;
        Assert.InRange(inAir, 1, 6); // a quarter second of flight at 20 shots a second
        // Shots still in the air have done no damage yet, so they are taken off the count first.
        Assert.Equal((1 << 30) - 10 * (trigger.Shots - inAir), record.HitPoints); // every landed shot struck once
        // 20 a second over the warm-up and the probe's windows (a busy machine may make it run more than one)
        int expected = (_w.Runtime.Time.FrameCount - held) / 3;
        Assert.InRange(trigger.Shots, expected - 1, expected + 1);
        Assert.InRange(gun.Pool!.FreeCount + inAir, inAir, 7); // a handful of copies served every shot
    }

    [Fact]
    public void Swapping_the_projectile_template_takes_effect_on_the_next_shot()
    {
        var bullet = Template("Bullet");
        var rocket = Template("Rocket");
        rocket.AddComponent<Projectile>().ImpactLifetime = 1f;
        var record = Box("Target", new Vector3(0, 0, 30)).AddComponent<DamageRecord>();
        var gun = Gun();
        // At speed 10 the target 30 units away is seconds off, and no frame runs after the
        // launches, so both projectiles are still flying when counted.
        gun.ProjectileSpeed = 10f;
        gun.Projectile = bullet;
        _w.Frame();

        gun.Launch();
        gun.Projectile = rocket;
        gun.Launch();
        var flying = EngineObject.FindObjectsOfType<Projectile>();
        Assert.Equal(2, flying.Length);
        Assert.Contains(flying, p => p.Name.StartsWith("Bullet", StringComparison.Ordinal));
        Assert.Contains(flying, p => p.Name.StartsWith("Rocket", StringComparison.Ordinal));
        // The pool now serves the new template, while the bullet launched earlier flies on.
        Assert.Same(rocket, gun.Pool!.Template);

        gun.Projectile = null; // back to rays: the hit is immediate
        gun.Launch();
        Assert.True(gun.LastShotHit);
        // Only the ray has landed: one hit of 10, none from the two projectiles.
        Assert.Equal(90, record.HitPoints);
    }

    [Fact]
    public void Aiming_at_the_crosshair_shoots_where_the_camera_looks()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 3, -4);
        var aimed = Box("Aimed", new Vector3(0, 3, 20));
        var ahead = Box("Ahead", new Vector3(0, 0, 20));
        var gun = Gun(); // its muzzle points at "Ahead"
        // It spans heights 1 to 4 at z = -1, so the camera's line of sight at height 3 runs
        // through it. The aim must look past what stands behind the gun, or the second shot would
        // not reach "Aimed".
        var shooter = Box("Shooter", new Vector3(0, 2.5f, -1f)); // between the lens and the gun
        shooter.GetComponent<BoxCollider>()!.Size = new Vector3(1f, 3f, 0.5f);
        _w.Frame();

        gun.Launch();
        Assert.Equal(ahead, gun.LastHit.GameObject);
        gun.AimAtCrosshair = true;
        gun.Launch();
        Assert.Equal(aimed, gun.LastHit.GameObject);
    }

    [Fact]
    public void The_controller_fires_the_current_gun_and_switches_between_guns()
    {
        var owner = new GameObject("Robot");
        WeaponLauncher a = Gun(), b = Gun();
        b.ShowCrosshair = false;
        a.Transform.SetParent(owner.Transform);
        b.Transform.SetParent(owner.Transform);
        var wc = owner.AddComponent<WeaponController>();
        wc.Weapons.AddRange([a, b]);
        wc.CurrentIndex = 1;
        // The frame lets the controller apply CurrentIndex: gun b is on and gun a off.
        // LaunchersInScene lists only the active one, and since b wants no crosshair, none is
        // wanted until the switch to a.
        _w.Frame();

        Assert.Equal((false, true), (a.GameObject.ActiveSelf, b.GameObject.ActiveSelf));
        Assert.Equal([b], WeaponController.LaunchersInScene());
        Assert.False(WeaponController.AnyWantsCrosshair());
        Assert.True(wc.Launch());
        wc.Switch(0);
        Assert.True(wc.Launch());
        Assert.True(WeaponController.AnyWantsCrosshair());
        Assert.Equal((1, 1), (a.ShotsFired, b.ShotsFired));

        Assert.True(wc.Launch(1)); // fires the other gun, taking it out
        Assert.Equal((1, false, true), (wc.CurrentIndex, a.GameObject.ActiveSelf, b.GameObject.ActiveSelf));
        Assert.Equal((1, 2), (a.ShotsFired, b.ShotsFired));
        // With two guns the valid indexes are 0 and 1; an index out of range is refused with false
        // and does not throw.
        Assert.False(wc.Launch(5));
    }
}
