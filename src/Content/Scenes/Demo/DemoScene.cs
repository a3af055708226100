using Steelshift.Content.City;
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
        var world = DemoWorld.Build(Seed, traffic: 40, walkers: 30);
        var robot = world.Robot;

        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = 600f;
        var orbit = cam.AddComponent<DemoOrbitCamera>();
        orbit.Target = robot.Transform.Position;
        orbit.Radius = 16f;
        orbit.Height = 7f;

        BuildHud(robot, orbit, world.Layout, world.Palette);
    }

    static partial void BuildHud(GameObject robot, DemoOrbitCamera orbit, CityBlocks.Layout layout, Palette palette);
}
