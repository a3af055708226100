namespace Steelshift.TestKit;

/// <summary>
/// A fresh directory under the temp folder for one test, removed with everything in it when the test
/// ends. Every test that writes files makes them here.
/// </summary>
public sealed class TempDir : IDisposable
{
    public TempDir()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "steelshift-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>A path inside this directory (the file itself is not made).</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    public override string ToString() => Path;

    public void Dispose()
    {
        if (!Directory.Exists(Path)) return;
        try { Directory.Delete(Path, recursive: true); }
        catch (UnauthorizedAccessException)
        {
            // A folder a test made read-only on purpose: give the owner write access back, then remove it.
            MakeWritable(Path);
            Directory.Delete(Path, recursive: true);
        }
    }

    private static void MakeWritable(string dir)
    {
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode owner = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        System.IO.File.SetUnixFileMode(dir, System.IO.File.GetUnixFileMode(dir) | owner);
        foreach (var sub in Directory.EnumerateDirectories(dir)) MakeWritable(sub);
    }
}
