using Desktop.Hosting;
using SpiderGame.Play;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.UI.Game;

namespace Desktop.TestHooks.Scenes;

/// <summary>
/// The game for the frame-time benchmarks: once its first deal has ended, opening deals back to back, style-2 run
/// removals back to back, or a run dragged around the table again and again (<see cref="ModeVariable"/> = "deal",
/// "removal2" or "drag"), on the real game screen. Its records go
/// to a throw-away data folder, so a run never touches the player's saved game or statistics, and never finds a game
/// to resume.
/// </summary>
public sealed class BenchTableSceneStartup : IGameStartup
{
    public const string ModeVariable = "SPIDER_BENCH_TABLE";

    /// <summary>Draw 150 of 0..399, where the random removal style is the curved flight.</summary>
    const double CurvedFlightShare = 0.375;

    public void Start(IGameHost host)
    {
        var mode = ParseMode(Environment.GetEnvironmentVariable(ModeVariable));
        LumLog.Info("bench-table: " + mode switch
        {
            BenchTableMode.Deal => "opening deals",
            BenchTableMode.Removal2 => "style-2 run removals",
            _ => "drags of a run",
        } + " back to back");
        BenchTableStart.Boot(host, "BenchTable", "spider-bench-table-").mode = mode;
    }

    /// <summary>The mode named by the variable; an unknown name is logged and gives the opening deals.</summary>
    public static BenchTableMode ParseMode(string? value)
    {
        switch (value?.Trim().ToLowerInvariant())
        {
            case null or "" or "deal": return BenchTableMode.Deal;
            case "removal2": return BenchTableMode.Removal2;
            case "drag": return BenchTableMode.Drag;
            default:
                LumLog.Warning($"bench-table: {ModeVariable} '{value}' is not 'deal', 'removal2' or 'drag'; dealing");
                return BenchTableMode.Deal;
        }
    }

    /// <summary>Starts the deals on the game screen once its first deal has ended.</summary>
    public static void StartDeals(UIGame screen) => screen.Node.AddComponent<OpeningDealLoop>().Begin(screen);

    /// <summary>Starts the run removals on the game screen's table once its first deal has ended.</summary>
    public static void StartRemovals(UIGame screen)
    {
        ShareData.services = new RandomRemovalServices(ShareData.services);
        if (ShareData.currentGame is Spider spider) spider.random = new FixedShareRandom(CurvedFlightShare);
        var loop = screen.Node.AddComponent<RunRemovalLoop>();
        loop.logic = PlayShareData.gameLogic;
        // The curved flight puts the whole run on the foundation at once; the other styles do not.
        if (loop.Begin() && ShareData.stacks[10].GetSize() != 13)
            LumLog.Error("bench-table: the run removal is not the curved flight");
    }

    /// <summary>Lays the table one move before a completed run (see <see cref="CompletedRunLayout"/>) and drags its king-to-two run again and again.</summary>
    public static void StartDrags(UIGame screen)
    {
        var logic = PlayShareData.gameLogic!;
        CompletedRunLayout.Lay(logic);
        screen.Node.AddComponent<DragLoop>().logic = logic;
    }

    /// <summary>Points the records at a new temporary folder, removed as the game closes.</summary>
    internal static void UseThrowAwayDataFolder(IGameHost host, string prefix = "spider-bench-table-")
    {
        string folder = Directory.CreateTempSubdirectory(prefix).FullName;
        SpiderGame.Support.DataFolder.Configure(folder);
        host.Closing += () =>
        {
            try { Directory.Delete(folder, true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                LumLog.Warning("bench-table: the data folder " + folder + " could not be removed: " + e.Message);
            }
        };
    }
}
