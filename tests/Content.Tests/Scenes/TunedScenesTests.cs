/*
 * Loads built scenes into a TestWorld and compares the figures on their components with numbers
 * written here, so a deliberate change of tuning has to be made in both places. The theory covers
 * traffic, walkers and the orbit camera for four pairs of scene and mode; the fact covers the
 * forms' cameras and the wheel cars over three loads in one world. Both call Load and then search
 * by component type through All. The tests run no frames of their own after loading.
 */
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.CarControllerKit;
using Steelshift.Kits.CharacterController;
using Steelshift.Kits.Pedestrians;
using Steelshift.Kits.Traffic;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>The scenes built from the tuning table stand, move and drive exactly as they did when these numbers were written in the builders.</summary>
[Collection(LevelModes.Name)]
public class TunedScenesTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);

    public void Dispose() => _w.Dispose();

    private void Load(string scene, int mode) => _w.Load(scene, mode);

    /// <summary>
    /// Inactive objects count too, so figures on a switched-off form are found, and Assert.Single
    /// also fails on a second, switched-off component.
    /// </summary>
    private static T[] All<T>() where T : Component => EngineObject.FindObjectsOfType<T>(includeInactive: true);

    [Theory]
    [InlineData(GamePlayScene.Name, 0, new[] { 36, 16 }, new[] { 40, 40 }, 7f, 2.2f, 5f)]
    [InlineData(GamePlayScene.Name, 4, new[] { 36, 16 }, new[] { 40, 40 }, 18f, 3f, 12f)]
    [InlineData(GamePlayScene.Env2, 5, new[] { 36, 16 }, new[] { 40, 40 }, 7f, 2.2f, 5f)]
    [InlineData(KitDemoScene.Name, 0, new[] { 60 }, new[] { 80 }, 7f, 2.2f, 5f)]
    public void Cities_keep_their_traffic_walkers_and_robot_camera(string scene, int mode, int[] traffic, int[] walkers,
        float distance, float height, float pitch)
    {
        Load(scene, mode);
        var cars = All<TrafficManager>();
        // The arrays are compared in order: the manager with 36 vehicles has to be found before
        // the one with 16.
        Assert.Equal(traffic, cars.Select(m => m.MaxVehicles).ToArray());
        // Assert.All passes on an empty array, so it is the count check above that proves there
        // are managers to look at.
        Assert.All(cars, m => Assert.Equal((20f, 160f, 220f), (m.MinSpawnDistance, m.SpawnRadius, m.DespawnRadius)));
        var people = All<PedestrianManager>();
        Assert.Equal(walkers, people.Select(m => m.MaxPedestrians).ToArray());
        Assert.All(people, m => Assert.Equal((12f, 120f, 170f), (m.MinSpawnDistance, m.SpawnRadius, m.DespawnRadius)));
        var foot = Assert.Single(All<OrbitFollowCamera>());
        Assert.Equal((distance, height, pitch), (foot.FollowDistance, foot.TargetHeight, foot.Pitch));
    }

    [Fact]
    public void The_forms_cameras_and_the_wheel_cars_keep_their_figures()
    {
        Load(GamePlayScene.Name, 0);
        // Keyed by the name of the topmost object: ToDictionary throws if two CamStats share a
        // root name, and a renamed root fails the lookups below.
        var stats = All<CamStats>().ToDictionary(s => s.Transform.Root.GameObject.Name, s => (s.distance, s.height));
        Assert.Equal((14f, 5f), stats["Heli"]);
        Assert.Equal((14f, 5f), stats["Cobra"]);
        Assert.Equal((11f, 4.5f), stats["Tank Ready"]);

        Load("Demo", 0);
        Assert.Equal([40], All<TrafficManager>().Select(m => m.MaxVehicles));
        Assert.Equal([30], All<PedestrianManager>().Select(m => m.MaxPedestrians));
        var orbit = Assert.Single(All<DemoOrbitCamera>());
        Assert.Equal((16f, 7f), (orbit.Radius, orbit.Height));
        // Single also requires that no CarController of the scene loaded before is still found.
        var demoCar = Assert.Single(All<CarController>());
        Assert.Equal((650f, 3500f, 32f), (demoCar.MaxMotorTorque, demoCar.MaxBrakeTorque, demoCar.MaxSteerAngle));
        Assert.All(demoCar.Wheels, w => Assert.Equal(0.36f, w.Radius));

        Load(KitDemoScene.Name, 0);
        var cars = All<CarController>().ToDictionary(c => c.Name);
        Assert.Equal((900f, 3500f, 32f), (cars["Player Car"].MaxMotorTorque, cars["Player Car"].MaxBrakeTorque, cars["Player Car"].MaxSteerAngle));
        Assert.Equal((650f, 3500f, 32f), (cars["Wheel Car"].MaxMotorTorque, cars["Wheel Car"].MaxBrakeTorque, cars["Wheel Car"].MaxSteerAngle));
    }
}
