using System.Globalization;
using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.App;

/// <summary>
/// --trace: one line a frame on standard output, written once the frame has been run (and drawn, in a
/// window), so a harness driving the window knows what the game has seen:
/// <c>frame 212 time 3.517 size 1280x720 pointer 1145,323 down over HUD/FIRE Button</c>.
/// The pointer is in screen pixels from the lower-left corner (as the UI lays out), <c>down</c> or
/// <c>up</c> is the left button, and <c>over</c> names the UI object under the pointer (<c>-</c> for none).
/// The line is built in a reused buffer: tracing adds no garbage per frame.
/// </summary>
internal sealed class FrameTrace(Runtime runtime, TextWriter output)
{
    private readonly char[] _line = new char[512];
    private GameObject? _over;
    private string _overPath = "-";
    private int _lastFrame = -1;
    private int _n;

    public void Write()
    {
        var time = runtime.Time;
        if (time.FrameCount == _lastFrame) return;
        _lastFrame = time.FrameCount;
        var input = runtime.Input;
        var at = input.MousePosition;
        var over = runtime.Ui.HoveredObject;
        if (!ReferenceEquals(over, _over))
        {
            _over = over;
            _overPath = over is null ? "-" : EventSystem.PathOf(over);
        }

        _n = 0;
        Put("frame "); Put(time.FrameCount);
        Put(" time "); Put(time.NowDouble, "0.000");
        Put(" size "); Put(runtime.App.ScreenWidth); Put("x"); Put(runtime.App.ScreenHeight);
        Put(" pointer "); Put((int)MathF.Round(at.X)); Put(","); Put((int)MathF.Round(at.Y));
        Put(input.GetMouseButton(0) ? " down" : " up");
        Put(" over "); Put(_overPath);
        output.WriteLine(_line.AsSpan(0, _n));
        output.Flush();
    }

    // What does not fit in the buffer is cut off.
    private void Put(ReadOnlySpan<char> s)
    {
        int n = Math.Min(s.Length, _line.Length - _n);
        s[..n].CopyTo(_line.AsSpan(_n));
        _n += n;
    }

    private void Put(int v)
    {
        if (v.TryFormat(_line.AsSpan(_n), out int n, default, CultureInfo.InvariantCulture)) _n += n;
    }

    private void Put(double v, string format)
    {
        if (v.TryFormat(_line.AsSpan(_n), out int n, format, CultureInfo.InvariantCulture)) _n += n;
    }
}
