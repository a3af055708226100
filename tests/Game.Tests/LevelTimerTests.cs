/*
 * Drives the timer through a loaded level scene and checks when it ends the level, what its labels
 * read and when its bar shows. Start loads the scene, lets it run for 3 s and gives the timer its
 * labels; a test then sets the countdown or the mission state and steps single frames. A quarter
 * second is exact in binary, so the time left can be compared without a tolerance.
 */
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Kits.Analytics;

namespace Steelshift.Game.Tests;

/// <summary>The level countdown on a clock of quarter-second frames, so its time left lands on 0 exactly.</summary>
[Collection(LevelModes.Name)]
public class LevelTimerTests : IDisposable
{
    private readonly TestWorld _w = new(frameSeconds: 0.25, scenes: LevelStartScene.Modes);
    private readonly LevelEndScene _s = new();

    public void Dispose() => _w.Dispose();

    private Timer Start(int mode)
    {
        _w.Load(_s.Build, mode);
        _w.RunFor(3);
        var timer = _s.Manager.GetComponent<Timer>()!;
        timer.minutesUIText = new GameObject("Minutes").AddComponent<Text>();
        timer.secondsUIText = new GameObject("Seconds").AddComponent<Text>();
        return timer;
    }

    [Fact]
    public void Half_a_second_left_ends_the_level_on_the_frame_the_time_goes_below_zero_not_at_zero()
    {
        var timer = Start(Modes.Career);
        timer.StartTimer(0.5f);
        // Two frames take 0.5 to 0.25 and then to 0, where the level must still be running.
        _w.Frames(2);
        Assert.Equal(0f, timer.timeLeft);
        Assert.False(timer.stop);
        Assert.False(_s.Manager.gameOver);
        Assert.Equal(("00", "00"), (timer.minutesUIText!.Content, timer.secondsUIText!.Content));

        _w.Frame();
        // The time left keeps its overshoot of one frame, while the minutes and seconds are held
        // at zero.
        Assert.Equal(-0.25f, timer.timeLeft);
        Assert.True(timer.stop);
        Assert.True(_s.Manager.gameOver);
        Assert.Equal((0f, 0f), (timer.minutes, timer.seconds));
        Assert.True(_s.LoseDialog.ActiveSelf);
        Assert.False(_s.WinDialog.ActiveSelf);

        // Five more seconds must neither move the stopped clock nor report a second failure.
        _w.Frames(20);
        Assert.Equal(-0.25f, timer.timeLeft);
        Assert.Single(Analytics.Current.Events, e => e.Text.EndsWith(" Fail", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(125f, "02", "05")]
    [InlineData(9.5f, "00", "09")]
    [InlineData(600.5f, "10", "00")]
    public void The_labels_show_whole_minutes_and_seconds_with_a_leading_zero(float from, string minutes, string seconds)
    {
        var timer = Start(Modes.Career);
        // The added quarter second is used up by the one frame below, so the labels are read at
        // exactly the given time. 125 s reads 02 and 05, and 9.5 s reads 09 because the fraction
        // is dropped, not rounded.
        timer.StartTimer(from + 0.25f);
        _w.Frame();
        Assert.Equal((minutes, seconds), (timer.minuteText, timer.secondsText));
        Assert.Equal((minutes, seconds), (timer.minutesUIText!.Content, timer.secondsUIText!.Content));
    }

    [Theory]
    [InlineData(Modes.OpenWorld, false, true)]
    [InlineData(Modes.OpenWorld, true, false)]
    [InlineData(Modes.HighwayRacing, false, true)]
    [InlineData(Modes.HighwayRacing, true, false)]
    [InlineData(Modes.Career, false, false)]
    public void The_bar_shows_in_the_timed_modes_but_not_under_a_running_ride_mission(int mode, bool riding, bool shown)
    {
        var timer = Start(mode);
        var bar = new GameObject("Time Bar").AddComponent<Slider>();
        timer.timeSlider = bar;
        // The mission state changes after the level has started, so the bar has to follow it on
        // the next frame and not only at the start.
        _s.Manager.InMission = riding;
        _w.Frame();
        Assert.Equal(shown, bar.GameObject.ActiveSelf);

        // The mission ends (complete or cancelled): the bar is back in the modes that show it.
        _s.Manager.InMission = false;
        _w.Frame();
        Assert.Equal(mode != Modes.Career, bar.GameObject.ActiveSelf);
    }
}
