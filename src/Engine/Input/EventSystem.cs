using System.Numerics;
using Engine.Diagnostics;
using Engine.Scene;
using Engine.UI;

namespace Engine.Input;

/// <summary>
/// Turns the host's pointer and back-key reports into UI events. Reports are queued as they arrive (window pixels,
/// y down from the top-left) and dispatched at the start of the next frame: the topmost raycast target under the
/// pointer is found and the nearest handler up its parent chain receives the event. One pointer at a time.
/// A click needs the release over the node that took the press and no drag in between; a drag begins once the
/// pointer has moved <see cref="DragThreshold"/> pixels from the press; the release is delivered before the drag's end.
/// </summary>
public sealed class EventSystem : WorldSystem
{
    public const float DefaultDragThreshold = 10f;

    /// <summary>Presses on the same node closer together than this (seconds) count up <see cref="PointerEventData.ClickCount"/>.</summary>
    public const double MultiClickInterval = 0.3;

    enum Kind { Down, Move, Up, Scroll, Back }

    readonly record struct Report(Kind Kind, Vector2 Position, PointerButton Button);

    List<Report> pending = new(), processing = new();
    readonly PointerEventData pointer = new();
    Node? lastPress;
    float dragThreshold = DefaultDragThreshold;

    public override int Order => -100;

    /// <summary>True while reports wait for the next frame.</summary>
    public override bool IsBusy => pending.Count > 0;

    /// <summary>Pixels the pointer must move from the press point before a drag begins.</summary>
    public float DragThreshold { get => dragThreshold; set => dragThreshold = value >= 0 && float.IsFinite(value) ? value : DefaultDragThreshold; }

    /// <summary>The pointer's state as of the last dispatched event.</summary>
    public PointerEventData Pointer => pointer;

    /// <summary>Raised when a back-key report is dispatched.</summary>
    public event Action? BackPressed;

    /// <summary>
    /// Raised when a dispatched report shows the pointer in use: a press, or a movement to another position (a
    /// report of the same position, as a window system may send when a window appears under a still mouse, is not).
    /// </summary>
    public event Action? PointerUsed;

    /// <summary>Whether the back key went down in the current frame.</summary>
    public bool BackPressedThisFrame { get; private set; }

    #region host reports (window pixels, y down)
    public void PointerDown(Vector2 screenPosition, PointerButton button = PointerButton.Left) => pending.Add(new(Kind.Down, ScreenToWorld(screenPosition), button));
    public void PointerMove(Vector2 screenPosition) => pending.Add(new(Kind.Move, ScreenToWorld(screenPosition), pointer.Button));
    public void PointerUp(Vector2 screenPosition, PointerButton button = PointerButton.Left) => pending.Add(new(Kind.Up, ScreenToWorld(screenPosition), button));

    /// <summary>A mouse-wheel turn in notches; positive y turns away from the user.</summary>
    public void Scroll(Vector2 delta) => pending.Add(new(Kind.Scroll, delta, pointer.Button));

    public void Scroll(float notches) => Scroll(new Vector2(0, notches));

    public void BackKey() => pending.Add(new(Kind.Back, default, default));
    #endregion

    /// <summary>Window pixels (y down from the top) to world space (y up from the bottom).</summary>
    public Vector2 ScreenToWorld(Vector2 screen) => new(screen.X, World.Screen.Height - screen.Y);

    /// <summary>World space to window pixels.</summary>
    public Vector2 WorldToScreen(Vector2 world) => new(world.X, World.Screen.Height - world.Y);

    /// <summary>The topmost raycast target at a world position (pixels, y up), as a press there would find it.</summary>
    public RaycastResult Raycast(Vector2 position)
    {
        World.TryGetSystem<UiLayoutSystem>()?.ForceUpdate();
        return UiRaycaster.Raycast(World.Root, position);
    }

    protected internal override void BeginFrame()
    {
        BackPressedThisFrame = false;
        if (pending.Count == 0) return;
        (pending, processing) = (processing, pending);
        foreach (var report in processing) Dispatch(report);
        processing.Clear();
    }

    void Dispatch(Report r)
    {
        pointer.ResetUsed();
        switch (r.Kind)
        {
            case Kind.Down: Press(r.Position, r.Button); break;
            case Kind.Move: Move(r.Position); break;
            case Kind.Up: Release(r.Position, r.Button); break;
            case Kind.Scroll: ScrollAt(r.Position); break;
            case Kind.Back: Back(); break;
        }
    }

    void Press(Vector2 position, PointerButton button)
    {
        if (pointer.IsPressed) return;   // a second button or finger while one is held is ignored
        ReportPointerUsed();
        pointer.Delta = position - pointer.Position;
        pointer.Position = pointer.PressPosition = position;
        pointer.Button = button;
        pointer.ScrollDelta = Vector2.Zero;
        var hit = Raycast(position);
        pointer.PointerCurrentRaycast = pointer.PointerPressRaycast = hit;
        pointer.IsPressed = true;
        pointer.EligibleForClick = true;
        pointer.Dragging = false;

        var press = ExecuteHierarchy(hit.Node, Calls.Down) ?? EventDispatch.FindHandler<IPointerClickHandler>(hit.Node);
        double now = World.Time.Time;
        pointer.ClickCount = press != null && press == lastPress && now - pointer.ClickTime < MultiClickInterval ? pointer.ClickCount + 1 : 1;
        pointer.ClickTime = now;
        lastPress = press;
        pointer.PointerPress = press;
        pointer.RawPointerPress = hit.Node;
        pointer.PointerDrag = EventDispatch.FindHandler<IDragHandler>(hit.Node);
    }

    void Move(Vector2 position)
    {
        pointer.Delta = position - pointer.Position;
        pointer.Position = position;
        if (pointer.Delta != Vector2.Zero) ReportPointerUsed();
        // Hovering needs no hit test: scrolls and presses find their own.
        if (!pointer.IsPressed) return;
        pointer.PointerCurrentRaycast = Raycast(position);
        Drag();
    }

    void Drag()
    {
        if (pointer.PointerDrag is null) return;
        if (!pointer.Dragging && Vector2.DistanceSquared(pointer.Position, pointer.PressPosition) >= dragThreshold * dragThreshold)
        {
            pointer.Dragging = true;
            pointer.EligibleForClick = false;
            Execute(pointer.PointerDrag, Calls.BeginDrag);
        }
        if (!pointer.Dragging || pointer.PointerDrag is null) return;
        if (pointer.PointerPress != pointer.PointerDrag)
        {
            // Dragging something else (a scroll view under a button) cancels the press.
            Execute(pointer.PointerPress, Calls.Up);
            pointer.PointerPress = pointer.RawPointerPress = null;
        }
        Execute(pointer.PointerDrag, Calls.Drag);
    }

    void Release(Vector2 position, PointerButton button)
    {
        if (!pointer.IsPressed || button != pointer.Button)
        {
            if (!pointer.IsPressed) { pointer.Delta = position - pointer.Position; pointer.Position = position; }
            return;
        }
        // A release away from the last reported position moves there first, so a drag ends where it was let go.
        if (position != pointer.Position) Move(position);
        else
        {
            pointer.Delta = Vector2.Zero;
            pointer.PointerCurrentRaycast = Raycast(position);   // things may have moved under a still pointer
        }

        var over = pointer.PointerCurrentRaycast.Node;
        var press = pointer.PointerPress;
        Execute(press, Calls.Up);
        var clickHandler = EventDispatch.FindHandler<IPointerClickHandler>(over);
        if (press != null && press == clickHandler && pointer.EligibleForClick) Execute(press, Calls.Click);
        else if (pointer.Dragging && pointer.PointerDrag != null) ExecuteHierarchy(over, Calls.Drop);

        pointer.EligibleForClick = false;
        pointer.PointerPress = pointer.RawPointerPress = null;
        pointer.IsPressed = false;
        var drag = pointer.PointerDrag;
        bool wasDragging = pointer.Dragging;
        pointer.Dragging = false;
        pointer.PointerDrag = null;
        if (wasDragging) Execute(drag, Calls.EndDrag);
    }

    void ScrollAt(Vector2 delta)
    {
        pointer.ScrollDelta = delta;
        var hit = Raycast(pointer.Position);
        pointer.PointerCurrentRaycast = hit;
        ExecuteHierarchy(hit.Node, Calls.Scroll);
        pointer.ScrollDelta = Vector2.Zero;
    }

    void ReportPointerUsed()
    {
        try { PointerUsed?.Invoke(); }
        catch (Exception e) { EngineLog.Error($"A pointer-use listener threw: {e}"); }
    }

    void Back()
    {
        BackPressedThisFrame = true;
        try { BackPressed?.Invoke(); }
        catch (Exception e) { EngineLog.Error($"A back-key listener threw: {e}"); }
    }

    Node? ExecuteHierarchy<T>(Node? start, Action<T, PointerEventData> call) where T : class
    {
        var target = EventDispatch.FindHandler<T>(start);
        if (target != null) Execute(target, call);
        return target;
    }

    void Execute<T>(Node? target, Action<T, PointerEventData> call) where T : class => EventDispatch.Execute(target, pointer, call);

    protected internal override void NodeDestroyed(Node node)
    {
        if (pointer.PointerPress == node) pointer.PointerPress = null;
        if (pointer.RawPointerPress == node) pointer.RawPointerPress = null;
        if (pointer.PointerDrag == node) { pointer.PointerDrag = null; pointer.Dragging = false; }
        if (lastPress == node) lastPress = null;
        if (pointer.PointerCurrentRaycast.Node == node) pointer.PointerCurrentRaycast = RaycastResult.None;
        if (pointer.PointerPressRaycast.Node == node) pointer.PointerPressRaycast = RaycastResult.None;
    }

    /// <summary>Cached calls, so dispatching allocates nothing.</summary>
    static class Calls
    {
        public static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, d) => h.OnPointerDown(d);
        public static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, d) => h.OnPointerUp(d);
        public static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, d) => h.OnPointerClick(d);
        public static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, d) => h.OnBeginDrag(d);
        public static readonly Action<IDragHandler, PointerEventData> Drag = static (h, d) => h.OnDrag(d);
        public static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, d) => h.OnEndDrag(d);
        public static readonly Action<IDropHandler, PointerEventData> Drop = static (h, d) => h.OnDrop(d);
        public static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, d) => h.OnScroll(d);
    }
}
