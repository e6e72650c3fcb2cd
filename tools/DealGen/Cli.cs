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
            case "try": return Try(args);
            case "tune": return Tune(args);
            default:
                Console.WriteLine("usage: DealGen build|bench|try");
                return command == "help" ? 0 : 2;
        }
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
        Parallel.For(0, count, opts, () => new BeamSolver { FirstWidth = width, Evaluator = evaluator }, (i, _, solver) =>
        {
            var board = SpiderBoard.FromIds(DealRandom.ForDeal(777, suits, i).Deck(), suits);
            var r = solver.Solve(board, new SolverLimits(long.MaxValue, TimeSpan.FromSeconds(seconds)));
            times[i] = r.Solved ? r.Elapsed.TotalSeconds : double.PositiveInfinity;
            nodes[i] = r.Nodes;
            return solver;
        }, _ => { });
        var sorted = times.OrderBy(t => t).ToArray();
        int solved = times.Count(t => !double.IsInfinity(t));
        Console.WriteLine($"{evaluator} w{width}: solved {solved}/{count}, median {sorted[count / 2]:F3}s, p90 {sorted[count * 9 / 10]:F3}s, failed: {string.Join(",", Enumerable.Range(0, count).Where(i => double.IsInfinity(times[i])))}");
        return 0;
    }

    static int Try(string[] args)
    {
        int suits = args.Length > 1 ? int.Parse(args[1]) : 4;
        int count = args.Length > 2 ? int.Parse(args[2]) : 20;
        double seconds = args.Length > 3 ? double.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 10;
        var solver = new BeamSolver();
        var times = new List<double>();
        int solved = 0; long nodes = 0; double total = 0;
        for (int i = 0; i < count; i++)
        {
            var ids = DealRandom.ForDeal(777, suits, i).Deck();
            var board = SpiderBoard.FromIds(ids, suits);
            var r = solver.Solve(board, new SolverLimits(long.MaxValue, TimeSpan.FromSeconds(seconds)));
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
