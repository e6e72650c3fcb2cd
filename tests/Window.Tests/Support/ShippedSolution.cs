using Microsoft.Data.Sqlite;

namespace Window.Tests.Support;

/// <summary>A shipped deal's stored solution, read from the deal database the game ships.</summary>
public sealed record ShippedSolution(int Code, byte[] Solution)
{
    /// <summary>A stored move: a stock deal, or Count cards (0: as many as the ranks say) from column From onto column To.</summary>
    public readonly record struct Move(bool IsDeal, int From, int To, int Count);

    /// <summary>The stored moves: a stock deal (200), a count-carrying move (100 + from*10 + to, then the count), or from*10 + to.</summary>
    public IReadOnlyList<Move> Moves()
    {
        var moves = new List<Move>();
        for (int i = 0; i < Solution.Length; i++)
        {
            int code = Solution[i];
            if (code == 200) moves.Add(new Move(true, -1, -1, 0));
            else if (code >= 100) moves.Add(new Move(false, (code - 100) / 10, code % 10, Solution[++i]));
            else moves.Add(new Move(false, code / 10, code % 10, 0));
        }
        return moves;
    }

    /// <summary>The first deal of a difficulty's shipped table.</summary>
    public static ShippedSolution First(int difficulty) => Query($"SELECT Id, Solution FROM spider_{difficulty} ORDER BY Id LIMIT 1", null);

    /// <summary>The deal of a difficulty with a code.</summary>
    public static ShippedSolution Of(int difficulty, int code) => Query($"SELECT Id, Solution FROM spider_{difficulty} WHERE Id = $code", code);

    static ShippedSolution Query(string sql, int? code)
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Spider.slnx"))) root = root.Parent;
        string path = Path.Combine(root!.FullName, "assets", "data", "spider_deals.db");
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var db = new SqliteConnection(builder.ToString());
        db.Open();
        using var query = db.CreateCommand();
        query.CommandText = sql;
        if (code is { } c) query.Parameters.AddWithValue("$code", c);
        using var reader = query.ExecuteReader();
        Assert.True(reader.Read(), $"no shipped deal for: {sql} ({code})");
        return new ShippedSolution(reader.GetInt32(0), (byte[])reader["Solution"]);
    }
}
