/*
 * Plays the real game screen against a recording host and checks what it asks for after a win, on
 * a new day and when the player is stuck. A win leads to a celebration or a rating prompt where
 * one is due, then to the win dialog. The hint and shuffle tests start a search whose answer
 * arrives later, so they call WaitForSearch before asserting. DataWinAnimation.Instance is shared
 * beyond a single test, so tests that replace its clock put the system clock back.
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
    /// Once a day has passed, the gift tests expect id 3, the one entry whose dailyGet is 2.
    /// </summary>
    static List<DataDailyWinAnim> Catalogue() =>
    [
        new() { id = 1, desc = "heart", dailyGet = 1 },
        new() { id = 2, desc = "star", dailyGet = 1 },
        new() { id = 3, desc = "windmill", dailyGet = 2, animType = 1, count = 1, viewName = "FengChe" },
    ];

    /// <summary>
    /// Wins by a real drag: the top card of column 1 goes onto column 0, then the host runs until
    /// the screen reports the win, for 10 s at most.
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
        // Set before the win, since otherwise the celebration would end inside the call and the
        // win dialog could not be seen waiting.
        f.ScreenHost.HoldCelebrations = true;

        Win(f);
        f.Host.RunFor(1f);

        Assert.Equal(1, f.ScreenHost.Count("ShowWinAnim:3"));
        Assert.Equal(3, f.Screen.showWinAnimId);
        Assert.Equal(52, f.ScreenHost.CelebrationCards!.Count);
        // The celebration has not ended, so a full second after the win its dialog must still be
        // missing.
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
        // The prompt needs the remote options to have arrived as well as a ratePop that makes it
        // due.
        f.ScreenHost.RemoteReady = true;
        f.ScreenHost.RemoteOpts.ratePop = 1;
        f.ScreenHost.StarsGiven = 4;

        Win(f);
        f.Host.RunFor(0.25f);

        // Filtering the calls and comparing the list checks the order too: the rating comes before
        // the win dialog.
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
        // Init has run on the first day, so this step makes it the next day, when a gift is due.
        clock.Advance(TimeSpan.FromDays(1));
        f.ScreenHost.RemoteOpts.isAnimationSwitch = true;

        Assert.False(f.Screen.CheckShowDailyWinAnim());
        // Without the configuration no gift is given, but the screen notes that the check must be
        // made again.
        Assert.True(f.Screen.needCheckLoginAfter);
        f.ScreenHost.RemoteReady = true;
        Assert.True(f.Screen.CheckShowDailyWinAnim());
        // The same day gives just one gift, so a repeated check finds nothing more.
        Assert.False(f.Screen.CheckShowDailyWinAnim());

        Assert.Equal(1, f.ScreenHost.Count("ShowTipGetGift:3"));
        Assert.Contains(3, DataWinAnimation.Instance.GetAnims());
        Win(f);
        Assert.Equal(1, f.ScreenHost.Count("ShowWinAnim:3"));
        DataWinAnimation.Instance.Clock = TimeProvider.System;
    }

    [Fact]
    public void AfterShow_GiftAtStartUpWithNoGameInPlay_DealsTheNewGameOnceTheGiftDialogCloses()
    {
        using var f = new GameScreenFixture();
        var clock = new ManualClock(FirstLaunch);
        DataWinAnimation.Instance.Clock = clock;
        DataWinAnimation.Instance.Init(Catalogue());
        clock.Advance(TimeSpan.FromDays(1));
        SpiderGame.Stats.DataStatistics.Instance.AddPlayTimes();
        f.ScreenHost.RemoteReady = true;
        f.ScreenHost.RemoteOpts.isAnimationSwitch = true;

        // The clock, catalogue and options must be in place before this, because the gift is
        // checked while the table starts up.
        f.InitTable();
        f.Settle();

        Assert.Equal(1, f.ScreenHost.Count("ShowTipGetGift:3"));
        // The host closes the gift dialog at once, so its close callback has already had the
        // chance to deal.
        Assert.True(f.Screen.isPlayingGame, "closing the gift dialog dealt the game the start-up skipped");
        Assert.Equal(GameState.Playing, f.Logic.GetGameState());
        DataWinAnimation.Instance.Clock = TimeProvider.System;
    }

    // The dead end here cannot be won: the solver says so, so a held wand is not offered (it used to bend the rules).
    [Theory]
    [InlineData(0, 0, true, "ShowTipNoMoreMoveNewGame")]
    [InlineData(0, 0, false, "ShowTipNoMoreMove:noMoreMoves")]   // fault: without props and the switch nothing opened
    [InlineData(0, 1, false, "ShowTipNoMoreMove:noMoreMoves")]
    [InlineData(1, 0, false, "ShowTipNoMoreMove:noMoreMoves")]
    [InlineData(1, 1, false, "ShowTipNoMoreMove:noMoreMoves")]
    public void BtnHint_Stuck_OffersAHeldPropBeforeANewGame(int wands, int shuffles, bool noMoreMoveSwitch, string dialog)
    {
        using var f = new GameScreenFixture();
        f.Start();
        f.ScreenHost.RemoteOpts.noMoreMoveSwitch = noMoreMoveSwitch;
        DataGameUser.Instance.AddPropMagicWand(wands);
        DataGameUser.Instance.AddPropShuffle(shuffles);
        f.ArrangeDeadEnd();

        f.Screen.BtnHint();
        // The hint has to learn from the solver whether the position can be won, so the dialog
        // opens only after the search has answered.
        WaitForSearch(f);

        Assert.Equal(1, f.ScreenHost.Count(dialog));
        // The prefix covers both dialogs, so this rules out a second one opening beside the
        // expected one.
        Assert.Single(f.ScreenHost.Calls, c => c.StartsWith("ShowTipNoMoreMove", StringComparison.Ordinal));
    }

    /// <summary>Steps the screen, in real time as well, until its search has answered.</summary>
    internal static void WaitForSearch(GameScreenFixture f)
    {
        // The limit is wall-clock time, because the search does not run on the game's clock; a
        // hung search fails the test instead of blocking it.
        var until = DateTime.UtcNow.AddSeconds(30);
        while (f.Screen.Search is { IsSearching: true })
        {
            Assert.True(DateTime.UtcNow < until, "the search did not answer");
            f.Step();
            // The pause leaves the search processor time between frames.
            Thread.Sleep(2);
        }
    }

    // Fault: the wand moved a tail onto a card that does not take it (J onto K), bending the rules without a word.
    [Fact]
    public void UseMagciMove_DeadEnd_RefusesAMoveTheRulesRefuseAndMovesNothing()
    {
        using var f = new GameScreenFixture();
        f.Start();
        f.ArrangeDeadEnd();
        // Copies the id and face of each card in the 23 stacks, in order, so a card moved or
        // turned over would show in the comparison.
        var before = Enumerable.Range(0, 23).Select(i => f[i].cardList.Select(c => (c.Id, c.isUp)).ToList()).ToList();
        // The jack of column 1 onto the king of column 0, and onto the nine of column 2: neither takes it.
        foreach (int to in new[] { 0, 2 })
            Assert.False(f.Screen.UseMagicMove(new CardAndStack(f[1].GetTopCard()!, f[to])));
        f.Settle();

        Assert.Equal(before, Enumerable.Range(0, 23).Select(i => f[i].cardList.Select(c => (c.Id, c.isUp)).ToList()));
        // A refused move must cost nothing: no step is counted and nothing is recorded for undo.
        Assert.Equal(0, f.Score.GetStep());
        Assert.Empty(PlayShareData.recordList!.records);
    }

    // The shuffle deals only the hidden cards anew and keeps an arrangement only when the solver proves it winnable.
    [Fact]
    public void UseShuffleCards_HopelessDeadEnd_ChangesNothingAndSaysSo()
    {
        using var f = new GameScreenFixture();
        f.Start();
        f.ArrangeDeadEnd();
        // A hopeless position could use up the whole search time; one second keeps it well within
        // the 30 s that WaitForSearch allows.
        f.Screen.Search!.TimeLimit = TimeSpan.FromSeconds(1);
        var before = Enumerable.Range(0, 23).Select(i => f[i].cardList.Select(c => (c.Id, c.isUp)).ToList()).ToList();

        f.Screen.UseShuffleCards();
        WaitForSearch(f);
        f.Settle();

        Assert.Equal(before, Enumerable.Range(0, 23).Select(i => f[i].cardList.Select(c => (c.Id, c.isUp)).ToList()));
        // Whether the search proves there is no way or runs out of time can depend on the machine,
        // so either verdict will do, but exactly one dialog must open.
        Assert.Equal(1, f.ScreenHost.Count("ShowTipWinnable:Undecided:shuffle") + f.ScreenHost.Count("ShowTipWinnable:NoWayFound:shuffle"));
    }

    [Fact]
    public void UseShuffleCards_OpeningDeal_DealsOnlyHiddenCardsIntoAProvenArrangementUndoneAsOneStep()
    {
        using var f = new GameScreenFixture();
        f.Start();
        // Cloned so that the position kept for comparison stays as it was when the shuffle changes
        // the table.
        var position = ((Spider)ShareData.currentGame!).Position().Clone();
        var before = Enumerable.Range(0, 23).Select(i => f[i].cardList.Select(c => (c.Id, c.isUp)).ToList()).ToList();
        int entries = PlayShareData.recordList!.records.Count;
        // A fixed seed makes the arrangements tried the same on each run.
        f.Screen.shuffleRandom = new Random(4);

        f.Screen.UseShuffleCards();
        WaitForSearch(f);
        f.Settle();

        var after = ((Spider)ShareData.currentGame!).Position().Clone();
        // At least one card must differ, or the checks below would also pass for a shuffle that
        // did nothing.
        Assert.NotEqual(position, after);
        for (int s = 0; s < 23; s++)
        {
            Assert.Equal(position.Count(s), after.Count(s));
            // Cards the player can already see must stay where they are; only hidden places may
            // hold another card.
            for (int i = 0; i < position.Count(s); i++)
                if (!HiddenArrangement.IsHidden(position, s, i)) Assert.Equal(position.CardAt(s, i), after.CardAt(s, i));
        }
        // Replays the solver's solution on the table as it now lies, so the proof must belong to
        // this arrangement and not to another one tried.
        Assert.Null(SpiderGame.Rules.SolutionReplay.Check(after.ToBoard(), f.Screen.Search!.LastWinnable!.Solution));
        // However many cards changed places, the shuffle adds one record, which is why a single
        // undo takes it all back.
        Assert.Equal(entries + 1, PlayShareData.recordList.records.Count);

        f.Screen.BtnUndo();
        f.Settle();
        // Undo restores each card's place and face, and the record count returns to what it was
        // before the shuffle.
        Assert.Equal(before, Enumerable.Range(0, 23).Select(i => f[i].cardList.Select(c => (c.Id, c.isUp)).ToList()));
        Assert.Equal(entries, PlayShareData.recordList.records.Count);
    }
}
