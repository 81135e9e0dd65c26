using Microsoft.Data.Sqlite;

namespace Commando.Engine;

/// <summary>
/// The layout of progress.db: the <c>prefs</c> table and a <c>meta</c> table whose schema row is written together
/// with the tables. A file without that row was never a complete store, so an empty or truncated file is told apart
/// from a first run (where there is no file at all).
/// </summary>
internal static class PrefsSchema
{
    /// <summary>Keys a store holds room for from the start: the game's fixed keys and one per gun, with margin.</summary>
    internal const int PrefsKeyRoom = 128;

    public const int Version = 1;
    private const string SchemaKey = "schema";

    /// <summary>Connection string with pooling off, so closing really releases the file.</summary>
    public static string ConnectionString(string path, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        Pooling = false,
    }.ToString();

    /// <summary>
    /// Creates a complete, empty store at <paramref name="path"/>. It is built under a temporary name and renamed
    /// into place, so a kill during creation never leaves a half-made progress.db behind.
    /// </summary>
    public static void CreateFresh(string path)
    {
        var temp = path + ".creating";
        StoreFiles.DeleteWithJournals(temp);
        using (var connection = new SqliteConnection(ConnectionString(temp, SqliteOpenMode.ReadWriteCreate)))
        {
            connection.Open();
            Execute(connection, "PRAGMA synchronous=FULL");
            using var transaction = connection.BeginTransaction();
            Execute(connection, "CREATE TABLE prefs(key TEXT PRIMARY KEY, value INTEGER NOT NULL)", transaction);
            Execute(connection, "CREATE TABLE meta(key TEXT PRIMARY KEY, value INTEGER NOT NULL)", transaction);
            Execute(connection, $"INSERT INTO meta(key, value) VALUES('{SchemaKey}', {Version})", transaction);
            transaction.Commit();
        }
        File.Move(temp, path, overwrite: false);
    }

    /// <summary>
    /// Checks the file and loads every value. Reads only: nothing is written until the file has passed, so a
    /// rejected file keeps its bytes.
    /// </summary>
    public static Dictionary<string, int> Load(SqliteConnection connection)
    {
        var check = Scalar(connection, "PRAGMA quick_check") as string;
        if (check != "ok") throw new StoreUnreadableException($"the database is damaged ({check})");

        if (!HasColumns(connection, "meta") || !HasColumns(connection, "prefs"))
            throw new StoreUnreadableException("the tables are not those of a progress store");
        var version = Scalar(connection, $"SELECT value FROM meta WHERE key = '{SchemaKey}'");
        if (version is not long v || v != Version)
            throw new StoreUnreadableException($"schema row is {version ?? "missing"}, expected {Version}");

        // Room for every key the game writes, so a first write in play (cash after the first kill) does not grow it.
        var values = new Dictionary<string, int>(PrefsKeyRoom, StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value, typeof(key), typeof(value) FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetString(2) != "text" || reader.GetString(3) != "integer")
                throw new StoreUnreadableException($"a row holds {reader.GetString(2)} → {reader.GetString(3)}, not text → integer");
            var key = reader.GetString(0);
            var value = reader.GetInt64(1);
            if (value is < int.MinValue or > int.MaxValue)
                throw new StoreUnreadableException($"the value of \"{key}\" ({value}) is not a 32-bit integer");
            values[key] = (int)value;
        }
        return values;
    }

    // Both tables have the same shape: key TEXT primary key, value INTEGER NOT NULL.
    private static bool HasColumns(SqliteConnection connection, string table)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, upper(type), pk, \"notnull\" FROM pragma_table_info($table) ORDER BY cid";
        command.Parameters.AddWithValue("$table", table);
        using var reader = command.ExecuteReader();
        var columns = new List<(string, string, long, long)>();
        while (reader.Read()) columns.Add((reader.GetString(0), reader.GetString(1), reader.GetInt64(2), reader.GetInt64(3)));
        return columns.Count == 2
            && columns[0] is ("key", "TEXT", 1, _)
            && columns[1] is ("value", "INTEGER", 0, 1);
    }

    public static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }

    public static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
