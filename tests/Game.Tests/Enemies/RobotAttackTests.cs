/*
 * Drives a robot's attack against a target held at a chosen distance and reads the outcome from
 * its animator flags, its NavMeshAgent and the count of created impact effects. Awake prepares the
 * robot and target for these tests. Some tests then call AttackStep or EnemyShoot directly to see
 * a single decision, while others run the world so that the robot's own timed checks do the
 * calling. Animator flags, isReloading and allowFire are separate pieces of state and are checked
 * separately.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game.Tests.Enemies;

/// <summary>The attack: chase from beyond 25, stand and shoot inside it, reload every five seconds, fire at the gun's rate.</summary>
[Collection(LevelModes.Name)]
public class RobotAttackTests : IDisposable
{
    private readonly RobotScene _s = new();

    public void Dispose() => _s.Dispose();

    // A robot that has noticed the player, and its target held at an exact spot (no form in play to replace it).
    private (EnemyRobotShooter Robot, Transform Target) Awake(Vector3 offset)
    {
        // The order matters: the robot has to notice the real player first, and the active form is
        // then cleared so that later frames do not overwrite the hand-placed target. The offset is
        // added to the robot's actual position, so the distance is the one the test names.
        var robot = _s.Noticing(Vector3.Zero);
        _s.Manager.activePlayer = null;
        var target = new GameObject("Target").Transform;
        target.Position = robot.Transform.Position + offset;
        robot.playerTarget = target;
        return (robot, target);
    }

    [Fact]
    public void Beyond_the_stand_off_range_it_chases_at_speed_5()
    {
        var (robot, target) = Awake(new Vector3(0, 0, 40));
        robot.AttackStep();
        Assert.True(RobotScene.Flag(robot, "StartWalk"));
        Assert.False(RobotScene.Flag(robot, "Shoot"));
        Assert.Equal(1f, RobotScene.AnimatorOf(robot).GetFloat("Move"));
        Assert.Equal(EnemyRobotShooter.ChaseSpeed, robot.agent!.Speed);
        Assert.Equal(EnemyRobotShooter.ChaseAcceleration, robot.agent.Acceleration);
        Assert.False(robot.agent.IsStopped);
        float before = Vector3.Distance(robot.Transform.Position, target.Position);
        _s.World.RunFor(1.0);
        // At speed 5 a second covers at most about 5 units, so asking for 2 leaves room for
        // turning and speeding up.
        Assert.True(Vector3.Distance(robot.Transform.Position, target.Position) < before - 2f, "it closes in");
    }

    [Fact]
    public void Inside_the_range_it_stops_turns_to_the_target_and_shoots()
    {
        var (robot, target) = Awake(new Vector3(10, 0, 0));
        robot.AttackStep();
        Assert.True(RobotScene.Flag(robot, "Shoot"));
        Assert.False(RobotScene.Flag(robot, "StartWalk"));
        Assert.Equal(0f, RobotScene.AnimatorOf(robot).GetFloat("Move"));
        Assert.True(robot.agent!.IsStopped);
        Assert.Equal(EnemyRobotShooter.StandingAcceleration, robot.agent.Acceleration);
        // Robots spawn facing +Z, at right angles to this target, so the dot product starts near
        // 0. Above 0.99 means within about 8 degrees.
        Assert.True(Vector3.Dot(robot.Transform.Forward, Vector3.UnitX) > 0.99f, "it faces the target");
    }

    [Fact]
    public void Exactly_at_the_range_it_neither_chases_nor_stops()
    {
        // 15² + 20² = 625 = 25², so the distance falls right on the limit. Both comparisons have
        // to be strict for neither branch to run.
        var (robot, _) = Awake(new Vector3(15, 0, 20)); // 25 away
        robot.AttackStep();
        Assert.False(RobotScene.Flag(robot, "StartWalk"));
        Assert.False(RobotScene.Flag(robot, "Shoot"));
        Assert.False(robot.agent!.IsStopped);
        Assert.NotEqual(EnemyRobotShooter.ChaseSpeed, robot.agent.Speed);
    }

    [Fact]
    public void Every_five_seconds_of_shooting_it_reloads_for_2_22_and_keeps_Reload_raised_until_it_next_chases()
    {
        var (robot, target) = Awake(new Vector3(10, 0, 0));
        Assert.True(_s.World.RunUntil(() => RobotScene.Flag(robot, "Shoot"), 2.0), "the patrol step starts the shooting");
        // The reload check comes round on its own five-second beat and acts only on a robot that
        // is shooting, so Shoot has to be up before this wait.
        Assert.True(_s.World.RunUntil(() => robot.isReloading, 5.1), "the reload check finds it shooting");
        double began = _s.Now;
        Assert.True(_s.World.RunUntil(() => RobotScene.Flag(robot, "Reload"), 1.1));
        Assert.False(RobotScene.Flag(robot, "Shoot"));
        Assert.True(_s.World.RunUntil(() => !robot.isReloading, 3.0));
        // The clock steps by 1/64 s, about 0.016, so the margins allow roughly one step early and
        // three late.
        Assert.InRange(_s.Now - began, EnemyRobotShooter.ReloadSeconds - 0.02, EnemyRobotShooter.ReloadSeconds + 0.05);
        Assert.True(_s.World.RunUntil(() => RobotScene.Flag(robot, "Shoot"), 1.1), "it shoots again");
        // isReloading ends with the reload but the animator's Reload flag does not, so the flag
        // cannot be used to tell whether a reload is running.
        Assert.True(RobotScene.Flag(robot, "Reload"), "Reload stays raised");

        // 60 is past the limit of 25, which forces the chase branch, the one that lowers Reload.
        target.Position = robot.Transform.Position + new Vector3(60, 0, 0);
        Assert.True(_s.World.RunUntil(() => RobotScene.Flag(robot, "StartWalk"), 1.1));
        Assert.False(RobotScene.Flag(robot, "Reload"), "the chase lowers it");
    }

    [Fact]
    public void A_shot_leaves_the_muzzle_at_the_bullet_s_speed_and_the_next_waits_for_the_fire_rate()
    {
        var (robot, _) = Awake(new Vector3(10, 0, 0));
        robot.AttackStep();
        var effects = ImpactEffects.Current;
        int made = effects.Created;
        robot.EnemyShoot();
        Assert.Equal(made + 1, effects.Created);
        Assert.False(robot.allowFire);
        // No time has passed since the first shot, so allowFire is still false and this call must
        // create nothing.
        robot.EnemyShoot();
        Assert.Equal(made + 1, effects.Created);

        var shot = FirstShowing(_s.Bullet);
        var muzzle = robot.bulletSpawnPoint!;
        // No frame has run since the shot, so the bullet has not moved and exact equality holds.
        Assert.Equal(muzzle.Position, shot.Transform.Position);
        Assert.Equal(muzzle.Forward * robot.bulletSpeed, shot.GetComponent<Rigidbody>()!.Velocity);

        // The two waits bracket the fire rate: 0.05 s before it the gun is still blocked, and 0.05
        // s after it the gun is free.
        _s.World.RunFor(robot.firerate - 0.05);
        Assert.False(robot.allowFire);
        _s.World.RunFor(0.1);
        Assert.True(robot.allowFire);
        robot.EnemyShoot();
        Assert.Equal(made + 2, effects.Created);
    }

    [Fact]
    public void A_stunned_robot_lowers_its_gun_and_does_nothing_else()
    {
        var (robot, _) = Awake(new Vector3(40, 0, 0));
        // Shoot is raised by hand so that its lowering can be seen, and the target stands 40 away,
        // where a robot that is not stunned would chase.
        RobotScene.AnimatorOf(robot).SetBool("Shoot", true);
        RobotScene.AnimatorOf(robot).SetBool("Electricuted", true);
        robot.AttackStep();
        Assert.False(RobotScene.Flag(robot, "Shoot"));
        Assert.False(RobotScene.Flag(robot, "StartWalk"), "it does not chase either");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_the_level_is_lost_or_won_it_shoots_no_more(bool lost)
    {
        var (robot, _) = Awake(new Vector3(10, 0, 0));
        Assert.True(_s.World.RunUntil(() => RobotScene.Flag(robot, "Shoot"), 2.0));
        // Losing is read from the manager and winning from the UI, two independent flags, so each
        // needs its own case.
        if (lost) _s.Manager.gameOver = true;
        else _s.Ui.win = true;
        // Slightly over a second, enough for the robot's next timed step to see the end of the
        // level and lower the gun.
        _s.World.RunFor(1.1);
        Assert.False(RobotScene.Flag(robot, "Shoot"));
        int made = ImpactEffects.Current.Created;
        robot.EnemyShoot();
        Assert.Equal(made, ImpactEffects.Current.Created);
        _s.World.RunFor(3.0);
        Assert.False(RobotScene.Flag(robot, "Shoot"));
    }

    private static GameObject FirstShowing(GameObject template)
    {
        // Copies are matched by the start of their name, which also accepts a suffix after the
        // template's name, and Showing skips those waiting for reuse. It throws when nothing
        // matches, so a missing shot fails here and not as a null later.
        foreach (var go in EngineObject.FindObjectsOfType<PooledImpact>())
            if (go.Showing && go.GameObject.Name.StartsWith(template.Name, StringComparison.Ordinal)) return go.GameObject;
        throw new InvalidOperationException("no shot is flying");
    }
}
