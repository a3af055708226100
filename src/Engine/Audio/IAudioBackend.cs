namespace Steelshift.Engine;

/// <summary>How a voice should sound right now.</summary>
/// <param name="Volume">0..1, master volume and mute already applied.</param>
/// <param name="Pitch">Playback rate; 1 is normal, negative plays backwards.</param>
/// <param name="Loop">Whether the voice wraps at its end.</param>
/// <param name="Paused">Held where it is (source paused, or the game's audio paused).</param>
public readonly record struct AudioVoiceSettings(float Volume, float Pitch, bool Loop, bool Paused);

/// <summary>
/// What makes the sound. The engine keeps the state of every source (position, playing, paused)
/// and tells the backend only what changes: a voice started, its settings changed, it was moved,
/// it stopped. A voice that runs out on its own is stopped by the engine when its clip ends in the
/// engine's clock, so a backend never has to report back. The desktop host gives a device backend;
/// without one (no sound card, headless runs, tests) the engine uses <see cref="SilentAudioBackend"/>.
/// A backend may throw: the engine logs the fault once and goes silent, it never fails the game.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> at <paramref name="startSeconds"/>; returns a handle above 0, or 0 when it cannot play.</summary>
    int StartVoice(AudioClip clip, double startSeconds, in AudioVoiceSettings settings);

    /// <summary>Applies changed settings to a playing voice.</summary>
    void UpdateVoice(int voice, in AudioVoiceSettings settings);

    /// <summary>Moves a voice to <paramref name="seconds"/> into its clip.</summary>
    void SeekVoice(int voice, double seconds);

    /// <summary>Stops and frees a voice.</summary>
    void StopVoice(int voice);

    /// <summary>Once a frame, after the frame's changes.</summary>
    void EndFrame();

    /// <summary>Makes the device's copy of <paramref name="clip"/> ahead of its first play (a level loading its fight sounds).</summary>
    void Prepare(AudioClip clip) { }
}
