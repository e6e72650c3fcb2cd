/*
 * Checks where layout groups put their children, by building a small canvas in a headless host and
 * comparing world rectangles. Each test adds a group and some child boxes to the container from
 * Scene, then calls host.Step(), which runs the layout, before it reads any result. World y points
 * up, so the first row of a vertical or grid layout has the largest y. The test that calls Scene
 * owns the host and disposes it.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Testing;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutGroupTests
{
    // A 400 x 400 pixel canvas with a 300 x 200 container at its centre (screen x 50..350, world y 100..300).
    static (TestHost Host, RectTransform Container) Scene()
    {
        var host = new TestHost(400, 400);
        var canvas = UiTestKit.PixelCanvas(host);
        return (host, UiTestKit.Box(canvas.Node, "Container", Vector2.Zero, new Vector2(300, 200)));
    }

    /// <summary>
    /// All boxes start at the same spot, so any spread between them comes from the group. The array
    /// follows sibling order, so index i is also the layout slot.
    /// </summary>
    static RectTransform[] Children(RectTransform parent, int count, Vector2 size)
    {
        var list = new RectTransform[count];
        for (int i = 0; i < count; i++) list[i] = UiTestKit.Box(parent.Node, $"C{i}", Vector2.Zero, size);
        return list;
    }

    [Fact]
    public void Horizontal_FixedSizesWithSpacingAndCentreAlignment_LinesUpChildren()
    {
        var (host, container) = Scene();
        using var _ = host;
        var group = container.Node.AddComponent<HorizontalLayoutGroup>();
        // With control off the children keep their own 50 x 40 size instead of being resized by
        // the group.
        group.ChildControlWidth = group.ChildControlHeight = false;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        group.Spacing = 10;
        // Equal padding on all sides leaves the centre where it was: (290 - 170) / 2 + 5 is still
        // 65.
        group.Padding = new Padding(5, 5, 5, 5);
        group.ChildAlignment = TextAnchor.MiddleCenter;
        var kids = Children(container, 3, new Vector2(50, 40));

        host.Step();

        // 3 x 50 + 2 x 10 = 170 wide, centred in 300: starts 65 from the left edge (x 115 on screen).
        UiAssert.Near(new Mathematics.Rect(115, 180, 50, 40), kids[0].WorldRect);
        // Each child starts 50 + 10 = 60 after the one before.
        UiAssert.Near(new Mathematics.Rect(175, 180, 50, 40), kids[1].WorldRect);
        UiAssert.Near(new Mathematics.Rect(235, 180, 50, 40), kids[2].WorldRect);
    }

    [Fact]
    public void Vertical_ControlAndExpand_SharesHeightAndFillsWidth()
    {
        var (host, container) = Scene();
        using var _ = host;
        var group = container.Node.AddComponent<VerticalLayoutGroup>();
        // The control and expand flags keep their defaults, and the expected sizes depend on those
        // being on.
        group.Spacing = 20;
        var kids = Children(container, 2, new Vector2(10, 10));

        host.Step();

        // (200 - 20) / 2 = 90 each, top first; full 300 width.
        UiAssert.Near(new Mathematics.Rect(50, 210, 300, 90), kids[0].WorldRect);
        // Down from the top at 300: 300 - 90 = 210 for the first, then 210 - 20 - 90 = 100.
        UiAssert.Near(new Mathematics.Rect(50, 100, 300, 90), kids[1].WorldRect);
    }

    [Fact]
    public void Vertical_ChildAddedOrDeactivated_LaysOutAgain()
    {
        var (host, container) = Scene();
        using var _ = host;
        var group = container.Node.AddComponent<VerticalLayoutGroup>();
        // Children stay 50 high and pack from the top at 300, so their lower edges are at 250 and
        // 200.
        group.ChildControlHeight = group.ChildForceExpandHeight = false;
        var kids = Children(container, 2, new Vector2(10, 50));
        host.Step();
        Assert.Equal(200, kids[1].WorldRect.Y);

        // An inactive child gives up its slot, so the second child moves up from 200 to 250.
        kids[0].Node.SetActive(false);
        host.Step();
        Assert.Equal(250, kids[1].WorldRect.Y);

        var late = UiTestKit.Box(container.Node, "Late", Vector2.Zero, new Vector2(10, 50));
        // Moved to the front, the new box takes the top slot and pushes kids[1] back to 200; left
        // last, it would not have moved it.
        late.Node.SetAsFirstSibling();
        host.Step();
        Assert.Equal(200, kids[1].WorldRect.Y);
    }

    /// <summary>
    /// Index 4 in three columns is column 1, row 1: x = 55 + 60 = 115, y = 270 - 50 - 60 = 160.
    /// Flexible fits five columns in the 290 left by the padding, so index 5 wraps. LowerRight
    /// starts in the last cell of the 3 x 2 block, which itself stays at the upper left.
    /// </summary>
    [Theory]
    // Rows start 30 below the top (world y 270), columns 5 from the left; cells 50 with 10 between.
    [InlineData(GridConstraint.FixedColumnCount, 3, GridCorner.UpperLeft, 4, 115f, 160f)]
    [InlineData(GridConstraint.FixedColumnCount, 2, GridCorner.UpperLeft, 4, 55f, 100f)]
    [InlineData(GridConstraint.Flexible, 0, GridCorner.UpperLeft, 4, 295f, 220f)]
    [InlineData(GridConstraint.Flexible, 0, GridCorner.UpperLeft, 5, 55f, 160f)]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridCorner.LowerRight, 0, 175f, 160f)]
    [InlineData(GridConstraint.FixedRowCount, 2, GridCorner.UpperLeft, 5, 175f, 160f)]
    public void Grid_CellsFillFromCorner(GridConstraint constraint, int count, GridCorner corner, int index, float x, float y)
    {
        var (host, container) = Scene();
        using var _ = host;
        var grid = container.Node.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(50, 50);
        grid.Spacing = new Vector2(10, 10);
        grid.Padding = new Padding(5, 5, 30, 0);
        grid.Constraint = constraint;
        if (count > 0) grid.ConstraintCount = count;
        grid.StartCorner = corner;
        // The 1 x 1 size differs from the cell, so the assertion also shows that the grid resizes
        // its children.
        var kids = Children(container, 6, new Vector2(1, 1));

        host.Step();

        UiAssert.Near(new Mathematics.Rect(x, y, 50, 50), kids[index].WorldRect);
    }

    [Fact]
    public void ContentSizeFitter_OverVerticalGroup_GrowsWithChildrenAndText()
    {
        var (host, container) = Scene();
        using var _ = host;
        var list = UiTestKit.Box(container.Node, "List", Vector2.Zero, new Vector2(100, 10), anchor: new Vector2(0.5f, 1));
        list.Pivot = new Vector2(0.5f, 1);
        var group = list.Node.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        group.Spacing = 4;
        // Only the height is fitted; the width stays 100, and that is what decides how the text
        // wraps.
        list.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var text = UiTestKit.Box(list.Node, "Text", Vector2.Zero, new Vector2(100, 10)).Node.AddComponent<Text>();
        text.FontSize = 20;
        text.Value = "a b c d e f g h i j k";   // 21 characters: wraps into 3 lines of 24 px at 100 px
        var fixedRow = UiTestKit.Box(list.Node, "Row", Vector2.Zero, new Vector2(100, 30));
        fixedRow.Node.AddComponent<LayoutElement>().PreferredHeight = 30;

        host.Step();
        Assert.Equal(72 + 4 + 30, list.Rect.Height, 3);

        // A text change alone must reach the fitter on the next step, and the list must shrink as
        // well as grow.
        text.Value = "short";
        host.Step();
        Assert.Equal(24 + 4 + 30, list.Rect.Height, 3);
    }
}
