/*
 * Watches what robots do before they notice anyone: walking between the level's points, standing
 * still, and swaying through idle poses. Each test makes its own scene, because walker is fixed
 * when the template is built. Spawn leaves a robot started, and the tests then run the clock just
 * past a timed step or until the animator shows a change. The player stays 120 away throughout,
 * out of sight, so the attack does not interfere.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests.Enemies;

/// <summary>The patrol: a walker walks the level's spawn points at 2.5; the others stand; and the idle sway.</summary>
[Collection(LevelModes.Name)]
public class RobotPatrolTests
{
    [Fact]
    public void A_walker_takes_the_level_s_points_in_order_and_walks_to_the_first_at_2_5()
    {
        using var s = new RobotScene(walker: true);
        var robot = s.Spawn(new Vector3(0, 0, 0));
        var points = robot.wayPoint!.wP;
        Assert.Equal(3, points.Count);
        for (int i = 0; i < 3; i++) Assert.Same(s.Points.Transform.GetChild(i), points[i]);

        // Just over a second, enough for the first patrol step to have run.
        s.World.RunFor(1.05);
        Assert.True(RobotScene.Flag(robot, "StartWalk"));
        Assert.Equal(EnemyRobotShooter.WalkSpeed, robot.agent!.Speed);
        Assert.Equal(EnemyRobotShooter.WalkAcceleration, robot.agent.Acceleration);
        // The first point is 60 away, beyond the 30 at which a walker moves on, so the index stays
        // at 0.
        Assert.Equal(0, robot.PatrolIndex);
        float before = Vector3.Distance(robot.Transform.Position, points[0].Position);
        s.World.RunFor(2.0);
        Assert.True(Vector3.Distance(robot.Transform.Position, points[0].Position) < before - 2f, "it walks toward the first point");
    }

    [Fact]
    public void Within_30_of_its_point_a_walker_draws_another()
    {
        using var s = new RobotScene(walker: true);
        var robot = s.Spawn(new Vector3(-40, 0, 0)); // 20 from the first point
        s.World.RunFor(1.05);
        Assert.NotEqual(0, robot.PatrolIndex);
        // With three points and index 0 ruled out, 1 and 2 are both valid draws, so the test
        // accepts either.
        Assert.InRange(robot.PatrolIndex, 1, 2);
    }

    [Fact]
    public void A_robot_that_is_no_walker_stands_until_it_notices_the_player()
    {
        using var s = new RobotScene(walker: false);
        var robot = s.Spawn(new Vector3(0, 0, 0));
        var at = robot.Transform.Position;
        s.World.RunFor(5.0);
        Assert.False(RobotScene.Flag(robot, "StartWalk"));
        Assert.Equal(at, robot.Transform.Position);
    }

    [Fact]
    public void A_level_with_no_patrol_points_leaves_a_walker_standing()
    {
        using var s = new RobotScene(walker: true);
        // Cleared before the spawn, because the robot fills its list of points from the manager
        // when it starts.
        s.Manager.spawnPoints = null;
        var robot = s.Spawn(new Vector3(0, 0, 0));
        s.World.RunFor(2.0);
        Assert.Empty(robot.wayPoint!.wP);
        Assert.False(RobotScene.Flag(robot, "StartWalk"));
    }

    [Fact]
    public void The_idle_sway_creeps_a_hundredth_a_frame_to_its_pose_and_holds_it_eight_seconds()
    {
        using var s = new RobotScene();
        var robot = s.Spawn(Vector3.Zero);
        var mover = robot.GetComponent<EnemyRobotMover>()!;
        var animator = RobotScene.AnimatorOf(robot);
        Assert.Equal(0, mover.IdleTarget);
        s.World.Frames(3);
        Assert.Equal(0f, animator.GetFloat("Idle")); // already at pose 0: it holds

        // Drawn poses are uniform over the three; run until it has moved off 0 and check the steps.
        Assert.True(s.World.RunUntil(() => mover.IdleTarget != 0, 120.0), "a new pose is drawn after a hold");
        float a = animator.GetFloat("Idle");
        s.World.Frame();
        float b = animator.GetFloat("Idle");
        // Compared to four decimals, because adding a small float step does not give an exact
        // difference.
        Assert.Equal(EnemyRobotMover.Step, b - a, 4);
        // The cast drops the fraction, so on the way up from 0 it equals the target only once the
        // pose is reached. The farthest pose, 2, takes about 200 frames of 1/64 s, or 3.1 s, which
        // fits in 3.5.
        Assert.True(s.World.RunUntil(() => (int)animator.GetFloat("Idle") == mover.IdleTarget, 3.5));
        float held = animator.GetFloat("Idle");
        // Stops half a second short of the full hold, so that a new pose cannot start moving the
        // value before it is compared.
        s.World.RunFor(EnemyRobotMover.HoldSeconds - 0.5);
        Assert.Equal(held, animator.GetFloat("Idle"));
    }
}
