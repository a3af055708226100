namespace Steelshift.Game;

/// <summary>
/// The countdown of a ride mission: switched on when the mission starts, it clears the mission's
/// count of collected items; running out shows the ride-mission failed panel. Switched off, it
/// stops and is set back to four minutes.
/// </summary>
public class missionTimer : TextCountdown
{
    /// <summary>Seconds a ride mission's countdown is set back to when it is switched off.</summary>
    public const float IdleTime = 240f;

    protected override void OnEnable()
    {
        base.OnEnable();
        var manager = GameManager1.instance;
        if (manager != null) manager.killcount = 0;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        timeRemaining = IdleTime;
    }

    protected override void TimeUp() => UIManager.instance?.MissionFail?.SetActive(true);
}
