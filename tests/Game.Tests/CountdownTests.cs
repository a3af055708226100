/*
 * Checks the level countdowns: the text they show, the time they start from and what happens at
 * zero. Start loads a career level with one countdown switched off, and a test sets it going by
 * activating its object. missionTimer opens the mission fail panel when time runs out, while
 * timeTrailTimer takes its time from the saved level and loses the level. The last test runs both
 * together with the manager's Timer to show that steady ticking allocates no memory.
 */
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Kits.Analytics;

namespace Steelshift.Game.Tests;

[Collection(LevelModes.Name)]
public class CountdownTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: LevelStartScene.Modes);
    private readonly LevelEndScene _s = new();
    private GameObject _failPanel = null!;

    public void Dispose() => _w.Dispose();

    /// <summary>A career level with a switched-off countdown of kind <typeparamref name="T"/> and its label.</summary>
    private T Start<T>(Action<T>? setUp = null, int level = 0) where T : TextCountdown, new()
    {
        // Saved before the scene loads, so the level number is in place for anything that reads it
        // while starting.
        SaveKeys.ActiveLevel.Set(level);
        T countdown = null!;
        _w.Load(scene =>
        {
            _s.Build(scene);
            _failPanel = new GameObject("Mission Fail");
            _failPanel.SetActive(false);
            _s.Ui.MissionFail = _failPanel;
            var go = new GameObject("Countdown");
            countdown = go.AddComponent<T>();
            countdown.timeText = new GameObject("Time", go.Transform).AddComponent<Text>();
            setUp?.Invoke(countdown);
            // Switched off only after setUp has filled in the fields, so the countdown waits for
            // the test to activate it.
            go.SetActive(false);
        }, Modes.Career);
        _w.Frame();
        return countdown;
    }

    private static string Shown(TextCountdown c) => c.timeText!.Content;

    [Theory]
    [InlineData(299.5f, "05:00")]
    [InlineData(299f, "05:00")]
    [InlineData(298.99f, "04:59")]
    [InlineData(59.5f, "01:00")]
    [InlineData(0.5f, "00:01")]
    [InlineData(0.001f, "00:01")]
    [InlineData(-0.01f, "00:01")]
    [InlineData(6000f, "99:59")]
    public void The_label_rounds_the_time_up_to_the_next_second(float left, string shown)
    {
        var c = Start<missionTimer>();
        c.DisplayTime(left);
        Assert.Equal(shown, Shown(c));
    }

    [Fact]
    public void The_ride_countdown_reads_05_00_through_its_first_second_never_00_00_while_running_and_fails_the_ride_once()
    {
        var c = Start<missionTimer>();
        // A count other than zero lets the check below prove that switching the countdown on
        // clears it.
        _s.Manager.killcount = 7;
        c.timeRemaining = 300f;
        c.GameObject.SetActive(true);
        Assert.True(c.timerIsRunning);
        Assert.Equal(0, _s.Manager.killcount);

        var firstSecond = new HashSet<string>();
        // Collects each different label until just before 299 s are left; a single entry means
        // that the text never changed in that span.
        _w.RunUntil(() => c.timeRemaining < 299.05f, 2, () => firstSecond.Add(Shown(c)));
        Assert.Equal(["05:00"], firstSecond);

        bool sawZero = false;
        // The limit of 301 s leaves a second to spare over the 300. 00:00 counts as wrong only
        // while the timer runs, since it may be shown once time is up.
        Assert.True(_w.RunUntil(() => !c.timerIsRunning, 301, () => sawZero |= c.timerIsRunning && Shown(c) == "00:00"));
        Assert.False(sawZero, "the label read 00:00 while time was left");
        Assert.Equal(0f, c.timeRemaining);
        Assert.True(_failPanel.ActiveSelf);

        // The panel is hidden by hand, so a second failure would show by opening it again.
        _failPanel.SetActive(false);
        _w.RunFor(1);
        Assert.False(_failPanel.ActiveSelf);
    }

    [Fact]
    public void Switching_the_ride_countdown_off_stops_it_at_four_minutes()
    {
        var c = Start<missionTimer>();
        c.GameObject.SetActive(true);
        _w.RunFor(2);
        c.GameObject.SetActive(false);
        Assert.False(c.timerIsRunning);
        Assert.Equal(missionTimer.IdleTime, c.timeRemaining);
    }

    [Fact]
    public void The_time_trial_countdown_takes_its_level_s_time_and_loses_the_level_when_it_reaches_zero()
    {
        // Saved level 2 picks the third entry, 3 s, short enough to run to the end.
        var c = Start<timeTrailTimer>(t => t.levelTimes = [100f, 200f, 3f], level: 2);
        c.GameObject.SetActive(true);
        _w.Frame();
        // The frame just run may already have taken its share, so slightly less than 3 is
        // accepted.
        Assert.InRange(c.timeRemaining, 2.9f, 3f);
        Assert.Equal("00:03", Shown(c));
        Assert.False(_s.Manager.gameOver);

        Assert.True(_w.RunUntil(() => _s.Manager.gameOver, 4));
        Assert.Equal(0f, c.timeRemaining);
        Assert.False(c.timerIsRunning);
        Assert.True(Time.Now is > 3f and < 3.2f, $"the level was lost {Time.Now} s in");
        Assert.True(_s.LoseDialog.ActiveSelf);
        _w.RunFor(1);
        // A further second has passed since the loss, so a countdown that kept losing the level
        // would have logged more than one Fail event.
        Assert.Single(Analytics.Current.Events, e => e.Text.EndsWith(" Fail", StringComparison.Ordinal));
    }

    /// <summary>
    /// The saved number is held within the list: 20 becomes the last index, 2, and gives 70 s,
    /// while -3 becomes 0 and gives 50 s.
    /// </summary>
    [Theory]
    [InlineData(20, 70f)]
    [InlineData(-3, 50f)]
    public void A_saved_level_without_a_time_trial_time_takes_the_nearest_level_s(int saved, float time)
    {
        var c = Start<timeTrailTimer>(t => t.levelTimes = [50f, 60f, 70f], level: saved);
        c.GameObject.SetActive(true);
        _w.Frame();
        Assert.InRange(c.timeRemaining, time - 0.02f, time);
    }

    [Fact]
    public void The_three_countdowns_tick_without_allocating()
    {
        // 3000 s keeps the countdowns far from zero, so no ending is caught in the measurement.
        var c = Start<missionTimer>(t => t.timeRemaining = 3000f);
        var trial = new GameObject("Trial").AddComponent<timeTrailTimer>();
        trial.timeText = new GameObject("Trial Time").AddComponent<Text>();
        trial.timeRemaining = 3000f;
        c.GameObject.SetActive(true);
        var timer = _s.Manager.GetComponent<Timer>()!;
        timer.minutesUIText = new GameObject("Minutes").AddComponent<Text>();
        timer.secondsUIText = new GameObject("Seconds").AddComponent<Text>();
        timer.StartTimer(3000f);
        // Three seconds of running first lets one-time allocations happen before the measuring
        // begins.
        _w.RunFor(3);
        Assert.Equal(0, AllocationProbe.SteadyBytes(_w.Frame));
        // A stopped timer would allocate nothing either, so the zero counts only if all three are
        // still running.
        Assert.True(c.timerIsRunning && trial.timerIsRunning && !timer.stop);
    }
}
