/*
 * Exercises the Spider rules on small hand-built tables: double-tap targets, stock deals, hints,
 * scoring, winning and the removal of finished runs. Tests place cards with Put and its short
 * codes, then call the rule on table.Game and read back stacks, score and undo records. Deals and
 * run removals finish only as the host's clock advances, so those tests step it with RunUntil
 * before looking at the outcome. After-move checks do not start on their own here: a test either
 * calls TestAfterMove or registers it with RunAfterMoveTestOnCardMove.
 */
using SpiderGame.Table;

namespace Game.Tests.Table;

public class SpiderRulesTests
{
    /// <summary>
    /// Blocks columns: one face-down card makes a column neither empty nor a target for a run.
    /// These cards come from the end of the deck while named codes search from its start, so the
    /// two seldom compete for a card.
    /// </summary>
    static void FaceDownOn(TableFixture table, params int[] ids)
    {
        foreach (int id in ids) table.Put(id, "d");
    }

    [Fact]
    public void DoubleTapTest_OwnSuitColumns_LongestRunWinsOverOtherSuit()
    {
        // Three tens could take the nine. Column 6 wins because its own-suit run is three cards
        // long against one in column 2; the ten of another suit in column 8 and the empty columns
        // rank below both.
        using var table = new TableFixture();
        var nine = table.Put(0, "9c1").GetTopCard()!;
        table.Put(2, "d", "10c1");
        table.Put(6, "12c1", "11c1", "10c1");
        table.Put(8, "10c2");
        Assert.Same(table[6], table.Game.DoubleTapTest(nine));
        var pair = table.Game.DoubleTap(nine);
        Assert.Equal((nine.Id, 6), (pair!.cardId, pair.stackId));
    }

    [Fact]
    public void DoubleTapTest_OnlyOtherSuits_HighestColumn()
    {
        using var table = new TableFixture();
        var nine = table.Put(0, "9c1").GetTopCard()!;
        table.Put(4, "10c3");
        table.Put(8, "10c2");
        // With the other columns blocked, no empty column can be chosen, and the choice is purely
        // between the tens in columns 4 and 8.
        FaceDownOn(table, 1, 2, 3, 5, 6, 7, 9);
        Assert.Same(table[8], table.Game.DoubleTapTest(nine));
    }

    [Fact]
    public void DoubleTapTest_NoFittingCard_LeftmostEmptyColumnOrNone()
    {
        using var table = new TableFixture();
        var nine = table.Put(0, "9c1").GetTopCard()!;
        // This ten has the right rank and suit but lies face down, so it must not count. Columns 3
        // and 5 remain empty and the lower id is taken.
        table.Put(1, "d10c1");
        FaceDownOn(table, 2, 4, 6, 7, 8, 9);
        Assert.Same(table[3], table.Game.DoubleTapTest(nine));

        FaceDownOn(table, 3, 5);
        Assert.Null(table.Game.DoubleTapTest(nine));
        Assert.Null(table.Game.DoubleTap(nine));
    }

    /// <summary>
    /// Ten cards on each stock pile, one for each column, which is what a single deal hands out.
    /// </summary>
    static void FillStock(TableFixture table)
    {
        foreach (int id in SpiderStacks.StockPiles) table.Put(id, Enumerable.Repeat("d", 10).ToArray());
    }

    [Fact]
    public void MainStackTouch_RestrictedDealWithEmptyColumn_RefusesWithoutDealing()
    {
        using var table = new TableFixture();
        FillStock(table);
        // Column 0 is left empty on purpose; it is what the restricted rule objects to.
        FaceDownOn(table, 1, 2, 3, 4, 5, 6, 7, 8, 9);
        table.Settings.RestrictedDeal = true;

        Assert.Equal(-1, table.Game.MainStackTouch());

        Assert.False(table.Game.isAutoPlay);
        Assert.Equal(10, table[22].GetSize());
        Assert.Empty(table.Records.records);
    }

    [Fact]
    public void MainStackTouch_FreeDealWithEmptyColumn_DealsFromTheHighestPile()
    {
        using var table = new TableFixture();
        FillStock(table);
        FaceDownOn(table, 1, 2, 3, 4, 5, 6, 7, 8, 9);

        // The return value of 1 means the deal has started, not that it is over: isAutoPlay stays
        // set until the host has run the card movements.
        Assert.Equal(1, table.Game.MainStackTouch());
        Assert.True(table.Game.isAutoPlay);
        Assert.True(table.Host.RunUntil(() => !table.Game.isAutoPlay));

        Assert.Equal(0, table[22].GetSize());
        Assert.Equal(10, table[21].GetSize());
        Assert.Equal(1, table[0].GetSize());
        Assert.True(table[0].GetTopCard()!.isUp);
    }

    [Fact]
    public void MainStackTouch_RestrictedDealAllColumnsFilled_Deals()
    {
        using var table = new TableFixture();
        FillStock(table);
        FaceDownOn(table, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9);
        table.Settings.RestrictedDeal = true;
        Assert.Equal(1, table.Game.MainStackTouch());
    }

    [Fact]
    public void WinTest_EightFoundationsOfThirteen()
    {
        // Difficulty 1 gives all 104 cards colour 3, so eight copies of each rank exist. With four
        // colours there are only two, and filling a third foundation would throw for want of a
        // card.
        using var table = new TableFixture(difficulty: 1);
        for (int id = 10; id <= 16; id++) table.FillFoundation(id, 3);
        // Twelve cards run from the king down to the two, leaving 7 x 13 + 12 = 103 cards placed;
        // the ace added below is the one that wins.
        table.FillFoundation(17, 3, 12);
        Assert.False(table.Game.WinTest());
        table.Put(17, "1c3");
        Assert.True(table.Game.WinTest());
    }

    /// <summary>
    /// Origins and destinations pair up by index. Equal ids mean a card turned in place and earn 10
    /// each, so thirteen give 130. Reaching a foundation earns 130 once however many cards are
    /// listed: three from 4 to 12 still give 130. Moves between columns and from the stock earn
    /// nothing, and { 2, 5 } to { 2, 17 } adds up to 10 + 130 = 140.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1 }, new[] { 2, 2 }, 0)]
    [InlineData(new[] { 3 }, new[] { 3 }, 10)]
    [InlineData(new[] { 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4 }, new[] { 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4 }, 130)]
    [InlineData(new[] { 4, 4, 4 }, new[] { 12, 12, 12 }, 130)]
    [InlineData(new[] { 19, 19 }, new[] { 0, 1 }, 0)]
    [InlineData(new[] { 2, 5 }, new[] { 2, 17 }, 140)]
    public void AddPointsToScore_OriginsAndDestinations(int[] origins, int[] destinations, int points)
    {
        using var table = new TableFixture();
        Assert.Equal(points, table.Game.AddPointsToScore(new List<Card>(), origins, destinations, false));
        Assert.Equal(points, table.Game.AddPointsToScore(new List<Card>(), origins, destinations, true));
        Assert.Equal(5, table.Game.UndoCostScore());
    }

    [Fact]
    public void AddCardToMovementGameTest_OnlyFaceUpRunsOfOneSuitOnTheTableau()
    {
        using var table = new TableFixture();
        // From the bottom: index 0 is face down, index 1 is a nine whose suit differs from the
        // eight above it, and index 2 starts the one-suit run 8, 7. Only that last position can be
        // picked up.
        var column = table.Put(0, "d", "9c2", "8c1", "7c1");
        Assert.True(table.Game.AddCardToMovementTest(column.GetCard(2)!));
        Assert.False(table.Game.AddCardToMovementTest(column.GetCard(1)!));
        Assert.False(table.Game.AddCardToMovementTest(column.GetCard(0)!));
        var onFoundation = table.Put(10, "1c4").GetTopCard()!;
        Assert.False(table.Game.AddCardToMovementTest(onFoundation));
        Assert.False(table.Game.CardTest(table[10], column.GetTopCard()!));
    }

    [Fact]
    public void HintTest_PrefersTheOwnSuitAndSkipsRunsAlreadyResting()
    {
        using var table = new TableFixture();
        var eight = table.Put(0, "d", "8c1").GetCard(1)!;
        // The nine of another suit stands in the lower column, so a plain left-to-right choice
        // would return 1 instead of 2.
        table.Put(1, "9c2");
        table.Put(2, "9c1");
        FaceDownOn(table, 3, 4, 5, 6, 7, 8, 9);
        var hint = table.Game.HintTest();
        Assert.Equal((eight.Id, 2), (hint!.cardId, hint.stackId));

        // Resting on a fitting 9 of another suit, only a 9 of its own suit is worth a move.
        using var second = new TableFixture();
        // The second fixture has taken over the static ShareData, so the first table is not used
        // from here on.
        second.Put(0, "9c3", "8c1");
        second.Put(1, "9c2");
        FaceDownOn(second, 2, 3, 4, 5, 6, 7, 8, 9);
        Assert.Null(second.Game.HintTest());
    }

    [Fact]
    public void HintTest_NothingOnTheColumns_FallsBackToAnEmptyColumn()
    {
        using var table = new TableFixture();
        // The hint moves the whole run, so it names the nine at index 1 where the run starts, not
        // the top card. Column 9 is the only empty one.
        table.Put(0, "d", "9c3", "8c3");
        FaceDownOn(table, 1, 2, 3, 4, 5, 6, 7, 8);
        var hint = table.Game.HintTest();
        Assert.Equal(9, hint!.stackId);
        Assert.Same(table[0].GetCard(1), hint.GetCard());
    }

    [Fact]
    public void TestAfterMove_MoveCompletesRun_RemovesItScores130AndTurnsTheUncoveredCard()
    {
        using var table = new TableFixture();
        // Needed so that the ace's move, once posted as Game_Card_Move, starts the check for a
        // finished run, as it would during play.
        table.RunAfterMoveTestOnCardMove();
        var hidden = table.Put(3, "d").GetTopCard()!;
        table.PutRun(3, 1, lowest: 2);
        var ace = table.Put(4, "d", "1c1").GetTopCard()!;

        ShareData.MoveToStack(ace, table[3], false);
        Assert.True(table.Game.isAutoPlay);
        Assert.True(table.Host.RunUntil(() => !table.Game.isAutoPlay));

        Assert.Equal(13, table[10].GetSize());
        Assert.Equal(13, table[10].GetTopCard()!.Rank);
        // Cards leave the column from the top, so the ace lands first and the king ends on top of
        // the foundation.
        Assert.Same(ace, table[10].GetCard(0));
        Assert.Equal(new[] { hidden }, table[3].cardList);
        Assert.True(hidden.isUp);
        // 130 for the run plus 10 for the hidden card turned up beneath it.
        Assert.Equal(140, table.Score.score);
        var entry = Assert.Single(table.Records.records);
        // The run's removal joins the ace's move in one undo entry: thirteen run cards with order
        // 0, then the ace's own move with order 1. The ace is therefore listed twice.
        // Game_Card_Move is still posted twice, once for the move and once for the removal.
        Assert.Equal(14, entry.cardList.Count);
        Assert.Equal(Enumerable.Repeat(0, 13).Append(1), entry.moveOrder);
        Assert.Equal(new[] { hidden }, entry.flipCards);
        Assert.Equal(2, table.Count(MsgType.Game_Card_Move));
        Assert.Contains("se_placewincard", table.Services.Sounds);
    }

    /// <summary>
    /// With nothing recorded since the history was cleared, the run is one the shuffle left: it goes with the shuffle,
    /// which cannot be undone. An entry of its own would undo into a finished run on a column, a table a restart refuses.
    /// </summary>
    [Fact]
    public void TestAfterMove_RunWithNothingRecorded_LeavesWithoutAnUndoEntry()
    {
        using var table = new TableFixture();
        var hidden = table.Put(3, "d").GetTopCard()!;
        table.PutRun(3, 1);

        // Called directly with an empty record list. The score and the turned card come out as
        // after a real move; only the undo entry is absent.
        table.Game.TestAfterMove();
        Assert.True(table.Host.RunUntil(() => !table.Game.isAutoPlay));

        Assert.Equal(13, table[10].GetSize());
        Assert.True(hidden.isUp);
        Assert.Equal(140, table.Score.score);
        Assert.Empty(table.Records.records);
    }

    [Fact]
    public void TestAfterMove_TwoRunsAtOnce_GoToTwoFoundations()
    {
        using var table = new TableFixture();
        table.Services.AutoMoveRandom = 1;
        table.PutRun(2, 1);
        table.PutRun(7, 2);
        table.Game.TestAfterMove();
        // One Game_Card_Move arrives for each run, so both must be seen before the end of auto
        // play is awaited. Nothing lies under either run, hence 2 x 130 without any 10 for a
        // turned card.
        Assert.True(table.Host.RunUntil(() => table.Count(MsgType.Game_Card_Move) == 2, 20));
        Assert.True(table.Host.RunUntil(() => !table.Game.isAutoPlay));
        Assert.Equal((13, 13, 0), (table[10].GetSize(), table[11].GetSize(), table[12].GetSize()));
        Assert.Equal(260, table.Score.score);
    }

    [Fact]
    public void TestAfterMove_RunWithoutAceOnTop_DoesNothing()
    {
        using var table = new TableFixture();
        // King down to two is twelve cards in perfect order, yet without the ace nothing may
        // start: isAutoPlay is still false right after the call.
        table.PutRun(2, 1, lowest: 2);
        table.Game.TestAfterMove();
        Assert.False(table.Game.isAutoPlay);
        Assert.Equal(0, table.Score.score);
    }

    [Fact]
    public void StockDeal_AceCompletesRun_RunRemovedFor130()
    {
        using var table = new TableFixture();
        table.RunAfterMoveTestOnCardMove();
        table.PutRun(0, 2, lowest: 2);
        table.Put(18, "d", "d");
        // Codes go bottom first, so the ace is the pile's top card and is dealt to column 0, where
        // it completes the run. Pile 22 goes before pile 18, being the highest that holds cards.
        table.Put(22, "d", "d", "d", "d", "d", "d", "d", "d", "d", "d1c2");
        FaceDownOn(table, 1, 2, 3, 4, 5, 6, 7, 8, 9);

        Assert.Equal(1, table.Game.MainStackTouch());
        // The first message comes from the deal and the second from the removal. The run was the
        // column's whole content, so no card is turned and the score stays at 130.
        Assert.True(table.Host.RunUntil(() => table.Count(MsgType.Game_Card_Move) == 2, 20));

        Assert.Equal(13, table[10].GetSize());
        Assert.Equal(130, table.Score.score);
        Assert.True(table[0].IsEmpty());
    }

    [Theory]
    [InlineData(213, 790, true)]     // stock pile 18 at (213, 490) on a table whose origin is the window's bottom-left
    [InlineData(303 + 33, 790 + 49, true)]
    [InlineData(303 + 35, 790, false)]
    [InlineData(213, 790 - 51, false)]
    [InlineData(-292, 790, false)]    // a foundation
    public void TestIfMainStackTouched_WindowPoint_InsideAStockPile(float x, float y, bool expected)
    {
        // Window y counts down from the top, so a pile at table y 490 is at 1280 - 490 = 790. The
        // touch area is the card itself, 34 to either side and 50 up and down: 33 and 49 hit,
        // while 35 and 51 miss.
        using var table = new TableFixture();
        Assert.Equal(expected, table.Game.TestIfMainStackTouched(new System.Numerics.Vector2(x, y)));
    }
}
