using System.Runtime.InteropServices;

namespace Steelshift.App;

/// <summary>
/// SIGTERM (a session ending, a test harness) and SIGINT (Ctrl+C) end the run as closing the window does:
/// the frame finishes, then the screenshot, the dump and the store are written and the exit code is 0.
/// A second signal while the run is ending is not caught, so a game that hangs can still be stopped.
/// </summary>
internal sealed class EndRequest : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public EndRequest()
    {
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal), PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal)];
    }

    /// <summary>Whether a signal asked the run to end (read by the frame loop; set on the signal thread).</summary>
    public bool IsRequested => _requested;

    /// <summary>Raised on the signal thread when the first signal arrives.</summary>
    public event Action? Requested;

    private void OnSignal(PosixSignalContext context)
    {
        if (_requested) return;
        context.Cancel = true;
        _requested = true;
        Requested?.Invoke();
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
