using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Steelshift.Desktop.Rendering;
using Steelshift.Engine;

namespace Steelshift.Desktop;

/// <summary>
/// The window: runs an engine runtime frame by frame, draws its scenes and UI, feeds it keyboard,
/// mouse and gamepad input and plays its sound. Knows nothing of the game itself.
/// Alt+Enter switches full screen; closing the window, Application.Quit or <see cref="RequestEnd"/> ends the run.
/// </summary>
public sealed partial class DesktopHost : Microsoft.Xna.Framework.Game
{
    private readonly Runtime _runtime;
    private readonly DesktopOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private SceneRenderer? _scene;
    private readonly FrameStats _stats;
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private double _lastFrameStart = -1;
    private double _updateMs;
    private long _allocAtFrameStart;
    private bool _firstFrameDrawn;
    private int _frames;
    private Action? _afterFrame;
    private volatile bool _endRequested;

    public DesktopHost(Runtime runtime, DesktopOptions options)
    {
        _runtime = runtime;
        _options = options;
        _stats = new FrameStats(20000, 120, options.BenchCounters) { Settled = options.Settled }; // the first two seconds fill caches and pools
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            GraphicsProfile = GraphicsProfile.HiDef,
            SynchronizeWithVerticalRetrace = !options.Unthrottled,
            PreferMultiSampling = false,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = options.Title ?? runtime.App.ProductName;
        Window.ClientSizeChanged += (_, _) => SyncScreenSize();
        NoDisplay = DisplayCheck.OffScreenNow();
    }

    /// <summary>Why this window would be drawn where no one sees it (SDL fell back to off-screen), or null.</summary>
    public string? NoDisplay { get; }

    /// <summary>Frame figures collected with --bench.</summary>
    public FrameStats Stats => _stats;

    /// <summary>Last frame's draw calls.</summary>
    public int DrawCalls => _scene?.DrawCalls ?? 0;

    /// <summary>Called after each drawn frame (tests use it to act on the window between frames).</summary>
    public void OnAfterFrame(Action action) => _afterFrame += action;

    public string? LastError { get; private set; }

    /// <summary>
    /// Ends the run as if its last frame had come: after the next frame, drawn first when there is a
    /// screenshot to take from it. Safe to call from any thread (a signal handler does).
    /// </summary>
    public void RequestEnd() => _endRequested = true;

    protected override void Initialize()
    {
        base.Initialize();
        SyncScreenSize();
        ApplyFrameRate();
    }

    protected override void LoadContent()
    {
        _scene = new SceneRenderer(GraphicsDevice);
        LoadHostParts();
    }

    partial void LoadHostParts();
    partial void SampleInput();
    partial void DrawUi();
    partial void UnloadHostParts();

    private void SyncScreenSize()
    {
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        _runtime.App.ScreenWidth = b.Width;
        _runtime.App.ScreenHeight = b.Height;
        if (!_fullScreen && (_graphics.PreferredBackBufferWidth != b.Width || _graphics.PreferredBackBufferHeight != b.Height))
        {
            _graphics.PreferredBackBufferWidth = b.Width;
            _graphics.PreferredBackBufferHeight = b.Height;
            _graphics.ApplyChanges();
        }
    }

    private int _appliedFrameRate = int.MinValue;

    private void ApplyFrameRate()
    {
        int target = _runtime.App.TargetFrameRate;
        if (target == _appliedFrameRate || _options.Unthrottled) return;
        _appliedFrameRate = target;
        IsFixedTimeStep = target > 0;
        if (target > 0) TargetElapsedTime = TimeSpan.FromSeconds(1.0 / target);
    }

    protected override void Update(GameTime gameTime)
    {
        double now = _watch.Elapsed.TotalMilliseconds;
        if (_lastFrameStart >= 0 && _options.Bench)
        {
            long alloc = GC.GetAllocatedBytesForCurrentThread() - _allocAtFrameStart;
            _stats.Add(now - _lastFrameStart, _updateMs, _drawMs, alloc);
        }
        _lastFrameStart = now;
        _allocAtFrameStart = GC.GetAllocatedBytesForCurrentThread();

        HandleWindowKeys();
        SampleInput();
        double seconds = _frames == 0 ? 1.0 / 60.0 : gameTime.ElapsedGameTime.TotalSeconds;
        try { _runtime.Step(seconds); }
        catch (Exception e)
        {
            LastError = e.ToString();
            _runtime.Log.Error($"Unhandled fault: {e}");
            Exit();
            return;
        }
        ApplyFrameRate();
        _updateMs = _watch.Elapsed.TotalMilliseconds - now;
        // An end asked for from outside waits for a drawn frame only when that frame is to be kept.
        if (_runtime.App.QuitRequested || (_endRequested && _options.ScreenshotPath is null)) Exit();
        base.Update(gameTime);
    }

    private double _drawMs;

    protected override void Draw(GameTime gameTime)
    {
        double start = _watch.Elapsed.TotalMilliseconds;
        _scene!.Draw(_runtime.Rendering);
        DrawUi();
        _stats.DrawCalls = _scene.DrawCalls;
        base.Draw(gameTime);
        _drawMs = _watch.Elapsed.TotalMilliseconds - start;
        _frames++;
        if (!_firstFrameDrawn)
        {
            _firstFrameDrawn = true;
            _stats.FirstFrameSeconds = (DateTime.UtcNow - _options.ProcessStartUtc).TotalSeconds;
            _runtime.Log.Info($"First frame drawn {_stats.FirstFrameSeconds:0.000} s after start.");
        }
        bool last = _endRequested || (_options.Frames > 0 && _frames >= _options.Frames) ||
                    (_options.Seconds > 0 && _watch.Elapsed.TotalSeconds >= _options.Seconds);
        if (last && _options.ScreenshotPath is not null) SaveScreenshot(_options.ScreenshotPath);
        _afterFrame?.Invoke();
        if (last) Exit();
    }

    /// <summary>Frames drawn so far.</summary>
    public int FramesDrawn => _frames;

    /// <summary>Saves what the back buffer holds now.</summary>
    public void SaveScreenshot(string path)
    {
        var pp = GraphicsDevice.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        var data = new byte[w * h * 4];
        GraphicsDevice.GetBackBufferData(data);
        PngWriter.Write(path, w, h, data);
    }

    protected override void UnloadContent()
    {
        UnloadHostParts();
        _scene?.Dispose();
        base.UnloadContent();
    }
}
