using System.Globalization;
using System.Reflection;

namespace Steelshift.Engine.Tests.Store;

/// <summary>
/// The StoreWorker console program running as a real child process, with its output collected
/// line by line as it arrives. Disposing kills it if it is still running.
/// </summary>
internal sealed class StoreWorkerProcess : IDisposable
{
    private const string FlushedPrefix = "flushed ";

    private readonly ChildProcess _child;

    private StoreWorkerProcess(ChildProcess child) => _child = child;

    public static StoreWorkerProcess Start(params string[] args) => Start(null, args);

    public static StoreWorkerProcess Start(IReadOnlyDictionary<string, string?>? environment, params string[] args) =>
        new(ChildProcess.Start(WorkerPath.Value, args, environment, redirectInput: true));

    /// <summary>
    /// Starts the worker in a mount namespace of its own (as root there), after
    /// <paramref name="setup"/> has run in a shell: it can mount a small or a read-only file
    /// system for the worker alone, and the test's machine never sees it.
    /// </summary>
    public static StoreWorkerProcess StartIsolated(string setup, IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Start(environment, ["isolated", setup, .. args]);

    public IReadOnlyList<string> Lines => _child.Lines;

    public string StandardError => _child.StandardError;

    /// <summary>The i of every "flushed i" line so far.</summary>
    public IReadOnlyList<int> Flushed =>
        [.. Lines.Where(l => l.StartsWith(FlushedPrefix, StringComparison.Ordinal))
            .Select(l => int.Parse(l.AsSpan(FlushedPrefix.Length), CultureInfo.InvariantCulture))];

    /// <summary>Waits until the output satisfies <paramref name="done"/>; fails the test on timeout or early exit.</summary>
    public void WaitUntil(Func<StoreWorkerProcess, bool> done, TimeSpan timeout, string what) => _child.WaitUntil(() => done(this), timeout, what);

    public void SendLine(string line) => _child.SendLine(line);

    /// <summary>SIGKILL on Unix: no finally blocks, no Dispose, no chance to tidy the file.</summary>
    public void Kill() => _child.Kill();

    public int WaitForExit(TimeSpan timeout) => _child.WaitForExit(timeout);

    public void Dispose() => _child.Dispose();

    // tests/StoreWorker/bin/<our configuration>/<our target framework>/Steelshift.StoreWorker.dll,
    // built alongside this assembly by the project reference.
    private static readonly Lazy<string> WorkerPath = new(() =>
    {
        string baseDirectory = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        string framework = Path.GetFileName(baseDirectory);
        string configuration = typeof(StoreWorkerProcess).Assembly
            .GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";

        var dir = new DirectoryInfo(baseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Steelshift.sln"))) dir = dir.Parent;
        if (dir is null) throw new InvalidOperationException($"no Steelshift.sln above {baseDirectory}");

        string path = Path.Combine(dir.FullName, "tests", "StoreWorker", "bin", configuration, framework, "Steelshift.StoreWorker.dll");
        if (!File.Exists(path)) throw new FileNotFoundException("the StoreWorker is not built", path);
        return path;
    });
}
