namespace Steelshift.Engine;

/// <summary>
/// A backend that makes no sound and keeps what a device would be told: which voices exist, with
/// which clip and settings. Used headless, in tests and whenever no audio device works.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> _voices = new();
    private int _nextId;

    /// <summary>A voice as the silent device holds it.</summary>
    public readonly record struct Voice(AudioClip Clip, double StartSeconds, AudioVoiceSettings Settings);

    public int VoiceCount => _voices.Count;

    public int StartCount { get; private set; }

    public bool TryGetVoice(int voice, out Voice state) => _voices.TryGetValue(voice, out state);

    public int StartVoice(AudioClip clip, double startSeconds, in AudioVoiceSettings settings)
    {
        int id = ++_nextId;
        _voices[id] = new Voice(clip, startSeconds, settings);
        StartCount++;
        return id;
    }

    public void UpdateVoice(int voice, in AudioVoiceSettings settings)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { Settings = settings };
    }

    public void SeekVoice(int voice, double seconds)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { StartSeconds = seconds };
    }

    public void StopVoice(int voice) => _voices.Remove(voice);

    public void EndFrame() { }
}
