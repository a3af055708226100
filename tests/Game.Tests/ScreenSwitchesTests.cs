/*
 * Calls the screen manager's small switches directly on a loaded level and checks what each one
 * changes and what it must leave alone. Start builds a level, lets a test wire extra objects into
 * it while it loads, runs three seconds and hands back the UI manager. Most tests then put a
 * recognisable value or object in place, call one switch and read the result at once.
 */
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Kits.MiniMapKit;

namespace Steelshift.Game.Tests;

/// <summary>The small switches the level's objects call on the screen manager.</summary>
[Collection(LevelModes.Name)]
public class ScreenSwitchesTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: LevelStartScene.Modes);
    /// <summary>
    /// Not readonly, because Start puts a fresh scene here; a test must read it only after Start
    /// has run.
    /// </summary>
    private LevelStartScene _s = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The callback runs inside the load, after the scene is built and before any time passes, so
    /// fields set there are in place when the level starts up.
    /// </summary>
    private UIManager Start(int mode = Modes.Career, Action<LevelStartScene>? more = null)
    {
        _s = new LevelStartScene();
        _w.Load(scene =>
        {
            _s.Build(scene);
            more?.Invoke(_s);
        }, mode);
        _w.RunFor(3);
        return _s.Ui;
    }

    [Fact]
    public void The_canvas_and_ride_switches_hide_and_show_every_entry_and_pass_over_empty_ones()
    {
        GameObject[] canvas = [];
        GameObject?[] rides = [];
        var ui = Start(more: s =>
        {
            canvas = [new GameObject("Canvas A"), new GameObject("Canvas B")];
            // The empty slot in the middle must be skipped, and Ride B after it shows that the
            // loop carries on past it.
            rides = [new GameObject("Ride A"), null, new GameObject("Ride B")];
            s.Manager.disableCanvas = canvas;
            s.Ui.RideAbles = rides;
        });
        ui.DisableCanvas();
        ui.OffAllRideAbles();
        Assert.All(canvas, c => Assert.False(c.ActiveSelf));
        Assert.False(rides[0]!.ActiveSelf);
        Assert.False(rides[2]!.ActiveSelf);
        ui.EnableCanvas();
        Assert.All(canvas, c => Assert.True(c.ActiveSelf));
        // Showing the canvases again must not bring the rides back, as the two lists are switched
        // separately.
        Assert.False(rides[2]!.ActiveSelf);
        ui.OnAllRideAbles();
        Assert.True(rides[0]!.ActiveSelf);
        Assert.True(rides[2]!.ActiveSelf);
    }

    [Fact]
    public void The_map_marker_switches_touch_the_coins_marks_only()
    {
        MiniMapMarker Marked(string name, string tag)
        {
            var go = new GameObject(name) { Tag = tag };
            return go.AddComponent<MiniMapMarker>();
        }
        var ui = Start();
        var coins = new[] { Marked("Coin 1", "CoinPickup"), Marked("Coin 2", "CoinPickup") };
        var health = Marked("Health", "HealthPickup");
        // A coin without a marker component must be passed over without an exception.
        _ = new GameObject("Coin Without Mark") { Tag = "CoinPickup" };

        ui.HideMapMarker();
        Assert.All(coins, c => Assert.False(c.Visible));
        Assert.True(health.Visible);
        ui.ShowMapMarker();
        Assert.All(coins, c => Assert.True(c.Visible));
    }

    /// <summary>
    /// The kill flag matters only in the career, where it picks the level's kills over its points.
    /// The snow battle row sets it too and still expects the win target.
    /// </summary>
    [Theory]
    [InlineData(Modes.Career, 0, "LevelPoints")]
    [InlineData(Modes.Career, 1, "LevelKills")]
    [InlineData(Modes.OpenWorld, 0, "WinCount")]
    [InlineData(Modes.SnowBattle, 1, "WinCount")]
    [InlineData(Modes.HongKong, 0, "WinCount")]
    [InlineData(Modes.Halloween, 0, "WinCount")]
    public void The_target_label_shows_the_win_target_in_the_open_world_and_event_maps_and_the_level_s_own_in_the_career(int mode,
        int killBased, string shown)
    {
        SaveKeys.KillBased.Set(killBased);
        SaveKeys.ActiveLevel.Set(2);
        // The label is assigned by the callback during Start, so it is no longer null when used
        // below.
        Text label = null!;
        var ui = Start(mode, s => label = s.Ui.winCountText = new GameObject("Win Count").AddComponent<Text>());
        // The target is set and the label blanked after start-up, so the text read later can come
        // only from SetKillCountText. Level 2 is the active level, hence the index in the expected
        // values.
        ui.winCount = 4321;
        label.Content = "";
        ui.SetKillCountText();
        string expected = shown switch
        {
            "WinCount" => "4321",
            "LevelKills" => LevelStartScene.KillsOf(2).ToString(),
            _ => LevelStartScene.PointsOf(2).ToString(),
        };
        Assert.Equal(expected, label.Content);
    }

    [Fact]
    public void Resetting_the_kill_counter_shows_nought_and_leaves_the_kill_score()
    {
        Text counter = null!;
        var ui = Start(more: s => counter = s.Ui.KillCount = new GameObject("Kill Counter").AddComponent<Text>());
        counter.Content = "7";
        // KillCount is the label and killCount the score. The values 7 and 350 tell them apart:
        // the reset changes the text and leaves the number.
        ui.killCount = 350;
        _s.Manager.ResetKillCount();
        Assert.Equal("0", counter.Content);
        Assert.Equal(350, ui.killCount);
    }

    [Fact]
    public void A_sound_asked_for_plays_once_on_the_manager_s_own_source()
    {
        AudioSource source = null!;
        var ui = Start(more: s => source = s.Ui.GameObject.AddComponent<AudioSource>());
        ui.PlayAud(new AudioClip("Beep", new float[2205], 1, 22050));
        Assert.Equal(1, source.OneShotCount);
        // A null clip must neither throw nor add to the count of sounds played.
        ui.PlayAud(null);
        Assert.Equal(1, source.OneShotCount);
    }
}
