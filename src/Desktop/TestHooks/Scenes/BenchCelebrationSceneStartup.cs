using Desktop.Hosting;
using Desktop.Input;
using Engine.Input;
using Engine.Layouts;
using Engine.Resources;
using SpiderGame.App;
using SpiderGame.Celebrations;
using SpiderGame.Play;
using SpiderGame.Settings;
using SpiderGame.Stats;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.Themes;
using SpiderGame.UI.Game;

namespace Desktop.TestHooks.Scenes;

/// <summary>
/// A win celebration for the frame-time benchmark and for pictures of it: the real game screen's table, won, with
/// the game's celebration players over it, playing the celebration named by <see cref="CelebrationVariable"/> (a catalogue
/// id, 1 when unset) back to back from the first frame. Its records go to a throw-away data folder.
/// </summary>
public sealed class BenchCelebrationSceneStartup : IGameStartup
{
    public const string CelebrationVariable = "SPIDER_BENCH_CELEBRATION";

    public void Start(IGameHost host)
    {
        var start = BenchTableStart.Boot(host, "BenchCelebration", "spider-bench-celebration-");
        // Chosen from the catalogue the boot has just loaded; without one the game stays on its table.
        var celebration = Choose(Environment.GetEnvironmentVariable(CelebrationVariable));
        if (celebration == null) start.Enabled = false;
        else start.onReady = screen => Begin(screen, celebration);
    }

    /// <summary>Once the real game screen's first deal has ended, the celebration plays over its won table, back to back.</summary>
    static void Begin(UIGame screen, DataDailyWinAnim celebration)
    {
        var world = screen.Node.World!;
        var loop = screen.Node.AddComponent<CelebrationLoop>();
        loop.logic = PlayShareData.gameLogic;
        loop.controller = screen.gameController;
        loop.celebration = celebration;
        loop.path = ResManager.Layouts.Load<UIWinPathAnimation>(MainScene.PathAnimationLayout, screen.Node);
        loop.stage = ResManager.Layouts.Load<UIWin3DAnimation>(MainScene.Stage3DLayout, screen.Node);
        loop.path?.Node.SetActive(false);
        loop.stage?.Node.SetActive(false);
        loop.isLandscape = world.Screen.Width > world.Screen.Height;
        LumLog.Info("bench-celebration: " + celebration + " back to back");
        loop.Begin();
    }

    /// <summary>The catalogue entry of the id; an unknown one is logged and gives the first path celebration.</summary>
    static DataDailyWinAnim? Choose(string? value)
    {
        var catalogue = WinAnimCatalogue.Load();
        if (int.TryParse(value, out int id) && catalogue.FirstOrDefault(a => a.id == id) is { } chosen) return chosen;
        if (!string.IsNullOrWhiteSpace(value)) LumLog.Warning($"bench-celebration: {CelebrationVariable} '{value}' is no celebration of the catalogue; playing the first");
        var first = catalogue.FirstOrDefault();
        if (first == null) LumLog.Error("bench-celebration: the catalogue is empty; nothing to play");
        return first;
    }
}
