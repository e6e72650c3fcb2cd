/*
 * Drives the loaded game through its win celebrations, the gift, prop and rating dialogs, and
 * checks the saved state behind them. The win tests share one path: LayEndgame builds a table one
 * move from the end, and WinWith picks the celebration and plays that move. Host.RunFor and
 * RunUntil advance the game while something is still animating or polling; Settle is used where it
 * can come to rest. Cards, statistics and celebrations live in static state, so the fixture must
 * be loaded before they are touched.
 */
using SpiderGame.UI.Game;
using SpiderGame.Celebrations;
using SpiderGame.Inventory;
using SpiderGame.Play;
using SpiderGame.Stats;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.Tests.Celebrations;
using SpiderGame.Tests.Support;
using SpiderGame.UI.Dialogs;

namespace SpiderGame.Tests.UI.Root;

/// <summary>The celebrations, the gift dialog and the props in the whole game, started as the host starts it.</summary>
public sealed class CelebrationRootTests
{
    /// <summary>Seven finished runs on the foundations, the last suit's king to two on column 0 and its ace on column 1.</summary>
    static Card LayEndgame()
    {
        var logic = PlayShareData.gameLogic!;
        logic.randoms = ShareData.GetCardDataList();
        logic.Reset();
        void Put(int id, int stack)
        {
            // Card ids are group * 13 + rank - 1, so the last group's ace is 7 * 13 = 91 and its
            // king 103.
            ShareData.MoveToStack(ShareData.cards[id], ShareData.stacks[stack], ShareData.OPTION_NO_RECORD, false);
            ShareData.cards[id].Flip(true, false);
        }
        for (int group = 0; group < 7; group++)
            for (int rank = 1; rank <= 13; rank++) Put(group * 13 + rank - 1, 10 + group);
        // Laid from the king down, so the two ends on top and the ace can complete the run.
        for (int rank = 13; rank >= 2; rank--) Put(7 * 13 + rank - 1, 0);
        Put(7 * 13, 1);
        ShareData.UpdateStackSpacing(true);
        // Set after Reset and the laying out, so the ace's move is made in a game that is in play.
        logic.SetGameState(GameState.Playing);
        return ShareData.cards[7 * 13];
    }

    static void WinWith(RootFixture game, int celebration)
    {
        var ace = LayEndgame();
        // The celebration must be in the list before the ace moves, because that move wins the
        // game and the win takes its celebration from there.
        DataWinAnimation.Instance.newList.Add(celebration);
        ShareData.MoveToStack(ace, ShareData.stacks[0], false);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void Win_ShippedCelebration_PlaysThenAKeySkipsItAndTheWinDialogOpens(int celebration)
    {
        using var game = new RootFixture().Loaded();

        WinWith(game, celebration);
        Assert.True(game.Host.RunUntil(() => game.Root.IsWinAnimPlaying, 5f), "the celebration did not start");
        game.Host.RunFor(1f);
        // A second into the celebration the win dialog must still be held back; the key press then
        // ends the celebration and lets it open.
        Assert.Null(game.Open<UITipWin>());
        Assert.True(game.Root.PressShortcut("Space", false));
        game.Host.RunFor(0.5f);

        Assert.False(game.Root.IsWinAnimPlaying);
        Assert.NotNull(game.Open<UITipWin>());
        Assert.Equal(celebration, game.Game.showWinAnimId);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Win_CelebrationPlayedOut_OpensTheWinDialogAfterIt()
    {
        using var game = new RootFixture().Loaded();

        WinWith(game, 2);
        Assert.True(game.Host.RunUntil(() => game.Root.IsWinAnimPlaying, 5f));
        Assert.True(game.Host.RunUntil(() => game.Open<UITipWin>() != null, 10f), "no win dialog after the celebration");

        Assert.False(game.Root.IsWinAnimPlaying);
    }

    [Fact]
    public void Closing_DuringACelebration_KeepsTheWinAndTheFinishedGame()
    {
        using var game = new RootFixture().Loaded();
        // First throws if the current difficulty has no statistics entry, so the count taken
        // before the win belongs to a known one.
        int wins = DataStatistics.Instance.GetWin(DataStatistics.Instance.statisticsDict.Keys.First(k => k == PlayShareData.gameLogic!.GetDifficulty()));

        WinWith(game, 3);
        Assert.True(game.Host.RunUntil(() => game.Root.IsWinAnimPlaying, 5f));
        game.Root.SaveGame();           // the host going to the background as the window closes
        GamePrefs.Save();
        game.Prefs.Reopen();

        // Loading the statistics again after the prefs are reopened makes the check read what was
        // stored, not the count still in memory.
        DataStatistics.Instance.Init();
        Assert.Equal(wins + 1, DataStatistics.Instance.GetWin(PlayShareData.gameLogic!.GetDifficulty()));
        Assert.Equal(GameState.Complete, GameSaveHelper.GetGameState());
    }

    [Fact]
    public void GiftDialog_OnlyItsButtonClosesIt()
    {
        using var game = new RootFixture().Loaded();
        var gift = DataWinAnimation.Instance.GetNextDailyWinAnim()!;

        game.Root.ShowTipGetGift(gift, true);
        game.Settle();
        var dialog = game.Open<UITipGetGift>()!;
        Assert.Equal(gift.id.ToString(), dialog.image!.Sprite?.Name);
        // The back press must leave the dialog open, so it is checked after settling, when any
        // closing would have finished.
        game.Host.PressBack();
        game.Settle();
        Assert.NotNull(game.Open<UITipGetGift>());

        dialog.okBtn!.Press();
        // The particles must go off soon after the press, so this looks after a tenth of a second
        // and checks that the dialog is gone only once settled.
        game.Host.RunFor(0.1f);
        Assert.False(dialog.particleBoxGo!.ActiveSelf);
        game.Settle();
        Assert.Null(game.Open<UITipGetGift>());
    }

    [Fact]
    public void Loading_NewCalendarDayWithTheSwitchOn_GivesTheNextCelebrationInItsDialog()
    {
        var config = new ArrivingRemoteConfig();
        var clock = new ManualClock(DateTimeOffset.UtcNow);
        // Written before boot, so the game already finds three plays stored when it loads.
        using var game = new RootFixture(beforeBoot: () => GamePrefs.SaveInt("Player_PlayTimes", 3));
        game.Root.RemoteConfig = config;
        DataWinAnimation.Instance.Clock = clock;
        Assert.True(game.Host.RunUntil(() => game.Root.uiLoading!.IsFinished, 10f));
        // The configuration is still being fetched (its poll never rests), so the test runs on the clock.
        game.Host.RunFor(4f);
        Assert.True(game.Game.needCheckLoginAfter, "the check waits for the configuration");
        Assert.Null(game.Open<UITipGetGift>());
        // The day changes while the check still waits for the configuration, so when the answer
        // arrives the check runs on the new day.
        clock.Advance(TimeSpan.FromDays(1));

        config.Arrive(new Dictionary<string, string> { ["animation_switch"] = "true" });
        game.Host.RunFor(1.5f);

        var dialog = game.Open<UITipGetGift>();
        Assert.NotNull(dialog);
        Assert.Contains(dialog.data!.id, DataWinAnimation.Instance.GetAnims());
        DataWinAnimation.Instance.Clock = TimeProvider.System;
    }

    [Fact]
    public void PropDialog_UseHeldShuffle_SpendsOneAndShufflesTheHiddenCards()
    {
        using var game = new RootFixture().Loaded();
        DataGameUser.Instance.AddPropShuffle(1);
        // Lists the card ids of stacks 0 to 22 in order, so any two cards changing places alters
        // the list, while its sorted form stays equal unless a card is lost or doubled.
        var before = Enumerable.Range(0, 23).SelectMany(i => ShareData.stacks[i].cardList.Select(c => c.Id)).ToList();
        // Pairs each face-up card with its stack; the shuffle may move only face-down cards, so
        // this list must come out the same.
        var faceUp = ShareData.cards.Where(c => c.isUp).Select(c => (c.Id, c.stack?.Id)).ToList();

        game.Root.ShowTipNoMoreMove(UseType.noMoreMoves, null, true);
        game.Settle();
        var dialog = game.Open<UITipNoMoreMove>()!;
        Assert.Equal("UITipNoMoreMoves", dialog.Node.Name);
        dialog.usePropBtn!.Press();
        var until = DateTime.UtcNow.AddSeconds(30);
        // The search works on another thread in real time, which settling the game alone does not
        // wait for. Each pass settles, then sleeps 5 ms, for at most 30 seconds. The body runs
        // before the test of IsSearching, so the button press takes effect first.
        do
        {
            game.Settle();
            Thread.Sleep(5);
        } while (UIGame.gInstance?.Search is { IsSearching: true } && DateTime.UtcNow < until);
        // Lets the shuffle that follows the search's answer finish before the cards are read.
        game.Settle();

        Assert.Equal(0, DataGameUser.Instance.GetPropShuffle());
        var after = Enumerable.Range(0, 23).SelectMany(i => ShareData.stacks[i].cardList.Select(c => c.Id)).ToList();
        Assert.NotEqual(before, after);
        Assert.Equal(before.Order(), after.Order());
        Assert.Equal(faceUp, ShareData.cards.Where(c => c.isUp).Select(c => (c.Id, c.stack?.Id)).ToList());
    }

    /// <summary>
    /// The first number is the index of the star button, counted from 0, so index 2 hands over 3
    /// stars and index 4 hands over 5; -1 stands for closing, which hands over 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]   // closed with its Later button
    [InlineData(2, 3)]
    [InlineData(4, 5)]
    public void RateDialog_AnsweredOrClosed_HandsOverTheStarsAndCountsAsRated(int star, int stars)
    {
        using var game = new RootFixture().Loaded();
        int? given = null;
        game.Root.ShowTipRate(n => given = n, true);
        game.Settle();
        var dialog = game.Open<UITipRate>()!;
        // Checked before any button is pressed: showing the dialog is enough to count as rated,
        // even if the player then closes it.
        Assert.True(RateController.Instance.rated, "once shown the prompt is never offered again");

        if (star < 0) dialog.mCloseBtn[0]!.Press();
        else dialog.buttons[star].Press();
        game.Host.RunFor(0.1f);   // a star lights each frame
        if (star >= 0) Assert.All(dialog.stars.Take(stars), s => Assert.True(s.ActiveSelf));
        // Checked before settling, while the dialog is still there to show its thanks.
        if (stars == 5) Assert.Equal(SpiderGame.Settings.DataSetting.Instance.GetTextByKey("RATE_THANKS"), dialog.mText!.Value);
        game.Settle();

        Assert.Equal(stars, given);
        Assert.Null(game.Open<UITipRate>());
    }
}
