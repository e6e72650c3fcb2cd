/*
 * Deals once from the stock, ends the game in one of four ways, starts it again on the same data
 * folder and checks that the same table returns. The proof has three parts: the second run's load
 * line matches the first run's last save line, the card ids agree, and the picture shows the cards
 * where the layout puts them. The first process has to be gone before the second starts, as both
 * use the same data.
 */
using System.Text.RegularExpressions;
using SpiderGame.Table;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>A game left part way, by each way a player or the system ends it, comes back drawn as it was.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class ResumeWindowTests(GameExe game)
{
    /// <summary>
    /// The save and load patterns differ only in the verb, so the matched texts can be compared
    /// once that word is swapped. The dot stops at a line end, which keeps each match within one
    /// log line.
    /// </summary>
    const string SaveLine = @"\[GameSaveData\]\s+Save .*? stacks:(\S+) cardState:(\S+)";
    const string LoadLine = @"\[GameSaveData\]\s+Load .*? stacks:(\S+) cardState:(\S+)";

    public enum Exit { QuitDialog, CloseWindow, Terminate, Kill }

    [WindowTheory(needsXdotool: true)]
    [InlineData(Exit.QuitDialog, false)]
    [InlineData(Exit.CloseWindow, false)]
    [InlineData(Exit.Terminate, false)]
    [InlineData(Exit.Kill, false)]
    [InlineData(Exit.QuitDialog, true)]
    [InlineData(Exit.CloseWindow, true)]
    [InlineData(Exit.Terminate, true)]
    [InlineData(Exit.Kill, true)]
    public void LeftAfterAStockDeal_Restart_DrawsTheSameTable(Exit exit, bool landscape)
    {
        using var data = new GameDataFolder();
        data.Settings(s => s.SetOrientation(landscape ? OrientationChoice.Landscape : OrientationChoice.Portrait));
        string size = landscape ? "960x540" : "540x960";
        string lastSave;
        TableLayout left;
        using (var first = PlayerView.Start(game, data, size))
        {
            first.WaitForLine(SaveLine, 30);
            var dealt = PlayerView.NextLayout(first, 0, out int seen, 30);
            string window = PlayerView.Window(first);
            // Counted before the click, so that the wait below is met only by a save made after
            // it.
            int saves = Regex.Matches(first.Log, SaveLine).Count;
            PlayerView.Click(window, dealt.NextStockPile().Centre);
            left = PlayerView.NextLayout(first, seen, out _);
            // A stock deal lays one card on each of the ten columns, so the stock must shrink by
            // exactly 10.
            Assert.Equal(StockCount(dealt) - 10, StockCount(left));
            // A killed game gets no chance to save on its way out, so the save after the deal must
            // be in the log before leaving.
            WaitUntil(() => Regex.Matches(first.Log, SaveLine).Count > saves, first);
            Thread.Sleep(300);
            Leave(first, window, exit);
            // Leaving by the dialog or the window saves once more (the clock moved on); that save is the one to come back.
            lastSave = Regex.Matches(first.Log, SaveLine)[^1].Value;
        }

        using var second = PlayerView.Start(game, data, size);
        // Compares the whole matched text, stacks and card state included, so any change between
        // saving and loading fails.
        Assert.Equal(lastSave, second.WaitForLine(LoadLine, 30).Value.Replace("Load", "Save"), StringComparer.Ordinal);
        var resumed = PlayerView.Layout(second);
        Assert.Equal(CardIds(left), CardIds(resumed));
        var shot = PlayerView.Capture(second);
        Assert.Equal(size, $"{shot.Width}x{shot.Height}");
        PlayerView.AssertTableDrawn(shot, resumed);
    }

    static void Leave(GameProcess run, string window, Exit exit)
    {
        switch (exit)
        {
            case Exit.QuitDialog:
                GameProcess.Run("xdotool", "key", "--window", window, "Escape");
                // The dialog opens in answer to Escape, so its button is waited for before its
                // centre is clicked.
                PlayerView.Click(window, PlayerView.WaitForControl(run, "UITipQuitSure/BtnQuit").Centre);
                Assert.Equal(0, run.WaitForExit(15));
                break;
            case Exit.CloseWindow:
                X11Close.Request(window);
                Assert.Equal(0, run.WaitForExit(15));
                break;
            case Exit.Terminate:
                run.Terminate();
                Assert.Equal(0, run.WaitForExit(15));
                break;
            case Exit.Kill:
                // No exit code is checked here, because a killed process does not end with 0.
                run.Kill();
                break;
        }
    }

    static int StockCount(TableLayout layout) => SpiderStacks.StockPiles.Sum(id => layout.Stacks[id].Cards.Count);

    /// <summary>Each stack's card ids, bottom first: the table as it stands, whatever the window's pixels.</summary>
    static string CardIds(TableLayout layout) =>
        string.Join(" | ", layout.Stacks.Values.OrderBy(s => s.Id).Select(s => s.Id + ":" + string.Join(',', s.Cards.Select(c => c.Id))));

    static void WaitUntil(Func<bool> condition, GameProcess run, double seconds = 15)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        // The condition is tested before the deadline, so one that already holds returns without
        // sleeping.
        while (!condition())
        {
            if (DateTime.UtcNow > until) throw new Xunit.Sdk.XunitException("the game did not get there. Its log:\n" + run.Log);
            Thread.Sleep(50);
        }
    }
}
