using System.Globalization;
using Microsoft.Data.Sqlite;
using SpiderGame.Support;

namespace SpiderGame.History;

/// <summary>
/// The player's game history: one row per finished or abandoned game in "history.db" of the data folder, a file of
/// its own so that a damaged or locked history never touches the preferences. Each row is written in one durable
/// transaction (write-ahead log, full sync, as the preference store writes), so a row written survives a kill. A file
/// that cannot be opened, read or written costs a log line and the row; the game plays on, the file is left as found,
/// and the next write tries again.
/// </summary>
public sealed class GameHistory : IDisposable
{
    /// <summary>The history's file in the data folder.</summary>
    public const string FileName = "history.db";

    /// <summary>How long a write waits for another process holding the file before giving the row up.</summary>
    public const int BusyMilliseconds = 200;

    const string Module = "GameHistory";
    const long SchemaVersion = 1;
    const string CreateTable =
        "CREATE TABLE IF NOT EXISTS games (id INTEGER PRIMARY KEY AUTOINCREMENT, deal INTEGER, suits INTEGER NOT NULL, " +
        "daily INTEGER NOT NULL, result TEXT NOT NULL, score INTEGER NOT NULL, moves INTEGER NOT NULL, seconds INTEGER NOT NULL, " +
        "ended TEXT NOT NULL)";

    /// <summary>One game's open history, kept in its context so that two games never share (or close) a connection.</summary>
    sealed class Held
    {
        public readonly object Gate = new();
        public GameHistory? History;
    }

    readonly string path;
    SqliteConnection? connection;

    /// <summary>A history kept in the file at <paramref name="path"/>, opened at its first use.</summary>
    public GameHistory(string path) => this.path = path;

    /// <summary>This game's history beside the preference store in use (in the data folder), so a store a test opens elsewhere takes its history with it.</summary>
    public static GameHistory Instance
    {
        get
        {
            string? folder = System.IO.Path.GetDirectoryName(GamePrefs.Store.FilePath);
            string wanted = string.IsNullOrEmpty(folder) ? DataFolder.File(FileName) : System.IO.Path.Combine(folder, FileName);
            var held = GameContext.Current.Get<Held>();
            lock (held.Gate)
            {
                if (held.History == null || held.History.path != wanted)
                {
                    held.History?.Dispose();
                    held.History = new GameHistory(wanted);
                }
                return held.History;
            }
        }
    }

    /// <summary>The file the history is kept in.</summary>
    public string Path => path;

    /// <summary>Adds one game in its own transaction; false, with a log line, when it could not be written.</summary>
    public bool Add(GameRecord game)
    {
        try
        {
            var db = Open();
            using var transaction = db.BeginTransaction();
            using var insert = db.CreateCommand();
            insert.Transaction = transaction;
            insert.CommandText = "INSERT INTO games (deal, suits, daily, result, score, moves, seconds, ended) " +
                "VALUES ($deal, $suits, $daily, $result, $score, $moves, $seconds, $ended)";
            insert.Parameters.AddWithValue("$deal", game.DealCode is { } code ? code : DBNull.Value);
            insert.Parameters.AddWithValue("$suits", game.Suits);
            insert.Parameters.AddWithValue("$daily", game.Daily ? 1 : 0);
            insert.Parameters.AddWithValue("$result", game.Result.ToString());
            insert.Parameters.AddWithValue("$score", game.Score);
            insert.Parameters.AddWithValue("$moves", game.Moves);
            insert.Parameters.AddWithValue("$seconds", game.Seconds);
            insert.Parameters.AddWithValue("$ended", game.EndedAt.ToString("o", CultureInfo.InvariantCulture));
            insert.ExecuteNonQuery();
            transaction.Commit();
            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            GameLog.Error(Module, "the game could not be added to " + path + " (" + e.Message + "); the game plays on without it");
            Close();
            return false;
        }
    }

    /// <summary>The latest games, newest first, at most <paramref name="count"/>; none, with a log line, when the file cannot be read.</summary>
    public List<GameRecord> Latest(int count)
    {
        var games = new List<GameRecord>();
        try
        {
            if (!File.Exists(path)) return games;
            using var query = Open().CreateCommand();
            query.CommandText = "SELECT deal, suits, daily, result, score, moves, seconds, ended FROM games ORDER BY id DESC LIMIT $count";
            query.Parameters.AddWithValue("$count", count);
            using var reader = query.ExecuteReader();
            while (reader.Read())
                if (Read(reader) is { } game) games.Add(game);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            GameLog.Error(Module, "the history in " + path + " could not be read (" + e.Message + "); it is shown empty");
            Close();
        }
        return games;
    }

    /// <summary>A row as a game; a row no game of ours could have left is passed over with a log line.</summary>
    static GameRecord? Read(SqliteDataReader reader)
    {
        bool known = Enum.TryParse(reader.GetString(3), out GameResult result) && Enum.IsDefined(result);
        bool dated = DateTimeOffset.TryParse(reader.GetString(7), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var ended);
        if (!known || !dated)
        {
            GameLog.Warning(Module, "a history row with result \"" + reader.GetString(3) + "\" and date \"" + reader.GetString(7) + "\" is passed over");
            return null;
        }
        int? deal = reader.IsDBNull(0) ? null : reader.GetInt32(0);
        return new GameRecord(deal, reader.GetInt32(1), reader.GetInt32(2) != 0, result, reader.GetInt32(4), reader.GetInt32(5), reader.GetInt64(6), ended);
    }

    SqliteConnection Open()
    {
        if (connection != null) return connection;
        var folder = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false, DefaultTimeout = 1 };
        var db = new SqliteConnection(builder.ToString());
        try
        {
            db.Open();
            Run(db, "PRAGMA busy_timeout=" + BusyMilliseconds.ToString(CultureInfo.InvariantCulture));
            // WAL with FULL sync: a committed row survives a crash or power loss.
            Run(db, "PRAGMA journal_mode=WAL");
            Run(db, "PRAGMA synchronous=FULL");
            if (Convert.ToInt64(Run(db, "PRAGMA user_version"), CultureInfo.InvariantCulture) != SchemaVersion)
            {
                using var transaction = db.BeginTransaction();
                Run(db, CreateTable, transaction);
                Run(db, "PRAGMA user_version=" + SchemaVersion.ToString(CultureInfo.InvariantCulture), transaction);
                transaction.Commit();
            }
        }
        catch
        {
            db.Dispose();
            throw;
        }
        connection = db;
        return db;
    }

    static object? Run(SqliteConnection db, string sql, SqliteTransaction? transaction = null)
    {
        using var command = db.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    void Close()
    {
        connection?.Dispose();
        connection = null;
    }

    public void Dispose() => Close();
}
