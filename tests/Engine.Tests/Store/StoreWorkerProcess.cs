using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Steelshift.Engine.Tests.Store;

/// <summary>
/// The StoreWorker console program running as a real child process, with its output collected
/// line by line as it arrives. Disposing kills it if it is still running.
/// </summary>
internal sealed class StoreWorkerProcess : IDisposable
{
    private const string FlushedPrefix = "flushed ";

    private readonly Process _process;
    private readonly List<string> _lines = [];
    private readonly StringBuilder _stderr = new();
    private readonly Lock _gate = new();

    private StoreWorkerProcess(Process process) => _process = process;

    public static StoreWorkerProcess Start(params string[] args) => Start(null, args);

    public static StoreWorkerProcess Start(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(WorkerPath.Value);
        foreach (string arg in args) info.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }

        var worker = new StoreWorkerProcess(new Process { StartInfo = info });
        worker._process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (worker._gate) worker._lines.Add(e.Data);
        };
        worker._process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (worker._gate) worker._stderr.AppendLine(e.Data);
        };
        worker._process.Start();
        worker._process.BeginOutputReadLine();
        worker._process.BeginErrorReadLine();
        return worker;
    }

    public IReadOnlyList<string> Lines
    {
        get { lock (_gate) return [.. _lines]; }
    }

    public string StandardError
    {
        get { lock (_gate) return _stderr.ToString(); }
    }

    /// <summary>The i of every "flushed i" line so far.</summary>
    public IReadOnlyList<int> Flushed =>
        [.. Lines.Where(l => l.StartsWith(FlushedPrefix, StringComparison.Ordinal))
            .Select(l => int.Parse(l.AsSpan(FlushedPrefix.Length), CultureInfo.InvariantCulture))];

    /// <summary>Waits until the output satisfies <paramref name="done"/>; fails the test on timeout or early exit.</summary>
    public void WaitUntil(Func<StoreWorkerProcess, bool> done, TimeSpan timeout, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done(this))
        {
            if (_process.HasExited)
            {
                _process.WaitForExit(); // drain the output still in the pipes
                if (done(this)) return;
                Assert.Fail($"the worker exited ({_process.ExitCode}) before {what}. {Describe()}");
            }
            if (clock.Elapsed > timeout) Assert.Fail($"timed out waiting for {what}. {Describe()}");
            Thread.Sleep(5);
        }
    }

    public void SendLine(string line)
    {
        _process.StandardInput.WriteLine(line);
        _process.StandardInput.Flush();
    }

    /// <summary>SIGKILL on Unix: no finally blocks, no Dispose, no chance to tidy the file.</summary>
    public void Kill()
    {
        _process.Kill();
        WaitForExit(TimeSpan.FromSeconds(10));
    }

    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail($"the worker did not exit within {timeout}. {Describe()}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // It exited between the check and the kill.
        }
        _process.Dispose();
    }

    private string Describe()
    {
        var lines = Lines;
        return $"Last output: [{string.Join(" | ", lines.Skip(Math.Max(0, lines.Count - 5)))}]; stderr: [{StandardError.Trim()}]";
    }

    private static string DotnetHost()
    {
        // dotnet test tells its children where the host is; otherwise use the one running us.
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }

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
