using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Steelshift.Engine;

public sealed partial class ProgressStore
{
    public const string DefaultFileName = "progress.db";

    private const string DirectoryName = "steelshift";

    // Less room than this and a commit cannot append even one page to the log.
    private const long FullBelowBytes = 64 * 1024;

    private const int ReadOnlyFileSystem = 30; // EROFS

    // SQLite's side files: the write-ahead log, its shared-memory index, a rollback journal.
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// The per-user data directory: $XDG_DATA_HOME/steelshift, else ~/.local/share/steelshift on
    /// Linux; the local application-data folder elsewhere.
    /// </summary>
    public static string DefaultDirectory()
    {
        // .NET maps LocalApplicationData to the XDG data home on Linux.
        string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root)) root = AppContext.BaseDirectory; // no home at all: keep it by the game
        return Path.Combine(root, DirectoryName);
    }

    /// <summary>A store with no file behind it, for tests and headless runs that want no disk.</summary>
    public static ProgressStore InMemory() => new(null, null, NewCache(), null, null);

    /// <summary>
    /// Opens the store kept in <paramref name="filePath"/>, creating the file and its directory
    /// when missing. Never throws for what it finds on disk:
    /// <list type="bullet">
    /// <item>A file that cannot be used as it is (damaged pages, rows that are not values, a
    /// foreign or broken table) is moved aside (its name gets ".corrupt-&lt;UTC time&gt;"), and every
    /// value still readable in it goes into a fresh store.</item>
    /// <item>A file written by a newer version of the game stays as it is; its values are read
    /// and nothing is written.</item>
    /// <item>A file that can be read but not written (a read-only directory, a full disk) is
    /// read, and nothing is written.</item>
    /// </list>
    /// <paramref name="onError"/> hears one line for each of these. When nothing can be saved
    /// this run, <see cref="ReadOnlyReason"/> says why.
    /// </summary>
    public static ProgressStore Open(string filePath, Action<string>? onError = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        string path = Path.GetFullPath(filePath);
        var values = NewCache();
        try
        {
            string? directory = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ReadOnly(path, values, onError, DescribeWriteProblem(e, path), e.Message);
        }

        var found = StoreInspection.Inspect(path, values);
        if (found.Failure is not null)
            return ReadOnly(path, values, onError, "the progress file could not be read", found.Failure.Message);
        if (found.Health == StoreHealth.Newer)
            return ReadOnly(path, values, onError, found.Reason, null);
        if (found.Health == StoreHealth.Unreadable)
            return Replace(path, values, onError, found.Reason);

        StoreFile file;
        try
        {
            file = StoreFile.OpenForWriting(path);
            // Nothing was there to read: another copy of the game may have made the file since.
            if (found.Health == StoreHealth.Empty) file.Load(values);
        }
        catch (Exception e) when (CannotWrite(e))
        {
            return ReadOnly(path, values, onError, DescribeWriteProblem(e, path), e.Message);
        }
        return new ProgressStore(path, file, values, onError, null);
    }

    private static Dictionary<string, StoreValue> NewCache() => new(StringComparer.Ordinal);

    // What opening for writing meets on a disk that will not take writes, or (when another copy
    // of the game changed the file since we looked) a file that is no longer ours to write.
    private static bool CannotWrite(Exception e) =>
        e is SqliteException or IOException or UnauthorizedAccessException or UnreadableStoreException;

    private static ProgressStore ReadOnly(string path, Dictionary<string, StoreValue> values, Action<string>? onError,
        string reason, string? detail)
    {
        string why = detail is null || detail == reason ? reason : $"{reason} ({detail})";
        onError?.Invoke($"Progress cannot be saved this run: {why}. Read {values.Count} value(s) from {path}.");
        return new ProgressStore(path, null, values, onError, reason);
    }

    // The damaged file goes aside as it was found, and what it still held goes into a new one.
    private static ProgressStore Replace(string path, Dictionary<string, StoreValue> values, Action<string>? onError, string reason)
    {
        string note = StoreInspection.Salvage(path, values);
        string moved;
        try
        {
            moved = MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ReadOnly(path, values, onError, "the damaged progress file could not be moved aside: " +
                DescribeWriteProblem(e, path), $"{reason}; {e.Message}");
        }

        StoreFile file;
        try
        {
            file = StoreFile.OpenForWriting(path);
        }
        catch (Exception e) when (CannotWrite(e))
        {
            return ReadOnly(path, values, onError, "a new progress file could not be made: " + DescribeWriteProblem(e, path),
                $"{reason}; the damaged one was moved to {moved}; {e.Message}");
        }
        onError?.Invoke($"Progress file {path} could not be read ({reason}{note}); " +
            $"moved it to {moved} and kept the {values.Count} value(s) still readable in a new file.");
        var store = new ProgressStore(path, file, values, onError, null);
        store.MarkAllDirty();
        store.Commit();
        return store;
    }

    /// <summary>
    /// Renames the file to &lt;name&gt;.corrupt-&lt;yyyyMMddHHmmss UTC&gt; (with a counter when that is
    /// taken), and its -wal and -shm files alongside, so SQLite tools can still open the set.
    /// </summary>
    private static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(target) || File.Exists(target + "-wal"); n++)
            target = $"{path}.corrupt-{stamp}-{n}";

        File.Move(path, target);
        foreach (string suffix in CompanionSuffixes)
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        }
        return target;
    }

    /// <summary>Why progress cannot be written, in a player's words: from the error and from the disk the file is on.</summary>
    private static string DescribeWriteProblem(Exception e, string path) => e switch
    {
        SqliteException { SqliteErrorCode: 13 } => "the disk is full", // SQLITE_FULL
        SqliteException { SqliteErrorCode: 8 } => "the data directory is read-only", // SQLITE_READONLY
        IOException { HResult: ReadOnlyFileSystem } => "the data directory is read-only",
        SqliteException { SqliteErrorCode: 3 or 23 } or UnauthorizedAccessException =>
            "there is no permission to write to the data directory",
        // SQLite reports a full disk met while sizing its side files as a plain I/O error.
        _ when IsLowOnSpace(path) => "the disk is full",
        SqliteException { SqliteErrorCode: 14 } => "the progress file cannot be opened for writing",
        _ => e.Message,
    };

    private static bool IsLowOnSpace(string path)
    {
        try
        {
            string? directory = Path.GetDirectoryName(path);
            return !string.IsNullOrEmpty(directory) && Directory.Exists(directory)
                && new DriveInfo(directory).AvailableFreeSpace < FullBelowBytes;
        }
        catch (Exception probe) when (probe is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }
}
