using Steelshift.Engine;

namespace Steelshift.Game;

// The level's objective chain. Kills, reached markers and the end of an objective's animation move the
// chain on; the last objective fallen with the score reached wins the level three seconds later. In the
// open world the mission rules decide instead: the score reached completes the mission in progress.
public partial class GameManager1
{
    /// <summary>Index of the objective in play; 0 when the level starts.</summary>
    public int currentObjective;

    /// <summary>Kills counted by <see cref="MyUpdateObjective"/>.</summary>
    public int temp;

    /// <summary>Switched off by <see cref="DisableShoots"/>.</summary>
    [Optional("no level of ours has guns to silence at an objective; with none it switches nothing")]
    public GameObject?[] disableShoot = [];

    /// <summary>Switched on when an objective's animation ends.</summary>
    [Optional("no objective of ours plays an animation with a friend in a car; with none nothing shows")]
    public GameObject? friendInCar;

    private const float EndDelay = 3f;
    private const float SubObjectiveCheck = 1f;

    private UIManager? Screens => uiManRef ?? UIManager.instance;

    /// <summary>Moves the chain on by one; at its end with the score reached the level is won.</summary>
    public void updateObjective()
    {
        var ui = Screens;
        if (Mode != Modes.OpenWorld)
        {
            currentObjective++;
            if (currentObjective >= objectives.Length && ui is not null && ui.CheckWinCondition())
            {
                WinSoon();
                return;
            }
            if (currentObjective < objectives.Length) objectives[currentObjective]?.SetActive(true);
            return;
        }
        if (ui is null || !ui.CheckWinCondition()) return;
        StopLevelTimer();
        ui.TTMMissionComplete();
    }

    /// <summary>Counts a kill; the level's kill count reached wins it three seconds later.</summary>
    public void MyUpdateObjective()
    {
        temp++;
        if (levelStats is not null && temp == levelStats.killCount) WinSoon();
    }

    /// <summary>Starts (or restarts) the once-a-second check of a sub-objective.</summary>
    public void updateSubObjective()
    {
        CancelInvoke(nameof(checkAfterWait));
        Invoke(nameof(checkAfterWait), SubObjectiveCheck);
    }

    /// <summary>In the open world the check goes on every second; elsewhere it ends here.</summary>
    public void checkAfterWait()
    {
        if (Mode == Modes.OpenWorld) updateSubObjective();
    }

    /// <summary>The end of an objective's animation: its object goes, the main camera comes back, the chain moves on.</summary>
    public void StopAnimation()
    {
        if (currentObjective >= 0 && currentObjective < objectives.Length) objectives[currentObjective]?.SetActive(false);
        var cam = mainCam?.GetComponent<Camera>();
        if (cam is not null) cam.Enabled = true;
        friendInCar?.SetActive(true);
        updateObjective();
    }

    /// <summary>The win target becomes the level record's kill points.</summary>
    public void winCount()
    {
        var ui = Screens;
        if (ui is null || LevelStats.instance is not { } stats) return;
        ui.winCount = stats.killPoints;
        ui.ShowWinCount();
    }

    public void DisableShoots()
    {
        foreach (var go in disableShoot) go?.SetActive(false);
    }

    private void WinSoon()
    {
        Invoke(nameof(WinDelay), EndDelay);
        StopLevelTimer();
    }

    private void StopLevelTimer()
    {
        if (TimerRef is not null) TimerRef.stop = true;
    }
}
