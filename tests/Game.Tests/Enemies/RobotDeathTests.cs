/*
 * Follows a robot from the killing blow through its bookkeeping to its return from the pool. Each
 * test builds its own RobotScene, because the mode and the level root differ between cases, and
 * has the robot notice the player first, since damage is ignored before that. The challenge
 * targets live in the static Challenges class, shared beyond a single test, so the constructor
 * sets them and Dispose puts zeros back.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits;

namespace Steelshift.Game.Tests.Enemies;

/// <summary>A robot's death: counted once, with its score, challenge step and spawner notice; then it shatters and leaves.</summary>
[Collection(LevelModes.Name)]
public class RobotDeathTests : IDisposable
{
    public RobotDeathTests() => Challenges.SetTargets(LevelEndTests.ChallengeTargets);

    public void Dispose() => Challenges.SetTargets(new int[Challenges.Count]);

    [Theory]
    [InlineData(false, EnemyFireGroundedRobot.KillScore)]
    [InlineData(true, EnemyFireGroundedRobot.KillBasedScore)]
    public void The_kill_counts_once_with_its_score_challenge_step_and_spawner_notice(bool killBased, int score)
    {
        using var s = new RobotScene();
        s.Manager.isKilledBase = killBased;
        var robot = s.Noticing(Vector3.Zero);
        var health = RobotScene.HealthOf(robot);
        var counter = Challenges.Table[Challenges.CareerRobotKills].Counter;
        int kills = s.Ui.killCount;

        // 999 of 1000 leaves 1, which shows that neither the score nor the spawner reacts to a
        // mere wound.
        health.ReduceEnemyHealth(RobotScene.Health - 1f);
        Assert.False(health.dead);
        Assert.Equal(kills, s.Ui.killCount);
        Assert.False(s.Spawner.IsInvoking("Delayspawn"));

        health.ReduceEnemyHealth(1f); // exactly down to nothing
        Assert.True(health.dead);
        Assert.Equal(kills + score, s.Ui.killCount);
        Assert.Equal(1, counter.Get());
        Assert.True(s.Spawner.IsInvoking("Delayspawn"), "the spawner sends a replacement");
        Assert.False(health.mainCanvas!.ActiveSelf, "the bar goes with the robot");

        // The pending respawn is cleared so that the last check can only see one requested by the
        // second hit.
        s.Spawner.CancelInvoke();
        health.ReduceEnemyHealth(1000f); // the wreck is hit again before it is gone
        Assert.Equal(kills + score, s.Ui.killCount);
        Assert.Equal(1, counter.Get());
        Assert.False(s.Spawner.IsInvoking("Delayspawn"));
    }

    [Theory]
    [InlineData(Modes.Career, Challenges.CareerRobotKills, 14, 15, 1)]
    [InlineData(Modes.Career, Challenges.CareerRobotKills, 15, 15, 0)]
    [InlineData(Modes.Halloween, Challenges.HalloweenRobotKills, 49, 50, 1)]
    [InlineData(Modes.Halloween, Challenges.HalloweenRobotKills, 50, 50, 0)]
    [InlineData(Modes.OpenWorld, Challenges.CareerRobotKills, 3, 3, 0)]
    public void A_kill_steps_the_mode_s_robot_challenge_up_to_its_target(int mode, int challenge, int before, int after, int state)
    {
        using var s = new RobotScene(mode: mode);
        var row = Challenges.Table[challenge];
        // Only the counter is preset, so a State of 1 must come from the kill itself. Going from
        // 14 to 15 reaches the target and gives 1, while starting at 15 adds nothing and leaves 0.
        // In OpenWorld the career counter stays at 3.
        row.Counter.Set(before);
        var robot = s.Noticing(Vector3.Zero);
        RobotScene.HealthOf(robot).ReduceEnemyHealth(5000f);
        Assert.Equal(after, row.Counter.Get());
        Assert.Equal(state, row.State.Get());
    }

    [Fact]
    public void A_level_without_a_spawner_still_counts_the_kill()
    {
        // Without the level root the object tagged "mylevel" is inactive, so the robot finds no
        // spawner and its death has to cope with null.
        using var s = new RobotScene(withLevelRoot: false);
        var robot = s.Noticing(Vector3.Zero);
        var health = RobotScene.HealthOf(robot);
        Assert.Null(health.spawner);
        int kills = s.Ui.killCount;
        health.ReduceEnemyHealth(5000f);
        Assert.Equal(kills + EnemyFireGroundedRobot.KillScore, s.Ui.killCount);
    }

    [Fact]
    public void The_dead_robot_shatters_the_next_frame_leaves_a_second_later_and_comes_back_whole()
    {
        using var s = new RobotScene();
        var robot = s.Noticing(Vector3.Zero);
        var health = RobotScene.HealthOf(robot);
        var destroy = robot.GetComponent<RobotDestroyScript>()!;
        health.ReduceEnemyHealth(5000f);
        Assert.True(destroy.explode);
        Assert.False(destroy.Exploded, "it bursts on the next frame");
        s.World.Frame();
        Assert.True(destroy.Exploded);
        s.World.RunFor(RobotDestroyScript.RemoveSeconds + 0.1);
        // One kept copy means the robot went back to the pool and was not destroyed, which is what
        // lets the next spawn return the same instance.
        Assert.Equal(1, SpawnPool.Current.KeptCount(s.Template));

        var again = s.Spawn(new Vector3(5, 0, 5));
        // Because it is the same object, the health and destroy references taken before the death
        // still apply, and the checks below show what the respawn resets.
        Assert.Same(robot, again);
        Assert.Equal(RobotScene.Health, health.enemyHealth);
        Assert.False(health.dead);
        Assert.False(again.isTarget);
        Assert.True(again.GetComponent<SphereCollider>()!.Enabled);
        Assert.True(health.mainCanvas!.ActiveSelf);
        Assert.False(destroy.explode);
        RobotScene.HealthOf(again).ReduceEnemyHealth(5000f);
        Assert.Equal(RobotScene.Health, health.enemyHealth); // it has to notice the player anew
    }

    [Fact]
    public void A_heavy_blow_knocks_the_robot_back_off_its_legs_and_costs_it_500()
    {
        using var s = new RobotScene();
        var robot = s.Noticing(Vector3.Zero);
        robot.DisableThings();
        // The agent is switched off and the body made non-kinematic together: an active agent
        // would go on steering the robot, and a kinematic body would ignore the throw.
        Assert.False(robot.agent!.Enabled);
        Assert.False(robot.rgb!.IsKinematic);
        Assert.Equal(RobotScene.Health - EnemyRobotShooter.KnockBackDamage, RobotScene.HealthOf(robot).enemyHealth);
        // The throw is applied by the simulation step, so the velocity is read only after a frame.
        s.World.Frame();
        Assert.True(robot.rgb.Velocity.Y > 0f, "thrown upwards");
        Assert.True(Vector3.Dot(robot.rgb.Velocity, robot.Transform.Forward) < 0f, "and backwards");
    }
}
