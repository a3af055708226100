using System.Collections;
using Steelshift.Engine;

namespace Steelshift.Game;

// After a win the level plays on for a few seconds, then the HUD and the enemies make way for the mode's
// final cutscene, and after it the win screen comes up; the first two career levels offer a progression
// reward first, until the player has claimed as many as there are to claim.
public partial class UIManager
{
    /// <summary>How many progression rewards are given before the panel stops coming up.</summary>
    public int itemsToProgress = 2;

    /// <summary>Hidden when the final cutscene starts.</summary>
    public GameObject?[] thingstoOff = [];

    /// <summary>Game seconds between the win and the final cutscene.</summary>
    public const float CutsceneAfter = 8f;

    /// <summary>Game seconds the final cutscene plays.</summary>
    public const float CutsceneLength = 10f;

    /// <summary>The win sequence: the level plays on, the final cutscene, then the win screen or the reward panel.</summary>
    public IEnumerator cutscene()
    {
        var gm = GameManager1.instance;
        gm?.AdLoader?.SetActive(false);
        yield return new WaitForSeconds(CutsceneAfter);
        foreach (var go in thingstoOff) go?.SetActive(false);
        if (Mode == Modes.SnowBattle) gm?.activePlayer?.GameObject.SetActive(false);
        if (gm is not null)
            foreach (var enemy in gm.HKEnemies) enemy?.SetActive(false);
        var final = FinalCutscene();
        final?.SetActive(true);
        yield return new WaitForSeconds(CutsceneLength);
        final?.SetActive(false);
        if (Mode != Modes.Career || (gm?.currentLevel ?? 0) >= 2)
        {
            Log.Info(" belowThisWinWorks;");
            ShowWinScreen();
        }
        else if (SaveKeys.ProgressionItems.Get() == itemsToProgress)
        {
            Log.Info("ThisWinWorks;");
            ShowWinScreen();
        }
        else ProgressionPanal?.SetActive(true);
    }

    /// <summary>The mode's final cutscene; none in the modes that have none.</summary>
    private GameObject? FinalCutscene() => Mode switch
    {
        Modes.Career => finalCutScene,
        Modes.SnowBattle => finalCutSceneSnow,
        Modes.HongKong => finalCutSceneHongKong,
        Modes.Halloween => finalCutSceneHelloween,
        _ => null,
    };

    private void ShowWinScreen()
    {
        gameWinDailog?.SetActive(true);
        if (gameWin is not null) (myAudio ?? GetComponent<AudioSource>())?.PlayOneShot(gameWin);
    }

    /// <summary>The progression reward was claimed: the fire power opens from the next level on.</summary>
    public void AfterClaimPower()
    {
        GameManager1.instance?.AskInterstitial();
        SaveKeys.FireLock.Set(1);
        SaveKeys.ProgressionItems.Set(SaveKeys.ProgressionItems.Get() + 1);
        gameWinDailog?.SetActive(true);
        ProgressionPanal?.SetActive(false);
    }

    /// <summary>Leaves the progression panel for the win screen without the reward.</summary>
    public void ContineuFromProgression()
    {
        gameWinDailog?.SetActive(true);
        ProgressionPanal?.SetActive(false);
    }

    /// <summary>The open world plays on after a won mission: time runs again and the level spots come back.</summary>
    public void ResumeAfterGameWin()
    {
        Time.TimeScale = 1f;
        gameWinDailog?.SetActive(false);
        GameManager1.instance?.LevelSpots?.SetActive(true);
    }
}
