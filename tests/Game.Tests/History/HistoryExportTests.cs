/*
 * Runs HistoryExport.Export against a real GameHistory in a temporary folder and checks the
 * returned path, the file's text, and the null answer with a log line when the target folder is
 * missing.
 */
using SpiderGame.History;
using SpiderGame.Tests.Support;

namespace SpiderGame.Tests.History;

/// <summary>The export: the whole history as CSV in the folder given, under a dated name, or nothing when it cannot be written.</summary>
public sealed class HistoryExportTests
{
    static readonly DateTimeOffset now = new(2027, 1, 4, 18, 30, 5, TimeSpan.Zero);

    [Fact]
    public void Export_WritesEveryGameNewestFirstAndAnswersThePath()
    {
        using var data = new TempFolder();
        using var documents = new TempFolder();
        using var history = new GameHistory(data.File(GameHistory.FileName));
        var first = new GameRecord(10001, 1, false, GameResult.Won, 900, 120, 400, now.AddHours(-1));
        var second = new GameRecord(10002, 1, false, GameResult.Abandoned, 80, 12, 60, now);
        history.Add(first);
        history.Add(second);

        string? path = HistoryExport.Export(history, now, documents.Path);

        // The name comes from the time passed in: 2027-01-04 18:30:05 gives 20270104-183005.
        Assert.Equal(documents.File("spider-solitaire-history-20270104-183005.csv"), path);
        Assert.Equal(HistoryCsv.Write([second, first]), File.ReadAllText(path!));
        // The history lives in its own folder, so the export must be the one file here, with
        // nothing left beside it.
        Assert.Single(Directory.GetFiles(documents.Path));
    }

    [Fact]
    public void Export_IntoAFolderThatIsNotThere_AnswersNothingWithALine()
    {
        using var data = new TempFolder();
        using var history = new GameHistory(data.File(GameHistory.FileName));
        using var log = new LogCapture();

        // The folder "gone" is never created, so the write fails; the caller gets null, not an
        // exception.
        Assert.Null(HistoryExport.Export(history, now, data.File("gone")));
        Assert.True(log.Any("could not be written"));
    }
}
