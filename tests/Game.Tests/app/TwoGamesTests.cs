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
                game.Game.StartNomalGame();
                game.Settle();
            }
            LumLog.Info("two games: this is the game of " + suits);
            together.SignalAndWait();
            game.Settle();
            string log;
            lock (game.Lines) log = string.Join("\n", game.Lines);
            return new Seen(GameContext.Current, game.Root, ShareData.cards, DataSetting.Instance,
                LumPrefs.GetInt(PrefsKey.GameData_Difficulty, 0), ShareData.cards.Select(c => c.GetData().color).Distinct().Count(), log);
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
}
