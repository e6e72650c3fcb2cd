/*
 * Drives a GameScreenFixture through wins, a change of day and stuck tables, and judges the game
 * screen mostly by the calls its ScreenHost recorded. A test builds the fixture, starts it or
 * prepares the state and calls InitTable itself, then acts and lets the host run before it
 * asserts. Celebrations and gifts live in the DataWinAnimation singleton, so its catalogue goes in
 * after the fixture is built, and the tests that give it a manual clock hand the system clock back
 * as their last step. Win is the shared way to a won game.
 */
using SpiderGame.Celebrations;
using SpiderGame.Inventory;
using SpiderGame.Play;
using SpiderGame.Table;
using SpiderGame.Tests.Celebrations;
using SpiderGame.Tests.Support;

namespace SpiderGame.Tests.UI.Game;

/// <summary>What follows a win on the game screen (the celebration, the rating prompt, the win dialog), the daily gift and the props.</summary>
public sealed class UIGameCelebrationTests
{
    // The fixture's store has already met the system clock (a first launch today); a clock set before it would be a
    // clock put back, which earns no gift until it passes that day again.
    static DateTimeOffset FirstLaunch => DateTimeOffset.UtcNow;

    /// <summary>
    /// The gift tests stand one day after the first launch and expect id 3, the entry whose
    /// dailyGet is 2. Changing these dailyGet values therefore changes which gift those tests
    /// should look for.
    /// </summary>
    static List<DataDailyWinAnim> Catalogue() =>
    [
        new() { id = 1, desc = "heart", dailyGet = 1 },
        new() { id = 2, desc = "star", dailyGet = 1 },
        new() { id = 3, desc = "windmill", dailyGet = 2, animType = 1, count = 1, viewName = "FengChe" },
    ];

    /// <summary>
    /// Needs a started game. One drag from column 1 to column 0 finishes the arranged table, and
    /// the method returns as soon as isWin is set, so the dialogs that follow may still be pending
    /// and callers that check them run the host further.
    /// </summary>
    static void Win(GameScreenFixture f)
    {
        f.ArrangeOneMoveFromWin();
        f.DragCardOnto(f[1].GetTopCard()!, f[0]);
        Assert.True(f.Host.RunUntil(() => f.Screen.isWin, 10f), "the game was not won");
    }

    [Fact]
    public void Win_ANewCelebrationQueued_PlaysItOverFiftyTwoCardsAndTheWinDialogWaitsForItsEnd()
    {
        using var f = new GameScreenFixture();
        f.Start();
        DataWinAnimation.Instance.Init(Catalogue());
        DataWinAnimation.Instance.AddAnim(3);
        // Keeps the celebration open until EndCelebration is called; without the hold there would
        // be no stretch of time in which to see the win dialog waiting.
        f.ScreenHost.HoldCelebrations = true;

        Win(f);
        f.Host.RunFor(1f);

        Assert.Equal(1, f.ScreenHost.Count("ShowWinAnim:3"));
        Assert.Equal(3, f.Screen.showWinAnimId);
        Assert.Equal(52, f.ScreenHost.CelebrationCards!.Count);
        // The host has run for 1 here, four times the 0.25 that is enough once the celebration
        // ends, so the dialog is being held back and is not merely late.
        Assert.Equal(0, f.ScreenHost.Count("ShowTipWin"));
        f.ScreenHost.EndCelebration();
        f.Host.RunFor(0.25f);
        Assert.Equal(1, f.ScreenHost.Count("ShowTipWin"));
        Assert.Contains(f.Analytics.Events, e => e.Name == "win_anim_end");
    }

    [Fact]
    public void Win_RatingDue_AsksFirstKeepsTheAnswerThenOpensTheWinDialog()
    {
        using var f = new GameScreenFixture();
        f.Start();
        f.ScreenHost.RemoteReady = true;
        f.ScreenHost.RemoteOpts.ratePop = 1;
        // The answer the host gives to the rating prompt. It comes back below as the text "4" in
        // the rate_star user property.
        f.ScreenHost.StarsGiven = 4;

        Win(f);
        f.Host.RunFor(0.25f);

        // Filtering keeps the order of the calls, so this one comparison checks that the rating
        // came first and that neither dialog opened twice.
        Assert.Equal(["ShowTipRate", "ShowTipWin"], f.ScreenHost.Calls.Where(c => c is "ShowTipRate" or "ShowTipWin"));
        Assert.True(RateController.Instance.rated);
        Assert.Equal("4", f.Analytics.UserProperties["rate_star"]);
        Assert.False(f.Screen.mMask!.ActiveSelf);
    }

    [Fact]
    public void CheckShowDailyWinAnim_OnANewDayOnceTheConfigurationHasArrived_GivesTheGiftAndTheNextWinPlaysIt()
    {
        using var f = new GameScreenFixture();
        f.Start();
        var clock = new ManualClock(FirstLaunch);
        DataWinAnimation.Instance.Clock = clock;
        DataWinAnimation.Instance.Init(Catalogue());
        // The catalogue was set up on the first day; moving the clock only now makes the next
        // check fall on a new day.
        clock.Advance(TimeSpan.FromDays(1));
        f.ScreenHost.RemoteOpts.isAnimationSwitch = true;

        // Three checks, three cases: before the configuration arrives there is no gift but the
        // check is remembered as owed, after it arrives the gift is given, and a repeat on the
        // same day gives nothing.
        Assert.False(f.Screen.CheckShowDailyWinAnim());
        Assert.True(f.Screen.needCheckLoginAfter);
        f.ScreenHost.RemoteReady = true;
        Assert.True(f.Screen.CheckShowDailyWinAnim());
        Assert.False(f.Screen.CheckShowDailyWinAnim());

        Assert.Equal(1, f.ScreenHost.Count("ShowTipGetGift:3"));
        Assert.Contains(3, DataWinAnimation.Instance.GetAnims());
        // The gift sits in the same queue that AddAnim fills, so an ordinary win picks it up with
        // no further set-up.
        Win(f);
        Assert.Equal(1, f.ScreenHost.Count("ShowWinAnim:3"));
        DataWinAnimation.Instance.Clock = TimeProvider.System;
    }

    [Fact]
    public void AfterShow_GiftAtStartUpWithNoGameInPlay_DealsTheNewGameOnceTheGiftDialogCloses()
    {
        // Start is not called here, because the new day and the remote options must be in place
        // before InitTable runs the start-up path.
        using var f = new GameScreenFixture();
        var clock = new ManualClock(FirstLaunch);
        DataWinAnimation.Instance.Clock = clock;
        DataWinAnimation.Instance.Init(Catalogue());
        clock.Advance(TimeSpan.FromDays(1));
        SpiderGame.Stats.DataStatistics.Instance.AddPlayTimes();
        f.ScreenHost.RemoteReady = true;
        f.ScreenHost.RemoteOpts.isAnimationSwitch = true;

        f.InitTable();
        f.Settle();

        Assert.Equal(1, f.ScreenHost.Count("ShowTipGetGift:3"));
        Assert.True(f.Screen.isPlayingGame, "closing the gift dialog dealt the game the start-up skipped");
        Assert.Equal(GameState.Playing, f.Logic.GetGameState());
        DataWinAnimation.Instance.Clock = TimeProvider.System;
    }

    /// <summary>
    /// A held wand wins over everything, as the 1, 1 row shows. A shuffle alone gives the same
    /// dialog as no prop at all, and with no props the switch alone decides between the two
    /// dialogs.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, "ShowTipNoMoreMoveNewGame")]
    [InlineData(0, 0, false, "ShowTipNoMoreMove:noMoreMoves")]   // fault: without props and the switch nothing opened
    [InlineData(0, 1, false, "ShowTipNoMoreMove:noMoreMoves")]
    [InlineData(1, 0, false, "ShowTipNoMoreMove:magicwand")]
    [InlineData(1, 1, false, "ShowTipNoMoreMove:magicwand")]
    public void BtnHint_Stuck_OffersAHeldPropBeforeANewGame(int wands, int shuffles, bool noMoreMoveSwitch, string dialog)
    {
        using var f = new GameScreenFixture();
        f.Start();
        f.ScreenHost.RemoteOpts.noMoreMoveSwitch = noMoreMoveSwitch;
        DataGameUser.Instance.AddPropMagicWand(wands);
        DataGameUser.Instance.AddPropShuffle(shuffles);
        f.ArrangeDeadEnd();

        f.Screen.BtnHint();

        Assert.Equal(1, f.ScreenHost.Count(dialog));
        // The prefix matches both dialog names, so this also rules out a second dialog of the
        // other kind.
        Assert.Single(f.ScreenHost.Calls, c => c.StartsWith("ShowTipNoMoreMove", StringComparison.Ordinal));
    }

    [Fact]
    public void UseMagciMove_DeadEnd_MovesOneTailAsAnUndoableMoveOfThePlayers()
    {
        using var f = new GameScreenFixture();
        f.Start();
        f.ArrangeDeadEnd();
        var move = f.Screen.FindMagicMove();
        Assert.NotNull(move);
        // Card, source column and hidden count are read before the move, since card.stack points
        // at the target column afterwards.
        var card = move.GetCard()!;
        var from = card.stack!;
        int hidden = from.cardList.Count(c => !c.isUp);

        Assert.True(f.Screen.UseMagciMove(move));
        f.Settle();

        Assert.Same(move.GetStack(), card.stack);
        // Taking the whole face-up tail away turns one covered card: a column with 4 hidden cards
        // is left with 3.
        Assert.Equal(hidden - 1, from.cardList.Count(c => !c.isUp));
        Assert.True(from.GetTopCard()!.isUp, "the card it uncovered turns up");
        Assert.Equal(1, f.Score.GetStep());
        f.Screen.BtnUndo();
        f.Settle();
        Assert.Same(from, card.stack);
    }

    [Fact]
    public void UseShuffleCards_DeadEnd_KeepsEveryColumnsShapeDealsTheSameCardsAnewAndSavesTheTable()
    {
        using var f = new GameScreenFixture();
        f.Start();
        f.ArrangeDeadEnd();
        // Stacks 0 to 9 are the columns and 10 to 17 the foundations. A shape is the column's size
        // paired with its number of face-down cards.
        var shapes = Enumerable.Range(0, 10).Select(i => (f[i].GetSize(), f[i].cardList.Count(c => !c.isUp))).ToList();
        var before = Enumerable.Range(0, 10).Select(i => f[i].cardList.Select(c => c.Id).ToList()).ToList();
        var foundations = Enumerable.Range(10, 8).Select(i => f[i].GetSize()).ToList();
        // A fixed seed gives the same shuffle on every run, so the check that the order changed
        // cannot fail by chance.
        f.Screen.shuffleRandom = new Random(4);

        f.Screen.UseShuffleCards();
        f.Settle();

        Assert.Equal(shapes, Enumerable.Range(0, 10).Select(i => (f[i].GetSize(), f[i].cardList.Count(c => !c.isUp))));
        var after = Enumerable.Range(0, 10).Select(i => f[i].cardList.Select(c => c.Id).ToList()).ToList();
        // Sorted, the ids must match exactly, so no card is lost, doubled or swapped with the
        // stock or a foundation; unsorted, they must differ.
        Assert.Equal(before.SelectMany(c => c).Order(), after.SelectMany(c => c).Order());
        Assert.NotEqual(before.SelectMany(c => c), after.SelectMany(c => c));
        // Skipping the old hidden count leaves the part that must be face up. In a column of 6
        // with 4 hidden, the last two cards are checked, which together with the equal count keeps
        // the hidden ones underneath.
        Assert.All(Enumerable.Range(0, 10), i => Assert.True(f[i].cardList.Skip(shapes[i].Item2).All(c => c.isUp)));
        Assert.Equal(foundations, Enumerable.Range(10, 8).Select(i => f[i].GetSize()));
        // No move record survives the shuffle, unlike the magic move, which BtnUndo takes back.
        Assert.Empty(ShareData.recordList!.records);
        Assert.Equal(after.SelectMany(c => c), GameSaveHelper.LoadGame()!.stacks.Take(10).SelectMany(s => s));
    }
}
