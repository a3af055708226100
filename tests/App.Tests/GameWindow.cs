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

    /// <summary>Starts the game with <paramref name="args"/> and waits for its first drawn frame.</summary>
    public static GameWindow Start(IEnumerable<string> args, int width = 1280, int height = 720)
    {
        var x = XDisplay.Start(width, height);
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
