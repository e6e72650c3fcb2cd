using Microsoft.Data.Sqlite;

namespace SpiderGame.Support;

/// <summary>The SQLite file under the preference store: opening with checks, reading everything, writing in one transaction.</summary>
internal sealed class PrefsDatabase : IDisposable
{
    const int SchemaVersion = 1;
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;
    const string CreateTable =
        "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT, " +
        "CHECK ((int_value IS NULL) <> (text_value IS NULL))) WITHOUT ROWID";

    static readonly (string Name, string Type)[] ExpectedColumns = [("key", "TEXT"), ("int_value", "INTEGER"), ("text_value", "TEXT")];

    readonly SqliteConnection connection;

    PrefsDatabase(SqliteConnection connection, bool isDurable)
    {
        this.connection = connection;
        IsDurable = isDurable;
    }

    /// <summary>False for the in-memory fallback, whose values end with the process.</summary>
    public bool IsDurable { get; }

    /// <summary>Opens and checks the file; null with a reason when it cannot be used, and whether it is damaged.</summary>
    public static PrefsDatabase? TryOpen(string path, out string? problem, out bool isCorrupt)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Pooled connections keep the file open after Dispose, which would block moving it aside.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            problem = Check(connection);
            isCorrupt = problem != null;
            if (problem == null)
            {
                Prepare(connection);
                return new PrefsDatabase(connection, true);
            }
        }
        catch (SqliteException e)
        {
            problem = "SQLite error " + e.SqliteErrorCode + ": " + e.Message;
            // Only damage justifies moving the file aside; a locked, read-only or unreachable file is left as it is.
            isCorrupt = e.SqliteErrorCode is SqliteNotADatabase or SqliteCorrupt;
        }
        connection.Dispose();
        return null;
    }

    /// <summary>A store that lives only in memory, used when no file can be had.</summary>
    public static PrefsDatabase OpenInMemory()
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        Prepare(connection);
        return new PrefsDatabase(connection, false);
    }

    /// <summary>Every stored value; rows that do not fit a 32-bit integer are skipped with a warning.</summary>
    public Dictionary<string, PrefValue> ReadAll()
    {
        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, int_value, text_value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            if (reader.IsDBNull(1)) { values[key] = PrefValue.Of(reader.GetString(2)); continue; }
            long number = reader.GetInt64(1);
            if (number is >= int.MinValue and <= int.MaxValue) values[key] = PrefValue.Of((int)number);
            else LumLog.Warning("PrefsStore", "skipped key " + key + ": " + number + " is not a 32-bit integer");
        }
        return values;
    }

    /// <summary>Writes the changes (null value = delete) in one transaction; durable when it returns.</summary>
    public void Write(IReadOnlyDictionary<string, PrefValue?> changes)
    {
        using var transaction = connection.BeginTransaction();
        using var upsert = connection.CreateCommand();
        upsert.Transaction = transaction;
        upsert.CommandText = "INSERT INTO prefs (key, int_value, text_value) VALUES ($key, $int, $text) " +
            "ON CONFLICT(key) DO UPDATE SET int_value = excluded.int_value, text_value = excluded.text_value";
        var upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        var upsertInt = upsert.Parameters.Add("$int", SqliteType.Integer);
        var upsertText = upsert.Parameters.Add("$text", SqliteType.Text);
        using var delete = connection.CreateCommand();
        delete.Transaction = transaction;
        delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        var deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        foreach (var (key, value) in changes)
        {
            if (value is not { } v) { deleteKey.Value = key; delete.ExecuteNonQuery(); continue; }
            upsertKey.Value = key;
            upsertInt.Value = v.IsInt ? v.Int : DBNull.Value;
            upsertText.Value = v.IsInt ? DBNull.Value : v.Text;
            upsert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    public void Dispose() => connection.Dispose();

    /// <summary>Null when the file is an intact store of ours (or empty and new); otherwise what is wrong.</summary>
    static string? Check(SqliteConnection connection)
    {
        string quick = Scalar(connection, "PRAGMA quick_check")?.ToString() ?? "";
        if (quick != "ok") return "quick_check failed: " + quick;
        long version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"));
        long tables = Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema"));
        if (version == 0 && tables == 0) return null;
        if (version != SchemaVersion) return "unexpected schema version " + version;
        return HasExpectedColumns(connection) ? null : "unexpected schema";
    }

    static bool HasExpectedColumns(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, type FROM pragma_table_info('prefs') ORDER BY cid";
        using var reader = command.ExecuteReader();
        var columns = new List<(string, string)>();
        while (reader.Read()) columns.Add((reader.GetString(0), reader.GetString(1).ToUpperInvariant()));
        return columns.SequenceEqual(ExpectedColumns);
    }

    static void Prepare(SqliteConnection connection)
    {
        // WAL with FULL sync: a committed flush survives a crash or power loss.
        Scalar(connection, "PRAGMA journal_mode=WAL");
        Scalar(connection, "PRAGMA synchronous=FULL");
        if (Convert.ToInt64(Scalar(connection, "PRAGMA user_version")) == SchemaVersion) return;
        using var transaction = connection.BeginTransaction();
        Scalar(connection, CreateTable, transaction);
        Scalar(connection, "PRAGMA user_version=" + SchemaVersion, transaction);
        transaction.Commit();
    }

    static object? Scalar(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
