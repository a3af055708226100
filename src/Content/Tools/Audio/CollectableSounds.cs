using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// The ride missions' pick-up sounds, rendered by <see cref="Synth"/>, each short enough to play on
/// every item: a bright two-note coin, a soft round pop for donuts and flowers, a glassy sparkle up a
/// major chord for gems, a rushing whoosh with a bell for rings, a sour falling buzz for red coins,
/// bombs and cacti, and a sizzle for chillies.
/// </summary>
public static class CollectableSounds
{
    public const int Rate = SoundEffects.DefaultRate;

    /// <summary>B5 then E6 on a square: a coin.</summary>
    public static AudioClip Coin(int seed = 1) =>
        Notes("Coin", [(0f, 987.77f), (0.07f, 1318.5f)], 0.35f, Waveform.Square, 0.18f, seed);

    /// <summary>A soft low pop rising a fifth: a donut or a flower.</summary>
    public static AudioClip Donut(int seed = 1) =>
        Notes("Donut", [(0f, 392f), (0.06f, 587.33f)], 0.3f, Waveform.Sine, 0.12f, seed);

    /// <summary>E6, G♯6, B6, E7 quickly on a triangle: a gem.</summary>
    public static AudioClip Gem(int seed = 1) =>
        Notes("Gem", [(0f, 1318.5f), (0.05f, 1661.2f), (0.1f, 1975.5f), (0.15f, 2637f)], 0.5f, Waveform.Triangle, 0.25f, seed);

    /// <summary>A whoosh of noise falling in pitch under a bell: the jet through a ring.</summary>
    public static AudioClip Ring(int seed = 1)
    {
        var s = new Synth(Rate, seed);
        var b = s.Buffer(0.6f);
        s.AddNote(b, Waveform.Noise, 4000f, 800f, 0f, 0.5f, new Envelope(0.08f, 0.2f, 0.3f, 0.2f), 0.35f);
        s.LowPass(b, 3000f, 900f);
        s.AddNote(b, Waveform.Sine, 1760f, 1760f, 0.05f, 0.5f, Envelope.Pluck(0.45f), 0.4f);
        s.AddNote(b, Waveform.Sine, 2637f, 2637f, 0.05f, 0.4f, Envelope.Pluck(0.3f), 0.15f);
        Synth.Normalize(b, 0.7f);
        return s.ToClip("Ring", b);
    }

    /// <summary>A buzzing saw falling a tritone: an item lost.</summary>
    public static AudioClip RedCoin(int seed = 1)
    {
        var s = new Synth(Rate, seed);
        var b = s.Buffer(0.4f);
        s.AddNote(b, Waveform.Saw, 330f, 233f, 0f, 0.38f, new Envelope(0.005f, 0.1f, 0.6f, 0.12f), 0.45f);
        s.AddNote(b, Waveform.Square, 165f, 117f, 0f, 0.38f, new Envelope(0.005f, 0.1f, 0.5f, 0.12f), 0.25f, 0.3f);
        s.LowPass(b, 2200f);
        Synth.Normalize(b, 0.7f);
        return s.ToClip("Red Coin", b);
    }

    /// <summary>A hot sizzle of high noise over a dropping squeal: a chilli.</summary>
    public static AudioClip Chilli(int seed = 1)
    {
        var s = new Synth(Rate, seed);
        var b = s.Buffer(0.5f);
        s.AddNote(b, Waveform.Noise, 9000f, 9000f, 0f, 0.48f, new Envelope(0.01f, 0.15f, 0.4f, 0.2f), 0.35f);
        s.HighPass(b, 3000f);
        s.AddNote(b, Waveform.Square, 880f, 440f, 0f, 0.35f, new Envelope(0.005f, 0.1f, 0.5f, 0.1f), 0.25f, 0.25f);
        Synth.Normalize(b, 0.7f);
        return s.ToClip("Chilli", b);
    }

    private static AudioClip Notes(string name, (float At, float Freq)[] notes, float seconds, Waveform voice, float decay, int seed)
    {
        var s = new Synth(Rate, seed);
        var b = s.Buffer(seconds);
        for (int i = 0; i < notes.Length; i++)
        {
            var (at, freq) = notes[i];
            float len = seconds - at;
            s.AddNote(b, voice, freq, freq, at, len, Envelope.Pluck(decay), 0.4f, 0.5f);
        }
        Synth.Normalize(b, 0.7f);
        return s.ToClip(name, b);
    }
}
