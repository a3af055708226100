using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Game;

/// <summary>
/// The level countdown of the open world and its missions: minutes and seconds on two labels and a
/// slider, counting down while not stopped. Runs out once.
/// </summary>
public class Timer : Behaviour
{
    public Slider? timeSlider;
    public float timeLeft = 300f;
    public float totalTime;
    public bool stop = true;
    public float minutes;
    public float seconds;
    public string minuteText = "";
    public string secondsText = "";
    public Text? minutesUIText;
    public Text? secondsUIText;

    protected override void Start()
    {
        if (LevelSelection.modeSelected == Modes.Career) timeSlider?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        int mode = LevelSelection.modeSelected;
        if (timeSlider is not null)
        {
            // A ride mission shows its own clock on its counter; the level's bar stands down under it.
            bool show = (mode is Modes.OpenWorld or Modes.HighwayRacing or Modes.LevelList) && !RideMissionRunning;
            if (timeSlider.GameObject.ActiveSelf != show) timeSlider.GameObject.SetActive(show);
            if (timeSlider.Value != timeLeft) timeSlider.Value = timeLeft;
        }
        if (stop) return;
        timeLeft -= Time.DeltaTime;
        Split(timeLeft);
        if (minutes < 0f)
        {
            minutes = 0f;
            seconds = 0f;
            stop = true;
            ShowLabels();
            TimeUp(mode);
            return;
        }
        ShowLabels();
    }

    private static bool RideMissionRunning => GameManager1.instance is { InMission: true };

    private void ShowLabels()
    {
        minuteText = ClockText.TwoDigits((int)minutes);
        secondsText = ClockText.TwoDigits((int)seconds);
        if (minutesUIText is not null) minutesUIText.Content = minuteText;
        if (secondsUIText is not null) secondsUIText.Content = secondsText;
    }

    /// <summary>
    /// The countdown ran out: in the open world the running mission has failed; in any other mode the
    /// level is lost.
    /// </summary>
    private static void TimeUp(int mode)
    {
        if (mode == Modes.OpenWorld)
        {
            UIManager.instance?.TTMMissionFail();
            return;
        }
        var manager = GameManager1.instance;
        if (manager == null) return;
        manager.gameOver = true;
        manager.GameOver(0);
    }

    /// <summary>Runs the countdown from <paramref name="from"/> seconds, shown on the labels at once.</summary>
    public void StartTimer(float from)
    {
        stop = false;
        timeLeft = totalTime = from;
        if (timeSlider is not null) timeSlider.MaxValue = from;
        Split(from);
        ShowLabels();
    }

    /// <summary>Whole minutes and seconds of <paramref name="time"/>; the minutes go negative once it is below zero.</summary>
    private void Split(float time)
    {
        minutes = MathF.Floor(time / 60f);
        seconds = MathF.Min(59f, MathF.Floor(time % 60f));
    }

    public void SetTimerTextZero()
    {
        if (minutesUIText is not null) minutesUIText.Content = "00";
        if (secondsUIText is not null) secondsUIText.Content = "00";
    }
}
