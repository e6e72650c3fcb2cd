/*
 * Covers a single card: how its id becomes a rank and colour, which picture it uses, how its
 * visible state is saved and loaded, and how it behaves on a stack. Cards come from
 * ShareData.cards, which the TableFixture fills, so the fixture is created before a card is read.
 * Tests that need a card in place use Put and fetch it with GetTopCard or GetCard; the others
 * change a card from the deck directly.
 */
using SpiderGame.Table;

namespace Game.Tests.Table;

public class CardTests
{
    /// <summary>
    /// Rank is id % 13 + 1. The colour follows from id / 13, wrapped by difficulty: four suits give
    /// 1 to 4, two suits give 2 and 3, one suit gives only 3. With difficulty 2, id 25 is 25 % 13 +
    /// 1 = 13 in the second block, hence colour 3, and id 26 starts again at colour 2.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 1, 1)]
    [InlineData(4, 12, 13, 1)]
    [InlineData(4, 13, 1, 2)]
    [InlineData(4, 51, 13, 4)]
    [InlineData(4, 52, 1, 1)]
    [InlineData(2, 0, 1, 2)]
    [InlineData(2, 25, 13, 3)]
    [InlineData(2, 26, 1, 2)]
    [InlineData(1, 13, 1, 3)]
    [InlineData(1, 39, 1, 3)]
    public void Identity_IdAndDifficulty_GiveRankAndColour(int difficulty, int id, int rank, int color)
    {
        using var table = new TableFixture(difficulty: difficulty);
        var card = ShareData.cards[id];
        Assert.Equal((id, rank, color), (card.Id, card.Rank, card.Color));
        Assert.Equal($"UICard[id:{id} color:{color} rank:{rank} style:0]", card.Node.Name);
    }

    /// <summary>
    /// The name carries colour before rank, and the jack and queen rows take an extra "_a" that the
    /// seven and ten do not.
    /// </summary>
    [Theory]
    [InlineData(7, 3, "card_s1_3_7")]
    [InlineData(10, 2, "card_s1_2_10")]
    [InlineData(12, 4, "card_s1_4_12_a")]
    [InlineData(11, 1, "card_s1_1_11_a")]
    public void GetFaceSpriteName_Rank_UsesThePictureFormatOfItsRank(int rank, int color, string expected)
    {
        using var table = new TableFixture();
        var card = ShareData.cards[0];
        card.Set(0, rank, color, 0);
        Assert.Equal(expected, card.GetFaceSpriteName());
    }

    /// <summary>
    /// Being hidden outranks the face: the card is face up when Show(false) is called, yet it saves
    /// as INVISIBLE.
    /// </summary>
    [Fact]
    public void SaveState_HiddenCard_IsInvisibleWhateverItsFace()
    {
        using var table = new TableFixture();
        var card = ShareData.cards[5];
        card.Show(true);
        card.Flip(true, false);
        Assert.Equal(Card.FACED_UP, card.GetSaveState());
        card.Show(false);
        Assert.Equal(Card.INVISIBLE, card.GetSaveState());

        card.Load(Card.FACED_DOWN);
        Assert.Equal(Card.FACED_DOWN, card.GetSaveState());
        Assert.True(card.IsCardBackShown());
        card.Load(Card.INVISIBLE);
        Assert.False(card.isUp);
        Assert.False(card.Node.ActiveSelf);
        // A code that is none of the known states must not bring the hidden card back.
        card.Load(5);
        Assert.False(card.Node.ActiveSelf);
        Assert.False(card.isUp);
    }

    /// <summary>
    /// Eight and seven fit by rank throughout, so only the faces decide. Both the destination's top
    /// card and the moving card must be face up, and each is turned in turn to show it.
    /// </summary>
    [Fact]
    public void Test_DestinationTopFaceDown_FailsEvenWhenRanksFit()
    {
        using var table = new TableFixture();
        table.Put(1, "d8c1");
        var seven = table.Put(2, "7c2").GetTopCard()!;
        Assert.False(seven.Test(table[1]));
        table[1].GetTopCard()!.Flip(true, false);
        Assert.True(seven.Test(table[1]));
        seven.Flip(false, false);
        Assert.False(seven.Test(table[1]));
    }

    /// <summary>
    /// The overlay needs the highlight setting on and the card face up. The state is set again
    /// after each change, because the test only fixes what a fresh call decides.
    /// </summary>
    [Fact]
    public void SetCardImmovableState_HighlightOffOrFaceDown_HidesOverlay()
    {
        using var table = new TableFixture();
        var card = table.Put(0, "5c1").GetTopCard()!;
        card.SetCardImmovableState(true);
        Assert.True(card.IsImmovableShown());
        table.Settings.CardHighlightOff = true;
        card.SetCardImmovableState(true);
        Assert.False(card.IsImmovableShown());
        table.Settings.CardHighlightOff = false;
        card.Flip(false, false);
        card.SetCardImmovableState(true);
        Assert.False(card.IsImmovableShown());
    }

    /// <summary>
    /// The move comes first because it creates the record entry that the flip joins. A move between
    /// columns scores nothing, so the 10 points come from the flip alone, and turning the card down
    /// again takes them back to 0.
    /// </summary>
    [Fact]
    public void FlipWithAnim_FaceDownThenUp_ScoresTenJoinsEntryThenTakesBack()
    {
        using var table = new TableFixture();
        table.Put(0, "d", "9c1");
        ShareData.MoveToStack(table[0].GetTopCard()!, table[5], false);
        var hidden = table[0].GetTopCard()!;

        hidden.FlipWithAnim();
        Assert.True(hidden.isUp);
        Assert.Equal(10, table.Score.score);
        Assert.Equal(new[] { hidden }, table.Records.records[^1].flipCards);

        hidden.FlipWithAnim();
        Assert.False(hidden.isUp);
        Assert.Equal(0, table.Score.score);
    }

    [Fact]
    public void Place_TopAndBottomCards_AndHintPosition()
    {
        using var table = new TableFixture();
        var stack = table.Put(4, "d", "6c3", "5c3");
        Assert.True(stack.GetTopCard()!.IsTopCard());
        Assert.True(stack.GetCard(0)!.IsFirstCard());
        Assert.False(stack.GetCard(1)!.IsTopCard());
        Assert.Equal(1, stack.GetCard(1)!.GetIndexOnStack());
        var pos = stack.GetTopCard()!.GetHintPosition();
        Assert.Equal(stack.Node.LocalPosition.X, pos.X);
        // The offset adds up the cards beneath: 10 for the face-down one and 36 for the face-up
        // six, measured from the stack's own position.
        Assert.Equal(stack.Node.LocalPosition.Y - 10 - 36, pos.Y);
        // A card that was never put down has no stack; it reports id -1 and is not a top card.
        var loose = ShareData.cards.First(c => c.stack == null);
        Assert.Equal(-1, loose.GetStackId());
        Assert.False(loose.IsTopCard());
    }

    [Theory]
    [InlineData(1, "spades")]
    [InlineData(2, "heart")]
    [InlineData(3, "clubs")]
    [InlineData(4, "diamond")]
    [InlineData(0, "")]
    [InlineData(5, "")]
    public void CardSuitToString_Suit_Name(int suit, string name) => Assert.Equal(name, CardSuit.ToString(suit));

    /// <summary>
    /// The fixture's default is four suits, so id 14 is 14 % 13 + 1 = 2 in the second block, colour
    /// 2.
    /// </summary>
    [Fact]
    public void DataAndCardAndStack_TextForms()
    {
        using var table = new TableFixture();
        Assert.Equal("[Card.Data] id = 14, color = 2, rank = 2", ShareData.cards[14].GetData().ToString());
        var pair = new CardAndStack(ShareData.cards[14], table[6]);
        Assert.Equal("[CardAndStack] card = 14 , stackId = 6", pair.ToString());
        Assert.Same(ShareData.cards[14], pair.GetCard());
        Assert.Same(table[6], pair.GetStack());
    }
}
