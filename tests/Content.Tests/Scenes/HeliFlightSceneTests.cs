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

    [Fact]
    public void The_helicopter_climbs_flies_forward_holds_its_height_and_folds_back_into_the_robot_standing_on_the_ground()
    {
        SaveKeys.ActiveLevel.Set(0);
        SaveKeys.UnlockLevels.Set(3);
        var replay = InputReplay.Load(Fixture("heli-fly-and-back.replay"));
        Assert.Empty(replay.Errors);
        replay.ClickRequested += path => Assert.True(_w.Runtime.Ui.Click(path), $"no clickable '{path}'");
        _w.Runtime.Input.Play(replay);
        _w.Load(GamePlayScene.Name, Modes.Career);
        var gm = GameManager1.instance!;
        var heli = gm.heliPlayer!;

        Vector3? start = null;
        RunTo(21.95, () => start ??= heli.ActiveInHierarchy ? heli.Transform.Position : null);
        Assert.True(start is not null, "the helicopter never took over");
        Assert.True(heli.ActiveInHierarchy, "the helicopter is still flying before its BACK button is pressed");
        var at = heli.Transform.Position;
        Assert.True(at.Y - start!.Value.Y >= 5f, $"the helicopter is at {at}, not 5 m above its start {start}");
        float across = Vector2.Distance(new(at.X, at.Z), new(start.Value.X, start.Value.Z));
        Assert.True(across >= 15f, $"the helicopter flew {across:0.0} m across the ground from {start} to {at}");
        var flight = heli.GetComponent<HeliController1>()!;
        Assert.True(flight.IsAirborne && !flight.touchDown);
        float up = Vector3.Dot(heli.Transform.Up, Vector3.UnitY);
        Assert.True(up > 0.95f, $"the helicopter leans {MathF.Acos(up) * MathUtil.Rad2Deg:0} degrees off upright");

        RunTo(32);
        var robot = gm.RobotPlayer!;
        Assert.True(robot.ActiveInHierarchy, "the robot is back");
        Assert.False(heli.ActiveSelf);
        Assert.True(robot.GetComponent<ThirdPersonCharacter>()!.IsGrounded, $"the robot stands at {robot.Transform.Position}, not on the ground");
        Assert.Same(robot.Transform, gm.activePlayer);
    }
}
