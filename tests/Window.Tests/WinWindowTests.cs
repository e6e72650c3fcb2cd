using System.Diagnostics;
using Window.Tests.Support;
using SpiderGame.Table;

namespace Window.Tests;

/// <summary>A shipped one-suit deal won in the real window by its stored solution, played with the mouse alone.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class WinWindowTests(GameExe game)
{
    const string LayoutLine = "test-layout: ";

    [WindowFact(needsXdotool: true)]
    public void StoredSolution_PlayedByMouse_ShowsTheWinDialog()
    {
        if (!OperatingSystem.IsLinux()) return;
        var deal = ShippedSolution.First(1);
        int code = deal.Code;
        using var data = new GameDataFolder();
        using var run = PlayerView.Start(game, data, "720x1280", new Dictionary<string, string> { ["SPIDER_TEST_DEAL"] = "1:" + code });
        run.WaitForLine(@"test-hook: dealt 1:" + code + @"\b", 40);
        string window = Xdotool("search", "--sync", "--onlyvisible", "--pid", run.Id.ToString()).Split('\n')[0];
        var clock = Stopwatch.StartNew();

        var moves = deal.Moves();
        int seen = 0, played = 0, total = moves.Count;
        var layout = NextLayout(run, ref seen);
        foreach (var move in moves)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromMinutes(3), $"still playing at move {played} after 3 minutes");
            Assert.DoesNotContain("test-hook: win dialog shown", run.Log);
            int card = WindowHand.Play(window, layout, move, played);
            if (played < total - 1)
            {
                var before = layout;
                layout = NextLayout(run, ref seen);
                AssertPlayed(before, layout, move, card, played);
            }
            played++;
        }
        run.WaitForLine(@"test-hook: win dialog shown", 40);
        run.WaitForLine($@"level_complete difficulty=1, level_code={code}, .*moves={played},", 5);
        AssertWinDialogDrawn(run);
    }

    /// <summary>The win dialog stands on the screen: its buttons and the light panel above them are drawn, not the table.</summary>
    static void AssertWinDialogDrawn(GameProcess run)
    {
        var newGame = PlayerView.WaitForControl(run, "UITipWin/BtnNewGame");
        var replay = PlayerView.WaitForControl(run, "UITipWin/BtnReplay");
        Thread.Sleep(800);   // the dialog's entrance
        var shot = PlayerView.Capture(run);
        // New Game is a bright green pill with a white label; Replay a light one: both far lighter than the felt.
        float pill = PlayerView.Share(shot, newGame.X, newGame.Y, newGame.Width, newGame.Height, p => p.G >= 130 && p.R < 110 && p.B < 150);
        float light = PlayerView.FaceShare(shot, replay.X, replay.Y, replay.Width, replay.Height);
        Assert.True(pill > 0.4f, $"the New Game button is not drawn: {pill:P0} of it is its green");
        Assert.True(light > 0.6f, $"the Replay button is not drawn: {light:P0} of it is light");
        float left = Math.Min(newGame.X, replay.X), right = Math.Max(newGame.X + newGame.Width, replay.X + replay.Width);
        float top = Math.Min(newGame.Y, replay.Y);
        float panel = PlayerView.FaceShare(shot, left, top - 60, right - left, 50);
        Assert.True(panel > 0.6f, $"the win dialog's panel is not drawn above its buttons: {panel:P0} light");
    }

    /// <summary>The table came to rest as the move should leave it: ten cards fewer in the stock, or the dragged card on its destination (or gone to a foundation).</summary>
    static void AssertPlayed(TableLayout before, TableLayout after, ShippedSolution.Move move, int card, int played)
    {
        if (move.IsDeal)
        {
            Assert.True(StockCount(before) - 10 == StockCount(after), $"move {played}: the stock was not dealt");
            return;
        }
        var elsewhere = after.Stacks.Values.Where(s => s.Id != move.To).FirstOrDefault(s => s.Cards.Any(c => c.Id == card));
        Assert.True(elsewhere is null, $"move {played} ({move}): card {card} ended on stack {elsewhere?.Id}");
    }

    static int StockCount(TableLayout layout) => SpiderStacks.StockPiles.Sum(id => layout.Stacks[id].Cards.Count);

    /// <summary>Waits for a layout line after the ones seen so far and reads it.</summary>
    static TableLayout NextLayout(GameProcess run, ref int seen, double seconds = 20)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            var lines = run.Log.Split('\n').Where(l => l.Contains(LayoutLine)).ToList();
            if (lines.Count > seen)
            {
                seen = lines.Count;
                var line = lines[^1];
                return TableLayout.Parse(line[(line.IndexOf(LayoutLine, StringComparison.Ordinal) + LayoutLine.Length)..]);
            }
            if (DateTime.UtcNow > until) throw new Xunit.Sdk.XunitException($"No new table layout within {seconds} s after {seen}. Log tail:\n{Tail(run.Log)}");
            Thread.Sleep(25);
        }
    }

    static string Tail(string log) => string.Join('\n', log.Split('\n').TakeLast(30).Select(l => l.Length > 400 ? l[..400] + "…" : l));

    static string Xdotool(params string[] args) => GameProcess.Run("xdotool", args);
}
