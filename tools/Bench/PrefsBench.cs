using System.Diagnostics;
using Desktop.Diagnostics;
using SpiderGame.Support;

namespace Bench;

/// <summary>What one save of the game costs the preference store: a saved game's rows written, made durable and folded into prefs.db.</summary>
static class PrefsBench
{
    const int Saves = 300;

    public static void Run()
    {
        // Beside the player's data folder, so the figure is that of the disk the game writes to.
        string parent = Path.GetDirectoryName(DataFolder.Path.TrimEnd(Path.DirectorySeparatorChar)) ?? Path.GetTempPath();
        Directory.CreateDirectory(parent);
        string folder = Directory.CreateDirectory(Path.Combine(parent, "spider-prefs-bench-" + Guid.NewGuid().ToString("N")[..8])).FullName;
        try
        {
            bool console = GameLog.ConsoleOutput;
            GameLog.ConsoleOutput = false;
            var stats = new FrameStats();
            using (var store = PrefsStore.Open(Path.Combine(folder, PrefsStore.FileName)))
            {
                var clock = new Stopwatch();
                for (int save = 0; save < Saves + 20; save++)
                {
                    clock.Restart();
                    StageAGame(store, save);
                    store.Flush();
                    if (save >= 20) stats.Add(clock.Elapsed.TotalMilliseconds);
                }
            }
            GameLog.ConsoleOutput = console;
            Console.WriteLine($"prefs: one save of the game (13 rows, {RowBytes / 1024.0:0.0} KB, written, synced and folded into {PrefsStore.FileName}), " +
                $"{Saves} saves: mean {stats.Mean:0.000} ms, p50 {stats.Percentile(0.5):0.000} ms, p99 {stats.Percentile(0.99):0.000} ms");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // About the sizes of a game some forty moves in: the table, the card faces, the deal and the undo history.
    static readonly (string Key, int Length)[] Texts =
        [("GameData_Stacks", 700), ("GameData_CardState", 450), ("GameData_RandomCards", 420), ("GameData_Records", 5000), ("GameData_Time", 4), ("GameData_Date", 19)];

    static readonly string[] Counts = ["GameData_Win", "GameData_Score", "GameData_Step", "GameData_Type", "GameData_LevelCode", "GameData_State", "GameData_Difficulty"];

    static int RowBytes => Texts.Sum(t => t.Length) + Counts.Length * 4;

    static void StageAGame(PrefsStore store, int save)
    {
        foreach (var (key, length) in Texts) store.SetString(key, new string((char)('a' + save % 26), length));
        foreach (string key in Counts) store.SetInt(key, save);
    }
}
