using System.Diagnostics;

namespace Steelshift.Desktop;

/// <summary>
/// Frame timings for --bench: per-frame total, update and draw milliseconds, draw calls and bytes
/// allocated on the game thread, recorded into preallocated arrays after a warm-up.
/// </summary>
public sealed class FrameStats
{
    private readonly double[] _frame, _update, _draw;
    private readonly long[] _alloc;
    private readonly (string Name, Func<int> Sample)[] _counters;
    private readonly double[][] _counts;
    private int _count;
    private readonly int _warmup;
    private int _seen;

    /// <param name="counters">What else to sample in every measured frame (shots in flight, enemies on);
    /// the line reports each one's median and largest value.</param>
    public FrameStats(int capacity, int warmupFrames, params (string Name, Func<int> Sample)[] counters)
    {
        _counters = counters;
        _counts = new double[counters.Length][];
        for (int i = 0; i < counters.Length; i++) _counts[i] = new double[capacity];
        _frame = new double[capacity];
        _update = new double[capacity];
        _draw = new double[capacity];
        _alloc = new long[capacity];
        _warmup = warmupFrames;
    }

    /// <summary>
    /// Whether the game has settled (its scene and level are up). Steady play is measured from
    /// <see cref="SettleFrames"/> after it first holds, once the newly shown level has filled its
    /// caches (text, batches), so a level that comes up after a few seconds is not measured as steady
    /// play. A run that never settles is measured from the end of the warm-up.
    /// </summary>
    public Func<bool>? Settled { get; set; }

    /// <summary>Frames after <see cref="Settled"/> first holds that are still warm-up.</summary>
    public const int SettleFrames = 30;

    private int _settledAt = -1;
    private bool _restartWhenSettled;

    public int Count => _count;
    public int DrawCalls { get; set; }
    public double FirstFrameSeconds { get; set; } = -1;

    public void Add(double frameMs, double updateMs, double drawMs, long allocatedBytes)
    {
        int seen = _seen++;
        if (_settledAt < 0 && Settled is { } settled && settled())
        {
            _settledAt = seen;
            _restartWhenSettled = true;
        }
        if (_restartWhenSettled)
        {
            if (seen < _settledAt + SettleFrames) return;
            _count = 0; // steady play starts here: what came before was the level's start
            _restartWhenSettled = false;
        }
        if (seen < _warmup || _count >= _frame.Length) return;
        _frame[_count] = frameMs;
        _update[_count] = updateMs;
        _draw[_count] = drawMs;
        _alloc[_count] = allocatedBytes;
        for (int i = 0; i < _counters.Length; i++) _counts[i][_count] = _counters[i].Sample();
        _count++;
    }

    public static double Percentile(double[] values, int count, double p)
    {
        if (count == 0) return 0;
        var copy = values[..count];
        Array.Sort(copy);
        double rank = p * (count - 1);
        int lo = (int)Math.Floor(rank), hi = (int)Math.Ceiling(rank);
        return copy[lo] + (copy[hi] - copy[lo]) * (rank - lo);
    }

    private string Counts(Func<double, string> f)
    {
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < _counters.Length; i++)
        {
            var name = _counters[i].Name;
            double max = 0;
            for (int k = 0; k < _count; k++) max = Math.Max(max, _counts[i][k]);
            sb.Append($"\"{name}Median\":{f(Percentile(_counts[i], _count, 0.5))},\"{name}Max\":{f(max)},");
        }
        return sb.ToString();
    }

    /// <summary>The one JSON line --bench prints.</summary>
    public string ToJson(string scene, int frames)
    {
        long alloc = 0;
        for (int i = 0; i < _count; i++) alloc += _alloc[i];
        double perFrame = _count == 0 ? 0 : alloc / (double)_count;
        var peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        string F(double v) => v.ToString("0.###", inv);
        return "{" +
               $"\"scene\":{System.Text.Json.JsonSerializer.Serialize(scene)}," +
               $"\"frames\":{frames}," +
               $"\"frameMsMedian\":{F(Percentile(_frame, _count, 0.5))}," +
               $"\"frameMsP95\":{F(Percentile(_frame, _count, 0.95))}," +
               $"\"updateMsMedian\":{F(Percentile(_update, _count, 0.5))}," +
               $"\"drawMsMedian\":{F(Percentile(_draw, _count, 0.5))}," +
               $"\"drawCalls\":{DrawCalls}," +
               $"\"allocBytesPerFrame\":{F(perFrame)}," +
               $"\"peakMemoryMB\":{F(peak)}," +
               Counts(F) +
               $"\"firstFrameSeconds\":{F(FirstFrameSeconds)}" +
               "}";
    }
}
