/*
 * Checks the riding sounds in two groups: one-shots must be short and die away, engine loops must
 * fill a second and join smoothly.
 */
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.Tests.Audio;

public class RideSoundsTests
{
    private static float[] Samples(AudioClip clip) => clip.Samples.ToArray();

    public static TheoryData<string> OneShots => new() { "hoof", "snort" };

    [Theory, MemberData(nameof(OneShots))]
    public void Hooves_and_snorts_are_short_loud_enough_and_fade_to_silence(string name)
    {
        // Any name but "hoof" renders the snort, so a new entry in OneShots needs its own branch
        // here.
        var clip = name == "hoof" ? RideSounds.Hoof() : RideSounds.Snort();
        var s = Samples(clip);
        Assert.InRange(clip.Length, 0.05f, 0.6f);
        Assert.All(s, v => Assert.True(float.IsFinite(v) && v >= -1f && v <= 1f));
        Assert.InRange(s.Max(MathF.Abs), 0.3f, 1f);
        // The peak of the last twentieth is taken, because one final sample may sit near zero in a
        // loud wave.
        Assert.True(s.TakeLast(s.Length / 20).Max(MathF.Abs) < 0.05f, $"the {name} is cut off instead of fading");
    }

    [Theory]
    [InlineData(19)]
    [InlineData(38)]
    public void The_engine_loops_a_second_without_a_step_at_the_seam(int firing)
    {
        var s = Samples(RideSounds.TwoStroke(firing));
        Assert.Equal(RideSounds.Rate, s.Length);
        Assert.InRange(s.Max(MathF.Abs), 0.3f, 1f);
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        // The wrap from last sample to first is held to the steepest step found inside the loop.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep);
    }
}
