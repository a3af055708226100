using Microsoft.Xna.Framework.Audio;
using Steelshift.Engine;

namespace Steelshift.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through MonoGame sound effects. Each clip becomes 16-bit PCM once (again
/// when it changes); each voice is a sound-effect instance. The engine keeps the clock and says when a
/// voice ends. Rates other than 1 map to MonoGame's pitch in octaves (−1..1); reverse play is silent.
/// Create with <see cref="TryCreate"/>: without a sound device there is no backend and the engine's
/// silent one stays.
/// </summary>
public sealed class DeviceAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, (SoundEffect Effect, int Version)> _effects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (SoundEffectInstance Instance, SoundEffect Effect)> _voices = new();
    // Finished instances wait here per sound for the next shot of it: a gun firing eight times a
    // second would otherwise make a new instance for every shot.
    private readonly Dictionary<SoundEffect, Stack<SoundEffectInstance>> _spare = new(ReferenceEqualityComparer.Instance);
    // A voice started part-way through its clip plays a copy of the clip's tail, made for it alone and
    // freed when it stops: no more are kept than voices are playing.
    private readonly HashSet<SoundEffect> _tails = new(ReferenceEqualityComparer.Instance);
    private int _next = 1;

    private DeviceAudioBackend() { }

    /// <summary>A backend on the default device, or null (logged) when there is none.</summary>
    public static DeviceAudioBackend? TryCreate(DebugLog log)
    {
        try
        {
            // Touching the master volume opens the device; no device throws here, once.
            SoundEffect.MasterVolume = 1f;
            return new DeviceAudioBackend();
        }
        catch (Exception e) when (e is NoAudioHardwareException or TypeInitializationException or DllNotFoundException or InvalidOperationException)
        {
            log.Warning($"No sound device ({e.GetType().Name}); the game plays silently.");
            return null;
        }
    }

    public int StartVoice(AudioClip clip, double startSeconds, in AudioVoiceSettings settings)
    {
        var effect = EffectFor(clip, startSeconds);
        var inst = _spare.TryGetValue(effect, out var stack) && stack.Count > 0 ? stack.Pop() : effect.CreateInstance();
        inst.IsLooped = settings.Loop;
        Apply(inst, settings);
        if (!settings.Paused) inst.Play();
        int id = _next++;
        if (_next == int.MaxValue) _next = 1;
        _voices[id] = (inst, effect);
        return id;
    }

    public void UpdateVoice(int voice, in AudioVoiceSettings settings)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        var inst = v.Instance;
        Apply(inst, settings);
        if (settings.Paused && inst.State == SoundState.Playing) inst.Pause();
        else if (!settings.Paused && inst.State == SoundState.Paused) inst.Resume();
    }

    public void SeekVoice(int voice, double seconds)
    {
        // A sound-effect instance cannot jump; the engine's clock keeps the true position and the
        // next start from a seek plays from there.
    }

    public void StopVoice(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        v.Instance.Stop(true);
        if (_tails.Remove(v.Effect))
        {
            v.Instance.Dispose();
            v.Effect.Dispose();
            return;
        }
        if (v.Effect.IsDisposed) { v.Instance.Dispose(); return; }
        if (!_spare.TryGetValue(v.Effect, out var stack)) _spare[v.Effect] = stack = new Stack<SoundEffectInstance>(4);
        stack.Push(v.Instance);
    }

    public void EndFrame() { }

    public void Prepare(AudioClip clip)
    {
        var effect = EffectFor(clip, 0);
        if (!_spare.TryGetValue(effect, out var stack)) _spare[effect] = stack = new Stack<SoundEffectInstance>(4);
        if (stack.Count == 0) stack.Push(effect.CreateInstance());
    }

    /// <summary>Copies of clip tails alive now, one per voice that started part-way through its clip.</summary>
    internal int TailCount => _tails.Count;

    private static void Apply(SoundEffectInstance inst, in AudioVoiceSettings s)
    {
        inst.Volume = Math.Clamp(s.Volume, 0f, 1f);
        float rate = s.Pitch;
        if (rate <= 0f) { inst.Volume = 0f; return; }
        inst.Pitch = Math.Clamp(MathF.Log2(rate), -1f, 1f);
    }

    private SoundEffect EffectFor(AudioClip clip, double startSeconds)
    {
        if (!_effects.TryGetValue(clip, out var e) || e.Version != clip.Version)
        {
            if (e.Effect is not null && _spare.Remove(e.Effect, out var old)) foreach (var i in old) i.Dispose();
            e.Effect?.Dispose();
            e = (new SoundEffect(ToPcm16(clip.Samples, 0), clip.Frequency, Channels(clip)), clip.Version);
            _effects[clip] = e;
        }
        int startFrame = (int)(startSeconds * clip.Frequency);
        if (startFrame <= 0 || startFrame >= clip.SampleFrames) return e.Effect;
        // Starting part-way through: a copy of the clip's tail (rare: resuming a moved source).
        var tail = new SoundEffect(ToPcm16(clip.Samples, startFrame * clip.Channels), clip.Frequency, Channels(clip));
        _tails.Add(tail);
        return tail;
    }

    private static AudioChannels Channels(AudioClip clip) => clip.Channels >= 2 ? AudioChannels.Stereo : AudioChannels.Mono;

    private static byte[] ToPcm16(ReadOnlySpan<float> samples, int from)
    {
        var src = samples[Math.Min(from, samples.Length)..];
        var bytes = new byte[Math.Max(2, src.Length * 2)];
        for (int i = 0; i < src.Length; i++)
        {
            short v = (short)Math.Clamp((int)(src[i] * 32767f), short.MinValue, short.MaxValue);
            bytes[i * 2] = (byte)v;
            bytes[i * 2 + 1] = (byte)(v >> 8);
        }
        return bytes;
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values) { v.Instance.Stop(true); v.Instance.Dispose(); }
        _voices.Clear();
        foreach (var stack in _spare.Values) foreach (var i in stack) i.Dispose();
        _spare.Clear();
        foreach (var e in _effects.Values) e.Effect.Dispose();
        _effects.Clear();
        foreach (var e in _tails) e.Dispose();
        _tails.Clear();
    }
}
