/*
 * Checks which Transform ends up in a robot's playerTarget as the player's form changes. The tests
 * spawn a robot through RobotScene, put a form built by RobotScene.Form into the manager's
 * activePlayer, step the world and compare by reference, so a different point at the same spot
 * would fail. Forms built that way have eight children, which covers the indices in the tables.
 * xUnit builds a new instance for each case, so each case gets its own scene, and Dispose ends it.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests.Enemies;

/// <summary>The aim point: the body point of whichever form the player is in, chosen by the form's name.</summary>
[Collection(LevelModes.Name)]
public class RobotAimTests : IDisposable
{
    private readonly RobotScene _s = new();

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData("Robot", 4)]
    [InlineData("Heli", 4)]
    [InlineData("Cobra", 4)]
    [InlineData("Buffalo", 5)]
    [InlineData("Jet", 5)]
    [InlineData("Drone", 5)]
    [InlineData("Giraffe", 2)]
    [InlineData("Tank Ready", 2)]
    [InlineData("ZEBRA", 1)]
    [InlineData("DragonFly", 7)]
    public void Every_frame_the_robot_aims_at_the_body_point_of_the_form_the_player_is_in(string form, int child)
    {
        var robot = _s.Spawn(Vector3.Zero);
        var body = RobotScene.Form(form, new Vector3(30, 0, 90));
        _s.Manager.activePlayer = body.Transform;
        _s.World.Frame();
        Assert.Same(body.Transform.GetChild(child), robot.playerTarget);
    }

    [Fact]
    public void The_aim_follows_each_change_of_form_and_a_form_it_does_not_know_leaves_it_where_it_was()
    {
        var robot = _s.Spawn(Vector3.Zero);
        _s.World.Frame();
        Assert.Same(_s.Player.Transform.GetChild(4), robot.playerTarget);

        var tank = RobotScene.Form("Tank Ready", new Vector3(10, 0, 90));
        _s.Manager.activePlayer = tank.Transform;
        _s.World.Frame();
        Assert.Same(tank.Transform.GetChild(2), robot.playerTarget);

        var unknown = RobotScene.Form("Parachute", new Vector3(20, 0, 90));
        _s.Manager.activePlayer = unknown.Transform;
        // Two frames, because the old aim has to survive repeated lookups of an unknown name and
        // not just the first one.
        _s.World.Frames(2);
        Assert.Same(tank.Transform.GetChild(2), robot.playerTarget);

        // The name is known and asks for child 5, but there are no children, so the tank's point
        // from two steps earlier has to stay.
        var bare = new GameObject("Jet"); // a jet built without its body points
        _s.Manager.activePlayer = bare.Transform;
        _s.World.Frames(2);
        Assert.Same(tank.Transform.GetChild(2), robot.playerTarget);
    }

    [Fact]
    public void With_no_target_it_takes_the_player_on_foot()
    {
        // Cleared before the spawn, because Spawn already runs a frame in which the robot could
        // take its aim from the active form.
        _s.Manager.activePlayer = null;
        var robot = _s.Spawn(Vector3.Zero);
        _s.World.Frame();
        Assert.Same(_s.Player.Transform, robot.playerTarget);
    }

    [Theory]
    [InlineData("Buffalo", 4, 5, true)]
    [InlineData("Robot", 0, 4, false)]
    [InlineData("ZEBRA", 1, 1, true)]
    public void Noticing_takes_the_form_s_first_point_and_the_next_frame_its_every_frame_one(string form, int noticed, int after, bool walks)
    {
        var robot = _s.Spawn(Vector3.Zero);
        var held = RobotScene.Form("Parachute", new Vector3(0, 0, 200)); // a form the robots do not aim by
        _s.Manager.activePlayer = held.Transform;
        var player = RobotScene.Form(form, new Vector3(0, 0, 200));
        player.Tag = "Player";
        // One frame with the player 200 away, well outside the detection radius of 40, so that the
        // move to 10 below is a real entry into the sight.
        _s.World.Frame();

        player.Transform.Position = new Vector3(0, 0, 10);
        _s.World.Frames(3);
        Assert.True(robot.isTarget);
        Assert.Same(player.Transform.GetChild(noticed), robot.playerTarget);
        // The template has isWalker false, so a true here was set by the noticing itself.
        Assert.Equal(walks, robot.isWalker);

        // Until now the active form was one without an aim point, which kept the noticed point
        // from being overwritten. With Buffalo active the aim goes from child 4 to child 5.
        _s.Manager.activePlayer = player.Transform;
        _s.World.Frame();
        Assert.Same(player.Transform.GetChild(after), robot.playerTarget);
    }
}
