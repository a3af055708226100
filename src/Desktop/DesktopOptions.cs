namespace Steelshift.Desktop;

/// <summary>How the window runs: size, how long, what to record when it ends.</summary>
public sealed class DesktopOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>The window's title; when not given, the product name the game set on the runtime.</summary>
    public string? Title { get; init; }

    /// <summary>Stop after this many frames (0: run until the player quits).</summary>
    public int Frames { get; init; }

    /// <summary>Stop after this many seconds of real time (0: no limit).</summary>
    public double Seconds { get; init; }

    /// <summary>Written as PNG from the last frame drawn.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Measure frames and print one JSON line at the end.</summary>
    public bool Bench { get; init; }

    /// <summary>Draw as fast as possible (no vertical sync); on for benchmarks and tests.</summary>
    public bool Unthrottled { get; init; }

    /// <summary>Whether the game has settled, for --bench's steady state (see <see cref="FrameStats.Settled"/>).</summary>
    public Func<bool>? Settled { get; init; }

    /// <summary>What --bench samples in each measured frame besides time and memory (see <see cref="FrameStats"/>).</summary>
    public (string Name, Func<int> Sample)[] BenchCounters { get; init; } = [];

    /// <summary>Time the process started, for the first-frame figure.</summary>
    public DateTime ProcessStartUtc { get; init; } = DateTime.UtcNow;
}
