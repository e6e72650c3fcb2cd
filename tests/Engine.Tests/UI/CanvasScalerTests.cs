/*
 * Checks how a canvas gets its scale and size from the screen, and how sorting orders arrange
 * canvases under the root. Scaler tests set a reference size and a width/height match, step one
 * frame so that layout runs, and then compare the scale factor, the size in canvas units and the
 * rectangle in screen pixels.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Testing;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasScalerTests
{
    static Canvas ScaledCanvas(TestHost host, Vector2 reference, float match, string name = "Canvas")
    {
        var node = host.World.CreateNode(name);
        var canvas = node.AddComponent<Canvas>();
        var scaler = node.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = reference;
        scaler.MatchWidthOrHeight = match;
        return canvas;
    }

    /// <summary>
    /// The scale blends the ratios screen/reference of width and height in log space: match 0 takes
    /// the width, 1 the height. For 1080x2400 over 720x1280 they are 1.5 and 1.875, so 0.5 gives
    /// sqrt(1.5 * 1.875) = 1.677. The canvas size is the screen divided by the scale.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 720, 1280, 0f, 1.5f, 720f, 1600f)]
    [InlineData(1080, 2400, 720, 1280, 1f, 1.875f, 576f, 1280f)]
    [InlineData(1080, 2400, 720, 1280, 0.5f, 1.677051f, 643.9851f, 1431.0779f)]
    [InlineData(1280, 720, 720, 1280, 1f, 0.5625f, 2275.5557f, 1280f)]
    [InlineData(1280, 720, 720, 1280, 0f, 1.7777778f, 720f, 405f)]
    [InlineData(1280, 720, 1280, 720, 1f, 1f, 1280f, 720f)]
    [InlineData(2400, 1080, 1280, 720, 1f, 1.5f, 1600f, 720f)]
    public void ScaleFactor_MatchWidthOrHeight_GivesLogBlendAndCanvasSize(int sw, int sh, float rw, float rh, float match, float scale, float cw, float ch)
    {
        using var host = new TestHost(sw, sh);
        var canvas = ScaledCanvas(host, new Vector2(rw, rh), match);

        host.Step();

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        UiAssert.Near(new Vector2(cw, ch), canvas.Size, 0.01f);
        // The canvas always covers the whole screen.
        UiAssert.Near(new Mathematics.Rect(0, 0, sw, sh), canvas.RectTransform.WorldRect, 0.01f);
    }

    /// <summary>
    /// Resizing makes the world busy, but the new scale is read only after the next step. Rect is
    /// in canvas units, 2400 / 1.5 = 1600 high, while WorldRect covers the screen's pixels.
    /// </summary>
    [Fact]
    public void ScreenChange_RescalesCanvasAndStretchedChildren()
    {
        using var host = new TestHost(720, 1280);
        var canvas = ScaledCanvas(host, new Vector2(720, 1280), 0);
        var panel = new Node("Panel", canvas.Node).AddComponent<RectTransform>();
        panel.Stretch();
        host.Step();
        Assert.Equal(1f, canvas.ScaleFactor);

        host.World.Screen.SetSize(1080, 2400);
        Assert.True(host.World.IsBusy);
        host.Step();

        Assert.Equal(1.5f, canvas.ScaleFactor, 4);
        UiAssert.Near(new Vector2(720, 1600), panel.Rect.Size);
        UiAssert.Near(new Mathematics.Rect(0, 0, 1080, 2400), panel.WorldRect);
    }

    /// <summary>
    /// Sorting swaps canvases only among the places canvases already hold, so "Plain", which has
    /// none, keeps the middle. That is why it still precedes "Bottom" (-5) at the end. Lower orders
    /// come first and are drawn first, hence black before white.
    /// </summary>
    [Fact]
    public void SortingOrder_ReordersSiblingCanvasesForDrawing()
    {
        using var host = new TestHost(100, 100);
        var top = UiTestKit.PixelCanvas(host, "Top", sortingOrder: 10);
        host.World.CreateNode("Plain");
        var bottom = UiTestKit.PixelCanvas(host, "Bottom", sortingOrder: -5);
        top.Node.AddComponent<Image>().Color = Mathematics.Color.White;
        bottom.Node.AddComponent<Image>().Color = Mathematics.Color.Black;

        host.Step();

        Assert.Equal(["Bottom", "Plain", "Top"], host.World.Root.Children.Select(c => c.Name));
        var calls = host.Render();
        Assert.Equal([Mathematics.Color.Black, Mathematics.Color.White], calls.Select(c => c.Color));

        top.SortingOrder = -10;
        host.Step();
        Assert.Equal(["Top", "Plain", "Bottom"], host.World.Root.Children.Select(c => c.Name));
    }
}
