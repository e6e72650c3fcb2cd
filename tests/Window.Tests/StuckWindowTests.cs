using System.Text.RegularExpressions;
using SpiderGame.Settings;
using SpiderGame.Table;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>
/// A player with no move left and no props, as the window shows it: asking for a hint (by key or by the bar's
/// button) brings up the no-more-moves dialog, whose Undo takes the last move back and whose New Game deals anew.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class StuckWindowTests(GameExe game)
{
    const string Dialog = "UITipNoMoreMovesNoUseBtn";
    const string DealComplete = "analytics event game_deal_complete";

    public enum Ask { KeyH, HintButton }

    public enum Answer { Undo, NewGame }

    // Fault: on a dead end H and the Hint button did nothing visible ("game_hint mode=Null") for a player without props.
    [WindowTheory(needsXdotool: true)]
    [InlineData(Ask.KeyH, Answer.Undo, "540x960")]
    [InlineData(Ask.HintButton, Answer.NewGame, "960x540")]
    [InlineData(Ask.HintButton, Answer.Undo, "960x540")]
    public void DeadEnd_AskForAHint_TheDialogOffersUndoAndNewGameAndEachWorks(Ask ask, Answer answer, string size)
    {
        using var data = new GameDataFolder();
        bool landscape = size == "960x540";
        data.Settings(s => s.SetOrientation(landscape ? OrientationChoice.Landscape : OrientationChoice.Portrait));
        using var run = PlayerView.Start(game, data, size, new Dictionary<string, string> { ["SPIDER_TEST_DEAL"] = "deadend" });
        string window = PlayerView.Window(run);
        run.WaitForLine("test-hook: laid deadend", 40);
        var stuck = PlayerView.NextLayout(run, PlayerView.LayoutCount(run), out int seen);
        Assert.Equal(3, stuck.Stacks[9].Cards.Count);   // the four the last move put on column 9's five
        int deals = Regex.Matches(run.Log, DealComplete).Count;

        if (ask == Ask.KeyH) PlayerView.Key(window, "h");
        else PlayerView.Click(window, PlayerView.WaitForControl(run, "UIGame/BtnHint").Centre);
        var undo = PlayerView.WaitForControl(run, Dialog + "/BtnUndo");
        var newGame = PlayerView.WaitForControl(run, Dialog + "/BtnNewGame");
        Assert.Contains("game_hint mode=Null", run.Log);
        Thread.Sleep(500);   // the dialog's entrance

        // The dialog is drawn: its light panel round the buttons, the grey Undo and the green New Game with their labels.
        var shot = PlayerView.Capture(run);
        // Kept for a look when asked for: the dialog with its Use offer above Undo and New Game.
        if (Environment.GetEnvironmentVariable("SPIDER_DESKTOP_SHOTS") is { Length: > 0 } shots) shot.SavePng(Path.Combine(shots, $"stuck-{ask}-{answer}-{size}.png"));
        Assert.True(PlayerView.Share(shot, undo.X, undo.Y, undo.Width, undo.Height, p => p.R >= 215 && p.G >= 225 && p.B >= 220) > 0.5f, "the Undo button is not drawn");
        Assert.True(PlayerView.Share(shot, newGame.X, newGame.Y, newGame.Width, newGame.Height, p => p.G > p.R + 60 && p.G > p.B + 30) > 0.5f, "the New Game button is not drawn");
        Assert.True(shot.CountBright((int)newGame.X, (int)newGame.Y, (int)(newGame.X + newGame.Width), (int)(newGame.Y + newGame.Height), 230) > 20, "the New Game label is not drawn");
        float gapX = (undo.X + undo.Width + newGame.X) / 2;
        Assert.True(shot.CountBright((int)gapX - 2, (int)undo.Y, (int)gapX + 2, (int)(undo.Y + undo.Height), 235) > undo.Height * 3, "the dialog's panel is not drawn between its buttons");

        if (answer == Answer.Undo)
        {
            PlayerView.Click(window, undo.Centre);
            var back = PlayerView.NextLayout(run, seen, out _);
            Assert.Equal(2, back.Stacks[9].Cards.Count);
            Assert.Equal(stuck.Stacks[9].Cards[^1].Id, back.Stacks[6].Cards[^1].Id);
        }
        else
        {
            PlayerView.Click(window, newGame.Centre);
            var until = DateTime.UtcNow.AddSeconds(30);
            while (Regex.Matches(run.Log, DealComplete).Count == deals)
            {
                Assert.True(DateTime.UtcNow < until, "New Game dealt no new game");
                Thread.Sleep(50);
            }
            var dealt = PlayerView.NextLayout(run, seen, out _);
            Assert.Equal(50, SpiderStacks.StockPiles.Sum(id => dealt.Stacks[id].Cards.Count));
            Assert.Equal(54, SpiderStacks.Columns.Sum(id => dealt.Stacks[id].Cards.Count));
        }
        Assert.DoesNotContain(PlayerView.Controls(run), c => c.Name.StartsWith(Dialog + "/", StringComparison.Ordinal));
    }
}
