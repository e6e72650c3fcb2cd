/*
 * Checks what the UI draws by reading back the recorded draw calls. Each test builds its controls
 * on the canvas from Scene, calls Step to lay them out, then renders and compares names, bounds,
 * clips and colours. The calls come in drawing order, a parent before its children and siblings in
 * turn, so the indexes used in the assertions depend on the order in which nodes are created. The
 * raw image test renders through its own UvRecorder, because it needs the source rectangle.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Resources;
using Engine.Testing;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiDrawingTests
{
    // Screen 400 x 400 (y down in the recording), boxes placed by centre relative to the screen centre.
    static (TestHost Host, Canvas Canvas) Scene()
    {
        var host = new TestHost(400, 400);
        return (host, UiTestKit.PixelCanvas(host));
    }

    /// <summary>
    /// The sprite is a 60 x 40 part of a larger atlas. Its borders are given in the order left,
    /// bottom, right, top, and all four differ so that a mix-up shows.
    /// </summary>
    static Sprite Framed() => new("frame", new HeadlessTexture("atlas", 256, 256), new Rect(10, 20, 60, 40), new Vector4(10, 5, 20, 15));

    [Fact]
    public void SlicedImage_DrawsNinePatchesWithBordersAtPixelSize()
    {
        var (host, canvas) = Scene();
        using var _ = host;
        var image = UiTestKit.ImageBox(canvas.Node, "Panel", Vector2.Zero, new Vector2(200, 100));
        image.Sprite = Framed();
        image.Type = ImageType.Sliced;
        host.Step();

        var calls = host.Render();

        // The patches come row by row from the top, each row from left to right. The middle one
        // gets what the borders leave: 200 - 10 - 20 = 170 by 100 - 15 - 5 = 80.
        Assert.Equal(9, calls.Count);
        Assert.All(calls, c => Assert.Equal("atlas", c.What));
        // The panel spans x 100..300 and y 150..250 on screen; borders: left 10, right 20, top 15, bottom 5.
        var expected = new[]
        {
            new Rect(100, 150, 10, 15), new Rect(110, 150, 170, 15), new Rect(280, 150, 20, 15),
            new Rect(100, 165, 10, 80), new Rect(110, 165, 170, 80), new Rect(280, 165, 20, 80),
            new Rect(100, 245, 10, 5), new Rect(110, 245, 170, 5), new Rect(280, 245, 20, 5),
        };
        for (int i = 0; i < 9; i++) UiAssert.Near(expected[i], calls[i].ScreenBounds);
    }

    [Fact]
    public void SlicedImage_SmallerThanBorders_ShrinksBordersAndSkipsCentre()
    {
        var (host, canvas) = Scene();
        using var _ = host;
        // The box is 15 wide around x 200, so it starts at 192.5. Only the width is too small for
        // its borders; at 100 high the top and bottom ones keep 15 and 5, which gives three rows
        // of two patches.
        var image = UiTestKit.ImageBox(canvas.Node, "Panel", Vector2.Zero, new Vector2(15, 100));
        image.Sprite = Framed();
        image.Type = ImageType.Sliced;
        image.FillCenter = false;
        host.Step();

        var calls = host.Render();

        // Left and right borders (10 + 20) shrink to 5 + 10; the middle column has no width left.
        Assert.Equal(6, calls.Count);
        UiAssert.Near(new Rect(192.5f, 150, 5, 15), calls[0].ScreenBounds);
        // The right border follows the left one directly: 192.5 + 5 = 197.5.
        UiAssert.Near(new Rect(197.5f, 150, 10, 15), calls[1].ScreenBounds);
    }

    [Fact]
    public void SimpleImage_PreserveAspect_FitsInsideAtPivot()
    {
        var (host, canvas) = Scene();
        using var _ = host;
        var image = UiTestKit.ImageBox(canvas.Node, "Pic", Vector2.Zero, new Vector2(200, 200));
        image.Sprite = Framed();   // 60 x 40
        image.PreserveAspect = true;
        host.Step();

        var call = Assert.Single(host.Render());

        // The scale is the smaller of 200 / 60 and 200 / 40, so the picture is 200 wide and 133.33
        // high. The centred pivot leaves 33.33 free above it: 100 + 33.33.
        UiAssert.Near(new Rect(100, 133.33f, 200, 133.33f), call.ScreenBounds);
    }

    [Fact]
    public void CanvasGroup_AlphaMultipliesIntoEverythingBelow()
    {
        var (host, canvas) = Scene();
        using var _ = host;
        var outer = UiTestKit.ImageBox(canvas.Node, "Outer", Vector2.Zero, new Vector2(100, 100));
        outer.Color = new Color(1, 0, 0, 0.8f);
        outer.Node.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiTestKit.ImageBox(outer.Node, "Inner", Vector2.Zero, new Vector2(50, 50));
        inner.Node.AddComponent<CanvasGroup>().Alpha = 0.5f;
        host.Step();

        var calls = host.Render();

        // The image's own alpha times its group's: 0.8 x 0.5.
        Assert.Equal(0.4f, calls[0].Color.A, 4);
        // Both groups count, 0.5 x 0.5, but the outer image's own 0.8 does not pass down; with it
        // the result would be 0.2.
        Assert.Equal(0.25f, calls[1].Color.A, 4);
    }

    [Fact]
    public void Mask_ClipsSubtreeAndCanHideItsOwnPicture()
    {
        var (host, canvas) = Scene();
        using var _ = host;
        var viewport = UiTestKit.ImageBox(canvas.Node, "Viewport", Vector2.Zero, new Vector2(100, 100));
        var mask = viewport.Node.AddComponent<Mask>();
        UiTestKit.ImageBox(viewport.Node, "Content", Vector2.Zero, new Vector2(300, 300));
        UiTestKit.ImageBox(canvas.Node, "Outside", Vector2.Zero, new Vector2(10, 10));
        host.Step();

        var calls = host.Render();
        Assert.Equal(3, calls.Count);
        // Call 0 is the viewport, 1 its content and 2 the sibling. The content is 300 wide but is
        // clipped to the viewport's 100 x 100, and the clip ends with the subtree.
        Assert.Equal(new Rect(150, 150, 100, 100), calls[1].Clip);
        Assert.Null(calls[2].Clip);

        // The change shows in the next render without a step. The viewport's own picture goes, so
        // the content becomes call 0, and the clip stays.
        mask.ShowMaskGraphic = false;
        calls = host.Render();
        Assert.Equal(2, calls.Count);
        Assert.Equal(new Rect(150, 150, 100, 100), calls[0].Clip);
        Assert.Null(calls[1].Clip);
    }

    [Fact]
    public void RawImage_UvRect_SelectsTexturePart()
    {
        var (host, canvas) = Scene();
        using var _ = host;
        var raw = UiTestKit.Box(canvas.Node, "Raw", Vector2.Zero, new Vector2(100, 100)).Node.AddComponent<RawImage>();
        raw.Texture = new HeadlessTexture("bg", 1000, 500);
        raw.UvRect = new Rect(0.5f, 0, 0.5f, 0.5f);   // bottom-right quarter
        host.Step();

        var renderer = new UvRecorder();
        Engine.Rendering.SceneRenderer.Render(host.World, renderer, host.Graphics);

        // UV y counts up from the bottom while the source rectangle counts down from the top, so y
        // is (1 - 0 - 0.5) x 500 = 250. Single also checks that the image is drawn once.
        Assert.Equal(new Rect(500, 250, 500, 250), renderer.Sources.Single());
    }

    /// <summary>
    /// Six characters make a line of 60 x 24 in a box spanning x 100..300 and y 150..250. Centred,
    /// it starts at 100 + 140 / 2 = 170 and 150 + 76 / 2 = 188; at the lower right, at 300 - 60 and
    /// 250 - 24.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100f, 150f)]
    [InlineData(TextAnchor.MiddleCenter, 170f, 188f)]
    [InlineData(TextAnchor.LowerRight, 240f, 226f)]
    public void Text_Alignment_PlacesLineInRect(TextAnchor alignment, float x, float y)
    {
        var (host, canvas) = Scene();
        using var _ = host;
        var text = UiTestKit.Box(canvas.Node, "Label", Vector2.Zero, new Vector2(200, 100)).Node.AddComponent<Text>();
        text.FontSize = 20;    // headless metrics: 10 px a character, lines 24 px high
        text.Value = "Spider";
        text.Alignment = alignment;
        host.Step();

        var call = Assert.Single(host.Render());

        Assert.Equal("text:Spider", call.What);
        UiAssert.Near(new Rect(x, y, 60, 24), call.ScreenBounds);
    }

    [Fact]
    public void Text_Wrapping_BreaksAtSpacesTruncatesBelowAndReportsPreferredSizes()
    {
        var (host, canvas) = Scene();
        using var _ = host;
        var text = UiTestKit.Box(canvas.Node, "Label", Vector2.Zero, new Vector2(100, 50)).Node.AddComponent<Text>();
        text.FontSize = 20;
        text.Value = "one two three fourfivesix";
        host.Step();

        // Ten characters fit on a line. "fourfivesix" has eleven and no space to break at, so it
        // is cut after the tenth.
        Assert.Equal(["one two", "three", "fourfivesi", "x"], text.Lines);
        // The preferred width is that of the unwrapped text, 25 characters of 10 px; the preferred
        // height counts the wrapped lines, 4 x 24.
        Assert.Equal(250, text.PreferredWidth);
        Assert.Equal(96, text.PreferredHeight);
        // Only whole lines are drawn: two take 48 of the 50 px and a third would need 72. Lines
        // still lists all four.
        Assert.Equal(["text:one two", "text:three"], host.Render().Select(c => c.What));

        text.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(4, host.Render().Count);
        // Without a width limit nothing wraps, and Lines gives the new result without a step.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(["one two three fourfivesix"], text.Lines);
    }

    /// <summary>
    /// Keeps the source rectangle of each image drawn; the other members do nothing and are there
    /// to satisfy the interface.
    /// </summary>
    sealed class UvRecorder : Engine.Rendering.IRenderer
    {
        public List<Rect> Sources { get; } = new();
        public void DrawImage(Engine.Rendering.ITexture texture, Rect source, in Matrix3x2 transform, Color color) => Sources.Add(source);
        public void DrawText(string text, float fontSize, in Matrix3x2 transform, Color color) { }
        public void PushClip(Rect screenRect) { }
        public void PopClip() { }
    }
}
