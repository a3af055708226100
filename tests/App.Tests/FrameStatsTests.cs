using System.Text.Json;
using Steelshift.Desktop;

namespace Steelshift.App.Tests;

/// <summary>--bench's steady state: the frames of a level's start are not counted as steady play.</summary>
public class FrameStatsTests
{
    private static (int Frames, double AllocPerFrame, double MedianMs) Measure(FrameStats stats, int frames, Func<int, long> alloc, Func<int, double> ms)
    {
        for (int i = 0; i < frames; i++) stats.Add(ms(i), ms(i), 0, alloc(i));
        using var doc = JsonDocument.Parse(stats.ToJson("Test", frames));
        return (stats.Count, doc.RootElement.GetProperty("allocBytesPerFrame").GetDouble(), doc.RootElement.GetProperty("frameMsMedian").GetDouble());
    }

    [Fact]
    public void A_level_that_comes_up_late_is_measured_from_a_little_after_it_is_up()
    {
        int frame = 0;
        var stats = new FrameStats(1000, warmupFrames: 20) { Settled = () => frame >= 250 };
        // The level's start allocates and runs slow until it is up at frame 250 and fills its caches just after.
        var (count, alloc, median) = Measure(stats, 600,
            i => { frame = i; return i < 250 + FrameStats.SettleFrames ? 5000 : 0; },
            i => i < 250 + FrameStats.SettleFrames ? 30 : 9);
        Assert.Equal(600 - 250 - FrameStats.SettleFrames, count);
        Assert.Equal(0, alloc);
        Assert.Equal(9, median);
    }

    [Theory]
    [InlineData(false)] // a level that never comes up in the run
    [InlineData(true)]  // a scene with no level: settled from the start
    public void Without_a_late_level_the_run_is_measured_from_the_end_of_the_warm_up(bool settledAtOnce)
    {
        var stats = new FrameStats(1000, warmupFrames: 120) { Settled = () => settledAtOnce };
        var (count, alloc, _) = Measure(stats, 400, i => i < 120 ? 5000 : 8, _ => 9);
        Assert.Equal(280, count);
        Assert.Equal(8, alloc);
    }

    /// <summary>A counter (shots in flight) is sampled in the measured frames only and reported as its median and largest value.</summary>
    [Fact]
    public void A_counter_reports_its_median_and_largest_value_over_the_measured_frames()
    {
        int frame = 0;
        var stats = new FrameStats(1000, warmupFrames: 10, ("shots", () => frame < 10 ? 99 : frame % 4));
        for (frame = 0; frame < 110; frame++) stats.Add(9, 9, 0, 0);
        using var doc = JsonDocument.Parse(stats.ToJson("Test", 110));
        Assert.Equal(1.5, doc.RootElement.GetProperty("shotsMedian").GetDouble());
        Assert.Equal(3, doc.RootElement.GetProperty("shotsMax").GetDouble()); // the warm-up's 99 is not counted
    }
}
