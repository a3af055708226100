using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Game;

/// <summary>
/// A countdown shown as minutes and seconds on one label, running from the moment its object is
/// switched on. The label rounds up: with 299.5 s left it reads 05:00, and during the last second
/// 00:01, so it never reads 00:00 while there is time left. At zero it stops and runs its end once.
/// </summary>
public abstract class TextCountdown : Behaviour
{
    public float timeRemaining = 300f;
    public bool timerIsRunning;
    public Text? timeText;

    protected override void Awake() => ClockText.Of(0, 0); // the clock's texts are made with the scene, not mid-level

    protected override void OnEnable() => timerIsRunning = true;

    protected override void OnDisable() => timerIsRunning = false;

    protected override void Update()
    {
        if (!timerIsRunning) return;
        if (timeRemaining > 0f)
        {
            timeRemaining -= Time.DeltaTime;
            DisplayTime(timeRemaining);
            return;
        }
        timeRemaining = 0f;
        timerIsRunning = false;
        TimeUp();
    }

    /// <summary>What the end of the countdown does.</summary>
    protected abstract void TimeUp();

    /// <summary>Shows <paramref name="timeToDisplay"/> rounded up to the next whole second.</summary>
    public void DisplayTime(float timeToDisplay)
    {
        float value = MathF.Max(0f, timeToDisplay) + 1f;
        int minutes = (int)MathF.Floor(value / 60f);
        int seconds = (int)MathF.Floor(value % 60f);
        if (timeText is not null) timeText.Content = ClockText.Of(minutes, seconds);
    }
}
