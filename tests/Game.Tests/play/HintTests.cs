/*
 * Checks the two kinds of hint: the one the player requests and the one that comes by itself after
 * a wait without touches. Blocked lays out a table without moves, and each test adds the cards
 * that make one hint possible. Time is advanced with RunFor to just before and just after a limit,
 * so a change must fall between the two. Both kinds hang their visuals under hintsParent. A press
 * hides them at once, and a release starts the wait for the automatic one.
 */
using System.Numerics;
using SpiderGame.Play;
using SpiderGame.Table;
using SpiderGame.Tests.Support;

namespace SpiderGame.Tests.Play;

/// <summary>The requested hint and the automatic one: when they search, what they show and for how long.</summary>
public sealed class HintTests
{
    static int C(int rank, int suit, int deck = 0) => deck * 52 + (suit - 1) * 13 + rank - 1;

    /// <summary>A king on eight columns, a covered queen on the other two: nothing can move anywhere.</summary>
    static (int, int[])[] Blocked(params (int Stack, int[] Cards)[] extra)
    {
        // The queens are covered because an open queen could go on any king. The twos that cover
        // them need a 3, and none lies open.
        var columns = SpiderStacks.Columns
            .ToDictionary(i => i, i => i < 8 ? new List<int> { C(13, i % 4 + 1, i / 4) } : [C(12, i - 7), C(2, i - 7)]);
        foreach (var (stack, cards) in extra)
        {
            // Unlike the columns, a stock pile has no list yet, so one is created when an extra
            // names it.
            if (!columns.TryGetValue(stack, out var list)) columns[stack] = list = [];
            list.AddRange(cards);
        }
        return columns.Select(p => (p.Key, p.Value.ToArray())).ToArray();
    }

    /// <summary>
    /// Local to the hint's parent, the same space in which GetHintPosition and GetHintCardPosition
    /// give their results.
    /// </summary>
    static Vector2 Position(HintCards visual) => visual.Node.LocalPosition;

    [Fact]
    public void BtnHint_NoMoveAndNoStock_AnswersNullWithNothingShown()
    {
        using var table = new PlayFixture();
        table.Arrange(Blocked());
        // Empties pile 18 onto a foundation, so there is no stock left to point to and the search
        // ends with nothing.
        table.MoveAll(18, 10);

        Assert.Equal(Hint.Mode.Null, table.Hint());

        Assert.Null(table.Controller.userHint);
        Assert.Empty(table.Controller.hintsParent!.Children);
        Assert.False(table.Controller.hint!.IsRunning());
        Assert.True(table.Logged("hint cardAndStack == null!"));
    }

    [Fact]
    public void BtnHint_NoMoveButStock_FramesThePileDealtNextForSevenTenths()
    {
        using var table = new PlayFixture();
        // Pile 22 gets no cards, so 21 is the next one to be dealt and the one to be framed.
        table.Arrange(Blocked((21, [PlayFixture.Down(C(3, 1))])));

        Assert.Equal(Hint.Mode.TapStack, table.Hint());

        var visual = table.Controller.userHint!;
        Assert.Equal(table[21].GetHintCardPosition(), Position(visual));
        Assert.Equal(new Vector2(Card.scale), visual.Node.LocalScale);
        table.Host.RunFor(HintCards.MainStackDuration - 0.05f);
        Assert.True(visual.IsShown);
        // The stock hint stands still: its place is the same at the start and shortly before it
        // ends.
        Assert.Equal(table[21].GetHintCardPosition(), Position(visual));
        table.Host.RunFor(0.1f);
        Assert.True(visual.Node.IsDestroyed);
        Assert.Null(table.Controller.userHint);
        Assert.False(table.Controller.hint!.IsRunning());
    }

    /// <summary>
    /// The 7 and 6 of suit 1 form a run that fits on the 8 of column 2, while the 9 beneath stays.
    /// The ghosts wait for MoveDelay, glide for MoveDuration and rest on the target for MoveHold
    /// before they are destroyed.
    /// </summary>
    [Fact]
    public void BtnHint_Move_GhostsOfTheRunGlideOntoTheDestinationThenVanish()
    {
        using var table = new PlayFixture();
        table.Arrange(Blocked((2, [C(8, 1)]), (5, [C(9, 3), C(7, 1), C(6, 1)])));
        var seven = ShareData.cards[C(7, 1)];
        var start = seven.GetHintPosition();
        var target = table[2].GetHintCardPosition();

        Assert.Equal(Hint.Mode.MoveCard, table.Hint());
        // A request made while a hint is running starts nothing and answers Undefine. After the
        // hint has ended, the last line of the test gets MoveCard again.
        Assert.Equal(Hint.Mode.Undefine, table.Hint());

        var visual = table.Controller.userHint!;
        Assert.Equal([C(7, 1), C(6, 1)], visual.Ghosts.Select(g => g.Id));
        Assert.Equal(start, Position(visual));
        table.Host.RunFor(HintCards.MoveDelay + HintCards.MoveDuration + 0.05f);
        Assert.Equal(target, Position(visual));
        Assert.True(visual.IsShown);
        table.Host.RunFor(HintCards.MoveHold);
        Assert.True(visual.Node.IsDestroyed);
        Assert.False(table.Controller.hint!.IsRunning());
        Assert.Equal(Hint.Mode.MoveCard, table.Hint());
    }

    /// <summary>
    /// The checks come before the release, so the press alone must end the hint.
    /// </summary>
    [Fact]
    public void BtnHint_PressOnTheTable_HidesTheRequestedHintAtOnce()
    {
        using var table = new PlayFixture();
        table.Arrange(Blocked((2, [C(8, 1)]), (5, [C(7, 1)])));
        table.Hint();
        var visual = table.Controller.userHint!;

        table.Host.PressAt(360, 1100);

        Assert.False(visual.IsShown);
        Assert.False(table.Controller.hint!.IsRunning());
        table.Host.ReleaseAt(360, 1100);
    }

    [Fact]
    public void AutoHint_FifteenSecondsAfterARelease_PulsesAroundTheMovableCardsAndComesBack()
    {
        using var table = new PlayFixture();
        table.Arrange(Blocked((2, [C(8, 1)]), (5, [C(7, 1), C(6, 1)])));

        table.Host.Click(360, 1100);
        table.Host.RunFor(HintAuto.HINT_AUTO_TIMER - 0.2f);
        Assert.Null(table.Controller.autoHint);
        table.Host.RunFor(0.3f);
        var visual = table.Controller.autoHint!;
        // The automatic hint has a frame but no moving ghosts, and it stays around the cards that
        // can move.
        Assert.Empty(visual.Ghosts);
        Assert.Equal(ShareData.cards[C(7, 1)].GetHintPosition(), Position(visual));
        var frame = visual.hintTrans!;
        // Two cards add one gap to the height of 295. The gap is divided by Card.scale because the
        // frame itself is drawn at that scale.
        Assert.Equal(295 + table[5].GetSpacing() / Card.scale, frame.SizeDelta.Y, 3);
        var colour = visual.hintImage!.Color;
        table.Host.RunFor(0.6f);
        Assert.NotEqual(colour, visual.hintImage.Color);

        table.Host.RunFor(HintCards.AutoDuration);
        Assert.True(visual.Node.IsDestroyed);
        Assert.Null(table.Controller.autoHint);
        // AutoDuration cancels out of the sum: 2 × HINT_AUTO_TIMER + 0.7 s have passed since the
        // click, and a second hint must be up by then without another touch.
        table.Host.RunFor(HintAuto.HINT_AUTO_TIMER - HintCards.AutoDuration);
        Assert.NotNull(table.Controller.autoHint);
    }

    [Fact]
    public void AutoHint_PressOnTheTable_HidesItAndTheNextComesFifteenSecondsAfterTheRelease()
    {
        using var table = new PlayFixture();
        table.Arrange(Blocked((2, [C(8, 1)]), (5, [C(7, 1)])));
        table.Host.Click(360, 1100);
        table.Host.RunFor(HintAuto.HINT_AUTO_TIMER + 0.1f);
        var visual = table.Controller.autoHint!;

        table.Host.PressAt(360, 1100);
        Assert.False(visual.IsShown);
        Assert.Null(table.Controller.autoHint);
        // Holding for 20 s, longer than the whole wait, brings no hint. The wait starts at the
        // release, so it has to run in full from there.
        table.Host.RunFor(20f);
        Assert.Null(table.Controller.autoHint);
        table.Host.ReleaseAt(360, 1100);
        table.Host.RunFor(HintAuto.HINT_AUTO_TIMER - 0.2f);
        Assert.Null(table.Controller.autoHint);
        table.Host.RunFor(0.3f);
        Assert.NotNull(table.Controller.autoHint);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AutoHint_AutomaticPlayOrSwitchedOff_IsNeverShownThoughTheCountdownRuns(bool autoPlay, bool switchedOff)
    {
        using var table = new PlayFixture();
        table.Arrange(Blocked((2, [C(8, 1)]), (5, [C(7, 1)])));
        table.Host.Click(360, 1100);
        table.Game.isAutoPlay = autoPlay;
        table.Settings.AutoHintOff = switchedOff;

        // Long enough for the wait to end twice, so a hint held back once but shown the next time
        // would be caught too.
        table.Host.RunFor(2 * HintAuto.HINT_AUTO_TIMER + 1);

        Assert.Null(table.Controller.autoHint);
        Assert.Empty(table.Controller.hintsParent!.Children);
        // The countdown goes on while hints are held back; they can therefore return without a new
        // touch once the reason is gone.
        Assert.True(table.Controller.hintAuto!.isRunning);
        table.Game.isAutoPlay = false;
    }

    /// <summary>
    /// Looks at both kinds of hint, since they share one parent, and counts only those still shown.
    /// A hint that is hidden but not yet removed does not count.
    /// </summary>
    static bool AnyHintShown(PlayFixture table) =>
        table.Controller.hintsParent!.Children.Any(n => n.GetComponent<HintCards>() is { IsShown: true });

    /// <summary>
    /// Covers a requested and an automatic hint, each followed by a replay and by a new game. The
    /// old hint points at cards that are about to move, so it must go as soon as the deal starts,
    /// before the table settles.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Hint_NewDealStarted_LeavesNoHintOfTheOldDealShownOrToCome(bool requested, bool newGame)
    {
        using var table = new PlayFixture();
        var deal = ShippedDeal.Read(1, 1);
        table.StartDeal(1, deal.Id, deal.Cards);
        if (requested)
        {
            Assert.Equal(Hint.Mode.MoveCard, table.Hint());
        }
        else
        {
            table.Host.Click(360, 1100);
            table.Host.RunFor(HintAuto.HINT_AUTO_TIMER + 0.1f);
        }
        // Makes sure a hint really is up, or its absence later would prove nothing.
        Assert.True(AnyHintShown(table));

        if (newGame) table.Screen.StartNomalGame();
        else table.Replay();

        Assert.False(AnyHintShown(table), "a hint of the old deal is shown on the new one");
        table.Settle();
        Assert.Equal(GameState.Playing, table.Logic.GetGameState());
        // Nobody has touched the new deal, so no automatic hint is due on it either.
        Assert.False(table.Host.RunUntil(() => AnyHintShown(table), HintAuto.HINT_AUTO_TIMER + 0.5f),
            "a hint came on the new deal before the player touched it");
        Assert.False(table.Controller.hint!.IsRunning());
    }

    [Fact]
    public void AutoHint_NoMove_FramesTheStockPileDealtNext()
    {
        using var table = new PlayFixture();
        // With piles 22 and 21 left without cards, 20 comes next. The automatic hint falls back to
        // the stock just as the requested one does.
        table.Arrange(Blocked((20, [PlayFixture.Down(C(3, 1))])));
        table.Host.Click(360, 1100);

        table.Host.RunFor(HintAuto.HINT_AUTO_TIMER + 0.1f);

        Assert.Equal(table[20].GetHintCardPosition(), Position(table.Controller.autoHint!));
    }
}
