using System.Numerics;
using Engine.Diagnostics;
using Engine.Scene;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.Support;

/// <summary>Small builders for UI scenes, and a capture of engine log lines.</summary>
internal static class UiTestKit
{
    /// <summary>A root canvas with one canvas unit per pixel.</summary>
    public static Canvas PixelCanvas(TestHost host, string name = "Canvas", int sortingOrder = 0)
    {
        var node = host.World.CreateNode(name);
        var canvas = node.AddComponent<Canvas>();
        var scaler = node.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A child rectangle with fixed anchors at a point, sized and placed by its centre.</summary>
    public static RectTransform Box(Node parent, string name, Vector2 anchoredPosition, Vector2 size, Vector2? anchor = null)
    {
        var rt = new Node(name, parent).AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = anchor ?? new Vector2(0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = anchoredPosition;
        return rt;
    }

    /// <summary>A box with an image that takes the pointer.</summary>
    public static Image ImageBox(Node parent, string name, Vector2 anchoredPosition, Vector2 size)
    {
        var rt = Box(parent, name, anchoredPosition, size);
        return rt.Node.AddComponent<Image>();
    }
}

/// <summary>Collects engine log lines while alive.</summary>
internal sealed class LogCapture : IDisposable
{
    readonly Action<LogLevel, string> previous;

    public LogCapture()
    {
        previous = EngineLog.Sink;
        EngineLog.Sink = (level, text) => Lines.Add((level, text));
    }

    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    public bool Has(LogLevel level, string fragment) => Lines.Exists(l => l.Level == level && l.Text.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => EngineLog.Sink = previous;
}

/// <summary>Records the pointer events it receives, in order.</summary>
internal sealed class EventRecorder : Component, Engine.Input.IPointerDownHandler, Engine.Input.IPointerUpHandler, Engine.Input.IPointerClickHandler,
    Engine.Input.IBeginDragHandler, Engine.Input.IDragHandler, Engine.Input.IEndDragHandler
{
    public List<string> Events { get; } = new();
    public void OnPointerDown(Engine.Input.PointerEventData e) => Events.Add("down");
    public void OnPointerUp(Engine.Input.PointerEventData e) => Events.Add("up");
    public void OnPointerClick(Engine.Input.PointerEventData e) => Events.Add("click");
    public void OnBeginDrag(Engine.Input.PointerEventData e) => Events.Add("begindrag");
    public void OnDrag(Engine.Input.PointerEventData e) => Events.Add("drag");
    public void OnEndDrag(Engine.Input.PointerEventData e) => Events.Add("enddrag");
}

/// <summary>Comparisons with a tolerance for float layout results.</summary>
internal static class UiAssert
{
    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        if (Vector2.Distance(expected, actual) > tolerance) Assert.Fail($"Expected {expected}, got {actual}.");
    }

    public static void Near(Mathematics.Rect expected, Mathematics.Rect actual, float tolerance = 0.01f)
    {
        if (MathF.Abs(expected.X - actual.X) > tolerance || MathF.Abs(expected.Y - actual.Y) > tolerance
            || MathF.Abs(expected.Width - actual.Width) > tolerance || MathF.Abs(expected.Height - actual.Height) > tolerance)
            Assert.Fail($"Expected {expected}, got {actual}.");
    }
}
