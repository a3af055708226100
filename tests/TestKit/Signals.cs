using System.Runtime.InteropServices;

namespace Steelshift.TestKit;

/// <summary>
/// Asks a process to end the way a session manager does (SIGTERM), so it can tidy up: the game writes
/// its dump and store, Xvfb removes its lock file. Process.Kill only has SIGKILL, which leaves both behind.
/// </summary>
public static partial class Signals
{
    private const int SigTerm = 15;

    /// <summary>Sends SIGTERM; false when the process is already gone.</summary>
    public static bool Terminate(int pid) => !OperatingSystem.IsWindows() && Kill(pid, SigTerm) == 0;

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
