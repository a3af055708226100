using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// The game's sound effects and a loop of music, rendered by <see cref="Synth"/>. Each is mono, peaks
/// below full scale, and follows the seed; the two loops join end to start without a click.
/// </summary>
public static class SoundEffects
{
    public const int DefaultRate = 22050;

    /// <summary>Length of each sound in seconds.</summary>
    public static float Duration(SoundEffect effect) => effect switch
    {
        SoundEffect.Click => 0.04f,
        SoundEffect.Laser => 0.28f,
        SoundEffect.Explosion => 1.3f,
        SoundEffect.Hit => 0.16f,
        SoundEffect.Pickup => 0.4f,
        SoundEffect.EngineHum => 1f,
        SoundEffect.MusicBar => MusicBarSeconds,
        _ => throw new ArgumentOutOfRangeException(nameof(effect), effect, "no such sound"),
    };

    /// <summary>Whether the sound is meant to be played looped.</summary>
    public static bool IsLoop(SoundEffect effect) => effect is SoundEffect.EngineHum or SoundEffect.MusicBar;

    /// <summary>Beats per minute of the music bar; four beats to the bar.</summary>
    public const float Tempo = 120f;

    public const float MusicBarSeconds = 4f * 60f / Tempo;

    public static float[] Render(SoundEffect effect, int sampleRate = DefaultRate, int seed = 1)
    {
        var synth = new Synth(sampleRate, seed);
        var buffer = synth.Buffer(Duration(effect));
        switch (effect)
        {
            case SoundEffect.Click: Click(synth, buffer); break;
            case SoundEffect.Laser: Laser(synth, buffer); break;
            case SoundEffect.Explosion: Explosion(synth, buffer); break;
            case SoundEffect.Hit: Hit(synth, buffer); break;
            case SoundEffect.Pickup: Pickup(synth, buffer); break;
            case SoundEffect.EngineHum: EngineHum(synth, buffer); break;
            case SoundEffect.MusicBar: MusicBar(synth, buffer); break;
        }
        return buffer;
    }

    /// <summary>The sound as an engine clip named <paramref name="name"/> (the effect's name by default).</summary>
    public static AudioClip ToClip(SoundEffect effect, string? name = null, int sampleRate = DefaultRate, int seed = 1) =>
        new(name ?? effect.ToString(), Render(effect, sampleRate, seed), 1, sampleRate);

    private static void Click(Synth s, float[] b)
    {
        float d = b.Length / (float)s.SampleRate;
        s.AddNote(b, Waveform.Square, 1900f, 1200f, 0f, d, new Envelope(0.001f, 0.02f, 0.1f, 0.01f), 0.4f, 0.5f);
        s.AddNote(b, Waveform.Noise, 9000f, 9000f, 0f, 0.015f, Envelope.Pluck(0.012f), 0.3f);
        s.HighPass(b, 600f);
        Synth.Normalize(b, 0.6f);
    }

    private static void Laser(Synth s, float[] b)
    {
        float d = b.Length / (float)s.SampleRate;
        var env = new Envelope(0.002f, 0.08f, 0.55f, 0.12f);
        s.AddNote(b, Waveform.Square, 2200f, 380f, 0f, d, env, 0.45f, 0.3f);
        s.AddNote(b, Waveform.Saw, 2230f, 390f, 0f, d, env, 0.25f);
        s.LowPass(b, 7000f);
        Synth.Normalize(b, 0.75f);
    }

    private static void Explosion(Synth s, float[] b)
    {
        float d = b.Length / (float)s.SampleRate;
        // Rumbling noise closing down from a bright crack to a low roll.
        s.AddNote(b, Waveform.Noise, 6000f, 1500f, 0f, d, new Envelope(0.004f, 0.25f, 0.45f, 0.85f), 0.9f);
        s.LowPass(b, 1600f, 90f, poles: 3);
        // The thump under it.
        var boom = s.Note(Waveform.Sine, 85f, 0.6f, new Envelope(0.003f, 0.25f, 0.3f, 0.3f), 0.9f, 32f);
        Synth.Normalize(b, 0.7f);
        Synth.Mix(b, boom, 0.6f);
        Synth.SoftClip(b, 1.2f);
        Synth.Normalize(b, 0.9f);
    }

    private static void Hit(Synth s, float[] b)
    {
        float d = b.Length / (float)s.SampleRate;
        s.AddNote(b, Waveform.Noise, 11025f, 4000f, 0f, 0.06f, Envelope.Pluck(0.05f), 0.7f);
        s.LowPass(b, 4000f, 700f, poles: 2);
        s.AddNote(b, Waveform.Square, 240f, 80f, 0f, d, new Envelope(0.001f, 0.06f, 0.25f, 0.06f), 0.35f);
        s.AddNote(b, Waveform.Sine, 160f, 60f, 0f, d, Envelope.Pluck(d * 0.8f), 0.5f);
        Synth.Normalize(b, 0.8f);
    }

    private static void Pickup(Synth s, float[] b)
    {
        // E6 then A6 over a bell-like triangle, each with a quiet octave above for sparkle.
        (float At, float Freq)[] notes = [(0f, 1318.5f), (0.09f, 1760f)];
        foreach (var (at, freq) in notes)
        {
            float len = 0.4f - at;
            s.AddNote(b, Waveform.Triangle, freq, freq, at, len, new Envelope(0.004f, 0.12f, 0.35f, 0.18f), 0.5f);
            s.AddNote(b, Waveform.Sine, freq * 2f, freq * 2f, at, len * 0.7f, Envelope.Pluck(0.15f), 0.15f);
        }
        Synth.Normalize(b, 0.7f);
    }

    private static void EngineHum(Synth s, float[] b)
    {
        // Every partial makes whole cycles in the one-second loop (whole hertz), so the buffer repeats exactly.
        float d = b.Length / (float)s.SampleRate;
        s.AddNote(b, Waveform.Saw, 55f, 55f, 0f, d, Envelope.Flat with { Attack = 0f, Release = 0f }, 0.5f);
        s.AddNote(b, Waveform.Square, 110f, 110f, 0f, d, Envelope.Flat with { Attack = 0f, Release = 0f }, 0.18f, 0.35f);
        s.AddNote(b, Waveform.Sine, 165f, 165f, 0f, d, Envelope.Flat with { Attack = 0f, Release = 0f }, 0.12f);
        // A slow throb in the firing rhythm.
        for (int i = 0; i < b.Length; i++) b[i] *= 1f + 0.2f * MathF.Sin(MathF.Tau * 6f * i / b.Length);
        s.LowPass(b, 520f, poles: 2, looped: true);
        Synth.StartAtZeroCrossing(b);
        Synth.Normalize(b, 0.6f);
    }

    private static void MusicBar(Synth s, float[] b)
    {
        float beat = 60f / Tempo, step = beat / 4f;
        // Am, Am, F, G under a sixteenth-note arpeggio of each chord.
        float[] roots = [110f, 110f, 87.31f, 98f];
        float[][] chords =
        [
            [440f, 523.25f, 659.25f, 880f], [440f, 523.25f, 659.25f, 880f],
            [349.23f, 440f, 523.25f, 698.46f], [392f, 493.88f, 587.33f, 783.99f],
        ];
        var bass = new float[b.Length];
        var lead = new float[b.Length];
        var drums = new float[b.Length];
        for (int q = 0; q < 4; q++)
        {
            float at = q * beat;
            s.AddNote(bass, Waveform.Saw, roots[q], roots[q], at, beat, new Envelope(0.01f, 0.15f, 0.6f, 0.08f), 0.5f);
            s.AddNote(drums, Waveform.Sine, 150f, 45f, at, 0.18f, Envelope.Pluck(0.16f), 0.9f);
            for (int k = 0; k < 4; k++)
            {
                float f = chords[q][(q & 1) == 0 ? k : 3 - k];
                s.AddNote(lead, Waveform.Square, f, f, at + k * step, step, new Envelope(0.004f, 0.05f, 0.4f, 0.04f), 0.22f, 0.25f);
            }
        }
        var hats = new float[b.Length];
        for (int e = 0; e < 8; e++) s.AddNote(hats, Waveform.Noise, 11025f, 11025f, e * beat / 2f + beat / 4f, 0.035f, Envelope.Pluck(0.03f), 0.4f);
        s.HighPass(hats, 6000f);
        s.LowPass(bass, 900f);
        Synth.Mix(b, bass, 0.8f);
        Synth.Mix(b, lead, 0.55f);
        Synth.Mix(b, drums, 0.7f);
        Synth.Mix(b, hats, 0.5f);
        Synth.Normalize(b, 0.8f);
    }
}
