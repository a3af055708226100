using System.Globalization;

namespace Steelshift.Engine;

/// <summary>
/// Writes the game's input as an input script (see <see cref="InputReplay"/>) that reproduces it:
/// every change of a key (including mouse buttons) as <c>down KEY</c> / <c>up KEY</c>; for every named
/// control, what is not a key — gamepad buttons, the analogue value's pressed state, virtual buttons —
/// as <c>down NAME</c> / <c>up NAME</c>, and its analogue value (sticks, mouse motion, virtual axes) as
/// <c>axis NAME VALUE</c>. Replayed on the same clock these give every control the same held state,
/// edges, raw and smoothed value in every frame. Clicks and scene loads are written only when the app
/// reports them (<see cref="RecordClick"/>, <see cref="RecordLoad"/>): the pointer itself is not recorded.
/// </summary>
public sealed class InputRecorder : IInputObserver, IDisposable
{
    private readonly InputState _input;
    private readonly TextWriter _writer;
    private readonly bool[] _keys = new bool[KeyInfo.Count];
    private bool[] _other = new bool[32];
    private float[] _analog = new float[32];
    private double _now;
    private bool _stopped;

    internal InputRecorder(InputState input, TextWriter writer)
    {
        _input = input;
        _writer = writer;
        _writer.WriteLine("# Steelshift input: SECONDS ACTION ARGS");
        input.AddObserver(this);
    }

    /// <summary>Lines written so far (comments not counted).</summary>
    public int LinesWritten { get; private set; }

    void IInputObserver.Observe(InputState input, double realTime)
    {
        _now = realTime;
        for (int k = 1; k < _keys.Length; k++)
        {
            bool held = input.KeyHeldNow(k);
            if (held == _keys[k]) continue;
            _keys[k] = held;
            Write(held ? ReplayAction.Down : ReplayAction.Up, ((Key)k).ToString());
        }
        var controls = input.Controls;
        if (controls.Count > _other.Length)
        {
            Array.Resize(ref _other, controls.Count * 2);
            Array.Resize(ref _analog, controls.Count * 2);
        }
        for (int i = 0; i < controls.Count; i++)
        {
            var c = controls[i];
            if (c.OtherPart != _other[i])
            {
                _other[i] = c.OtherPart;
                Write(c.OtherPart ? ReplayAction.Down : ReplayAction.Up, c.Name);
            }
            if (c.Analog != _analog[i])
            {
                _analog[i] = c.Analog;
                WriteAxis(c.Name, c.Analog);
            }
        }
    }

    /// <summary>Writes <c>click PATH</c> at the current frame's time.</summary>
    public void RecordClick(string path) => Write(ReplayAction.Click, path);

    /// <summary>Writes <c>load SCENE</c> at the current frame's time.</summary>
    public void RecordLoad(string scene) => Write(ReplayAction.Load, scene);

    private void Write(ReplayAction action, string argument)
    {
        if (_stopped) return;
        WriteTime();
        _writer.Write(ReplayParser.Word(action));
        _writer.Write(' ');
        _writer.WriteLine(argument);
        LinesWritten++;
    }

    private void WriteAxis(string name, float value)
    {
        if (_stopped) return;
        WriteTime();
        _writer.Write("axis ");
        _writer.Write(name);
        _writer.Write(' ');
        Span<char> buf = stackalloc char[32];
        value.TryFormat(buf, out int n, "R", CultureInfo.InvariantCulture);
        _writer.WriteLine(buf[..n]);
        LinesWritten++;
    }

    private void WriteTime()
    {
        Span<char> buf = stackalloc char[32];
        _now.TryFormat(buf, out int n, "F3", CultureInfo.InvariantCulture);
        _writer.Write(buf[..n]);
        _writer.Write(' ');
    }

    /// <summary>Stops recording and flushes what was written (the writer stays open).</summary>
    public void Dispose()
    {
        if (_stopped) return;
        _stopped = true;
        _input.RemoveObserver(this);
        _writer.Flush();
    }
}
