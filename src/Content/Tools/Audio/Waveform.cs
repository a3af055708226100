namespace Steelshift.Content.Tools;

/// <summary>The oscillator shapes of <see cref="Synth"/>.</summary>
public enum Waveform
{
    Sine,
    /// <summary>A pulse; its duty (share of the cycle spent high) is set per note, 0.5 for a square.</summary>
    Square,
    Saw,
    Triangle,
    /// <summary>White noise, held for each period of the note's frequency (lower frequencies rumble).</summary>
    Noise,
}
