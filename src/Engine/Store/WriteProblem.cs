using Microsoft.Data.Sqlite;

namespace Steelshift.Engine;

/// <summary>Says in a player's words why progress cannot be written where it lives.</summary>
internal static class WriteProblem
{
    // Less room than this and a commit cannot append even one page to the log.
    private const long FullBelowBytes = 64 * 1024;

    private const int ReadOnlyFileSystem = 30; // EROFS

    /// <summary>The reason, from the error and from the disk the file is on.</summary>
    public static string Describe(Exception e, string path) => e switch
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
