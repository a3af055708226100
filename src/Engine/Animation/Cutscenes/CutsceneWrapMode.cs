namespace Steelshift.Engine;

/// <summary>What a cutscene does on reaching its end.</summary>
public enum CutsceneWrapMode
{
    /// <summary>Stops (time back to 0) and raises its stopped event.</summary>
    None,

    /// <summary>Stays on its last moment, still playing, until stopped.</summary>
    Hold,

    /// <summary>Starts over from 0.</summary>
    Loop,
}
