using System.Globalization;
using System.Numerics;

namespace Steelshift.App.Tests;

/// <summary>
/// The game in a window on a private X server, driven as a player drives it and paced by what the game
/// reports each frame (--trace): a press is held until the game has seen it, a release until the game
/// has seen that, and the run ends when the test has seen enough frames, not after a fixed time.
/// Points are in screen pixels from the lower-left corner, as <see cref="HudLayout"/> gives them.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly XDisplay _x;
    private readonly GameProcess _game;
    private readonly string _window;
    private int _next;

    private GameWindow(XDisplay x, GameProcess game, string window)
    {
        _x = x;
        _game = game;
        _window = window;
    }

    /// <summary>
    /// Starts the game with <paramref name="args"/> in a window of <paramref name="width"/>×<paramref name="height"/>
    /// and waits for its first drawn frame. The screen is the window's size unless <paramref name="screen"/> gives a larger one.
    /// </summary>
    public static GameWindow Start(IEnumerable<string> args, int width = 1280, int height = 720, (int Width, int Height)? screen = null)
    {
        var x = XDisplay.Start(screen?.Width ?? width, screen?.Height ?? height);
        GameProcess? game = null;
        try
        {
            game = new GameProcess([.. args, "--trace", "--size", $"{width}x{height}"], x.Env);
            var window = x.WaitForWindow(game.Id, TimeSpan.FromSeconds(40));
            var w = new GameWindow(x, game, window);
            w.WaitFor(f => f.Width == width && f.Height == height, "the first frame drawn at the window's size", TimeSpan.FromSeconds(60));
            return w;
        }
        catch
        {
            game?.Dispose();
            x.Dispose();
            throw;
        }
    }

    public GameProcess Game => _game;

    /// <summary>The last frame the game has reported.</summary>
    public TraceFrame Last { get; private set; }

    /// <summary>Waits for a frame reported from now on that matches.</summary>
    public TraceFrame WaitFor(Func<TraceFrame, bool> match, string what, TimeSpan? timeout = null)
    {
        TraceFrame found = default;
        int index = _game.Child.WaitForLine(line =>
        {
            if (TraceFrame.Parse(line) is not { } f) return false;
            Last = f;
            if (!match(f)) return false;
            found = f;
            return true;
        }, timeout ?? Patience, what, _next);
        _next = index + 1;
        return found;
    }

    /// <summary>Lets <paramref name="frames"/> more frames run.</summary>
    public TraceFrame Frames(int frames)
    {
        int until = Last.Frame + frames;
        return WaitFor(f => f.Frame >= until, $"frame {until}");
    }

    /// <summary>Lets the game play on until <paramref name="gameSeconds"/> more of its time have passed.</summary>
    public TraceFrame PlayFor(double gameSeconds)
    {
        double until = Last.Time + gameSeconds;
        return WaitFor(f => f.Time >= until, $"game time {until:0.000}");
    }

    public void MoveTo(Vector2 p)
    {
        Xdo("mousemove", "--window", _window, Px(p.X), Px(Last.Height - p.Y));
        bool down = Last.Down;
        WaitFor(f => f.PointerAt(p) && f.Down == down, $"the pointer at {p}");
    }

    /// <summary>Presses the left button at <paramref name="p"/> and holds it until the game has seen the press there.</summary>
    public TraceFrame Press(Vector2 p)
    {
        MoveTo(p);
        Xdo("mousedown", "1");
        return WaitFor(f => f.Down && f.PointerAt(p), $"the press at {p}");
    }

    /// <summary>Lets the left button go and waits until the game has seen it up.</summary>
    public TraceFrame Release()
    {
        Xdo("mouseup", "1");
        return WaitFor(f => !f.Down, "the release");
    }

    /// <summary>A press at <paramref name="p"/> that the game saw land on <paramref name="target"/> (or inside it).</summary>
    private TraceFrame PressOn(Vector2 p, string target)
    {
        var pressed = Press(p);
        Assert.True(pressed.Over.StartsWith(target, StringComparison.Ordinal), $"pressed at {p} on '{pressed.Over}', not on '{target}'");
        return pressed;
    }

    /// <summary>A click on the object at <paramref name="p"/>, which must be <paramref name="target"/> (or inside it) as the game sees it.</summary>
    public void Click(Vector2 p, string target)
    {
        PressOn(p, target);
        Release();
    }

    /// <summary>Holds the left button at <paramref name="p"/> until <paramref name="gameSeconds"/> of the game's time have passed with it down.</summary>
    public void Hold(Vector2 p, string target, double gameSeconds)
    {
        var pressed = PressOn(p, target);
        var held = WaitFor(f => f.Time >= pressed.Time + gameSeconds || !f.Down, $"{gameSeconds} s of play with the button held");
        Assert.True(held.Down, "the button came up while held");
        Release();
    }

    /// <summary>Presses at one point, moves in steps to another (each step seen by the game), and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, string target, int steps = 10)
    {
        PressOn(from, target);
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Release();
    }

    /// <summary>
    /// Resizes the window and waits until the game lays out for the new size. The pointer is first
    /// brought to where the smaller window will still be: with no window manager the X server gives the
    /// keyboard focus to the window under the pointer, and a window without focus reads no input.
    /// </summary>
    public void Resize(int width, int height)
    {
        MoveTo(new Vector2(Math.Min(width, Last.Width) / 2f, Last.Height - Math.Min(height, Last.Height) / 2f));
        Xdo("windowsize", _window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
        WaitFor(f => f.Width == width && f.Height == height, $"a frame at {width}×{height}");
    }

    /// <summary>Holds <paramref name="keys"/> (xdotool's names, "alt+Return") until the game reports a frame that matches, then lets go.</summary>
    public TraceFrame PressKeys(string keys, Func<TraceFrame, bool> seen, string what)
    {
        Xdo("keydown", "--window", _window, keys);
        try { return WaitFor(seen, what); }
        finally { Xdo("keyup", "--window", _window, keys); }
    }

    /// <summary>Where the X server has the window now: its top-left corner and size in screen pixels.</summary>
    public (int X, int Y, int Width, int Height) Geometry()
    {
        var values = new Dictionary<string, int>();
        foreach (var line in _x.Xdo("getwindowgeometry", "--shell", _window).Split('\n'))
            if (line.Split('=') is [var name, var value] && int.TryParse(value, CultureInfo.InvariantCulture, out int n)) values[name] = n;
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>Asks the game to end (SIGTERM); it finishes the frame, writes its dump and screenshot and exits. Returns the exit code.</summary>
    public int End() => _game.End(TimeSpan.FromSeconds(60));

    private void Xdo(params string[] args) => _x.Xdo(args);

    private static string Px(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    public void Dispose()
    {
        _game.Dispose();
        _x.Dispose();
    }
}
