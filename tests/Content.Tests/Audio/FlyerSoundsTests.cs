/*
 * Renders each engine loop by name and checks its length, its level and the seam where its end
 * meets its start.
 */
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.Tests.Audio;

/// <summary>The flying and gliding forms' engine loops.</summary>
public class FlyerSoundsTests
{
    /// <summary>
    /// Holds functions, not clips, so a loop is rendered only in its own test; Names feeds the keys
    /// to the theory, so an entry added here is tested too.
    /// </summary>
    private static readonly Dictionary<string, Func<AudioClip>> Loops = new()
    {
        ["jet"] = () => FlyerSounds.Jet(),
        ["spaceship"] = () => FlyerSounds.Spaceship(),
        ["drone"] = () => FlyerSounds.Drone(),
        ["jet pack"] = () => FlyerSounds.JetPack(),
        ["hover"] = () => FlyerSounds.Hover(),
    };

    public static TheoryData<string> Names() => new(Loops.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_is_a_second_long_loop_heard_below_full_scale_that_joins_without_a_step(string name)
    {
        var clip = Loops[name]();
        // As many frames as the rate per second makes exactly one second.
        Assert.Equal(SoundEffects.DefaultRate, clip.SampleFrames);
        var s = clip.Samples;
        float peak = 0f, largestStep = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(s[i]));
            if (i > 0) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        }
        Assert.InRange(peak, 0.5f, 0.61f);
        Assert.InRange(s[0], -0.05f, 0.05f);
        // On repeat the last sample is followed by the first, so that jump may not exceed the
        // largest one inside the loop.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, $"{name} steps {MathF.Abs(s[0] - s[^1])} at the seam");
    }
}
