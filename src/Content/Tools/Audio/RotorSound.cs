using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// A helicopter's rotor: the thud of each blade passing (a burst of low, filtered noise) over the
/// turbine's whine, in a one-second loop that joins end to start without a click. Its pitch and
/// volume are left to the sound source, which the engine sets as it runs.
/// </summary>
public static class RotorSound
{
    /// <summary>Blade passes a second: whole numbers keep the loop seamless.</summary>
    public const int BladePasses = 12;

    public static float[] Render(int sampleRate = SoundEffects.DefaultRate, int seed = 1)
    {
        var synth = new Synth(sampleRate, seed);
        var b = synth.Buffer(1f);
        var flat = Envelope.Flat with { Attack = 0f, Release = 0f };
        synth.AddNote(b, Waveform.Noise, 200f, 200f, 0f, 1f, flat, 0.9f);
        synth.LowPass(b, 260f, poles: 2, looped: true);
        // Each pass is a sharp swell that dies away before the next.
        for (int i = 0; i < b.Length; i++)
        {
            float phase = (float)i * BladePasses / b.Length % 1f;
            b[i] *= 0.15f + MathF.Exp(-phase * 7f);
        }
        var whine = synth.Buffer(1f);
        synth.AddNote(whine, Waveform.Saw, 440f, 440f, 0f, 1f, flat, 0.06f);
        synth.AddNote(whine, Waveform.Sine, 87f, 87f, 0f, 1f, flat, 0.25f);
        Synth.Mix(b, whine);
        Synth.StartAtZeroCrossing(b);
        Synth.Normalize(b, 0.7f);
        return b;
    }

    public static AudioClip ToClip(string name = "Rotor", int sampleRate = SoundEffects.DefaultRate, int seed = 1) =>
        new(name, Render(sampleRate, seed), 1, sampleRate);
}
