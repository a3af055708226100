/*
 * Checks what a level's start-up components do once a scene runs: mission spots, the map
 * container, timed sequences and the countdown. The tests that need a whole level go through
 * Start, which builds a LevelStartScene in a given mode and hands it back, so they can read its
 * manager and dialogs. The others assemble bare objects and let the world step them. Time passes
 * only through Frames, at 1/60 s a frame unless a test changes the clock, so each wait is a frame
 * count chosen to fall just before or just after a deadline.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests need that because they
/// change process-wide state such as Time.TimeScale.
/// </summary>
[Collection(LevelModes.Name)]
public class StartBehavioursTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: LevelStartScene.Modes);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The scene object is created first and its Build passed to the loader, so its properties
    /// refer to the objects of the loaded level. The frames then let start-up code run before the
    /// caller looks.
    /// </summary>
    private LevelStartScene Start(string name, int mode, int frames)
    {
        var s = new LevelStartScene();
        _w.Load(s.Build, mode, name);
        _w.Frames(frames);
        return s;
    }

    private LevelStartScene OpenWorld() => Start("Open World", mode: 1, frames: 5);

    /// <summary>A mission spot's trigger and a body that walks into it.</summary>
    private static Rigidbody SpotAndWalker(int linkedLevel, string walkerTag)
    {
        // The box spans x 98 to 102 and the walker's front starts at 94.5. At 6 m/s it touches the
        // trigger after about 0.6 s, well inside the 90 frames (1.5 s) the test runs.
        var spot = GameObject.Create("Spot", new Vector3(100, 1, 0));
        var box = spot.AddComponent<BoxCollider>();
        box.Size = new Vector3(4, 2, 4);
        box.IsTrigger = true;
        var s = spot.AddComponent<LevelSpot>();
        s.LinkedLevel = linkedLevel;
        s.MissionDesc = "Clear the docks";
        var walker = GameObject.Create("Walker", new Vector3(94, 1, 0));
        walker.Tag = walkerTag;
        walker.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = walker.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(6, 0, 0);
        return body;
    }

    /// <summary>
    /// A level of -1 means the spot must leave the manager's level as it was. Level 6 is still
    /// taken over as the current level; only the dialog stays away.
    /// </summary>
    [Theory]
    [InlineData(3, "Player", true, 3)]
    [InlineData(6, "Player", false, 6)]
    [InlineData(3, "Untagged", false, -1)]
    public void A_mission_spot_offers_its_level_to_the_player_and_level_6_shows_no_dialog(int linked, string tag, bool dialog, int level)
    {
        var s = OpenWorld();
        int before = s.Manager.currentLevel;
        SpotAndWalker(linked, tag);
        _w.Frames(90);
        Assert.Equal(dialog, s.StatementDialog.ActiveSelf);
        Assert.Equal(level < 0 ? before : level, s.Manager.currentLevel);
        Assert.Equal(level < 0, s.Manager.carAudio); // a spot taken clears the vehicle-sound flag until the mission is accepted
        if (dialog) Assert.Equal("Clear the docks", s.MissionText.Content);
        s.Manager.AcceptMission();
        Assert.True(s.Manager.carAudio);
    }

    /// <summary>
    /// The saved index picks the child to switch on: with three levels, 7 is held to 2, the last
    /// index.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    [InlineData(7, 2)] // a saved index past the levels plays the last one
    public void A_map_container_switches_on_the_level_its_key_names_and_shows_its_panel_three_seconds_later(int saved, int child)
    {
        SavedProgress.SetInt("Env_2new", saved);
        var container = new GameObject("LevelsHK");
        // The container stays off until its key and panels are assigned, because switching it on
        // is what makes the activation read them.
        container.SetActive(false);
        var levels = Enumerable.Range(0, 3).Select(i =>
        {
            var l = new GameObject("HK " + i, container.Transform);
            l.SetActive(false);
            return l;
        }).ToArray();
        var panels = Enumerable.Range(0, 3).Select(i =>
        {
            var p = new GameObject("Panel " + i);
            p.SetActive(false);
            return p;
        }).ToArray();
        var activation = container.AddComponent<newLevelActivation>();
        activation.currentLevel = "Env_2new";
        activation.startingpanels = panels;
        container.SetActive(true);
        _w.Frames(1);
        Assert.Equal(child, activation.LevelNo);
        for (int i = 0; i < 3; i++) Assert.Equal(i == child, levels[i].ActiveSelf);
        // 171 frames in all are 2.85 s, so no panel may show yet. The next 15 bring it to 3.1 s,
        // past the three-second delay.
        _w.Frames(170);
        Assert.All(panels, p => Assert.False(p.ActiveSelf));
        _w.Frames(15);
        for (int i = 0; i < 3; i++) Assert.Equal(i == child, panels[i].ActiveSelf);
    }

    /// <summary>
    /// Each time is a wait after the entry before it, so 0.5, 1 and 0.25 fall due at 0.5, 1.5 and
    /// 1.75 s. The frame counts below add up to 0.53, 1.53 and 1.8 s.
    /// </summary>
    [Fact]
    public void A_sequence_switches_its_objects_on_one_by_one_in_real_time_even_while_paused_and_again_on_each_enable()
    {
        var host = new GameObject("Intro");
        host.SetActive(false);
        var entries = new[] { 0.5f, 1f, 0.25f }.Select((t, i) => new SequenceActivator.Entry { g = new GameObject("Line " + i), time = t }).ToArray();
        var seq = host.AddComponent<SequenceActivator>();
        seq.sequence = entries;
        Time.TimeScale = 0f;
        host.SetActive(true);
        _w.Frames(2);
        // The line objects were created switched on, so finding them off shows that the sequence
        // hides its entries itself when it is enabled.
        Assert.All(entries, e => Assert.False(e.g!.ActiveSelf));
        _w.Frames(30); // 0.53 s
        Assert.Equal([true, false, false], entries.Select(e => e.g!.ActiveSelf));
        _w.Frames(60); // 1.53 s
        Assert.Equal([true, true, false], entries.Select(e => e.g!.ActiveSelf));
        _w.Frames(16);
        Assert.All(entries, e => Assert.True(e.g!.ActiveSelf));

        host.SetActive(false);
        host.SetActive(true);
        _w.Frames(2);
        Assert.All(entries, e => Assert.False(e.g!.ActiveSelf));
        // The time scale is static and would otherwise stay at zero for later tests.
        Time.TimeScale = 1f;
    }

    [Fact]
    public void The_level_countdown_runs_out_once_on_the_frame_it_goes_below_zero_and_sets_the_managers_game_over_flag()
    {
        var s = Start("Countdown", mode: 0, frames: 1);
        var timer = s.Manager.GetComponent<Timer>()!;
        s.Manager.targetTime = 0.5f;
        s.Manager.StartTimerNow();
        Assert.False(timer.stop);
        // Quarter-second frames count 0.5 down to exactly 0 without rounding: at 0 the level goes on.
        _w.Clock.FrameSeconds = 0.25;
        _w.Frames(2);
        Assert.Equal(0f, timer.timeLeft);
        Assert.False(s.Manager.gameOver);
        // The third quarter-second takes the time from 0 to below zero, and only that ends the
        // level.
        _w.Frames(1);
        _w.Clock.FrameSeconds = 1.0 / 60;
        Assert.True(timer.stop);
        Assert.True(s.Manager.gameOver);
        // The texts stay at zero although the time left has gone negative.
        Assert.Equal("00", timer.minuteText);
        Assert.Equal("00", timer.secondsText);
    }
}
