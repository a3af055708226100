using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// The stings at the end of a level, rendered by <see cref="Synth"/>: a bright fanfare climbing a major
/// chord for a win, and a slow fall through a minor one for a loss. Each rings out to silence.
/// </summary>
public static class EndSounds
{
    public const int Rate = SoundEffects.DefaultRate;

    /// <summary>C5, E5, G5 and a held C6 over a brassy square, with a triangle an octave up for shine.</summary>
    public static AudioClip Fanfare(int seed = 1) =>
        Sting("Level Won", [(0f, 523.25f), (0.12f, 659.25f), (0.24f, 783.99f), (0.36f, 1046.5f)], 1.3f, Waveform.Square, seed);

    /// <summary>G4, E♭4, C4 and a sagging B3, soft and low: the level is lost.</summary>
    public static AudioClip Defeat(int seed = 1) =>
        Sting("Level Lost", [(0f, 392f), (0.28f, 311.13f), (0.56f, 261.63f), (0.84f, 246.94f)], 1.8f, Waveform.Triangle, seed);

    private static AudioClip Sting(string name, (float At, float Freq)[] notes, float seconds, Waveform voice, int seed)
    {
        var s = new Synth(Rate, seed);
        var b = s.Buffer(seconds);
        for (int i = 0; i < notes.Length; i++)
        {
            var (at, freq) = notes[i];
            bool last = i == notes.Length - 1;
            // Each note overlaps the next a little; the last one holds and fades out through the tail.
            float len = last ? seconds - at : notes[i + 1].At - at + 0.08f;
            var env = last ? new Envelope(0.01f, 0.2f, 0.6f, len * 0.6f) : new Envelope(0.01f, 0.06f, 0.6f, 0.08f);
            float end = last && voice == Waveform.Triangle ? freq * 0.97f : freq;
            s.AddNote(b, voice, freq, end, at, len, env, 0.35f, 0.4f);
            s.AddNote(b, Waveform.Triangle, freq * 2f, end * 2f, at, len * 0.5f, Envelope.Pluck(0.3f), 0.12f);
        }
        s.LowPass(b, voice == Waveform.Square ? 5000f : 1800f, poles: 2);
        Synth.Normalize(b, 0.75f);
        return s.ToClip(name, b);
    }
}
