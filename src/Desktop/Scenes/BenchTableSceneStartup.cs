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
/// The card table for the frame-time benchmarks: opening deals back to back, style-2 run removals back to back, or
/// a run dragged around the table again and again (<see cref="ModeVariable"/> = "deal", "removal2" or "drag"). Its records go to a throw-away data folder, so a run never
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
        LumLog.Info("bench-table: " + mode switch
        {
            BenchTableMode.Deal => "opening deals",
            BenchTableMode.Removal2 => "style-2 run removals",
            _ => "drags of a run",
        } + " back to back");
        if (mode == BenchTableMode.Deal) StartDeals(world);
        else if (mode == BenchTableMode.Removal2) StartRemovals(world);
        else StartDrags(world);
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

    static void StartDeals(World world)
    {
        var screen = PlayTable.Start(world);
        screen.Node.AddComponent<OpeningDealLoop>().screen = screen;
    }

    static void StartRemovals(World world)
    {
        var screen = BuildUndealt(world);
        ShareData.services = new RandomRemovalServices(ShareData.services);
        if (ShareData.currentGame is Spider spider) spider.random = new FixedShareRandom(CurvedFlightShare);
        var loop = screen.Node.AddComponent<RunRemovalLoop>();
        loop.logic = PlayShareData.gameLogic;
        // The curved flight puts the whole run on the foundation at once; the other styles do not.
        if (loop.Begin() && ShareData.stacks[10].GetSize() != 13)
            LumLog.Error("bench-table: the run removal is not the curved flight");
    }

    /// <summary>The table one move before a completed run (see <see cref="CompletedRunLayout"/>), its king-to-two run dragged again and again.</summary>
    static void StartDrags(World world)
    {
        var screen = BuildUndealt(world);
        var logic = PlayShareData.gameLogic!;
        CompletedRunLayout.Lay(logic);
        screen.Node.AddComponent<DragLoop>().logic = logic;
    }

    /// <summary>What PlayTable.Start prepares, without dealing a game.</summary>
    static PlayTableScreen BuildUndealt(World world)
    {
        DataSetting.Instance.Init();
        DataStatistics.Instance.Init();
        PlayShareData.environment = new StorePlayEnvironment();
        UISpritePool.Instance?.LoadCardsImage();
        int difficulty = DataSetting.Instance.GetSuit();
        GameSaveHelper.SetGameDifficulty(difficulty);
        var screen = PlayTable.Build(world, difficulty);
        ShareData.currentGame?.LoadCards();
        return screen;
    }

    static void UseThrowAwayDataFolder(IGameHost host)
    {
        string folder = Directory.CreateTempSubdirectory("spider-bench-table-").FullName;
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
