/*
 * Checks that the city's traffic cars are set up to be wrecked, then takes one car through
 * ramming, a missile hit and its return to traffic. The first test inspects the vehicle templates
 * of both traffic managers without driving anything. The second plays a career level as the tank
 * through virtual buttons, and its steps build on each other: health goes from 40 to 20, to dead,
 * and back to 40, while cash goes from 500 to 530.
 */
using System.Numerics;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.Traffic;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>The city's traffic in the game's own scene can be wrecked, and a wreck is cleared back into the traffic.</summary>
[Collection(LevelModes.Name)]
public class CarWreckSceneTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Every_traffic_car_of_both_cities_is_a_solid_wreckable_car()
    {
        SaveKeys.StartStatement.Set(1);
        _w.Load(GamePlayScene.Name, Modes.OpenWorld);
        _w.Frame();
        var managers = GameObject.FindObjectsOfType<TrafficManager>(true);
        Assert.Equal(2, managers.Length);
        foreach (var m in managers)
        foreach (var car in m.VehicleTemplates)
        {
            Assert.Equal("car", car.Tag);
            var damage = car.GetComponent<CarDamage>()!;
            // The street test below depends on this figure: at 20 a blow, one ramming must leave
            // the car alive.
            Assert.Equal(40f, damage.health);
            Assert.NotNull(damage.blast);
            Assert.Equal(2, damage.boomParticles.Length);
            Assert.All(damage.boomParticles, b => Assert.NotNull(b));
            Assert.NotNull(damage.wreck);
            Assert.False(car.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.True(car.GetComponent<Rigidbody>()!.IsKinematic);
        }
    }

    [Fact]
    public void The_tanks_missile_wrecks_a_car_in_the_street_which_pays_and_drives_again_once_its_wreck_is_cleared()
    {
        ProjectSettings.Apply(_w.Runtime);
        SaveKeys.ActiveLevel.Set(3); // career level 4 begins as the tank
        SaveKeys.StartStatement.Set(1);
        SaveKeys.Cash.Set(500);
        _w.Load(GamePlayScene.Name, Modes.Career);
        var gm = GameManager1.instance!;
        var tank = gm.tankPlayer!;
        // The tank is not in play at once after loading, so its spawn point is not used until it
        // is the active player.
        Assert.True(_w.RunUntil(() => gm.activePlayer == tank.Transform, 15), "the tank never took over");
        var traffic = GameObject.FindObjectsOfType<TrafficManager>()[0];
        Assert.True(_w.RunUntil(() => traffic.Vehicles.Count > 0, 5), "no traffic came out");

        // One car stops dead in the tank's line of fire.
        var victim = traffic.Vehicles[0];
        var car = victim.GetComponent<CarDamage>()!;
        var spawn = tank.GetComponent<TankController>()!.missleSpawnPoint!;
        // Disabling the vehicle component keeps the car from driving off, while its CarDamage is a
        // separate component and still takes blows.
        victim.Enabled = false;
        // Flattened and brought back to unit length, so that the 9 below is a distance along the
        // ground even if the spawn point is pitched.
        var fwd = Vector3.Normalize(spawn.Forward with { Y = 0 });
        victim.Transform.Position = (spawn.Position + fwd * 9f) with { Y = 0.02f };
        // Atan2 gives the yaw that turns +Z towards fwd, and the added quarter turn sets the car's
        // Z axis across the line of fire. For fwd (0, 0, 1) the yaw is 0 and the car is turned by
        // 90 degrees, its Z axis along +X.
        victim.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(fwd.X, fwd.Z) + MathF.PI / 2);
        _w.Frames(2);

        // The tank rams it: 20 a blow.
        _w.Runtime.Input.SetVirtualButton("Throttle", true);
        // Stops at the first loss of health, and the throttle is released straight after, so that
        // the exact 20 checked next is the result of a single blow.
        Assert.True(_w.RunUntil(() => car.health < 40f, 6), $"the tank never rammed the car: tank {tank.Transform.Position} car {victim.Transform.Position}");
        _w.Runtime.Input.SetVirtualButton("Throttle", false);
        Assert.Equal(20f, car.health);
        Assert.False(car.dead);

        // Its missile, fired down onto the car as from a rise, finishes it.
        spawn.Rotation = MathUtil.LookRotation(Vector3.Normalize(victim.Transform.Position + new Vector3(0, 0.8f, 0) - spawn.Position));
        _w.RunFor(2.5); // the missile is ready again
        _w.Runtime.Input.SetVirtualButton("FireMissile", true);
        _w.Frame();
        _w.Runtime.Input.SetVirtualButton("FireMissile", false);
        Assert.True(_w.RunUntil(() => car.dead, 2), $"the missile never struck the car, which has {car.health}");
        Assert.False(victim.GameObject.ActiveSelf);
        // The 500 set at the start plus 30 for the wreck; the ramming paid nothing.
        Assert.Equal(530, SaveKeys.Cash.Get());
        Assert.Equal(30, gm.cashEarned);

        // The same car object is watched throughout: clearing the wreck revives it with full
        // health instead of replacing it.
        Assert.True(_w.RunUntil(() => !car.dead, 3.5), "the wreck was never cleared");
        Assert.Equal(40f, car.health);
        Assert.True(victim.IsAlive);
    }
}
