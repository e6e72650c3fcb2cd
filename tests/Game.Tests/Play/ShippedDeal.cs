using Microsoft.Data.Sqlite;

namespace SpiderGame.Tests.Play;

/// <summary>One deal of the shipped database with its stored solution (about one byte a move).</summary>
internal sealed record ShippedDeal(int Id, string Cards, byte[] Solution)
{
    /// <summary>The deal at a row position of a difficulty's table.</summary>
    public static ShippedDeal Read(int difficulty, int row) =>
        Query($"SELECT Id, Cards, Solution FROM spider_{difficulty} ORDER BY Id LIMIT 1 OFFSET $value", row);

    /// <summary>The deal with a code.</summary>
    public static ShippedDeal ReadById(int difficulty, int id) =>
        Query($"SELECT Id, Cards, Solution FROM spider_{difficulty} WHERE Id = $value", id);

    static ShippedDeal Query(string sql, int value)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = Repo.DealDatabase, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var db = new SqliteConnection(builder.ToString());
        db.Open();
        using var query = db.CreateCommand();
        query.CommandText = sql;
        query.Parameters.AddWithValue("$value", value);
        using var reader = query.ExecuteReader();
        Assert.True(reader.Read(), $"no row for {value}: {sql}");
        return new ShippedDeal(reader.GetInt32(0), reader.GetString(1), (byte[])reader["Solution"]);
    }

    /// <summary>A stored move: a stock deal, or Count cards (0: as many as the ranks say) from column From onto column To.</summary>
    public readonly record struct Move(bool IsDeal, int From, int To, int Count);

    /// <summary>The moves of the solution; a move onto a card learns its card count from the table when it is played.</summary>
    public IEnumerable<Move> Moves()
    {
        for (int i = 0; i < Solution.Length; i++)
        {
            int code = Solution[i];
            if (code == 200) yield return new Move(true, -1, -1, 0);
            else if (code >= 100) yield return new Move(false, (code - 100) / 10, code % 10, Solution[++i]);
            else yield return new Move(false, code / 10, code % 10, 0);
        }
    }
}
