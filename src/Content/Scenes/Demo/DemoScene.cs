using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The desktop host's show-case: a few lit city blocks, the robot in the park at their centre, a
/// camera circling it, and a HUD with a button, a slider, a text field and labels.
/// </summary>
public static partial class DemoScene
{
    public const int Seed = 7;

    public static void Build(Scene scene)
    {
        var palette = new Palette();
        var rs = Runtime.Require().Rendering.Settings;
        rs.CopyFrom(new RenderSettings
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
        var layout = DemoCity.Build(city.Transform, palette, Seed);

        var robot = RobotModel.Create(null, new Vector3(0, 0.28f, 0));
        robot.Name = "Robot";
        robot.Tag = "Player";

        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = 600f;
        var orbit = cam.AddComponent<DemoOrbitCamera>();
        orbit.Target = robot.Transform.Position;
        orbit.Radius = 16f;
        orbit.Height = 7f;

        DemoTraffic.Build(city.Transform, robot.Transform, 40);
        DemoLife.Build(city.Transform, layout, robot.Transform);
        DemoEffects.Build(city.Transform, robot.Transform.Position, robot);
        DemoEffects.LampGlows(city.Transform);
        BuildHud(robot, orbit, layout, palette);
    }

    static partial void BuildHud(GameObject robot, DemoOrbitCamera orbit, DemoCity.Layout layout, Palette palette);
}
