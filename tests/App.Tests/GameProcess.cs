namespace Steelshift.App.Tests;

/// <summary>Runs the built steelshift program as a child process, with its output collected.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly ChildProcess _child;

    public GameProcess(IEnumerable<string> args, IDictionary<string, string>? env = null)
    {
        var environment = new Dictionary<string, string?> { ["ALSOFT_DRIVERS"] = "null" }; // no sound card on test machines
        if (env is not null) foreach (var (k, v) in env) environment[k] = v;
        _child = ChildProcess.Start(GameDll, args, environment);
    }

    /// <summary>The steelshift.dll next to the tests (the App project is a reference, so it is copied here).</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "steelshift.dll");

    public int Id => _child.Id;

    public ChildProcess Child => _child;

    public string Output => _child.Output;

    public string Errors => _child.StandardError;

    public bool HasExited => _child.HasExited;

    /// <summary>Waits until the game's log (standard error) holds <paramref name="text"/>.</summary>
    public void WaitForLog(string text, TimeSpan timeout) =>
        _child.WaitUntil(() => Errors.Contains(text, StringComparison.Ordinal), timeout, $"'{text}' in the log");

    /// <summary>Asks the game to end as a session manager does; it finishes its frame, writes its files and exits.</summary>
    public int End(TimeSpan timeout)
    {
        _child.Terminate();
        return WaitForExit(timeout);
    }

    public int WaitForExit(TimeSpan timeout) => _child.WaitForExit(timeout);

    /// <summary>Runs to the end and returns the exit code.</summary>
    public static (int Code, string Out, string Err) Run(IEnumerable<string> args, IDictionary<string, string>? env = null, int timeoutSeconds = 120)
    {
        using var g = new GameProcess(args, env);
        int code = g.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds));
        return (code, g.Output, g.Errors);
    }

    public void Dispose() => _child.Dispose();
}
