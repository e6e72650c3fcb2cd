using Engine.Scene;
using SpiderGame.Play;
using SpiderGame.Table;
using SpiderGame.UI.Root;

namespace Desktop.Scenes;

/// <summary>Waits for the game's first deal to end, then hands the screen to the benchmark loop of its mode.</summary>
public sealed class BenchTableStart : Component
{
    public UIControl? root;
    public BenchTableMode mode;

    protected override void Update()
    {
        if (root?.uiGame is not { IsInitialised: true } screen) return;
        if (ShareData.currentGame is not { isAutoPlay: false } || PlayShareData.gameLogic?.GetGameState() != GameState.Playing) return;
        Enabled = false;
        if (mode == BenchTableMode.Deal) BenchTableSceneStartup.StartDeals(screen);
        else BenchTableSceneStartup.StartRemovals(screen);
    }
}
