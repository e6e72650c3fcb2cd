using SpiderGame.History;
using SpiderGame.Play;
using SpiderGame.Settings;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.Tests.UI.Root;
using SpiderGame.UI.Root;

namespace SpiderGame.Tests.App;

/// <summary>Two whole games in one process, each with its own store, table, stores and root controller.</summary>
public class TwoGamesTests
{
    /// <summary>What one game holds, read inside it.</summary>
    sealed record Seen(GameContext Context, UIControl Root, Card[] Cards, DataSetting Settings, int StoredDifficulty, int Suits, string Log);

    // Both games start, then one deals four suits while the other keeps its one-suit deal: had they shared a
    // registry, a store or a settings record, the one-suit game would see four suits, the other game's cards or its
    // stored difficulty.
    [Fact]
    public async Task TwoGamesSideBySide_ShareNoTableStoreSettingsOrLog()
    {
        using var together = new Barrier(2);
        Seen Run(int suits)
        {
            using var game = new RootFixture().Loaded();
            together.SignalAndWait();
            if (suits != 1)
            {
                DataSetting.Instance.SetSuit(suits);
                game.Game.StartNormalGame();
                game.Settle();
            }
            GameLog.Info("two games: this is the game of " + suits);
            together.SignalAndWait();
            game.Settle();
            string log;
            lock (game.Lines) log = string.Join("\n", game.Lines);
            return new Seen(GameContext.Current, game.Root, ShareData.cards, DataSetting.Instance,
                GamePrefs.GetInt(PrefsKey.GameData_Difficulty, 0), ShareData.cards.Select(c => c.GetData().color).Distinct().Count(), log);
        }

        var four = Task.Factory.StartNew(() => Run(4), TaskCreationOptions.LongRunning);
        var one = Task.Factory.StartNew(() => Run(1), TaskCreationOptions.LongRunning);
        var (a, b) = (await four, await one);

        Assert.Equal((4, 4), (a.StoredDifficulty, a.Suits));
        Assert.Equal((1, 1), (b.StoredDifficulty, b.Suits));
        Assert.NotSame(a.Context, b.Context);
        Assert.NotSame(a.Root, b.Root);
        Assert.NotSame(a.Settings, b.Settings);
        Assert.Equal(104, a.Cards.Length);
        Assert.Equal(104, b.Cards.Length);
        Assert.Empty(a.Cards.Intersect(b.Cards));
        Assert.Contains("this is the game of 4", a.Log);
        Assert.DoesNotContain("this is the game of 1", a.Log);
        Assert.Contains("this is the game of 1", b.Log);
        Assert.DoesNotContain("this is the game of 4", b.Log);
    }

    // Each game writes its history while the other writes its own: had they shared the open history, one game's
    // next write would close the connection under the other's, and rows would be lost or the write would throw.
    [Fact]
    public async Task TwoGamesWritingTheirHistoriesAtOnce_EachKeepsEveryRowInItsOwnDataFolder()
    {
        const int Rows = 40;
        using var together = new Barrier(2);
        (string Folder, string File, bool AllWritten, Exception? Failure, List<GameRecord> Rows) Run(int suits)
        {
            using var game = new RootFixture().Loaded();
            together.SignalAndWait();
            bool written = true;
            Exception? failure = null;
            try
            {
                for (int i = 0; i < Rows; i++)
                    written &= GameHistory.Instance.Add(new GameRecord(null, suits, false, GameResult.Won, i, i, i, DateTimeOffset.UnixEpoch));
            }
            catch (Exception e)
            {
                failure = e;
            }
            // Both games wait for each other even when one failed, so the other is not left waiting.
            together.SignalAndWait();
            return (DataFolder.Path, GameHistory.Instance.Path, written, failure, GameHistory.Instance.Latest(10 * Rows));
        }

        var four = Task.Factory.StartNew(() => Run(4), TaskCreationOptions.LongRunning);
        var one = Task.Factory.StartNew(() => Run(1), TaskCreationOptions.LongRunning);
        var (a, b) = (await four, await one);

        Assert.NotEqual(a.Folder, b.Folder);
        Assert.Equal(Path.Combine(a.Folder, GameHistory.FileName), a.File);
        Assert.Equal(Path.Combine(b.Folder, GameHistory.FileName), b.File);
        Assert.Null(a.Failure);
        Assert.Null(b.Failure);
        Assert.True(a.AllWritten && b.AllWritten, "a row of a game's history was not written");
        Assert.Equal(Enumerable.Range(0, Rows).Reverse(), a.Rows.Select(r => r.Score));
        Assert.Equal(Enumerable.Range(0, Rows).Reverse(), b.Rows.Select(r => r.Score));
        Assert.All(a.Rows, r => Assert.Equal(4, r.Suits));
        Assert.All(b.Rows, r => Assert.Equal(1, r.Suits));
    }
}
