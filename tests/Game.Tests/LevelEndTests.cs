/*
 * Ends levels by kills, by damage or by calling GameOver directly, where 1 wins and 0 loses, then
 * checks the screens, the analytics events and the saved keys. A win can come by two routes: a
 * physics step that sees the score at its target, and the objective chain, which reaches the level
 * manager three seconds later. Whichever route is first ends the level, and the other must add no
 * cash, unlock or event. Tests write their saved keys before Start, because the level is brought
 * up from them. Store snapshots taken around an ending show exactly which keys it changed.
 */
using Steelshift.Engine;
using Steelshift.Kits.Analytics;

namespace Steelshift.Game.Tests;

/// <summary>How a level ends: won on score or by its objectives, lost by health, and what the end writes to the store.</summary>
[Collection(LevelModes.Name)]
public class LevelEndTests : IDisposable
{
    /// <summary>The shipped challenge targets, in the challenges' order.</summary>
    internal static readonly int[] ChallengeTargets = [2, 15, 1, 1, 1, 7, 1, 2, 2, 100, 1, 3, 20, 5, 50, 4, 1, 25];

    private readonly TestWorld _w = new(scenes: LevelStartScene.Modes);
    private LevelEndScene _s = null!;

    /// <summary>
    /// The targets are static and outlive a test, so they are set for each one and cleared again in
    /// Dispose.
    /// </summary>
    public LevelEndTests() => Challenges.SetTargets(ChallengeTargets);

    public void Dispose()
    {
        // Back to all zeros, so tests of other classes do not run with these targets.
        Challenges.SetTargets(new int[Challenges.Count]);
        _w.Dispose();
    }

    /// <summary>Starts saved level <paramref name="level"/> of <paramref name="mode"/> and plays until it is up.</summary>
    private LevelEndScene Start(int mode, int level, int careerLevels = LevelStartScene.LevelCount, Action<LevelEndScene>? dress = null)
    {
        // Has to come before the load, which picks the level from this key.
        SaveKeys.ActiveLevel.Set(level);
        SaveKeys.StartStatement.Set(1); // past the story before the first level, which brings the level up a second time
        _s = new LevelEndScene(careerLevels);
        _w.Load(scene =>
        {
            _s.Build(scene);
            dress?.Invoke(_s);
        }, mode);
        // Three seconds let the level finish coming up; the tests read scores, health and
        // objectives straight after.
        _w.RunFor(3);
        return _s;
    }

    /// <summary>
    /// The texts come in the order they were logged, so comparing whole arrays also catches an
    /// event sent twice.
    /// </summary>
    private static string[] Events() => Analytics.Current.Events.Select(e => e.Text).ToArray();

    private Dictionary<string, StoreValue> Snapshot() => _w.Store.Entries().ToDictionary(e => e.Key, e => e.Value);

    /// <summary>The keys whose value differs between two snapshots, with their new values.</summary>
    private static string[] Changed(Dictionary<string, StoreValue> before, Dictionary<string, StoreValue> after) =>
        after.Where(e => !before.TryGetValue(e.Key, out var old) || !old.Equals(e.Value)).Select(e => e.Key).OrderBy(k => k, StringComparer.Ordinal).ToArray();

    [Fact]
    public void A_career_level_of_500_points_is_won_by_the_fourth_kill_once_through_both_routes()
    {
        SaveKeys.Cash.Set(2000);
        // The target is changed while the scene is being built, before the level start copies it
        // to winCount.
        var s = Start(Modes.Career, 0, dress: d => d.Level.Levels[0].GetComponent<LevelStats>()!.levelPoints = 500);
        Assert.Equal(500, s.Ui.winCount);
        // The score starts at 100, not 0, and a kill adds 100. Three kills make 400 and the fourth
        // makes 500, which is the target.
        Assert.Equal(100, s.Ui.killCount);
        for (int kill = 1; kill <= 3; kill++)
        {
            s.Kill();
            _w.Frames(3);
            Assert.False(s.Ui.win, $"won after kill {kill}");
        }
        s.Kill();
        _w.Frames(3); // a physics step sees the score at the target
        Assert.True(s.Ui.win);
        Assert.True(s.Ui.LevelEnded);
        // 2000 saved plus the 1500 reward.
        Assert.Equal(3500, SaveKeys.Cash.Get());
        Assert.Equal(1, SaveKeys.UnlockLevels.Get());
        Assert.Equal(1500, s.Ui.rewardCash);
        // Still true: the win came by the score, and the manager's own ending has not run yet.
        Assert.True(s.Manager.callOnce);

        // The last kill also ended the objective chain: three seconds on, the level manager ends the level too.
        _w.RunFor(3.1);
        // The flag turns false when the manager's route runs; the cash and the unlock below stay
        // as the first route left them.
        Assert.False(s.Manager.callOnce);
        Assert.Equal(3500, SaveKeys.Cash.Get());
        Assert.Equal(1, SaveKeys.UnlockLevels.Get());
        Assert.Equal(["Carrer Mode Level 1 Started", "Carrer Mode Level 1 Success", "Level 1 Win"], Events());
    }

    [Fact]
    public void Kills_under_time_trial_rules_count_one_each_and_the_chain_switches_the_next_objective_on()
    {
        // Set before the start; it makes the level use killCount as its target and gives the mode
        // its own event names and unlock key.
        SaveKeys.KillBased.Set(1);
        var s = Start(Modes.Career, 0, dress: d =>
        {
            var stats = d.Level.Levels[0].GetComponent<LevelStats>()!;
            var second = new GameObject("Objective 2", d.Level.Levels[0].Transform);
            second.SetActive(false);
            stats.levelObjectives = [stats.levelObjectives[0], second];
            // The count starts at 100 here too, so a target of 103 means three kills.
            stats.killCount = 103;
        });
        Assert.Equal(103, s.Ui.winCount);
        s.Kill();
        Assert.Equal(101, s.Ui.killCount);
        // One kill finishes the first objective, and that is what switches on the second, which
        // was built inactive.
        Assert.True(s.Manager.objectives[1]!.ActiveSelf);
        s.Kill();
        s.Kill();
        _w.Frames(3);
        Assert.True(s.Ui.win);
        _w.RunFor(1);
        Assert.Equal(["Time Trail Mode Level 1 Started", "Time Trail Mode Level 1 Success", "Level 1 Win"], Events());
        // Time trial progress is kept under a key apart from the career's UnlockLevels.
        Assert.Equal(1, SaveKeys.UnlockLevelsTime.Get());
    }

    [Fact]
    public void The_player_dies_at_exactly_no_health_once_and_the_level_is_lost_three_seconds_later()
    {
        var s = Start(Modes.Career, 0);
        var gm = s.Manager;
        Assert.Equal(400f, gm.playerHealth);
        gm.ReducePlayerHealth(100f);
        Assert.True(s.Pain.ActiveSelf);
        // The bar shows health over the starting 400: 300 / 400 = 0.75.
        Assert.Equal(0.75f, s.HealthBar.FillAmount, 4);
        // Leaves exactly 1 health, which is still alive; the hit of 1 further down brings it to 0
        // and kills.
        gm.ReducePlayerHealth(299f);
        Assert.False(gm.gameOver);
        _w.RunFor(0.25);
        Assert.False(s.Pain.ActiveSelf);
        Assert.True(s.Robot.ActiveSelf);

        // Taken just before the fatal hit, so the comparison at the end covers all that dying and
        // losing write.
        var before = Snapshot();
        gm.ReducePlayerHealth(1f);
        Assert.Equal(0f, gm.playerHealth);
        Assert.True(gm.gameOver);
        // Starts true and falls at the first death, which keeps later hits from starting another
        // one.
        Assert.False(gm.deadOnce);
        Assert.True(s.RobotAnimator.GetBool(GameManager1.DeadTrigger));
        Assert.False(s.Robot.ActiveSelf); // blown apart
        _w.Frame();
        Assert.Equal(1, LevelEndScene.BlastsAlive());

        gm.ReducePlayerHealth(50f); // a hit on a dead player changes nothing more
        // The explosion's copy is gone by 2.1 seconds, while the lose screen waits until 3 seconds
        // after the death.
        _w.RunFor(2.1);
        Assert.Equal(0, LevelEndScene.BlastsAlive());
        Assert.False(s.LoseDialog.ActiveSelf);
        _w.RunFor(1);
        Assert.True(s.LoseDialog.ActiveSelf);
        Assert.False(s.WinDialog.ActiveSelf);
        Assert.False(gm.callOnce);
        // Four more seconds give a second ending, had the extra hit started one, time to show up
        // as another Fail event.
        _w.RunFor(4);
        Assert.Equal(["Carrer Mode Level 1 Started", "Carrer Mode Level 1 Fail", "Level 1 Lose"], Events());
        Assert.Empty(Changed(before, Snapshot()));
        // Unsaved changes would leave the store dirty, so this also catches a value written again
        // unchanged.
        Assert.False(_w.Store.IsDirty);
    }

    [Fact]
    public void A_hit_on_the_helicopter_or_the_tank_hurts_the_player_and_the_tank_destroyed_loses_the_level()
    {
        var s = Start(Modes.Career, 0);
        var gm = s.Manager;
        var heli = s.Level.Heli;
        heli.AddComponent<HeliController1>();
        heli.SetActive(true);
        // The hit is sent by message name, as the helicopter has no health of its own: 400 − 30 =
        // 370 comes off the player's.
        heli.SendMessage(TankSound.DamageEntry, 30f);
        Assert.Equal(370f, gm.playerHealth);

        var tank = s.Level.Tank;
        tank.SetActive(true);
        var body = tank.AddComponent<Rigidbody>();
        var sound = tank.AddComponent<TankSound>();
        var engine = tank.AddComponent<AudioSource>();
        body.Velocity = new System.Numerics.Vector3(0f, 0f, 8f);
        // The explosion acts on the active player, so the tank has to be made that before it can
        // be blown up.
        gm.activePlayer = tank.Transform;
        var follow = gm.mainCam!.GetComponent<CameraSmoothFollow>()!;
        follow.target = tank.Transform;
        // Called twice on purpose: one explosion and a single Fail event below show that the
        // second call does nothing.
        gm.BlastPlayer();
        gm.BlastPlayer();
        Assert.True(gm.gameOver);
        // The wreck stays in the scene, so its engine sound and its motion have to be stopped one
        // by one.
        Assert.False(sound.Enabled || engine.Enabled);
        Assert.Equal(System.Numerics.Vector3.Zero, body.Velocity);
        // The camera lets go of the tank and no longer follows it.
        Assert.Null(follow.target);
        _w.Frame();
        Assert.Equal(1, LevelEndScene.BlastsAlive());
        _w.RunFor(3.1);
        Assert.True(s.LoseDialog.ActiveSelf);
        Assert.Single(Events(), e => e.EndsWith(" Fail", StringComparison.Ordinal));
    }

    [Fact]
    public void Health_rises_without_a_cap_and_the_bar_stays_full()
    {
        var s = Start(Modes.Career, 0);
        s.Manager.ReducePlayerHealth(100f);
        s.Manager.IncreaseHealth(40f);
        Assert.Equal(340f, s.Manager.playerHealth);
        // 340 / 400 = 0.85. After the next gain 540 / 400 would be 1.35, and the bar stops at 1
        // while the health keeps the excess.
        Assert.Equal(0.85f, s.HealthBar.FillAmount, 4);
        s.Manager.IncreaseHealth(200f);
        Assert.Equal(540f, s.Manager.playerHealth);
        Assert.Equal(1f, s.HealthBar.FillAmount);
    }

    [Theory]
    [InlineData(28, 28, 29)]
    [InlineData(29, 29, 29)]
    [InlineData(5, 9, 9)]
    [InlineData(0, 0, 1)]
    public void UnlockLevels_rises_only_from_the_highest_unlocked_level_and_never_past_29(int active, int unlocked, int expected)
    {
        // The key rises by one only when the level played equals it: 28 at 28 gives 29, level 5
        // with 9 unlocked stays at 9, and 29 is the top.
        SaveKeys.UnlockLevels.Set(unlocked);
        // Thirty levels are built so that index 29 exists and can be played.
        var s = Start(Modes.Career, active, careerLevels: 30);
        s.Manager.GameOver(1);
        Assert.Equal(expected, SaveKeys.UnlockLevels.Get());
        // The reward is paid whether or not anything was unlocked.
        Assert.Equal(1500, SaveKeys.Cash.Get());
    }

    [Theory]
    [InlineData(8, 8, 9)]
    [InlineData(9, 9, 9)]
    [InlineData(3, 5, 3)]
    public void The_snow_battle_map_key_stops_at_its_last_level(int env, int active, int expected)
    {
        // Env holds the highest level reached on the map and EnvNew the one being played. Only
        // when they are equal does a win raise Env, and 9 is its limit.
        SaveKeys.Env[1].Set(env);
        SaveKeys.EnvNew[1].Set(active);
        SaveKeys.UnlockLevels.Set(20);
        var s = Start(Modes.SnowBattle, active);
        s.Manager.GameOver(1);
        Assert.Equal(expected, SaveKeys.Env[1].Get());
        // A win on an event map leaves the career's progress alone.
        Assert.Equal(20, SaveKeys.UnlockLevels.Get());
        // The number comes from the map's key before the win raises it: a key of 8 reports level
        // 9. With 3 reached and level 5 played it is still the key that counts, giving level 4.
        Assert.Equal($"SnowBattle Mode Level {env + 1} Success", Events()[1]);
    }

    [Fact]
    public void A_replayed_level_pays_its_1500_once_and_unlocks_nothing()
    {
        SaveKeys.UnlockLevels.Set(9);
        SaveKeys.Cash.Set(100);
        var s = Start(Modes.Career, 3);
        var before = Snapshot();
        // The second call and the two score routes after it arrive at a level that has already
        // ended, so the 1500 is added once: 100 becomes 1600.
        s.Manager.GameOver(1);
        s.Manager.GameOver(1);
        s.Ui.killCount = s.Ui.winCount;
        _w.Frames(3); // the score route comes too late
        s.Ui.GameOverUI(1);
        Assert.Equal(["Cash"], Changed(before, Snapshot()));
        Assert.Equal(1600, SaveKeys.Cash.Get());
        Assert.Equal(1, Events().Count(e => e.EndsWith(" Success", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_lost_level_writes_nothing_and_a_win_after_it_is_ignored()
    {
        SaveKeys.UnlockLevels.Set(2);
        var s = Start(Modes.Career, 2);
        var before = Snapshot();
        s.Manager.GameOver(0);
        // The first result stands: neither the manager nor the UI turns a loss into a win.
        s.Manager.GameOver(1);
        s.Ui.GameOverUI(1);
        Assert.Empty(Changed(before, Snapshot()));
        Assert.True(s.LoseDialog.ActiveSelf);
        Assert.Equal(["Carrer Mode Level 3 Started", "Carrer Mode Level 3 Fail"], Events());
    }

    [Theory]
    // challenge, before (counter, done flag), after: career levels raise 1 and 18 while unlocking, level 9 raises 11
    [InlineData(Modes.Career, 3, 3, 1, 1, 0, 2, 1)]
    [InlineData(Modes.Career, 3, 3, 1, 2, 1, 2, 1)]
    [InlineData(Modes.Career, 3, 3, 1, 0, 2, 0, 2)]
    [InlineData(Modes.Career, 3, 9, 1, 0, 0, 0, 0)]
    [InlineData(Modes.Career, 3, 3, 18, 24, 0, 25, 1)]
    [InlineData(Modes.Career, 3, 3, 18, 3, 0, 4, 0)]
    [InlineData(Modes.Career, 8, 20, 11, 0, 0, 1, 1)]
    [InlineData(Modes.Career, 8, 20, 11, 0, 2, 0, 2)]
    [InlineData(Modes.Career, 7, 20, 11, 0, 0, 0, 0)]
    // event maps: the map key equal to the level played raises 6 (snow battle) and 14 (Hong Kong)
    [InlineData(Modes.SnowBattle, 2, 2, 6, 6, 0, 7, 1)]
    [InlineData(Modes.SnowBattle, 2, 2, 6, 6, 2, 6, 2)]
    [InlineData(Modes.SnowBattle, 2, 5, 6, 0, 0, 0, 0)]
    [InlineData(Modes.HongKong, 2, 2, 14, 4, 0, 5, 1)]
    [InlineData(Modes.HongKong, 2, 2, 14, 5, 1, 5, 1)]
    [InlineData(Modes.Halloween, 2, 2, 6, 0, 0, 0, 0)]
    [InlineData(Modes.Halloween, 2, 2, 14, 0, 0, 0, 0)]
    public void A_win_advances_its_challenges_only_while_they_are_open(int mode, int level, int reached, int challenge,
        int counter, int done, int counterAfter, int doneAfter)
    {
        // Challenges count from 1 but their done flags from 0, so challenge 18 uses flag 17. A win
        // that brings the counter to its target sets the flag to 1, as 24 to 25 does for challenge
        // 18. A counter already at its target stays there, and a flag of 2 freezes both values.
        var keys = (Counter: SaveKeys.Challenge[challenge], Done: SaveKeys.MissionDone[challenge - 1]);
        keys.Counter.Set(counter);
        keys.Done.Set(done);
        int map = mode switch { Modes.SnowBattle => 1, Modes.HongKong => 2, Modes.Halloween => 3, _ => 0 };
        if (map == 0) SaveKeys.UnlockLevels.Set(reached);
        else
        {
            // Far from the levels played on the maps, so the career's unlock rule cannot match and
            // raise its challenges by accident.
            SaveKeys.UnlockLevels.Set(20);
            SaveKeys.Env[map].Set(reached);
            SaveKeys.EnvNew[map].Set(level);
        }
        var s = Start(mode, level);
        s.Manager.GameOver(1);
        // Both values are compared together, so a counter that moves without its flag, or the
        // reverse, fails.
        Assert.Equal((counterAfter, doneAfter), (keys.Counter.Get(), keys.Done.Get()));
    }

    [Fact]
    public void In_the_open_world_the_score_completes_the_mission_and_never_ends_the_level()
    {
        var s = Start(Modes.OpenWorld, 0, dress: d =>
        {
            var missions = new GameObject("TTM Levels");
            for (int i = 0; i < 3; i++) new GameObject("Mission " + i, missions.Transform);
            d.Ui.TTMLevels = missions.Transform;
        });
        // Score and target are equal for several frames, which in the other modes would win the
        // level.
        s.Ui.winCount = 300;
        s.Ui.killCount = 300;
        _w.Frames(5);
        Assert.False(s.Ui.win);
        Assert.False(s.Ui.LevelEnded);

        // The mission number is an index into the children of TTMLevels: completing mission 1
        // switches off child 1 and leaves child 0 on.
        s.Ui.mission = 1;
        Assert.True(s.Ui.CheckWinCondition());
        Assert.False(s.Ui.TTMLevels!.GetChild(1).GameObject.ActiveSelf);
        Assert.True(s.Ui.TTMLevels.GetChild(0).GameObject.ActiveSelf);
        s.Ui.mission = 10; // no mission in progress: nothing to switch off, nothing breaks
        Assert.True(s.Ui.CheckWinCondition());
        // One point short of 300, so the condition is false and the next kill crosses the target.
        s.Ui.killCount = 299;
        Assert.False(s.Ui.CheckWinCondition());

        // A kill that reaches the target completes the mission in progress and stops its countdown.
        s.Ui.mission = 2;
        var timer = s.Manager.TimerRef!;
        timer.StartTimer(60f);
        // Read just before the kill, so the 300 checked below is what this one completion paid.
        int cash = SaveKeys.Cash.Get();
        s.Kill();
        // Back to 10, the value for no mission, so later kills do not complete mission 2 again.
        Assert.Equal(10, s.Ui.mission);
        Assert.False(s.Ui.TTMLevels.GetChild(2).GameObject.ActiveSelf);
        Assert.True(timer.stop);
        Assert.Equal(cash + 300, SaveKeys.Cash.Get());
        Assert.False(s.Ui.LevelEnded);
    }
}
