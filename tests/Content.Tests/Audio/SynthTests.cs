/*
 * Checks the synthesiser by measuring the samples it renders rather than comparing them with
 * stored sound. Pitch is read from the number of sign changes and loudness from the root mean
 * square, so expected values follow from frequency, rate and amplitude. Filters, Mix and Normalize
 * write into the array they are given, and the tests read the result back from that same array.
 */
using Steelshift.Content.Tools;

namespace Steelshift.Content.Tests.Audio;

public class SynthTests
{
    /// <summary>
    /// A sample of exactly zero counts as positive, so a wave that only touches zero from above
    /// adds nothing.
    /// </summary>
    private static int ZeroCrossings(ReadOnlySpan<float> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++)
            if ((s[i - 1] < 0f) != (s[i] < 0f)) n++;
        return n;
    }

    /// <summary>
    /// Sums in double to keep precision over thousands of samples; the divisor's floor of 1 makes
    /// an empty span give 0, not NaN.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var v in s) sum += v * v;
        return (float)Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]   // half way up the attack
    [InlineData(0.1f, 1f)]      // the top
    [InlineData(0.2f, 0.75f)]   // half way down the decay to 0.5
    [InlineData(0.5f, 0.5f)]    // sustained
    [InlineData(0.9f, 0.25f)]   // half way through the release
    [InlineData(1f, 0f)]        // silent at the end
    public void Envelope_rises_decays_holds_and_releases_to_silence(float t, float expected) =>
        Assert.Equal(expected, new Envelope(0.1f, 0.2f, 0.5f, 0.2f).Level(t, 1f), 3);

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 220f)]
    [InlineData(Waveform.Saw, 330f)]
    [InlineData(Waveform.Triangle, 110f)]
    public void A_steady_note_crosses_zero_twice_a_cycle(Waveform wave, float frequency)
    {
        var s = new Synth(22050).Note(wave, frequency, 1f, Envelope.Flat, 0.5f);
        Assert.InRange(ZeroCrossings(s), 2 * frequency - 3, 2 * frequency + 3);
    }

    [Fact]
    public void A_pitch_sweep_passes_through_the_frequencies_between()
    {
        var synth = new Synth(22050);
        var s = synth.Note(Waveform.Sine, 200f, 1f, Envelope.Flat, 0.5f, endFrequency: 800f);
        // An even glide in pitch from 200 to 800 Hz averages (800 - 200) / ln 4 cycles a second.
        float mean = 600f / MathF.Log(4f);
        // The mean is about 432.8 Hz, so some 866 crossings. A glide even in hertz would average
        // 500 Hz and give 1000, which fails here.
        Assert.InRange(ZeroCrossings(s), 2 * mean * 0.97f, 2 * mean * 1.03f);
        // The first tenth of a second climbs from 200 to about 230 Hz, some 43 crossings.
        Assert.InRange(ZeroCrossings(s.AsSpan(0, 2205)), 35, 50);
        Assert.InRange(ZeroCrossings(s.AsSpan(s.Length - 2205)), 140, 175);
    }

    [Fact]
    public void Low_pass_keeps_the_bass_and_dulls_the_treble_high_pass_the_reverse()
    {
        var synth = new Synth(22050);
        float Through(float freq, bool high)
        {
            var s = synth.Note(Waveform.Sine, freq, 0.5f, Envelope.Flat, 0.5f);
            if (high) synth.HighPass(s, 500f); else synth.LowPass(s, 500f);
            // Measures the second half only, once the filter has settled, and divides by the RMS
            // of a 0.5 sine (about 0.354), so 1 means unchanged.
            return Rms(s.AsSpan(s.Length / 2)) / (0.5f / MathF.Sqrt(2f));
        }
        Assert.True(Through(100f, false) > 0.9f);
        Assert.True(Through(5000f, false) < 0.15f);
        Assert.True(Through(100f, true) < 0.3f);
        Assert.True(Through(5000f, true) > 0.9f);
    }

    [Fact]
    public void Mixing_adds_at_an_offset_and_normalising_sets_the_peak()
    {
        var into = new float[10];
        // The third sample would land at index 10, past the end, and must be dropped without an
        // exception.
        Synth.Mix(into, [1f, 1f, 1f], 0.5f, offset: 8);
        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 0, 0.5f, 0.5f], into);
        into[2] = -2f;
        // The peak goes by absolute value: 2 becomes 0.8, a factor of 0.4, so 0.5 becomes 0.2.
        Synth.Normalize(into, 0.8f);
        Assert.Equal(-0.8f, into[2], 5);
        Assert.Equal(0.2f, into[8], 5);
    }

    [Fact]
    public void Noise_follows_the_seed()
    {
        float[] Render(int seed) => new Synth(22050, seed).Note(Waveform.Noise, 22050f, 0.1f, Envelope.Flat, 0.5f);
        Assert.Equal(Render(3), Render(3));
        Assert.NotEqual(Render(3), Render(4));
    }

    [Fact]
    public void Clip_carries_the_samples_at_the_synth_rate()
    {
        var synth = new Synth(44100);
        var samples = synth.Note(Waveform.Sine, 440f, 0.25f, Envelope.Flat);
        var clip = synth.ToClip("beep", samples);
        Assert.Equal(44100, clip.Frequency);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(samples.Length, clip.SampleFrames);
        Assert.Equal(0.25f, clip.Length, 3);
    }
}
