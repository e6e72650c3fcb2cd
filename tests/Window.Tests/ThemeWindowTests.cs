/*
 * Drives the game's real window through its theme screen and judges the outcome from screenshots,
 * control labels and logged lines. One test walks there through the settings and restarts on the
 * same data folder; the others start through OpenThemeScreen, which has the game open on the
 * backdrops. Clicks aim at rectangles that Inside or ScrollTo read from the running game, so a
 * control has to be wholly in the window before it is pressed. Colours are compared as averages
 * (Mean, Distance) or as shares of matching pixels (GoldRingShare), with margins instead of exact
 * values.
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
        // Portrait goes with the 540x960 window below: the control names without a _Landscape
        // suffix, the short Inside overload and ScrollTo's limits all depend on it.
        data.Settings(s => s.SetOrientation(OrientationChoice.Portrait));
        (int R, int G, int B) backBefore, backAfter;
        // The block ends the first run before the second starts on the same data folder, so what
        // the second shows can only come from what was stored there.
        using (var run = PlayerView.Start(game, data, "540x960"))
        {
            var table = PlayerView.Layout(run);
            // The last card of the next stock pile shows its back, so its rectangle is where a
            // changed card back can be measured.
            var stock = table.NextStockPile().Cards[^1];
            string window = PlayerView.Window(run);
            var first = PlayerView.Capture(run);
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
            // Waits for the game to report the chosen backdrop's id, so a click that missed fails
            // here and not later as a wrong colour.
            Assert.NotNull(run.WaitForLine(@"backdrop\.id:90001", 10));
            Thread.Sleep(2800);   // the two seconds' cross-fade

            var shot = PlayerView.Capture(run);
            backAfter = Mean(shot, stock.X, stock.Y, stock.Width, stock.Height);
            // The distance adds up three channels: a shift of 20 in each gives exactly 60 and is
            // still too little to count as a new back.
            Assert.True(Distance(backBefore, backAfter) > 60, $"the stock still shows the old back: {backBefore} then {backAfter}");
            AssertBlueFelt(shot);
        }
        using var again = PlayerView.Start(game, data, "540x960");
        var layout = PlayerView.Layout(again);
        // The pile is located again from the new run's own layout, not from the first run's
        // rectangle.
        var pile = layout.NextStockPile().Cards[^1];
        Thread.Sleep(500);
        var restarted = PlayerView.Capture(again);
        Assert.True(Distance(backAfter, Mean(restarted, pile.X, pile.Y, pile.Width, pile.Height)) < 25, "the chosen back was not kept");
        AssertBlueFelt(restarted);
    }

    /// <summary>Regression: the card back tab, first shown after the screen opened on the backdrops, showed the current back without its frame.</summary>
    [WindowTheory(needsXdotool: true)]
    [InlineData(false)]
    [InlineData(true)]
    public void ThemeScreen_CardBackTabAfterBackdrops_FramesTheCurrentBack(bool landscape)
    {
        using var data = new GameDataFolder();
        using var run = OpenThemeScreen(game, data, landscape, wins: 0, out string window, out var size);
        // This is the tab's first showing in the run, since the screen opened on the backdrops;
        // visiting the tab earlier would defeat the test.
        PlayerView.Click(window, Inside(run, $"{Screen(landscape)}/TabCardback", size).Centre);
        // The data folder is new and no back has been chosen, so the first back is expected to be
        // the current one and the second serves as the unframed comparison.
        var current = Inside(run, $"{Screen(landscape)}/CardBackStyleItem_Cardback_01", size);
        var other = Inside(run, $"{Screen(landscape)}/CardBackStyleItem_Cardback_02", size);
        Thread.Sleep(500);
        var shot = Keep(PlayerView.Capture(run), $"theme-backs-after-backdrops-{Orientation(landscape)}");

        float framed = GoldRingShare(shot, current), plain = GoldRingShare(shot, other);
        Assert.True(framed > 0.2f, $"the current back has no selection frame: {framed:P0} of its rim is gold (another back: {plain:P0})");
        Assert.True(plain < 0.05f, $"a back that is not chosen is framed: {plain:P0} of its rim is gold");
    }

    /// <summary>
    /// Regression: a click on a locked backdrop gave no answer, and its lock said "Wins to unlock: N". Now the lock
    /// says how many more wins it needs and a click pops up a tip saying so, which a click takes away.
    /// </summary>
    [WindowTheory(needsXdotool: true)]
    [InlineData(false)]
    [InlineData(true)]
    public void ThemeScreen_ClickOnLockedBackdrop_TipSaysHowManyMoreWins(bool landscape)
    {
        using var data = new GameDataFolder();
        // Three wins: the backdrop that unlocks at six needs three more.
        using var run = OpenThemeScreen(game, data, landscape, wins: 3, out string window, out var size);
        var locked = Inside(run, $"{Screen(landscape)}/BackgroundItem_90007", size);
        Assert.Equal("Win 3 more", locked.Label);
        // Only the label matters here, so the control need not lie inside the window. With three
        // wins, one more means this backdrop unlocks at four.
        Assert.Equal("Win 1 more", PlayerView.WaitForControl(run, $"{Screen(landscape)}/BackgroundItem_90006").Label);
        PlayerView.Click(window, locked.Centre);

        var tip = PlayerView.WaitForControl(run, $"{Screen(landscape)}/LockTip");
        Assert.Equal("Win 3 more to unlock this background.", tip.Label);
        Thread.Sleep(400);
        var shot = Keep(PlayerView.Capture(run), $"theme-locked-tip-{Orientation(landscape)}");
        Assert.True(PlayerView.Share(shot, tip.X, tip.Y, tip.Width, tip.Height, p => p.R < 40 && p.G < 70 && p.B < 60) > 0.5f, "the tip's dark panel is not drawn");
        Assert.True(shot.CountBright((int)tip.X, (int)tip.Y, (int)(tip.X + tip.Width), (int)(tip.Y + tip.Height), 200) > 200, "the tip's text is not drawn");
        Assert.True(locked.Y + locked.Height <= size.Height && tip.Y >= 0 && tip.Y + tip.Height <= size.Height, $"the tip is not inside the window: {tip}");

        PlayerView.Click(window, tip.Centre);
        var until = DateTime.UtcNow.AddSeconds(5);
        // The tip may take a moment to go, so the control list is polled for up to five seconds
        // until no name ends with the tip's.
        while (PlayerView.Controls(run).Any(c => c.Name.EndsWith($"{Screen(landscape)}/LockTip", StringComparison.Ordinal)))
        {
            Assert.True(DateTime.UtcNow < until, "a click on the tip does not take it away");
            Thread.Sleep(50);
        }
    }

    /// <summary>The game with the theme screen opened on its backdrops, as the settings open it, after the given wins.</summary>
    static GameProcess OpenThemeScreen(GameExe game, GameDataFolder data, bool landscape, int wins, out string window, out (int Width, int Height) size)
    {
        data.Settings(s =>
        {
            s.SetOrientation(landscape ? OrientationChoice.Landscape : OrientationChoice.Portrait);
            // The tests compare labels with English text, so the language is fixed and not left to
            // the machine's.
            s.SetLanguage(DataSetting.Language.English);
        });
        size = landscape ? (1280, 720) : (720, 1280);
        var run = PlayerView.Start(game, data, $"{size.Width}x{size.Height}", new Dictionary<string, string>
        {
            ["SPIDER_PREVIEW"] = "UITheme:backdrops",
            ["SPIDER_PREVIEW_WINS"] = wins.ToString(System.Globalization.CultureInfo.InvariantCulture),
        });
        // The screen must be reported open before the window id is read and clicks begin. The
        // caller owns the returned process and disposes it.
        run.WaitForLine(@"preview: UITheme", 60);
        window = PlayerView.Window(run);
        return run;
    }

    static string Orientation(bool landscape) => landscape ? "landscape" : "portrait";

    static string Screen(bool landscape) => landscape ? "UITheme_Landscape" : "UITheme";

    /// <summary>Keeps a copy of the picture in SPIDER_THEME_SHOT_DIR when it is set.</summary>
    static Screenshot Keep(Screenshot shot, string name)
    {
        // An unset or empty variable skips the copy; either way the same picture is returned, so a
        // call can wrap a capture.
        if (Environment.GetEnvironmentVariable("SPIDER_THEME_SHOT_DIR") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(shot.Path, Path.Combine(folder, name + ".png"), overwrite: true);
        }
        return shot;
    }

    /// <summary>The share of a band round the control (a few pixels out, a few in) that is the gold of a selection frame.</summary>
    static float GoldRingShare(Screenshot shot, PlayerView.Control c)
    {
        const int outside = 8, inside = 3;
        int hits = 0, all = 0;
        for (int y = (int)c.Y - outside; y < (int)(c.Y + c.Height) + outside; y++)
            for (int x = (int)c.X - outside; x < (int)(c.X + c.Width) + outside; x++)
            {
                // Leaves out the control's own picture. A 100x140 control at (50,50) scans 116x156
                // pixels and skips the inner 94x134, leaving a band of 5500, so a share of 0.2
                // means 1100 gold pixels.
                bool inner = x >= c.X + inside && x < c.X + c.Width - inside && y >= c.Y + inside && y < c.Y + c.Height - inside;
                if (inner) continue;
                all++;
                var p = shot.At(x, y);
                // The low blue limit keeps white and pale grey card faces from counting as gold.
                if (p.R > 200 && p.G > 150 && p.B < 120) hits++;
            }
        return all == 0 ? 0 : (float)hits / all;
    }

    static void AssertBlueFelt(Screenshot shot)
    {
        // Mean trims this to x 120-419 and y 640-759, an area that fits the 540x960 window used by
        // both callers.
        var felt = Mean(shot, 20, 600, 500, 200);
        Assert.True(felt.B > felt.G + 25 && felt.B > felt.R + 25, $"the blue felt backdrop is not drawn: {felt}");
    }

    static (int R, int G, int B) Mean(Screenshot shot, float x, float y, float w, float h)
    {
        long r = 0, g = 0, b = 0, n = 0;
        // Only the middle three fifths each way are averaged, which keeps borders and rounded
        // corners out. An area too small to hold a pixel gives (0, 0, 0).
        for (int py = (int)(y + h / 5); py < (int)(y + h * 4 / 5); py++)
            for (int px = (int)(x + w / 5); px < (int)(x + w * 4 / 5); px++)
            {
                var p = shot.At(px, py);
                (r, g, b, n) = (r + p.R, g + p.G, b + p.B, n + 1);
            }
        return n == 0 ? default : ((int)(r / n), (int)(g / n), (int)(b / n));
    }

    /// <summary>
    /// Ranges from 0 for equal colours to 765 between black and white.
    /// </summary>
    static int Distance((int R, int G, int B) a, (int R, int G, int B) b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    static PlayerView.Control Inside(GameProcess run, string name) => Inside(run, name, (540, 960));

    static PlayerView.Control Inside(GameProcess run, string name, (int Width, int Height) window)
    {
        var until = DateTime.UtcNow.AddSeconds(15);
        while (true)
        {
            // The control is read afresh each turn, so one that is still sliding in is returned
            // only once its whole rectangle fits; touching the edge counts as inside.
            var control = PlayerView.WaitForControl(run, name);
            if (control.X >= 0 && control.Y >= 0 && control.X + control.Width <= window.Width && control.Y + control.Height <= window.Height) return control;
            if (DateTime.UtcNow > until) throw new Xunit.Sdk.XunitException($"{name} stayed outside the window: {control}");
            Thread.Sleep(50);
        }
    }

    static PlayerView.Control ScrollTo(GameProcess run, string window, string name)
    {
        for (int turn = 0; turn < 20; turn++)
        {
            var control = PlayerView.WaitForControl(run, name);
            if (control.Y >= 0 && control.Y + control.Height <= 956) return control;
            // Button 5 is the wheel turned down, with the pointer held mid-window over the list.
            // It scrolls one way only, so the control must start in view or below it.
            GameProcess.Run("xdotool", "mousemove", "--window", window, "270", "500", "click", "5");
            Thread.Sleep(250);
        }
        throw new Xunit.Sdk.XunitException($"{name} never scrolled into the window");
    }
}
