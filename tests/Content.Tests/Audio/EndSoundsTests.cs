/*
 * Checks the win and loss stings by measuring their samples: length, level, fade and direction of
 * pitch. Crossings supplies the pitch estimate for an early and a late window.
 */
using Steelshift.Content.Tools;

namespace Steelshift.Content.Tests.Audio;

public class EndSoundsTests
{
    /// <summary>Zero crossings per second over a stretch: a rough pitch.</summary>
    private static float Crossings(float[] s, int from, int count, int rate)
    {
        // A steady 440 Hz tone changes sign about 88 times in a tenth of a second, which scales to
        // 880.
        int n = 0;
        for (int i = from + 1; i < from + count; i++)
            if ((s[i - 1] < 0f) != (s[i] < 0f)) n++;
        return n * rate / (float)count;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_win_climbs_and_the_loss_falls_and_both_ring_out_to_silence(bool won)
    {
        var clip = won ? EndSounds.Fanfare() : EndSounds.Defeat();
        var s = clip.Samples.ToArray();
        Assert.InRange(clip.Length, 1f, 2.5f);
        Assert.All(s, v => Assert.True(float.IsFinite(v) && v >= -1f && v <= 1f));
        Assert.InRange(s.Max(MathF.Abs), 0.3f, 1f);
        // The last fiftieth is tested as a stretch, since a single sample could be near zero
        // mid-wave.
        Assert.True(s.TakeLast(s.Length / 50).Max(MathF.Abs) < 0.05f, "the sting is cut off instead of fading");

        // The first note against the held last one.
        int window = EndSounds.Rate / 10;
        float first = Crossings(s, EndSounds.Rate / 50, window, EndSounds.Rate);
        // The windows last 0.1 s; the loss is read from 1 s to 1.1 s, so its clip must reach that
        // far.
        float last = Crossings(s, (int)(EndSounds.Rate * (won ? 0.5f : 1f)), window, EndSounds.Rate);
        if (won) Assert.True(last > first * 1.5f, $"the fanfare goes from {first} to {last} crossings a second");
        else Assert.True(last < first * 0.8f, $"the loss goes from {first} to {last} crossings a second");
    }
}
