using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Steelshift.Engine;

public sealed partial class ProgressStore
{
    public const string DefaultFileName = "progress.db";

    private const string DirectoryName = "steelshift";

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
    public static ProgressStore InMemory() => new(null, null, NewCache(), null);

    /// <summary>
    /// Opens the store kept in <paramref name="filePath"/>, creating the file and its directory
    /// when missing. A file that cannot be read as a progress file is moved aside (its name gets
    /// ".corrupt-&lt;UTC time&gt;"), <paramref name="onError"/> is told, and the store starts empty.
    /// </summary>
    /// <exception cref="SqliteException">The file could not be opened at all (permissions, I/O).</exception>
    public static ProgressStore Open(string filePath, Action<string>? onError = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        string path = Path.GetFullPath(filePath);
        string? directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);

        var values = NewCache();
        StoreFile file;
        try
        {
            file = StoreFile.Open(path, values, onError);
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            string moved = MoveAside(path);
            onError?.Invoke($"Progress file {path} could not be read ({Reason(e)}); " +
                $"moved it to {moved} and started with no saved progress.");
            values.Clear();
            file = StoreFile.Open(path, values, onError);
        }
        return new ProgressStore(path, file, values, onError);
    }

    private static Dictionary<string, StoreValue> NewCache() => new(StringComparer.Ordinal);

    // Only a verdict on the file's contents sends it aside. Busy, locked, permission and I/O
    // errors say nothing about the file, and moving the player's progress away over one of those
    // would lose it for nothing.
    private static bool IsUnreadable(Exception e) =>
        e is UnreadableStoreException ||
        e is SqliteException { SqliteErrorCode: 11 or 26 }; // SQLITE_CORRUPT, SQLITE_NOTADB

    private static string Reason(Exception e) =>
        e is SqliteException s ? $"SQLite error {s.SqliteErrorCode}: {s.Message}" : e.Message;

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
}
