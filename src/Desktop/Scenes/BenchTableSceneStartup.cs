using Desktop.Hosting;
using Desktop.Input;
using Engine.Input;
using Engine.Resources;
using Engine.Scene;
using SpiderGame.Play;
using SpiderGame.Settings;
using SpiderGame.Stats;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.Themes;

namespace Desktop.Scenes;

/// <summary>
/// The card table for the frame-time benchmarks: opening deals back to back, or style-2 run removals back to back
/// (<see cref="ModeVariable"/> = "deal" or "removal2"). Its records go to a throw-away data folder, so a run never
/// touches the player's saved game or statistics, and never finds a game to resume.
/// </summary>
public sealed class BenchTableSceneStartup : IGameStartup
{
    public const string ModeVariable = "SPIDER_BENCH_TABLE";

    /// <summary>Draw 150 of 0..399, where the random removal style is the curved flight.</summary>
    const double CurvedFlightShare = 0.375;

    public void Start(IGameHost host)
    {
        var mode = ParseMode(Environment.GetEnvironmentVariable(ModeVariable));
        UseThrowAwayDataFolder(host);
        var world = host.World;
        world.GetSystem<GraphicsServices>().Device = host.Graphics;
        host.Input = new EventSystemInputSink(world.GetSystem<EventSystem>());
        ResManager.Init(Path.Combine(AppContext.BaseDirectory, "assets"), host.Graphics);
        LumLog.Info("bench-table: " + (mode == BenchTableMode.Deal ? "opening deals" : "style-2 run removals") + " back to back");
        if (mode == BenchTableMode.Deal) StartDeals(world);
        else StartRemovals(world);
    }

    /// <summary>The mode named by the variable; an unknown name is logged and gives the opening deals.</summary>
    public static BenchTableMode ParseMode(string? value)
    {
        switch (value?.Trim().ToLowerInvariant())
        {
            case null or "" or "deal": return BenchTableMode.Deal;
            case "removal2": return BenchTableMode.Removal2;
            default:
                LumLog.Warning($"bench-table: {ModeVariable} '{value}' is not 'deal' or 'removal2'; dealing");
                return BenchTableMode.Deal;
        }
    }

    static void StartDeals(World world)
    {
        var screen = PlayTable.Start(world);
        screen.Node.AddComponent<OpeningDealLoop>().screen = screen;
    }

    static void StartRemovals(World world)
    {
        // What PlayTable.Start prepares, without dealing a game.
        DataSetting.Instance.Init();
        DataStatistics.Instance.Init();
        PlayShareData.environment = new StorePlayEnvironment();
        UISpritePool.Instance?.LoadCardsImage();
        int difficulty = DataSetting.Instance.GetSuit();
        GameSaveHelper.SetGameDifficulty(difficulty);
        var screen = PlayTable.Build(world, difficulty);
        ShareData.currentGame?.LoadCards();
        ShareData.services = new RandomRemovalServices(ShareData.services);
        if (ShareData.currentGame is Spider spider) spider.random = new FixedShareRandom(CurvedFlightShare);
        var loop = screen.Node.AddComponent<RunRemovalLoop>();
        loop.logic = PlayShareData.gameLogic;
        // The curved flight puts the whole run on the foundation at once; the other styles do not.
        if (loop.Begin() && ShareData.stacks[10].GetSize() != 13)
            LumLog.Error("bench-table: the run removal is not the curved flight");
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
