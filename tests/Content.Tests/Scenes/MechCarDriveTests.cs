/*
 * Runs one unbroken trip in the open-world scene: robot to mech car, a drive, and back to the
 * robot. Each stage starts from the state the last one left, so the order of the steps matters.
 * The car is first given time to land, and its position and wheel rotation are then recorded as
 * the baseline for the drive.
 */
using System.Numerics;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>In the open world the robot becomes the mech car, drives it down the street on rolling wheels and steps out again.</summary>
[Collection(LevelModes.Name)]
public class MechCarDriveTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_mech_car_lands_on_its_wheels_drives_on_the_pedal_with_its_wheels_rolling_and_gives_the_robot_back()
    {
        ProjectSettings.Apply(_w.Runtime);
        _w.Load(GamePlayScene.Name, Modes.OpenWorld);
        _w.Frames(5);
        var gm = GameManager1.instance!;
        var mech = gm.mechPlayer!;
        gm.mechCarTransform();
        Assert.True(_w.RunUntil(() => mech.ActiveInHierarchy && gm.activePlayer == mech.Transform, 3), "the mech car never took over");
        Assert.True(gm.mechCamera!.ActiveInHierarchy && gm.mechControls!.ActiveInHierarchy);
        _w.RunFor(2); // it falls the few metres it appears above the marker and settles
        var idle = mech.Transform.Find("Idle Sound")!.GameObject;
        Assert.True(idle.ActiveSelf, "a standing car idles");
        var start = mech.Transform.Position;
        // The wheel is looked up and its rotation kept while the car stands, because the rolling
        // check needs a pose from before the throttle.
        var wheel = Tools.ModelBuilder.FindPart(mech, Tools.MechCarModel.WheelRL)!;
        var restTurn = wheel.Rotation;

        _w.Runtime.Input.SetVirtualButton("Throttle", true);
        _w.RunFor(4);
        var end = mech.Transform.Position;
        // Height is dropped from both points, so only travel across the ground counts toward the
        // 15 m; the next check bounds height on its own.
        Assert.True(Vector3.Distance(start with { Y = 0 }, end with { Y = 0 }) > 15f, $"the mech car drove only from {start} to {end}");
        Assert.InRange(end.Y, start.Y - 0.3f, start.Y + 0.3f);
        Assert.True(Vector3.Dot(mech.Transform.Up, Vector3.UnitY) > 0.95f, "the mech car rolled over");
        Assert.False(idle.ActiveSelf, "the engine note takes over from the idle");
        // A quaternion and its negative are the same rotation, hence the absolute value. A result
        // of 0.999 means about 5 degrees between the two poses, so the wheel must end further
        // round than that.
        Assert.True(MathF.Abs(Quaternion.Dot(restTurn, wheel.Rotation)) < 0.999f, "the wheels did not turn");
        _w.Runtime.Input.SetVirtualButton("Throttle", false);

        _w.Runtime.Input.TapKey(Key.E);
        _w.Frame();
        Assert.False(gm.mechControls.ActiveSelf, "E left the mech car's controls on screen");
        Assert.True(_w.RunUntil(() => gm.RobotPlayer!.ActiveInHierarchy, 2), "the robot never came back");
        Assert.False(mech.ActiveInHierarchy);
        Assert.False(gm.mechCamera.ActiveInHierarchy);
    }
}
