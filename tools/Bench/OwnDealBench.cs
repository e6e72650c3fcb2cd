using System.Diagnostics;
using System.Globalization;
using SpiderGame.Deals;
using SpiderGame.Support;

namespace Bench;

/// <summary>
/// How many new proven deals of each suit count an hour of the background deal maker yields on one core: the maker
/// itself, working all the time, for a stretch of each suit count into a store of its own; the game lets it work half
/// the time, so the figure in play is half this.
/// </summary>
static class OwnDealBench
{
    public static void Run(double seconds)
    {
        bool console = GameLog.ConsoleOutput;
        GameLog.ConsoleOutput = false;
        string folder = Path.Combine(Path.GetTempPath(), "spider-bench-own-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        try
        {
            foreach (int suits in new[] { 1, 2, 4 })
            {
                using var store = OwnDealStore.Open(Path.Combine(folder, suits + ".db"))!;
                int proven = 0;
                var clock = Stopwatch.StartNew();
                // Timed to the last proof: a suit count can run out of codes before the stretch ends.
                var lastProof = TimeSpan.Zero;
                using (new DealMaker(store, s => s == suits, _ => { Interlocked.Increment(ref proven); lastProof = clock.Elapsed; }) { WorkShare = 1 }.Start())
                    Thread.Sleep(TimeSpan.FromSeconds(seconds));
                double hours = (proven >= OwnDealStore.LastRow - OwnDealStore.FirstRow + 1 ? lastProof : clock.Elapsed).TotalHours;
                long tried = store.LastIndex(suits) + 1;
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "own deals, {0} suit(s): {1} proven of {2} tried in {3:F0} s on one core: {4:F0} an hour working all the time, {5:F0} at the game's half share",
                    suits, proven, tried, clock.Elapsed.TotalSeconds, proven / hours, proven / hours * 0.5));
            }
        }
        finally
        {
            GameLog.ConsoleOutput = console;
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }
}
