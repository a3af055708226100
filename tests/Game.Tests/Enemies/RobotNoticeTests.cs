/*
 * Covers the gate between a robot that is unaware and one that can be hurt, which is the isTarget
 * field. The tests move the player or a decoy in and out of the detection sphere by setting
 * positions, then run a few frames so that physics can report the entry. Damage is applied
 * directly, by a knock-back or by a real collision, and the health left over shows whether the
 * gate was open.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests.Enemies;

/// <summary>Noticing: only the player walking into its sight wakes a robot, and only then can it be hurt.</summary>
[Collection(LevelModes.Name)]
public class RobotNoticeTests : IDisposable
{
    private readonly RobotScene _s = new();

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData(30f)]
    [InlineData(500f)]
    [InlineData(1000f)]
    [InlineData(1e6f)]
    public void A_robot_that_has_not_noticed_the_player_takes_no_damage_whatever_hits_it(float damage)
    {
        var robot = _s.Spawn(Vector3.Zero);
        var health = RobotScene.HealthOf(robot);
        int kills = _s.Ui.killCount;
        health.ReduceEnemyHealth(damage);
        // The knock-back costs 500 once a robot has noticed the player, so it is tried here as a
        // second way past the gate.
        robot.DisableThings();
        Assert.False(robot.isTarget);
        Assert.Equal(RobotScene.Health, health.enemyHealth);
        Assert.False(health.dead);
        Assert.Equal(kills, _s.Ui.killCount);
    }

    [Fact]
    public void The_player_walking_into_its_sight_wakes_it_for_good_and_then_hits_count()
    {
        var robot = _s.Spawn(Vector3.Zero);
        _s.World.Frames(10);
        Assert.False(robot.isTarget, "the player is out of sight");
        var sight = robot.GetComponent<SphereCollider>()!;

        // 40 - 5 = 35 puts the player just inside the sphere, after ten frames spent outside it at
        // 120.
        _s.PlayerAt(new Vector3(0, 0, RobotScene.DetectionRadius - 5));
        _s.World.Frames(3);
        Assert.True(robot.isTarget);
        Assert.False(sight.Enabled, "the detection sphere is off once the player has entered it");
        Assert.False(robot.isWalker, "a robot that notices the robot form stays a non-walker");

        _s.PlayerAt(new Vector3(0, 0, 300));
        _s.World.Frames(10);
        Assert.True(robot.isTarget, "noticing is never undone");
        RobotScene.HealthOf(robot).ReduceEnemyHealth(30f);
        Assert.Equal(RobotScene.Health - 30f, RobotScene.HealthOf(robot).enemyHealth);
    }

    [Fact]
    public void Something_else_entering_its_sight_becomes_the_target_when_the_robot_has_one_to_take()
    {
        var other = new GameObject("Decoy");
        other.Transform.Position = new Vector3(0, 0, 200);
        var body = other.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        other.AddComponent<BoxCollider>();
        var decoyTarget = new GameObject("Decoy Target").Transform;

        // The two robots stand 100 apart with a sight of 40, so the decoy beside one is far
        // outside the other's sphere.
        var plain = _s.Spawn(new Vector3(-50, 0, 0));
        var primed = _s.Spawn(new Vector3(50, 0, 0));
        // Set on one robot only. The same decoy then visits both, so targetOther is the one thing
        // that can explain the different results.
        primed.targetOther = decoyTarget;

        other.Transform.Position = new Vector3(-50, 0, 5);
        _s.World.Frames(3);
        Assert.False(plain.isTarget, "with no other target set, only the player wakes a robot");
        other.Transform.Position = new Vector3(50, 0, 5);
        _s.World.Frames(3);
        Assert.True(primed.isTarget);
        Assert.True(primed.GetComponent<SphereCollider>()!.Enabled, "only the player switches the sight off");
        _s.World.Frames(2);
        // The decoy woke the robot, yet the aim is child 4 of the "Robot" form, because the
        // per-frame aim still follows the active player.
        Assert.Same(_s.Player.Transform.GetChild(4), primed.playerTarget); // while the player is in play, its body point wins
    }

    [Theory]
    [InlineData(true, RobotScene.Health - EnemyFireGroundedRobot.ContactDamage)]
    [InlineData(false, RobotScene.Health)]
    public void Running_into_the_robot_costs_it_30_once_it_has_noticed_the_player(bool noticed, float left)
    {
        var robot = noticed ? _s.Noticing(Vector3.Zero) : _s.Spawn(Vector3.Zero);
        // The run-up starts 12 away, well inside the sight of 40, so with the sphere left on this
        // robot would wake before the contact.
        if (!noticed) robot.GetComponent<SphereCollider>()!.Enabled = false; // it never sees the player coming
        _s.PlayerAt(robot.Transform.Position + new Vector3(0, 0, 12));
        _s.World.Frames(2);
        // The body has to stop being kinematic before it gets its speed, so that physics carries
        // it into the robot. At 15 a second the 12 units take about 0.8 s, within the 1.5 s run.
        _s.PlayerBody.IsKinematic = false;
        _s.PlayerBody.Velocity = new Vector3(0, 0, -15f);
        _s.World.RunFor(1.5);
        Assert.Equal(left, RobotScene.HealthOf(robot).enemyHealth);
    }
}
