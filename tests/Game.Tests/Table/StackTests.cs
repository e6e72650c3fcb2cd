/*
 * Covers a single card stack: how it spaces its fan, shrinks the gaps to stay within a limit,
 * squeezes into the short style, and loads or resets its cards. A fan has three gaps: face-down,
 * immovable for face-up cards outside the top run, and movable for cards within it. FixCardSpacing
 * works out gaps that fit spacingMax, and UpdateSpacing applies them to the card nodes, so tests
 * read either the gap fields or the nodes' heights. The default gaps and the card size are static,
 * set by the fixture to 36, 36 and 10 with cards 68 x 100 in portrait.
 */
using System.Numerics;
using SpiderGame.Table;

namespace Game.Tests.Table;

public class StackTests
{
    /// <summary>
    /// Reports a finished game, which the fixture's null game logic cannot do.
    /// </summary>
    sealed class WonGame : ITableGameLogic
    {
        public bool IsWin() => true;
        public void OnDealComplete() { }
    }

    /// <summary>
    /// Card heights relative to the stack, bottom card first; a fan that opens downwards gives
    /// falling negative values.
    /// </summary>
    static float[] Heights(Stack stack) => stack.cardList.Select(c => c.Node.LocalPosition.Y).ToArray();

    [Fact]
    public void EmptyStack_HasNothingToMoveOrLayOut()
    {
        using var table = new TableFixture();
        var stack = table[3];
        Assert.Equal(0, stack.GetMovableIndex());
        Assert.Equal(0, stack.GetOrderedCardSize());
        Assert.Equal(0, stack.GetCurrentCardsHeight());
        Assert.Equal(-1, stack.GetFirstUpCardPos());
        Assert.Null(stack.GetTopCard());
        // A gap set by hand survives UpdateSpacing on an empty stack, since there are no cards to
        // fit.
        stack.spacing = 20;
        stack.UpdateSpacing(true, false);
        Assert.Equal(20, stack.spacing);
    }

    [Fact]
    public void Fan_FaceDownThenTwoColours_MovableIndexAndGaps()
    {
        using var table = new TableFixture();
        // The suit changes between the 6 and the 5, so only the top card can move and the run
        // starts at index 7. Each face-down card adds 10 and each face-up card 36, putting the 7
        // at -50 and the top card at -122.
        var stack = table.Put(0, "d", "d", "d", "d", "d", "7c2", "6c2", "5c1");

        Assert.Equal(7, stack.GetMovableIndex());
        Assert.Equal(1, stack.GetOrderedCardSize());
        Assert.Equal(5, stack.GetFirstUpCardPos());
        Assert.Equal(new float[] { 0, -10, -20, -30, -40, -50, -86, -122 }, Heights(stack));
        Assert.True(stack.GetCard(5)!.IsImmovableShown());
        Assert.True(stack.GetCard(6)!.IsImmovableShown());
        Assert.False(stack.GetCard(7)!.IsImmovableShown());
        // The column's height is the top card's offset plus half a card, measured from the centre
        // of the first card.
        Assert.Equal(122 + 50, stack.GetCurrentCardsHeight());
        Assert.True(stack.GetCard(0)!.IsShadowShown());
        Assert.False(stack.GetCard(1)!.IsShadowShown());
    }

    [Fact]
    public void Fan_RunOnTop_UsesMovableGapAboveTheRunStart()
    {
        using var table = new TableFixture();
        var stack = table.Put(1, "d", "9c1", "8c3", "7c3", "6c3");
        // Index 2 is the 8, the lowest card of the run 8, 7, 6 in one suit; the 9 has another suit
        // and stays out. Movable and immovable gaps are both 36 here, so the steps are even once
        // past the face-down 10.
        Assert.Equal(2, stack.GetMovableIndex());
        Assert.Equal(3, stack.GetOrderedCardSize());
        Assert.Equal(new float[] { 0, -10, -46, -82, -118 }, Heights(stack));
    }

    // Five face-down cards, nine immovable face-up cards and a lone top card; with cards 100 high (drawn 100.9) the
    // fan measures 5F + 8I + S + 50.4 (the estimate counts the movable gap after card 13).
    [Theory]
    [InlineData(410, 36, 36, 6)]
    [InlineData(400, 36, 31, 4)]
    [InlineData(160, 36, 6, 4)]
    [InlineData(150, 31, 5, 4)]
    [InlineData(125, 11, 5, 4)]
    [InlineData(121, 10, 5, 4)]
    public void FixCardSpacing_ColumnTooLong_ShrinksFaceDownThenImmovableThenMovable(float max, float s, float i, float f)
    {
        using var table = new TableFixture();
        var stack = table.Put(0, "d", "d", "d", "d", "d", "13c1", "12c2", "11c1", "10c2", "9c1", "8c2", "7c1", "6c2", "5c1", "4c2");
        // 5 x 10 + 9 x 36 + 50 = 424, with half the whole-number card height rather than the 50.4
        // the fit uses.
        Assert.Equal(424, stack.GetCardsHeight(36, 36, 10));
        stack.spacingMax = max;

        // At 410 a face-down gap of 6 measures 30 + 288 + 36 + 50.4 = 404.4 and fits. At 400 it
        // does not: that gap falls to its smallest, 4, and the immovable one has already given up
        // a step of 5 to 31, although 4 with 36 would measure 394.4. The movable gap gives way
        // only once the others stand at 4 and 5, as in the 150 row.
        Assert.True(stack.FixCardSpacing());

        Assert.Equal((s, i, f), (stack.spacing, stack.immovableSpacing, stack.faceDownSpacing));
    }

    /// <summary>Half the card as it is drawn: its picture at the card scale, a little taller than the whole card height.</summary>
    static float DrawnHalf => ShareData.CARD_HEIGHT * Card.scale / 2;

    [Fact]
    public void FixCardSpacing_FitsAtDefaults_ChangesNothingThenRestoresAfterShrinking()
    {
        using var table = new TableFixture();
        var stack = table.Put(0, "d", "d", "d", "d", "d", "13c1", "12c2", "11c1", "10c2", "9c1", "8c2", "7c1", "6c2", "5c1", "4c2");
        // At the defaults the top card lies 5 x 10 + 9 x 36 = 374 below the first; the drawn card ends half its height lower.
        stack.spacingMax = 374 + DrawnHalf;
        Assert.False(stack.FixCardSpacing());
        // Half a unit too little is enough to start shrinking, and the face-down gap gives way
        // first, from 10 to 6.
        stack.spacingMax = 374 + DrawnHalf - 0.5f;
        Assert.True(stack.FixCardSpacing());
        Assert.Equal(6f, stack.faceDownSpacing);
        // FixCardSpacing leaves its result in the gap fields, so the defaults are put back before
        // the next limit is tried.
        stack.ApplyDefaultSpacing();

        stack.spacingMax = 150;
        stack.UpdateSpacing(true, false);
        Assert.Equal(31, stack.spacing);
        // The lone top card sits an immovable 5 below its neighbour, not the movable 31, so the
        // offset is 20 + 40 + 5 = 65.
        Assert.Equal(-(5 * 4 + 8 * 5 + 5), stack.GetTopCard()!.Node.LocalPosition.Y);

        // Once there is room again UpdateSpacing returns to the default gaps, so a column that was
        // squeezed opens up by itself.
        stack.spacingMax = 770;
        stack.UpdateSpacing(true, false);
        Assert.Equal((36f, 36f, 10f), (stack.spacing, stack.immovableSpacing, stack.faceDownSpacing));
    }

    // Fault: the smallest steps were a floor, so a column longer than they allow ran off the screen. A column at the
    // smallest steps' exact height keeps them; shorter limits close every gap up in proportion, so its end is the limit.
    [Theory]
    [InlineData(0f, 10, 5, 4)]
    [InlineData(-0.5f, null, null, null)]
    [InlineData(-40f, null, null, null)]
    public void FixCardSpacing_TooLongForTheSmallestSteps_ClosesEveryGapUpInProportion(float belowFloor, int? s, int? i, int? f)
    {
        using var table = new TableFixture();
        var stack = table.Put(0, "d", "d", "d", "d", "d", "13c1", "12c2", "11c1", "10c2", "9c1", "8c2", "7c1", "6c2", "5c1", "4c2");
        // Five face-down gaps of 4, eight immovable of 5 and one movable of 10 make 70, plus half
        // a drawn card: about 120.4.
        float floor = 5 * 4 + 8 * 5 + 10 + DrawnHalf;
        stack.spacingMax = floor + belowFloor;

        stack.UpdateSpacing(true, false);

        if (s is { } movable) Assert.Equal(((float)movable, (float)i!, (float)f!), (stack.spacing, stack.immovableSpacing, stack.faceDownSpacing));
        else
        {
            // No exact gaps are given for these rows. All three must fall below their smallest
            // steps, and by the same factor, compared to four decimals.
            Assert.True(stack.spacing < 10 && stack.immovableSpacing < 5 && stack.faceDownSpacing < 4);
            Assert.Equal(stack.spacing / 10, stack.immovableSpacing / 5, 4);
            Assert.Equal(stack.spacing / 10, stack.faceDownSpacing / 4, 4);
        }
        // Measured from the placed node, not from the gap fields, so it proves the layout itself
        // ends inside the limit. The small tolerance absorbs float rounding.
        float bottom = -stack.GetTopCard()!.Node.LocalPosition.Y + DrawnHalf;
        Assert.True(bottom <= stack.spacingMax + 1e-3f, $"the column ends at {bottom}, past its limit {stack.spacingMax}");
    }

    // Fault: the fit read the top card's old place, so cards just put on a column were laid out at full gaps past the limit.
    [Fact]
    public void UpdateSpacing_CardsJustAdded_FitsTheColumnAtOnce()
    {
        using var table = new TableFixture();
        var stack = table[0];
        // 37 and 104 share no factor, so the thirty picks are different cards and none is added
        // twice.
        var cards = Enumerable.Range(0, 30).Select(k => ShareData.cards[(k * 37) % 104]).ToList();
        foreach (var card in cards)
        {
            card.RemoveFromCurrentStack();
            stack.AddCard(card, true);
            card.Flip(true, false);
        }

        // The only layout call, made after the last card is in place. At full gaps 29 x 36 = 1044
        // would run well past this column's limit of 770, so the immovable gap has to shrink.
        stack.UpdateSpacing(true, false);

        float bottom = -stack.GetTopCard()!.Node.LocalPosition.Y + DrawnHalf;
        Assert.True(bottom <= stack.spacingMax, $"the column ends at {bottom}, past its limit {stack.spacingMax}");
        Assert.True(stack.immovableSpacing < Stack.defaultSpacing);
    }

    [Fact]
    public void ShortStyle_SqueezesAboveTheRunAndLogsTheEvent()
    {
        using var table = new TableFixture();
        // The run is 7, 6, so the 9 and the 8 are the face-up cards that can be squeezed.
        var stack = table.Put(2, "d", "d", "9c1", "8c2", "7c3", "6c3");

        stack.SetShortStyle();
        table.Host.RunFor(0.2f);

        Assert.True(stack.shortStyle);
        Assert.Equal((36f, 15f, 5f), (stack.spacing, stack.immovableSpacing, stack.faceDownSpacing));
        // Face-down steps fall to 5 and immovable ones to 15, including the step down to the 7
        // that starts the run. Within the run the gap stays 36: -40 to -76.
        Assert.Equal(new float[] { 0, -5, -10, -25, -40, -76 }, Heights(stack));
        Assert.Contains("game_stack_indentation", table.Services.Events);

        stack.CloseShortStyle();
        table.Host.RunFor(0.2f);
        Assert.False(stack.shortStyle);
        Assert.Equal(new float[] { 0, -10, -20, -56, -92, -128 }, Heights(stack));
    }

    [Fact]
    public void ShortStyle_AllFaceUpCardsOneRun_TurnsItselfOff()
    {
        using var table = new TableFixture();
        // The face-up cards form a single run, so there is no immovable card to squeeze; the style
        // is dropped at once and the face-down gap stays at its default.
        var stack = table.Put(2, "d", "7c3", "6c3");
        stack.SetShortStyle();
        Assert.False(stack.shortStyle);
        Assert.Equal(10f, stack.faceDownSpacing);
    }

    [Fact]
    public void GetCardFromTop_Bounds()
    {
        using var table = new TableFixture();
        var stack = table.Put(0, "3c1", "2c1", "1c1");
        // Positions count down from the top card at 0, so with three cards 2 is the bottom one.
        // Anything outside 0 to 2 gives null instead of throwing.
        Assert.Same(stack.GetTopCard(), stack.GetCardFromTop(0));
        Assert.Same(stack.GetCard(0), stack.GetCardFromTop(2));
        Assert.Null(stack.GetCardFromTop(3));
        Assert.Null(stack.GetCardFromTop(-1));
        Assert.Null(stack.GetCard(3));
    }

    [Fact]
    public void AddCard_OnStock_TurnsFaceDownAndStacksOnOneSpot()
    {
        using var table = new TableFixture();
        // The card starts face up on a column, so finding it face down afterwards is the stock's
        // doing. A stock pile has no fan direction, which leaves its cards at the pile's own
        // origin.
        var card = table.Put(0, "9c4").GetTopCard()!;
        card.RemoveFromCurrentStack();
        table[20].AddCard(card, false);
        table[20].UpdateSpacing(true, false);
        Assert.False(card.isUp);
        Assert.Equal(Vector2.Zero, card.Node.LocalPosition);
        Assert.False(card.IsShadowShown());
    }

    [Fact]
    public void GetAddedCardTargetY_UsesTheMovableIndexBeforeTheMove()
    {
        using var table = new TableFixture();
        var stack = table.Put(0, "d", "d", "9c1", "8c1");
        // Both face-up gaps default to 36; setting this one to 20 makes it visible which of them
        // was used.
        stack.immovableSpacing = 20;
        // The top card (just appended) lands below the 9: a movable gap when the run started at the 9, else immovable.
        Assert.Equal(-(10 + 10 + 36), stack.GetAddedCardTargetY(2));
        Assert.Equal(-(10 + 10 + 20), stack.GetAddedCardTargetY(3));
        // A foundation has no fan, so the target is its own origin.
        Assert.Equal(0, table[12].GetAddedCardTargetY(0));
    }

    [Fact]
    public void SetSpacingMax_PortraitAndLandscape_KeepTheFanOnScreen()
    {
        // Scoped so that this fixture is disposed before the landscape one fills the same static
        // ShareData.
        using (var portrait = new TableFixture())
        {
            Assert.Equal(360, portrait[0].Node.LocalPosition.Y);
            // The column stands 640 + 360 = 1000 above the bottom edge and keeps 230 of that free,
            // leaving 770. In landscape the limit reaches the edge itself: 360 + 255 = 615.
            Assert.Equal(1280 * 0.5f + 360 - 230, portrait[0].spacingMax);
            Assert.Equal(0, portrait[18].spacingMax);
        }
        using var landscape = new TableFixture(1280, 720, landscape: true);
        Assert.Equal(255, landscape[0].Node.LocalPosition.Y);
        Assert.Equal(720 * 0.5f + 255, landscape[0].spacingMax);
        // The limit depends on the direction, so it is worked out again after the change; a fan
        // opening upwards gets 0, like the stock, which has no fan.
        landscape[0].SetSpacingDirection(Stack.SpacingDirection.UP);
        landscape[0].SetSpacingMax(true);
        Assert.Equal(0, landscape[0].spacingMax);
    }

    [Fact]
    public void Load_CardIds_RebuildsBottomFirstAndLaysOut()
    {
        using var table = new TableFixture();
        // Only the top card is turned up; the two below stay face down, which is why both steps
        // are 10.
        ShareData.cards[40].Flip(true, false);
        table[5].Load(new[] { 3, 70, 40 });
        Assert.Equal(new[] { 3, 70, 40 }, table[5].GetSaveData());
        Assert.Equal(new float[] { 0, -10, -20 }, Heights(table[5]));

        // Loading onto a stock pile turns the card face down again, whatever side it showed
        // before.
        table[19].Load(new[] { 40 });
        Assert.False(ShareData.cards[40].isUp);
    }

    [Fact]
    public void Load_GameAlreadyWon_LeavesCardsHidden()
    {
        using var table = new TableFixture();
        ShareData.gameLogic = new WonGame();
        // Shown first, so that finding them inactive afterwards can only come from Load, which
        // hides the cards of a game already won.
        foreach (int id in new[] { 0, 1, 2 }) ShareData.cards[id].Show(true);
        table[11].Load(new[] { 0, 1, 2 });
        Assert.All(table[11].cardList, c => Assert.False(c.Node.ActiveSelf));
    }

    [Fact]
    public void Reset_EmptiesAndRestoresDefaults()
    {
        using var table = new TableFixture();
        var stack = table.Put(0, "d", "9c1", "8c2", "7c1");
        // The suits alternate, so the short style holds here and Reset has a style, a changed gap
        // and cards to clear.
        stack.SetShortStyle();
        stack.spacing = 12;
        stack.Reset();
        Assert.True(stack.IsEmpty());
        Assert.False(stack.shortStyle);
        Assert.Equal((36f, 36f, 10f), (stack.spacing, stack.immovableSpacing, stack.faceDownSpacing));
    }

    [Fact]
    public void Load_HiddenCardsShownLater_KeepTheirPlacesThroughTheLayoutPass()
    {
        using var table = new TableFixture();
        foreach (int id in new[] { 8, 9, 10 }) ShareData.cards[id].Flip(true, false);
        table[6].Load(new[] { 10, 9, 8 });
        foreach (var card in table[6].cardList) card.Show(true);
        // Steps the host so that the engine's own layout runs on the newly shown cards. Neither
        // their fan offsets nor the column's place, -319 + 6 x 71 = 107, may move.
        table.Host.Step(3);
        Assert.Equal(new float[] { 0, -36, -72 }, Heights(table[6]));
        Assert.Equal(new Vector2(107, 360), table[6].Node.LocalPosition);
    }
}
