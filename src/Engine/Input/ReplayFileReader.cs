using System.Text;

namespace Steelshift.Engine;

/// <summary>
/// Reads the lines of an input script file within <see cref="InputReplay"/>'s limits, so that a
/// file without end or without line breaks (a device, a huge log handed over by mistake) is refused
/// with a reason instead of being read until memory runs out.
/// </summary>
internal sealed class ReplayFileReader : TextReader
{
    private readonly TextReader _inner;
    private readonly string _path;
    private readonly StringBuilder _line = new();
    private long _chars;
    private int _lines;
    private bool _ended;

    public ReplayFileReader(TextReader inner, string path)
    {
        _inner = inner;
        _path = path;
    }

    public override string? ReadLine()
    {
        if (_ended) return null;
        _line.Clear();
        while (true)
        {
            int c = _inner.Read();
            if (c < 0)
            {
                _ended = true;
                return _line.Length == 0 ? null : Take();
            }
            if (++_chars > InputReplay.MaxFileBytes)
                throw Refused($"it is longer than {InputReplay.MaxFileBytes / (1024 * 1024)} MiB");
            if (c == '\n') return Take();
            if (_line.Length >= InputReplay.MaxLineLength)
                throw Refused($"line {_lines + 1} is longer than {InputReplay.MaxLineLength} characters");
            _line.Append((char)c);
        }
    }

    private string Take()
    {
        if (++_lines > InputReplay.MaxLines)
            throw Refused($"it has more than {InputReplay.MaxLines} lines");
        int end = _line.Length;
        if (end > 0 && _line[end - 1] == '\r') end--;
        return _line.ToString(0, end);
    }

    private InvalidDataException Refused(string why) => new($"{_path}: not read as an input script: {why}.");

    protected override void Dispose(bool disposing)
    {
        if (disposing) _inner.Dispose();
        base.Dispose(disposing);
    }
}
