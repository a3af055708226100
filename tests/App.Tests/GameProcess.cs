using System.Diagnostics;
using System.Text;

namespace Steelshift.App.Tests;

/// <summary>Runs the built steelshift program as a child process, with its output collected.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _p;
    private readonly StringBuilder _out = new(), _err = new();

    public GameProcess(IEnumerable<string> args, IDictionary<string, string>? env = null)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        if (env is not null) foreach (var (k, v) in env) psi.Environment[k] = v;
        _p = new Process { StartInfo = psi };
        _p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (_out) _out.AppendLine(e.Data); };
        _p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (_err) _err.AppendLine(e.Data); };
        _p.Start();
        _p.BeginOutputReadLine();
        _p.BeginErrorReadLine();
    }

    /// <summary>The steelshift.dll next to the tests (the App project is a reference, so it is copied here).</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "steelshift.dll");

    public int Id => _p.Id;

    public string Output { get { lock (_out) return _out.ToString(); } }

    public string Errors { get { lock (_err) return _err.ToString(); } }

    public bool HasExited => _p.HasExited;

    public int WaitForExit(TimeSpan timeout)
    {
        if (!_p.WaitForExit(timeout))
        {
            _p.Kill(true);
            throw new TimeoutException($"the game did not end within {timeout}.\nstdout:\n{Output}\nstderr:\n{Errors}");
        }
        _p.WaitForExit(); // drain the output
        return _p.ExitCode;
    }

    /// <summary>Runs to the end and returns the exit code.</summary>
    public static (int Code, string Out, string Err) Run(IEnumerable<string> args, IDictionary<string, string>? env = null, int timeoutSeconds = 120)
    {
        using var g = new GameProcess(args, env);
        int code = g.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds));
        return (code, g.Output, g.Errors);
    }

    public void Dispose()
    {
        try { if (!_p.HasExited) _p.Kill(true); } catch (InvalidOperationException) { }
        _p.Dispose();
    }
}
