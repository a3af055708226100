using System.Numerics;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.CharacterController;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>
/// The first career level flown as a player would with the keys: the robot folds into the helicopter,
/// which climbs on Space, flies forward on W, holds its height once let go, and folds back into the
/// robot on its BACK button.
/// </summary>
[Collection(LevelModes.Name)]
public class HeliFlightSceneTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);

    public void Dispose() => _w.Dispose();

    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "fixtures", name);

    private void RunTo(double realSeconds, Action? eachFrame = null) =>
        Assert.True(_w.RunUntil(() => _w.Runtime.Time.RealTimeDouble >= realSeconds - 1e-6, realSeconds + 1, eachFrame));

    /// <summary>Plays <paramref name="replay"/> on career level <paramref name="level"/> until <paramref name="until"/>; the helicopter's position when it took over and now.</summary>
    private (Vector3 Start, Vector3 At) Fly(int level, InputReplay replay, double until)
    {
        SaveKeys.ActiveLevel.Set(level);
        SaveKeys.StartStatement.Set(1); // the story before the first level was seen then
        SaveKeys.UnlockLevels.Set(3);
        Assert.Empty(replay.Errors);
        replay.ClickRequested += path => Assert.True(_w.Runtime.Ui.Click(path), $"no clickable '{path}'");
        _w.Runtime.Input.Play(replay);
        _w.Load(GamePlayScene.Name, Modes.Career);
        var heli = GameManager1.instance!.heliPlayer!;
        Vector3? start = null;
        RunTo(until, () => start ??= heli.ActiveInHierarchy ? heli.Transform.Position : null);
        Assert.True(start is not null, "the helicopter never took over");
        Assert.True(heli.ActiveInHierarchy, "the helicopter is still flying");
        var flight = heli.GetComponent<HeliController1>()!;
        Assert.True(flight.IsAirborne && !flight.touchDown, $"the helicopter is down at {heli.Transform.Position}");
        float up = Vector3.Dot(heli.Transform.Up, Vector3.UnitY);
        Assert.True(up > 0.95f, $"the helicopter leans {MathF.Acos(up) * MathUtil.Rad2Deg:0} degrees off upright");
        return (start!.Value, heli.Transform.Position);
    }

    private static void AssertClimbedAndFlew((Vector3 Start, Vector3 At) f, float climb, float across)
    {
        Assert.True(f.At.Y - f.Start.Y >= climb, $"the helicopter is at {f.At}, not {climb} m above its start {f.Start}");
        float flown = Vector2.Distance(new(f.At.X, f.At.Z), new(f.Start.X, f.Start.Z));
        Assert.True(flown >= across, $"the helicopter flew {flown:0.0} m across the ground from {f.Start} to {f.At}");
    }

    [Fact]
    public void The_helicopter_climbs_flies_forward_holds_its_height_and_folds_back_into_the_robot_standing_on_the_ground()
    {
        var flight = Fly(0, InputReplay.Load(Fixture("heli-fly-and-back.replay")), until: 21.95);
        AssertClimbedAndFlew(flight, 5f, 15f);

        RunTo(32);
        var gm = GameManager1.instance!;
        var robot = gm.RobotPlayer!;
        Assert.True(robot.ActiveInHierarchy, "the robot is back");
        Assert.False(gm.heliPlayer!.ActiveSelf);
        Assert.True(robot.GetComponent<ThirdPersonCharacter>()!.IsGrounded, $"the robot stands at {robot.Transform.Position}, not on the ground");
        Assert.Same(robot.Transform, gm.activePlayer);
    }

    [Fact]
    public void Career_level_3_begins_as_the_helicopter_which_flies_on_the_same_keys()
    {
        // No button: the level itself folds the robot into the helicopter once it is up.
        var flight = Fly(2, InputReplay.Parse("12 down Jump\n14 up Jump\n14 axis Vertical 1\n18 axis Vertical 0\n"), until: 20);
        AssertClimbedAndFlew(flight, 3f, 15f);
    }
}
