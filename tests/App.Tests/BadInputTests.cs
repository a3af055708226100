using System.Numerics;
using System.Text.Json;

namespace Steelshift.App.Tests;

/// <summary>Input no player should be able to give, played into whole scenes: the game plays on and the player stays in the city.</summary>
public class BadInputTests
{
    /// <summary>The ground of the city reaches 40 m past its 155 m half-width; the play area ends with it.</summary>
    private const float PlayAreaHalfWidth = 195f;

    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "fixtures", name);

    private static (Dictionary<string, DumpObject> Objects, string Log) Run(string scene, int mode, string replay, int seconds)
    {
        using var dir = new TempDir();
        var dump = dir.File("d.json");
        var (code, output, err) = GameProcess.Run(["--headless", "--scene", scene, "--mode", mode.ToString(), "--seconds", seconds.ToString(),
            "--replay", Fixture(replay), "--data-dir", dir.Path, "--dump", dump], timeoutSeconds: 240);
        Assert.True(code == 0, $"exit {code}\n{err}");
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        return (DumpObjects.Read(doc.RootElement), output + err);
    }

    [Theory]
    [InlineData("KitDemo", 0)]
    [InlineData("GamePlay", 0)]
    [InlineData("GamePlay", 1)]
    [InlineData("GamePlay", 5)]
    [InlineData("GamePlay", 6)]
    [InlineData("Env2", 0)]
    public void A_look_axis_at_the_largest_float_neither_ends_the_run_nor_breaks_the_view(string scene, int mode)
    {
        var (objects, log) = Run(scene, mode, "huge-mouse-axis.replay", 6);
        Assert.DoesNotContain("[Error]", log);
        var robot = objects["Robot"].At;
        var camera = objects["Main Camera"].At;
        Assert.True(Finite(robot) && Finite(camera), $"robot at {robot}, camera at {camera}");
        Assert.True(Vector3.Distance(robot, camera) < 30f, $"the camera at {camera} lost the robot at {robot}");
    }

    // The open world, where no devils come after a robot that walks on and on; in a career level they
    // would bring it down before it reached the edge.
    [Theory]
    [InlineData("GamePlay", 1, "walk-off-city-north.replay")]
    [InlineData("KitDemo", 0, "walk-off-city-west.replay")]
    public void Five_minutes_of_walking_off_the_city_end_with_the_robot_on_the_ground_inside_the_play_area(string scene, int mode, string replay)
    {
        var (objects, log) = Run(scene, mode, replay, 300);
        var robot = objects["Robot"].At;
        Assert.True(MathF.Abs(robot.X) <= PlayAreaHalfWidth && MathF.Abs(robot.Z) <= PlayAreaHalfWidth, $"robot at {robot}");
        Assert.InRange(robot.Y, -0.3f, 3f); // on its feet, not falling below the city
        Assert.Contains("'Robot' left the play area", log); // it did walk off, and was brought back
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
