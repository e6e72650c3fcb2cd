using System.Numerics;
using Engine.Mathematics;
using Engine.Testing;
using SpiderGame.Play;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.Tests.Support;

namespace SpiderGame.Tests.Play;

/// <summary>
/// How a drag feels: the frame on the column the carried run would land on, drops anywhere in a column's area, the
/// run drawn lifted over its shadow, and the press without movement that stays a tap.
/// </summary>
public sealed class DragFeelTests
{
    static int C(int rank, int suit, int deck = 0) => deck * 52 + (suit - 1) * 13 + rank - 1;

    static Card At(int rank, int suit, int deck = 0) => ShareData.cards[C(rank, suit, deck)];

    /// <summary>The drop frame's tint in its layout.</summary>
    static readonly Color FrameTint = new(1f, 0xD2 / 255f, 0x3C / 255f, 1f);

    /// <summary>
    /// Kings on columns 0-7 and queens on 8-9 (so no column takes a low card), the <paramref name="empty"/> column left
    /// empty, and the extra cards on top.
    /// </summary>
    static (int, int[])[] Table(int empty = -1, params (int Stack, int[] Cards)[] extra)
    {
        var columns = SpiderStacks.Columns.Where(i => i != empty)
            .ToDictionary(i => i, i => new List<int> { i < 8 ? C(13, i % 4 + 1, i / 4) : C(12, i - 7) });
        foreach (var (stack, cards) in extra) columns[stack].AddRange(cards);
        return columns.Select(p => (p.Key, p.Value.ToArray())).ToArray();
    }

    /// <summary>The nine of spades on column 4, the ten of hearts on column 7 (the only column that takes the nine).</summary>
    static (int, int[])[] NineAndTen(int empty = -1) => Table(empty, (4, [C(9, 3)]), (7, [C(10, 1)]));

    /// <summary>A hand that holds a card: pressed, carried past the drag threshold, then moved so the card's centre lies on a point.</summary>
    sealed class Hand(PlayFixture table, Card card)
    {
        readonly Vector2 press = table.VisiblePoint(card);
        readonly Vector2 centre = card.GetScreenRect().Center;
        Vector2 at;

        TestHost Host => table.Host;

        public float Threshold => Host.Input.DragThreshold;

        public Hand PickUp()
        {
            Host.PressAt(press.X, press.Y);
            at = press + new Vector2(0, Threshold + 2);
            Host.MoveTo(at.X, at.Y);
            return this;
        }

        public Hand CentreAt(Vector2 point)
        {
            at = press + (point - centre);
            Host.MoveTo(at.X, at.Y);
            return this;
        }

        public void Drop() => Host.ReleaseAt(at.X, at.Y);
    }

    /// <summary>The whole fan of a column on screen: its first card's top to its top card's foot (its outline when empty).</summary>
    static Rect Fan(Stack stack)
    {
        if (stack.IsEmpty()) return stack.GetScreenRect();
        Rect first = stack.GetCard(0)!.GetScreenRect(), top = stack.GetTopCard()!.GetScreenRect();
        return new Rect(first.X, first.Y, first.Width, top.YMax - first.Y);
    }

    static Rect Union(IEnumerable<Rect> rects)
    {
        var all = rects.ToList();
        float x0 = all.Min(r => r.XMin), y0 = all.Min(r => r.YMin), x1 = all.Max(r => r.XMax), y1 = all.Max(r => r.YMax);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    static bool IsFrame(RecordingRenderer.Call call) => Near(call.Color, FrameTint);

    static bool Near(Color a, Color b) => MathF.Abs(a.R - b.R) < 0.01f && MathF.Abs(a.G - b.G) < 0.01f && MathF.Abs(a.B - b.B) < 0.01f && MathF.Abs(a.A - b.A) < 0.01f;

    static bool SameSpot(Rect a, Rect b) => Vector2.Distance(a.Center, b.Center) < 1.5f && MathF.Abs(a.Width - b.Width) < 1.5f;

    /// <summary>
    /// Fails unless the frame is drawn around the column's whole fan, reaching at most its margin past it, and drawn
    /// before (under) the carried card.
    /// </summary>
    static void AssertFramed(PlayFixture table, Stack column, Card carried)
    {
        Assert.Same(column, table.Controller.dropHighlight!.Target);
        var calls = table.Host.Render();
        var frame = calls.Select((c, i) => (c, i)).Where(p => IsFrame(p.c)).ToList();
        Assert.NotEmpty(frame);
        var drawn = Union(frame.Select(p => p.c.ScreenBounds));
        var fan = Fan(column);
        float reach = 18 * Card.scale + 1;
        Assert.True(drawn.XMin < fan.XMin && drawn.YMin < fan.YMin && drawn.XMax > fan.XMax && drawn.YMax > fan.YMax,
            $"the frame {drawn} does not enclose column {column.Id}'s fan {fan}");
        Assert.True(fan.XMin - drawn.XMin <= reach && fan.YMin - drawn.YMin <= reach && drawn.XMax - fan.XMax <= reach && drawn.YMax - fan.YMax <= reach,
            $"the frame {drawn} reaches further than {reach:0.0} px past column {column.Id}'s fan {fan}");
        int carriedAt = calls.FindIndex(c => c.Color.A > 0.99f && SameSpot(c.ScreenBounds, carried.GetScreenRect()));
        Assert.True(carriedAt > frame.Max(p => p.i), "the frame is drawn over the carried card");
    }

    static void AssertNotFramed(PlayFixture table)
    {
        Assert.Null(table.Controller.dropHighlight!.Target);
        Assert.DoesNotContain(table.Host.Render(), IsFrame);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void Drag_OverTheColumnThatTakesTheRun_FramesItUntilTheDrop(int width, int height)
    {
        using var table = new PlayFixture(width: width, height: height);
        table.Arrange(NineAndTen());
        var nine = At(9, 3);
        var hand = new Hand(table, nine).PickUp();
        AssertNotFramed(table);

        hand.CentreAt(PlayFixture.DropCentre(table[7]));
        AssertFramed(table, table[7], nine);
        // Over a king the nine may not go: nothing is framed, and the frame comes back over the ten.
        hand.CentreAt(PlayFixture.DropCentre(table[6]));
        AssertNotFramed(table);
        hand.CentreAt(PlayFixture.DropCentre(table[7]) + new Vector2(0, 30));
        AssertFramed(table, table[7], nine);
        hand.Drop();

        AssertNotFramed(table);
        table.Settle();
        Assert.Same(table[7], nine.stack);
        AssertNotFramed(table);
    }

    [Fact]
    public void Drag_OverAnEmptyColumn_FramesItsOutline()
    {
        using var table = new PlayFixture();
        table.Arrange(NineAndTen(empty: 2));
        var nine = At(9, 3);
        var hand = new Hand(table, nine).PickUp();

        hand.CentreAt(table[2].GetScreenRect().Center + new Vector2(0, 200));

        AssertFramed(table, table[2], nine);
        hand.Drop();
    }

    [Fact]
    public void DropBack_AfterTheFrameWasShown_TakesTheFrameAndTheLiftAway()
    {
        using var table = new PlayFixture();
        table.Arrange(NineAndTen());
        var nine = At(9, 3);
        var hand = new Hand(table, nine).PickUp().CentreAt(PlayFixture.DropCentre(table[7]));
        AssertFramed(table, table[7], nine);

        // Above column 6's king, where no column's area begins.
        hand.CentreAt(table[6].GetScreenRect().Center - new Vector2(0, nine.GetScreenRect().Height));
        AssertNotFramed(table);
        hand.Drop();

        AssertNotFramed(table);
        Assert.False(table.Controller.movingCards!.IsLifted);
        table.Settle();
        Assert.Same(table[4], nine.stack);
        Assert.Empty(table.Records.records);
        AssertNotFramed(table);
    }

    [Fact]
    public void NewDeal_WhileARunIsHeld_LeavesNoFrameAndNoLift()
    {
        // A shortcut can start a new game while the mouse still holds a run.
        using var table = new PlayFixture();
        table.Arrange(NineAndTen());
        var hand = new Hand(table, At(9, 3)).PickUp().CentreAt(PlayFixture.DropCentre(table[7]));
        AssertFramed(table, table[7], At(9, 3));

        table.NewGame(1);
        table.Settle();

        AssertNotFramed(table);
        Assert.False(table.Controller.movingCards!.IsLifted);
        hand.Drop();
        table.Settle();
        AssertNotFramed(table);
        table.AssertEveryCardOnOneStack();
    }

    [Fact]
    public void DragBegun_FromACardThatCannotBePickedUp_FramesNothingAndLiftsNothing()
    {
        using var table = new PlayFixture();
        table.Arrange(Table(-1, (4, [C(9, 1), C(5, 2)]), (6, [C(10, 3)])));
        var hand = new Hand(table, At(9, 1)).PickUp().CentreAt(PlayFixture.DropCentre(table[6]));

        AssertNotFramed(table);
        Assert.False(table.Controller.movingCards!.IsLifted);
        hand.Drop();
    }

    public static TheoryData<int, int, bool> FarBelow => new()
    {
        // width, height, whether the column is empty
        { 720, 1280, false },
        { 720, 1280, true },
        { 1280, 720, false },
        { 1280, 720, true },
    };

    [Theory]
    [MemberData(nameof(FarBelow))]
    public void Drop_AtTheFootOfAColumnsArea_LandsOnThatColumn(int width, int height, bool empty)
    {
        using var table = new PlayFixture(width: width, height: height);
        int target = empty ? 2 : 7;
        table.Arrange(NineAndTen(empty: empty ? 2 : -1));
        var nine = At(9, 3);
        float h = nine.GetScreenRect().Height;
        var column = table[target].GetScreenRect();
        // The nine's foot a pixel above the screen's foot, far below the column's last card.
        var point = new Vector2(column.Center.X, height - 1 - h / 2);
        Assert.True(point.Y - h / 2 > Fan(table[target]).YMax + h, "the drop is not far below the column's last card");

        var hand = new Hand(table, nine).PickUp().CentreAt(point);
        AssertFramed(table, table[target], nine);
        hand.Drop();
        table.Settle();

        Assert.Same(table[target], nine.stack);
        Assert.Equal(1, table.Score.GetStep());
        Assert.Single(table.Records.records);
    }

    [Theory]
    [InlineData(-1, -1)]
    [InlineData(0, -1)]
    [InlineData(1, 7)]
    public void Drop_AroundTheTopOfTheTopCard_CountsOnlyOnceTheCardReachesIt(int below, int landsOn)
    {
        using var table = new PlayFixture();
        table.Arrange(NineAndTen());
        var nine = At(9, 3);
        var ten = table[7].GetTopCard()!.GetScreenRect();
        float h = nine.GetScreenRect().Height;
        // The nine's foot `below` pixels under the ten's top edge, over column 7's king.
        var point = new Vector2(ten.Center.X, ten.Y - h / 2 + below);

        new Hand(table, nine).PickUp().CentreAt(point).Drop();
        table.Settle();

        Assert.Equal(landsOn < 0 ? 4 : landsOn, nine.GetStackId());
    }

    [Theory]
    [InlineData(-1, 2)]
    [InlineData(0, 2)]
    [InlineData(1, 3)]
    public void Drop_OverTwoAcceptingColumns_GoesToTheOneItCoversMostWithATieToTheLowerId(int towardThree, int landsOn)
    {
        using var table = new PlayFixture();
        table.Arrange(Table(-1, (2, [C(8, 1)]), (3, [C(8, 2)]), (6, [C(7, 3)])));
        var seven = At(7, 3);
        var between = (PlayFixture.DropCentre(table[2]) + PlayFixture.DropCentre(table[3])) / 2;
        // Far below both eights, so only the column areas can count.
        var point = between + new Vector2(towardThree, 300);

        var hand = new Hand(table, seven).PickUp().CentreAt(point);
        Assert.Same(table[landsOn], table.Controller.dropHighlight!.Target);
        hand.Drop();
        table.Settle();

        Assert.Equal(landsOn, seven.GetStackId());
    }

    [Fact]
    public void Carry_ARun_DrawsItLiftedOverAShadowAndLandsItAtTheTablesSize()
    {
        using var table = new PlayFixture();
        table.Arrange(Table(-1, (4, [C(9, 3), C(8, 3), C(7, 3)]), (7, [C(10, 1)])));
        var run = new[] { At(9, 3), At(8, 3), At(7, 3) };
        var size = run[0].GetScreenRect().Size;
        var held = table.Controller.movingCards!;
        var hand = new Hand(table, run[0]).PickUp();
        hand.CentreAt(table[6].GetScreenRect().Center + new Vector2(0, 300));
        table.Host.RunFor(MovingCards.LiftDuration + 0.05f);

        Assert.True(held.IsLifted);
        Assert.Equal(new Vector2(MovingCards.LiftScale), held.cardsGo.LocalScale);
        Assert.True(Vector2.Distance(size * MovingCards.LiftScale, run[0].GetScreenRect().Size) < 0.01f, $"the lifted card is {run[0].GetScreenRect().Size}");
        // The drop still sees the card at the table's size, centred where it is drawn.
        Assert.True(Vector2.Distance(size, held.LandingRect(run[0]).Size) < 0.01f);
        Assert.True(Vector2.Distance(run[0].GetScreenRect().Center, held.LandingRect(run[0]).Center) < 0.01f);
        var shadow = held.Shadow!;
        Assert.True(shadow.IsShown);
        var shade = RectTransTools.GetScreenRect(shadow.Node);
        var lifted = Union(run.Select(c => c.GetScreenRect()));
        Assert.True(shade.XMax > lifted.XMax && shade.YMax > lifted.YMax, $"the shadow {shade} does not fall below and right of the run {lifted}");
        Assert.True(shade.XMin > lifted.XMin - shade.Width / 2 && shade.YMin > lifted.YMin - shade.Height / 2, $"the shadow {shade} is not under the run {lifted}");
        var calls = table.Host.Render();
        var shading = calls.Select((c, i) => (c, i)).Where(p => p.c.What.EndsWith("ui_table.png") && Near(p.c.Color, Color.White)).ToList();
        Assert.NotEmpty(shading);
        var drawnShade = Union(shading.Select(p => p.c.ScreenBounds));
        Assert.True(Vector2.Distance(drawnShade.Min, shade.Min) < 0.5f && Vector2.Distance(drawnShade.Max, shade.Max) < 0.5f, $"the shadow is drawn at {drawnShade}, not {shade}");
        int firstCardAt = calls.FindIndex(c => c.Color.A > 0.99f && SameSpot(c.ScreenBounds, run[0].GetScreenRect()));
        Assert.True(firstCardAt > shading.Max(p => p.i), "the shadow is drawn over the run");

        hand.CentreAt(PlayFixture.DropCentre(table[7]));
        hand.Drop();
        Assert.False(held.IsLifted);
        Assert.False(shadow.IsShown);
        table.Settle();
        Assert.All(run, c => Assert.Same(table[7], c.stack));
        Assert.All(run, c => Assert.Equal(new Vector2(Card.scale), c.Node.LocalScale));
        Assert.All(run, c => Assert.True(Vector2.Distance(size, c.GetScreenRect().Size) < 0.01f, $"card {c.Id} landed at {c.GetScreenRect().Size}, not {size}"));
    }

    [Theory]
    [InlineData("still", true)]
    [InlineData("one pixel short of the drag threshold", true)]
    [InlineData("the drag threshold", false)]
    public void PressAndRelease_MovingLessThanTheDragThreshold_IsTheTapThatSendsTheCardToItsBestPlace(string moving, bool tapped)
    {
        using var table = new PlayFixture();
        table.Arrange(NineAndTen());
        var nine = At(9, 3);
        var press = table.VisiblePoint(nine);
        float threshold = table.Host.Input.DragThreshold;
        // Straight down, over the nine's own column, so a drag finds nowhere else to go.
        float moved = moving switch { "still" => 0, "the drag threshold" => threshold, _ => threshold - 1 };

        table.Host.PressAt(press.X, press.Y);
        if (moved > 0) table.Host.MoveTo(press.X, press.Y + moved);
        Assert.Equal(!tapped, table.Controller.movingCards!.IsLifted);
        Assert.Null(table.Controller.dropHighlight!.Target);
        table.Host.ReleaseAt(press.X, press.Y + moved);
        table.Settle();

        Assert.Equal(tapped ? 7 : 4, nine.GetStackId());
        Assert.Equal(tapped ? 1 : 0, table.Score.GetStep());
        Assert.Equal(tapped, table.Logged("tap card up:True"));
    }
}
