/*
 * Reads each suit table of a deal database and gathers what is wrong as text, so that one run
 * reports many faults instead of stopping at the first. Run opens the database and, per suit
 * count, passes the rows from ReadTable to CheckRows, which tests the table as a whole, replays
 * each deal through CheckDeal and finally compares the easy pool with the rest. An empty list
 * means the database passed.
 */
using Microsoft.Data.Sqlite;
using SpiderGame.Rules;

namespace SpiderGame.DealGen;

/// <summary>
/// Re-checks a deal database: every table is there with enough rows in code order, every `Cards` text is a whole deck
/// by the game's own parser, every stored solution replays to a win under the restricted stock rule, and the easy pool
/// holds the easiest deals.
/// </summary>
public static class DatabaseCheck
{
    public const int MinimumRows = 382;

    sealed record Row(long Id, string Cards, byte[] Solution, long Moves, double WinRate, double Progress, long SolverNodes);

    public static List<string> Run(string path, TextWriter? log = null)
    {
        var problems = new List<string>();
        if (!File.Exists(path)) return [$"{path} does not exist"];
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        db.Open();
        foreach (int suits in BuildSettings.SuitCounts)
        {
            var rows = ReadTable(db, suits, problems);
            // Counted after the read, so the logged number covers only what CheckRows adds; a read
            // error is still in the returned list.
            int before = problems.Count;
            CheckRows(suits, rows, problems);
            log?.WriteLine($"spider_{suits}: {rows.Count} rows checked, {problems.Count - before} problems");
        }
        return problems;
    }

    static List<Row> ReadTable(SqliteConnection db, int suits, List<string> problems)
    {
        var rows = new List<Row>();
        // A missing table or column becomes a problem instead of ending the run. The rows read so
        // far are returned, and the other tables are still checked.
        try
        {
            using var command = db.CreateCommand();
            // There is deliberately no ORDER BY: CheckRows tests the order in which a plain scan
            // delivers the rows, and sorting here would hide a wrong one.
            command.CommandText = $"SELECT Id, Cards, Solution, Moves, WinRate, Progress, SolverNodes FROM spider_{suits}";
            using var reader = command.ExecuteReader();
            while (reader.Read())
                rows.Add(new Row(reader.GetInt64(0), reader.IsDBNull(1) ? "" : reader.GetString(1),
                    reader.IsDBNull(2) ? [] : (byte[])reader.GetValue(2), reader.GetInt64(3), reader.GetDouble(4), reader.GetDouble(5), reader.GetInt64(6)));
        }
        catch (SqliteException e)
        {
            problems.Add($"spider_{suits} cannot be read: {e.Message}");
        }
        return rows;
    }

    static void CheckRows(int suits, List<Row> rows, List<string> problems)
    {
        string table = $"spider_{suits}";
        if (rows.Count < MinimumRows) problems.Add($"{table} has {rows.Count} rows, fewer than {MinimumRows}");
        // Ids must strictly increase, but gaps pass: 20001, 20003 is accepted, while 20001, 20001
        // is reported.
        for (int i = 1; i < rows.Count; i++)
            if (rows[i].Id <= rows[i - 1].Id) problems.Add($"{table} row {i}: Id {rows[i].Id} does not follow {rows[i - 1].Id}");
        if (rows.Select(r => r.Cards).Distinct().Count() != rows.Count) problems.Add($"{table} holds the same deal twice");
        // Workers write only their own slot, because List is not safe for concurrent adds.
        // Collecting afterwards also keeps the messages in row order.
        var results = new string?[rows.Count];
        Parallel.For(0, rows.Count, i => results[i] = CheckDeal(suits, rows[i]));
        for (int i = 0; i < rows.Count; i++) if (results[i] != null) problems.Add($"{table} deal {rows[i].Id}: {results[i]}");
        CheckEasyPool(table, rows, problems);
    }

    /// <summary>Null when the deal is a whole deck and its stored solution wins it; otherwise what is wrong.</summary>
    public static string? CheckDeal(int suits, string cards, byte[] solution) => CheckDeal(suits, cards, solution, out _);

    /// <summary>
    /// Stops at the first failure: unreadable cards, then a decoding error, then a replay that does
    /// not win. The move count is 0 when the cards do not parse.
    /// </summary>
    static string? CheckDeal(int suits, string cards, byte[] solution, out int moveCount)
    {
        moveCount = 0;
        if (!CatalogueDeal.TryParse(cards, out var ids, out string reason)) return "bad Cards: " + reason;
        var board = SpiderBoard.FromIds(ids, suits);
        var moves = SolutionCodec.Decode(board, solution, out string? error);
        moveCount = moves.Count;
        return error ?? SolutionReplay.Check(board, moves);
    }

    static string? CheckDeal(int suits, Row row)
    {
        string? problem = CheckDeal(suits, row.Cards, row.Solution, out int moveCount);
        // The stored count is compared only once the deal itself has passed, so a broken solution
        // yields one message, not two.
        return problem ?? (row.Moves == moveCount ? null : $"Moves is {row.Moves} but the solution has {moveCount}");
    }

    static void CheckEasyPool(string table, List<Row> rows, List<string> problems)
    {
        int easy = Math.Min(BuildSettings.EasyRows, rows.Count);
        // With no rows, or none beyond the pool, there is nothing to compare, and MaxBy would
        // return null for the empty remainder.
        if (easy == 0 || easy == rows.Count) return;
        var hardestEasy = rows.Take(easy).MinBy(Ease)!;
        var easiestOther = rows.Skip(easy).MaxBy(Ease)!;
        // Comparing the two extremes covers every pair. Tuples compare item by item: with equal
        // win rate and progress, a pool deal of 2000 nodes loses to an outside deal of 1000, since
        // -2000 < -1000. Full ties pass.
        if (Ease(hardestEasy).CompareTo(Ease(easiestOther)) < 0)
            problems.Add($"{table}: deal {easiestOther.Id} after the easy pool is easier than deal {hardestEasy.Id} inside it");
    }

    /// <summary>How easy a deal is, larger is easier: win rate, then progress, then less solver work.</summary>
    static (double, double, long) Ease(Row r) => (r.WinRate, r.Progress, -r.SolverNodes);
}
