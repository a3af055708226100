using System.Runtime.InteropServices;

namespace Steelshift.TestKit;

/// <summary>
/// Sets a variable in the process's native environment, where native libraries loaded later read it
/// (the runtime's own environment setter keeps its copy to managed code on Linux).
/// </summary>
public static partial class NativeEnvironment
{
    /// <summary>Sets <paramref name="name"/>; false when the system refuses it.</summary>
    public static bool Set(string name, string value) => !OperatingSystem.IsWindows() && SetEnv(name, value, 1) == 0;

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
