using Steelshift.Engine;

namespace Steelshift.App;

/// <summary>
/// The files a command line names, checked before the game starts or the store is touched: the
/// --replay script is read (within its limits) and every file the run will write (--record, --dump,
/// --screenshot) must be one that can be written. A problem is a <see cref="CommandLineException"/>,
/// so the run ends at once with exit code 2 and a reason, not with a fault after the run.
/// </summary>
public sealed class LaunchFiles
{
    private LaunchFiles(InputReplay? replay) => Replay = replay;

    /// <summary>The input script to play, read in full; null without --replay.</summary>
    public InputReplay? Replay { get; }

    public static LaunchFiles Check(CommandLine cl)
    {
        InputReplay? replay = null;
        if (cl.Replay is not null)
        {
            try { replay = InputReplay.Load(cl.Replay); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
            {
                throw new CommandLineException($"--replay: {e.Message}");
            }
        }
        foreach (var (option, path) in cl.OutputFiles()) CheckWritable(option, path);
        return new LaunchFiles(replay);
    }

    /// <summary>
    /// Refuses <paramref name="path"/> unless the run can write it, leaving nothing behind: an existing
    /// file is opened for writing and closed untouched; for a new file, the nearest folder that exists
    /// (the run makes the missing ones below it) takes a probe file that is removed as it closes.
    /// </summary>
    public static void CheckWritable(string option, string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or PathTooLongException or NotSupportedException)
        {
            throw Refused(option, path, e.Message);
        }
        if (Directory.Exists(full)) throw Refused(option, path, "it is a folder");
        if (File.Exists(full))
        {
            try { using var _ = new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw Refused(option, path, e.Message); }
            return;
        }
        var dir = Path.GetDirectoryName(full);
        while (dir is not null && !Directory.Exists(dir))
        {
            if (File.Exists(dir)) throw Refused(option, path, $"'{dir}' is a file, not a folder");
            dir = Path.GetDirectoryName(dir);
        }
        if (dir is null) throw Refused(option, path, "it has no folder to go in");
        var probe = Path.Combine(dir, $".steelshift-write-check-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try { using var _ = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw Refused(option, path, e.Message); }
    }

    private static CommandLineException Refused(string option, string path, string why) =>
        new($"{option} {path}: cannot be written: {why}");
}
