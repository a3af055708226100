namespace Steelshift.Content.Tools;

/// <summary>
/// Attack, decay, sustain, release: the loudness of a note over its life. The note rises from 0 to 1
/// over <see cref="Attack"/> seconds, falls to <see cref="Sustain"/> (0..1) over <see cref="Decay"/>,
/// holds, and in its last <see cref="Release"/> seconds fades to exactly 0, so a note never ends on a click.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full level at once, a short fade at the end: for loops and drones.</summary>
    public static readonly Envelope Flat = new(0.005f, 0f, 1f, 0.005f);

    /// <summary>A struck sound: instant attack, then dying away over the whole note.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0.01f);

    /// <summary>The level <paramref name="t"/> seconds into a note <paramref name="duration"/> seconds long.</summary>
    public float Level(float t, float duration)
    {
        if (t < 0f || t >= duration) return 0f;
        float release = MathF.Min(MathF.Max(Release, 0f), duration);
        float releaseStart = duration - release;
        if (t < releaseStart) return Held(t);
        return release <= 0f ? 0f : Held(releaseStart) * (duration - t) / release;
    }

    private float Held(float t)
    {
        if (t < Attack) return t / Attack; // starts from silence unless there is no attack at all
        t -= MathF.Max(Attack, 0f);
        if (t < Decay) return 1f - (1f - Sustain) * (t / Decay);
        return Sustain;
    }
}
