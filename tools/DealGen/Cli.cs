/*
 * Turns the command line into one of the tool's jobs and its outcome into a process exit code. Run
 * picks the command from the first argument; each command reads its own options through Option,
 * IntOption and SeedOption, which fall back to a default when the option is absent. A malformed
 * number surfaces as a FormatException, which Run answers with the usage text and code 2. Build
 * ends by calling Check on the database it has just written, so both share the codes 0 for no
 * problems and 1 for some.
 */
using System.Globalization;
using SpiderGame.Rules;

namespace SpiderGame.DealGen;

/// <summary>The tool's commands: build the deal database, benchmark the solver, re-check a database, tune the solver.</summary>
public static class Cli
{
    const string Usage = """
        usage: DealGen build [--out FILE] [--seed N] [--rows N] [--playouts N] [--threads N]
               DealGen bench [--samples N1,N2,N4] [--threads N] [--no-build]
               DealGen check [FILE]
               DealGen tune --suits S [--count N] [--seconds T] [--seed N] [--threads N] [--dfs NODES] [--extra 1|2|3] [--scorings "w=v ...;w=v ..."]
        """;

    public static int Run(string[] args)
    {
        try
        {
            return (args.Length > 0 ? args[0] : "help") switch
            {
                "build" => Build(args),
                "bench" => Bench(args),
                "check" => Check(args),
                "tune" => Tune(args),
                "help" or "--help" => Help(0),
                _ => Help(2),
            };
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine("DealGen: " + e.Message);
            return Help(2);
        }
    }

    static int Help(int code)
    {
        Console.WriteLine(Usage);
        return code;
    }

    /// <summary>
    /// Takes the argument right after the first occurrence of the name. A name standing last has no
    /// value and counts as absent, so a trailing "--rows" gives the default.
    /// </summary>
    static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    static int IntOption(string[] args, string name, int fallback) =>
        Option(args, name) is { } v ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;

    static ulong SeedOption(string[] args, ulong fallback) =>
        Option(args, "--seed") is { } v ? ulong.Parse(v, CultureInfo.InvariantCulture) : fallback;

    /// <summary>
    /// The exit code is that of the check, which wants at least DatabaseCheck.MinimumRows rows per
    /// table: "--rows 100" is accepted by the builder and written, yet the command returns 1.
    /// </summary>
    static int Build(string[] args)
    {
        var settings = new BuildSettings(SeedOption(args, BuildSettings.DefaultSeed), IntOption(args, "--rows", 500),
            IntOption(args, "--playouts", 200), IntOption(args, "--threads", 0));
        string path = Option(args, "--out") ?? RepoPaths.ShippedDatabase();
        new DatabaseBuilder(settings, Console.Out).Build(path);
        return Check(["check", path]);
    }

    static int Bench(string[] args)
    {
        var bench = new Benchmark(Console.Out)
        {
            Samples = (Option(args, "--samples") ?? "1000,1000,300").Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray(),
            Threads = IntOption(args, "--threads", 1),
            TimeBuild = !args.Contains("--no-build"),
        };
        // The counts pair up by position with BuildSettings.SuitCounts (1, 2 and 4 suits).
        // Throwing FormatException sends a wrong number of counts down the same usage path as an
        // unreadable one.
        if (bench.Samples.Length != BuildSettings.SuitCounts.Length) throw new FormatException("--samples takes three counts");
        bench.Run();
        return 0;
    }

    static int Check(string[] args)
    {
        string path = args.Length > 1 ? args[1] : RepoPaths.ShippedDatabase();
        var problems = DatabaseCheck.Run(path, Console.Out);
        foreach (string p in problems) Console.WriteLine("PROBLEM: " + p);
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>Solves a sample with other scorings, several deals at a time, to compare them (times are under load).</summary>
    static int Tune(string[] args)
    {
        int suits = IntOption(args, "--suits", 4), count = IntOption(args, "--count", 400);
        var limit = TimeSpan.FromSeconds(double.Parse(Option(args, "--seconds") ?? "10", CultureInfo.InvariantCulture));
        ulong seed = SeedOption(args, 31337);
        // Semicolons part the scorings and spaces part the weights within one: "run=3000
        // down=50;fit=10" gives two evaluators, the second differing from the default only in
        // FitWeight. Without the option the array stays null.
        BoardEvaluator[]? scorings = Option(args, "--scorings")?.Split(';').Select(e => BoardEvaluator.Parse(e.Split(' '))).ToArray();
        var times = new double[count];
        // The solver is created by the per-worker initialiser and handed from deal to deal, so no
        // two threads share one.
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = IntOption(args, "--threads", Environment.ProcessorCount) },
            () => new DealSolver(scorings, Option(args, "--extra") is { } x ? (ExtraMoves)int.Parse(x, CultureInfo.InvariantCulture) : null) { DepthFirstNodes = Option(args, "--dfs") is { } d ? long.Parse(d, CultureInfo.InvariantCulture) : null }, (i, _, solver) =>
            {
                // Deals depend only on seed, suit count and index, so runs with different scorings
                // face the same sample.
                var board = SpiderBoard.FromIds(DealRandom.ForDeal(seed, suits, i).Deck(), suits);
                // The node limit is lifted and time decides, unlike in a build, so which deals get
                // proven can vary with machine and load.
                var r = solver.Solve(board, suits, new SolverLimits(long.MaxValue, limit));
                // Infinity sorts after every real time, so unproven deals still weigh on the
                // median and p90. With 400 deals those are sorted[200] and sorted[360]; if 250
                // fail, the median itself is infinite.
                times[i] = r.Solved ? r.Elapsed.TotalSeconds : double.PositiveInfinity;
                return solver;
            }, _ => { });
        var sorted = times.Order().ToArray();
        var failed = Enumerable.Range(0, count).Where(i => double.IsInfinity(times[i]));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} suit(s), seed {1}: proven {2}/{3}, median {4:F3} s, p90 {5:F3} s; not proven: {6}",
            suits, seed, count - failed.Count(), count, sorted[count / 2], sorted[count * 9 / 10], string.Join(",", failed)));
        return 0;
    }
}
