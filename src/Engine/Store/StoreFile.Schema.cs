using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Steelshift.Engine;

/// <summary>What a look at a progress file found.</summary>
internal enum StoreHealth
{
    /// <summary>No progress table yet: a new or empty file that the game may take.</summary>
    Empty,

    /// <summary>A progress file of this version whose every row is a value.</summary>
    Readable,

    /// <summary>Written by a newer version of the game: read what fits, write nothing.</summary>
    Newer,

    /// <summary>Not a progress file we can use as it is: what can be read is salvaged.</summary>
    Unreadable,
}

// The file's layout, and the checks that decide whether a file is ours and readable.
internal sealed partial class StoreFile
{
    internal const int SchemaVersion = 1;
    internal const string TableName = "progress";
    internal const string SelectRowsSql = "SELECT key, kind, int_value, float_value, text_value FROM " + TableName;

    // PRAGMAs take no parameters, hence the literal.
    private const string SetSchemaVersionPragma = "PRAGMA user_version = 1;"; // = SchemaVersion

    // Problems quick_check counts before it stops; a file with this many is past counting.
    private const int ProblemLimit = 1000;
    private const string QuickCheckPragma = "PRAGMA quick_check(1000);"; // = ProblemLimit

    // float_value has no declared type on purpose: a REAL column stores whole-number doubles as
    // integers and reads -0.0 back as 0.0. Without affinity the double keeps all its bits.
    // NaN cannot be bound (SQLite turns it into NULL), so a Float row with a NULL value is NaN.
    private const string CreateSchemaSql =
        "CREATE TABLE IF NOT EXISTS " + TableName + " (" +
        " key TEXT NOT NULL PRIMARY KEY," +
        " kind INTEGER NOT NULL CHECK (kind IN (0, 1, 2))," +
        " int_value INTEGER," +
        " float_value," +
        " text_value TEXT" +
        ") WITHOUT ROWID;";

    private static readonly string[] Columns = ["key", "kind", "int_value", "float_value", "text_value"];

    /// <summary>
    /// Judges the file behind <paramref name="connection"/> without writing to it. "File is not a
    /// database" and "malformed" come out of here as SqliteExceptions; a structurally valid file
    /// with bad pages fails the check itself.
    /// </summary>
    internal static (StoreHealth Health, string Reason) Judge(SqliteConnection connection)
    {
        string? problems = QuickCheck(connection);
        if (problems is not null) return (StoreHealth.Unreadable, problems);

        // One statement, so both come from one snapshot: another copy of the game may be creating
        // the table right now, and a version read before its commit with a table count read
        // after it would look like a foreign database.
        var (version, tables) = ReadVersionAndTableCount(connection);
        if (version == 0)
            return tables == 0 ? (StoreHealth.Empty, "") : (StoreHealth.Unreadable, "a database that is not a progress file");
        if (version > SchemaVersion)
            return (StoreHealth.Newer, $"it was saved by a newer version of the game (schema {version})");
        if (version != SchemaVersion)
            return (StoreHealth.Unreadable, $"unknown schema version {version}");
        string? tableProblem = CheckTable(connection);
        return tableProblem is null ? (StoreHealth.Readable, "") : (StoreHealth.Unreadable, tableProblem);
    }

    // One line however many problems there are: their count and the first of them.
    private static string? QuickCheck(SqliteConnection connection)
    {
        using var check = connection.CreateCommand();
        check.CommandText = QuickCheckPragma;
        using var reader = check.ExecuteReader();
        int count = 0;
        string first = "";
        bool stopped = false;
        try
        {
            while (reader.Read())
            {
                string line = reader.IsDBNull(0) ? "" : reader.GetString(0);
                if (count++ == 0) first = line;
            }
        }
        catch (SqliteException e) when (e.SqliteErrorCode == 11 && count > 0)
        {
            stopped = true; // the check listed problems, then met a page it could not go past
        }
        if (count == 1 && first == "ok" && !stopped) return null;
        string many = count >= ProblemLimit || stopped ? $"{count} or more" : count.ToString(CultureInfo.InvariantCulture);
        return $"quick_check found {many} problem(s), the first: {OneLine(first)}";
    }

    private static string OneLine(string text)
    {
        var sb = new StringBuilder(Math.Min(text.Length, 160));
        foreach (char c in text)
        {
            if (sb.Length == 160) { sb.Append('…'); break; }
            sb.Append(char.IsControl(c) ? ' ' : c);
        }
        return sb.ToString().Trim();
    }

    // The commit upserts on the key, so the table must be a table (not a view) with the key as
    // its one primary-key column and every column we read and write.
    private static string? CheckTable(SqliteConnection connection)
    {
        using (var kind = connection.CreateCommand())
        {
            kind.CommandText = "SELECT type FROM sqlite_schema WHERE name = $table;";
            kind.Parameters.AddWithValue("$table", TableName);
            string? type = kind.ExecuteScalar() as string;
            if (type is null) return $"no table '{TableName}'";
            if (type != "table") return $"'{TableName}' is a {type}, not a table";
        }

        using var info = connection.CreateCommand();
        info.CommandText = "SELECT name, pk FROM pragma_table_info($table);";
        info.Parameters.AddWithValue("$table", TableName);
        var found = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        bool keyIsPrimary = false;
        int primaryColumns = 0;
        using (var reader = info.ExecuteReader())
        {
            while (reader.Read())
            {
                string name = reader.GetString(0);
                found.Add(name);
                if (reader.GetInt64(1) == 0) continue;
                primaryColumns++;
                keyIsPrimary |= string.Equals(name, "key", StringComparison.OrdinalIgnoreCase);
            }
        }
        foreach (string column in Columns)
        {
            if (!found.Contains(column)) return $"table '{TableName}' lacks column '{column}'";
        }
        return keyIsPrimary && primaryColumns == 1 ? null : $"table '{TableName}' is not keyed on 'key'";
    }

    // A brand-new (or empty) file gets the table. Two copies of the game may create the same
    // file at the same moment, so the check and the creation share one write transaction.
    private static void EnsureSchema(SqliteConnection connection)
    {
        if (ReadUserVersion(connection) == SchemaVersion) return;
        using var transaction = connection.BeginTransaction(deferred: false);
        long version = ReadUserVersion(connection, transaction);
        if (version == 0)
        {
            Execute(connection, CreateSchemaSql, transaction);
            Execute(connection, SetSchemaVersionPragma, transaction);
        }
        else if (version != SchemaVersion)
        {
            throw new UnreadableStoreException($"unknown schema version {version}");
        }
        transaction.Commit();
    }

    private static long ReadUserVersion(SqliteConnection connection, SqliteTransaction? transaction = null) =>
        Convert.ToInt64(Scalar(connection, "PRAGMA user_version;", transaction), CultureInfo.InvariantCulture);

    private static (long Version, long Tables) ReadVersionAndTableCount(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText =
            "SELECT (SELECT user_version FROM pragma_user_version)," +
            " (SELECT count(*) FROM sqlite_schema WHERE type IN ('table', 'view'));";
        using var reader = command.ExecuteReader();
        reader.Read();
        return (reader.GetInt64(0), reader.GetInt64(1));
    }
}
