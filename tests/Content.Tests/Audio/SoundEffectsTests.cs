/*
 * Checks rendered sound effects by their samples, from rules that hold for all of them to the
 * character of a few. Every effect is tested for length and level at two rates; loops are then
 * tested at the seam and one-shots at the end. CrossingsPerSecond gives a rough pitch for
 * comparing sounds. The last two tests cover the seed and the wrapping into a clip.
 */
using Steelshift.Content.Tools;

namespace Steelshift.Content.Tests.Audio;

public class SoundEffectsTests
{
    public static TheoryData<SoundEffect, int> EffectsAtRates()
    {
        var data = new TheoryData<SoundEffect, int>();
        // Taken from the enum, so a new effect is covered without a change here.
        foreach (var e in Enum.GetValues<SoundEffect>())
        {
            data.Add(e, 22050);
            data.Add(e, 44100);
        }
        return data;
    }

    [Theory, MemberData(nameof(EffectsAtRates))]
    public void Lasts_its_duration_and_stays_inside_full_scale(SoundEffect effect, int rate)
    {
        var s = SoundEffects.Render(effect, rate);
        // MathF.Round takes halves to the even number: 0.25 s at 22050 is 5512.5 samples and gives
        // 5512. The renderer has to round the same way.
        Assert.Equal((int)MathF.Round(SoundEffects.Duration(effect) * rate), s.Length);
        Assert.All(s, v => Assert.True(float.IsFinite(v) && v >= -1f && v <= 1f));
        Assert.InRange(s.Max(MathF.Abs), 0.3f, 1f);
    }

    [Theory]
    [InlineData(SoundEffect.EngineHum)]
    [InlineData(SoundEffect.MusicBar)]
    public void A_loop_starts_and_ends_near_zero_and_joins_without_a_step(SoundEffect effect)
    {
        Assert.True(SoundEffects.IsLoop(effect));
        var s = SoundEffects.Render(effect);
        Assert.InRange(s[0], -0.02f, 0.02f);
        Assert.InRange(s[^1], -0.02f, 0.02f);
        // The seam is no bigger a step than the wave takes anywhere inside the loop.
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep);
    }

    [Theory]
    [InlineData(SoundEffect.Click)]
    [InlineData(SoundEffect.Laser)]
    [InlineData(SoundEffect.Explosion)]
    [InlineData(SoundEffect.Hit)]
    [InlineData(SoundEffect.Pickup)]
    public void One_shots_fade_out_to_silence(SoundEffect effect)
    {
        Assert.False(SoundEffects.IsLoop(effect));
        var s = SoundEffects.Render(effect);
        Assert.InRange(s[^1], -0.02f, 0.02f);
    }

    private static float CrossingsPerSecond(float[] s, int rate)
    {
        // Zero counts as positive, so touching it from above adds nothing. The count is averaged
        // over the whole sound, and a pure tone crosses twice a cycle.
        int n = 0;
        for (int i = 1; i < s.Length; i++)
            if ((s[i - 1] < 0f) != (s[i] < 0f)) n++;
        return n * (float)rate / s.Length;
    }

    [Fact]
    public void An_explosion_rumbles_far_lower_than_a_laser()
    {
        // Render gets no rate, so 22050 must match its default. The comparison below is a ratio
        // and would survive a mismatch; the fixed limits in the chime test would not.
        float boom = CrossingsPerSecond(SoundEffects.Render(SoundEffect.Explosion), 22050);
        float zap = CrossingsPerSecond(SoundEffects.Render(SoundEffect.Laser), 22050);
        Assert.True(boom * 2f < zap, $"explosion {boom:0}/s against laser {zap:0}/s");
    }

    [Fact]
    public void The_pickup_chime_is_high_and_bright()
    {
        float chime = CrossingsPerSecond(SoundEffects.Render(SoundEffect.Pickup), 22050);
        float hum = CrossingsPerSecond(SoundEffects.Render(SoundEffect.EngineHum), 22050);
        // For pure tones these limits would mean above 1000 Hz and below 300 Hz.
        Assert.True(chime > 2000f, $"chime {chime:0}/s");
        Assert.True(hum < 600f, $"hum {hum:0}/s");
    }

    [Fact]
    public void Sounds_follow_the_seed()
    {
        // The arrays are compared sample by sample, so one seed must give identical output on
        // separate calls.
        Assert.Equal(SoundEffects.Render(SoundEffect.Explosion, seed: 5), SoundEffects.Render(SoundEffect.Explosion, seed: 5));
        Assert.NotEqual(SoundEffects.Render(SoundEffect.Explosion, seed: 5), SoundEffects.Render(SoundEffect.Explosion, seed: 6));
    }

    [Fact]
    public void A_clip_is_named_mono_and_as_long_as_the_sound()
    {
        var clip = SoundEffects.ToClip(SoundEffect.MusicBar);
        Assert.Equal("MusicBar", clip.Name);
        Assert.Equal(1, clip.Channels);
        // Three decimals leave room for rounding to whole samples, which shifts the length by far
        // less than a millisecond.
        Assert.Equal(SoundEffects.MusicBarSeconds, clip.Length, 3);
    }
}
