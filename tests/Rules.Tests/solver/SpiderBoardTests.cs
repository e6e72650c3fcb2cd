/*
 * Checks the solver's board: which runs may move, what a move or a deal sets off, and that undo
 * and hash hold. Most tests lay a small position from card names, make one move or deal and read
 * the columns back. The undo test instead plays random moves on seeded deals and rewinds them all.
 * Columns are written bottom card first, and the down array gives the number of face-down cards at
 * the bottom of each.
 */
using static SpiderGame.Rules.Tests.Cards;

namespace SpiderGame.Rules.Tests;

public sealed class SpiderBoardTests
{
    /// <summary>
    /// Shared by several tests, which rely on column 2 being the only empty one and on 2c lying
    /// alone under the spade run in column 0.
    /// </summary>
    static readonly string[] table =
    [
        "2c 9s 8s 7s", "8h", "", "7s 6h", "Kd", "Qd Jd", "5s", "9h 8h", "3c", "4c",
    ];

    /// <summary>
    /// The index counts from the bottom of the column and the move takes everything from there up:
    /// (0, 2, 2) lifts 8s 7s and leaves 2c 9s.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, false)]  // 9s 8s 7s onto 8h: wrong rank
    [InlineData(0, 1, 2, true)]   // a whole run into the empty column
    [InlineData(0, 2, 2, true)]   // part of a run into the empty column
    [InlineData(0, 3, 1, true)]   // 7s onto 8h: any colour fits
    [InlineData(0, 3, 7, true)]   // 7s onto the 8h on top of 9h
    [InlineData(0, 2, 7, false)]  // 8s onto 8h
    [InlineData(3, 0, 4, false)]  // 7s 6h mixes colours
    [InlineData(3, 1, 6, false)]  // 6h onto 5s: a rank too low
    [InlineData(6, 0, 3, true)]   // 5s onto 6h
    [InlineData(5, 0, 4, true)]   // Qd Jd onto Kd
    [InlineData(0, 0, 2, false)]  // 2c lies face down
    [InlineData(8, 0, 9, true)]   // 3c onto 4c
    [InlineData(1, 0, 1, false)]  // onto its own column
    public void CanMove_TableRules(int from, int index, int to, bool expected)
    {
        var board = Board(table, down: [1, 0, 0, 0, 0, 0, 0, 0, 0, 0]);

        Assert.Equal(expected, board.CanMove(from, index, to));
    }

    [Fact]
    public void Move_UncoveringAFaceDownCard_TurnsItUp()
    {
        var board = Board(table, down: [1, 0, 0, 0, 0, 0, 0, 0, 0, 0]);

        board.Move(0, 1, 2);

        Assert.Equal(0, board.DownCount(0));
        Assert.Equal(C("2c"), board.Top(0));
        Assert.Equal([C("9s"), C("8s"), C("7s")], Enumerable.Range(0, 3).Select(i => board.Card(2, i)));
    }

    [Fact]
    public void Move_FinishingKingToAce_RemovesTheRunAndTurnsUpTheCardBelow()
    {
        // Column 0 holds one face-down card and the twelve spades from king to two, so the ace
        // from column 1 makes the thirteenth and only 5h is left.
        var board = Board(["5h Ks Qs Js Ts 9s 8s 7s 6s 5s 4s 3s 2s", "As", "", "", "", "", "", "", "", "Kh"], down: [1, 0, 0, 0, 0, 0, 0, 0, 0, 0]);

        board.Move(1, 0, 0);

        Assert.Equal(1, board.Removed);
        Assert.Equal(1, board.Length(0));
        Assert.Equal(0, board.DownCount(0));
        Assert.True(board.IsEmpty(1));
    }

    [Fact]
    public void Move_KingToAceOfMixedColours_StaysOnTheTable()
    {
        // Thirteen cards in unbroken rank order once the ace lands, but the last two are hearts,
        // so rank alone must not count as a finished run.
        var board = Board(["Ks Qs Js Ts 9s 8s 7s 6s 5s 4s 3s 2h", "Ah", "", "", "", "", "", "", "", "Kh"]);

        board.Move(1, 0, 0);

        Assert.Equal(0, board.Removed);
        Assert.Equal(13, board.Length(0));
    }

    [Fact]
    public void Deal_PutsOneFaceUpCardOnEachColumnAndFinishesRuns()
    {
        string[] columns = ["Ks Qs Js Ts 9s 8s 7s 6s 5s 4s 3s 2s", "1s", "2s", "3s", "4s", "5s", "6s", "7s", "8s", "9s"];
        columns[1] = "Kh";
        // The first stock string is dealt first, one card to each column from the left: As
        // completes the spades on column 0, Ah lands on the Kh of column 1.
        var board = Board(columns, stock: ["As Ah Ad Ac 2h 3h 4h 5h 6h 7h", "2c 2c 2c 2c 2c 2c 2c 2c 2c 2c"]);

        board.Deal();

        Assert.Equal(1, board.Removed);
        Assert.True(board.IsEmpty(0));
        Assert.Equal(C("Ah"), board.Top(1));
        Assert.Equal(1, board.StockLeft);
        Assert.Equal(C("2c"), board.NextStockCard(5));
    }

    [Fact]
    public void CanDeal_RestrictedRuleRefusesWhileAColumnIsEmpty()
    {
        var board = Board(table, stock: ["As As As As As As As As As As"]);

        Assert.False(board.CanDeal(restricted: true));
        Assert.True(board.CanDeal(restricted: false));
        Assert.DoesNotContain(PlayMove.Deal, board.LegalMoves(restricted: true));
    }

    [Fact]
    public void UndoTo_AfterManyRandomMoves_RestoresTheBoardExactly()
    {
        var random = new Random(3);
        for (int deal = 0; deal < 20; deal++)
        {
            // Each third deal reads the same kind of deck as one suit, where runs form more
            // easily, so undo is also tried on such boards.
            var board = SpiderBoard.FromIds(DealRandom.ForDeal(1, 4, deal).Deck(), deal % 3 == 0 ? 1 : 4);
            string before = board.ToString();
            ulong hash = board.Hash();
            for (int step = 0; step < 60; step++)
            {
                var legal = board.LegalMoves(restricted: false).ToList();
                if (legal.Count == 0) break;
                // The unrestricted list can hold a stock deal over an empty column, so a refused
                // move is accepted while a column is empty; the step is then spent.
                Assert.True(SolutionReplay.TryPlay(board, legal[random.Next(legal.Count)], out _) || board.EmptyColumns() > 0);
            }
            board.UndoTo(0);
            Assert.Equal(before, board.ToString());
            Assert.Equal(hash, board.Hash());
        }
    }

    [Fact]
    public void Hash_SameColumnsInAnotherOrder_IsTheSame()
    {
        var a = Board(table, down: [1, 0, 0, 0, 0, 0, 0, 0, 0, 0]);
        // Columns 1 and 6 have no face-down cards, so the same down array still describes the
        // swapped board and only the order differs.
        string[] swapped = [.. table];
        (swapped[1], swapped[6]) = (swapped[6], swapped[1]);
        var b = Board(swapped, down: [1, 0, 0, 0, 0, 0, 0, 0, 0, 0]);
        // The same cards as a, but with 2c face up: the hash must tell a hidden card from an open
        // one.
        var c = Board(table);

        Assert.Equal(a.Hash(), b.Hash());
        Assert.NotEqual(a.Hash(), c.Hash());
    }
}
