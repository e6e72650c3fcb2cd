/*
 * Checks the rule side of CardGame: which runs may be lifted, where a card may land, which hint is
 * worth giving, and how the table is numbered. A test builds a TableFixture, lays cards on
 * numbered stacks with Put, then asks table.Game a question and compares the answer. In the card
 * codes "9c1" is a face-up nine of colour 1, "d" is a face-down card and "d8c2" is a face-down
 * eight of colour 2. Colours 1 and 3 count as one colour for the modes, 2 and 4 as the other.
 */
using SpiderGame.Table;
using static SpiderGame.Table.CardGame;

namespace Game.Tests.Table;

public class CardGameTests
{
    /// <summary>
    /// Index 1 is the top card, so there is no pair to compare and even a face-down card passes.
    /// From index 0 the walk meets the hidden card above the nine and fails, although DOESNT_MATTER
    /// ignores suits.
    /// </summary>
    [Fact]
    public void TestCardsUpToTop_TopCardAlone_PassesEvenFaceDown()
    {
        using var table = new TableFixture();
        var stack = table.Put(0, "9c1", "d");
        Assert.True(table.Game.TestCardsUpToTop(stack, 1, PlayMode.SAME_FAMILY));
        Assert.False(table.Game.TestCardsUpToTop(stack, 0, PlayMode.DOESNT_MATTER));
    }

    /// <summary>
    /// A run must fall by one rank per card and be face up, and the mode then limits the suits:
    /// nine to seven fails on the gap even under DOESNT_MATTER. The last row casts a number that is
    /// no listed mode; no check applies to it, so a hidden card and a rank gap both pass.
    /// </summary>
    [Theory]
    [InlineData(PlayMode.SAME_FAMILY, new[] { "9c1", "8c1", "7c1" }, true)]
    [InlineData(PlayMode.SAME_FAMILY, new[] { "9c1", "8c3", "7c3" }, false)]
    [InlineData(PlayMode.SAME_COLOR, new[] { "9c1", "8c3", "7c1" }, true)]
    [InlineData(PlayMode.SAME_COLOR, new[] { "9c1", "8c2", "7c1" }, false)]
    [InlineData(PlayMode.ALTERNATING_COLOR, new[] { "9c1", "8c2", "7c3" }, true)]
    [InlineData(PlayMode.ALTERNATING_COLOR, new[] { "9c1", "8c3", "7c2" }, false)]
    [InlineData(PlayMode.DOESNT_MATTER, new[] { "9c1", "8c2", "7c2" }, true)]
    [InlineData(PlayMode.DOESNT_MATTER, new[] { "9c1", "7c2" }, false)]
    [InlineData(PlayMode.DOESNT_MATTER, new[] { "9c1", "d8c2", "7c2" }, false)]
    [InlineData((PlayMode)9, new[] { "9c1", "d", "2c2" }, true)]
    public void TestCardsUpToTop_Modes(PlayMode mode, string[] codes, bool expected)
    {
        using var table = new TableFixture();
        var stack = table.Put(0, codes);
        Assert.Equal(expected, table.Game.TestCardsUpToTop(stack, 0, mode));
    }

    /// <summary>
    /// DESCENDING wants the moving card one rank below the top, ASCENDING one above, so six on
    /// seven passes the first and eight on seven the second. An unlisted mode refuses the card
    /// here, the reverse of what TestCardsUpToTop does with one.
    /// </summary>
    [Theory]
    [InlineData(PlayMode.DOESNT_MATTER, PlayMode3.DESCENDING, "7c1", "6c2", true)]
    [InlineData(PlayMode.DOESNT_MATTER, PlayMode3.DESCENDING, "7c1", "6c1", true)]
    [InlineData(PlayMode.DOESNT_MATTER, PlayMode3.DESCENDING, "6c1", "6c2", false)]
    [InlineData(PlayMode.DOESNT_MATTER, PlayMode3.DESCENDING, "7c1", "8c2", false)]
    [InlineData(PlayMode.DOESNT_MATTER, PlayMode3.ASCENDING, "7c1", "8c2", true)]
    [InlineData(PlayMode.SAME_FAMILY, PlayMode3.DESCENDING, "7c1", "6c2", false)]
    [InlineData(PlayMode.SAME_COLOR, PlayMode3.DESCENDING, "7c1", "6c3", true)]
    [InlineData(PlayMode.ALTERNATING_COLOR, PlayMode3.DESCENDING, "7c1", "6c3", false)]
    [InlineData((PlayMode)7, PlayMode3.DESCENDING, "7c1", "6c2", false)]
    public void CanCardBePlaced_Rules(PlayMode mode, PlayMode3 direction, string top, string moving, bool expected)
    {
        using var table = new TableFixture();
        var stack = table.Put(0, top);
        var card = table.Put(1, moving).GetTopCard()!;
        Assert.Equal(expected, table.Game.CanCardBePlaced(stack, card, mode, direction));
        // Stack 7 was left empty, and an empty stack takes the card whatever the mode or
        // direction, even in the rows that expect a refusal above.
        Assert.True(table.Game.CanCardBePlaced(table[7], card, mode, direction));
    }

    /// <summary>
    /// The value compared is that of the card underneath, not of the card passed in: the five lies
    /// on 6c2, so 6c2 is matched with the other stack's top. 6c4 passes by colour because 2 and 4
    /// pair up, while 6c3 passes by value only.
    /// </summary>
    [Theory]
    [InlineData("6c2", PlayMode2.SAME_VALUE_AND_FAMILY, true)]
    [InlineData("6c1", PlayMode2.SAME_VALUE_AND_FAMILY, false)]
    [InlineData("6c4", PlayMode2.SAME_VALUE_AND_COLOR, true)]
    [InlineData("6c3", PlayMode2.SAME_VALUE_AND_COLOR, false)]
    [InlineData("6c3", PlayMode2.SAME_VALUE, true)]
    [InlineData("7c2", PlayMode2.SAME_VALUE, false)]
    public void SameCardOnOtherStack_CardRestsOnAnEqualOfTheOtherTop(string otherTop, PlayMode2 mode, bool expected)
    {
        using var table = new TableFixture();
        var five = table.Put(0, "6c2", "5c1").GetTopCard()!;
        var other = table.Put(1, otherTop);
        Assert.Equal(expected, table.Game.SameCardOnOtherStack(five, other, mode));
    }

    /// <summary>
    /// Three ways to have nothing to compare: the card is at the bottom of its stack, the card
    /// beneath it is face down, or the other stack has no top. The answer is false, not an
    /// exception.
    /// </summary>
    [Fact]
    public void SameCardOnOtherStack_BottomCardUnderFaceDownOrEmptyOther_False()
    {
        using var table = new TableFixture();
        var bottom = table.Put(0, "5c1").GetTopCard()!;
        var onHidden = table.Put(1, "d6c2", "5c1").GetTopCard()!;
        var other = table.Put(2, "6c2");
        Assert.False(table.Game.SameCardOnOtherStack(bottom, other, PlayMode2.SAME_VALUE));
        Assert.False(table.Game.SameCardOnOtherStack(onHidden, other, PlayMode2.SAME_VALUE));
        Assert.False(table.Game.SameCardOnOtherStack(onHidden, table[6], PlayMode2.SAME_VALUE));
    }

    /// <summary>
    /// Puts one face-down card on every column not listed, so that the listed ones are the only
    /// possible empty targets. Callers fill some of the listed columns themselves afterwards.
    /// </summary>
    static void FillAllColumnsExcept(TableFixture table, params int[] empty)
    {
        foreach (int id in SpiderStacks.Columns)
            if (!empty.Contains(id)) table.Put(id, "d");
    }

    /// <summary>
    /// Columns 3 and 7 stay empty once 0, 2 and 5 are filled, and the higher id, 7, is the target.
    /// Column 2 wins with three cards over the two of column 0. The four-card run in column 5 is
    /// longer but starts at index 0, so moving it would only swap one empty column for another.
    /// </summary>
    [Fact]
    public void FindBestSequenceToMoveToEmptyStack_TwoEmptyColumns_TargetsTheHigherAndLongestRun()
    {
        using var table = new TableFixture();
        FillAllColumnsExcept(table, 0, 2, 3, 5, 7);
        table.Put(0, "d", "9c2", "8c2");
        table.Put(2, "d", "10c3", "9c3", "8c3");
        table.Put(5, "9c4", "8c4", "7c4", "6c4");   // already at the bottom: moving it gains nothing

        var move = table.Game.FindBestSequenceToMoveToEmptyStack(PlayMode.SAME_FAMILY);

        Assert.NotNull(move);
        Assert.Equal(7, move!.stackId);
        Assert.Same(table[2].GetCard(1), move.GetCard());
    }

    /// <summary>
    /// The run 9c2, 8c2 would normally be offered to column 7, the only empty one. The newest
    /// record says those cards have just left column 7, so the hint is dropped; otherwise hints
    /// could send a run back and forth.
    /// </summary>
    [Fact]
    public void FindBestSequenceToMoveToEmptyStack_RunJustCameFromThere_None()
    {
        using var table = new TableFixture();
        FillAllColumnsExcept(table, 0, 7);
        table.Put(0, "d", "9c2", "8c2");
        table.Records.Add(new List<Card> { ShareData.cards[100] }, table[1]);
        var run = table[0].cardList.GetRange(1, 2);
        table.Records.Add(run, table[7]);

        Assert.Null(table.Game.FindBestSequenceToMoveToEmptyStack(PlayMode.SAME_FAMILY));
    }

    /// <summary>
    /// The matching entry is added first and three others follow, which pushes it out of the window
    /// of three.
    /// </summary>
    [Fact]
    public void MovementDoneRecently_FourEntries_InspectsOnlyTheNewestThree()
    {
        using var table = new TableFixture();
        var card = ShareData.cards[3];
        table.Records.Add(new List<Card> { card }, table[7]);
        for (int i = 0; i < 3; i++) table.Records.Add(new List<Card> { ShareData.cards[60 + i] }, table[1]);
        Assert.False(table.Game.MovementDoneRecently(card, table[7]));

        // Index 1 is the oldest entry still inside the window. Both the card and its origin stack
        // must match, which is why asking about stack 6 still gives false.
        table.Records.records[1].cardList[0] = card;
        table.Records.records[1].originsStackList[0] = table[7];
        Assert.True(table.Game.MovementDoneRecently(card, table[7]));
        Assert.False(table.Game.MovementDoneRecently(card, table[6]));
    }

    /// <summary>
    /// Fixes the stack numbering that other code relies on: columns end at 9, foundations at 17,
    /// and the main stacks run from 18 to 22. There is no discard stack, so asking for one throws.
    /// </summary>
    [Fact]
    public void SetUp_IdsRolesAndErrors()
    {
        using var table = new TableFixture();
        var game = table.Game;
        Assert.Equal((18, 18, 17, 9), (game.dealFromID, game.firstMainStackID, game.lastFoundationID, game.GetLastTableauId()));
        Assert.True(game.MainStacksContain(18) && game.MainStacksContain(22) && !game.MainStacksContain(17));
        Assert.False(game.DiscardStacksContain(5));
        Assert.Same(table[18], game.GetMainStack());
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => game.SetCardFamilies(1, 2, 5, 4));
        Assert.Contains("Card families can be between 1 and 4", error.Message);
        Assert.Throws<InvalidOperationException>(() => game.GetDiscardStack());
        // Codes 1 to 4 map to down, up, left and right; 0 and the unlisted 9 both fall back to
        // NONE.
        game.SetDirections([1, 2, 3, 4, 0, 9]);
        Assert.Equal(new[] { Stack.SpacingDirection.DOWN, Stack.SpacingDirection.UP, Stack.SpacingDirection.LEFT,
            Stack.SpacingDirection.RIGHT, Stack.SpacingDirection.NONE, Stack.SpacingDirection.NONE }, game.directions);
    }

    /// <summary>
    /// Cards lie on pile 22 only, while the deal stack 18 is empty. The touch must then return 0,
    /// leave isAutoPlay off and leave pile 22 alone.
    /// </summary>
    [Fact]
    public void MainStackTouch_DealStackEmpty_ReturnsZeroWithoutDealing()
    {
        using var table = new TableFixture();
        table.Put(22, "d", "d");
        Assert.Equal(0, table.Game.MainStackTouch());
        Assert.False(table.Game.isAutoPlay);
        Assert.Equal(2, table[22].GetSize());
    }
}
