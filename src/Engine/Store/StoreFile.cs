using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Steelshift.Engine;

/// <summary>
/// The SQLite side of the progress store: one connection held for the store's life, one table of
/// typed values, and one prepared upsert reused by every commit.
/// </summary>
/// <remarks>
/// Durability and sharing, in short:
/// <list type="bullet">
/// <item>WAL journal mode. A commit appends to the -wal file and never rewrites pages a reader is
/// using, so a second copy of the game reads while this one writes, and a process killed in the
/// middle of a commit leaves a torn tail in the WAL that the next open discards by its checksums.</item>
/// <item>synchronous=NORMAL. In WAL mode a commit then costs a write() but no fsync; the data sits
/// in the OS page cache the moment the commit returns, so a crash or kill of the game loses
/// nothing that was committed. Only an OS crash or power cut can lose the last commits, and even
/// then the file stays consistent (the WAL is fsynced at each checkpoint). That is the right trade
/// for a store committed at the end of any frame that changed a value.</item>
/// <item>Writers are serialised by SQLite's write lock. Commits use BEGIN IMMEDIATE, so the lock is
/// taken up front and a busy database is waited on (busy_timeout, then the driver's own retry up
/// to the command timeout) instead of failing half-way through a transaction.</item>
/// </list>
/// </remarks>
internal sealed partial class StoreFile : IDisposable
{
    // How long one process waits for the other's write lock before a commit gives up. Our commits
    // hold the lock for a millisecond or two, so reaching this means something is badly stuck.
    // (PRAGMAs take no parameters, hence the literal.)
    internal const int BusyTimeoutSeconds = 5;
    internal const string BusyTimeoutPragma = "PRAGMA busy_timeout = 5000;";
    private const int BusyAttempts = 3;

    private const string UpsertSql =
        "INSERT INTO " + TableName + " (key, kind, int_value, float_value, text_value)" +
        " VALUES ($key, $kind, $int, $float, $text)" +
        " ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, int_value = excluded.int_value," +
        " float_value = excluded.float_value, text_value = excluded.text_value;";

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _key;
    private readonly SqliteParameter _kind;
    private readonly SqliteParameter _int;
    private readonly SqliteParameter _float;
    private readonly SqliteParameter _text;

    private StoreFile(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = connection.CreateCommand();
        _upsert.CommandText = UpsertSql;
        _upsert.CommandTimeout = BusyTimeoutSeconds;
        _key = _upsert.Parameters.Add("$key", SqliteType.Text);
        _kind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _int = _upsert.Parameters.Add("$int", SqliteType.Integer);
        _float = _upsert.Parameters.Add("$float", SqliteType.Real);
        _text = _upsert.Parameters.Add("$text", SqliteType.Text);
        _upsert.Prepare();
    }

    /// <summary>
    /// Opens (or creates) the file for writing and makes sure it has the table. The file has
    /// been judged readable (or absent) before; failures here (permissions, a full disk, I/O)
    /// surface as they are, and a file the OS lets us read but not write is refused.
    /// </summary>
    public static StoreFile OpenForWriting(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, and a file we want to
            // move aside or reopen must really be closed.
            Pooling = false,
            DefaultTimeout = BusyTimeoutSeconds,
        }.ToString());
        try
        {
            connection.Open();
            // SQLite quietly opens a file it may not write read-only; every commit would fail.
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                throw new IOException("the progress file or its directory is read-only");
            Execute(connection, BusyTimeoutPragma);
            string mode = Convert.ToString(Scalar(connection, "PRAGMA journal_mode = WAL;"), CultureInfo.InvariantCulture) ?? "";
            // Where WAL is unavailable (some network file systems) the rollback journal needs
            // FULL to stay safe across power loss.
            bool wal = string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase);
            Execute(connection, wal ? "PRAGMA synchronous = NORMAL;" : "PRAGMA synchronous = FULL;");
            EnsureSchema(connection);
            return new StoreFile(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Loads every value of the file into <paramref name="values"/>; returns the rows that are not values.</summary>
    public int Load(Dictionary<string, StoreValue> values) => ReadRows(_connection, SelectRowsSql, values);

    /// <summary>Writes <paramref name="keys"/> (with their values from <paramref name="values"/>) in one transaction.</summary>
    public void Commit(HashSet<string> keys, Dictionary<string, StoreValue> values)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                using var transaction = _connection.BeginTransaction(deferred: false);
                _upsert.Transaction = transaction;
                foreach (string key in keys)
                {
                    Bind(key, values[key]);
                    _upsert.ExecuteNonQuery();
                }
                transaction.Commit();
                return;
            }
            catch (SqliteException e) when (IsBusy(e) && attempt < BusyAttempts)
            {
                // The other copy of the game held the lock past the busy timeout (or SQLite
                // reported busy without waiting, as it does during WAL recovery). Try again.
                Thread.Sleep(20 * attempt);
            }
            finally
            {
                _upsert.Transaction = null;
            }
        }
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _connection.Dispose();
    }

    private static bool IsBusy(SqliteException e) => e.SqliteErrorCode is 5 or 6; // SQLITE_BUSY, SQLITE_LOCKED

    private void Bind(string key, StoreValue value)
    {
        _key.Value = key;
        _kind.Value = (int)value.Kind;
        _int.Value = value.Kind == StoreValueKind.Int ? value.IntValue : DBNull.Value;
        _float.Value = value.Kind == StoreValueKind.Float && !float.IsNaN(value.FloatValue)
            ? (double)value.FloatValue
            : DBNull.Value;
        _text.Value = value.Kind == StoreValueKind.Text ? value.TextValue : DBNull.Value;
    }

    /// <summary>
    /// Reads (key, kind, int, float, text) rows into <paramref name="values"/>, keeping a key's
    /// first value; returns how many rows were not values. Rows come from our own upsert, so
    /// anything else was written by a foreign hand.
    /// </summary>
    internal static int ReadRows(SqliteConnection connection, string sql, Dictionary<string, StoreValue> values)
    {
        using var select = connection.CreateCommand();
        select.CommandText = sql;
        using var reader = select.ExecuteReader();
        int skipped = 0;
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(1)) { skipped++; continue; }
            if (StoreValue.TryFromRow(
                    reader.GetInt64(1),
                    reader.IsDBNull(2) ? null : reader.GetInt64(2),
                    reader.IsDBNull(3) ? null : reader.GetDouble(3),
                    reader.IsDBNull(4) ? null : reader.GetString(4),
                    out var value))
                values.TryAdd(reader.GetString(0), value);
            else skipped++;
        }
        return skipped;
    }

    internal static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }

    internal static object? Scalar(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        return command.ExecuteScalar();
    }
}

/// <summary>The file exists but is not a progress file we can read.</summary>
internal sealed class UnreadableStoreException(string reason) : Exception(reason);
