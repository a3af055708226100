namespace Steelshift.Engine;

/// <summary>Whether a cutscene is running.</summary>
public enum CutsceneState
{
    Stopped,
    Playing,
    Paused,
}
