/*
 * Exercises GameHistory against real SQLite files in a temporary folder. Most tests add records
 * made by Game, then open the file a second time, so that what they compare has come from disk and
 * not from memory. The failure cases damage or lock the file from outside and expect a false
 * result or a skipped row together with a log line, never an exception.
 */
using Microsoft.Data.Sqlite;
using SpiderGame.History;
using SpiderGame.Support;
using SpiderGame.Tests.Support;

namespace SpiderGame.Tests.History;

/// <summary>The history's own file: rows come back after a restart and after a kill; a broken or locked file costs only the row.</summary>
public sealed class GameHistoryTests : IDisposable
{
    readonly TempFolder folder = new();

    /// <summary>
    /// Pooled connections can keep the file open after they are closed, so the pools are emptied
    /// before the folder is deleted.
    /// </summary>
    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        folder.Dispose();
    }

    /// <summary>
    /// Every number follows from n, so records differ and can be recognised: Game(1) has code
    /// 20001, score 501, 101 moves and 301 seconds. A null code stays null whatever n is. n is also
    /// the second of the time, so it must lie between 0 and 59.
    /// </summary>
    static GameRecord Game(int n, GameResult result = GameResult.Won, int? code = 20000, bool daily = false) =>
        new(code + n, 2, daily, result, 500 + n, 100 + n, 300 + n, new DateTimeOffset(2027, 1, 4, 12, 0, n, TimeSpan.FromHours(1)));

    string FilePath => folder.File(GameHistory.FileName);

    [Fact]
    public void Add_ThenReopened_GivesEveryFieldBackNewestFirst()
    {
        var games = new[] { Game(1), Game(2, GameResult.Abandoned, code: null, daily: true), Game(3) };
        using (var history = new GameHistory(FilePath))
            foreach (var game in games) Assert.True(history.Add(game));

        using var reopened = new GameHistory(FilePath);
        Assert.Equal(games.Reverse(), reopened.Latest(10));
        Assert.Equal([games[2], games[1]], reopened.Latest(2));
    }

    [Fact]
    public void Add_ThenKilled_TheFilesAsTheKillLeftThemHoldEveryRow()
    {
        // Not in a using, because the connection has to stay open while its files are copied; it
        // is disposed only after the check.
        var history = new GameHistory(FilePath);
        for (int n = 1; n <= 3; n++) Assert.True(history.Add(Game(n)));

        // What a kill leaves: the file and its write-ahead log as they are on disk, the connection never closed.
        using var after = new TempFolder();
        // Rows may still be in the write-ahead log alone, so it is copied too when it exists.
        foreach (string suffix in new[] { "", "-wal" })
            if (File.Exists(FilePath + suffix)) CopyShared(FilePath + suffix, after.File(GameHistory.FileName + suffix));
        using var restarted = new GameHistory(after.File(GameHistory.FileName));
        Assert.Equal([Game(3), Game(2), Game(1)], restarted.Latest(10));
        history.Dispose();
    }

    /// <summary>
    /// Shares reading, writing and deletion, since the history still has the file open for writing.
    /// </summary>
    static void CopyShared(string from, string to)
    {
        using var source = new FileStream(from, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var target = File.Create(to);
        source.CopyTo(target);
    }

    [Fact]
    public void Add_ToABrokenFile_LogsAndLeavesTheFileAndThePreferencesAlone()
    {
        using var prefs = new PrefsScope();
        GamePrefs.SaveString("kept", "yes");
        GamePrefs.Save();
        // The bytes run 0, 7, 14 and so on, wrapping at 256, so SQLite does not find its own
        // header at the start.
        byte[] garbage = Enumerable.Range(0, 4096).Select(i => (byte)(i * 7)).ToArray();
        File.WriteAllBytes(FilePath, garbage);
        using var log = new LogCapture();

        using var history = new GameHistory(FilePath);
        Assert.False(history.Add(Game(1)));
        Assert.Empty(history.Latest(10));

        Assert.True(log.Any("could not be added to " + FilePath));
        Assert.Equal(garbage, File.ReadAllBytes(FilePath));
        // Reopens the preferences so that the value is read back from their store.
        prefs.Reopen();
        Assert.Equal("yes", GamePrefs.GetString("kept", ""));
    }

    [Fact]
    public void Add_WhileAnotherHoldsTheFile_FailsWithALineThenSucceedsOnceItIsFree()
    {
        using var history = new GameHistory(FilePath);
        Assert.True(history.Add(Game(1)));
        // Without pooling, disposing this connection really closes it and leaves no handle behind.
        using var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = FilePath, Pooling = false }.ToString());
        other.Open();
        using (var command = other.CreateCommand())
        {
            // Keeps every other connection from writing until the ROLLBACK below.
            command.CommandText = "BEGIN EXCLUSIVE";
            command.ExecuteNonQuery();
        }
        using var log = new LogCapture();

        Assert.False(history.Add(Game(2)));
        Assert.True(log.Any("could not be added"));

        using (var command = other.CreateCommand())
        {
            command.CommandText = "ROLLBACK";
            command.ExecuteNonQuery();
        }
        Assert.True(history.Add(Game(3)));
        using var reopened = new GameHistory(FilePath);
        // Game 2 is missing for good: a failed row is not held back and written later.
        Assert.Equal([Game(3), Game(1)], reopened.Latest(10));
    }

    [Fact]
    public void Latest_RowNoGameCouldLeave_IsPassedOverWithALine()
    {
        using (var history = new GameHistory(FilePath))
        {
            Assert.True(history.Add(Game(1)));
            Assert.True(history.Add(Game(2)));
        }
        using (var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = FilePath, Pooling = false }.ToString()))
        {
            db.Open();
            using var command = db.CreateCommand();
            // Score 501 belongs to Game(1) alone, so the row of Game(2) stays good and must still
            // be returned.
            command.CommandText = "UPDATE games SET result = 'Maybe' WHERE score = 501";
            command.ExecuteNonQuery();
        }
        using var log = new LogCapture();
        using var reopened = new GameHistory(FilePath);
        Assert.Equal([Game(2)], reopened.Latest(10));
        Assert.True(log.Any("result \"Maybe\""));
    }

    [Fact]
    public void Instance_LivesBesideThePreferenceStoreInUse()
    {
        // Instance must follow the preference store opened by this scope, so the expected folder
        // is taken from StorePath.
        using var prefs = new PrefsScope();
        Assert.Equal(Path.Combine(Path.GetDirectoryName(prefs.StorePath)!, GameHistory.FileName), GameHistory.Instance.Path);
    }
}
