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
    private int _requested;
    private Action? _onRequested;

    public EndRequest()
    {
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal), PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal)];
    }

    /// <summary>Whether a signal asked the run to end (read by the frame loop; set on the signal thread).</summary>
    public bool IsRequested => Volatile.Read(ref _requested) != 0;

    /// <summary>
    /// Calls <paramref name="end"/> when the first signal arrives (on the signal thread), or at once when it
    /// came before the call: a signal during start-up is not lost. <paramref name="end"/> may run twice, so it must be
    /// safe to repeat.
    /// </summary>
    public void OnRequested(Action end)
    {
        // Called from the main thread only. Both sides store with a full fence before they look at the
        // other's field, so either this call sees the signal or the signal sees this subscriber.
        Interlocked.Exchange(ref _onRequested, _onRequested + end);
        if (IsRequested) end();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Exchange(ref _requested, 1) != 0) return;
        context.Cancel = true;
        Volatile.Read(ref _onRequested)?.Invoke();
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
