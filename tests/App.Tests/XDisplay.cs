using System.Diagnostics;

namespace Steelshift.App.Tests;

/// <summary>
/// A private X server (Xvfb) for window tests, and synthetic input through xdotool. Pacing the input
/// by what the game has seen is <see cref="GameWindow"/>'s work.
/// </summary>
internal sealed class XDisplay : IDisposable
{
    private readonly Process _xvfb;
    private readonly int _number;
    private bool _up;

    public string Name { get; }

    private XDisplay(Process xvfb, int number)
    {
        _xvfb = xvfb;
        _number = number;
        Name = $":{number}";
    }

    public static XDisplay Start(int width = 1280, int height = 720)
    {
        for (int attempt = 0; attempt < 20; attempt++)
        {
            int n = 100 + Random.Shared.Next(800);
            if (File.Exists(LockFile(n))) continue;
            var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var d = new XDisplay(p, n);
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !p.HasExited)
            {
                if (File.Exists(SocketFile(n))) { d._up = true; return d; }
                Thread.Sleep(50);
            }
            d.Dispose();
        }
        throw new InvalidOperationException("could not start Xvfb");
    }

    public Dictionary<string, string> Env => new() { ["DISPLAY"] = Name };

    public string Xdo(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = Name;
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string o = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10000);
        return o.Trim();
    }

    /// <summary>Waits for a window of the game's process to be mapped; returns its id.</summary>
    public string WaitForWindow(int pid, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            var ids = Xdo("search", "--onlyvisible", "--pid", pid.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (ids.Length > 0) return ids.Split('\n')[0];
            Thread.Sleep(100);
        }
        throw new TimeoutException("the game's window did not appear");
    }

    /// <summary>
    /// Stops the server with SIGTERM, so it removes its lock file and socket; one that hangs is killed and
    /// tidied after. A server that ended by itself before it came up found its display taken: the lock
    /// file and socket there are another server's and stay.
    /// </summary>
    public void Dispose()
    {
        bool owns = _up || !_xvfb.HasExited;
        if (!_xvfb.HasExited && Signals.Terminate(_xvfb.Id) && _xvfb.WaitForExit(5000)) { _xvfb.Dispose(); return; }
        try { if (!_xvfb.HasExited) _xvfb.Kill(); } catch (InvalidOperationException) { }
        _xvfb.WaitForExit(5000);
        _xvfb.Dispose();
        if (!owns) return;
        File.Delete(LockFile(_number));
        File.Delete(SocketFile(_number));
    }

    private static string LockFile(int n) => $"/tmp/.X{n}-lock";

    private static string SocketFile(int n) => $"/tmp/.X11-unix/X{n}";
}
