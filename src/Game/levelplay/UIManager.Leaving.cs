using System.Collections;
using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Game;

// Leaving the level for the main menu or for the next level, both through the loading screen. This
// version of the game has no main menu yet: a load of a scene the game does not have ends behind the
// loading screen with a notice that says so, and the level goes on as it was when the button was
// pressed (paused again if it was paused), so the player can resume, restart or go on to the next level.
// The notice goes by itself after a few seconds.
public partial class UIManager
{
    /// <summary>The scene the MENU buttons leave for.</summary>
    public const string MainMenuScene = "MainMenu";

    /// <summary>The scene every level of every mode is played in.</summary>
    public const string GamePlayScene = "GamePlay";

    /// <summary>The notice that a screen is not in this version of the game, and its words.</summary>
    public GameObject? sceneNotice;
    public Text? sceneNoticeText;

    /// <summary>Seconds of real time the notice stays unless closed.</summary>
    public const float NoticeSeconds = 6f;

    private bool _pausedBeforeLeaving;
    private Coroutine? _noticeShown;

    /// <summary>Leaves for the main menu: time runs again, the pause dialog goes and the loading screen comes.</summary>
    public void MainMenu()
    {
        if (_leaving) return;
        _pausedBeforeLeaving = IsPaused;
        IsPaused = false;
        Time.TimeScale = 1f;
        pauseDailog?.SetActive(false);
        LoadingDailog?.SetActive(true);
        StartCoroutine(Loading(MainMenuScene));
    }

    /// <summary>
    /// Goes on to the next level of the mode: the saved level, and in an event map that map's level, one
    /// further. The raw value is written; the level start brings a level past the last back into range.
    /// </summary>
    public void Next_Level()
    {
        if (_leaving) return;
        int mode = LevelSelection.modeSelected;
        if (mode is Modes.Career or Modes.SnowBattle or Modes.HongKong or Modes.Halloween) SaveKeys.ActiveLevel.Add(1);
        if (EventMapOf(mode) is int map) SaveKeys.EnvNew[map].Add(1);
        _pausedBeforeLeaving = false;
        LoadingDailog?.SetActive(true);
        StartCoroutine(Loading(GamePlayScene));
    }

    /// <summary>The event map a mode plays on (1 snow battle, 2 Hong Kong, 3 Halloween), or null.</summary>
    public static int? EventMapOf(int mode) =>
        mode is >= Modes.SnowBattle and <= Modes.Halloween ? mode - Modes.SnowBattle + 1 : null;

    /// <summary>Closes the notice.</summary>
    public void SceneNoticeOk() => sceneNotice?.SetActive(false);

    /// <summary>The load found no such scene: the loading screen goes, the notice says so, the level stays as it was.</summary>
    private void StayForMissingScene(string levelName)
    {
        Log.Warning($"There is no scene \"{levelName}\" in this version of the game; the level goes on.");
        _leaving = false;
        LoadingDailog?.SetActive(false);
        if (sceneNoticeText is not null) sceneNoticeText.Content = $"The {Words(levelName)} comes in a later version of the game.";
        sceneNotice?.SetActive(true);
        if (_noticeShown is not null) StopCoroutine(_noticeShown);
        _noticeShown = StartCoroutine(HideNoticeLater());
        if (!_pausedBeforeLeaving) return;
        _pausedBeforeLeaving = false;
        IsPaused = true;
        Time.TimeScale = 0f;
        pauseDailog?.SetActive(true);
    }

    private IEnumerator HideNoticeLater()
    {
        yield return new WaitForSecondsRealtime(NoticeSeconds);
        _noticeShown = null;
        sceneNotice?.SetActive(false);
    }

    /// <summary>A scene's name as words a player reads: "MainMenu" is "main menu".</summary>
    private static string Words(string name)
    {
        var b = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (char.IsUpper(c) && i > 0 && name[i - 1] != ' ') b.Append(' ');
            b.Append(char.ToLowerInvariant(c));
        }
        return b.ToString();
    }
}
