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

    public static Parts Build(int seed, int traffic, int walkers, bool solidCity = false)
    {
        var palette = new Palette();
        new MapLook(palette, false, new RenderSettings
        {
            SkyTop = Color.FromHex("#3D7BE0"), SkyHorizon = Color.FromHex("#CFE4F7"), SkyBottom = Color.FromHex("#9DB0BF"),
            Ambient = new Color(0.42f, 0.44f, 0.5f), Fog = true, FogColor = Color.FromHex("#CFE4F7"), FogStart = 120f, FogEnd = 420f,
        }, new Color(1f, 0.96f, 0.88f), 0.9f, new Color(0.55f, 0.65f, 0.85f)).Apply();

        var city = new GameObject("City");
        var layout = DemoCity.Build(city.Transform, palette, seed);

        var robot = RobotModel.Create(null, new Vector3(0, 0.28f, 0));
        robot.Name = "Robot";
        robot.Tag = "Player";

        DemoTraffic.Build(city.Transform, robot.Transform, traffic);
        DemoLife.Build(city.Transform, layout, robot.Transform, walkers, solidCity);
        DemoEffects.Build(city.Transform, robot.Transform.Position, robot);
        DemoEffects.LampGlows(city.Transform);
        return new Parts(city, layout, robot, palette);
    }
}
