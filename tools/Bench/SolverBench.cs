using System.Diagnostics;
using System.Globalization;
using Desktop.Diagnostics;
using Desktop.TestHooks.Scenes;
using Engine.Rendering;
using Engine.Scene;
using Engine.Testing;
using Microsoft.Data.Sqlite;
using SpiderGame.Play;
using SpiderGame.Rules;
using SpiderGame.Support;

namespace Bench;

/// <summary>
/// The position search as the player meets it: the solver's time from mid-game positions of shipped deals (half of
/// the stored win played, then a few other legal moves, as a player strays), under the game's own time bound; and
/// the frame time of the game's thread while a search runs on its worker.
/// </summary>
static class SolverBench
{
    const int Positions = 100;
    const int StrayMoves = 3;

    public static void Run()
    {
        bool console = GameLog.ConsoleOutput;
        GameLog.ConsoleOutput = false;
        try
        {
            var fourSuit = new List<TablePosition>();
            foreach (int suits in new[] { 1, 2, 4 })
            {
                var positions = MidGame(suits);
                if (suits == 4) fourSuit = positions;
                SolverTimes(suits, positions);
            }
            FrameTimes(fourSuit);
        }
        finally { GameLog.ConsoleOutput = console; }
    }

    static void SolverTimes(int suits, List<TablePosition> positions)
    {
        var solver = new DealSolver();
        var times = new FrameStats();
        int won = 0, noWay = 0, undecided = 0;
        var limit = PositionSearch.DefaultTimeLimit;
        foreach (var position in positions)
        {
            var clock = Stopwatch.StartNew();
            var result = solver.Solve(position.ToBoard(), suits, new SolverLimits(2_000_000_000, limit));
            times.Add(clock.Elapsed.TotalMilliseconds);
            if (result.Solved) won++;
            else if (result.Elapsed < limit) noWay++;
            else undecided++;
        }
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "solver, {0} suit(s), {1} mid-game positions (half a stored win, then {2} other moves), bound {3:F0} s: median {4:F0} ms, p99 {5:F0} ms, max {6:F0} ms; winnable {7}, no way found {8}, undecided {9}",
            suits, positions.Count, StrayMoves, limit.TotalSeconds, times.Percentile(0.5), times.Percentile(0.99), times.Percentile(1), won, noWay, undecided));
    }

    /// <summary>The game's thread stepping and drawing the bench scene, first alone, then while the search asks about one four-suit position after another.</summary>
    static void FrameTimes(List<TablePosition> positions)
    {
        var world = new World();
        world.Screen.SetSize(720, 1280);
        var device = new HeadlessGraphicsDevice();
        BenchScene.Build(world, device);
        var renderer = new NullRenderer();
        var search = world.CreateNode("Search").AddComponent<PositionSearch>();
        for (int i = 0; i < 600; i++) Frame(world, renderer, device);

        var idle = Measure(world, renderer, device, 3000);
        int asked = 0, answered = 0;
        void AskNext() => search.Ask(positions[asked++ % positions.Count], default, _ =>
        {
            answered++;
            AskNext();
        });
        AskNext();
        var busy = Measure(world, renderer, device, 3000);
        search.Cancel();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "frames of the game's thread (bench scene, World.Step + SceneRenderer.Render, headless): alone p50 {0:F3} ms, p99 {1:F3} ms; while the search works (four suits, {2} answers) p50 {3:F3} ms, p99 {4:F3} ms",
            idle.Percentile(0.5), idle.Percentile(0.99), answered, busy.Percentile(0.5), busy.Percentile(0.99)));
    }

    /// <summary>Frames paced at 60 a second, as the window runs them, so the worker runs beside the frames as it would.</summary>
    static FrameStats Measure(World world, NullRenderer renderer, IGraphicsDevice device, int frames)
    {
        var stats = new FrameStats();
        var clock = new Stopwatch();
        var pace = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            clock.Restart();
            Frame(world, renderer, device);
            stats.Add(clock.Elapsed.TotalMilliseconds);
            double next = (i + 1) * 1000.0 / 60;
            while (pace.Elapsed.TotalMilliseconds < next) Thread.Sleep(1);
        }
        return stats;
    }

    static void Frame(World world, NullRenderer renderer, IGraphicsDevice device)
    {
        renderer.Reset();
        world.Step(1f / 60);
        SceneRenderer.Render(world, renderer, device);
    }

    /// <summary>The first deals of a suit count, each played half way by its stored win, then a few other legal moves chosen by its id.</summary>
    static List<TablePosition> MidGame(int suits)
    {
        var positions = new List<TablePosition>();
        var builder = new SqliteConnectionStringBuilder { DataSource = ShippedDatabase(), Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var db = new SqliteConnection(builder.ToString());
        db.Open();
        using var query = db.CreateCommand();
        query.CommandText = $"SELECT Id, Cards, Solution FROM spider_{suits} ORDER BY Id LIMIT {Positions}";
        using var reader = query.ExecuteReader();
        while (reader.Read())
        {
            if (CatalogueDeal.Lay(reader.GetString(1), suits, out _) is not { } table) continue;
            var moves = SolutionCodec.Decode(table.ToBoard(), (byte[])reader["Solution"], out string? error);
            if (error != null) continue;
            for (int i = 0; i < moves.Count / 2; i++) table.Apply(moves[i]);
            var random = new Random((int)reader.GetInt64(0));
            for (int i = 0; i < StrayMoves; i++)
            {
                var legal = TableRules.LegalMoves(table, true).Where(m => !m.IsDeal).ToList();
                if (legal.Count == 0) break;
                table.Apply(legal[random.Next(legal.Count)]);
            }
            positions.Add(table);
        }
        return positions;
    }

    static string ShippedDatabase()
    {
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Spider.slnx"))) return Path.Combine(dir.FullName, "assets", "data", "spider_deals.db");
        throw new DirectoryNotFoundException("Spider.slnx not found above " + Directory.GetCurrentDirectory());
    }
}
