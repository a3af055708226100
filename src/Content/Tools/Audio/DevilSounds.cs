using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// The devil's voice and magic, rendered by <see cref="Synth"/>: the throw's rising whoosh with a
/// spell's shimmer, a hurt snarl, a dying roar that falls away, and the ball's burst.
/// </summary>
public static class DevilSounds
{
    public const int Rate = SoundEffects.DefaultRate;

    /// <summary>A ball of magic thrown: a rush of air rising under a bright wavering shimmer.</summary>
    public static AudioClip Throw(int seed = 1)
    {
        var s = new Synth(Rate, seed);
        var b = s.Buffer(0.7f);
        s.AddNote(b, Waveform.Noise, 1200f, 4000f, 0f, 0.5f, new Envelope(0.12f, 0.2f, 0.3f, 0.15f), 0.6f);
        s.LowPass(b, 1800f, 5000f, poles: 2);
        for (int k = 0; k < 3; k++)
            s.AddNote(b, Waveform.Triangle, 660f + 220f * k, 990f + 330f * k, 0.05f + 0.04f * k, 0.5f, Envelope.Pluck(0.35f), 0.18f);
        Synth.Normalize(b, 0.75f);
        return s.ToClip("Devil Throw", b);
    }

    /// <summary>Hurt: a short rough snarl, low and gritty.</summary>
    public static AudioClip Snarl(int seed = 1)
    {
        var s = new Synth(Rate, seed);
        var b = s.Buffer(0.45f);
        s.AddNote(b, Waveform.Saw, 150f, 95f, 0f, 0.4f, new Envelope(0.01f, 0.15f, 0.5f, 0.15f), 0.7f);
        s.AddNote(b, Waveform.Square, 75f, 60f, 0f, 0.35f, new Envelope(0.01f, 0.1f, 0.4f, 0.1f), 0.35f);
        s.AddNote(b, Waveform.Noise, 900f, 500f, 0f, 0.3f, Envelope.Pluck(0.2f), 0.3f);
        s.LowPass(b, 1400f, 600f, poles: 2);
        Synth.SoftClip(b, 2f);
        Synth.Normalize(b, 0.8f);
        return s.ToClip("Devil Snarl", b);
    }

    /// <summary>Death: a long roar sinking to a rattle, under a deep rumble.</summary>
    public static AudioClip DeathRoar(int seed = 1)
    {
        var s = new Synth(Rate, seed);
        var b = s.Buffer(1.6f);
        s.AddNote(b, Waveform.Saw, 210f, 55f, 0f, 1.4f, new Envelope(0.05f, 0.6f, 0.5f, 0.5f), 0.6f);
        s.AddNote(b, Waveform.Saw, 216f, 57f, 0f, 1.4f, new Envelope(0.05f, 0.6f, 0.5f, 0.5f), 0.4f);
        s.AddNote(b, Waveform.Sine, 60f, 30f, 0.1f, 1.4f, new Envelope(0.1f, 0.8f, 0.3f, 0.4f), 0.6f);
        s.AddNote(b, Waveform.Noise, 1500f, 300f, 0f, 1.2f, new Envelope(0.05f, 0.8f, 0.2f, 0.3f), 0.25f);
        s.LowPass(b, 2200f, 500f, poles: 2);
        Synth.SoftClip(b, 1.8f);
        Synth.Normalize(b, 0.85f);
        return s.ToClip("Devil Death", b);
    }

    /// <summary>The ball bursting: a soft pop with a sparkle falling away.</summary>
    public static AudioClip Burst(int seed = 1)
    {
        var s = new Synth(Rate, seed);
        var b = s.Buffer(0.5f);
        s.AddNote(b, Waveform.Sine, 320f, 90f, 0f, 0.25f, Envelope.Pluck(0.18f), 0.8f);
        s.AddNote(b, Waveform.Noise, 6000f, 2000f, 0f, 0.45f, Envelope.Pluck(0.3f), 0.3f);
        s.HighPass(b, 120f);
        Synth.Normalize(b, 0.7f);
        return s.ToClip("Devil Ball Burst", b);
    }
}
