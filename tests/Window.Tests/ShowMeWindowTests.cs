using System.Text.RegularExpressions;
using SpiderGame.Settings;
using SpiderGame.Table;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>
/// "Show me" as a player meets it: some moves of a shipped deal played by hand, then the game menu's Show me wins the
/// rest on the table, each move drawn; a press on the table stops the show and hands the game back.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class ShowMeWindowTests(GameExe game)
{
    const string ShownMove = "analytics event show_me_move";
    const string WinShown = "test-hook: win dialog shown";
    const string ShotFolderVar = "SPIDER_SHOW_ME_SHOT_DIR";

    // Built and tested headless only: the menu's Show me had never been pressed in the window.
    [WindowTheory(needsXdotool: true)]
    [InlineData(2, "720x1280", CardAnimationSpeed.Normal)]
    [InlineData(4, "960x540", CardAnimationSpeed.Fast)]
    public void MidGame_ShowMe_PlaysEveryMoveDrawnOnTheTable_UntilTheWinDialog(int suits, string size, CardAnimationSpeed speed)
    {
        var deal = ShippedSolution.First(suits);
        using var data = new GameDataFolder();
        bool landscape = size == "960x540";
        data.Settings(s =>
        {
            s.SetOrientation(landscape ? OrientationChoice.Landscape : OrientationChoice.Portrait);
            s.SetAnimationSpeed(speed);
        });
        using var run = StartMidGame(data, size, suits, deal, 12, out string window, out var before);

        // One step first, so the table rests after the shown move, then the rest of the win running.
        int seen = PlayerView.LayoutCount(run);
        OpenMenuAndPress(run, window, "BtnShowMeStep");
        run.WaitForLine(ShownMove, 60);
        var first = PlayerView.NextLayout(run, seen, out _, 30);
        Thread.Sleep(300);
        Assert.Single(Regex.Matches(run.Log, ShownMove));
        var shot = PlayerView.Capture(run);
        Keep(shot, $"show-me-first-move-{suits}suits-{(landscape ? "landscape" : "portrait")}.png");
        Assert.NotEqual(Cards(before), Cards(first));
        PlayerView.AssertTableDrawn(shot, first);
        Assert.DoesNotContain(WinShown, run.Log);

        OpenMenuAndPress(run, window, "BtnShowMe");
        run.WaitForLine(WinShown, 400);
        run.WaitForLine($@"level_complete difficulty={suits}, level_code={deal.Code}, ", 10);
        Assert.True(Regex.Matches(run.Log, ShownMove).Count > 20, "the win was not shown move by move");
    }

    [WindowFact(needsXdotool: true)]
    public void ShowMe_APressOnTheTable_StopsTheShowAndTheTableIsThePlayers()
    {
        var deal = ShippedSolution.First(2);
        using var data = new GameDataFolder();
        data.Settings(s => s.SetOrientation(OrientationChoice.Landscape));
        using var run = StartMidGame(data, "960x540", 2, deal, 6, out string window, out _);

        OpenMenuAndPress(run, window, "BtnShowMe");
        var until = DateTime.UtcNow.AddSeconds(60);
        while (Regex.Matches(run.Log, ShownMove).Count < 3)
        {
            Assert.True(DateTime.UtcNow < until, "the show did not play three moves");
            Thread.Sleep(25);
        }
        PlayerView.Click(window, new System.Numerics.Vector2(480, 500));
        Thread.Sleep(1500);   // the move in flight lands
        int shown = Regex.Matches(run.Log, ShownMove).Count;
        Thread.Sleep(2000);
        Assert.Equal(shown, Regex.Matches(run.Log, ShownMove).Count);
        Assert.DoesNotContain(WinShown, run.Log);
        // The game is the player's again: the bar's undo takes the last shown move back.
        int seen = PlayerView.LayoutCount(run);
        var rest = PlayerView.NextLayout(run, seen - 1, out seen);
        PlayerView.Click(window, PlayerView.WaitForControl(run, "UIGame/BtnUndo").Centre);
        var undone = PlayerView.NextLayout(run, seen, out _);
        Assert.NotEqual(Cards(rest), Cards(undone));
        PlayerView.AssertTableDrawn(PlayerView.Capture(run), undone);
    }

    /// <summary>The deal dealt, and the first <paramref name="moves"/> of its stored solution played by mouse.</summary>
    GameProcess StartMidGame(GameDataFolder data, string size, int suits, ShippedSolution deal, int moves, out string window, out TableLayout layout)
    {
        var run = PlayerView.Start(game, data, size, new Dictionary<string, string> { ["SPIDER_TEST_DEAL"] = $"{suits}:{deal.Code}" });
        run.WaitForLine($@"test-hook: dealt {suits}:{deal.Code}\b", 40);
        window = PlayerView.Window(run);
        Thread.Sleep(300);
        layout = PlayerView.NextLayout(run, 0, out int seen, 30);
        var solution = deal.Moves();
        for (int played = 0; played < moves; played++)
        {
            WindowHand.Play(window, layout, solution[played], played);
            layout = PlayerView.NextLayout(run, seen, out seen);
        }
        return run;
    }

    static void OpenMenuAndPress(GameProcess run, string window, string button)
    {
        PlayerView.Click(window, PlayerView.WaitForControl(run, "UIGame/BtnGameTip").Centre);
        var showMe = PlayerView.WaitForControl(run, "UITipGame/" + button);
        Thread.Sleep(700);   // the menu's pop
        PlayerView.Click(window, showMe.Centre);
    }

    static string Cards(TableLayout layout) =>
        string.Join(";", layout.Stacks.OrderBy(s => s.Key).Select(s => s.Key + ":" + string.Join(",", s.Value.Cards.Select(c => c.Id))));

    /// <summary>Keeps a picture in SPIDER_SHOW_ME_SHOT_DIR when it is set, to be looked at.</summary>
    static void Keep(Screenshot shot, string name)
    {
        if (Environment.GetEnvironmentVariable(ShotFolderVar) is not { Length: > 0 } folder) return;
        Directory.CreateDirectory(folder);
        File.Copy(shot.Path, Path.Combine(folder, name), overwrite: true);
    }
}
