using System.Numerics;
using System.Text.RegularExpressions;
using SpiderGame.Settings;
using SpiderGame.Table;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>The game screen's bar as the player sees and uses it: over the table, through the settings, in German.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class BarWindowTests(GameExe game)
{
    const string SaveLine = @"\[GameSaveData\]\s+Save ";

    // Fault: a first-time player in landscape saw only the bar's small tab, no Undo, Hint or menu; opened, the bar lay
    // over the stock and the finished runs' column, and dealt cards flew out from under it.
    [WindowTheory(needsXdotool: true)]
    [InlineData(false)]
    [InlineData(true)]
    public void Landscape_FreshStart_TheSideBarIsOpenBesideTheStockAndItsButtonsWork(bool leftHand)
    {
        using var data = new GameDataFolder();
        // A fresh folder: a landscape window makes the first start landscape. Stored settings are whole, so the
        // left-handed player's store also names the landscape that player then plays in.
        if (leftHand)
            data.Settings(s =>
            {
                s.SetGameHandType(true);
                s.SetOrientation(OrientationChoice.Landscape);
            });
        using var run = PlayerView.Start(game, data, "960x540");
        var table = PlayerView.Layout(run);
        string window = PlayerView.Window(run);
        run.WaitForLine(@"screen: 960x540 Landscape", 15);

        var undo = WaitForControlInside(run, "UIGame/BtnUndo", 960, 540);
        var hint = WaitForControlInside(run, "UIGame/BtnHint", 960, 540);
        var menu = WaitForControlInside(run, "UIGame/BtnGameTip", 960, 540);
        var tab = WaitForControlInside(run, "UIGame/Toggle", 960, 540);
        Thread.Sleep(600);   // the bar's slide

        // The bar's strip: its buttons stand in the middle of it, 104 of its 120 units wide, at the window's edge.
        var buttons = new[] { undo, hint, menu };
        float unit = undo.Width / 104f, inner = buttons.Min(b => b.X), outer = buttons.Max(b => b.X + b.Width);
        var (barLeft, barRight) = leftHand ? (0f, outer + 8 * unit) : (inner - 8 * unit, 960f);
        Assert.Equal(leftHand ? 0f : 960f, leftHand ? inner - 8 * unit : outer + 8 * unit, 2);
        Assert.True(leftHand ? tab.X >= barRight - 1 : tab.X + tab.Width <= barLeft + 1, $"the tab {tab} is not beside the open bar");
        var shot = PlayerView.Capture(run);
        foreach (var button in buttons)
            Assert.True(PlayerView.FeltShare(shot, button.X, button.Y, button.Width, button.Height) < 0.05f, $"{button.Name} is not drawn");

        // Nothing of the table lies under the bar or its tab; the stock shows its backs.
        var piles = table.Stacks.Values.Where(p => SpiderStacks.IsStockPile(p.Id)).Concat(table.Foundations.Values).ToList();
        Assert.Equal(13, piles.Count);
        foreach (var pile in piles)
        {
            Assert.False(pile.X < barRight && pile.X + pile.Width > barLeft, $"stack {pile.Id} at {pile.X:0}..{pile.X + pile.Width:0} lies under the bar ({barLeft:0}..{barRight:0})");
            Assert.False(pile.X < tab.X + tab.Width && pile.X + pile.Width > tab.X && pile.Y < tab.Y + tab.Height && pile.Y + pile.Height > tab.Y, $"stack {pile.Id} lies under the tab");
        }
        var stock = table.NextStockPile().Cards[^1];
        Assert.True(PlayerView.BackShare(shot, stock.X, stock.Y, stock.Width, stock.Height) > 0.3f, "the stock's backs do not show");

        // Each button answers: the hint searches, the stock's deal is taken back by Undo, the menu opens.
        PlayerView.Click(window, hint.Centre);
        WaitForCount(run, "analytics event game_hint ", 1);
        int seen = PlayerView.LayoutCount(run);
        PlayerView.Click(window, table.NextStockPile().Centre);
        var dealt = PlayerView.NextLayout(run, seen, out seen);
        Assert.Equal(StockCount(table) - 10, StockCount(dealt));
        PlayerView.Click(window, undo.Centre);
        var back = PlayerView.NextLayout(run, seen, out _);
        Assert.Equal(StockCount(table), StockCount(back));
        PlayerView.Click(window, menu.Centre);
        WaitForControlInside(run, "UITipGame/BtnNewGame", 960, 540);
    }

    public enum Change { LeftHanded, OrientationThereAndBack }

    [WindowTheory(needsXdotool: true)]
    [InlineData(Change.LeftHanded)]
    [InlineData(Change.OrientationThereAndBack)]
    public void SettingChanged_SettingsClosed_TheBarStaysOpen(Change change)
    {
        using var data = new GameDataFolder();
        data.Settings(s => s.SetOrientation(OrientationChoice.Portrait));
        using var run = PlayerView.Start(game, data, "540x960");
        PlayerView.Layout(run);
        string window = PlayerView.Window(run);
        var before = PlayerView.WaitForControl(run, "UIGame/BtnUndo");
        if (change == Change.LeftHanded)
        {
            OpenSettings(run, window);
            PlayerView.Click(window, ScrollTo(run, window, "UIOption/RowHandType", 960).Centre);
        }
        else
        {
            OpenSettings(run, window);
            PlayerView.Click(window, ScrollTo(run, window, "UIOption/ToggleOrientationLandscape", 960).Centre);
            run.WaitForLine(@"screen: 960x540 LandscapeLeft", 15);
            var turned = WaitForControlInside(run, "UIOption_Landscape/ToggleOrientationPortrait", 960, 540);
            PlayerView.Click(window, turned.Centre);
            WaitForCount(run, @"screen: 540x960 Portrait", 2);
        }
        var close = WaitForControlInside(run, "UIOption/BtnClose", 540, 960);
        PlayerView.Click(window, close.Centre);
        Thread.Sleep(1200);   // the settings screen closes, the game screen lays out again

        var undo = WaitForControlInside(run, "UIGame/BtnUndo", 540, 960);
        Assert.Equal(before.Y, undo.Y, 1.0);
        if (change == Change.LeftHanded) Assert.True(undo.X < before.X, "the left-handed bar is not mirrored");
        var shot = PlayerView.Capture(run);
        float felt = PlayerView.FeltShare(shot, undo.X, undo.Y, undo.Width, undo.Height);
        Assert.True(felt < 0.05f, $"the undo button is not drawn: {felt:P0} of it is bare felt");
    }

    [WindowFact(needsXdotool: true)]
    public void German_BarLabels_SayUndoAndTheSettingsScreensOwnWord()
    {
        using var data = new GameDataFolder();
        data.Settings(s =>
        {
            s.SetOrientation(OrientationChoice.Portrait);
            s.SetLanguage(DataSetting.Language.German);
        });
        using var run = PlayerView.Start(game, data, "540x960");
        PlayerView.Layout(run);
        var undo = PlayerView.WaitForControl(run, "UIGame/BtnUndo");
        var settings = PlayerView.WaitForControl(run, "UIGame/BtnOption");
        Assert.Equal(("Rückgängig", "Einstellungen"), (undo.Label, settings.Label));
        var shot = PlayerView.Capture(run);
        // Each label is drawn: light text in the lower part of its button.
        foreach (var button in new[] { undo, settings })
            Assert.True(shot.CountBright((int)button.X, (int)(button.Y + button.Height * 0.65f), (int)(button.X + button.Width), (int)(button.Y + button.Height)) > 20,
                $"the label of {button.Name} is not drawn");
    }

    static void OpenSettings(GameProcess run, string window)
    {
        PlayerView.Click(window, PlayerView.WaitForControl(run, "UIGame/BtnOption").Centre);
        WaitForControlInside(run, "UIOption/BtnClose", 540, 960);
        Thread.Sleep(500);   // the screen's entrance
    }

    /// <summary>Scrolls the settings with the wheel until the control lies wholly in the window.</summary>
    static PlayerView.Control ScrollTo(GameProcess run, string window, string name, int height)
    {
        for (int turn = 0; turn < 20; turn++)
        {
            var control = PlayerView.WaitForControl(run, name);
            if (control.Y >= 0 && control.Y + control.Height <= height - 4) return control;
            GameProcess.Run("xdotool", "mousemove", "--window", window, "270", "500", "click", "5");
            Thread.Sleep(250);
        }
        throw new Xunit.Sdk.XunitException($"{name} never scrolled into the window");
    }

    static PlayerView.Control WaitForControlInside(GameProcess run, string name, int width, int height, double seconds = 15)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            var control = PlayerView.WaitForControl(run, name, seconds);
            if (control.X >= 0 && control.Y >= 0 && control.X + control.Width <= width && control.Y + control.Height <= height) return control;
            if (DateTime.UtcNow > until) throw new Xunit.Sdk.XunitException($"{name} stayed outside the window: {control}");
            Thread.Sleep(50);
        }
    }

    static void WaitForCount(GameProcess run, string pattern, int count, double seconds = 15)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (Regex.Matches(run.Log, pattern).Count < count)
        {
            if (DateTime.UtcNow > until) throw new Xunit.Sdk.XunitException($"/{pattern}/ was logged fewer than {count} times");
            Thread.Sleep(50);
        }
    }

    static int StockCount(TableLayout layout) => SpiderStacks.StockPiles.Sum(id => layout.Stacks[id].Cards.Count);
}
