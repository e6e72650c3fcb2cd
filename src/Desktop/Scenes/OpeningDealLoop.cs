using System.Globalization;
using Engine.Scene;
using SpiderGame.Play;
using SpiderGame.Support;
using SpiderGame.Table;

namespace Desktop.Scenes;

/// <summary>
/// Deals new games one after another: when an opening deal has ended, the next new game starts in the following
/// frame's update, before anything is drawn, so every frame the window draws belongs to an opening deal.
/// Logs each deal's length in frames.
/// </summary>
public sealed class OpeningDealLoop : Component
{
    public PlayTableScreen? screen;

    int frames, deals;
    double dealStart;

    protected override void Update()
    {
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
