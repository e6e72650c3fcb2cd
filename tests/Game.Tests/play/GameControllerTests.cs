/*
 * Drives the table controller with simulated pointer presses, moves and releases, and checks what
 * reaches the stacks, score, move history and sounds. Each test builds its own PlayFixture, lays
 * out a small table with Arrange where it needs one, acts through Host or a fixture shortcut, and
 * asserts. Card moves take game time, so the tests call Settle or RunFor before they read a
 * resting place. Cards are named by id through C, D and At, and KingsEverywhere supplies a
 * background on which only the added cards matter.
 */
using System.Numerics;
using SpiderGame.Play;
using SpiderGame.Table;
using SpiderGame.Tests.Support;

namespace SpiderGame.Tests.Play;

/// <summary>The table controller through the pointer: picking up, dragging, dropping, tapping, the stock and the clock.</summary>
public sealed class GameControllerTests
{
    /// <summary>The id of a card of the four-suit deck: rank 1..13, suit 1..4, first or second deck.</summary>
    static int C(int rank, int suit, int deck = 0) => deck * 52 + (suit - 1) * 13 + rank - 1;

    /// <summary>
    /// Marks the id as face down for Arrange only. Assertions compare with the plain id from C,
    /// because a card on the table keeps its id whichever way it faces.
    /// </summary>
    static int D(int rank, int suit, int deck = 0) => PlayFixture.Down(C(rank, suit, deck));

    /// <summary>
    /// Reads the static card list, where the index is the card's id, so a fixture must have set up
    /// the table before this is called.
    /// </summary>
    static Card At(int rank, int suit, int deck = 0) => ShareData.cards[C(rank, suit, deck)];

    /// <summary>The eight kings and two queens, one per column, so that no column is empty and none takes a low card.</summary>
    static (int, int[])[] KingsEverywhere(params (int Stack, int[] Cards)[] extra)
    {
        // Column 5, for example, gets C(13, 2, 1), the second deck's king of suit 2, which is id
        // 52 + 13 + 12 = 77. Columns 8 and 9 get the queens of suits 1 and 2.
        var columns = SpiderStacks.Columns
            .ToDictionary(i => i, i => new List<int> { i < 8 ? C(13, i % 4 + 1, i / 4) : C(12, i - 7) });
        // Extra cards go on top of the king or queen, in the order given, so the last one is the
        // top card. Only column ids are accepted; another stack id is not a key here and throws.
        foreach (var (stack, cards) in extra) columns[stack].AddRange(cards);
        return columns.Select(p => (p.Key, p.Value.ToArray())).ToArray();
    }

    /// <summary>
    /// The press lands on the covered bottom card, yet the controller must take 8, 7, 6 of suit 2
    /// and name the 8, the first of that run, as the tapped card.
    /// </summary>
    [Fact]
    public void Press_FaceDownCard_PicksUpTheFaceUpRunOfItsStack()
    {
        using var table = new PlayFixture();
        table.Arrange((0, [D(2, 1), D(3, 1), C(8, 2), C(7, 2), C(6, 2)]));
        var point = table.VisiblePoint(table[0].GetCard(0)!);

        table.Host.PressAt(point.X, point.Y);

        Assert.Equal([C(8, 2), C(7, 2), C(6, 2)], table.Controller.movingCards!.cardList.Select(c => c.Id));
        Assert.Equal(C(8, 2), table.Controller.onTapped!.cardId);
        table.Host.ReleaseAt(point.X, point.Y);
    }

    [Fact]
    public void Drag_HeldCards_FollowThePointerAndDropOnTheColumnTheyCover()
    {
        using var table = new PlayFixture();
        table.Arrange(KingsEverywhere((4, [C(9, 3)]), (7, [C(10, 1)])));
        var nine = At(9, 3);
        var start = nine.GetScreenRect().Center;
        var press = table.VisiblePoint(nine);

        table.Host.PressAt(press.X, press.Y);
        table.Host.MoveTo(press.X + 40, press.Y + 25);
        table.Host.MoveTo(press.X + 90, press.Y + 60);
        // The offset is measured from the press point, not added up over the moves: after (40, 25)
        // and then (90, 60) the card has shifted by exactly (90, 60).
        Assert.Equal(start + new Vector2(90, 60), nine.GetScreenRect().Center);
        // The card keeps the distance between its centre and the pointer. The pointer must
        // therefore aim at the drop centre shifted by that same distance, so that the card's
        // centre, not the pointer, lands on it.
        var target = PlayFixture.DropCentre(table[7]) - start + press;
        table.Host.MoveTo(target.X, target.Y);
        table.Host.ReleaseAt(target.X, target.Y);
        table.Settle();

        Assert.Same(table[7], nine.stack);
        Assert.Equal(1, table.Score.GetStep());
        Assert.Single(table.Records.records);
        Assert.Contains("se_placecard", table.Services.Sounds);
    }

    /// <summary>
    /// The 7 can go on either 8, and neither shares its suit, so nothing but the column id
    /// separates the two. Dropping halfway between their drop centres makes the card reach both
    /// equally.
    /// </summary>
    [Fact]
    public void Drop_OverTwoAcceptingColumns_GoesToTheLowerId()
    {
        using var table = new PlayFixture();
        table.Arrange(KingsEverywhere((2, [C(8, 1)]), (3, [C(8, 2)]), (6, [C(7, 3)])));
        var between = (PlayFixture.DropCentre(table[2]) + PlayFixture.DropCentre(table[3])) / 2;

        table.DragCardTo(At(7, 3), between);
        table.Settle();

        Assert.Equal(2, At(7, 3).GetStackId());
    }

    [Fact]
    public void Tap_MovableCard_GoesToTheBestColumnAsOneMoveWithOneEntry()
    {
        // Four suits, so that the same-suit column is the better one.
        using var table = new PlayFixture(difficulty: 4);
        // The 5 of suit 4 fits on both 6s. Column 1 has the lower id but column 3 the matching
        // suit, so landing on 3 shows that suit outranks column order for a tap.
        table.Arrange(KingsEverywhere((1, [C(6, 2)]), (3, [C(6, 4)]), (5, [D(1, 1), C(5, 4)])));

        table.TapCard(At(5, 4));
        table.Settle();

        Assert.Equal(3, At(5, 4).GetStackId());
        Assert.Equal(1, table.Score.GetStep());
        Assert.Equal(10, table.Score.GetScore());
        var entry = Assert.Single(table.Records.records);
        // The ace uncovered by the move is turned over within the same history entry, so the move
        // and its flip are kept as a single step.
        Assert.Equal([C(1, 1)], entry.flipCards.Select(c => c.Id));
        Assert.Contains("se_placecard", table.Services.Sounds);
        Assert.True(table.Logged("tap card up:True"));
    }

    /// <summary>
    /// Only kings and queens lie open elsewhere, so the 5 has no 6 to go to. The 4 resting on it
    /// shakes too, and once the shake has settled the table must match the snapshot taken before
    /// the tap.
    /// </summary>
    [Fact]
    public void Tap_NoDestination_ShakesTheCardAndThoseAboveWithTheErrorSound()
    {
        using var table = new PlayFixture();
        table.Arrange(KingsEverywhere((4, [C(5, 1), C(4, 1)])));
        var before = table.Snapshot();

        table.TapCard(At(5, 1));

        Assert.Equal(Card.State.Shake, At(5, 1).GetState());
        Assert.Equal(Card.State.Shake, At(4, 1).GetState());
        Assert.Contains("se_errowcard", table.Services.Sounds);
        table.Settle();
        Assert.Equal(before, table.Snapshot());
        Assert.Equal((0, 0), (table.Score.GetStep(), table.Records.records.Count));
        Assert.True(table.Logged("tap card up:False"));
    }

    [Fact]
    public void Drop_OnNoAcceptingStack_GlidesBackAndRecordsNothing()
    {
        using var table = new PlayFixture();
        table.Arrange(KingsEverywhere((4, [C(5, 1), C(4, 1)])));
        var five = At(5, 1);
        // The position is taken relative to the parent, so the last checks need both the same
        // parent and the same local position to prove that the card is back in its place.
        var home = five.Node.LocalPosition;

        table.DragCardTo(five, new Vector2(360, 1150));
        Assert.Equal(Card.State.Moving, five.GetState());
        // Runs just past the length of the glide; the extra 0.05 s makes sure the last frame of
        // the movement has been processed.
        table.Host.RunFor(ShareData.MOVE_DURATION + 0.05f);

        Assert.True(five.IsIdel());
        Assert.Same(table[4].CardsHolder, five.Node.Parent);
        Assert.Equal(home, five.Node.LocalPosition);
        Assert.Equal((0, 0), (table.Score.GetStep(), table.Records.records.Count));
    }

    /// <summary>
    /// The 9 of suit 1 lies under a 5 of suit 2, which does not continue a run, so it cannot be
    /// lifted. The 10 on column 6 would accept it, which leaves the failed pickup as the only
    /// reason for nothing to move.
    /// </summary>
    [Fact]
    public void Drag_FromACardThatCannotBePickedUp_CarriesNothingAndChangesNothing()
    {
        using var table = new PlayFixture();
        table.Arrange(KingsEverywhere((4, [C(9, 1), C(5, 2)]), (6, [C(10, 3)])));
        var before = table.Snapshot();

        table.DragCardOnto(At(9, 1), table[6]);
        table.Settle();

        Assert.Equal(before, table.Snapshot());
        Assert.Equal((0, 0), (table.Score.GetStep(), table.Records.records.Count));
    }

    [Theory]
    [InlineData(false, 1, 10, 0)]
    [InlineData(true, 0, 0, 1)]
    public void PressStock_RestrictedDealAndAnEmptyColumn_DealsOrPostsTheTip(bool restricted, int steps, int dealt, int tips)
    {
        using var table = new PlayFixture();
        var stock = Enumerable.Range(0, 10).Select(i => D(1 + i, 3)).ToArray();
        // Nine columns stay empty here. With the restriction on, one tip is posted and the ten
        // cards stay in pile 22; with it off, all ten are dealt as one step.
        table.Arrange((0, [C(13, 1)]), (22, stock));
        table.Settings.RestrictedDeal = restricted;

        table.TapStock();
        table.Settle();

        Assert.Equal(steps, table.Score.GetStep());
        Assert.Equal(10 - dealt, table[22].GetSize());
        Assert.Equal(tips, table.RestrictedTips);
        Assert.Equal(dealt > 0, table.Services.Sounds.Contains("se_newdeal"));
    }

    [Fact]
    public void Press_DuringAutomaticPlay_IsIgnored()
    {
        using var table = new PlayFixture();
        table.Arrange((0, [C(8, 2)]), (22, [D(1, 3), D(2, 3)]));
        table.Game.isAutoPlay = true;

        var point = table.VisiblePoint(At(8, 2));
        table.Host.PressAt(point.X, point.Y);
        Assert.Null(table.Controller.onTapped);
        // An ignored press leaves the carried group in place but empty; it is not null.
        Assert.True(table.Controller.movingCards!.IsEmpty());
        table.Host.ReleaseAt(point.X, point.Y);
        table.TapStock();

        Assert.Equal(2, table[22].GetSize());
        Assert.Equal(0, table.Score.GetStep());
    }

    /// <summary>
    /// Column 7 would accept the 9, and the pointer ends where a normal drop succeeds. The flag is
    /// read again at release, so automatic play that starts in mid-drag still cancels the move and
    /// no history entry is written.
    /// </summary>
    [Fact]
    public void Release_AfterAutomaticPlayBeganDuringTheDrag_SendsTheCardsBack()
    {
        using var table = new PlayFixture();
        table.Arrange(KingsEverywhere((4, [C(9, 3)]), (7, [C(10, 1)])));
        var nine = At(9, 3);
        var press = table.VisiblePoint(nine);
        var target = PlayFixture.DropCentre(table[7]) - nine.GetScreenRect().Center + press;

        table.Host.PressAt(press.X, press.Y);
        table.Host.MoveTo(press.X + 20, press.Y);
        table.Host.MoveTo(target.X, target.Y);
        table.Game.isAutoPlay = true;
        table.Host.ReleaseAt(target.X, target.Y);
        table.Host.RunFor(0.5f);
        table.Game.isAutoPlay = false;

        Assert.Same(table[4], nine.stack);
        Assert.Same(table[4].CardsHolder, nine.Node.Parent);
        Assert.Empty(table.Records.records);
    }

    /// <summary>
    /// The compact style needs both the player's setting and a remote value of 1; either one alone
    /// leaves the column as it was. The 9 is immovable because the 5 above it does not continue a
    /// run.
    /// </summary>
    [Theory]
    [InlineData(true, 1, true)]
    [InlineData(true, 0, false)]
    [InlineData(false, 1, false)]
    public void Tap_ImmovableCard_SwitchesTheColumnsCompactStyleWhenAllowed(bool setting, int remote, bool compact)
    {
        using var table = new PlayFixture();
        table.Environment.StackShortStyle = setting;
        table.Environment.StackShortStyleRemote = remote;
        table.Arrange(KingsEverywhere((4, [D(2, 1), C(9, 1), C(5, 2)])));

        table.TapCard(At(9, 1));

        Assert.Equal(compact, table[4].shortStyle);
        Assert.Null(table.Controller.onUnMovableTapped);
    }

    [Fact]
    public void GetWinAnimCards_AllFoundationsFull_GivesFiftyTwoLowCardsAndHidesTheOthers()
    {
        using var table = new PlayFixture();
        // Each run is reversed so that the ace lies at index 0 and the king on top, which makes
        // index p hold rank p + 1.
        table.Arrange(Enumerable.Range(0, 8).Select(f => (10 + f, PlayFixture.Run(f, 13, 1).Reverse().ToArray())).ToArray());

        var cards = table.Controller.GetWinAnimCards();

        Assert.Equal(52, cards.Count);
        Assert.Equal(52, ShareData.cards.Count(c => !c.Node.ActiveSelf));
        Assert.All(cards, c => Assert.True(c.Node.ActiveSelf));
        Assert.All(cards, c => Assert.Same(table.Controller.cardTable, c.Node.Parent));
        // Indexes 6 down to 0 are ranks 7 down to ace, with eight cards for each rank. Ranks 7 to
        // 2 give 48 cards, and the aces of the first four foundations complete the 52.
        var expected = Enumerable.Range(0, 7).Reverse()
            .SelectMany(p => SpiderStacks.Foundations.Select(f => table[f].GetCard(p)!)).Take(52);
        Assert.Equal(expected, cards);
    }

    /// <summary>
    /// The stock ids shown follow 23 - id, so pile 22 is number 1 and pile 18 number 5. Column 5,
    /// which is no stock pile, gives 6.
    /// </summary>
    [Theory]
    [InlineData(22, 1)]
    [InlineData(21, 2)]
    [InlineData(18, 5)]
    [InlineData(5, 6)]
    public void MainStackIndex_StockIds_CountFromThePileDealtFirst(int id, int index)
    {
        using var table = new PlayFixture();
        Assert.Equal(index, table.Controller.MainStackIndex(id));
    }

    [Fact]
    public void PlayClock_SwitchedOn_CountsWholeSecondsUntilSwitchedOff()
    {
        using var table = new PlayFixture();
        table.Controller.StartTimer();
        // The half second left over must not count, and the two seconds after StopTimer must add
        // nothing, so the time stays at 2.
        table.Host.RunFor(2.5f);
        table.Controller.StopTimer();
        table.Host.RunFor(2f);

        Assert.Equal(2, table.Score.GetTime());
    }

    [Theory]
    [InlineData(720, 1280, 36)]
    [InlineData(1280, 720, 50)]
    [InlineData(2400, 1080, 62)]
    public void SetupLayout_Orientation_SetsTheGapAndFansOnlyTheTableau(int width, int height, int spacing)
    {
        using var table = new PlayFixture(width: width, height: height);

        Assert.Equal(spacing, Stack.defaultSpacing);
        Assert.Equal(10, Stack.defaultFaceDownSpacing);
        // Only the ten columns spread their cards downwards. Foundations and stock piles have no
        // direction, so their cards lie on one another.
        Assert.All(ShareData.stacks, s => Assert.Equal(SpiderStacks.IsColumn(s.Id) ? Stack.SpacingDirection.DOWN : Stack.SpacingDirection.NONE, s.spacingDirection));
        Assert.True(table.Logged("SetupLayout portraitSpacing:36,landscapeSpacing:"));
    }
}
