/*
 * Checks what a level start leaves behind: which level is on, where the player stands, the win
 * target, the notices and the analytics report. Tests set the saved keys before calling Start,
 * which builds a fresh scene, loads it in a mode and runs some seconds of play. The assertions
 * then read the scene's objects, the level manager and the newest analytics event. A career level
 * comes up only after a 2 s cutscene and 0.5 s more, so tests of the level itself run past 2.5 s;
 * the other modes are checked after 0.1 s.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.Analytics;

namespace Steelshift.Game.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because the selected
/// mode and the notice levels are static and shared.
/// </summary>
[Collection(LevelModes.Name)]
public class LevelStartTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: LevelStartScene.Modes);
    private LevelStartScene _s = new();

    /// <summary>
    /// The notice levels are static and would outlive the test that sets them, so they go back to
    /// Never before the world is disposed.
    /// </summary>
    public void Dispose()
    {
        (Unlocks.TimeTrialNotice, Unlocks.HighwayNotice, Unlocks.HalloweenNotice) = (Unlocks.Never, Unlocks.Never, Unlocks.Never);
        _w.Dispose();
    }

    /// <summary>Loads the scene in <paramref name="mode"/> and runs <paramref name="seconds"/> of play.</summary>
    private LevelStartScene Start(int mode, float seconds = 3f)
    {
        // A player who has seen the story before the first career level: the level's own start is what is tested here.
        if (!SaveKeys.StartStatement.IsSet) SaveKeys.StartStatement.Set(1);
        // A new scene for each call lets a test start several times with fresh objects, while the
        // saved keys carry over from one start to the next.
        _s = new LevelStartScene();
        _w.Load(_s.Build, mode);
        _w.RunFor(seconds);
        return _s;
    }

    private static void AssertAt(Vector3 expected, GameObject who) =>
        Assert.True(Vector3.Distance(expected, who.Transform.Position) < 0.01f, $"{who.Name} at {who.Transform.Position}, expected {expected}");

    private IReadOnlyList<ProgressionEvent> Events => Analytics.Current.Events;

    [Fact]
    public void A_career_start_switches_on_only_the_saved_level_after_its_cutscene_and_puts_the_robot_at_its_start()
    {
        SaveKeys.ActiveLevel.Set(5);
        // 2.3 s stops short of the 2.5 s activation, so no level may be on yet; the 30 frames
        // after it add half a second and pass it.
        var s = Start(mode: 0, seconds: 2.3f); // cutscene 2 s + 0.5 s not yet over
        Assert.All(s.Levels, l => Assert.False(l.ActiveSelf));
        _w.Frames(30);

        for (int i = 0; i < LevelStartScene.LevelCount; i++) Assert.Equal(i == 5, s.Levels[i].ActiveSelf);
        AssertAt(LevelStartScene.StartOf(5), s.Robot);
        // Level index 5 needs 200 + 100 * 5 = 700 points; the label and the report count from one
        // and say 6.
        Assert.Equal(LevelStartScene.PointsOf(5), s.Ui.winCount);
        Assert.Equal(5, s.Manager.currentLevel);
        Assert.Same(s.Levels[5].GetComponent<LevelStats>(), s.Manager.levelStats);
        Assert.Single(s.Manager.objectives);
        Assert.Same(s.Robot.Transform, s.Manager.activePlayer);
        Assert.Equal("Level : 6", s.Manager.LevelNumberText!.Content);
        Assert.False(s.MissionPickups.ActiveSelf);
        Assert.True(s.Cars.ActiveSelf);
        Assert.Equal(1, SaveKeys.LevelPlayedOnce.Get());
        Assert.Equal("Carrer Mode Level 6 Started", Events[^1].Text);
    }

    [Theory]
    [InlineData(1, true, "Time Trail Mode Level 3 Started")]
    [InlineData(2, false, "Carrer Mode Level 3 Started")]
    [InlineData(0, false, "Carrer Mode Level 3 Started")]
    public void Only_KillBased_1_selects_time_trial_rules(int killBased, bool timeTrial, string report)
    {
        SaveKeys.ActiveLevel.Set(2);
        SaveKeys.KillBased.Set(killBased);
        var s = Start(mode: 0);
        Assert.Equal(timeTrial, s.Manager.isKilledBase);
        // The two targets differ for index 2, 107 kills against 400 points, so the win count shows
        // which rule was taken.
        Assert.Equal(timeTrial ? LevelStartScene.KillsOf(2) : LevelStartScene.PointsOf(2), s.Ui.winCount);
        Assert.Equal(report, Events[^1].Text);
    }

    [Theory]
    [InlineData(10, 0, "isDone1")]
    [InlineData(19, 1, "isDone2")]
    [InlineData(14, 2, "isDone3")]
    public void A_mode_unlocked_notice_shows_once_in_a_life_and_only_at_its_exact_level(int unlocked, int popup, string flag)
    {
        (Unlocks.TimeTrialNotice, Unlocks.HighwayNotice, Unlocks.HalloweenNotice) = (10, 19, 14);
        // The three notice levels differ, and none is one above another, so each row can raise
        // only its own popup and the second start below can raise none.
        SaveKeys.UnlockLevels.Set(unlocked);
        var s = Start(mode: 0, seconds: 0.1f);
        for (int i = 0; i < 3; i++) Assert.Equal(i == popup, s.Popups[i].ActiveSelf);
        Assert.Equal(1, SavedProgress.GetInt(flag));

        SaveKeys.UnlockLevels.Set(unlocked + 1); // one past: not equal, no notice
        // With the shown flag cleared, only the level mismatch can hold the notice back; the third
        // start turns this round, with a matching level and the flag set.
        SavedProgress.SetInt(flag, 0);
        s = Start(mode: 0, seconds: 0.1f);
        Assert.All(s.Popups, p => Assert.False(p.ActiveSelf));

        SaveKeys.UnlockLevels.Set(unlocked); // the level again, but already shown
        SavedProgress.SetInt(flag, 1);
        s = Start(mode: 0, seconds: 0.1f);
        Assert.All(s.Popups, p => Assert.False(p.ActiveSelf));
    }

    [Fact]
    public void A_car_mode_level_ends_with_the_traffic_set_off()
    {
        // Index 7 is the scene's only car mode level; the ordinary career start above leaves the
        // same traffic set on.
        SaveKeys.ActiveLevel.Set(LevelStartScene.CarModeLevels[0]);
        var s = Start(mode: 0);
        Assert.False(s.Cars.ActiveSelf);
    }

    [Fact]
    public void An_open_world_start_uses_one_of_the_first_ten_points_and_never_the_event_points()
    {
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 40; seed++)
        {
            GameRandom.InitState(seed);
            var s = Start(mode: 1, seconds: 0.1f);
            // The points lie one unit apart, so the 0.01 tolerance matches one at most. No match
            // gives -1, which the range check rejects, as it does the event points 10 to 12.
            int at = Array.FindIndex(s.Positions, p => Vector3.Distance(p.Position, s.Robot.Transform.Position) < 0.01f);
            Assert.InRange(at, 0, 9);
            seen.Add(at);
            Assert.True(s.MissionPickups.ActiveSelf);
            Assert.False(s.FreePickups.ActiveSelf);
            Assert.All(s.Levels, l => Assert.False(l.ActiveSelf));
        }
        // Forty seeds must reach at least six points, so a start that ignores the random state and
        // keeps to one point fails.
        Assert.True(seen.Count >= 6, $"only {seen.Count} of the ten points were ever used");
        Assert.Equal("OpenWorld  Started", Events[^1].Text);
    }

    [Fact]
    public void The_snow_battle_hides_the_robot_before_any_of_its_scripts_start_and_hands_play_to_the_cobra()
    {
        SaveKeys.ActiveLevel.Set(4);
        // The two keys differ on purpose: the target comes from ActiveLevel, 300 + 50 * 4 = 500,
        // and the reported number from Env, 6 + 1 = 7.
        SaveKeys.Env[1].Set(6);
        var s = Start(mode: 4, seconds: 0.1f);
        Assert.False(s.Robot.ActiveSelf);
        // The probe would record a Start even if the robot were hidden later, so this proves it
        // was off before its scripts could begin.
        Assert.False(s.RobotProbe.Started);
        Assert.True(s.Cobra.ActiveSelf);
        Assert.Same(s.Cobra.Transform, s.Manager.activePlayer);
        AssertAt(LevelStartScene.PositionOf(10), s.Cobra);
        Assert.Equal(LevelStartScene.EventTargetOf(4), s.Ui.winCount);
        Assert.Equal("SnowBattle Mode Level 7 Started", Events[^1].Text); // the map's highest unlocked level, not the one played
    }

    [Theory]
    [InlineData(5, 11, "HongKong Mode Level 3 Started")]
    [InlineData(6, 12, "Halloween Mode Level 3 Started")]
    public void The_event_maps_start_at_their_own_point_with_the_level_target_of_the_map(int mode, int point, string report)
    {
        SaveKeys.ActiveLevel.Set(3);
        // Modes 5 and 6 map to Env entries 2 and 3. The stored 2 is reported as level 3, while the
        // target of 450 follows ActiveLevel.
        SaveKeys.Env[mode - 3].Set(2);
        var s = Start(mode, seconds: 0.1f);
        AssertAt(LevelStartScene.PositionOf(point), s.Robot);
        Assert.Same(s.Robot.Transform, s.Manager.activePlayer);
        Assert.Equal(LevelStartScene.EventTargetOf(3), s.Ui.winCount);
        Assert.Equal(report, Events[^1].Text);
        Assert.True(s.Manager.LevelNumberText!.Transform.Parent!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(99, LevelStartScene.LevelCount - 1)]
    [InlineData(-3, 0)]
    [InlineData(LevelStartScene.LevelCount, LevelStartScene.LevelCount - 1)]
    public void A_saved_level_that_does_not_exist_plays_the_nearest_one_that_does(int saved, int played)
    {
        SaveKeys.ActiveLevel.Set(saved);
        var s = Start(mode: 0);
        for (int i = 0; i < LevelStartScene.LevelCount; i++) Assert.Equal(i == played, s.Levels[i].ActiveSelf);
        AssertAt(LevelStartScene.StartOf(played), s.Robot);
        Assert.Equal(saved, SaveKeys.ActiveLevel.Get()); // the store is left as it was

        LevelSelection.modeSelected = 5;
        // The key still holds the bad value, so the event map must limit it too: 99 gives the
        // target of index 9, 750, and -3 that of index 0, 300.
        s = Start(mode: 5, seconds: 0.1f);
        Assert.Equal(LevelStartScene.EventTargetOf(played), s.Ui.winCount);
    }

    [Theory]
    [InlineData(2, "Heli", 2f)]
    [InlineData(3, "Tank Ready", 4f)]
    public void Career_levels_3_and_4_begin_as_the_helicopter_and_the_tank_three_real_seconds_in(int level, string form, float animation)
    {
        SaveKeys.ActiveLevel.Set(level);
        var s = Start(mode: 0, seconds: 2.5f + 2.9f); // activation, then not quite three seconds
        Assert.True(s.Robot.ActiveSelf);
        // Twelve frames at sixty a second add 0.2 s, taking the wait from 2.9 s to about 3.1 s,
        // just past the change.
        _w.Frames(12);
        Assert.False(s.Robot.ActiveSelf); // the model has taken the robot's place
        // The new form appears only once its animation has run: 2 s is 120 frames and 4 s is 240,
        // with two frames to spare.
        _w.Frames((int)(animation * 60f) + 2);
        var player = level == 2 ? s.Heli : s.Tank;
        Assert.Equal(form, player.Name);
        Assert.True(player.ActiveSelf);
        Assert.Same(player.Transform, s.Manager.activePlayer);
    }

    [Fact]
    public void The_level_stays_on_while_the_game_is_paused_and_the_form_change_runs_on_in_real_time()
    {
        SaveKeys.ActiveLevel.Set(2);
        var s = Start(mode: 0, seconds: 2.6f);
        Time.TimeScale = 0f;
        // 200 frames are about 3.3 s of real time, more than the 2.9 s left of the wait, though no
        // game time passes.
        _w.Frames(200);
        Assert.False(s.Robot.ActiveSelf); // the real-time wait ran on; the helicopter's own wait is in game time
        Assert.False(s.Heli.ActiveSelf);
        Time.TimeScale = 1f;
        // 130 frames give the helicopter's 2 s game-time wait room to finish once time runs again.
        _w.Frames(130);
        Assert.True(s.Heli.ActiveSelf);
    }

    [Theory]
    [InlineData(Modes.Career, 3f)]
    [InlineData(Modes.HongKong, 0.1f)]
    public void The_banner_step_of_a_start_is_skipped_for_want_of_an_ad_service_and_says_so_once(int mode, float seconds)
    {
        var s = Start(mode, seconds);
        s.Manager.ActivateLevel(); // a second start in the same scene, as the first career play has
        s.Manager.MyShowAd();
        int told = 0;
        // The log is counted over the first start, the second ActivateLevel and the direct
        // MyShowAd together, so a message repeated by any of them fails the test.
        foreach (var e in _w.Runtime.Log.Recent())
            if (e.Message.StartsWith("No ad service", StringComparison.Ordinal)) told++;
        Assert.Equal(1, told);
    }
}
