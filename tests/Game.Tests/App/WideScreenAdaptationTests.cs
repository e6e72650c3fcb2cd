/*
 * Checks how a layout drawn for 9:16 is spread over wider screens. Each case builds a small layout
 * by hand under a canvas, lets WideScreenAdaptation place it, and compares positions and scales
 * with the expected factors a and b. The window is then resized to 9:16, where everything must
 * return to the authored place.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Testing;
using Engine.UI;
using SpiderGame.App;
using SpiderGame.Support;

namespace SpiderGame.Tests.App;

public sealed class WideScreenAdaptationTests
{
    static readonly Vector2 Authored = new(100, 50);

    /// <summary>
    /// The factor a is the screen's width over height divided by 0.5625, which is 9:16. For 960 by
    /// 1280 that is 0.75 / 0.5625 = 1.333, and for 2520 by 1080 about 4.148. The factor b is 1.2 on
    /// both wide screens, however far a grows.
    /// </summary>
    public static TheoryData<string, int, int, float, float> Screens => new()
    {
        { "9:16", 720, 1280, 1f, 1f },
        { "3:4", 960, 1280, 4f / 3f, 1.2f },
        { "21:9", 2520, 1080, 2520f / 1080f / 0.5625f, 1.2f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Created_OnAScreen_SpreadsButtonsByAAndSlotsByAAndB(string shape, int width, int height, float a, float b)
    {
        using var host = new TestHost(width, height);
        var lines = new List<string>();
        // The log event is static, so the handler is removed in the finally block; otherwise it
        // would go on collecting lines from later tests.
        GameLog.LineWritten += lines.Add;
        try
        {
            var (button, slot) = Layout(host);
            Assert.Equal(a, WideScreenAdaptation.WideFactor(width, height), 3);
            AssertPlace(button, new Vector2(Authored.X * a, Authored.Y), 1f, shape);
            // On 3:4 the slot goes from (100, 50) to about (133.3, 60) at scale 1.2, while the
            // button moves only sideways and keeps its size.
            AssertPlace(slot, new Vector2(Authored.X * a, Authored.Y * b), b, shape);
            Assert.Equal(a > 1 ? 1 : 0, lines.Count(l => l.EndsWith("WideScreenAdaptation", StringComparison.Ordinal)));

            // A desktop window turned back to 9:16 puts everything back where the layout has it.
            host.World.Screen.SetSize(720, 1280);
            // Exact authored values are expected, so a resize has to work from the original
            // positions and not multiply the ones already moved.
            AssertPlace(button, Authored, 1f, shape + " then 9:16");
            AssertPlace(slot, Authored, 1f, shape + " then 9:16");
        }
        finally
        {
            GameLog.LineWritten -= lines.Add;
        }
    }

    /// <summary>A marked button and slot, both at <see cref="Authored"/>, built before they join the world as a layout's are.</summary>
    static (RectTransform Button, RectTransform Slot) Layout(TestHost host)
    {
        var group = new Node("Portrait");
        group.AddComponent<RectTransform>();
        var button = Box(group, "Button");
        var slot = Box(group, "Slot");
        var adaptation = group.AddComponent<WideScreenAdaptation>();
        adaptation.buttonObjects = [button.Node];
        adaptation.slotObjects = [slot.Node];
        var canvas = host.World.CreateNode("Canvas");
        canvas.AddComponent<Canvas>();
        group.SetParent(canvas);
        return (button, slot);
    }

    static RectTransform Box(Node parent, string name)
    {
        var rect = new Node(name, parent).AddComponent<RectTransform>();
        // Both anchors sit at the parent's centre, so the anchored position is an offset from
        // there and does not depend on the parent's size.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f);
        rect.SizeDelta = new Vector2(80, 120);
        rect.AnchoredPosition = Authored;
        return rect;
    }

    static void AssertPlace(RectTransform rect, Vector2 position, float scale, string why)
    {
        Assert.True(Vector2.Distance(position, rect.AnchoredPosition) < 0.01f, $"{why}: {rect.Node.Name} at {rect.AnchoredPosition}, expected {position}");
        Assert.True(Vector2.Distance(new Vector2(scale), rect.Node.LocalScale) < 0.001f, $"{why}: {rect.Node.Name} scaled {rect.Node.LocalScale}, expected {scale}");
    }
}
