/*
 * Drives the real game window with the mouse and judges the bar by three sources: the controls'
 * reported rectangles, the game's log and captured pictures. Each test prepares its own data
 * folder, starts the game at a fixed window size, waits for the table to be laid and only then
 * clicks. The helpers at the end poll until a control has slid or scrolled into view or a log line
 * has appeared often enough, because the screens move and a click on a control still in motion
 * would miss.
 */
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
    /// <summary>
    /// Matches a line the game logs when it saves. The stock test compares the number of matches
    /// before and after a click to learn whether the table reacted.
    /// </summary>
    const string SaveLine = @"\[GameSaveData\]\s+Save ";

    [WindowFact(needsXdotool: true)]
    public void Landscape_OpenSideBar_HidesTheStockAndKeepsItsClicks()
    {
        using var data = new GameDataFolder();
        data.Settings(s => s.SetOrientation(MyOrientation.Landscape));
        // Declared after the data folder, so it is disposed first: the game is let go before the
        // folder it uses.
        using var run = PlayerView.Start(game, data, "960x540");
        var table = PlayerView.Layout(run);
        string window = PlayerView.Window(run);
        var stock = table.NextStockPile().Cards[^1];
        PlayerView.Click(window, PlayerView.WaitForControl(run, "UIGame/Toggle").Centre);
        // The drawer slides in, so these buttons can exist while still outside the window; their
        // positions are of use only once they are inside.
        var hint = WaitForControlInside(run, "/BtnHint", 960, 540);
        var undo = WaitForControlInside(run, "/BtnUndo", 960, 540);
        Thread.Sleep(600);   // the drawer's slide
        var shot = PlayerView.Capture(run);

        // The stock lies under the drawer between Hint and Undo: the gap there shows the drawer's own colour,
        // the same as a gap with only felt behind it, higher up the drawer.
        var settings = PlayerView.WaitForControl(run, "/BtnOption");
        var daily = PlayerView.WaitForControl(run, "/BtnDaily");
        // Each value is the middle of the gap between two buttons. With Hint at 300, 60 high, and
        // Undo at 400, the gap runs from 360 to 400 and the result is 380.
        float overStock = (hint.Y + hint.Height + undo.Y) / 2, overFelt = (settings.Y + settings.Height + daily.Y) / 2;
        // Guards the comparison below: if the gap did not cross the stock, equal colours there
        // would prove nothing.
        Assert.InRange(overStock, stock.Y, stock.Y + stock.Height);
        // Samples every 6 pixels, keeping 4 pixels away from the card's side edges. The three
        // channel differences are added up and may reach 6 in total, which allows for slight
        // rendering noise.
        for (float x = stock.X + 4; x < stock.X + stock.Width - 4; x += 6)
        {
            var (under, bare) = (shot.At((int)x, (int)overStock), shot.At((int)x, (int)overFelt));
            Assert.True(Math.Abs(under.R - bare.R) + Math.Abs(under.G - bare.G) + Math.Abs(under.B - bare.B) <= 6,
                $"the stock shows through the drawer at x={x:0}: {under} over the stock, {bare} over the felt");
        }
        Assert.True(PlayerView.BackShare(shot, stock.X, stock.Y, stock.Width, stock.Height) < 0.02f, "card backs show on the drawer");

        // Counted just before the click, so that saves made during start-up do not matter.
        int saves = Regex.Matches(run.Log, SaveLine).Count;
        PlayerView.Click(window, new Vector2(stock.X + stock.Width / 2, overStock));
        // Nothing is expected to happen, so there is no event to wait for; the pause gives an
        // unwanted deal time to reach the log.
        Thread.Sleep(1500);
        Assert.Equal(saves, Regex.Matches(run.Log, SaveLine).Count);
        Assert.Equal(StockCount(table), StockCount(PlayerView.Layout(run)));
    }

    public enum Change { LeftHanded, OrientationThereAndBack }

    [WindowTheory(needsXdotool: true)]
    [InlineData(Change.LeftHanded)]
    [InlineData(Change.OrientationThereAndBack)]
    public void SettingChanged_SettingsClosed_TheBarStaysOpen(Change change)
    {
        using var data = new GameDataFolder();
        data.Settings(s => s.SetOrientation(MyOrientation.Portrait));
        using var run = PlayerView.Start(game, data, "540x960");
        PlayerView.Layout(run);
        string window = PlayerView.Window(run);
        // Where the button stands before any change; the checks at the end compare against this.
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
            // The turn must be finished before the portrait toggle is looked for, since the
            // landscape settings are a separate screen with its own control names.
            run.WaitForLine(@"screen: 960x540 LandscapeLeft", 15);
            var turned = WaitForControlInside(run, "UIOption_Landscape/ToggleOrientationPortrait", 960, 540);
            PlayerView.Click(window, turned.Centre);
            // Waits for a second match because the launch in portrait can already have logged the
            // first, which would satisfy a plain wait at once.
            WaitForCount(run, @"screen: 540x960 Portrait", 2);
        }
        var close = WaitForControlInside(run, "UIOption/BtnClose", 540, 960);
        PlayerView.Click(window, close.Centre);
        Thread.Sleep(1200);   // the settings screen closes, the game screen lays out again

        var undo = WaitForControlInside(run, "UIGame/BtnUndo", 540, 960);
        // The same height within a pixel means the bar is still open where it was; a left-handed
        // bar may differ only in its horizontal place.
        Assert.Equal(before.Y, undo.Y, 1.0);
        if (change == Change.LeftHanded) Assert.True(undo.X < before.X, "the left-handed bar is not mirrored");
        var shot = PlayerView.Capture(run);
        // A control can report a rectangle without being painted, so the picture must show
        // something other than felt there.
        float felt = PlayerView.FeltShare(shot, undo.X, undo.Y, undo.Width, undo.Height);
        Assert.True(felt < 0.05f, $"the undo button is not drawn: {felt:P0} of it is bare felt");
    }

    [WindowFact(needsXdotool: true)]
    public void German_BarLabels_SayUndoAndTheSettingsScreensOwnWord()
    {
        using var data = new GameDataFolder();
        data.Settings(s =>
        {
            s.SetOrientation(MyOrientation.Portrait);
            s.SetLanguage(DataSetting.Language.German);
        });
        using var run = PlayerView.Start(game, data, "540x960");
        PlayerView.Layout(run);
        var undo = PlayerView.WaitForControl(run, "UIGame/BtnUndo");
        var settings = PlayerView.WaitForControl(run, "UIGame/BtnOption");
        Assert.Equal(("Rückgängig", "Einstellungen"), (undo.Label, settings.Label));
        // The loop looks at the lowest 35% of each button: for one at 800 that is 100 high, rows
        // 865 to 900.
        var shot = PlayerView.Capture(run);
        // Each label is drawn: light text in the lower part of its button.
        foreach (var button in new[] { undo, settings })
            Assert.True(shot.CountBright((int)button.X, (int)(button.Y + button.Height * 0.65f), (int)(button.X + button.Width), (int)(button.Y + button.Height)) > 20,
                $"the label of {button.Name} is not drawn");
    }

    /// <summary>
    /// Works only for a 540x960 portrait window, the size the wait below is given.
    /// </summary>
    static void OpenSettings(GameProcess run, string window)
    {
        PlayerView.Click(window, PlayerView.WaitForControl(run, "UIGame/BtnOption").Centre);
        WaitForControlInside(run, "UIOption/BtnClose", 540, 960);
        Thread.Sleep(500);   // the screen's entrance
    }

    /// <summary>Scrolls the settings with the wheel until the control lies wholly in the window.</summary>
    static PlayerView.Control ScrollTo(GameProcess run, string window, string name, int height)
    {
        // Gives up after 20 wheel steps, which is at least 5 seconds of pauses.
        for (int turn = 0; turn < 20; turn++)
        {
            var control = PlayerView.WaitForControl(run, name);
            // Asks for 4 pixels to spare at the bottom: in a 960-high window a row ending at 956
            // is accepted, one ending at 957 is scrolled further.
            if (control.Y >= 0 && control.Y + control.Height <= height - 4) return control;
            // Button 5 is the wheel turned down. The pointer is placed inside the window first,
            // since the wheel acts on what lies under it.
            GameProcess.Run("xdotool", "mousemove", "--window", window, "270", "500", "click", "5");
            Thread.Sleep(250);
        }
        throw new Xunit.Sdk.XunitException($"{name} never scrolled into the window");
    }

    /// <summary>
    /// Polls until the whole rectangle lies in the window, edges included. The position is tested
    /// before the deadline, so a control already in place is answered at once. Each lookup is also
    /// given the full timeout, so a control that vanishes late can stretch the wait beyond it.
    /// </summary>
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

    /// <summary>
    /// Counts matches in the whole log since launch, not just new ones, so the count passed must
    /// include earlier matches.
    /// </summary>
    static void WaitForCount(GameProcess run, string pattern, int count, double seconds = 15)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (Regex.Matches(run.Log, pattern).Count < count)
        {
            if (DateTime.UtcNow > until) throw new Xunit.Sdk.XunitException($"/{pattern}/ was logged fewer than {count} times");
            Thread.Sleep(50);
        }
    }

    /// <summary>
    /// Adds up all stock piles, so a deal from any of them changes the result.
    /// </summary>
    static int StockCount(TableLayout layout) => SpiderStacks.StockPiles.Sum(id => layout.Stacks[id].Cards.Count);
}
