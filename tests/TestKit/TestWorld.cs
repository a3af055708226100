using Steelshift.Engine;

namespace Steelshift.TestKit;

/// <summary>
/// A headless game on a hand-driven clock: each frame lasts <see cref="ManualClock.FrameSeconds"/> of
/// game and real time, and a script's exception fails the test unless the test asks to count errors.
/// Scenes are loaded by name from the world's <see cref="SceneSource"/> or built from a builder the
/// test gives, in a launch mode when the test names one.
/// </summary>
public sealed class TestWorld : IDisposable
{
    private readonly SceneSource? _scenes;
    private bool _modeSet;
    private int _built;

    public TestWorld(double frameSeconds = 1.0 / 60.0, int seed = 1, ProgressStore? store = null, bool rethrowScriptErrors = true, SceneSource? scenes = null)
    {
        Clock = new ManualClock(frameSeconds);
        Runtime = new Runtime(new RuntimeOptions { Clock = Clock, Seed = seed, Store = store, RethrowScriptErrors = rethrowScriptErrors });
        _scenes = scenes;
        scenes?.RegisterAll?.Invoke(Runtime.Scenes);
    }

    public ManualClock Clock { get; }

    public Runtime Runtime { get; }

    public ProgressStore Store => Runtime.Store;

    public InputDevices Devices => Runtime.Input.Devices;

    /// <summary>The screen the UI is laid out for (the window size a host would report).</summary>
    public void ScreenSize(int width, int height)
    {
        Runtime.App.ScreenWidth = width;
        Runtime.App.ScreenHeight = height;
    }

    public void Frame() => Runtime.Step();

    public void Frames(int n) => Runtime.Run(n);

    /// <summary>A key pressed for one frame and let go the next, as a quick tap of a player's finger.</summary>
    public void TapKey(Key key)
    {
        Devices.SetKey(key, true);
        Frame();
        Devices.SetKey(key, false);
        Frame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(double seconds)
    {
        double end = Runtime.Time.RealTimeDouble + seconds - 1e-9;
        while (Runtime.Time.RealTimeDouble < end) Runtime.Step();
    }

    /// <summary>
    /// Runs frames until <paramref name="done"/> holds (checked before each frame) or
    /// <paramref name="timeoutSeconds"/> of real time have passed; says whether it came true.
    /// <paramref name="eachFrame"/> runs after every frame, for checks along the way.
    /// </summary>
    public bool RunUntil(Func<bool> done, double timeoutSeconds, Action? eachFrame = null)
    {
        double end = Runtime.Time.RealTimeDouble + timeoutSeconds - 1e-9;
        while (!done())
        {
            if (Runtime.Time.RealTimeDouble >= end) return false;
            Runtime.Step();
            eachFrame?.Invoke();
        }
        return true;
    }

    /// <summary>Loads the registered scene <paramref name="scene"/>, in <paramref name="mode"/> when one is given.</summary>
    public void Load(string scene, int? mode = null)
    {
        SetMode(mode);
        Runtime.Scenes.Load(scene);
    }

    /// <summary>Builds a scene from <paramref name="build"/> under <paramref name="name"/> (or a name of its own) and loads it.</summary>
    public void Load(Action<Scene> build, int? mode = null, string? name = null)
    {
        name ??= "Test Scene " + ++_built;
        Runtime.Scenes.Register(name, build);
        Load(name, mode);
    }

    private void SetMode(int? mode)
    {
        if (mode is not int m) return;
        var set = _scenes?.SetMode ?? throw new InvalidOperationException("this world's scene source sets no mode");
        set(m);
        _modeSet = true;
    }

    /// <summary>Ends the runtime and puts the scene source's mode back to its default.</summary>
    public void Dispose()
    {
        if (_modeSet) _scenes!.SetMode!(_scenes.DefaultMode);
        Runtime.Dispose();
    }
}

/// <summary>
/// Where a test world's scenes come from: a catalog that registers them by name, and how to set the
/// launch mode the command line's --mode sets (a game static, put back to <see cref="DefaultMode"/> after the test).
/// </summary>
public sealed record SceneSource(Action<SceneRegistry>? RegisterAll = null, Action<int>? SetMode = null, int DefaultMode = 0);
