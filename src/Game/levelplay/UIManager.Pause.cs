using Steelshift.Engine;

namespace Steelshift.Game;

// Pause and resume: the pause button (or Esc) stops game time and silences the level behind the pause
// dialog (the master volume at 0 mutes every sound; the music and the city's ambience are paused so
// they pick up where they were); its resume button (or Esc again) brings both back. The level also
// pauses when the window loses the keyboard, so a player who switches away comes back to a paused game.
public partial class UIManager
{
    public GameObject? pauseDailog;

    /// <summary>The HUD's pause button, hidden while the pause dialog is up.</summary>
    public GameObject? pauseButton;

    /// <summary>The level stands still behind the pause dialog.</summary>
    public bool IsPaused { get; private set; }

    // The pause button and the resume button answer the same key: one press turns the level one way only.
    private int _turnedFrame = -1;
    private bool _hadFocus = true;

    /// <summary>Pauses the level: an interstitial unless ads are removed, the level's sounds off, time stopped.</summary>
    public void OnPause()
    {
        if (IsPaused || _leaving || _turnedFrame == Time.FrameCount) return;
        _turnedFrame = Time.FrameCount;
        IsPaused = true;
        var gm = GameManager1.instance;
        if (SaveKeys.RemoveAds.Get() == 0) gm?.MyShowAd();
        SetAll(stopAudios, false);
        gm?.AdLoader?.SetActive(false);
        DisableCrossHairs();
        AudioListener.Volume = 0f;
        Time.TimeScale = 0f;
        pauseDailog?.SetActive(true);
        pauseButton?.SetActive(false);
        SourceOf(gm?.ambiance)?.Pause();
        SourceOf(gm?.bgm)?.Pause();
    }

    /// <summary>Resumes the paused level: sound and time as they were before, the pause dialog gone.</summary>
    public void OnResume()
    {
        if (!IsPaused || _turnedFrame == Time.FrameCount) return;
        _turnedFrame = Time.FrameCount;
        IsPaused = false;
        var gm = GameManager1.instance;
        AudioListener.Volume = 1f;
        if (LevelSelection.modeSelected == Modes.SnowBattle)
        {
            gm?.ambiance?.SetActive(true);
            gm?.bgm?.SetActive(true);
        }
        gm?.AdLoader?.SetActive(true);
        SetAll(stopAudios, true);
        SourceOf(gm?.ambiance)?.UnPause();
        SourceOf(gm?.bgm)?.UnPause();
        Time.TimeScale = 1f;
        EnableCrossHairs();
        pauseDailog?.SetActive(false);
        pauseButton?.SetActive(true);
    }

    /// <summary>Pauses the level on the frame the window loses the keyboard.</summary>
    private void PauseWhenUnfocused()
    {
        bool focused = Application.IsFocused;
        if (_hadFocus && !focused) OnPause();
        _hadFocus = focused;
    }

    private static void SetAll(AudioSource?[] sources, bool on)
    {
        foreach (var s in sources)
            if (s is not null) s.Enabled = on;
    }

    private static AudioSource? SourceOf(GameObject? go) => go?.GetComponent<AudioSource>();
}
