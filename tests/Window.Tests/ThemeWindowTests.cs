/*
 * Drives the running game through its theme screen and judges the result by the average colour of
 * screen areas. A first run captures the stock's card back, clicks its way to a new back and
 * backdrop, and captures the same areas again. A second run on the same data folder must then show
 * the same choice. Inside and ScrollTo hold a click back until the control lies where the pointer
 * can reach it, while Mean and Distance turn captures into numbers to compare. The fixed
 * coordinates belong to the 540x960 window.
 */
using System.Numerics;
using SpiderGame.Settings;
using SpiderGame.Table;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>The theme screen as a new player uses it: through the settings, choosing a back and a backdrop, kept after a restart.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class ThemeWindowTests(GameExe game)
{
    [WindowFact(needsXdotool: true)]
    public void ThemeScreen_NewBackAndBackdrop_AreDrawnAndSurviveARestart()
    {
        using var data = new GameDataFolder();
        data.Settings(s => s.SetOrientation(MyOrientation.Portrait));
        (int R, int G, int B) backBefore, backAfter;
        // The block ends the first run before the second starts on the same data folder, so the
        // second has to find the choice in what the first one stored.
        using (var run = PlayerView.Start(game, data, "540x960"))
        {
            var table = PlayerView.Layout(run);
            var stock = table.NextStockPile().Cards[^1];
            string window = PlayerView.Window(run);
            var first = PlayerView.Capture(run);
            // Measured before any click. The same stock rectangle is measured again after the
            // change, so the clicks in between must leave the table's layout alone.
            backBefore = Mean(first, stock.X, stock.Y, stock.Width, stock.Height);
            Assert.True(PlayerView.FeltShare(first, 20, 600, 500, 200) > 0.9f, "the first start shows the green felt");

            PlayerView.Click(window, PlayerView.WaitForControl(run, "UIGame/BtnOption").Centre);
            PlayerView.Click(window, ScrollTo(run, window, "UIOption/BtnTheme").Centre);
            PlayerView.Click(window, Inside(run, "UITheme/TabCardback").Centre);
            PlayerView.Click(window, Inside(run, "UITheme/CardBackStyleItem_Cardback_05").Centre);
            PlayerView.Click(window, Inside(run, "UITheme/TabBackdrop").Centre);
            PlayerView.Click(window, Inside(run, "UITheme/BackgroundItem_90001").Centre);
            Thread.Sleep(600);
            PlayerView.Click(window, Inside(run, "UITheme/BtnClose").Centre);
            Assert.NotNull(run.WaitForLine(@"backdrop\.id:90001", 10));
            Thread.Sleep(2800);   // the two seconds' cross-fade

            var shot = PlayerView.Capture(run);
            backAfter = Mean(shot, stock.X, stock.Y, stock.Width, stock.Height);
            Assert.True(Distance(backBefore, backAfter) > 60, $"the stock still shows the old back: {backBefore} then {backAfter}");
            AssertBlueFelt(shot);
        }
        using var again = PlayerView.Start(game, data, "540x960");
        var layout = PlayerView.Layout(again);
        var pile = layout.NextStockPile().Cards[^1];
        Thread.Sleep(500);
        var restarted = PlayerView.Capture(again);
        // Distance adds up three channels, so 25 allows about 8 per channel between two captures,
        // well under the 60 that counts as another back.
        Assert.True(Distance(backAfter, Mean(restarted, pile.X, pile.Y, pile.Width, pile.Height)) < 25, "the chosen back was not kept");
        AssertBlueFelt(restarted);
    }

    static void AssertBlueFelt(Screenshot shot)
    {
        var felt = Mean(shot, 20, 600, 500, 200);
        Assert.True(felt.B > felt.G + 25 && felt.B > felt.R + 25, $"the blue felt backdrop is not drawn: {felt}");
    }

    /// <summary>
    /// Averages only the middle three fifths each way, which keeps edges and neighbours out: for
    /// 20, 600, 500, 200 it reads x 120 to 419 and y 640 to 759. An area with no pixels gives black
    /// instead of dividing by zero.
    /// </summary>
    static (int R, int G, int B) Mean(Screenshot shot, float x, float y, float w, float h)
    {
        long r = 0, g = 0, b = 0, n = 0;
        for (int py = (int)(y + h / 5); py < (int)(y + h * 4 / 5); py++)
            for (int px = (int)(x + w / 5); px < (int)(x + w * 4 / 5); px++)
            {
                var p = shot.At(px, py);
                (r, g, b, n) = (r + p.R, g + p.G, b + p.B, n + 1);
            }
        return n == 0 ? default : ((int)(r / n), (int)(g / n), (int)(b / n));
    }

    static int Distance((int R, int G, int B) a, (int R, int G, int B) b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    /// <summary>
    /// A control can exist while still outside the window, so its rectangle is read afresh every 50
    /// ms until it fits entirely.
    /// </summary>
    static PlayerView.Control Inside(GameProcess run, string name)
    {
        var until = DateTime.UtcNow.AddSeconds(15);
        while (true)
        {
            var control = PlayerView.WaitForControl(run, name);
            if (control.X >= 0 && control.Y >= 0 && control.X + control.Width <= 540 && control.Y + control.Height <= 960) return control;
            if (DateTime.UtcNow > until) throw new Xunit.Sdk.XunitException($"{name} stayed outside the window: {control}");
            Thread.Sleep(50);
        }
    }

    /// <summary>
    /// Turns the wheel down (X button 5) up to 20 times, and checks the position before each turn,
    /// so a control already in view is returned without scrolling. Only the vertical position
    /// counts.
    /// </summary>
    static PlayerView.Control ScrollTo(GameProcess run, string window, string name)
    {
        for (int turn = 0; turn < 20; turn++)
        {
            var control = PlayerView.WaitForControl(run, name);
            if (control.Y >= 0 && control.Y + control.Height <= 956) return control;
            GameProcess.Run("xdotool", "mousemove", "--window", window, "270", "500", "click", "5");
            Thread.Sleep(250);
        }
        throw new Xunit.Sdk.XunitException($"{name} never scrolled into the window");
    }
}
