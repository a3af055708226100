using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The living city both show-case scenes stand in: daylight, the city with its traffic, walkers,
/// ground, lamp glows and park fountain, the player's robot in the park with sparks at its chest,
/// and an orange car on wheel colliders that drives itself round the park.
/// </summary>
internal static class DemoWorld
{
    public sealed record Parts(GameObject City, CityBlocks.Layout Layout, GameObject Robot, Palette Palette);

    public static Parts Build(int seed, CityLife life, bool solidCity = false)
    {
        var palette = new Palette();
        new MapLook(palette, false, new RenderSettings
        {
            SkyTop = Color.FromHex("#3D7BE0"), SkyHorizon = Color.FromHex("#CFE4F7"), SkyBottom = Color.FromHex("#9DB0BF"),
            Ambient = new Color(0.42f, 0.44f, 0.5f), Fog = true, FogColor = Color.FromHex("#CFE4F7"), FogStart = 120f, FogEnd = 420f,
        }, new Color(1f, 0.96f, 0.88f), 0.9f, new Color(0.55f, 0.65f, 0.85f)).Apply();

        var city = new GameObject("City");
        var layout = CityBlocks.Build(city.Transform, palette, seed);

        var robot = RobotModel.Create(null, new Vector3(0, 0.28f, 0));
        robot.Name = "Robot";
        robot.Tag = "Player";

        CityTraffic.Build(city.Transform, robot.Transform, life.Traffic);
        CityGround.Build(city.Transform, layout, solidCity);
        CityWalkers.Build(city.Transform, layout, robot.Transform, life.Walkers);
        BuildCar(city.Transform);
        CityEffects.Fountain(city.Transform, robot.Transform.Position);
        CoreSparks(robot);
        CityEffects.LampGlows(city.Transform);
        return new Parts(city, layout, robot, palette);
    }

    /// <summary>A car on wheel colliders driving round the park.</summary>
    private static void BuildCar(Transform parent)
    {
        // Round the park on the right-hand lane: the ring road's centre lines are ±Pitch/2 from the middle.
        float r = CityBlocks.Pitch / 2f, lane = CityBlocks.RoadWidth / 4f;
        Vector3[] route =
        [
            new(r - lane, 0, -r + lane), new(r - lane, 0, r - lane), new(-r + lane, 0, r - lane), new(-r + lane, 0, -r + lane),
        ];
        var car = DrivableCar.Build(parent, Color.FromHex("#FF6F00"), "Demo Car", route[0] + new Vector3(0, 0.3f, -8f));
        car.Car.Name = "Wheel Car";
        car.Car.Tag = "car";
        var controller = DrivableCar.Controller(car, TuningData.Table.Cars.DemoCar);
        var driver = car.Car.AddComponent<DemoCarDriver>();
        driver.Route = route;
        driver.Car = controller;
    }

    /// <summary>Blue sparks round the robot's chest core.</summary>
    private static void CoreSparks(GameObject robot)
    {
        var core = ModelBuilder.FindPart(robot, "Core") ?? robot.Transform;
        var sparks = new GameObject("Core Sparks", core);
        sparks.Transform.LocalPosition = Vector3.Zero;
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.Material = Palette.Additive;
        ps.Loop = true;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.2f;
        ps.EmissionRate = 24f;
        ps.MaxParticles = 64;
        ps.LifetimeMin = 0.3f; ps.LifetimeMax = 0.6f;
        ps.SpeedMin = 0.4f; ps.SpeedMax = 1.2f;
        ps.SizeMin = 0.12f; ps.SizeMax = 0.22f;
        ps.EndSize = 0.2f;
        ps.StartColor = new Color(0.4f, 0.95f, 1f);
        ps.EndColor = new Color(0.1f, 0.3f, 1f, 0f);
    }
}
