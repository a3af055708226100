using System.Diagnostics;

namespace Steelshift.Engine;

/// <summary>Where frame lengths come from. Injected, so tests and headless runs are exact.</summary>
public interface IClock
{
    /// <summary>Real seconds since the previous frame.</summary>
    double NextFrameSeconds();
}

/// <summary>A clock the caller sets by hand; each frame takes <see cref="FrameSeconds"/> unless told otherwise.</summary>
public sealed class ManualClock(double frameSeconds = 1.0 / 60.0) : IClock
{
    public double FrameSeconds { get; set; } = frameSeconds;

    private double? _next;

    /// <summary>Makes only the next frame last <paramref name="seconds"/>.</summary>
    public void SetNext(double seconds) => _next = seconds;

    public double NextFrameSeconds()
    {
        var s = _next ?? FrameSeconds;
        _next = null;
        return s;
    }
}

/// <summary>Headless runs: every frame is exactly 1/60 s of real and game time, however fast it runs.</summary>
public sealed class FixedStepClock(double frameSeconds = 1.0 / 60.0) : IClock
{
    public double NextFrameSeconds() => frameSeconds;
}

/// <summary>The wall clock, for a window.</summary>
public sealed class RealClock : IClock
{
    private long _last = Stopwatch.GetTimestamp();

    public double NextFrameSeconds()
    {
        long now = Stopwatch.GetTimestamp();
        double s = (now - _last) / (double)Stopwatch.Frequency;
        _last = now;
        return s;
    }
}
