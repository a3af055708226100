using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// A small synthesiser for the game's sounds: mono float samples in -1..1 at <see cref="SampleRate"/>.
/// Notes (an oscillator with a pitch sweep under an envelope) are added into buffers; one-pole filters,
/// mixing, normalising and loop preparation work on buffers in place. Noise follows the seed, so the same
/// seed renders the same sound.
/// </summary>
public sealed class Synth
{
    private readonly RandomSource _rng;

    public Synth(int sampleRate = 22050, int seed = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        SampleRate = sampleRate;
        _rng = new RandomSource(seed);
    }

    public int SampleRate { get; }

    /// <summary>How many samples <paramref name="seconds"/> last.</summary>
    public int SamplesFor(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    /// <summary>A silent buffer <paramref name="seconds"/> long.</summary>
    public float[] Buffer(float seconds) => new float[SamplesFor(seconds)];

    /// <summary>
    /// Adds a note into <paramref name="into"/> from <paramref name="start"/> seconds for
    /// <paramref name="seconds"/>: <paramref name="wave"/> gliding from <paramref name="frequency"/> to
    /// <paramref name="endFrequency"/> (an even glide in pitch; the same value for a steady note) under
    /// <paramref name="envelope"/>. The oscillator starts at the zero of its cycle.
    /// </summary>
    public void AddNote(Span<float> into, Waveform wave, float frequency, float endFrequency, float start, float seconds,
        Envelope envelope, float volume = 0.5f, float duty = 0.5f)
    {
        int first = SamplesFor(start);
        int count = Math.Min(SamplesFor(seconds), into.Length - first);
        if (count <= 0 || frequency <= 0f) return;
        if (endFrequency <= 0f) endFrequency = frequency;
        double phase = 0.0;
        float held = 0f;
        double ratio = endFrequency / (double)frequency;
        float invRate = 1f / SampleRate;
        for (int i = 0; i < count; i++)
        {
            float t = i * invRate;
            double f = ratio == 1.0 ? frequency : frequency * Math.Pow(ratio, t / seconds);
            float v;
            if (wave == Waveform.Noise)
            {
                // A fresh random value each period of the note's frequency.
                if (i == 0 || phase >= 1.0) { held = _rng.Range(-1f, 1f); phase -= Math.Floor(phase); }
                v = held;
            }
            else v = Oscillator(wave, (float)(phase - Math.Floor(phase)), duty);
            into[first + i] += v * volume * envelope.Level(t, seconds);
            phase += f * invRate;
        }
    }

    /// <summary>A buffer holding one note that fills it.</summary>
    public float[] Note(Waveform wave, float frequency, float seconds, Envelope envelope, float volume = 0.5f,
        float endFrequency = 0f, float duty = 0.5f)
    {
        var buffer = Buffer(seconds);
        AddNote(buffer, wave, frequency, endFrequency, 0f, seconds, envelope, volume, duty);
        return buffer;
    }

    /// <summary>
    /// One cycle of a periodic wave at <paramref name="phase"/> (0..1), every shape 0 at phase 0 and rising,
    /// so notes start without a step.
    /// </summary>
    public static float Oscillator(Waveform wave, float phase, float duty = 0.5f) => wave switch
    {
        Waveform.Sine => MathF.Sin(MathF.Tau * phase),
        Waveform.Square => phase < Math.Clamp(duty, 0.01f, 0.99f) ? 1f : -1f,
        Waveform.Saw => phase < 0.5f ? 2f * phase : 2f * phase - 2f,
        Waveform.Triangle => phase < 0.25f ? 4f * phase : phase < 0.75f ? 2f - 4f * phase : 4f * phase - 4f,
        _ => 0f,
    };

    /// <summary>
    /// One-pole low-pass with its cutoff gliding from <paramref name="cutoff"/> to <paramref name="endCutoff"/> Hz;
    /// <paramref name="poles"/> passes make it steeper (6 dB per octave each). A <paramref name="looped"/>
    /// buffer is filtered as if it repeated forever, so its end flows into its start.
    /// </summary>
    public void LowPass(Span<float> samples, float cutoff, float endCutoff = 0f, int poles = 1, bool looped = false) =>
        Filter(samples, cutoff, endCutoff <= 0f ? cutoff : endCutoff, poles, false, looped);

    /// <summary>One-pole high-pass: keeps what a matching low-pass would take away.</summary>
    public void HighPass(Span<float> samples, float cutoff, float endCutoff = 0f, int poles = 1, bool looped = false) =>
        Filter(samples, cutoff, endCutoff <= 0f ? cutoff : endCutoff, poles, true, looped);

    private void Filter(Span<float> s, float from, float to, int poles, bool high, bool looped)
    {
        int n = s.Length;
        if (n == 0) return;
        bool glide = MathF.Abs(to - from) > 1e-3f;
        float Coefficient(int i)
        {
            float fc = glide && n > 1 ? from * MathF.Pow(to / from, (float)i / (n - 1)) : from;
            return 1f - MathF.Exp(-MathF.Tau * MathF.Min(fc, SampleRate * 0.49f) / SampleRate);
        }
        float fixedA = Coefficient(0);
        for (int pass = 0; pass < Math.Max(1, poles); pass++)
        {
            float y = 0f;
            if (looped)
                for (int i = 0; i < n; i++) y += (glide ? Coefficient(i) : fixedA) * (s[i] - y);
            for (int i = 0; i < n; i++)
            {
                y += (glide ? Coefficient(i) : fixedA) * (s[i] - y);
                s[i] = high ? s[i] - y : y;
            }
        }
    }

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> into <paramref name="into"/> from sample <paramref name="offset"/>.</summary>
    public static void Mix(Span<float> into, ReadOnlySpan<float> source, float gain = 1f, int offset = 0)
    {
        int n = Math.Min(source.Length, into.Length - offset);
        for (int i = Math.Max(0, -offset); i < n; i++) into[offset + i] += source[i] * gain;
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>; returns the factor used.</summary>
    public static float Normalize(Span<float> samples, float peak = 0.9f)
    {
        float max = 0f;
        foreach (var v in samples) max = MathF.Max(max, MathF.Abs(v));
        if (max < 1e-9f) return 1f;
        float k = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
        return k;
    }

    /// <summary>Rounds off loud peaks smoothly (tanh), keeping everything inside -1..1.</summary>
    public static void SoftClip(Span<float> samples, float drive = 1f)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Tanh(samples[i] * drive) * norm * 0.999f;
    }

    /// <summary>Linear fades over the first <paramref name="fadeIn"/> and last <paramref name="fadeOut"/> samples.</summary>
    public static void Fade(Span<float> samples, int fadeIn, int fadeOut)
    {
        int n = samples.Length;
        for (int i = 0; i < Math.Min(fadeIn, n); i++) samples[i] *= (float)i / fadeIn;
        for (int i = 0; i < Math.Min(fadeOut, n); i++) samples[n - 1 - i] *= (float)i / fadeOut;
    }

    /// <summary>
    /// Makes a buffer of whole cycles loop cleanly: turns it so it starts where the wave rises through
    /// zero most gently, so both the first and the last sample are as close to zero as the wave allows.
    /// A periodic buffer stays periodic when turned, so the seam joins that quiet point to itself.
    /// </summary>
    public static void StartAtZeroCrossing(float[] samples)
    {
        int n = samples.Length;
        if (n < 2) return;
        int best = -1;
        float gentlest = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            float a = samples[(i + n - 1) % n], b = samples[i];
            if (a < 0f && b >= 0f && b - a < gentlest)
            {
                gentlest = b - a;
                best = i;
            }
        }
        if (best <= 0) return;
        var copy = (float[])samples.Clone();
        for (int i = 0; i < n; i++) samples[i] = copy[(i + best) % n];
    }

    /// <summary>The samples as an engine clip (mono, this synthesiser's rate).</summary>
    public AudioClip ToClip(string name, float[] samples) => new(name, samples, 1, SampleRate);
}
