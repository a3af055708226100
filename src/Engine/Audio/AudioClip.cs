namespace Steelshift.Engine;

/// <summary>
/// A sound: PCM samples as floats in -1..1, channels interleaved, at a sample rate. Plain shared data:
/// sources that play it and copies of objects that hold it all share one clip. The host uploads the
/// samples when a clip is first played and again after <see cref="Version"/> changes.
/// </summary>
public sealed class AudioClip
{
    private float[] _samples;

    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        if (samples.Length % channels != 0)
            throw new ArgumentException("the sample count is not a whole number of frames", nameof(samples));
        Name = name ?? "";
        _samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    /// <summary>A clip of silence, <paramref name="seconds"/> long.</summary>
    public static AudioClip Silence(string name, float seconds, int frequency = 22050, int channels = 1) =>
        new(name, new float[Math.Max(0, (int)MathF.Round(seconds * frequency)) * channels], channels, frequency);

    public string Name { get; set; }

    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int SampleFrames => _samples.Length / Channels;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => (float)LengthSeconds;

    internal double LengthSeconds => (double)SampleFrames / Frequency;

    /// <summary>Bumped whenever the samples change.</summary>
    public int Version { get; private set; }

    /// <summary>The samples, interleaved; read-only by convention (use <see cref="SetData"/> to change them).</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Copies <paramref name="data"/> over the samples from sample frame <paramref name="offsetFrames"/>.</summary>
    public void SetData(ReadOnlySpan<float> data, int offsetFrames = 0)
    {
        int start = offsetFrames * Channels;
        if (start < 0 || start + data.Length > _samples.Length)
            throw new ArgumentOutOfRangeException(nameof(offsetFrames), "the data does not fit in the clip");
        data.CopyTo(_samples.AsSpan(start));
        Version++;
    }

    /// <summary>Copies samples into <paramref name="destination"/> from sample frame <paramref name="offsetFrames"/>.</summary>
    public int GetData(Span<float> destination, int offsetFrames = 0)
    {
        int start = Math.Clamp(offsetFrames * Channels, 0, _samples.Length);
        int n = Math.Min(destination.Length, _samples.Length - start);
        _samples.AsSpan(start, n).CopyTo(destination);
        return n;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {Frequency} Hz)";
}
