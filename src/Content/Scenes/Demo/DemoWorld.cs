using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The living city both show-case scenes stand in: daylight, the blocks, traffic, walkers, the
/// physics ground and navigation mesh, the wheel car, effects, and the player's robot in the park.
/// </summary>
internal static class DemoWorld
{
    public sealed record Parts(GameObject City, DemoCity.Layout Layout, GameObject Robot, Palette Palette);

    public static Parts Build(int seed, int traffic, int walkers)
    {
        var palette = new Palette();
        Runtime.Require().Rendering.Settings.CopyFrom(new RenderSettings
        {
            SkyTop = Color.FromHex("#3D7BE0"), SkyHorizon = Color.FromHex("#CFE4F7"), SkyBottom = Color.FromHex("#9DB0BF"),
            Ambient = new Color(0.42f, 0.44f, 0.5f), Fog = true, FogColor = Color.FromHex("#CFE4F7"), FogStart = 120f, FogEnd = 420f,
        });

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = MathUtil.Euler(50, -35, 0);
        var sunLight = sun.AddComponent<Light>();
        sunLight.Color = new Color(1f, 0.96f, 0.88f);
        sunLight.Intensity = 0.9f;
        var fill = new GameObject("Fill Light");
        fill.Transform.Rotation = MathUtil.Euler(20, 150, 0);
        var fillLight = fill.AddComponent<Light>();
        fillLight.Color = new Color(0.55f, 0.65f, 0.85f);
        fillLight.Intensity = 0.35f;
        fillLight.Specular = false;

        var city = new GameObject("City");
        var layout = DemoCity.Build(city.Transform, palette, seed);

        var robot = RobotModel.Create(null, new Vector3(0, 0.28f, 0));
        robot.Name = "Robot";
        robot.Tag = "Player";

        DemoTraffic.Build(city.Transform, robot.Transform, traffic);
        DemoLife.Build(city.Transform, layout, robot.Transform, walkers);
        DemoEffects.Build(city.Transform, robot.Transform.Position, robot);
        DemoEffects.LampGlows(city.Transform);
        return new Parts(city, layout, robot, palette);
    }
}
