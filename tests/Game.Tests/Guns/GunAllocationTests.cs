/*
 * Checks that steady gunfire causes no managed allocation per frame once everything is warmed up.
 * Two guns, one with missiles and one with stream rounds, fire at a target each through the
 * robot's shooting script. The world runs until the pools are full, and only then are the bytes
 * measured.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game.Tests.Guns;

public class GunAllocationTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Builds an inactive round template. The impact effect is used only for missiles; a stream
    /// round ignores it.
    /// </summary>
    private static GameObject Round(string name, GameObject impact, bool stream)
    {
        var t = new GameObject(name);
        t.AddComponent<Projectile>();
        if (stream) t.AddComponent<BulletScript>();
        else t.AddComponent<MissileMover>().collisionEffect = impact;
        t.SetActive(false);
        return t;
    }

    [Fact]
    public void Steady_fire_of_missiles_and_rounds_into_targets_allocates_nothing_per_frame()
    {
        var impact = new GameObject("Impact");
        impact.AddComponent<ParticleSystem>().Burst = 20;
        impact.SetActive(false);
        var controllers = new List<WeaponController>();
        for (int i = 0; i < 2; i++)
        {
            // The guns stand at x -1 and 1, and the targets use the same sum, so each gun has its
            // own target straight ahead.
            var go = GameObject.Create("Gun " + i, new Vector3(i * 2 - 1, 1, 0));
            var gun = go.AddComponent<WeaponLauncher>();
            gun.FireRate = 20f;
            gun.ProjectileSpeed = 40f;
            gun.Projectile = Round("Round " + i, impact, stream: i == 1);
            var guns = go.AddComponent<WeaponController>();
            guns.Weapons = [gun];
            controllers.Add(guns);
        }
        var robot = GameObject.Create("Robot", Vector3.Zero).AddComponent<RobotBallisticsScript>();
        robot.weaponControllers = controllers;

        string[] tags = ["Enemy", "car"];
        for (int i = 0; i < 2; i++)
        {
            var target = GameObject.Create("Target " + i, new Vector3(i * 2 - 1, 1, 20));
            target.Tag = tags[i];
            target.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 2, 1);
            StandIn.Add(target, "robot,sniper,gunner,devil", new List<string>());
            foreach (var s in target.GetComponents<StandIn>()) s.Calls = null; // the targets keep no log here
            // Health this large keeps the cars from being used up, so hits go on for the whole
            // measurement.
            target.AddComponent<CarDamage>().health = 1e9f;
        }

        _w.Runtime.Input.SetVirtualButton("Fire", true);
        _w.RunFor(3.0); // the pools and the impact copies fill up
        // At 20 shots a second, three seconds give about 60, so more than 50 proves the guns
        // really fired and the zero below is not that of an idle scene.
        Assert.True(controllers[0].Current!.ShotsFired > 50);
        Assert.Equal(0, AllocationProbe.SteadyBytes(_w.Frame));
    }
}
