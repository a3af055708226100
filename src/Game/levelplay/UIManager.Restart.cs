using System.Collections;
using Steelshift.Engine;

namespace Steelshift.Game;

// Restarting the level: the loading screen comes up, the level runs on behind it for six seconds of
// real time, and the gameplay scene is loaded afresh. The saved level is untouched, so the same level
// starts again.
public partial class UIManager
{
    public GameObject? LoadingDailog;

    private const float LoadingSeconds = 6f;
    private bool _leaving;

    /// <summary>Restarts the level from the pause screen: sound and time back on, then the loading screen.</summary>
    public void OnRestart()
    {
        if (_leaving) return;
        IsPaused = false;
        AudioListener.Volume = 1f;
        Time.TimeScale = 1f;
        pauseDailog?.SetActive(false);
        pauseButton?.SetActive(false);
        LoadingDailog?.SetActive(true);
        StartCoroutine(Loading(SceneManager.GetActiveScene()?.Name ?? "GamePlay"));
    }

    /// <summary>
    /// Shows the loading screen, waits in real time (so it runs paused or not) and loads <paramref name="LevelName"/>;
    /// a scene the game does not have leaves the level running with a notice instead.
    /// </summary>
    public IEnumerator Loading(string LevelName)
    {
        _leaving = true;
        LoadingDailog?.SetActive(true);
        yield return new WaitForSecondsRealtime(LoadingSeconds);
        if (SceneManager.HasScene(LevelName)) SceneManager.LoadScene(LevelName);
        else StayForMissingScene(LevelName);
    }
}
