/*
 * Tests pointer input from hit testing up to the handlers on a node. Each pointer test builds a
 * 400 x 400 host with a pixel canvas, places boxes and either queries Raycast directly or plays
 * presses, moves and releases through the host. EventRecorder components list the events a node
 * received, in order, and the small handlers at the end capture positions, click counts or throw
 * on purpose. Back key handling is tested on a host without a canvas.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Scene;
using Engine.Testing;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.Input;

public class EventSystemTests
{
    // A 400 x 400 screen with a pixel canvas; boxes are placed by their centre relative to the screen centre.
    static (TestHost Host, Canvas Canvas) Scene()
    {
        // The caller owns the host and disposes it, which is what the "using var _ = host" lines
        // are for.
        var host = new TestHost(400, 400);
        return (host, UiTestKit.PixelCanvas(host));
    }

    /// <summary>
    /// Takes window coordinates, converts them to world space and returns the topmost node hit, or
    /// null. No frame is stepped, so changes to the scene must show in the very next query.
    /// </summary>
    static Node? HitAt(TestHost host, float x, float y) => host.Input.Raycast(host.Input.ScreenToWorld(new Vector2(x, y))).Node;

    [Fact]
    public void Raycast_OverlappingTargets_TopmostWins()
    {
        var (host, canvas) = Scene();
        using var _ = host;
        var below = UiTestKit.ImageBox(canvas.Node, "Below", Vector2.Zero, new Vector2(200, 200));
        var above = UiTestKit.ImageBox(canvas.Node, "Above", new Vector2(50, 0), new Vector2(100, 100));
        var child = UiTestKit.ImageBox(below.Node, "BelowChild", new Vector2(-50, 0), new Vector2(50, 50));

        // Above covers x 200 to 300 and y 150 to 250 on the screen, so (250, 200) lies in both
        // boxes and the later sibling wins.
        Assert.Equal(above.Node, HitAt(host, 250, 200));
        Assert.Equal(child.Node, HitAt(host, 150, 200));
        // At y = 140 the point is just outside Above and BelowChild but still within Below, which
        // spans 100 to 300.
        Assert.Equal(below.Node, HitAt(host, 200, 140));
        Assert.Null(HitAt(host, 10, 10));

        above.RaycastTarget = false;
        // A box that is no raycast target is still drawn, but the pointer passes to what lies
        // under it.
        Assert.Equal(below.Node, HitAt(host, 250, 200));
    }

    [Fact]
    public void Raycast_CanvasGroupNotBlocking_LetsPointerThroughWholeSubtree()
    {
        var (host, canvas) = Scene();
        using var _ = host;
        var back = UiTestKit.ImageBox(canvas.Node, "Back", Vector2.Zero, new Vector2(300, 300));
        var dialog = UiTestKit.ImageBox(canvas.Node, "Dialog", Vector2.Zero, new Vector2(200, 200));
        UiTestKit.ImageBox(dialog.Node, "Inner", Vector2.Zero, new Vector2(50, 50));
        var group = dialog.Node.AddComponent<CanvasGroup>();

        group.BlocksRaycasts = false;
        // The group sits on Dialog, yet Inner is skipped as well: the setting reaches the
        // children, so the hit falls through to Back.
        Assert.Equal(back.Node, HitAt(host, 200, 200));

        group.BlocksRaycasts = true;
        Assert.Equal("Inner", HitAt(host, 200, 200)!.Name);
    }

    [Fact]
    public void Raycast_Mask_ClipsHitsOutsideItsRect()
    {
        var (host, canvas) = Scene();
        using var _ = host;
        var back = UiTestKit.ImageBox(canvas.Node, "Back", Vector2.Zero, new Vector2(400, 400));
        var viewport = UiTestKit.Box(canvas.Node, "Viewport", Vector2.Zero, new Vector2(100, 100));
        viewport.Node.AddComponent<RectMask>();
        var content = UiTestKit.ImageBox(viewport.Node, "Content", Vector2.Zero, new Vector2(300, 300));

        Assert.Equal(content.Node, HitAt(host, 200, 200));
        // Content reaches x = 350, but the mask ends at 250, so its hidden part must not catch the
        // pointer.
        Assert.Equal(back.Node, HitAt(host, 300, 200));   // inside the content, outside the mask
    }

    [Fact]
    public void Raycast_InactiveOrDisabled_Ignored()
    {
        var (host, canvas) = Scene();
        using var _ = host;
        var back = UiTestKit.ImageBox(canvas.Node, "Back", Vector2.Zero, new Vector2(400, 400));
        var front = UiTestKit.ImageBox(canvas.Node, "Front", Vector2.Zero, new Vector2(100, 100));

        // Deactivating the node and disabling only its image are separate switches, and either one
        // must take the box out of hit testing.
        front.Node.SetActive(false);
        Assert.Equal(back.Node, HitAt(host, 200, 200));

        front.Node.SetActive(true);
        front.Enabled = false;
        Assert.Equal(back.Node, HitAt(host, 200, 200));
    }

    /// <summary>
    /// The two distances lie on either side of the default drag threshold. Past it, one move raises
    /// both begindrag and the first drag, and the release gives no click.
    /// </summary>
    [Theory]
    [InlineData(9f, new[] { "down", "up", "click" })]
    [InlineData(11f, new[] { "down", "begindrag", "drag", "up", "enddrag" })]
    public void DragThreshold_ShortMoveClicks_LongMoveDragsWithoutClick(float distance, string[] expected)
    {
        var (host, canvas) = Scene();
        using var _ = host;
        var box = UiTestKit.ImageBox(canvas.Node, "Box", Vector2.Zero, new Vector2(100, 100));
        var rec = box.Node.AddComponent<EventRecorder>();

        host.PressAt(200, 200);
        host.MoveTo(200 + distance, 200);
        host.ReleaseAt(200 + distance, 200);

        Assert.Equal(expected, rec.Events);
    }

    [Fact]
    public void Drag_ReleaseBeforeDragEnd_AndPositionsInWorldSpace()
    {
        var (host, canvas) = Scene();
        using var _ = host;
        var box = UiTestKit.ImageBox(canvas.Node, "Box", Vector2.Zero, new Vector2(100, 100));
        var rec = box.Node.AddComponent<EventRecorder>();
        var log = new List<string>();
        box.Node.AddComponent<ProbeHandler>().Log = log;

        // Three steps of 20 pixels put the pointer at window y 220, 240 and 260. The first already
        // passes the threshold, so the drag begins at world y 400 - 220 = 180 and ends at 400 -
        // 260 = 140.
        host.Drag(new Vector2(200, 200), new Vector2(200, 260), steps: 3);

        Assert.Equal(["down", "begindrag", "drag", "drag", "drag", "up", "enddrag"], rec.Events);
        // Window y grows downwards, world y upwards: the drag went down the screen.
        Assert.Equal("begin press (200, 200) at (200, 180)", log[0]);
        // Dragging is already false when OnEndDrag runs, so a handler cannot use it there to tell
        // that a drag took place.
        Assert.Equal("end at (200, 140) dragging False", log[^1]);
    }

    [Fact]
    public void Click_ReleasedOverAnotherNode_NoClick()
    {
        var (host, canvas) = Scene();
        using var _ = host;
        var a = UiTestKit.ImageBox(canvas.Node, "A", new Vector2(-100, 0), new Vector2(100, 100)).Node.AddComponent<EventRecorder>();
        var b = UiTestKit.ImageBox(canvas.Node, "B", new Vector2(100, 0), new Vector2(100, 100)).Node.AddComponent<EventRecorder>();
        // The pointer travels 200 pixels, so the threshold is raised to keep this a plain press
        // and release without drag events.
        host.Input.DragThreshold = 1000;

        host.PressAt(100, 200);
        host.ReleaseAt(300, 200);

        // The release goes to the node that was pressed, not to the one under the pointer, so B
        // hears nothing.
        Assert.Equal(["down", "up"], a.Events);
        Assert.Empty(b.Events);
    }

    [Fact]
    public void Press_OnChildWithoutHandler_GoesToNearestHandlerAbove()
    {
        var (host, canvas) = Scene();
        using var _ = host;
        var card = UiTestKit.ImageBox(canvas.Node, "Card", Vector2.Zero, new Vector2(100, 100));
        var rec = card.Node.AddComponent<EventRecorder>();
        // Face lies on top and takes the hit but has no handler, so the events climb to Card.
        // Artwork can thus be layered on a card without blocking it.
        UiTestKit.ImageBox(card.Node, "Face", Vector2.Zero, new Vector2(80, 80));

        host.Click(200, 200);

        Assert.Equal(["down", "up", "click"], rec.Events);
    }

    [Fact]
    public void Button_Tapped_InvokesListenersOnlyWhileInteractable()
    {
        var (host, canvas) = Scene();
        using var _ = host;
        var image = UiTestKit.ImageBox(canvas.Node, "Btn", Vector2.Zero, new Vector2(100, 50));
        var button = image.Node.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        host.Tap(button.Node);
        Assert.Equal(1, clicks);

        // The group is placed on the canvas, above the button, to show that Interactable is
        // inherited and also switches the button to its disabled tint.
        var group = canvas.Node.AddComponent<CanvasGroup>();
        group.Interactable = false;
        host.Tap(button.Node);
        Assert.Equal(1, clicks);
        Assert.Equal(button.DisabledColor, image.StateTint);

        // The group is switched back on first, so that the button's own flag is the only thing
        // left to stop the tap.
        group.Interactable = true;
        button.Interactable = false;
        host.Tap(button.Node);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Button_WhilePressed_ShowsPressedLookThenRestores()
    {
        var (host, canvas) = Scene();
        using var _ = host;
        var image = UiTestKit.ImageBox(canvas.Node, "Btn", Vector2.Zero, new Vector2(100, 50));
        var button = image.Node.AddComponent<Button>();
        button.PressedScale = 0.9f;

        // The press is held without a release, so the pressed tint and scale can be read before
        // ReleaseAt restores both.
        host.PressAt(200, 200);
        Assert.Equal(button.PressedColor, image.StateTint);
        Assert.Equal(new Vector2(0.9f), button.Node.LocalScale);

        host.ReleaseAt(200, 200);
        Assert.Equal(button.NormalColor, image.StateTint);
        Assert.Equal(Vector2.One, button.Node.LocalScale);
    }

    [Fact]
    public void Handler_Throwing_IsLoggedAndOtherEventsContinue()
    {
        var (host, canvas) = Scene();
        using var _ = host;
        using var log = new LogCapture();
        var box = UiTestKit.ImageBox(canvas.Node, "Box", Vector2.Zero, new Vector2(100, 100));
        // The throwing handler is added before the recorder on the same node, so the recorded
        // "down" shows that one failing handler does not cut off the next.
        box.Node.AddComponent<ThrowingHandler>();
        var rec = box.Node.AddComponent<EventRecorder>();

        host.Click(200, 200);

        Assert.Equal(["down", "up", "click"], rec.Events);
        Assert.True(log.Has(LogLevel.Error, "ThrowingHandler on 'Canvas/Box' threw"));
    }

    [Fact]
    public void BackKey_RaisesEventInNextFrame()
    {
        using var host = new TestHost();
        int backs = 0;
        host.Input.BackPressed += () => backs++;

        host.Input.BackKey();
        // BackKey only queues the press. Listeners run in the next frame, and the world reports
        // itself busy meanwhile so that this frame will come.
        Assert.Equal(0, backs);
        Assert.True(host.World.IsBusy);
        host.Step();

        Assert.Equal(1, backs);
        Assert.True(host.Input.BackPressedThisFrame);
        host.Step();
        // The flag lasts for one frame, so code that polls it sees a press once.
        Assert.False(host.Input.BackPressedThisFrame);
    }

    [Fact]
    public void DoubleClick_WithinInterval_CountsTwo()
    {
        var (host, canvas) = Scene();
        using var _ = host;
        var box = UiTestKit.ImageBox(canvas.Node, "Box", Vector2.Zero, new Vector2(100, 100));
        var counts = new List<int>();
        box.Node.AddComponent<ClickCounter>().Counts = counts;

        host.Click(200, 200);
        host.Click(200, 200);
        // Half a second is longer than the double-click interval, so the count starts again at 1
        // instead of going on to 3.
        host.RunFor(0.5f);
        host.Click(200, 200);

        Assert.Equal([1, 2, 1], counts);
    }

    sealed class ProbeHandler : Component, IBeginDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Tests replace this list after adding the component, so that they can read the entries
        /// through a variable of their own.
        /// </summary>
        public List<string> Log { get; set; } = new();
        /// <summary>
        /// PressPosition stays where the button went down, while Position is where the pointer was
        /// once the threshold had been passed.
        /// </summary>
        public void OnBeginDrag(PointerEventData e) => Log.Add($"begin press ({e.PressPosition.X}, {e.PressPosition.Y}) at ({e.Position.X}, {e.Position.Y})");
        public void OnEndDrag(PointerEventData e) => Log.Add($"end at ({e.Position.X}, {e.Position.Y}) dragging {e.Dragging}");
    }

    sealed class ThrowingHandler : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData e) => throw new InvalidOperationException("boom");
    }

    sealed class ClickCounter : Component, IPointerClickHandler
    {
        public List<int> Counts { get; set; } = new();
        public void OnPointerClick(PointerEventData e) => Counts.Add(e.ClickCount);
    }
}
