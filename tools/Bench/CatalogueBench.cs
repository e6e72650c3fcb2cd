using System.Diagnostics;
using System.Globalization;
using SpiderGame.Play;
using SpiderGame.Support;

namespace Bench;

/// <summary>
/// The deal catalogue's start-up read in this fresh process, as the game meets it: the logger already in use, the
/// database connection opened when its object is created (timed apart), then the first <see cref="LevelManager.Init"/>.
/// </summary>
static class CatalogueBench
{
    public static void Run()
    {
        string path = ShippedDatabase();
        bool console = LumLog.ConsoleOutput;
        LumLog.ConsoleOutput = false;
        try
        {
            LumLog.Info("bench", "catalogue start-up");
            var clock = Stopwatch.StartNew();
            var db = new SimpleSQLManager(path);
            db.Open();
            double open = clock.Elapsed.TotalMilliseconds;
            clock.Restart();
            LevelManager.Instance.Init(db);
            double cold = clock.Elapsed.TotalMilliseconds;
            db.Dispose();
            var warm = new List<double>();
            for (int i = 0; i < 20; i++)
            {
                using var again = new SimpleSQLManager(path);
                again.Open();
                clock.Restart();
                LevelManager.Instance.Init(again);
                warm.Add(clock.Elapsed.TotalMilliseconds);
            }
            warm.Sort();
            int rows = LevelManager.Instance.GetLevelsCode(1).Count;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "catalogue start-up over {0} ({1} rows per table), fresh process: opening the connection {2:F1} ms, first LevelManager.Init {3:F1} ms (together {4:F1} ms); later Init calls median {5:F2} ms",
                Path.GetFileName(path), rows, open, cold, open + cold, warm[warm.Count / 2]));
        }
        finally { LumLog.ConsoleOutput = console; }
    }

    /// <summary>The shipped deal database of the repository this tool runs in.</summary>
    static string ShippedDatabase()
    {
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Spider.slnx"))) return Path.Combine(dir.FullName, "assets", "data", "spider_deals.db");
        throw new DirectoryNotFoundException("Spider.slnx not found above " + Directory.GetCurrentDirectory());
    }
}
