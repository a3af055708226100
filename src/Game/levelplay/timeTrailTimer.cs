using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// The time-trial countdown of a career level: switched on with the level's other objects once the
/// opening is over; running out loses the level. It takes its level's time from
/// <see cref="levelTimes"/> when it first starts.
/// </summary>
public class timeTrailTimer : TextCountdown
{
    /// <summary>Seconds given to career level i under time-trial rules.</summary>
    [Optional("a countdown without level times runs from its own time")] public float[] levelTimes = [];

    protected override void Start()
    {
        var manager = GameManager1.instance;
        if (manager == null || levelTimes.Length == 0) return;
        timeRemaining = levelTimes[SavedLevel.InRange(manager.currentLevel, levelTimes.Length, SaveKeys.ActiveLevel.Name)];
    }

    protected override void TimeUp()
    {
        var manager = GameManager1.instance;
        if (manager == null) return;
        manager.gameOver = true;
        manager.GameOver(0);
    }
}
