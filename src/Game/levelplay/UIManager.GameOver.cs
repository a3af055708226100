using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Kits.Analytics;

namespace Steelshift.Game;

// The end of a level on the screen manager's side: the score that wins a level the moment it reaches
// the target, and the end procedure that silences the level, writes what the player earned (the next
// level unlocked, the map's progress, the challenges, the win's cash), reports the outcome and starts
// the win sequence or shows the lose screen. The procedure runs once a level, whichever way it is reached.
public partial class UIManager
{
    /// <summary>The score has ended the level.</summary>
    public bool win;

    /// <summary>The level's sounds are off for good: the level is over.</summary>
    public bool soundsOff;

    /// <summary>Cash paid for a won level.</summary>
    public const int WinCash = 1500;

    /// <summary>Highest index "UnlockLevels" and "UnlockLevelsTime" are raised from (the last career level is 29).</summary>
    public const int LastUnlockFrom = 28;

    /// <summary>Highest index an event map's key is raised from (each map has ten levels).</summary>
    public const int LastMapUnlockFrom = 8;

    public Text? winRewardCash;
    /// <summary>Shows the saved cash.</summary>
    public Text? scoreText;
    /// <summary>HUD parts put away when the level ends: the control sets and the pause button.</summary>
    public GameObject?[] UIOff = [];
    [Optional("the ride buttons' images come with the ride missions; with none there is nothing to grey")]
    public Image?[] rideInsOff = [];
    /// <summary>Sounds silenced while the level is paused and when it ends.</summary>
    public AudioSource?[] stopAudios = [];
    public AudioClip? gameWin;
    public AudioClip? gameLose;

    private bool _ended;
    private int _shownCash = int.MinValue;

    /// <summary>Whether the end procedure has run in this level.</summary>
    public bool LevelEnded => _ended;

    private static int Mode => LevelSelection.modeSelected;

    protected override void FixedUpdate()
    {
        Input.CursorLocked = false;
        Input.CursorVisible = true;
        UpdateScore();
    }

    /// <summary>Shows the saved cash, and in the levels won on score ends the level once the target is reached.</summary>
    public void UpdateScore()
    {
        int cash = SaveKeys.Cash.Get();
        if (scoreText is not null && cash != _shownCash)
        {
            // Written only when it changes: a large sum is formatted, and formatting it every step would allocate.
            _shownCash = cash;
            scoreText.Content = NumberText.Of(cash);
        }
        if (Mode is not (Modes.Career or Modes.SnowBattle or Modes.HongKong or Modes.Halloween)) return;
        if (killCount < winCount || win) return;
        win = true;
        GameOverUI(1);
    }

    /// <summary>The score has reached the target; in the open world the finished mission's spot goes.</summary>
    public bool CheckWinCondition()
    {
        if (killCount < winCount) return false;
        if (Mode == Modes.OpenWorld && TTMLevels is not null && mission >= 0 && mission < TTMLevels.ChildCount)
            TTMLevels.GetChild(mission).GameObject.SetActive(false);
        return true;
    }

    /// <summary>The end of the level: 1 won, anything else lost. Only the first call in a level does anything.</summary>
    public void GameOverUI(int status)
    {
        if (_ended) return;
        _ended = true;
        var gm = GameManager1.instance;
        soundsOff = true;
        gm?.bgm?.SetActive(false);
        var ambiance = gm?.ambiance?.GetComponent<AudioSource>();
        if (ambiance is not null) ambiance.Enabled = false;
        Input.ReleaseVirtualButton("Fire");
        Input.ReleaseVirtualButton("Fire1");
        foreach (var go in UIOff) go?.SetActive(false);
        foreach (var image in rideInsOff)
            if (image is not null) image.Enabled = false;

        if (status != 0) Won(gm);
        else Lost(gm);

        SetAll(stopAudios, false);
    }

    private void Won(GameManager1? gm)
    {
        int level = gm?.currentLevel ?? 0;
        int mode = Mode;
        if (mode == Modes.Career)
        {
            Analytics.ProgressionStart(OutcomeText(level, " Success"));
            if (level == 8 && SaveKeys.Challenge[11].Get() <= 0 && SaveKeys.MissionDone[10].Get() == 0)
                Challenges.Advance(Challenges.CareerLevelNine);
        }
        else if (MapOf(mode) > 0)
        {
            if (gm is not null)
                foreach (var enemy in gm.HKEnemies) enemy?.SetActive(false);
            Analytics.ProgressionStart(OutcomeText(level, " Success"));
        }
        WinUnlocks(level, mode);
        SavedProgress.Flush();
        SaveKeys.Cash.Set(SaveKeys.Cash.Get() + WinCash);
        rewardCash = SaveKeys.Cash.Get() - startingcash;
        if (winRewardCash is not null) winRewardCash.Content = NumberText.Of(rewardCash);
        DisableCrossHairs();
        StartCoroutine(cutscene());
        if (SaveKeys.RemoveAds.Get() == 0) Invoke(nameof(WinDelay), 0.5f);
    }

    /// <summary>
    /// What a won level unlocks. The level played stands for the saved "ActiveLevel": it is the same
    /// value brought into the mode's range, so an edited store cannot unlock past what it played.
    /// </summary>
    private static void WinUnlocks(int played, int mode)
    {
        if (played == SaveKeys.UnlockLevels.Get() && played <= LastUnlockFrom)
        {
            SaveKeys.UnlockLevels.Set(played + 1);
            if (mode == Modes.Career)
            {
                Challenges.Advance(Challenges.CareerWinUnlocking);
                Challenges.Advance(Challenges.CareerWinsMarathon);
            }
        }
        if (SaveKeys.KillBased.Get() == 1 && played == SaveKeys.UnlockLevelsTime.Get() && played <= LastUnlockFrom)
            SaveKeys.UnlockLevelsTime.Set(played + 1);
        int map = MapOf(mode);
        if (map == 0) return;
        var key = SaveKeys.Env[map];
        int reached = key.Get();
        if (reached != played || reached > LastMapUnlockFrom) return;
        key.Set(reached + 1);
        if (mode == Modes.SnowBattle) Challenges.Advance(Challenges.SnowWins);
        else if (mode == Modes.HongKong) Challenges.Advance(Challenges.HongKongWins);
    }

    private void Lost(GameManager1? gm)
    {
        DisableCrossHairs();
        gameLoseDailog?.SetActive(true);
        if (gameLose is not null) (myAudio ?? GetComponent<AudioSource>())?.PlayOneShot(gameLose);
        if (SaveKeys.RemoveAds.Get() == 0) Invoke(nameof(LoseDelay), 0.5f);
        if (Mode == Modes.Career || MapOf(Mode) > 0) Analytics.ProgressionStart(OutcomeText(gm?.currentLevel ?? 0, " Fail"));
    }

    /// <summary>The report of a level's outcome: the mode's name, the level's number and <paramref name="outcome"/>.</summary>
    private static string OutcomeText(int level, string outcome)
    {
        int map = MapOf(Mode);
        if (map == 0)
            return (SaveKeys.KillBased.Get() == 1 ? "Time Trail Mode Level " : "Carrer Mode Level ") + (level + 1) + outcome;
        string name = map switch { 1 => "SnowBattle Mode Level ", 2 => "HongKong Mode Level ", _ => "Halloween Mode Level " };
        return name + (SaveKeys.Env[map].Get() + 1) + outcome;
    }

    /// <summary>The event map a mode plays (1 snow battle, 2 Hong Kong, 3 Halloween), or 0.</summary>
    private static int MapOf(int mode) => mode switch
    {
        Modes.SnowBattle => 1,
        Modes.HongKong => 2,
        Modes.Halloween => 3,
        _ => 0,
    };

    /// <summary>Reports the win a little after it and frees the cursor for the screens.</summary>
    public void WinDelay() => Report(" Win");

    /// <summary>Reports the loss a little after it and frees the cursor for the screens.</summary>
    public void LoseDelay() => Report(" Lose");

    private static void Report(string outcome)
    {
        Analytics.ProgressionStart("Level " + ((GameManager1.instance?.currentLevel ?? 0) + 1) + outcome);
        Input.CursorLocked = false;
        Input.CursorVisible = true;
    }
}
