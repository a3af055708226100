using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// The sounds of the ridden forms, rendered by <see cref="Synth"/>: a hoof knocking on the street, an
/// animal's snort, and the rickshaw's two-stroke engine, running and idling, as loops that join end
/// to start without a click.
/// </summary>
public static class RideSounds
{
    public const int Rate = SoundEffects.DefaultRate;

    /// <summary>A hoof on asphalt: a hard click over a short, low knock.</summary>
    public static AudioClip Hoof(int seed = 1)
    {
        var s = new Synth(Rate, seed);
        var b = s.Buffer(0.11f);
        s.AddNote(b, Waveform.Noise, 8000f, 3000f, 0f, 0.03f, Envelope.Pluck(0.025f), 0.6f);
        s.LowPass(b, 3500f, 900f, poles: 2);
        s.AddNote(b, Waveform.Sine, 210f, 90f, 0f, 0.1f, Envelope.Pluck(0.08f), 0.7f);
        Synth.Normalize(b, 0.7f);
        return s.ToClip("Hoof", b);
    }

    /// <summary>Breath blown hard through the nose: rising then falling noise with a grunt under it, about half a second.</summary>
    public static AudioClip Snort(float grunt = 110f, int seed = 1)
    {
        var s = new Synth(Rate, seed);
        var b = s.Buffer(0.55f);
        s.AddNote(b, Waveform.Noise, 4000f, 2500f, 0f, 0.5f, new Envelope(0.05f, 0.15f, 0.5f, 0.25f), 0.7f);
        s.LowPass(b, 900f, 2200f, poles: 2);
        s.HighPass(b, 250f);
        s.AddNote(b, Waveform.Saw, grunt, grunt * 0.7f, 0.02f, 0.35f, new Envelope(0.02f, 0.1f, 0.4f, 0.15f), 0.25f);
        Synth.Normalize(b, 0.75f);
        return s.ToClip("Snort", b);
    }

    /// <summary>
    /// The two-stroke engine as a one-second loop: a rasping pulse at <paramref name="firing"/> hertz
    /// (a whole number, so the loop repeats exactly) with the exhaust's crackle riding on each stroke.
    /// </summary>
    public static AudioClip TwoStroke(int firing = 38, string name = "Two-Stroke", int seed = 1)
    {
        var s = new Synth(Rate, seed);
        var b = s.Buffer(1f);
        var steady = Envelope.Flat with { Attack = 0f, Release = 0f };
        s.AddNote(b, Waveform.Square, firing, firing, 0f, 1f, steady, 0.45f, 0.18f);
        s.AddNote(b, Waveform.Saw, firing * 2, firing * 2, 0f, 1f, steady, 0.25f);
        var crackle = s.Note(Waveform.Noise, 6000f, 1f, steady, 0.5f);
        // The exhaust blows once a stroke: the noise swells with each pulse.
        for (int i = 0; i < crackle.Length; i++)
        {
            float stroke = (i * (float)firing / crackle.Length) % 1f;
            crackle[i] *= MathF.Max(0f, 1f - stroke * 3f);
        }
        s.HighPass(crackle, 1200f, looped: true);
        Synth.Mix(b, crackle, 0.35f);
        s.LowPass(b, 1800f, poles: 2, looped: true);
        Synth.StartAtZeroCrossing(b);
        Synth.Normalize(b, 0.6f);
        return s.ToClip(name, b);
    }
}
