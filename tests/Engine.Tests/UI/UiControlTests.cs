/*
 * Checks toggles, toggle groups, scroll rects and buttons by sending taps, drags and wheel turns
 * through a TestHost and reading back state, events and positions. Scene makes the host and
 * canvas, and MakeToggle and ScrollScene add controls; the test disposes the host. Pointer
 * positions are window pixels with y down while anchored positions have y up, so a drag from y 240
 * to 160 raises the content's y.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Testing;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiControlTests
{
    static (TestHost Host, Canvas Canvas) Scene()
    {
        var host = new TestHost(400, 400);
        return (host, UiTestKit.PixelCanvas(host));
    }

    /// <summary>
    /// The check mark is an image on a child node, so hiding it leaves the toggle's own image
    /// alone. A null group makes a toggle that stands by itself.
    /// </summary>
    static Toggle MakeToggle(Node parent, string name, Vector2 at, ToggleGroup? group)
    {
        var image = UiTestKit.ImageBox(parent, name, at, new Vector2(40, 40));
        var toggle = image.Node.AddComponent<Toggle>();
        toggle.Graphic = UiTestKit.ImageBox(image.Node, "Check", Vector2.Zero, new Vector2(20, 20));
        toggle.Group = group;
        return toggle;
    }

    [Fact]
    public void Toggle_Click_FlipsStateShowsMarkAndNotifies()
    {
        var (host, canvas) = Scene();
        using var _ = host;
        var toggle = MakeToggle(canvas.Node, "T", Vector2.Zero, null);
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);

        host.Tap(toggle.Node);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Graphic!.Enabled);
        host.Tap(toggle.Node);

        Assert.False(toggle.IsOn);
        Assert.False(toggle.Graphic.Enabled);
        // Each tap gives one notice carrying the new value.
        Assert.Equal([true, false], heard);
        // The state changes silently, so the list still holds two entries.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal(2, heard.Count);
    }

    /// <summary>
    /// Tapping the toggle that is already on keeps it on when switching off is not allowed;
    /// otherwise it goes off and the group has no active toggle.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ToggleGroup_OneOnAtATime_SwitchOffOnlyWhenAllowed(bool allowSwitchOff, bool stillOnAfterSecondTap)
    {
        var (host, canvas) = Scene();
        using var _ = host;
        var group = canvas.Node.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var a = MakeToggle(canvas.Node, "A", new Vector2(-100, 0), group);
        var b = MakeToggle(canvas.Node, "B", new Vector2(100, 0), group);
        // The group picks its starting toggle during the step, and that is the first one, a.
        host.Step();
        Assert.Equal(!allowSwitchOff, a.IsOn);   // without switching off, the group starts with one on

        host.Tap(b.Node);
        Assert.True(b.IsOn);
        Assert.False(a.IsOn);

        host.Tap(b.Node);
        Assert.Equal(stillOnAfterSecondTap, b.IsOn);
        Assert.Equal(stillOnAfterSecondTap ? b : null, group.ActiveToggle());
    }

    // A 100 x 100 viewport at the screen centre (window x 150..250, y 150..250) holding a 100 x 300 list anchored at its top.
    static (TestHost Host, ScrollRect Scroll, RectTransform Content) ScrollScene()
    {
        var (host, canvas) = Scene();
        var viewport = UiTestKit.ImageBox(canvas.Node, "Viewport", Vector2.Zero, new Vector2(100, 100));
        viewport.Node.AddComponent<RectMask>();
        var content = UiTestKit.Box(viewport.Node, "Content", Vector2.Zero, new Vector2(100, 300), anchor: new Vector2(0.5f, 1));
        // With anchor and pivot both at the top, the anchored y is the distance scrolled: 0 at the
        // top and 300 - 100 = 200 at the bottom.
        content.Pivot = new Vector2(0.5f, 1);
        var scroll = viewport.Node.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        host.Step();
        return (host, scroll, content);
    }

    [Fact]
    public void ScrollRect_Drag_MovesContentAndClampsToItsBounds()
    {
        var (host, scroll, content) = ScrollScene();
        using var _ = host;
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        // Finger up the screen: the content follows from where the drag began (20 px, past the threshold).
        host.Drag(new Vector2(200, 240), new Vector2(200, 160), steps: 4);
        // The drag is 80 px in steps of 20. The first step only starts it, so the content moves
        // 60, and the position is 1 - 60 / 200 = 0.7.
        Assert.Equal(new Vector2(0, 60), content.AnchoredPosition);
        Assert.Equal(0.7f, scroll.VerticalNormalizedPosition, 3);

        // Each of these drags moves 140 - 35 = 105 px, so 60 + 105 + 105 = 270 is cut to 200.
        host.Drag(new Vector2(200, 240), new Vector2(200, 100), steps: 4);
        host.Drag(new Vector2(200, 240), new Vector2(200, 100), steps: 4);
        Assert.Equal(new Vector2(0, 200), content.AnchoredPosition);   // the list's bottom meets the viewport's
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        // Three times 72 is 216, more than the 200 to go back, so the content must stop at the
        // top.
        for (int i = 0; i < 3; i++) host.Drag(new Vector2(200, 155), new Vector2(200, 245), steps: 10);   // 72 px each
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
    }

    [Fact]
    public void ScrollRect_WheelAndNormalizedPosition_MoveContent()
    {
        var (host, scroll, content) = ScrollScene();
        using var _ = host;
        var heard = new List<Vector2>();
        scroll.OnValueChanged.AddListener(heard.Add);
        // The wheel acts on what lies under the pointer, so the pointer is first put over the
        // viewport.
        host.MoveTo(200, 200);

        host.Input.Scroll(-1);   // towards the user: shows what lies below
        host.Step();
        Assert.Equal(new Vector2(0, 40), content.AnchoredPosition);

        // The setter moves the content at once, without a step, to (1 - 0.5) x 200 = 100, and it
        // raises the second notice.
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(new Vector2(0, 100), content.AnchoredPosition);
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void ButtonInsideScrollRect_DraggingScrollsAndCancelsClick()
    {
        var (host, scroll, content) = ScrollScene();
        using var _ = host;
        var item = UiTestKit.Box(content.Node, "Item", new Vector2(0, -50), new Vector2(100, 100), anchor: new Vector2(0.5f, 1));
        item.Node.AddComponent<Image>();
        var button = item.Node.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Makes sure the button is what the drag starts on; otherwise zero clicks would prove
        // nothing.
        Assert.Equal(button.Node, host.Input.Raycast(host.Input.ScreenToWorld(new Vector2(200, 220))).Node);
        host.Drag(new Vector2(200, 220), new Vector2(200, 180), steps: 4);
        Assert.Equal(0, clicks);
        // Of 40 px in steps of 10, the first step starts the drag and the other three move the
        // content.
        Assert.Equal(new Vector2(0, 30), content.AnchoredPosition);
        Assert.False(button.IsPressed);

        // After scrolling by 30 the item covers window y 120..220, so this point is still on it.
        // The cancelled press must not block a later click.
        host.Click(200, 190);
        Assert.Equal(1, clicks);
    }
}
