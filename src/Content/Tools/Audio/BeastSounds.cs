using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// The sounds of the beasts and the open world's little spots, rendered by <see cref="Synth"/>: a
/// beast's roar, the swish and thud of a horn butt, a mouthful being chewed and a burp.
/// </summary>
public static class BeastSounds
{
    public const int Rate = SoundEffects.DefaultRate;

    /// <summary>A throaty roar of about 1.2 s: a low saw that swells and sinks, with breath over it.</summary>
    public static AudioClip Roar(float pitch = 95f, string name = "Roar", int seed = 1)
    {
        var s = new Synth(Rate, seed);
        var b = s.Buffer(1.3f);
        var swell = new Envelope(0.18f, 0.3f, 0.7f, 0.5f);
        s.AddNote(b, Waveform.Saw, pitch, pitch * 0.7f, 0f, 1.2f, swell, 0.5f);
        s.AddNote(b, Waveform.Saw, pitch * 1.51f, pitch * 1.1f, 0.02f, 1.1f, swell, 0.25f);
        s.AddNote(b, Waveform.Noise, 3000f, 1500f, 0f, 1.2f, swell, 0.45f);
        s.LowPass(b, 1400f, 600f, poles: 2);
        Synth.SoftClip(b, 1.6f);
        Synth.Normalize(b, 0.85f);
        return s.ToClip(name, b);
    }

    /// <summary>The swish of a head swung hard and the thud of the blow landing.</summary>
    public static AudioClip Butt(int seed = 1)
    {
        var s = new Synth(Rate, seed);
        var b = s.Buffer(0.6f);
        s.AddNote(b, Waveform.Noise, 2500f, 5000f, 0f, 0.3f, new Envelope(0.12f, 0.1f, 0.3f, 0.08f), 0.5f);
        s.HighPass(b, 800f);
        s.AddNote(b, Waveform.Sine, 140f, 50f, 0.32f, 0.25f, Envelope.Pluck(0.2f), 0.9f);
        s.AddNote(b, Waveform.Noise, 1500f, 400f, 0.32f, 0.12f, Envelope.Pluck(0.1f), 0.5f);
        Synth.Normalize(b, 0.85f);
        return s.ToClip("Horn Butt", b);
    }

    /// <summary>About a second of chewing: soft crunches at an uneven beat, varied by <paramref name="seed"/>.</summary>
    public static AudioClip Munch(int seed = 1)
    {
        var s = new Synth(Rate, seed);
        var b = s.Buffer(1.2f);
        var rng = new RandomSource(seed);
        for (float t = 0.02f; t < 1.05f; t += 0.16f + rng.Range(0f, 0.08f))
        {
            s.AddNote(b, Waveform.Noise, 5000f, 2500f, t, 0.07f, Envelope.Pluck(0.05f), 0.4f + rng.Range(0f, 0.3f));
            s.AddNote(b, Waveform.Sine, 180f, 120f, t, 0.06f, Envelope.Pluck(0.05f), 0.3f);
        }
        s.LowPass(b, 3500f, poles: 2);
        Synth.Normalize(b, 0.6f);
        return s.ToClip("Munch", b);
    }

    /// <summary>A burp: a low voice falling and wobbling for half a second, pitched by <paramref name="pitch"/>.</summary>
    public static AudioClip Burp(float pitch = 120f, int seed = 1)
    {
        var s = new Synth(Rate, seed);
        var b = s.Buffer(0.6f);
        var env = new Envelope(0.03f, 0.15f, 0.6f, 0.2f);
        s.AddNote(b, Waveform.Square, pitch, pitch * 0.6f, 0f, 0.5f, env, 0.5f, 0.35f);
        s.AddNote(b, Waveform.Saw, pitch * 0.5f, pitch * 0.35f, 0f, 0.5f, env, 0.35f);
        // The wobble of air forced up the throat.
        for (int i = 0; i < b.Length; i++) b[i] *= 0.6f + 0.4f * MathF.Sin(i * 32f * MathF.Tau / Rate);
        s.LowPass(b, 900f, poles: 2);
        Synth.Normalize(b, 0.75f);
        return s.ToClip("Burp", b);
    }
}
