namespace Steelshift.Engine;

/// <summary>
/// Plays an input script (see <see cref="ReplayLine"/>) into the game: each line takes effect at the
/// start of the first frame whose real time has reached the line's time, before that frame's input is
/// resolved, so a line at the time a recording wrote it lands in the same frame it was recorded in.
/// Clicks and scene loads are not the input layer's to perform: they are handed to
/// <see cref="ClickRequested"/> and <see cref="LoadRequested"/>, which the app connects to the UI and
/// the scene registry.
/// </summary>
public sealed class InputReplay : IInputFeed
{
    // Times are written to the millisecond; a line may read up to half a millisecond late.
    private const double Tolerance = 0.00051;

    private readonly List<ReplayLine> _lines = new();
    private readonly List<ReplayError> _errors = new();
    private int _next;
    private DebugLog? _log;

    private InputReplay() { }

    public static InputReplay Parse(string text) => Parse(new StringReader(text));

    public static InputReplay Parse(TextReader reader)
    {
        var r = new InputReplay();
        ReplayParser.Parse(reader, r._lines, r._errors);
        return r;
    }

    /// <summary>Largest input script file read: a recording of about two hours of play with the mouse never still.</summary>
    public const long MaxFileBytes = 32L * 1024 * 1024;

    /// <summary>Most lines read from one file (a recording writes about 150 a second while the mouse moves).</summary>
    public const int MaxLines = 1_000_000;

    /// <summary>Longest line read; real lines are a few dozen characters, a deep button path a few hundred.</summary>
    public const int MaxLineLength = 4096;

    /// <summary>
    /// Reads an input script file. A file over <see cref="MaxFileBytes"/>, <see cref="MaxLines"/> lines
    /// or with a line over <see cref="MaxLineLength"/> characters is refused with
    /// <see cref="InvalidDataException"/>; a file that cannot be opened throws the usual IO exceptions.
    /// </summary>
    public static InputReplay Load(string path)
    {
        var info = new FileInfo(path);
        if (Directory.Exists(path)) throw new InvalidDataException($"{path}: is a directory, not an input script.");
        if (info.Exists && info.Length > MaxFileBytes)
            throw new InvalidDataException($"{path}: not read as an input script: it is longer than {MaxFileBytes / (1024 * 1024)} MiB.");
        using var reader = new ReplayFileReader(new StreamReader(path), path);
        return Parse(reader);
    }

    /// <summary>The lines that were read, in the order they apply.</summary>
    public IReadOnlyList<ReplayLine> Lines => _lines;

    /// <summary>The lines that could not be read.</summary>
    public IReadOnlyList<ReplayError> Errors => _errors;

    /// <summary>Lines applied so far.</summary>
    public int Applied => _next;

    public bool IsFinished => _next >= _lines.Count;

    /// <summary>Raised with the path or name of a UI button to press.</summary>
    public event Action<string>? ClickRequested;

    /// <summary>Raised with the name of a scene to load.</summary>
    public event Action<string>? LoadRequested;

    /// <summary>Starts playing into <paramref name="input"/>; unreadable lines are logged as warnings.</summary>
    public void Start(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        _log = input.Log;
        foreach (var e in _errors) _log.Warning($"Input script {e}");
        input.AddFeed(this);
    }

    public void Stop(InputState input) => input.RemoveFeed(this);

    void IInputFeed.Apply(InputState input, double realTime)
    {
        while (_next < _lines.Count && _lines[_next].Time <= realTime + Tolerance)
            Apply(input, _lines[_next++]);
    }

    private void Apply(InputState input, in ReplayLine line)
    {
        switch (line.Action)
        {
            case ReplayAction.Down:
            case ReplayAction.Up:
                bool held = line.Action == ReplayAction.Down;
                if (line.Key != Key.None) input.SetVirtualKey(line.Key, held);
                else input.SetVirtualButton(line.Name, held);
                break;
            case ReplayAction.Axis:
                input.SetVirtualAxis(line.Name, line.Value);
                break;
            case ReplayAction.Key:
                input.TapKey(line.Key);
                break;
            case ReplayAction.Click:
                if (ClickRequested is null) _log?.Warning($"Input script line {line.LineNumber}: nothing handles 'click {line.Name}'.");
                else ClickRequested(line.Name);
                break;
            case ReplayAction.Load:
                if (LoadRequested is null) _log?.Warning($"Input script line {line.LineNumber}: nothing handles 'load {line.Name}'.");
                else LoadRequested(line.Name);
                break;
        }
    }
}
