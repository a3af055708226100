/*
 * Checks that pausing stops game time and sound together, and what starts and ends a pause: the
 * two button handlers and the loss of window focus. Start loads a career level with a pause dialog
 * and runs it for three seconds; the tests then call OnPause and OnResume or change the focus, and
 * AssertPaused compares time scale, volume and dialog in one go.
 */
using Steelshift.Engine;

namespace Steelshift.Game.Tests;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// others that use the same static save keys and clock.
/// </summary>
[Collection(LevelModes.Name)]
public class PauseTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: LevelStartScene.Modes);
    private LevelStartScene _s = new();
    private GameObject _dialog = null!;

    public void Dispose() => _w.Dispose();

    /// <summary>A career level a few seconds in, with a pause dialog.</summary>
    private UIManager Start(int removeAds)
    {
        SaveKeys.RemoveAds.Set(removeAds);
        _s = new LevelStartScene();
        _w.Load(scene =>
        {
            _s.Build(scene);
            _dialog = new GameObject("Pause Dialog");
            _dialog.SetActive(false);
            _s.Ui.pauseDailog = _dialog;
        }, Modes.Career);
        _w.RunFor(3);
        return _s.Ui;
    }

    private void AssertPaused(bool paused)
    {
        Assert.Equal(paused ? 0f : 1f, _w.Runtime.Time.TimeScale);
        Assert.Equal(paused ? 0f : 1f, _w.Runtime.Audio.MasterVolume);
        Assert.Equal(paused, _dialog.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void Pause_stops_time_and_sound_and_asks_for_an_interstitial_only_while_ads_are_on(int removeAds, int interstitials)
    {
        var ui = Start(removeAds);
        ui.OnPause();
        AssertPaused(true);
        // The world still runs its frames for two seconds while paused, yet game time must stay
        // exactly equal.
        float held = Time.Now;
        _w.RunFor(2);
        Assert.Equal(held, Time.Now);
        Assert.Equal(interstitials, _s.Manager.InterstitialsAsked);

        ui.OnResume();
        AssertPaused(false);
        _w.RunFor(1);
        Assert.True(Time.Now > held + 0.9f, $"game time {Time.Now} s after resuming at {held} s");
    }

    [Fact]
    public void One_key_press_that_reaches_both_buttons_in_a_frame_pauses_and_does_not_resume()
    {
        var ui = Start(removeAds: 1);
        ui.OnPause();
        // No frame runs between the two calls, so the resume is ignored. The same call works one
        // frame later.
        ui.OnResume();
        AssertPaused(true);
        _w.Frame();
        ui.OnResume();
        AssertPaused(false);
    }

    [Fact]
    public void Losing_the_window_pauses_the_level_once_and_coming_back_leaves_it_paused()
    {
        var ui = Start(removeAds: 0);
        _w.Runtime.App.IsFocused = false;
        // Several frames pass without focus; a pause repeated on each of them would ask for more
        // than one interstitial.
        _w.Frames(3);
        AssertPaused(true);
        Assert.Equal(1, _s.Manager.InterstitialsAsked);
        _w.Runtime.App.IsFocused = true;
        _w.Frames(3);
        AssertPaused(true);
        ui.OnResume();
        AssertPaused(false);
    }
}
