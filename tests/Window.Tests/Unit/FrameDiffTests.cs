/*
 * Checks how the difference between two lists of quads becomes the screen rectangles to draw
 * again. Diff fills two draw lists, resets a DamageRegion to the screen and lets
 * FrameDiff.AddChanges put the changed places into it; Covers then asks whether a point lies in
 * one of the resulting rectangles. The Add tests leave the draw lists out and feed the region
 * directly, to pin when rectangles are merged. Reset comes before the first Add in both cases.
 */
using System.Numerics;
using Desktop.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Window.Tests.Unit;

/// <summary>The frame comparison that decides what a frame drawn in part must draw again.</summary>
public sealed class FrameDiffTests
{
    static readonly XnaRectangle Screen = new(0, 0, 1000, 1000);
    // The comparison looks at textures by identity only, so the quads need none.
    static readonly Texture2D Card = null!;

    /// <summary>
    /// Corners go top left, top right, bottom left, bottom right. The clip is the whole screen, so
    /// only place, size and alpha tell two quads apart.
    /// </summary>
    static DrawCommand Quad(float x, float y, float w = 50, float h = 80, byte alpha = 255) =>
        new(Card, new(x, y), new(x + w, y), new(x, y + h), new(x + w, y + h), new Vector4(0, 0, 1, 1), new XnaColor((byte)255, (byte)255, (byte)255, alpha), Screen);

    static DamageRegion Diff(DrawCommand[] before, DrawCommand[] after)
    {
        var last = new DrawList();
        var frame = new DrawList();
        foreach (var c in before) last.Add(c);
        foreach (var c in after) frame.Add(c);
        var damage = new DamageRegion();
        damage.Reset(Screen);
        // Starts empty, so AddChanges has to cope with a scratch buffer shorter than the lists.
        bool[] scratch = [];
        FrameDiff.AddChanges(last, frame, damage, ref scratch);
        return damage;
    }

    static bool Covers(DamageRegion d, int x, int y) => d.Rectangles.Any(r => r.Contains(x, y));

    [Fact]
    public void AddChanges_SameFrame_NothingToDraw() =>
        Assert.True(Diff([Quad(0, 0), Quad(100, 0), Quad(100, 40)], [Quad(0, 0), Quad(100, 0), Quad(100, 40)]).IsEmpty);

    [Fact]
    public void AddChanges_OneQuadMoved_ItsOldAndNewPlaceOnly()
    {
        // The quad goes from x 300-350, y 300-380 to x 320-370, y 310-390. The point (310, 310)
        // lies only in the old place and (365, 385) only in the new one, so both have to be
        // covered.
        var d = Diff([Quad(0, 0), Quad(300, 300), Quad(600, 0)], [Quad(0, 0), Quad(320, 310), Quad(600, 0)]);
        Assert.True(Covers(d, 310, 310) && Covers(d, 365, 385), "the old and the new place are drawn again");
        Assert.False(Covers(d, 20, 20) || Covers(d, 620, 20), "the quads that stayed are not");
    }

    [Fact]
    public void AddChanges_QuadAddedInTheMiddle_OnlyItIsDrawn()
    {
        // The last quad moves from index 1 to index 2 without changing. A comparison index by
        // index would draw it again, which the point (620, 20) would show.
        var d = Diff([Quad(0, 0), Quad(600, 0)], [Quad(0, 0), Quad(300, 300), Quad(600, 0)]);
        Assert.True(Covers(d, 320, 320));
        Assert.False(Covers(d, 20, 20) || Covers(d, 620, 20));
    }

    [Fact]
    public void AddChanges_OverlappingQuadsSwapOrder_TheOverlapIsDrawn()
    {
        // Both frames hold the same two quads, so comparing them without their order would find no
        // change. They overlap at x 30-50, y 30-80, where (40, 40) lies.
        var d = Diff([Quad(0, 0, alpha: 200), Quad(30, 30, alpha: 100)], [Quad(30, 30, alpha: 100), Quad(0, 0, alpha: 200)]);
        Assert.True(Covers(d, 40, 40), "where they overlap, the other one is now on top");
    }

    [Fact]
    public void AddChanges_ColourChangedInPlace_ThatQuadIsDrawn()
    {
        // Only the alpha differs, 255 against 128; the corners are equal.
        var d = Diff([Quad(0, 0), Quad(200, 0)], [Quad(0, 0), Quad(200, 0, alpha: 128)]);
        Assert.True(Covers(d, 220, 20));
        Assert.False(Covers(d, 20, 20));
    }

    [Fact]
    public void Add_MoreRectanglesThanKept_MergedStillCoveringEach()
    {
        var d = new DamageRegion();
        d.Reset(Screen);
        // The squares lie on a diagonal, 100 right and 90 down from each other, and none touch: it
        // is the limit that forces the merging here. Each must then lie wholly inside a single
        // kept rectangle.
        var added = Enumerable.Range(0, DamageRegion.MaxRectangles + 3).Select(i => new XnaRectangle(i * 100, i * 90, 20, 20)).ToList();
        foreach (var r in added) d.Add(r);
        Assert.True(d.Rectangles.Count <= DamageRegion.MaxRectangles);
        Assert.All(added, r => Assert.Contains(d.Rectangles, m => m.Contains(r)));
    }

    [Fact]
    public void Add_TheOldAndNewBoxOfAClockDigit_BecomeOneRectangle()
    {
        var d = new DamageRegion();
        d.Reset(Screen);
        // This box spans x 615-632, y 48-72, wholly inside the next one, so their union is the
        // second box itself.
        d.Add(new XnaRectangle(615, 48, 17, 24));
        d.Add(new XnaRectangle(614, 47, 18, 26));
        Assert.Equal([new XnaRectangle(614, 47, 18, 26)], d.Rectangles.ToArray());
    }

    [Theory]
    [InlineData(63, 1)]
    [InlineData(64, 1)]
    [InlineData(65, 2)]
    public void Add_TwoRectanglesApart_JoinOnlyWhileTheirUnionWastesLittle(int gap, int expected)
    {
        // Two 16 x 16 squares side by side: their union wastes 16 pixels per pixel of gap, 1024 at a gap of 64.
        var d = new DamageRegion();
        d.Reset(Screen);
        d.Add(new XnaRectangle(100, 100, 16, 16));
        d.Add(new XnaRectangle(116 + gap, 100, 16, 16));
        // At a gap of 65 the union would waste 1040 pixels and the squares stay apart. The points
        // checked next lie one in each square, so a join may lose neither.
        Assert.Equal(expected, d.Rectangles.Count);
        Assert.True(Covers(d, 105, 105) && Covers(d, 120 + gap, 105));
    }

    [Fact]
    public void Add_AJoinThatReachesAThirdRectangle_TakesItInToo()
    {
        var d = new DamageRegion();
        d.Reset(Screen);
        // The first two are 40 apart and 40 high, so a union would waste 1600 pixels and they stay
        // separate. The third spans x 30-90: joined with the first it gives 0-90, which overlaps
        // the second and grows to 0-120.
        d.Add(new XnaRectangle(0, 0, 40, 40));
        d.Add(new XnaRectangle(80, 0, 40, 40));
        d.Add(new XnaRectangle(30, 0, 60, 40));
        Assert.Equal([new XnaRectangle(0, 0, 120, 40)], d.Rectangles.ToArray());
    }

    [Fact]
    public void Add_MostOfTheScreen_BecomesTheWholeScreen()
    {
        var d = new DamageRegion();
        d.Reset(Screen);
        // This is 700,000 of 1,000,000 pixels, 70 percent; the exact share at which the region
        // turns whole is not pinned.
        d.Add(new XnaRectangle(0, 0, 1000, 700));
        Assert.True(d.IsWhole);
    }
}
