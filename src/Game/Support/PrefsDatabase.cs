using Microsoft.Data.Sqlite;

namespace SpiderGame.Support;

/// <summary>The SQLite file under the preference store: opening with checks, reading everything, writing in one transaction.</summary>
internal sealed class PrefsDatabase : IDisposable
{
    const string Module = "PrefsStore";
    const int SchemaVersion = 1;
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;
    const int NoCheckpointOnClose = 1006;
    const string CreateTable =
        "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT, " +
        "CHECK ((int_value IS NULL) <> (text_value IS NULL))) WITHOUT ROWID";
    // Untyped columns keep a dropped row's values exactly as they were stored.
    const string CreateDropped =
        "CREATE TABLE IF NOT EXISTS prefs_dropped (key, int_value, text_value, reason TEXT, dropped_at TEXT)";

    static readonly (string Name, string Type)[] ExpectedColumns = [("key", "TEXT"), ("int_value", "INTEGER"), ("text_value", "TEXT")];

    readonly SqliteConnection connection;
    readonly string? path;

    PrefsDatabase(SqliteConnection connection, string? path, bool isReadOnly)
    {
        this.connection = connection;
        this.path = path;
        IsReadOnly = isReadOnly;
    }

    /// <summary>False for the in-memory fallback, whose values end with the process.</summary>
    public bool IsDurable => path != null && !IsReadOnly;

    /// <summary>True when the file can be read but not written.</summary>
    public bool IsReadOnly { get; }

    /// <summary>Bytes in the write-ahead log: what a copy of the main file alone would miss.</summary>
    public long LogBytes => path != null && new FileInfo(path + "-wal") is { Exists: true } log ? log.Length : 0;

    /// <summary>
    /// Opens and checks the file for reading and writing; null with a reason when it cannot be used, whether it is
    /// damaged, and the rows that could still be read from a damaged file.
    /// </summary>
    public static PrefsDatabase? TryOpen(string path, out string? problem, out bool isCorrupt, out List<PrefsRow> readable)
    {
        readable = [];
        // Checked before SQLite sees the file: opening an empty main file deletes the log beside it.
        problem = PrefsAside.OrphanedLog(path);
        isCorrupt = problem != null;
        if (isCorrupt) return null;
        bool hadLog = new FileInfo(path + "-wal") is { Exists: true, Length: > 0 };
        var connection = Connect("Data Source=" + path, SqliteOpenMode.ReadWriteCreate);
        bool damaged = false;
        try
        {
            connection.Open();
            problem = Check(connection, out damaged);
            isCorrupt = problem != null;
            if (problem == null && SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1) problem = "the file is read-only";
            if (problem == null)
            {
                Prepare(connection);
                return new PrefsDatabase(connection, path, false);
            }
        }
        catch (SqliteException e)
        {
            problem = "SQLite error " + e.SqliteErrorCode + ": " + e.Message;
            // Only damage justifies moving the file aside; a locked, read-only or unreachable file is left as it is.
            isCorrupt = damaged = e.SqliteErrorCode is SqliteNotADatabase or SqliteCorrupt;
        }
        if (damaged && connection.State == System.Data.ConnectionState.Open)
        {
            readable = ReadableRows(connection);
            // Closing would fold the log into the damaged file; left alone, it moves aside with it as it was.
            if (hadLog) SQLitePCL.raw.sqlite3_db_config(connection.Handle, NoCheckpointOnClose, 1, out _);
        }
        connection.Dispose();
        return null;
    }

    /// <summary>Opens an intact store of ours without ever writing to it; null with a reason when it cannot be read.</summary>
    public static PrefsDatabase? TryOpenReadOnly(string path, out string? problem)
    {
        problem = null;
        // Without its -shm file a folder that cannot be written refuses a plain read-only open; as immutable,
        // SQLite reads the main file alone.
        foreach (bool immutable in new[] { false, true })
        {
            string source = immutable ? new Uri(path).AbsoluteUri + "?immutable=1" : path;
            var connection = Connect("Data Source=" + source, SqliteOpenMode.ReadOnly);
            try
            {
                connection.Open();
                problem = Check(connection, out _) ?? (Version(connection) == SchemaVersion ? null : "it holds no preferences");
                if (problem == null)
                {
                    if (immutable && new FileInfo(path + "-wal") is { Exists: true, Length: > 0 } log)
                        GameLog.Warning(Module, "the write-ahead log beside " + path + " (" + log.Length + " bytes) cannot be read without writing; its latest values are missed");
                    return new PrefsDatabase(connection, path, true);
                }
            }
            catch (SqliteException e)
            {
                problem = "SQLite error " + e.SqliteErrorCode + ": " + e.Message;
            }
            connection.Dispose();
        }
        return null;
    }

    /// <summary>A store that lives only in memory, used when no file can be had.</summary>
    public static PrefsDatabase OpenInMemory()
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        Prepare(connection);
        return new PrefsDatabase(connection, null, false);
    }

    /// <summary>Every stored value; a row that cannot be one is dropped from the table into prefs_dropped, with a log line.</summary>
    public Dictionary<string, PrefValue> ReadAll()
    {
        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        var bad = new List<(PrefsRow Row, string Problem)>();
        var rows = new List<PrefsRow>();
        try { ReadRows(connection, descending: false, rows); }
        catch (SqliteException e)
        {
            GameLog.Error(Module, "reading " + path + " stopped after " + rows.Count + " rows (" + e.Message + "); the rest stay in the file unread");
        }
        foreach (var row in rows)
        {
            if (row.Problem() is { } problem) bad.Add((row, problem));
            else
            {
                var (key, value) = row.ToPref();
                values[key] = value;
            }
        }
        if (bad.Count > 0) Drop(bad);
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

    /// <summary>Folds the write-ahead log into the main file and empties it, so the main file alone holds everything.</summary>
    /// <exception cref="SqliteException">the log could not be folded in (a full disk, a reader in the way).</exception>
    public void Checkpoint()
    {
        if (!IsDurable) return;
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
        using var reader = command.ExecuteReader();
        if (reader.Read() && reader.GetInt64(0) != 0) throw new SqliteException("the checkpoint was blocked", 5);
    }

    /// <summary>
    /// Copies what the write-ahead log holds into the main file without waiting for anyone, so that a copy of the
    /// main file alone has every write; false when a reader kept some of it in the log for now.
    /// </summary>
    /// <exception cref="SqliteException">the main file could not be written (a full disk).</exception>
    public bool FoldLog()
    {
        if (!IsDurable) return true;
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
        using var reader = command.ExecuteReader();
        // busy, frames in the log, frames copied into the main file
        return !reader.Read() || reader.GetInt64(0) == 0 && reader.GetInt64(1) == reader.GetInt64(2);
    }

    /// <summary>Closes the file, folding the log into it first so that it is whole on its own.</summary>
    public void Dispose()
    {
        try { Checkpoint(); }
        catch (SqliteException e) { GameLog.Warning(Module, "the write-ahead log of " + path + " stays beside it (" + e.Message + "); the next start folds it in"); }
        connection.Dispose();
    }

    static SqliteConnection Connect(string source, SqliteOpenMode mode) => new(new SqliteConnectionStringBuilder(source)
    {
        Mode = mode,
        // Pooled connections keep the file open after Dispose, which would block moving it aside.
        Pooling = false,
    }.ToString());

    /// <summary>Adds every row in key order, or reversed; a scan that meets damage throws with the rows before it added.</summary>
    static void ReadRows(SqliteConnection connection, bool descending, List<PrefsRow> rows)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, int_value, text_value FROM prefs ORDER BY key" + (descending ? " DESC" : "");
        using var reader = command.ExecuteReader();
        while (reader.Read())
            rows.Add(new PrefsRow(PrefsRow.Column(reader.GetValue(0)), PrefsRow.Column(reader.GetValue(1)), PrefsRow.Column(reader.GetValue(2))));
    }

    /// <summary>The rows of a damaged file that can still be read: from either end of the table up to the damage.</summary>
    static List<PrefsRow> ReadableRows(SqliteConnection connection)
    {
        var rows = new List<PrefsRow>();
        try
        {
            if (!HasExpectedColumns(connection)) return rows;
            ReadRows(connection, descending: false, rows);
            return rows;
        }
        catch (SqliteException) { }
        try { ReadRows(connection, descending: true, rows); }
        catch (SqliteException) { }
        return rows.DistinctBy(row => row.ShownKey).ToList();
    }

    /// <summary>Moves the bad rows into prefs_dropped, so the rest of the store stays in use and nothing is lost.</summary>
    public void Drop(List<(PrefsRow Row, string Problem)> bad)
    {
        string where = IsReadOnly ? "it stays in the file, which cannot be written" : "a copy is kept in the prefs_dropped table";
        foreach (var (row, problem) in bad) GameLog.Warning(Module, "dropped the stored row of key " + row.ShownKey + ": " + problem + "; " + where);
        if (IsReadOnly) return;
        try
        {
            using var transaction = connection.BeginTransaction();
            Scalar(connection, CreateDropped, transaction);
            foreach (var (row, problem) in bad)
            {
                using var command = connection.CreateCommand();
                command.Transaction = transaction;
                command.CommandText = "INSERT INTO prefs_dropped VALUES ($key, $int, $text, $reason, datetime('now')); DELETE FROM prefs WHERE key IS $key";
                command.Parameters.AddWithValue("$key", row.Key ?? DBNull.Value);
                command.Parameters.AddWithValue("$int", row.IntValue ?? DBNull.Value);
                command.Parameters.AddWithValue("$text", row.TextValue ?? DBNull.Value);
                command.Parameters.AddWithValue("$reason", problem);
                command.ExecuteNonQuery();
            }
            transaction.Commit();
        }
        catch (SqliteException e)
        {
            GameLog.Error(Module, "the dropped rows stay in the prefs table, since moving them failed: " + e.Message);
        }
    }

    /// <summary>Null when the file is an intact store of ours (or empty and new); otherwise what is wrong, and whether that is damage.</summary>
    static string? Check(SqliteConnection connection, out bool damaged)
    {
        var damage = QuickCheck(connection).Where(line => !IsRowProblem(line)).ToList();
        damaged = damage.Count > 0;
        if (damaged) return "quick_check failed: " + string.Join("; ", damage.Take(3));
        long version = Version(connection);
        long tables = Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema"));
        if (version == 0 && tables == 0) return null;
        if (version != SchemaVersion) return "unexpected schema version " + version;
        return HasExpectedColumns(connection) ? null : "unexpected schema";
    }

    /// <summary>Every line quick_check reports; "ok" alone for an intact file.</summary>
    static List<string> QuickCheck(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        using var reader = command.ExecuteReader();
        var lines = new List<string>();
        while (reader.Read()) lines.Add(reader.GetString(0));
        return lines;
    }

    /// <summary>A bad value in one row rather than damage to the file: <see cref="ReadAll"/> drops such rows one by one.</summary>
    static bool IsRowProblem(string line) =>
        line == "ok" || line.StartsWith("CHECK constraint failed in ", StringComparison.Ordinal) || line.StartsWith("NULL value in ", StringComparison.Ordinal);

    static long Version(SqliteConnection connection) => Convert.ToInt64(Scalar(connection, "PRAGMA user_version"));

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
        if (Version(connection) == SchemaVersion) return;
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
