using Desktop.Hosting;
using Engine.Scene;
using SpiderGame.App;
using SpiderGame.Support;
using SpiderGame.Play;
using SpiderGame.Table;
using SpiderGame.UI.Game;
using SpiderGame.UI.Root;

namespace Desktop.TestHooks.Scenes;

/// <summary>Waits for the game's first deal to end, then hands the screen to the benchmark loop of its mode (or to <see cref="onReady"/>).</summary>
public sealed class BenchTableStart : Component
{
    public UIControl? root;
    public BenchTableMode mode;

    /// <summary>What to start instead of the mode's loop, when set.</summary>
    public Action<UIGame>? onReady;

    /// <summary>Told when the measured part begins: the start-up frames (loading, decoding, the first deal) are not counted.</summary>
    public Action? onMeasuring;

    /// <summary>
    /// Boots the real game on a throw-away data folder without the loading screen's minimum, and waits on a node of
    /// that name for its first deal to end; the host's frame figures count from then.
    /// </summary>
    public static BenchTableStart Boot(IGameHost host, string nodeName, string folderPrefix)
    {
        BenchTableSceneStartup.UseThrowAwayDataFolder(host, folderPrefix);
        LumPrefs.Use(PrefsStore.OpenDefault());
        UiHostSetup.Prepare(host);
        var root = GameBoot.Start(host.World, new GameBootOptions
        {
            AssetFolder = UiHostSetup.AssetFolder,
            Graphics = host.Graphics,
            Audio = host.Audio,
            Platform = new DesktopRootPlatform(host),
            MinimumLoadingSeconds = 0,
        });
        var start = host.World.CreateNode(nodeName).AddComponent<BenchTableStart>();
        start.root = root;
        start.onMeasuring = host.RestartFrameStats;
        return start;
    }

    protected override void Update()
    {
        if (root?.uiGame is not { IsInitialised: true } screen) return;
        if (ShareData.currentGame is not { isAutoPlay: false } || PlayShareData.gameLogic?.GetGameState() != GameState.Playing) return;
        Enabled = false;
        onMeasuring?.Invoke();
        if (onReady != null) onReady(screen);
        else if (mode == BenchTableMode.Deal) BenchTableSceneStartup.StartDeals(screen);
        else if (mode == BenchTableMode.Removal2) BenchTableSceneStartup.StartRemovals(screen);
        else BenchTableSceneStartup.StartDrags(screen);
    }
}
