using System.Diagnostics;
using System.Text;

namespace Steelshift.TestKit;

/// <summary>
/// A .NET program of this solution run as a real child process, its output collected line by line as
/// it arrives. The child runs without the runtime's diagnostics channel, so one that is killed leaves no
/// debugger pipes or sockets in the temp folder. Disposing kills it if it is still running.
/// </summary>
public sealed class ChildProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = [];
    private readonly StringBuilder _stderr = new();
    private readonly Lock _gate = new();

    private ChildProcess(Process process) => _process = process;

    /// <summary>Starts <paramref name="dll"/> with <paramref name="args"/>; an environment value of null removes that variable.</summary>
    public static ChildProcess Start(string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, bool redirectInput = false)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardInput = redirectInput,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(dll);
        foreach (string arg in args) info.ArgumentList.Add(arg);
        info.Environment["DOTNET_EnableDiagnostics"] = "0";
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }

        var child = new ChildProcess(new Process { StartInfo = info });
        child._process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (child._gate) child._lines.Add(e.Data);
        };
        child._process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (child._gate) child._stderr.AppendLine(e.Data);
        };
        child._process.Start();
        child._process.BeginOutputReadLine();
        child._process.BeginErrorReadLine();
        return child;
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>Standard output so far, a line an entry.</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (_gate) return [.. _lines]; }
    }

    public string Output => string.Join('\n', Lines);

    public string StandardError
    {
        get { lock (_gate) return _stderr.ToString(); }
    }

    /// <summary>
    /// Waits for the first line of standard output from <paramref name="from"/> on that matches; returns its
    /// index. Fails on timeout or when the child ends without printing it.
    /// </summary>
    public int WaitForLine(Func<string, bool> match, TimeSpan timeout, string what, int from = 0)
    {
        int next = from;
        int found = -1;
        WaitUntil(() =>
        {
            lock (_gate)
            {
                for (; next < _lines.Count; next++)
                    if (match(_lines[next])) { found = next; return true; }
            }
            return false;
        }, timeout, what);
        return found;
    }

    /// <summary>Polls <paramref name="done"/> until it holds; fails on timeout or when the child ends first.</summary>
    public void WaitUntil(Func<bool> done, TimeSpan timeout, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (_process.HasExited)
            {
                _process.WaitForExit(); // drain the output still in the pipes
                if (done()) return;
                throw new InvalidOperationException($"the child exited ({_process.ExitCode}) before {what}. {Describe()}");
            }
            if (clock.Elapsed > timeout) throw new TimeoutException($"timed out after {timeout} waiting for {what}. {Describe()}");
            Thread.Sleep(5);
        }
    }

    public void SendLine(string line)
    {
        _process.StandardInput.WriteLine(line);
        _process.StandardInput.Flush();
    }

    /// <summary>SIGTERM: the child may finish its frame, write what it writes at the end and exit.</summary>
    public void Terminate() => Signals.Terminate(_process.Id);

    /// <summary>SIGKILL on Unix: no finally blocks, no Dispose, no chance to tidy anything.</summary>
    public void Kill()
    {
        _process.Kill();
        WaitForExit(TimeSpan.FromSeconds(10));
    }

    /// <summary>The exit code; a child still running after <paramref name="timeout"/> is killed and the wait fails.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the child did not exit within {timeout}. {Describe()}");
        }
        _process.WaitForExit(); // drain the output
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

    public string Describe()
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
}
