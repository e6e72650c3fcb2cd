using System.Globalization;
using Engine.Scene;
using SpiderGame.Play;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.UI.Game;

namespace Desktop.TestHooks.Scenes;

/// <summary>
/// Deals new games one after another: when an opening deal has ended, the next new game starts in the following
/// frame's update, before anything is drawn, so every frame the window draws belongs to an opening deal.
/// Logs each deal's length in frames.
/// </summary>
public sealed class OpeningDealLoop : Component
{
    UIGame? screen;

    int frames, deals;
    double dealStart;

    /// <summary>Deals the first of the games on the screen.</summary>
    public void Begin(UIGame gameScreen)
    {
        screen = gameScreen;
        dealStart = Time.Time;
        screen.StartNomalGame();
    }

    protected override void Update()
    {
        if (screen == null) return;
        frames++;
        if (!DealEnded()) return;
        deals++;
        LumLog.Info(string.Create(CultureInfo.InvariantCulture,
            $"bench-table: opening deal {deals} took {frames - 1} frames, {Time.Time - dealStart:0.00} s"));
        frames = 1;
        dealStart = Time.Time;
        screen?.StartNomalGame();
        if (DealEnded())
        {
            LumLog.Error("bench-table: the next new game did not start; the deals stop here");
            Enabled = false;
        }
    }

    static bool DealEnded() =>
        ShareData.currentGame is { isAutoPlay: false } && PlayShareData.gameLogic?.GetGameState() == GameState.Playing;
}
