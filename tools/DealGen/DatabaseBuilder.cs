using System.Diagnostics;
using Microsoft.Data.Sqlite;
using SpiderGame.Rules;

namespace SpiderGame.DealGen;

/// <summary>
/// Builds the deal database: per suit count, random deals from the seed, kept only when the solver proves them under the
/// restricted stock rule; the 40 easiest (highest win rate of the face-up-only player, then its highest progress, then
/// least solver work) first, the others in generation order after them.
/// </summary>
public sealed class DatabaseBuilder(BuildSettings settings, TextWriter log)
{
    public const int FormatVersion = 1;

    public void Build(string path)
    {
        if (settings.Rows < BuildSettings.EasyRows || settings.Rows > 9999) throw new ArgumentOutOfRangeException(nameof(settings), "rows must be 40..9999");
        var clock = Stopwatch.StartNew();
        var tables = new Dictionary<int, List<DealRecord>>();
        foreach (int suits in BuildSettings.SuitCounts)
        {
            var proven = Prove(suits);
            tables[suits] = Order(proven);
            log.WriteLine($"spider_{suits}: {proven.Count} deals, easy pool win rates {tables[suits][0].WinRate:P0}..{tables[suits][BuildSettings.EasyRows - 1].WinRate:P0}, all {proven.Average(d => d.WinRate):P1} on average ({clock.Elapsed.TotalSeconds:F0} s)");
        }
        Write(path, tables);
        log.WriteLine($"wrote {path} in {clock.Elapsed.TotalSeconds:F1} s");
    }

    /// <summary>Generates and proves deals in index order until the table is full; the same seed gives the same deals.</summary>
    public List<DealRecord> Prove(int suits)
    {
        var kept = new List<DealRecord>();
        int next = 0, rejected = 0;
        int batch = Math.Max(settings.EffectiveThreads * 4, 16);
        while (kept.Count < settings.Rows)
        {
            var results = new DealRecord?[batch];
            int first = next;
            Parallel.For(0, batch, new ParallelOptions { MaxDegreeOfParallelism = settings.EffectiveThreads },
                () => (new DealSolver(), new HeuristicPlayer()),
                (i, _, workers) => { results[i] = ProveOne(suits, first + i, workers.Item1, workers.Item2); return workers; },
                _ => { });
            next += batch;
            foreach (var r in results)
            {
                if (r == null) { rejected++; continue; }
                if (kept.Count < settings.Rows) kept.Add(r);
            }
            log.WriteLine($"  {suits} suit(s): {kept.Count}/{settings.Rows} proven, {rejected} left out");
        }
        return kept;
    }

    DealRecord? ProveOne(int suits, int index, DealSolver solver, HeuristicPlayer player)
    {
        int[] ids = DealRandom.ForDeal(settings.Seed, suits, index).Deck();
        var board = SpiderBoard.FromIds(ids, suits);
        var result = solver.Solve(board, suits, new SolverLimits(BuildSettings.NodeBudget(suits)));
        if (!result.Solved) return null;
        byte[] solution = SolutionCodec.Encode(board, result.Solution);
        ulong gradeSeed = ZobristKeys.Mix(settings.Seed ^ (ulong)(suits * 1_000_003 + index));
        var grade = player.Grade(board, settings.Playouts, gradeSeed);
        return new DealRecord(suits, index, ids, solution, result.Solution.Count, result.Nodes, grade.WinRate, grade.Progress);
    }

    /// <summary>The easy pool first, easiest first; then every other deal in generation order.</summary>
    public static List<DealRecord> Order(IReadOnlyList<DealRecord> deals)
    {
        var easy = deals.OrderByDescending(d => d.WinRate).ThenByDescending(d => d.Progress).ThenBy(d => d.SolverNodes).ThenBy(d => d.Index)
            .Take(BuildSettings.EasyRows).ToList();
        var easySet = easy.Select(d => d.Index).ToHashSet();
        return [.. easy, .. deals.Where(d => !easySet.Contains(d.Index))];
    }

    void Write(string path, Dictionary<int, List<DealRecord>> tables)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        // Written aside and moved into place, so that a failed build never leaves a half-written database behind.
        string temp = path + ".tmp";
        if (File.Exists(temp)) File.Delete(temp);
        using (var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = temp, Pooling = false }.ToString()))
        {
            db.Open();
            Execute(db, "BEGIN");
            WriteInfo(db);
            foreach (var (suits, rows) in tables) WriteTable(db, suits, rows);
            Execute(db, "COMMIT");
            Execute(db, "VACUUM");
        }
        File.Move(temp, path, overwrite: true);
    }

    void WriteInfo(SqliteConnection db)
    {
        Execute(db, "CREATE TABLE deal_info (Key TEXT PRIMARY KEY, Value TEXT NOT NULL)");
        foreach (var (key, value) in new[] { ("format", FormatVersion.ToString()), ("seed", settings.Seed.ToString()),
            ("rows", settings.Rows.ToString()), ("playouts", settings.Playouts.ToString()), ("easy_rows", BuildSettings.EasyRows.ToString()) })
            Execute(db, "INSERT INTO deal_info (Key, Value) VALUES ($k, $v)", ("$k", key), ("$v", value));
    }

    static void WriteTable(SqliteConnection db, int suits, List<DealRecord> rows)
    {
        // Id is the rowid, so a plain scan returns the rows in Id order, which is the table order the game relies on.
        Execute(db, $"CREATE TABLE spider_{suits} (Id INTEGER PRIMARY KEY, Cards TEXT NOT NULL, Solution BLOB NOT NULL, " +
            "Moves INTEGER NOT NULL, WinRate REAL NOT NULL, Progress REAL NOT NULL, SolverNodes INTEGER NOT NULL, DealIndex INTEGER NOT NULL)");
        for (int position = 0; position < rows.Count; position++)
        {
            var d = rows[position];
            Execute(db, $"INSERT INTO spider_{suits} (Id, Cards, Solution, Moves, WinRate, Progress, SolverNodes, DealIndex) " +
                "VALUES ($id, $cards, $solution, $moves, $rate, $progress, $nodes, $index)",
                ("$id", CodeOf(suits, position)), ("$cards", d.CardsText), ("$solution", d.Solution), ("$moves", d.MoveCount),
                ("$rate", d.WinRate), ("$progress", d.Progress), ("$nodes", d.SolverNodes), ("$index", d.Index));
        }
    }

    /// <summary>The deal code of a table position: the suit count, then the 1-based row number in four digits (row 1 of two suits is 20001).</summary>
    public static int CodeOf(int suits, int position) => suits * 10_000 + position + 1;

    static void Execute(SqliteConnection db, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        command.ExecuteNonQuery();
    }
}
