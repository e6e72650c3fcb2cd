/*
 * Holds the table rules to hand-laid positions whose legal moves and points are written out in
 * PositionCase. The theories run over all those cases: the listed moves must be exactly the legal
 * ones, each must score and undo as stated, and other column moves must be refused. The remaining
 * tests look closely at single events: a finished run, a stock deal, the stock's answer, the
 * target of a tap and the win. Positions come from PositionBuilder, or from the identity deal
 * where card ids matter.
 */
using SpiderGame.Rules;

namespace SpiderGame.Rules.Tests;

/// <summary>The rules over a table of positions: the moves they allow, what each scores, and undo taking each back exactly.</summary>
public sealed class PositionTests
{
    public static TheoryData<PositionCase> Cases() => PositionCase.All();

    [Theory]
    [MemberData(nameof(Cases))]
    public void LegalMoves_ArePlayMovesTheRulesAllow(PositionCase position)
    {
        var table = position.Lay();

        var moves = TableRules.LegalMoves(table, position.Restricted);

        // Both sides are sorted by Key because the order in which moves are listed is not part of
        // the rule; a missing or extra move still fails.
        Assert.Equal(position.Moves.Keys.OrderBy(Key), moves.OrderBy(Key));
        Assert.Equal(moves.Count, moves.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryLegalMove_ScoresItsPointsAndUndoesToTheExactPosition(PositionCase position)
    {
        var table = position.Lay();
        var before = table.Clone();
        string text = table.ToString();

        // One table serves all the moves, so each must be undone completely before the next is
        // applied to the same starting position.
        foreach (var (move, points) in position.Moves)
        {
            var record = table.Apply(move, position.Restricted);
            Assert.True(points == ScoreRules.PointsOf(record), $"{position} {record}: {ScoreRules.PointsOf(record)} points, not {points}");
            // Without a finished run the last term is zero, so undoing a 10-point move gives
            // -UndoCost - 10. Each finished run adds RunLength times SameStackPoints and takes off
            // FoundationPoints, so its undo is not the plain reverse of the points earned.
            Assert.Equal(-ScoreRules.UndoCost - points + record.Runs.Count * (TableIds.RunLength * ScoreRules.SameStackPoints - ScoreRules.FoundationPoints),
                ScoreRules.UndoPointsOf(record));
            // Without this, an Apply that did nothing would pass the undo checks below.
            Assert.NotEqual(before, table);

            table.Undo(record);

            Assert.Equal(before, table);
            Assert.Equal(text, table.ToString());
            // The lookups from a card to its stack and place are compared as well, card by card,
            // so that undo must restore them along with the stacks.
            for (int id = 0; id < TableIds.DeckSize; id++)
                Assert.True(before.StackOf(id) == table.StackOf(id) && before.IndexOf(id) == table.IndexOf(id), $"{position} {move}: card {id} moved");
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void MovesTheRulesDoNotList_AreRefused(PositionCase position)
    {
        var table = position.Lay();
        var before = table.Clone();
        // The ranges go past sensible moves on purpose: a column onto itself, a count of zero, and
        // one card more than the column holds.
        for (int from = 0; from < TableIds.ColumnCount; from++)
            for (int to = 0; to < TableIds.ColumnCount; to++)
                for (int count = 0; count <= table.Count(from) + 1; count++)
                {
                    var move = new PlayMove(from, to, count);
                    if (position.Moves.ContainsKey(move)) continue;
                    Assert.False(TableRules.Allows(table, move, position.Restricted, out string? error), $"{position}: {move} is allowed");
                    Assert.NotNull(error);
                    // Apply must refuse by itself, without a prior call to Allows; the comparison
                    // after the loops shows that no refused move left a trace.
                    Assert.Throws<InvalidOperationException>(() => table.Apply(move, position.Restricted));
                }
        // The stock deal has a move value of its own, so it is checked apart from the column
        // moves, against whether the case lists it.
        Assert.Equal(position.Moves.ContainsKey(PlayMove.Deal), TableRules.Allows(table, PlayMove.Deal, position.Restricted, out _));
        Assert.Equal(before, table);
    }

    [Fact]
    public void FinishingMove_SendsTheRunKingOnTopToTheFirstEmptyFoundationAndTurnsUpBothColumns()
    {
        var table = PositionCase.RunAboutToFinish();
        // The ids are read before the move, since afterwards the ace lies on a foundation and both
        // columns have changed.
        int under = table.CardAt(0, 0), underAce = table.CardAt(1, 0), ace = table.Top(1);

        var record = table.Apply(new PlayMove(1, 0, 1));

        var run = Assert.Single(record.Runs);
        Assert.Equal((0, TableIds.FirstFoundation), (run.Column, run.Foundation));
        Assert.Equal(13, table.Count(TableIds.FirstFoundation));
        // The foundation holds the run the other way up from the column: ace at index 0, king on
        // top.
        Assert.Equal(ace, table.CardAt(TableIds.FirstFoundation, 0));
        Assert.Equal(13, TableIds.RankOf(table.Top(TableIds.FirstFoundation)));
        // The flips are in the order they happen: the ace leaving column 1 uncovers the first
        // card, then the finished run leaving column 0 uncovers the second.
        Assert.Equal([underAce, under], record.Flips);
        Assert.Equal([under], table.Cards(0).Select(c => c.Id));
        Assert.True(table.IsUp(under) && table.IsUp(underAce));
        Assert.Equal(-1, TableRules.FinishedRunStart(table, 0));
    }

    [Fact]
    public void StockDeal_TheHighestPileGivesColumnZeroItsTopCardAndEveryCardLandsFaceUp()
    {
        var table = TablePosition.FromDeal(Enumerable.Range(0, TableIds.DeckSize).ToList(), 4);
        // Reads the pile from its top card down before the deal empties it, so pile[c] is the card
        // column c must receive.
        var pile = Enumerable.Range(0, TableIds.PileSize).Select(i => table.CardAt(TableIds.LastStockPile, TableIds.PileSize - 1 - i)).ToList();

        var record = table.Apply(PlayMove.Deal);

        Assert.Equal(TableIds.LastStockPile, record.Pile);
        Assert.True(table.IsEmpty(TableIds.LastStockPile));
        for (int c = 0; c < TableIds.ColumnCount; c++)
        {
            Assert.Equal(pile[c], table.Top(c));
            Assert.True(table.IsUp(pile[c]));
        }
        Assert.Equal(TableIds.LastStockPile - 1, TableRules.NextPile(table));
    }

    /// <summary>
    /// Only whether fillEmpty is above zero matters: zero leaves column 9 empty, any larger number
    /// puts one jack there.
    /// </summary>
    [Theory]
    [InlineData(true, 0, StockAnswer.Refused)]
    [InlineData(false, 0, StockAnswer.Deal)]
    [InlineData(true, 10, StockAnswer.Deal)]
    public void Stock_RestrictedRuleRefusesOnlyWhileAColumnIsEmpty(bool restricted, int fillEmpty, StockAnswer expected)
    {
        var builder = new PositionBuilder().Column(0, "Ks").Column(1, "Kh").Column(2, "Kd").Column(3, "Kc").Column(4, "Qs")
            .Column(5, "Qh").Column(6, "Qd").Column(7, "Qc").Column(8, "Js");
        if (fillEmpty > 0) builder.Column(9, "Jh");
        var table = builder.Stock(1).Position;

        Assert.Equal(expected, TableRules.Stock(table, restricted));
        // Nine columns are empty here too, yet the answer is Empty under both rules: a stock with
        // no cards is reported before the restricted rule can refuse.
        Assert.Equal(StockAnswer.Empty, TableRules.Stock(new PositionBuilder().Column(0, "Ks").Position, restricted));
    }

    [Fact]
    public void TapDestination_OwnSuitLongestRunFirstThenTheRightmostFitThenTheLeftmostEmptyColumn()
    {
        var table = new PositionBuilder()
            .Column(0, "9h").Column(1, "Ts").Column(2, "Jh Th").Column(3, "Js Ts").Column(4, "Th").Column(6, "Td").Column(8, "Tc")
            .Position;
        int nine = table.Top(0);

        // Columns 2 and 4 end in a ten of hearts, column 2 under a run of two: the longest run of its suit wins.
        Assert.Equal(2, TableRules.TapDestination(table, nine));

        var others = new PositionBuilder().Column(0, "9h").Column(1, "Ts").Column(3, "Td").Column(5, "Tc").Column(7, "5s").Position;
        // With no ten of hearts, the tens in columns 1, 3 and 5 all fit and the rightmost is
        // taken, ahead of the empty column 2.
        Assert.Equal(5, TableRules.TapDestination(others, others.Top(0)));

        var none = new PositionBuilder().Column(0, "9h 8h").Column(1, "5s").Column(4, "6d").Position;
        // The tap is on the lower card of 9h 8h and no ten is on the table, so the run goes to
        // column 2, the first empty one.
        Assert.Equal(2, TableRules.TapDestination(none, none.CardAt(0, 0)));
    }

    [Fact]
    public void TapDestination_EqualRunsOfTheOwnSuit_TheLeftmostWins()
    {
        // Both tens of hearts are runs of one, so length cannot decide; the tie goes left,
        // opposite to the choice among other suits.
        var table = new PositionBuilder().Column(0, "9h").Column(3, "Th").Column(6, "Th").Position;

        Assert.Equal(3, TableRules.TapDestination(table, table.Top(0)));
    }

    [Fact]
    public void IsWon_OnlyWithEveryFoundationFull()
    {
        // Seven runs are 91 of the 104 cards; one foundation still empty is enough to deny the
        // win.
        Assert.False(TableRules.IsWon(new PositionBuilder().Foundations(7).Position));
        Assert.True(TableRules.IsWon(new PositionBuilder().Foundations(8).Position));
    }

    /// <summary>
    /// Tuples compare by From, then To, then Count, which gives distinct moves one fixed order.
    /// </summary>
    static (int, int, int) Key(PlayMove m) => (m.From, m.To, m.Count);
}
