/*
 * Times the deal solver on repeatable random deals, then a whole database build, and writes the
 * summaries to the given writer. For each suit count, the deals are solved in parallel, each
 * storing its results under its own index, and the arrays are then reduced to a proven share,
 * percentiles and a node rate. An unsolved or late deal is stored as infinite time, which keeps it
 * in the percentiles and marks it for the list of failures.
 */
using System.Diagnostics;
using System.Globalization;
using SpiderGame.Rules;

namespace SpiderGame.DealGen;

/// <summary>
/// Measures what the deal database promises: the solver on fixed samples of random deals per suit count (each deal
/// timed on one core against its limit) and the time of a whole database build. The catalogue's start-up read is the
/// game's, measured by tools/Bench ("catalogue").
/// </summary>
public sealed class Benchmark(TextWriter output)
{
    /// <summary>The sample's seed; not the one the solver's weights were tuned on, nor the database's.</summary>
    public const ulong SampleSeed = 4242;

    /// <summary>
    /// Matched by position to BuildSettings.SuitCounts, so it needs an entry for each suit count,
    /// and each must be at least 1 for Percentile to have a time to pick.
    /// </summary>
    public int[] Samples { get; init; } = [1000, 1000, 300];
    public int Threads { get; init; } = 1;
    public bool TimeBuild { get; init; } = true;

    public static TimeSpan Limit(int suits) => TimeSpan.FromSeconds(suits == 4 ? 10 : 1);

    public void Run()
    {
        for (int s = 0; s < BuildSettings.SuitCounts.Length; s++) MeasureSolver(BuildSettings.SuitCounts[s], Samples[s]);
        if (TimeBuild) MeasureBuild();
    }

    void MeasureSolver(int suits, int count)
    {
        var limit = Limit(suits);
        var times = new double[count];
        var nodes = new long[count];
        var elapsed = new double[count];
        // Each worker gets its own solver and reuses it from deal to deal; writing only to slot i
        // makes locks unnecessary.
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = Threads }, () => new DealSolver(), (i, _, solver) =>
        {
            var board = SpiderBoard.FromIds(DealRandom.ForDeal(SampleSeed, suits, i).Deck(), suits);
            var r = solver.Solve(board, suits, new SolverLimits(long.MaxValue, limit));
            times[i] = r.Solved && r.Elapsed <= limit ? r.Elapsed.TotalSeconds : double.PositiveInfinity;
            nodes[i] = r.Nodes;
            elapsed[i] = r.Elapsed.TotalSeconds;
            return solver;
        }, _ => { });
        var sorted = times.Order().ToArray();
        int proven = times.Count(t => !double.IsInfinity(t));
        // The node rate divides by the summed solving times, not wall time, so it stays a
        // per-thread figure.
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0} suit(s): {1} deals, limit {2:F0} s: proven {3:P2} ({4}), median {5}, p99 {6}, {7:N0} nodes/s{8}",
            suits, count, limit.TotalSeconds, (double)proven / count, proven, Seconds(Percentile(sorted, 0.5)), Seconds(Percentile(sorted, 0.99)),
            nodes.Sum() / elapsed.Sum(), Threads > 1 ? $" ({Threads} deals at a time)" : " (one core)"));
        var failed = Enumerable.Range(0, count).Where(i => double.IsInfinity(times[i])).ToList();
        if (failed.Count > 0) output.WriteLine("  not proven in time: deals " + string.Join(", ", failed));
    }

    void MeasureBuild()
    {
        // The process id keeps simultaneous runs from sharing a file.
        string temp = Path.Combine(Path.GetTempPath(), "spider-deals-bench-" + Environment.ProcessId + ".db");
        var settings = new BuildSettings();
        var clock = Stopwatch.StartNew();
        new DatabaseBuilder(settings, TextWriter.Null).Build(temp);
        clock.Stop();
        long size = new FileInfo(temp).Length;
        File.Delete(temp);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "whole database build ({0} rows per table, {1} threads): {2:F1} s, {3:N0} bytes",
            settings.Rows, settings.EffectiveThreads, clock.Elapsed.TotalSeconds, size));
    }

    /// <summary>
    /// Nearest rank: with 300 times, p = 0.99 picks index 296, so three failures leave p99 finite
    /// and a fourth makes it infinite.
    /// </summary>
    static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];

    static string Seconds(double s) => double.IsInfinity(s) ? "over the limit" : s.ToString("F3", CultureInfo.InvariantCulture) + " s";
}
