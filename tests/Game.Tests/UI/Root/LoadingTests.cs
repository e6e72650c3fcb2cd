/*
 * Runs the booted game through its loading screen in simulated time, then across a restart. The
 * timing tests take a RootFixture that is still loading and advance it by fixed amounts, so their
 * sums against the minimum loading time decide what is expected. The restart test uses fixtures
 * that have finished loading and passes state between two of them through one PrefsScope. Game
 * state such as ShareData is static, so the first fixture must be disposed before the second is
 * built.
 */
using Engine.Input;
using Engine.UI;
using SpiderGame.App;
using SpiderGame.Play;
using SpiderGame.Stats;
using SpiderGame.Table;
using SpiderGame.Tests.Support;
using SpiderGame.Tests.UI.Root;
using SpiderGame.Services;
using SpiderGame.UI.Root;

namespace SpiderGame.Tests.UI.Root;

public sealed class LoadingTests
{
    [Fact]
    public void Loading_ShortMinimum_ShowsTheScreenThatLongThenStartsTheGame()
    {
        using var game = new RootFixture(loadingSeconds: 0.5f);
        game.Host.RunFor(0.3f);
        Assert.True(game.Root.uiLoading!.IsShow());
        Assert.False(game.Root.uiLoading.IsFinished);
        Assert.False(game.Game.IsShow());
        Assert.True(game.Root.uiLoading.pGo!.ActiveSelf);
        Assert.False(game.Root.uiLoading.lGo!.ActiveSelf);

        // The two runs add up to 0.6 s, just past the 0.5 s minimum, so the switch from loading
        // screen to game falls inside this one.
        game.Host.RunFor(0.3f);
        Assert.True(game.Root.uiLoading.IsFinished);
        Assert.False(game.Root.uiLoading.IsShow());
        Assert.True(game.Game.IsShow());
        Assert.Equal(3, LevelManager.Instance.GetLevelsCode(1).Count);
        // Only the first three start-up milestones are recorded; without the logo that leaves the app's opening.
        Assert.Equal([AppOpenStep.Step_AppOpen], AppOpenStep.GetSteps());
        Assert.Equal(8, game.World.GetSystem<EventSystem>().DragThreshold);
        Assert.Contains(game.Lines, l => l.EndsWith("UILoadingScene finish!"));
    }

    [Fact]
    public void Loading_TheDefaultMinimum_FillsTheBarOverThreeSecondsAndLightsASlotEachQuarter()
    {
        using var game = new RootFixture(loadingSeconds: UILoadingScene.DefaultMinimumSeconds);
        var loading = game.Root.uiLoading!;
        game.Host.RunFor(1.6f);
        Assert.False(loading.IsFinished);
        // 1.6 s of 3 s is about 0.53. That is past the marks at 0.25 and 0.5 but short of 0.75, so
        // two of the four slots are lit.
        Assert.InRange(loading.Progress, 0.5f, 0.56f);
        Assert.Equal(loading.Progress, loading.progressFill!.AnchorMax.X);
        Assert.Equal([true, true, false, false], loading.progressMarks.Select(m => m.ActiveSelf));

        // This brings the total to 2.9 s, still below the minimum; the next 0.2 s makes 3.1 s and
        // crosses it.
        game.Host.RunFor(1.3f);
        Assert.False(loading.IsFinished);
        game.Host.RunFor(0.2f);
        Assert.True(loading.IsFinished);
        Assert.Equal(1f, loading.Progress);
        Assert.All(loading.progressMarks, m => Assert.True(m.ActiveSelf));
    }

    [Fact]
    public void Loading_OnAThreeByFourPortraitScreen_SpreadsAndGrowsTheSlots()
    {
        using var game = new RootFixture(960, 1280);
        game.Host.Step();
        var slot = game.Root.uiLoading!.pGo!.Find("Slots/Slot1")!;
        // Authored at x -207: a = (960 / 1280) / 0.5625 = 4/3, and the slots grow by b = 1.2.
        Assert.Equal(-276f, slot.GetComponent<RectTransform>()!.AnchoredPosition.X, 1);
        Assert.Equal(1.2f, slot.LocalScale.X, 3);
    }

    [Fact]
    public void Restart_AfterAMoveAndASuspension_ResumesTheSameTable()
    {
        using var prefs = new PrefsScope();
        int[][] before;
        int played;
        using (var first = new RootFixture(prefs: prefs).Loaded())
        {
            // The last main stack serves as the stock here, and tapping its top card makes a move
            // that changes the table.
            var stock = ShareData.stacks[ShareData.currentGame!.GetMainStackIDs()[^1]];
            first.Host.Tap(stock.GetTopCard()!.Node);
            first.Settle();
            first.Root.SaveGame();
            before = Table();
            played = DataStatistics.Instance.playTimes;
        }
        // The store is reopened after the first game is gone, so the second can resume only from
        // what was saved.
        prefs.Reopen();
        using var second = new RootFixture(prefs: prefs).Loaded();
        Assert.Equal(GameState.Playing, PlayShareData.gameLogic!.GetGameState());
        Assert.True(second.Game.isPlayingGame);
        Assert.Equal(played, DataStatistics.Instance.playTimes);
        Assert.Equal(before, Table());
    }

    /// <summary>
    /// Copies the card ids into new arrays, stack by stack and in card order, so a snapshot keeps
    /// its values when a later game refills the static stacks.
    /// </summary>
    static int[][] Table() => ShareData.stacks.Select(s => s.cardList.Select(c => c.Id).ToArray()).ToArray();
}
