using Microsoft.Data.Sqlite;

namespace Steelshift.Engine;

/// <summary>
/// Looks at a progress file without writing to it, so that a file found damaged can be moved
/// aside exactly as it was: a read-write connection that fails would checkpoint a stale -wal
/// into the file on closing. Also salvages what a damaged file still holds.
/// </summary>
internal static class StoreInspection
{
    /// <summary>What was found: the verdict, why, and an error that kept the file from being read at all.</summary>
    public readonly record struct Finding(StoreHealth Health, string Reason, Exception? Failure = null);

    /// <summary>
    /// Judges the file and, when it is readable (or newer), loads its values into <paramref name="values"/>.
    /// A file that holds rows which are not values counts as damaged: its values are all loaded.
    /// </summary>
    public static Finding Inspect(string path, Dictionary<string, StoreValue> values)
    {
        if (!File.Exists(path)) return new Finding(StoreHealth.Empty, "");
        try
        {
            using var connection = OpenReadOnly(path);
            var (health, reason) = StoreFile.Judge(connection);
            if (health == StoreHealth.Readable)
            {
                int skipped = StoreFile.ReadRows(connection, StoreFile.SelectRowsSql, values);
                if (skipped > 0) return new Finding(StoreHealth.Unreadable, $"{skipped} row(s) that are not values");
            }
            else if (health == StoreHealth.Newer)
            {
                // What the newer game keeps in the shape we know is shown; the rest waits for it.
                TryReadRows(path, StoreFile.SelectRowsSql, values);
            }
            return new Finding(health, reason);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is 11 or 26) // SQLITE_CORRUPT, SQLITE_NOTADB
        {
            return new Finding(StoreHealth.Unreadable, e.Message);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Busy, locked, permission and I/O errors say nothing about the file's contents.
            return new Finding(StoreHealth.Empty, e.Message, e);
        }
    }

    /// <summary>
    /// Adds every value that can still be read from a damaged file to <paramref name="values"/>
    /// (a key's first value wins); returns a note for the log when the -wal was left out.
    /// </summary>
    public static string Salvage(string path, Dictionary<string, StoreValue> values)
    {
        // A -wal that makes a sound file unreadable does not belong to it (a file restored from
        // a backup beside the log of a later one): the file alone is what the player put there.
        if (HasSideFile(path, "-wal"))
        {
            var alone = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
            if (TryReadMainFileAlone(path, alone))
            {
                foreach (var (key, value) in alone) values.TryAdd(key, value);
                return "; the -wal beside it did not fit it and was left out";
            }
        }
        // The file as SQLite sees it, as far as a cursor gets from either end, then page by page.
        TryReadRows(path, StoreFile.SelectRowsSql, values);
        TryReadRows(path, StoreFile.SelectRowsSql + " ORDER BY key DESC", values);
        StorePageScan.Scan(path, values);
        return "";
    }

    private static bool TryReadMainFileAlone(string path, Dictionary<string, StoreValue> values)
    {
        try
        {
            using var connection = Open(path, immutable: true);
            return StoreFile.Judge(connection).Health == StoreHealth.Readable
                && StoreFile.ReadRows(connection, StoreFile.SelectRowsSql, values) == 0;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    // Rows read before a damaged page stops the cursor stay in the dictionary.
    private static void TryReadRows(string path, string sql, Dictionary<string, StoreValue> values)
    {
        try
        {
            using var connection = OpenReadOnly(path);
            StoreFile.ReadRows(connection, sql, values);
        }
        catch (SqliteException)
        {
            // The rest is for the page scan.
        }
    }

    /// <summary>
    /// A read-only connection that sees the file with its -wal. SQLite still needs the -shm
    /// index beside a WAL file; where it cannot make one (a read-only directory, a full disk)
    /// and there is no log or journal to read, the file is opened as immutable instead, which
    /// reads the main file alone and touches nothing.
    /// </summary>
    private static SqliteConnection OpenReadOnly(string path)
    {
        var connection = Open(path, immutable: false);
        try
        {
            StoreFile.Scalar(connection, "PRAGMA user_version;");
            return connection;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is 8 or 10 or 13 or 14 // READONLY, IOERR, FULL, CANTOPEN
            && !HasSideFile(path, "-wal") && !HasSideFile(path, "-journal"))
        {
            connection.Dispose();
            return Open(path, immutable: true);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static SqliteConnection Open(string path, bool immutable)
    {
        string source = immutable ? ImmutableUri(path) : path;
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = source,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
            DefaultTimeout = StoreFile.BusyTimeoutSeconds,
        }.ToString());
        try
        {
            connection.Open();
            StoreFile.Execute(connection, StoreFile.BusyTimeoutPragma);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // A URI, so that immutable can be asked for. Every part of the path is escaped, so a '?',
    // '#' or '%' in a directory name stays part of the name and cannot add parameters.
    private static string ImmutableUri(string path)
    {
        var parts = path.Split(Path.DirectorySeparatorChar);
        for (int i = 0; i < parts.Length; i++) parts[i] = Uri.EscapeDataString(parts[i]);
        return "file:" + string.Join('/', parts) + "?immutable=1";
    }

    private static bool HasSideFile(string path, string suffix)
    {
        var info = new FileInfo(path + suffix);
        return info.Exists && info.Length > 0;
    }
}
