/*
 * Shows the win dialog on a 1280 by 720 screen and checks that, after one second of game time, its
 * veil is active at 0.55 opacity.
 */
using SpiderGame.Play;
using SpiderGame.UI.Dialogs;

namespace SpiderGame.Tests.UI.Root;

public sealed class UIControlStartTests
{
    [Fact]
    public void Start_LandscapeWinDialog_DimsTheTable()
    {
        using var game = new RootFixture(1280, 720, beforeBoot: () => { }).Loaded();
        game.Root.ShowTipWin(null, true);
        game.Host.RunFor(1f);
        var win = game.Open<UITipWin>();
        Assert.NotNull(win);
        var veil = win.Node.FindChild("Veil")!;
        Assert.True(veil.ActiveSelf);
        Assert.Equal(0.55f, veil.GetComponent<Engine.UI.CanvasGroup>()!.Alpha, 3);
    }
}
