/*
 * Checks a devil set to walk against game time. The shared scene dresses its template as a walker,
 * and each test spawns a devil from it, runs the world and reads the script's state beside the
 * animator's flags. The timings are measured from the return of Spawn, which has already run one
 * frame. The alert tests call Alert_Enemy and Stop_Enemies directly and move the player far off,
 * so that what follows comes from those calls.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests.Enemies;

/// <summary>The walker's patrol loop, the alert and its repositioning, and the calm-down.</summary>
[Collection(LevelModes.Name)]
public class DevilPatrolTests : IDisposable
{
    /// <summary>
    /// The dress acts on the template before a devil is spawned, so the copies start as walkers.
    /// The one-second Walk_Time is the figure the timings below are built on.
    /// </summary>
    private readonly DevilScene _s = new(dress: d =>
    {
        d.E_B = E_Behave.Walk;
        d.Walk_Time = 1f;
    });

    public void Dispose() => _s.Dispose();

    [Fact]
    public void A_walker_walks_then_idles_for_its_idle_leg_then_turns_about_and_walks_again_a_second_later()
    {
        var devil = _s.Spawn(Vector3.Zero);
        Assert.InRange(devil.Movement_T, 2f, 4f);
        Assert.True(devil.Patrolling);
        Assert.True(_s.Flag(devil, "Walk"));
        var facing = devil.Transform.Forward;
        double start = _s.Now;
        Assert.True(_s.World.RunUntil(() => _s.Flag(devil, "Idle"), 2.0));
        // The margin is two frames of 1/64 s on either side.
        Assert.InRange(_s.Now - start, 1.0 - 2.0 / 64, 1.0 + 2.0 / 64);
        Assert.False(_s.Flag(devil, "Walk"));
        Assert.True(_s.World.RunUntil(() => Vector3.Dot(devil.Transform.Forward, facing) < -0.99f, devil.Movement_T + 0.1));
        // With a Movement_T of 3, idling begins at 1 s, the turn comes at 4 s and walking resumes
        // at 5 s.
        Assert.InRange(_s.Now - start, 1.0 + devil.Movement_T - 2.0 / 64, 1.0 + devil.Movement_T + 2.0 / 64);
        Assert.True(_s.World.RunUntil(() => _s.Flag(devil, "Walk"), 1.1));
        Assert.InRange(_s.Now - start, 2.0 + devil.Movement_T - 2.0 / 64, 2.0 + devil.Movement_T + 2.0 / 64);
    }

    [Fact]
    public void A_devil_of_another_kind_does_not_patrol()
    {
        // The class's own scene makes walkers, so this one is built undressed and its devil keeps
        // the script's default behaviour.
        using var chaser = new DevilScene();
        var devil = chaser.Spawn(Vector3.Zero);
        chaser.World.RunFor(3.0);
        Assert.False(devil.Patrolling);
        Assert.False(chaser.Flag(devil, "Walk"));
    }

    [Fact]
    public void Alerted_it_stops_its_steps_strikes_a_pose_and_runs_to_a_spot_near_the_player()
    {
        var devil = _s.Spawn(Vector3.Zero);
        _s.PlayerAt(new Vector3(0, 0, 6));
        // A shot has to be pending before the alert, or the zero count checked afterwards would
        // prove nothing.
        Assert.True(_s.World.RunUntil(() => devil.PendingShots > 0, 1.0));
        _s.PlayerAt(new Vector3(30, 0, 30)); // out of reach of the attack step
        devil.distanceToEngage = 1f;
        devil.Alert_Enemy();
        Assert.True(devil.Alert);
        Assert.False(devil.Patrolling);
        Assert.Equal(0, devil.PendingShots);
        Assert.False(devil.isShooting);
        Assert.InRange(_s.AnimatorOf(devil).GetInteger("AlertNo"), 0, DevilAiScript.AlertPoses - 1);
        // Alert is declared as a trigger in the scene's controller, so this reads a trigger that
        // has been set.
        Assert.True(_s.AnimatorOf(devil).GetBool("Alert"));
        Assert.InRange(devil.Change_P_T, 1f, 3f);
        // The delay is a whole number of seconds: 1, 2 or 3.
        Assert.Equal(devil.Change_P_T, MathF.Round(devil.Change_P_T));

        Assert.True(_s.World.RunUntil(() => devil.Run, devil.Change_P_T + 0.1));
        Assert.True(_s.Flag(devil, "Run"));
        Assert.True(Vector3.Distance(devil.randomPoint, _s.Player.Transform.Position) <= devil.range + 1e-3f);
        _s.World.RunFor(3.0);
        // Compares the distance left to the target with the distance from the spawn point at the
        // origin, so it shows progress and not arrival.
        Assert.True(Vector3.Distance(devil.Transform.Position, devil.hit.Position) < Vector3.Distance(Vector3.Zero, devil.hit.Position));
        Assert.False(devil.isShooting, "an alerted devil does not take up firing by itself");
    }

    [Fact]
    public void Calmed_it_drops_the_alert_and_a_walker_takes_up_its_patrol_again()
    {
        var devil = _s.Spawn(Vector3.Zero);
        _s.PlayerAt(new Vector3(30, 0, 30));
        devil.distanceToEngage = 1f;
        devil.Stop_Enemies(); // not alerted: nothing happens
        Assert.True(devil.Patrolling);
        devil.Alert_Enemy();
        // Half a second is less than the shortest delay of 1 s, so the calm-down comes while the
        // run is still waiting.
        _s.World.RunFor(0.5);
        devil.Stop_Enemies();
        Assert.False(devil.Alert || devil.Run || devil.Reached);
        Assert.True(devil.Patrolling);
        Assert.True(_s.Flag(devil, "Walk"));
        Assert.InRange(devil.Movement_T, 2f, 4f);
        // Four seconds outlasts the longest delay of 3 s, so a run left pending would have shown
        // by now.
        _s.World.RunFor(4.0);
        Assert.False(devil.Run, "the repositioning ended with the calm-down");
    }
}
