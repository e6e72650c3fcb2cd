using System.Globalization;
using Microsoft.Data.Sqlite;
using SpiderGame.Support;

namespace SpiderGame.Deals;

/// <summary>
/// The player's own deal table, "own_deals.db" in the data folder beside the shipped catalogue (which is never
/// written): the deals made on this machine with their solutions, the catalogue deals the player has been dealt, and
/// the seed the new deals are drawn from. Each deal goes in with one transaction, so a kill leaves it whole or absent.
/// </summary>
public sealed class OwnDealStore : IDisposable
{
    public const string FileName = "own_deals.db";

    /// <summary>Own deals' codes start after this row of their suit count (the catalogue's codes are suits × 10000 + row).</summary>
    public const int FirstRow = 5001;

    /// <summary>The last row a suit count can use: the code keeps its four digits.</summary>
    public const int LastRow = 9999;

    readonly SqliteConnection db;
    readonly object gate = new();

    /// <summary>Called between a deal's insert and its commit (tests copy the files there to see what a kill leaves).</summary>
    internal Action? BeforeCommit { get; set; }

    OwnDealStore(SqliteConnection db) => this.db = db;

    /// <summary>Opens (creating when missing) the store at a path; null, with one log line, when it cannot be opened.</summary>
    public static OwnDealStore? Open(string path)
    {
        try
        {
            var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
            db.Open();
            var store = new OwnDealStore(db);
            store.Execute("PRAGMA journal_mode=WAL");
            store.Execute("PRAGMA synchronous=FULL");
            store.Execute("CREATE TABLE IF NOT EXISTS own_deals (Code INTEGER PRIMARY KEY, Suits INTEGER NOT NULL, Cards TEXT NOT NULL, Solution BLOB NOT NULL, Moves INTEGER NOT NULL, DealIndex INTEGER NOT NULL)");
            store.Execute("CREATE TABLE IF NOT EXISTS played_deals (Code INTEGER PRIMARY KEY)");
            store.Execute("CREATE TABLE IF NOT EXISTS own_info (Key TEXT PRIMARY KEY, Value TEXT NOT NULL)");
            return store;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            GameLog.Warning("[OwnDeals] " + path + " cannot be opened (" + e.Message + "); no new deals are made");
            return null;
        }
    }

    /// <summary>The seed this player's new deals come from, chosen once and kept.</summary>
    public ulong Seed(Func<ulong> choose)
    {
        lock (gate)
        {
            using var read = Command("SELECT Value FROM own_info WHERE Key = 'seed'");
            if (read.ExecuteScalar() is string text && ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed)) return seed;
            seed = choose();
            using var write = Command("INSERT OR REPLACE INTO own_info (Key, Value) VALUES ('seed', $v)", ("$v", seed.ToString(CultureInfo.InvariantCulture)));
            write.ExecuteNonQuery();
            return seed;
        }
    }

    /// <summary>
    /// Keeps a proven deal under the next free code of its suit count and notes its index as tried, both in one
    /// transaction; null when the suit count has no code left.
    /// </summary>
    public OwnDeal? Add(int suits, string cards, byte[] solution, int moves, long dealIndex)
    {
        lock (gate)
        {
            using var transaction = db.BeginTransaction();
            using var last = Command("SELECT max(Code) FROM own_deals WHERE Suits = $s", ("$s", suits));
            last.Transaction = transaction;
            int code = last.ExecuteScalar() is long top ? (int)top + 1 : suits * 10_000 + FirstRow;
            if (code > suits * 10_000 + LastRow) return null;
            using var insert = Command("INSERT INTO own_deals (Code, Suits, Cards, Solution, Moves, DealIndex) VALUES ($code, $suits, $cards, $solution, $moves, $index)",
                ("$code", code), ("$suits", suits), ("$cards", cards), ("$solution", solution), ("$moves", moves), ("$index", dealIndex));
            insert.Transaction = transaction;
            insert.ExecuteNonQuery();
            using var tried = Command("INSERT OR REPLACE INTO own_info (Key, Value) VALUES ($k, $v)", ("$k", "index_" + suits), ("$v", dealIndex.ToString(CultureInfo.InvariantCulture)));
            tried.Transaction = transaction;
            tried.ExecuteNonQuery();
            BeforeCommit?.Invoke();
            transaction.Commit();
            return new OwnDeal(code, suits, cards, solution, moves);
        }
    }

    /// <summary>The own deals of a suit count, in code order.</summary>
    public List<OwnDeal> Deals(int suits)
    {
        lock (gate)
        {
            using var query = Command("SELECT Code, Suits, Cards, Solution, Moves FROM own_deals WHERE Suits = $s ORDER BY Code", ("$s", suits));
            using var reader = query.ExecuteReader();
            var deals = new List<OwnDeal>();
            while (reader.Read()) deals.Add(new OwnDeal(reader.GetInt32(0), reader.GetInt32(1), reader.GetString(2), (byte[])reader.GetValue(3), reader.GetInt32(4)));
            return deals;
        }
    }

    /// <summary>The own deal with a code, or none.</summary>
    public OwnDeal? Deal(int code)
    {
        lock (gate)
        {
            using var query = Command("SELECT Code, Suits, Cards, Solution, Moves FROM own_deals WHERE Code = $c", ("$c", code));
            using var reader = query.ExecuteReader();
            return reader.Read() ? new OwnDeal(reader.GetInt32(0), reader.GetInt32(1), reader.GetString(2), (byte[])reader.GetValue(3), reader.GetInt32(4)) : null;
        }
    }

    /// <summary>The highest deal index tried so far for a suit count (the next deal is drawn after it); -1 before the first.</summary>
    public long LastIndex(int suits)
    {
        lock (gate)
        {
            using var query = Command("SELECT Value FROM own_info WHERE Key = $k", ("$k", "index_" + suits));
            return query.ExecuteScalar() is string text && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long index) ? index : -1;
        }
    }

    /// <summary>Notes that a deal index has been tried (proven and kept, or left out), so it is not tried again.</summary>
    public void SetLastIndex(int suits, long index)
    {
        lock (gate)
        {
            using var write = Command("INSERT OR REPLACE INTO own_info (Key, Value) VALUES ($k, $v)", ("$k", "index_" + suits), ("$v", index.ToString(CultureInfo.InvariantCulture)));
            write.ExecuteNonQuery();
        }
    }

    /// <summary>Notes that the player has been dealt a deal.</summary>
    public void MarkPlayed(int code)
    {
        lock (gate)
        {
            try
            {
                using var write = Command("INSERT OR IGNORE INTO played_deals (Code) VALUES ($c)", ("$c", code));
                write.ExecuteNonQuery();
            }
            catch (SqliteException e)
            {
                GameLog.Warning("[OwnDeals] deal " + code + " could not be noted as played: " + e.Message);
            }
        }
    }

    /// <summary>The codes of every deal the player has been dealt.</summary>
    public HashSet<int> Played()
    {
        lock (gate)
        {
            using var query = Command("SELECT Code FROM played_deals");
            using var reader = query.ExecuteReader();
            var codes = new HashSet<int>();
            while (reader.Read()) codes.Add(reader.GetInt32(0));
            return codes;
        }
    }

    public void Dispose()
    {
        lock (gate) db.Dispose();
    }

    void Execute(string sql)
    {
        using var command = Command(sql);
        command.ExecuteNonQuery();
    }

    SqliteCommand Command(string sql, params (string Name, object Value)[] parameters)
    {
        var command = db.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        return command;
    }
}
