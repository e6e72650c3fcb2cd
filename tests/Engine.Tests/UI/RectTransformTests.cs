/*
 * Checks how anchors, pivot, anchored position and size turn into a rectangle and a node position,
 * and that reads stay current after changes. Most tests use a bare parent and child from Parent
 * and Child, with no host, because reading a RectTransform's values brings its layout up to date.
 * The tests for reparenting and for an applied safe area need a world, so they step a TestHost.
 * Rect is measured from the pivot and LocalPosition is the pivot's place in the parent, so their
 * sum gives corners in the parent's space, with y up.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Scene;
using Engine.Testing;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// There is no parent rectangle to stretch against, so SizeDelta is the whole size. The pivot
    /// stays at the centre, which makes a 400 x 200 parent span -200..200 by -100..100.
    /// </summary>
    static RectTransform Parent(float w, float h)
    {
        var p = new Node("Parent").AddComponent<RectTransform>();
        p.SizeDelta = new Vector2(w, h);
        return p;
    }

    static RectTransform Child(RectTransform parent) => new Node("Child", parent.Node).AddComponent<RectTransform>();

    /// <summary>
    /// Size is the anchor span times the parent's size plus sizeDelta, and the rectangle starts at
    /// minus pivot times size. In the sixth row the width is 400 + 0 and the height 0 + 60; the
    /// pivot sits at the top middle (0, 100), moved by -5 to (0, 95), and the rectangle starts at
    /// (-200, -60).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector4> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> local position, rect (x, y, w, h); parent 400 x 200 centred
        { new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(100, 50), Vector2.Zero, new(-50, -25, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero, Vector2.Zero, new(-200, -100, 400, 200) },
        { Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-20, -40), Vector2.Zero, new(-190, -80, 380, 160) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(30, 40), new(-190, -80), new(0, 0, 30, 40) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(30, 40), new(190, 90), new(-30, -40, 30, 40) },
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, -5), new(0, 60), new(0, 95), new(-200, -60, 400, 60) },
        { new(0.25f, 0), new(0.75f, 1), new(0, 0.5f), Vector2.Zero, Vector2.Zero, new(-100, 0), new(0, -100, 200, 200) },
    };

    [Theory, MemberData(nameof(Placements))]
    public void Rect_AnchorsPivotAndSizes_GiveUnityPlacement(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, Vector2 expectedPosition, Vector4 expectedRect)
    {
        var child = Child(Parent(400, 200));
        child.AnchorMin = anchorMin; child.AnchorMax = anchorMax; child.Pivot = pivot;
        child.AnchoredPosition = anchored; child.SizeDelta = sizeDelta;

        // Reading Rect runs the pending layout, which also writes the node's LocalPosition, so it
        // comes before the position check.
        var r = child.Rect;
        Assert.Equal(new Vector4(r.X, r.Y, r.Width, r.Height), expectedRect);
        Assert.Equal(expectedPosition, child.Node.LocalPosition);
    }

    [Fact]
    public void OffsetMinMax_OnStretchedRect_SetCornersFromAnchors()
    {
        var child = Child(Parent(400, 200));
        // An off-centre pivot shows that offsets describe corners and not the pivot. Here the
        // anchored position works out as (10 - 0.2 x 40, 20 - 0.7 x 60) = (2, -22).
        child.AnchorMin = Vector2.Zero; child.AnchorMax = Vector2.One; child.Pivot = new Vector2(0.2f, 0.7f);
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);

        // Both offsets are read after both were set, so a setter that disturbed the opposite
        // corner would fail here.
        UiAssert.Near(new Vector2(10, 20), child.OffsetMin);
        UiAssert.Near(new Vector2(-30, -40), child.OffsetMax);
        // SizeDelta is OffsetMax minus OffsetMin: -30 - 10 and -40 - 20.
        UiAssert.Near(new Vector2(-40, -60), child.SizeDelta);
        // Corners in the parent's space: (-200 + 10, -100 + 20) to (200 - 30, 100 - 40).
        child.ForceUpdate();
        var min = child.Node.LocalPosition + child.Rect.Min;
        var max = child.Node.LocalPosition + child.Rect.Max;
        UiAssert.Near(new Vector2(-190, -80), min);
        UiAssert.Near(new Vector2(170, 60), max);
    }

    [Fact]
    public void WorldCorners_NestedAndScaled_FollowEveryParent()
    {
        var root = Parent(400, 200);
        root.Node.LocalPosition = new Vector2(500, 300);
        root.Node.LocalScale = new Vector2(2, 2);
        // With no parent rectangle the anchored position and the local position name the same
        // point, so both are given the same value.
        root.AnchoredPosition = new Vector2(500, 300);
        var mid = Child(root);
        mid.AnchorMin = Vector2.Zero; mid.AnchorMax = Vector2.One; mid.SizeDelta = new Vector2(-100, -100);
        var leaf = Child(mid);
        // Anchors and pivot at the top right pin the leaf's top-right corner to mid's. The root's
        // scale makes its 20 x 10 into 40 x 20, which puts the lower-left corner at (800 - 40, 400
        // - 20).
        leaf.AnchorMin = leaf.AnchorMax = Vector2.One; leaf.Pivot = Vector2.One; leaf.SizeDelta = new Vector2(20, 10);

        // Index 0 is the lower-left corner and index 2 the upper-right one.
        Span<Vector2> corners = stackalloc Vector2[4];
        leaf.GetWorldCorners(corners);
        // mid spans 300 x 100 around the root's pivot; its top-right is (150, 50) local, (800, 400) in the world.
        Assert.Equal(new Vector2(760, 380), corners[0]);
        Assert.Equal(new Vector2(800, 400), corners[2]);
    }

    [Fact]
    public void ParentResize_StretchedChildFollowsOnNextRead()
    {
        var parent = Parent(400, 200);
        var child = Child(parent);
        child.Stretch();
        // This first read settles the child at the old size, so the later one proves that a
        // parent's change reaches a child that was already laid out.
        Assert.Equal(400, child.Rect.Width);

        parent.SizeDelta = new Vector2(600, 300);

        Assert.Equal(new Vector2(600, 300), child.Rect.Size);
    }

    [Fact]
    public void NodeMovedDirectly_FoldsIntoAnchoredPosition()
    {
        var child = Child(Parent(400, 200));
        child.AnchoredPosition = new Vector2(10, 10);
        // Settles the layout so that the node really stands at (10, 10) before it is moved.
        _ = child.Rect;

        child.Node.LocalPosition += new Vector2(5, -3);

        // The anchors are at the parent's centre, so the move adds straight on: (10 + 5, 10 - 3).
        Assert.Equal(new Vector2(15, 7), child.AnchoredPosition);
        child.SizeDelta = new Vector2(10, 10);   // a later layout keeps the move
        _ = child.Rect;
        Assert.Equal(new Vector2(15, 7), child.Node.LocalPosition);
    }

    [Fact]
    public void Reparent_KeepingWorldPosition_DerivesAnchoredPositionInNewParent()
    {
        using var host = new TestHost(800, 600);
        // Centred on (100, 100) with size 200, this parent has its lower-left corner at the
        // world's origin, so the child's (50, 50) is also its world position.
        var a = Parent(200, 200); a.Node.SetParent(host.World.Root); a.AnchoredPosition = new Vector2(100, 100);
        var b = Parent(200, 200); b.Node.SetParent(host.World.Root); b.AnchoredPosition = new Vector2(500, 300);
        var child = Child(a);
        child.AnchorMin = child.AnchorMax = Vector2.Zero;
        child.AnchoredPosition = new Vector2(50, 50);
        // Lays out both parents and the child, so the world position noted next is the settled
        // one.
        host.Step();
        var world = child.Node.Position;

        child.Node.SetParent(b.Node, keepWorldPosition: true);
        // The step runs a layout in the new parent. Had the old anchored position been kept, it
        // would put the child at (450, 250).
        host.Step();

        Assert.Equal(world, child.Node.Position);
        // The child is at (50, 50) in the world and b's lower-left corner at (400, 200).
        Assert.Equal(new Vector2(50, 50), world);
        Assert.Equal(new Vector2(-350, -150), child.AnchoredPosition);
    }

    /// <summary>
    /// Each row holds the screen size, the safe area as x, y, width and height, and the expected
    /// anchors as min x, min y, max x, max y. In the second row 96 / 2400 = 0.04 and (96 + 2214) /
    /// 2400 = 0.9625.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float, Vector4> SafeAreas => new()
    {
        { 1080, 2400, 0, 0, 1080, 2400, new(0, 0, 1, 1) },
        { 1080, 2400, 0, 96, 1080, 2214, new(0, 0.04f, 1, 0.9625f) },
        { 2400, 1080, 120, 0, 2160, 1080, new(0.05f, 0, 0.95f, 1) },
        { 1000, 1000, 0, 0, 0, 0, new(0, 0, 1, 1) },   // an empty safe area falls back to the whole screen
    };

    [Theory, MemberData(nameof(SafeAreas))]
    public void SafeAreaAnchors_FromScreen_AreFractionsOfTheScreen(int w, int h, float x, float y, float sw, float sh, Vector4 expected)
    {
        var screen = new ScreenInfo();
        // Density and orientation are the same in every row; only the size and the safe area vary.
        screen.Set(w, h, new Mathematics.Rect(x, y, sw, sh), 96, ScreenOrientation.Portrait);

        var (min, max) = SafeAreaAnchors.Compute(screen);

        Assert.Equal(expected.X, min.X, 4); Assert.Equal(expected.Y, min.Y, 4);
        Assert.Equal(expected.Z, max.X, 4); Assert.Equal(expected.W, max.Y, 4);
    }

    [Fact]
    public void SafeAreaAnchors_Applied_FitStretchedPanelToSafeArea()
    {
        using var host = new TestHost(1000, 2000);
        host.World.Screen.Set(1000, 2000, new Mathematics.Rect(0, 100, 1000, 1800), 96, ScreenOrientation.Portrait);
        var canvas = UiTestKit.PixelCanvas(host);
        var panel = new Node("Panel", canvas.Node).AddComponent<RectTransform>();
        // Stretching leaves no offsets, so once the anchors are applied they alone decide the
        // rectangle: 0.05 and 0.95 of 2000 give y 100..1900.
        panel.Stretch();

        SafeAreaAnchors.Apply(panel, host.World.Screen);
        host.Step();

        Assert.Equal(new Mathematics.Rect(0, 100, 1000, 1800), panel.WorldRect);
    }
}
