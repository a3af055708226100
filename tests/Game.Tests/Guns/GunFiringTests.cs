/*
 * Checks the way from the shooting state to the guns, the crate that changes what the guns fire,
 * and the short life of a plain bullet. RobotBallisticsScript holds the shooting flag and a list
 * of weapon controllers, each controller holds its launchers, and a launcher fires copies of its
 * round template from a pool. The tests set up these links, step the world, and read shot counts,
 * templates and pool counts.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game.Tests.Guns;

/// <summary>The robot's guns fired through the shooting state, the gun crate, and a plain bullet's life.</summary>
public class GunFiringTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The template is switched off once its script is on, so it stays in the scene as a pattern
    /// and not as a live round.
    /// </summary>
    private static GameObject Template(string name, Func<GameObject, Behaviour> script)
    {
        var t = new GameObject(name);
        t.AddComponent<Projectile>();
        script(t);
        t.SetActive(false);
        return t;
    }

    /// <summary>
    /// Makes a gun with the tag the crate looks for. The position is set after parenting and in
    /// world space, so it holds wherever the parent stands.
    /// </summary>
    private static (WeaponController guns, WeaponLauncher gun) Gun(string name, Vector3 at, Transform? parent = null)
    {
        var go = new GameObject(name, parent) { Tag = GunPickup.GunTag };
        go.Transform.Position = at;
        var gun = go.AddComponent<WeaponLauncher>();
        gun.FireRate = 10f;
        var guns = go.AddComponent<WeaponController>();
        guns.Weapons = [gun];
        return (guns, gun);
    }

    /// <summary>
    /// At 10 shots a second, one second gives 10 or 11, depending on whether the frame at the end
    /// still fires. Both guns must agree exactly, since one flag drives them.
    /// </summary>
    [Fact]
    public void Guns_fire_every_frame_the_shooting_state_is_on_whether_the_fire_control_or_a_caller_sets_it()
    {
        var (left, leftGun) = Gun("Left Gun", new Vector3(-1, 1, 0));
        var (right, rightGun) = Gun("Right Gun", new Vector3(1, 1, 0));
        var robot = GameObject.Create("Robot", Vector3.Zero).AddComponent<RobotBallisticsScript>();
        robot.weaponControllers = [left, right];
        _w.Frame();

        _w.Runtime.Input.SetVirtualButton("Fire", true);
        _w.RunFor(1.0);
        Assert.True(robot.isShooting);
        _w.Runtime.Input.SetVirtualButton("Fire", false);
        _w.Frame();
        Assert.False(robot.isShooting);
        Assert.InRange(leftGun.ShotsFired, 10, 11);
        Assert.Equal(leftGun.ShotsFired, rightGun.ShotsFired);

        int before = leftGun.ShotsFired;
        robot.SetShootingState(true); // the on-screen button's press, with no control held
        _w.RunFor(0.5);
        robot.SetShootingState(false);
        // Half a second more with the state off: a total of 5 or 6 shows that the guns stopped
        // firing when the caller cleared it.
        _w.RunFor(0.5);
        Assert.InRange(leftGun.ShotsFired - before, 5, 6);

        _w.Runtime.Input.SetVirtualButton("Fire", true);
        _w.Frame();
        robot.GameObject.SetActive(false); // the robot changes into another form with the trigger held
        Assert.False(robot.isShooting);
    }

    /// <summary>
    /// The racer script sits on a separate object and is given no guns. It has to find the car by
    /// its Player tag and then collect the controllers from the car's children, in child order.
    /// </summary>
    [Fact]
    public void On_the_highway_racer_the_guns_are_found_among_the_players_children()
    {
        var car = GameObject.Create("Armed Car", Vector3.Zero);
        car.Tag = "Player";
        var (a, gunA) = Gun("Gun A", new Vector3(-1, 1, 0), car.Transform);
        var (b, gunB) = Gun("Gun B", new Vector3(1, 1, 0), car.Transform);
        var racer = GameObject.Create("Racer Guns", Vector3.Zero).AddComponent<RobotBallisticsScript>();
        racer.isHighwayRacer = true;
        racer.fireControl = "";
        _w.Frame();

        Assert.Same(car, racer.player);
        Assert.Equal([a, b], racer.weaponControllers);
        racer.SetShootingState(true);
        _w.RunFor(0.5);
        Assert.True(gunA.ShotsFired >= 5 && gunB.ShotsFired == gunA.ShotsFired);
    }

    [Fact]
    public void The_gun_crate_rearms_every_gun_of_the_player_at_once_even_the_guns_of_forms_put_away()
    {
        var (_, handGun) = Gun("Robot Gun", new Vector3(0, 1, 0));
        var jet = new GameObject("Jet");
        var (_, jetGun) = Gun("Jet Gun", Vector3.Zero, jet.Transform);
        // The jet is inactive, as a form put away would be, and its gun must still be found by the
        // crate.
        jet.SetActive(false);
        var (_, enemyGun) = Gun("Enemy Gun", new Vector3(5, 1, 0));
        // Replaces the gun tag, which is the one thing that sets this gun apart, so it must keep
        // its old round.
        enemyGun.GameObject.Tag = "Enemy";
        var oldRound = Template("Old Round", t => t.AddComponent<Bullet>());
        handGun.Projectile = jetGun.Projectile = enemyGun.Projectile = oldRound;
        var bazooka = Template("Bazooka Round", t => t.AddComponent<BazookaMissileMover>());
        var flare = new GameObject("Crate Flare");
        flare.SetActive(false);

        var crate = GameObject.Create("Gun Crate", new Vector3(0, 1, 6));
        var trigger = crate.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(2, 2, 2);
        var pickup = crate.AddComponent<GunPickup>();
        pickup.bulletPrefab = bazooka;
        pickup.pickupEffect = flare;
        // A kinematic body moved by hand carries the walker through the crate, so neither gravity
        // nor a push changes its path.
        var walker = GameObject.Create("Walker", new Vector3(0, 1, 0));
        walker.Tag = "Untagged";
        walker.AddComponent<SphereCollider>().Radius = 0.4f;
        var body = walker.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = true;
        _w.Frame();

        // Sixty steps of 0.2 take the walker from the start to z 12, in at one side of the crate's
        // trigger (z 5 to 7) and out at the other.
        void WalkThroughCrate()
        {
            for (int i = 1; i <= 60; i++)
            {
                body.MovePosition(new Vector3(0, 1, i * 0.2f));
                _w.Frame();
            }
        }
        WalkThroughCrate(); // a passer-by who is not the player takes nothing
        Assert.True(crate.IsAlive);
        Assert.Same(oldRound, handGun.Projectile);

        walker.Tag = "Player";
        // Back to the start under the new tag, so the second walk enters the trigger afresh as the
        // player.
        body.MovePosition(new Vector3(0, 1, 0));
        _w.Frame();
        WalkThroughCrate();

        Assert.False(crate.IsAlive);
        Assert.Same(bazooka, handGun.Projectile);
        Assert.Same(bazooka, jetGun.Projectile);
        Assert.Same(oldRound, enemyGun.Projectile);
        Assert.Equal(1, ImpactEffects.Current.Created);
        _w.RunFor(pickup.effectLifetime + 0.1);
        Assert.Equal(1, ImpactEffects.Current.FreeCount(flare));
    }

    /// <summary>
    /// The launcher allows 60 s, so a round that is back between 1.45 and 1.55 s was ended by the
    /// bullet's own time limit.
    /// </summary>
    [Fact]
    public void A_bullet_is_gone_one_and_a_half_seconds_after_it_is_fired_and_stops_harmlessly_at_what_it_meets()
    {
        var (_, gun) = Gun("Gun", new Vector3(0, 1, 0));
        gun.Projectile = Template("Round", t => t.AddComponent<Bullet>());
        gun.ProjectileSpeed = 1f; // slow: it is still in the air when its time runs out
        gun.ProjectileLifetime = 60f;
        _w.Frame();

        Assert.True(gun.Launch());
        var round = gun.Pool!;
        _w.RunFor(1.45);
        Assert.Equal(0, round.FreeCount);
        _w.RunFor(0.1);
        Assert.Equal(1, round.FreeCount);

        var wall = GameObject.Create("Wall", new Vector3(0, 1, 3));
        wall.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 0.5f);
        var record = wall.AddComponent<DamageRecord>();
        // At 60 m/s the wall's face, 2.75 m ahead, is reached in about 0.05 s. The round is back
        // within 0.2 s, far short of its time limit, so the wall stopped it, and the record still
        // has its 100 points.
        gun.ProjectileSpeed = 60f;
        _w.RunFor(0.2);
        Assert.True(gun.Launch());
        _w.RunFor(0.2);
        Assert.Equal(1, round.FreeCount);
        Assert.Equal(100, record.HitPoints);
    }
}
