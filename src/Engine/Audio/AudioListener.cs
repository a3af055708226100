namespace Steelshift.Engine;

/// <summary>
/// The ears of the scene (on the main camera). Sound is not placed in space yet, so the component
/// only marks where the listener is; its static members are the game's master volume and audio pause.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private static AudioSystem A => Runtime.Require().Audio;

    /// <summary>Master volume, 0..1.</summary>
    public static float Volume { get => A.MasterVolume; set => A.MasterVolume = value; }

    /// <summary>Pauses every source that does not ignore the pause.</summary>
    public static bool Pause { get => A.Paused; set => A.Paused = value; }
}
