using Steelshift.Engine;

namespace Steelshift.Game;

// The end of a level as the level manager sees it: the delayed win and loss, and the one pass through
// the end procedure (the countdowns stop, the ad loader goes, the store is written) before the screen
// manager shows the outcome.
public partial class GameManager1
{
    /// <summary>The open world's level spots, shown again when the player plays on after a win.</summary>
    public GameObject? LevelSpots;

    public void WinDelay() => GameOver(1);

    public void LoseDelay() => GameOver(0);

    /// <summary>Ends the level: 1 won, 0 lost. Only the first call does anything.</summary>
    public void GameOver(int status)
    {
        if (!callOnce) return;
        if (isKilledBase) timerTrailModeTimer?.SetActive(false);
        AdLoader?.SetActive(false);
        callOnce = false;
        SavedProgress.Flush();
        Screens?.GameOverUI(status);
    }
}
