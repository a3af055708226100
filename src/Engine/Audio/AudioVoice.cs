namespace Steelshift.Engine;

/// <summary>
/// One playing sound of a source (its clip or a one-shot): where it is in its clip, in seconds, and
/// what the backend was last told about it.
/// </summary>
internal sealed class AudioVoice
{
    public AudioClip? Clip;
    public double Position;
    public float VolumeScale = 1f;
    public bool OneShot;
    public bool Active;
    public int Handle;
    public AudioVoiceSettings Sent;

    /// <summary>Moves the position on by <paramref name="seconds"/> of clip time; false once a non-looping voice has run out.</summary>
    public bool Advance(double seconds, bool loop)
    {
        double length = Clip?.LengthSeconds ?? 0;
        if (length <= 0) return false;
        double p = Position + seconds;
        if (p >= length)
        {
            if (!loop) return false;
            p %= length;
        }
        else if (p < 0)
        {
            if (!loop) return false;
            p = length + p % length;
            if (p >= length) p = 0;
        }
        Position = p;
        return true;
    }

    public void Reset()
    {
        Clip = null;
        Position = 0;
        VolumeScale = 1f;
        Active = false;
        Handle = 0;
        Sent = default;
    }
}
