using Microsoft.Data.Sqlite;
using SpiderGame.Rules;
using SpiderGame.Play;
using SpiderGame.Tests.Play;

namespace SpiderGame.Tests.Deals;

/// <summary>
/// A shipped deal with its stored solution, the solution read back into single player's moves by the solver's own
/// decoder (which learns each move's card count by replaying it on the solver's board).
/// </summary>
internal sealed record ShippedSolution(int Suits, int Row, int Id, List<int> CardIds, List<PlayMove> Moves)
{
    /// <summary>The solver's board at the deal's opening position.</summary>
    public SpiderBoard Opening() => SpiderBoard.FromIds(CardIds, Suits);

    public override string ToString() => $"deal {Id} (spider_{Suits} row {Row})";

    /// <summary>Beyond the easy pool, a sample takes every this many rows (and the last row).</summary>
    public const int SampleStride = 20;

    /// <summary>Set to 1 to make the samples hold every deal of the table.</summary>
    public const string EveryDealVariable = "SPIDER_EVERY_DEAL";

    static readonly Dictionary<int, List<ShippedSolution>> tables = new();

    /// <summary>
    /// A fixed sample of a difficulty's table: the easy pool (a player's first games), then every twentieth row and the last one; the whole
    /// table when the environment variable <see cref="EveryDealVariable"/> is 1.
    /// </summary>
    public static IEnumerable<ShippedSolution> Sample(int suits)
    {
        var deals = Table(suits);
        bool every = Environment.GetEnvironmentVariable(EveryDealVariable) == "1";
        return deals.Where(d => every || d.Row < LevelManager.EasyPoolSize || d.Row % SampleStride == 0 || d.Row == deals.Count - 1);
    }

    /// <summary>Every deal of a difficulty's table, in table order (read once per test run).</summary>
    public static List<ShippedSolution> Table(int suits)
    {
        lock (tables)
        {
            if (!tables.TryGetValue(suits, out var deals)) tables[suits] = deals = ReadTable(suits);
            return deals;
        }
    }

    static List<ShippedSolution> ReadTable(int suits)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = Repo.DealDatabase, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var db = new SqliteConnection(builder.ToString());
        db.Open();
        using var query = db.CreateCommand();
        query.CommandText = $"SELECT Id, Cards, Solution FROM {LevelManager.TableName(suits)} ORDER BY Id";
        using var reader = query.ExecuteReader();
        var deals = new List<ShippedSolution>();
        while (reader.Read()) deals.Add(Decode(suits, deals.Count, reader.GetInt32(0), reader.GetString(1), (byte[])reader["Solution"]));
        return deals;
    }

    static ShippedSolution Decode(int suits, int row, int id, string cards, byte[] solution)
    {
        Assert.True(Level.TryParseCards(cards, out var ids, out string reason), $"deal {id}: {reason}");
        var moves = SolutionCodec.Decode(SpiderBoard.FromIds(ids, suits), solution, out string? error);
        Assert.True(error == null, $"deal {id}: the stored solution does not decode: {error}");
        return new ShippedSolution(suits, row, id, ids, moves);
    }
}
