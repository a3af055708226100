using System.Diagnostics;
using Steelshift.Content;
using Steelshift.Desktop;
using Steelshift.Engine;

namespace Steelshift.App;

/// <summary>Wires the engine, the game's scenes and the host together for one run.</summary>
public sealed partial class Launcher(CommandLine cl, LaunchFiles files, DateTime processStartUtc)
{
    /// <summary>Registers the scenes the run can load: the game's own, or a test's.</summary>
    public Action<SceneRegistry> RegisterScenes { get; init; } = SceneCatalog.RegisterAll;

    /// <summary>The scene a run without --scene opens.</summary>
    public string FirstScene { get; init; } = SceneCatalog.FirstScene;

    /// <summary>Where the run's log and refusals go.</summary>
    public TextWriter Errors { get; init; } = Console.Error;

    public int Run()
    {
        string dataDir = cl.DataDir ?? ProgressStore.DefaultDirectory();
        var store = OpenStore(dataDir, Errors);
        IClock clock = cl.Headless ? new FixedStepClock() : new RealClock();
        using var runtime = new Runtime(new RuntimeOptions { Clock = clock, Store = store, Seed = cl.Seed, DataDirectory = dataDir });
        runtime.Log.AddSink(e => Errors.WriteLine($"[{e.Level}] {e.Message}"));
        if (!cl.Headless) runtime.App.Host = new DesktopAppHost();
        ProjectSettings.Apply(runtime);
        runtime.AddSystem(new StoreNotice(runtime));

        // The scene is the last thing the command line can be refused for: check it before any value is written.
        RegisterScenes(runtime.Scenes);
        var first = cl.Scene ?? FirstScene;
        if (!runtime.Scenes.Exists(first))
        {
            Errors.WriteLine($"steelshift: no scene named '{first}'. Scenes: {string.Join(", ", runtime.Scenes.Definitions.Select(d => d.Name))}");
            return CommandLine.ExitBadCommandLine;
        }

        // The window comes before any value is written and before the scene, so a display SDL could not reach is told at once.
        using var host = cl.Headless ? null : OpenWindow(runtime);
        if (host?.NoDisplay is string why)
        {
            Errors.WriteLine(DisplayCheck.Advice(why));
            return CommandLine.ExitNoDisplay;
        }

        foreach (var (k, v) in cl.SetInts) store.SetInt(k, v);
        foreach (var (k, v) in cl.SetFloats) store.SetFloat(k, v);
        foreach (var (k, v) in cl.SetTexts) store.SetString(k, v);
        store.Flush();

        if (cl.Mode is int mode) SceneCatalog.SetMode(mode);
        // From here a signal ends the run with its files written, even one that comes while the first scene loads.
        using var end = new EndRequest();
        if (host is not null) end.OnRequested(host.RequestEnd);
        PrepareInput(runtime);
        runtime.Scenes.Load(first);

        var trace = cl.Trace ? new FrameTrace(runtime, Console.Out) : null;
        int code = host is null ? RunHeadless(runtime, end, trace) : RunWindow(runtime, host, trace);
        FinishInput(runtime);
        if (cl.Dump is not null) Dump.Write(runtime, cl.Dump);
        runtime.Store.Flush();
        return code == CommandLine.ExitOk ? ScriptErrorCode(runtime) : code;
    }

    /// <summary>A run in which scripts threw ends with its own code, so tests and checks see faults the game played through.</summary>
    private static int ScriptErrorCode(Runtime runtime)
    {
        int errors = runtime.ScriptErrorCount;
        if (errors == 0) return CommandLine.ExitOk;
        runtime.Log.Error($"{errors} script error{(errors == 1 ? "" : "s")} during the run: exit code {CommandLine.ExitScriptErrors}.");
        return CommandLine.ExitScriptErrors;
    }

    partial void PrepareInput(Runtime runtime);
    partial void FinishInput(Runtime runtime);

    // Never throws: a store that cannot be written still reads what it can, and says why.
    private static ProgressStore OpenStore(string dataDir, TextWriter errors) =>
        ProgressStore.Open(Path.Combine(dataDir, ProgressStore.DefaultFileName),
            msg => errors.WriteLine($"[Error] {msg}"));

    private int RunHeadless(Runtime runtime, EndRequest end, FrameTrace? trace)
    {
        int frames = cl.HeadlessFrames;
        var stats = cl.Bench ? new FrameStats(frames, Math.Min(120, frames / 4), SceneCatalog.BenchCounters) { Settled = SceneCatalog.LevelIsUp } : null;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames && !runtime.App.QuitRequested && !end.IsRequested; i++)
        {
            long alloc = GC.GetAllocatedBytesForCurrentThread();
            double t0 = watch.Elapsed.TotalMilliseconds;
            runtime.Step();
            double ms = watch.Elapsed.TotalMilliseconds - t0;
            if (i == 0 && stats is not null) stats.FirstFrameSeconds = (DateTime.UtcNow - processStartUtc).TotalSeconds;
            stats?.Add(ms, ms, 0, GC.GetAllocatedBytesForCurrentThread() - alloc);
            trace?.Write();
        }
        if (stats is not null) Console.WriteLine(stats.ToJson(runtime.Scenes.ActiveScene?.Name ?? "", runtime.Time.FrameCount));
        return CommandLine.ExitOk;
    }

    private DesktopHost OpenWindow(Runtime runtime) => new(runtime, new DesktopOptions
    {
        Width = cl.Width,
        Height = cl.Height,
        Frames = cl.Frames > 0 ? cl.Frames : cl.Bench && cl.Seconds <= 0 ? 600 : 0,
        Seconds = cl.Seconds,
        ScreenshotPath = cl.Screenshot,
        Bench = cl.Bench,
        Unthrottled = cl.Bench || cl.Frames > 0 || cl.Screenshot is not null,
        ProcessStartUtc = processStartUtc,
        Settled = SceneCatalog.LevelIsUp,
        BenchCounters = SceneCatalog.BenchCounters,
    });

    private int RunWindow(Runtime runtime, DesktopHost host, FrameTrace? trace)
    {
        if (trace is not null) host.OnAfterFrame(trace.Write);
        host.Run();
        if (cl.Bench) Console.WriteLine(host.Stats.ToJson(runtime.Scenes.ActiveScene?.Name ?? "", host.FramesDrawn));
        return host.LastError is null ? CommandLine.ExitOk : CommandLine.ExitFault;
    }
}
