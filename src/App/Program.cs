using Steelshift.Engine;

namespace Steelshift.App;

/// <summary>
/// The game's executable. For now it runs the engine headless: it opens the saved-progress store in
/// the data directory, runs the frames it is asked for and exits; the window host joins it next.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int frames = 60;
        int seed = 1;
        string? dataDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--frames": frames = int.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture); break;
                case "--seed": seed = int.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture); break;
                case "--data-dir": dataDir = Next(); break;
                case "--headless": break;
                default:
                    Console.Error.WriteLine($"steelshift: unknown option {args[i]}");
                    return 2;
            }
        }
        dataDir ??= ProgressStore.DefaultDirectory();
        var store = ProgressStore.Open(Path.Combine(dataDir, ProgressStore.DefaultFileName), msg => Console.Error.WriteLine(msg));
        using var runtime = new Runtime(new RuntimeOptions { Store = store, Seed = seed, DataDirectory = dataDir });
        runtime.Log.AddSink(e => Console.Error.WriteLine($"[{e.Level}] {e.Message}"));
        runtime.Run(frames);
        Console.WriteLine($"steelshift: ran {runtime.Time.FrameCount} frames, {runtime.Time.Now:0.###} s of game time");
        return runtime.ScriptErrorCount == 0 ? 0 : 1;
    }
}
