using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// Short spoken-sounding calls for the voice-overs, rendered by <see cref="Synth"/>: each syllable is a
/// voiced tone whose harmonics swell round the two resonances of its vowel, with its pitch gliding as
/// a speaker's does, and a breath of noise where a consonant starts it.
/// </summary>
public static class VoiceSounds
{
    public const int Rate = SoundEffects.DefaultRate;

    /// <summary>The two resonances, in hertz, that make a vowel sound like itself.</summary>
    public readonly record struct Vowel(float Low, float High)
    {
        public static readonly Vowel A = new(730f, 1090f);
        public static readonly Vowel E = new(530f, 1840f);
        public static readonly Vowel I = new(270f, 2290f);
        public static readonly Vowel O = new(570f, 840f);
        public static readonly Vowel U = new(300f, 870f);
    }

    /// <summary>One syllable: its vowel, its pitch from start to end, its length, and whether a consonant opens it.</summary>
    public readonly record struct Syllable(Vowel Vowel, float Pitch, float EndPitch, float Seconds, bool Consonant = false);

    /// <summary>The syllables one after another with a short gap, spoken <paramref name="pitch"/> times higher than written.</summary>
    public static AudioClip Phrase(string name, float pitch, int seed, params Syllable[] syllables)
    {
        const float gap = 0.04f;
        float total = 0.05f;
        foreach (var s in syllables) total += s.Seconds + gap;
        var synth = new Synth(Rate, seed);
        var b = synth.Buffer(total);
        float at = 0f;
        foreach (var s in syllables)
        {
            Voice(synth, b, s, at, pitch);
            at += s.Seconds + gap;
        }
        synth.LowPass(b, 3400f);
        Synth.Normalize(b, 0.8f);
        return synth.ToClip(name, b);
    }

    private static void Voice(Synth synth, float[] b, Syllable s, float at, float pitch)
    {
        float f0 = s.Pitch * pitch, f1 = s.EndPitch * pitch;
        float mid = (f0 + f1) * 0.5f;
        var env = new Envelope(0.03f, s.Seconds * 0.3f, 0.7f, s.Seconds * 0.35f);
        for (int k = 1; k * mid < 3600f; k++)
        {
            float h = k * mid;
            float level = Peak(h, s.Vowel.Low, 160f) + 0.6f * Peak(h, s.Vowel.High, 220f) + 0.15f / k;
            if (level < 0.02f) continue;
            synth.AddNote(b, Waveform.Sine, k * f0, k * f1, at, s.Seconds, env, 0.3f * level);
        }
        if (s.Consonant) synth.AddNote(b, Waveform.Noise, 7000f, 5000f, MathF.Max(0f, at - 0.01f), 0.06f, Envelope.Pluck(0.05f), 0.25f);
    }

    private static float Peak(float at, float centre, float width)
    {
        float d = (at - centre) / width;
        return MathF.Exp(-d * d);
    }
}
