/*
 * Opens the statistics dialog in a loaded game and works its history page through nodes, buttons
 * and texts, as a player would see them. Games are put into GameHistory before the dialog opens,
 * and the game is settled after each page turn so that the built rows and bars can be read. Cells
 * and OpenStatistics serve the tests as shared helpers; the export test also uses a temporary
 * folder on disk.
 */
using Engine.UI;
using SpiderGame.History;
using SpiderGame.Stats;
using SpiderGame.Tests.Support;
using SpiderGame.Tests.UI.Root;

namespace SpiderGame.Tests.Stats;

/// <summary>The statistics dialog's page of the latest games: its rows, its chart and its export, as the player turns to it.</summary>
public sealed class UIHistoryPageTests
{
    /// <summary>
    /// A fixed date with a fixed offset keeps the expected dates independent of the machine: Day
    /// plus 29 days is 2027-02-02.
    /// </summary>
    static readonly DateTimeOffset Day = new(2027, 1, 4, 18, 30, 0, TimeSpan.FromHours(1));

    [Fact]
    public void HistoryButton_TurnsToTheLatestGamesNewestFirstAndBack()
    {
        using var game = new RootFixture().Loaded();
        var history = GameHistory.Instance;
        // Each game's values follow from i, so a row can be traced back to its game: i = 28 gives
        // deal 10029, one suit, won, score 528, 128 moves and 60 + 280 = 340 seconds, shown as
        // 05:40. The last game, i = 29, has no deal number and shows a dash.
        for (int i = 0; i < 30; i++)
            history.Add(new GameRecord(i == 29 ? null : 10001 + i, i % 3 == 0 ? 4 : 1, false, i % 2 == 0 ? GameResult.Won : GameResult.Abandoned,
                500 + i, 100 + i, 60 + 10 * i, Day.AddDays(i)));
        var dialog = OpenStatistics(game);
        Assert.False(dialog.ShowsHistory);

        dialog.Node.Find("Box/Panel/BtnHistory")!.GetComponent<Button>()!.Press();
        game.Settle();

        Assert.True(dialog.ShowsHistory);
        Assert.False(dialog.scrollRect!.Node.ActiveSelf);
        Assert.False(dialog.btnReset!.Node.ActiveSelf);
        var page = dialog.historyPage!;
        int rows = page.RowCapacity;
        Assert.InRange(rows, 8, 12);
        var area = page.Node.Find("Rows/Built")!;
        // One more than the capacity, because row 0 holds the column headings.
        Assert.Equal(rows + 1, area.Children.Count);
        Assert.Equal(["Deal", "Suits", "Result", "Score", "Moves", "Time", "Date"], Cells(area, 0));
        Assert.Equal(["–", "1", "Given up", "529", "129", "05:50", "2027-02-02"], Cells(area, 1));
        Assert.Equal(["10029", "1", "Won", "528", "128", "05:40", "2027-02-01"], Cells(area, 2));
        // Row 1 is i = 29, so the last row is i = 30 - rows, with deal 10031 - rows; with ten rows
        // that is 10021.
        Assert.Equal((10029 - rows + 2).ToString(), Cells(area, rows)[0]);

        // The chart: the latest 20 games, oldest on the left, each strip's tallest bar the largest value.
        var times = page.Node.Find("Chart/Built/Times/Bars")!.Children.Where(n => n.Name.StartsWith("Bar", StringComparison.Ordinal)).ToList();
        // Filtering by name keeps other children of the strip out of the count and the positions.
        var scores = page.Node.Find("Chart/Built/Scores/Bars")!.Children.Where(n => n.Name.StartsWith("Bar", StringComparison.Ordinal)).ToList();
        Assert.Equal(UIHistoryPage.ChartGames, times.Count);
        Assert.Equal(UIHistoryPage.ChartGames, scores.Count);
        float Height(Engine.Scene.Node bar) => bar.GetComponent<RectTransform>()!.Size.Y;
        Assert.Equal(times.Max(Height), Height(times[^1]));
        // The 20 charted games are i = 10 to 29, with times from 160 to 350 seconds; 160 / 350 is
        // about 0.46, which leaves room below 0.6.
        Assert.True(Height(times[0]) < Height(times[^1]) * 0.6f);
        // The newest game has an odd i and was given up; the one before it, i = 28, was won, hence
        // the second bar from the right below.
        Assert.Equal(UIHistoryPage.TimeGivenUp, times[^1].GetComponent<Image>()!.Color);
        Assert.Equal(UIHistoryPage.ScoreWon, scores[^2].GetComponent<Image>()!.Color);

        dialog.btnBack!.Press();
        game.Settle();
        Assert.False(dialog.ShowsHistory);
        // Going back must restore what the history page had hidden, the scroll area and the reset
        // button, and show the history button again.
        Assert.True(dialog.scrollRect.Node.ActiveSelf && dialog.btnReset.Node.ActiveSelf && dialog.btnHistory!.Node.ActiveSelf);
    }

    [Fact]
    public void HistoryPage_NoGames_SaysSoAndDrawsNoChart()
    {
        using var game = new RootFixture().Loaded();
        var dialog = OpenStatistics(game);
        dialog.BtnHistory();
        game.Settle();

        var page = dialog.historyPage!;
        Assert.Empty(page.Games);
        Assert.StartsWith("No games yet.", page.Node.Find("Rows/Built/Empty")!.GetComponent<Text>()!.Value);
        // FindChild still answers the chart node when there are no games: it is hidden, not
        // removed.
        Assert.False(page.Node.FindChild("Chart")!.ActiveSelf);
    }

    [Fact]
    public void Export_IntoAFolderThatCannotBeWritten_SaysSoInRed_ThenIntoAGoodOneTellsThePath()
    {
        using var game = new RootFixture().Loaded();
        GameHistory.Instance.Add(new GameRecord(20017, 2, true, GameResult.Won, 812, 140, 431, Day));
        string folder = Directory.CreateTempSubdirectory("spider-export-").FullName;
        try
        {
            var dialog = OpenStatistics(game);
            dialog.BtnHistory();
            game.Settle();
            // This subfolder is never made, so the export has nowhere to write.
            string missing = Path.Combine(folder, "missing");
            dialog.ExportFolder = missing;
            dialog.btnExport!.Press();

            // The same text is kept for both exports, so the second result has to replace the
            // first, in wording and in colour.
            var message = dialog.historyPage!.Message!;
            Assert.Equal("The history could not be saved in " + missing + ".", message.Value);
            Assert.True(message.Color.R > 0.6f && message.Color.G < 0.4f);
            Assert.Empty(Directory.GetFiles(folder));

            dialog.ExportFolder = folder;
            dialog.btnExport.Press();

            string file = Assert.Single(Directory.GetFiles(folder));
            Assert.Equal("Saved to " + file, message.Value);
            Assert.True(message.Color.G > message.Color.R);
            // The exported line starts with the deal number and the suit count, separated by
            // commas.
            Assert.Contains("20017,2,", File.ReadAllText(file));
        }
        finally
        {
            // Runs after a failed assertion too, so no export folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Texts of one row from left to right, in child order; row 0 is the headings. A row that was
    /// not built fails here with a null reference.
    /// </summary>
    static string[] Cells(Engine.Scene.Node area, int row) =>
        area.FindChild("Row" + row)!.Children.Where(n => n.Name.StartsWith("Cell", StringComparison.Ordinal)).Select(n => n.GetComponent<Text>()!.Value).ToArray();

    static UITipStatistics OpenStatistics(RootFixture game)
    {
        game.Root.ShowTipStatistics(true);
        game.Settle();
        return game.Open<UITipStatistics>() ?? throw new InvalidOperationException("the statistics did not open");
    }
}
