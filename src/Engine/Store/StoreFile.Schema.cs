using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Steelshift.Engine;

// The file's layout, and the checks that decide whether a file is ours and readable.
internal sealed partial class StoreFile
{
    private const int SchemaVersion = 1;
    private const string TableName = "progress";

    // PRAGMAs take no parameters, hence the literal.
    private const string SetSchemaVersionPragma = "PRAGMA user_version = 1;"; // = SchemaVersion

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

    // Reads the whole file once before anything is written to it, so a damaged file is moved
    // aside as we found it. "file is not a database" and "malformed" come out of here as
    // SqliteExceptions; a structurally valid file with bad pages fails the check itself.
    private static void CheckReadable(SqliteConnection connection)
    {
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA quick_check;";
        using var reader = check.ExecuteReader();
        var problems = new List<string>();
        while (reader.Read()) problems.Add(reader.IsDBNull(0) ? "" : reader.GetString(0));
        if (problems.Count != 1 || problems[0] != "ok")
            throw new UnreadableStoreException("quick_check failed: " + string.Join("; ", problems.Take(3)));

        // One statement, so both come from one snapshot: another copy of the game may be creating
        // the table right now, and a version read before its commit with a table count read
        // after it would look like a foreign database.
        var (version, tables) = ReadVersionAndTableCount(connection);
        if (version == 0)
        {
            if (tables != 0)
                throw new UnreadableStoreException("a database that is not a progress file");
        }
        else if (version != SchemaVersion)
        {
            throw new UnreadableStoreException($"unknown schema version {version}");
        }
        else
        {
            CheckColumns(connection);
        }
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

    private static void CheckColumns(SqliteConnection connection)
    {
        using var info = connection.CreateCommand();
        info.CommandText = "SELECT name FROM pragma_table_info($table);";
        info.Parameters.AddWithValue("$table", TableName);
        var found = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using (var reader = info.ExecuteReader())
        {
            while (reader.Read()) found.Add(reader.GetString(0));
        }
        foreach (string column in Columns)
        {
            if (!found.Contains(column))
                throw new UnreadableStoreException($"table '{TableName}' lacks column '{column}'");
        }
    }

    private static long ReadUserVersion(SqliteConnection connection, SqliteTransaction? transaction = null) =>
        Convert.ToInt64(Scalar(connection, "PRAGMA user_version;", transaction), CultureInfo.InvariantCulture);

    private static (long Version, long Tables) ReadVersionAndTableCount(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText =
            "SELECT (SELECT user_version FROM pragma_user_version)," +
            " (SELECT count(*) FROM sqlite_schema WHERE type = 'table');";
        using var reader = command.ExecuteReader();
        reader.Read();
        return (reader.GetInt64(0), reader.GetInt64(1));
    }
}
