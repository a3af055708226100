namespace Steelshift.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message, int Frame);

/// <summary>
/// The debug log of one runtime. Keeps the most recent entries for tests and tools and passes each
/// entry to the sinks the host adds (the desktop host writes them to standard error).
/// </summary>
public sealed class DebugLog
{
    private readonly LogEntry[] _recent;
    private int _next;
    private int _filled;
    private readonly List<Action<LogEntry>> _sinks = new();
    private readonly Func<int> _frame;

    public DebugLog(Func<int>? frame = null, int keep = 512)
    {
        _recent = new LogEntry[keep];
        _frame = frame ?? (() => 0);
    }

    public int ErrorCount { get; private set; }

    public void AddSink(Action<LogEntry> sink) => _sinks.Add(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var e = new LogEntry(level, message, _frame());
        lock (_recent)
        {
            _recent[_next] = e;
            _next = (_next + 1) % _recent.Length;
            if (_filled < _recent.Length) _filled++;
            if (level == LogLevel.Error) ErrorCount++;
        }
        foreach (var s in _sinks) s(e);
    }

    /// <summary>The kept entries, oldest first.</summary>
    public IReadOnlyList<LogEntry> Recent()
    {
        lock (_recent)
        {
            var list = new List<LogEntry>(_filled);
            int start = (_next - _filled + _recent.Length) % _recent.Length;
            for (int i = 0; i < _filled; i++) list.Add(_recent[(start + i) % _recent.Length]);
            return list;
        }
    }

    public bool Contains(string fragment, LogLevel? level = null)
    {
        foreach (var e in Recent())
            if ((level is null || e.Level == level) && e.Message.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }
}

/// <summary>The game's debug log, as scripts use it. Without a running game it writes to standard error.</summary>
public static class Log
{
    private static DebugLog Target => Runtime.Current?.Log ?? Fallback;

    private static readonly DebugLog Fallback = CreateFallback();

    private static DebugLog CreateFallback()
    {
        var log = new DebugLog();
        log.AddSink(e => Console.Error.WriteLine($"[{e.Level}] {e.Message}"));
        return log;
    }

    public static void Info(string message) => Target.Info(message);

    public static void Warning(string message) => Target.Warning(message);

    public static void Error(string message) => Target.Error(message);

    public static void Exception(Exception e) => Target.Error(e.ToString());
}
