using Steelshift.Content.City;
using Steelshift.Content.Data;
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
        var tuning = TuningData.Table;
        var world = DemoWorld.Build(Seed, tuning.Cities.Demo);
        var robot = world.Robot;

        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = 600f;
        var orbit = cam.AddComponent<DemoOrbitCamera>();
        orbit.Target = robot.Transform.Position;
        orbit.Radius = tuning.Cameras.DemoOrbit.Distance;
        orbit.Height = tuning.Cameras.DemoOrbit.Height;

        BuildHud(robot, orbit, world.Layout, world.Palette);
    }

    static partial void BuildHud(GameObject robot, DemoOrbitCamera orbit, CityBlocks.Layout layout, Palette palette);
}
