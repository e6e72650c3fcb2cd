/*
 * Checks that the loading screen gives way to the game after its minimum time, and that a saved
 * game comes back after a restart. Both tests read the static game state, so one fixture has to be
 * disposed before the next starts.
 */
using SpiderGame.App;
using SpiderGame.Play;
using SpiderGame.Stats;
using SpiderGame.Table;
using SpiderGame.Tests.Support;
using SpiderGame.Tests.UI.Root;

namespace SpiderGame.Tests.App;

public sealed class LoadingTests
{
    [Fact]
    public void Loading_ShortMinimum_ShowsTheScreenThatLongThenStartsTheGame()
    {
        using var game = new RootFixture(loadingSeconds: 0.5f);
        // 0.3 s is below the 0.5 s minimum; the second run of 0.3 s passes it.
        game.Host.RunFor(0.3f);
        Assert.True(game.Root.uiLoading!.IsShow());
        Assert.False(game.Root.uiLoading.IsFinished);
        Assert.False(game.Game.IsShow());
        Assert.True(game.Root.uiLoading.pGo!.ActiveSelf);
        Assert.False(game.Root.uiLoading.lGo!.ActiveSelf);

        game.Host.RunFor(0.3f);
        Assert.True(game.Root.uiLoading.IsFinished);
        Assert.False(game.Root.uiLoading.IsShow());
        Assert.True(game.Game.IsShow());
        Assert.Equal(3, LevelManager.Instance.GetLevelsCode(1).Count);
        Assert.Contains(AppOpenStep.Step_GameLoading, AppOpenStep.GetSteps());
        Assert.Contains(game.Lines, l => l.EndsWith("UILoadingScene finish!"));
    }

    [Fact]
    public void Restart_AfterAMoveAndASuspension_ResumesTheSameTable()
    {
        using var prefs = new LumPrefsScope();
        int[][] before;
        int played;
        using (var first = new RootFixture(prefs: prefs).Loaded())
        {
            var stock = ShareData.stacks[ShareData.currentGame!.GetMainStackIDs()[^1]];
            first.Host.Tap(stock.GetTopCard()!.Node);
            first.Settle();
            // Saving must come after Settle, so that the finished move is what gets stored.
            first.Root.SaveGame();
            before = Table();
            played = DataStatistics.Instance.playTimes;
        }
        prefs.Reopen();
        using var second = new RootFixture(prefs: prefs).Loaded();
        Assert.Equal(GameState.Playing, PlayShareData.gameLogic!.GetGameState());
        Assert.True(second.Game.isPlayingGame);
        // An equal count shows that the game was resumed, since starting another would raise it.
        Assert.Equal(played, DataStatistics.Instance.playTimes);
        Assert.Equal(before, Table());
    }

    /// <summary>
    /// Returns fresh arrays of card ids, so the first table can still be compared after the second
    /// game has replaced the stacks.
    /// </summary>
    static int[][] Table() => ShareData.stacks.Select(s => s.cardList.Select(c => c.Id).ToArray()).ToArray();
}
