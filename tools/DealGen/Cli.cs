using System.Diagnostics;

namespace SpiderGame.DealGen;

/// <summary>The tool's commands: build the deal database, benchmark the solver, try single deals.</summary>
public static class Cli
{
    public static int Run(string[] args)
    {
        string command = args.Length > 0 ? args[0] : "help";
        switch (command)
        {
            case "build": return Build(args);
            case "bench": return Bench(args);
            case "check": return Check(args);
            case "try": return Try(args);
            case "tune": return Tune(args);
            case "one": return One(args);
            case "grade": return Grade(args);
            default:
                Console.WriteLine("""
                    usage: DealGen build [--out FILE] [--seed N] [--rows N] [--playouts N] [--threads N]
                           DealGen bench [--samples N1,N2,N4] [--threads N] [--no-build] [--init-only]
                           DealGen check [FILE]
                    """);
                return command == "help" ? 0 : 2;
        }
    }

    static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    static int Build(string[] args)
    {
        var settings = new BuildSettings(
            Seed: ulong.Parse(Option(args, "--seed") ?? BuildSettings.DefaultSeed.ToString()),
            Rows: int.Parse(Option(args, "--rows") ?? "500"),
            Playouts: int.Parse(Option(args, "--playouts") ?? "200"),
            Threads: int.Parse(Option(args, "--threads") ?? "0"));
        string path = Option(args, "--out") ?? RepoPaths.ShippedDatabase();
        new DatabaseBuilder(settings, Console.Out).Build(path);
        return Check(["check", path]);
    }

    static int Bench(string[] args)
    {
        if (args.Contains("--init-only")) { new Benchmark(Console.Out).MeasureInit(); return 0; }
        int[] samples = (Option(args, "--samples") ?? "1000,1000,300").Split(',').Select(int.Parse).ToArray();
        new Benchmark(Console.Out)
        {
            Samples = samples,
            Threads = int.Parse(Option(args, "--threads") ?? "1"),
            TimeBuild = !args.Contains("--no-build"),
        }.Run();
        return 0;
    }

    static int Check(string[] args)
    {
        string path = args.Length > 1 ? args[1] : RepoPaths.ShippedDatabase();
        var problems = DatabaseCheck.Run(path, Console.Out);
        foreach (string p in problems) Console.WriteLine("PROBLEM: " + p);
        return problems.Count == 0 ? 0 : 1;
    }

    static int Tune(string[] args)
    {
        int suits = int.Parse(args[1]);
        int count = int.Parse(args[2]);
        double seconds = double.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture);
        int width = int.Parse(args[4]);
        var evaluator = BoardEvaluator.Parse(args.Skip(5));
        var times = new double[count];
        long[] nodes = new long[count];
        var opts = new ParallelOptions { MaxDegreeOfParallelism = 14 };
        Parallel.For(0, count, opts, () => (new BeamSolver { FirstWidth = width, Evaluators = [evaluator] },
            new DealSolver(Environment.GetEnvironmentVariable("EVALS")?.Split(';').Select(e => BoardEvaluator.Parse(e.Split(' '))).ToArray())), (i, _, solvers) =>
        {
            var board = SpiderBoard.FromIds(DealRandom.ForDeal(ulong.Parse(Environment.GetEnvironmentVariable("SEED") ?? "777"), suits, i).Deck(), suits);
            var limits = new SolverLimits(long.MaxValue, TimeSpan.FromSeconds(seconds));
            var r = width > 0 ? solvers.Item1.Solve(board, limits) : solvers.Item2.Solve(board, suits, limits);
            times[i] = r.Solved ? r.Elapsed.TotalSeconds : double.PositiveInfinity;
            nodes[i] = r.Nodes;
            return solvers;
        }, _ => { });
        var sorted = times.OrderBy(t => t).ToArray();
        int solved = times.Count(t => !double.IsInfinity(t));
        Console.WriteLine($"{evaluator} w{width}: solved {solved}/{count}, median {sorted[count / 2]:F3}s, p90 {sorted[count * 9 / 10]:F3}s, failed: {string.Join(",", Enumerable.Range(0, count).Where(i => double.IsInfinity(times[i])))}");
        return 0;
    }

    static int One(string[] args)
    {
        int suits = int.Parse(args[1]), index = int.Parse(args[2]);
        double seconds = double.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture);
        var board = SpiderBoard.FromIds(DealRandom.ForDeal(777, suits, index).Deck(), suits);
        var r = new DealSolver().Solve(board, suits, new SolverLimits(long.MaxValue, TimeSpan.FromSeconds(seconds)));
        Console.WriteLine($"deal {index}: {(r.Solved ? "won" : "---")} {r.Elapsed.TotalSeconds:F1} s {r.Nodes} nodes, {r.Attempts} attempts, {r.Solution.Count} moves");
        return 0;
    }

    static int Grade(string[] args)
    {
        int suits = int.Parse(args[1]), count = int.Parse(args[2]), playouts = int.Parse(args[3]);
        var clock = Stopwatch.StartNew();
        var rates = new double[count];
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = 14 }, () => new HeuristicPlayer(), (i, _, p) =>
        {
            rates[i] = p.Grade(SpiderBoard.FromIds(DealRandom.ForDeal(777, suits, i).Deck(), suits), playouts, 99).WinRate;
            return p;
        }, _ => { });
        Console.WriteLine(string.Join(" ", rates.Select(r => r.ToString("F2"))));
        Console.WriteLine($"mean {rates.Average():F3}, zero {rates.Count(r => r == 0)}, {clock.Elapsed.TotalSeconds:F1} s");
        return 0;
    }

    static int Try(string[] args)
    {
        int suits = args.Length > 1 ? int.Parse(args[1]) : 4;
        int count = args.Length > 2 ? int.Parse(args[2]) : 20;
        double seconds = args.Length > 3 ? double.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 10;
        var solver = new DealSolver();
        var times = new List<double>();
        int solved = 0; long nodes = 0; double total = 0;
        for (int i = 0; i < count; i++)
        {
            var ids = DealRandom.ForDeal(777, suits, i).Deck();
            var board = SpiderBoard.FromIds(ids, suits);
            var r = solver.Solve(board, suits, new SolverLimits(long.MaxValue, TimeSpan.FromSeconds(seconds)));
            nodes += r.Nodes; total += r.Elapsed.TotalSeconds;
            if (r.Solved)
            {
                solved++;
                string? err = SolutionReplay.Check(board, r.Solution);
                if (err != null) Console.WriteLine($"deal {i}: REPLAY FAILED {err}");
            }
            times.Add(r.Solved ? r.Elapsed.TotalSeconds : double.PositiveInfinity);
            Console.WriteLine($"deal {i}: {(r.Solved ? "won" : "---")} {r.Elapsed.TotalMilliseconds,8:F0} ms {r.Nodes,10} nodes attempts {r.Attempts} moves {r.Solution.Count}");
        }
        times.Sort();
        Console.WriteLine($"solved {solved}/{count}, median {times[count / 2]:F3}s, nodes/s {nodes / total:F0}");
        return 0;
    }
}
