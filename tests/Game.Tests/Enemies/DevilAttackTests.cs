/*
 * Spawns a devil in a DevilScene, places the player at a chosen distance and steps the world, then
 * reads the animator flags, the agent and the balls in play. The distance decides the step: beyond
 * the engage distance nothing happens, between it and range the devil runs, and inside range it
 * fires. Firing spans two frames: Fire rises and a shot is queued in PendingShots, then Reload
 * follows with randomAnimCheck set for the length of the pause. The throw and the pause run on
 * separate clocks, which several tests pull apart.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests.Enemies;

/// <summary>The attack step: the engage distance, the chase, the stand-off range and the fire-and-reload cycle.</summary>
[Collection(LevelModes.Name)]
public class DevilAttackTests : IDisposable
{
    /// <summary>
    /// Not readonly, because two tests dispose this scene and put one with a differently dressed
    /// devil in its place. Dispose then closes whichever scene is current.
    /// </summary>
    private DevilScene _s = new();

    public void Dispose() => _s.Dispose();

    private int Balls() => GameObject.FindObjectsOfType<DevilMagicBall>().Length;

    [Fact]
    public void A_player_beyond_the_engage_distance_is_left_alone_and_one_inside_it_is_chased()
    {
        var devil = _s.Spawn(Vector3.Zero);
        _s.PlayerAt(new Vector3(0, 0, 41));
        _s.World.RunFor(1.0);
        Assert.False(_s.Flag(devil, "Run"));
        Assert.True(MathF.Abs(devil.Transform.Position.Z) < 0.3f, "it stays where it was made");

        // 41 and 39 lie on either side of the engage distance, so a move of 2 m is what starts the
        // chase.
        _s.PlayerAt(new Vector3(0, 0, 39));
        _s.World.RunFor(1.0);
        Assert.True(_s.Flag(devil, "Run"));
        Assert.True(devil.Transform.Position.Z > 1f, "the devil runs at the player");
        var agent = devil.GetComponent<NavMeshAgent>()!;
        Assert.Equal(devil.speed, agent.Speed);
        Assert.Equal(devil.acceleration, agent.Acceleration);
    }

    /// <summary>
    /// Pins both comparisons as strict: at a distance equal to range, neither the chase nor the
    /// shot may start.
    /// </summary>
    [Fact]
    public void The_player_exactly_at_range_is_neither_chased_nor_fired_at()
    {
        var devil = _s.Spawn(Vector3.Zero);
        var agent = devil.GetComponent<NavMeshAgent>()!;
        agent.Enabled = false; // it stands where it is put
        devil.Transform.Position = new Vector3(2, 0, 2);
        _s.PlayerAt(new Vector3(2, 0, 2 + devil.range));
        // Guards the set-up. If rounding moved the distance off range, the checks below would be
        // testing one of the neighbouring cases.
        Assert.Equal(devil.range, Vector3.Distance(devil.Transform.Position, _s.Player.Transform.Position));
        _s.World.RunFor(1.5);
        Assert.False(_s.Flag(devil, "Run"));
        Assert.False(_s.Flag(devil, "Fire"));
        Assert.False(devil.randomAnimCheck);
        Assert.Equal(0, Balls());
    }

    [Fact]
    public void In_range_it_fires_in_one_frame_reloads_in_the_next_and_throws_its_ball_half_a_second_later()
    {
        var devil = _s.Spawn(Vector3.Zero);
        _s.PlayerAt(new Vector3(3, 0, 6));
        Assert.True(_s.World.RunUntil(() => _s.Flag(devil, "Fire"), 0.5));
        // Both later time windows are measured from this frame, where Fire rose, and not from the
        // moment the ball appears.
        double fired = _s.Now;
        Assert.Equal(1, devil.PendingShots);
        _s.World.Frame();
        Assert.False(_s.Flag(devil, "Fire"));
        Assert.True(_s.Flag(devil, "Reload"));
        Assert.True(devil.randomAnimCheck);
        // It turned to the player.
        var toPlayer = Vector3.Normalize(new Vector3(3, 0, 6) - devil.Transform.Position with { Y = 0 });
        // A dot product above 0.99 allows about 8 degrees of error in the facing.
        Assert.True(Vector3.Dot(devil.Transform.Forward, toPlayer) > 0.99f);

        Assert.True(_s.World.RunUntil(() => Balls() > 0, 1.0));
        // The throw may come up to two steps of 1/64 s late, so the window is 0.5 to about 0.53 s.
        Assert.InRange(_s.Now - fired, 0.5, 0.5 + 2.0 / 64);
        // The reload pause: 2.8 s of game time, then the next throw.
        Assert.True(_s.World.RunUntil(() => !devil.randomAnimCheck, 3.0));
        Assert.InRange(_s.Now - fired, 2.8, 2.8 + 3.0 / 64);
        // With the pause over and the player still in range, Fire must rise again almost at once.
        Assert.True(_s.World.RunUntil(() => _s.Flag(devil, "Fire"), 0.1));
    }

    [Fact]
    public void The_shot_waits_real_time_and_the_reload_game_time_so_a_pause_holds_the_reload_only()
    {
        var devil = _s.Spawn(Vector3.Zero);
        _s.PlayerAt(new Vector3(0, 0, 6));
        Assert.True(_s.World.RunUntil(() => devil.randomAnimCheck, 0.5));
        Time.TimeScale = 0f;
        // TimeScale is static, so it has to be put back even when an assertion throws, or later
        // tests would run with game time stopped.
        try
        {
            Assert.True(_s.World.RunUntil(() => devil.PendingShots == 0, 1.0), "the shot leaves though the game is paused");
            // 4 s is longer than the whole 2.8 s pause, so a reload counted in real time would
            // have ended by now.
            _s.World.RunFor(4.0);
            Assert.True(devil.randomAnimCheck, "the reload pause holds while the game is paused");
        }
        finally { Time.TimeScale = 1f; }
    }

    [Fact]
    public void During_the_reload_pause_the_devil_does_not_chase_a_player_who_moved_away()
    {
        var devil = _s.Spawn(Vector3.Zero);
        _s.PlayerAt(new Vector3(0, 0, 6));
        Assert.True(_s.World.RunUntil(() => devil.randomAnimCheck, 0.5));
        // 30 is out of range but inside the engage distance, so the reload pause is the one thing
        // keeping the devil from running.
        _s.PlayerAt(new Vector3(0, 0, 30));
        var before = devil.Transform.Position;
        _s.World.RunFor(2.0);
        Assert.False(_s.Flag(devil, "Run"));
        Assert.True(Vector3.Distance(before, devil.Transform.Position) < 0.3f);
        // 2.0 s have passed since the move, so another 1.5 s takes the devil past the end of its
        // 2.8 s pause.
        Assert.True(_s.World.RunUntil(() => _s.Flag(devil, "Run"), 1.5), "it runs again once the pause is over");
    }

    [Fact]
    public void With_shootOtherway_the_cycle_raises_Fire_but_throws_nothing_until_ShootingOtherWay()
    {
        _s.Dispose();
        _s = new DevilScene(dress: d => d.shootOtherway = true);
        var devil = _s.Spawn(Vector3.Zero);
        _s.PlayerAt(new Vector3(0, 0, 6));
        Assert.True(_s.World.RunUntil(() => _s.Flag(devil, "Fire"), 0.5));
        // In this mode the fire step queues no shot. The ball comes straight from the
        // ShootingOtherWay call, with no delay.
        Assert.Equal(0, devil.PendingShots);
        _s.World.Frame();
        Assert.False(_s.Flag(devil, "Fire"));
        // Far longer than the half second an ordinary shot takes to leave, so a queued ball would
        // show up here.
        _s.World.RunFor(2.0);
        Assert.Equal(0, Balls());
        devil.ShootingOtherWay();
        Assert.Equal(1, Balls());
    }

    [Fact]
    public void A_pending_shot_never_leaves_once_the_devil_is_dead()
    {
        var devil = _s.Spawn(Vector3.Zero);
        _s.PlayerAt(new Vector3(0, 0, 6));
        Assert.True(_s.World.RunUntil(() => _s.Flag(devil, "Fire"), 0.5));
        Assert.Equal(1, devil.PendingShots);
        // The kill lands inside the half second between queueing and throwing. Death must clear
        // the queue as well as hold back the ball.
        devil.Damage(1000f);
        _s.World.RunFor(1.5);
        Assert.Equal(0, devil.PendingShots);
        Assert.Equal(0, Balls());
        Assert.False(_s.Flag(devil, "Fire"));
        Assert.True(_s.Flag(devil, "Death"));
    }

    [Fact]
    public void With_no_player_the_devil_keeps_looking_and_does_nothing_else()
    {
        // Hidden before the spawn, so the devil cannot have picked the player up when it was made.
        _s.Player.SetActive(false);
        var devil = _s.Spawn(Vector3.Zero);
        _s.World.RunFor(1.0);
        Assert.Null(devil.Player);
        Assert.False(_s.Flag(devil, "Run"));
        _s.Player.SetActive(true);
        _s.PlayerAt(new Vector3(0, 0, 20));
        _s.World.RunFor(0.5);
        // Nothing hands the player to the devil, so a match here means its repeated search found
        // the object after it came back.
        Assert.Same(_s.Player, devil.Player);
        Assert.True(_s.Flag(devil, "Run"));
    }

    [Fact]
    public void A_devil_without_an_animator_keeps_the_same_two_frame_cycle()
    {
        _s.Dispose();
        // Taking the animator off in the dress callback means the spawned devil never has one, so
        // PendingShots stands in for the Fire flag below.
        _s = new DevilScene(dress: d => EngineObject.DestroyImmediate(d.GetComponent<Animator>()));
        var devil = _s.Spawn(Vector3.Zero);
        Assert.Null(devil.GetComponent<Animator>());
        _s.PlayerAt(new Vector3(0, 0, 6));
        Assert.True(_s.World.RunUntil(() => devil.PendingShots > 0, 0.5));
        _s.World.Frame();
        Assert.True(devil.randomAnimCheck);
        // Still one shot a frame later: the second frame of the cycle goes on to the reload and
        // does not queue another.
        Assert.Equal(1, devil.PendingShots);
        Assert.True(_s.World.RunUntil(() => devil.PendingShots == 0, 1.0));
        // Half a second for the throw and 1.8 s here make about 2.3 s, short of the 2.8 s pause,
        // so no second shot may be waiting.
        _s.World.RunFor(1.8);
        Assert.True(devil.randomAnimCheck, "still in the one reload pause");
        Assert.Equal(0, devil.PendingShots);
    }

    [Theory]
    [InlineData(true)]  // the level is won: the robot stands before its win screen
    [InlineData(false)] // the level is lost
    public void Once_the_level_is_decided_a_devil_in_reach_attacks_no_more(bool won)
    {
        var devil = _s.Spawn(Vector3.Zero);
        if (won) _s.Ui.win = true;
        else _s.Manager.gameOver = true;
        // The outcome is set before the player comes near. At 20 an undecided level would have the
        // devil running.
        _s.PlayerAt(new Vector3(0, 0, 20));
        _s.World.RunFor(4.0);
        Assert.False(_s.Flag(devil, "Run"));
        Assert.False(_s.Flag(devil, "Fire"));
        Assert.Equal(0, Balls());
        Assert.True(MathF.Abs(devil.Transform.Position.Z) < 0.3f, "it stays where it was made");
    }
}
