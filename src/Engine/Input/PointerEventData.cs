using System.Numerics;
using Engine.Scene;

namespace Engine.Input;

/// <summary>
/// The state of the one pointer, handed to every handler. Positions are in pixels with y up from the bottom-left
/// of the screen, the same space as the world and as <see cref="UI.RectTransform"/> world corners.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous pointer event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Mouse-wheel turn of a scroll event, in notches; positive y turns away from the user.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    public PointerButton Button { get; internal set; }

    /// <summary>Whether the pointer is held down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The node that took the press (the handler, not necessarily the node hit).</summary>
    public Node? PointerPress { get; internal set; }

    /// <summary>The node actually hit by the press.</summary>
    public Node? RawPointerPress { get; internal set; }

    /// <summary>The node that receives the drag events of this press, if any handler wants them.</summary>
    public Node? PointerDrag { get; internal set; }

    /// <summary>What is under the pointer at this event.</summary>
    public RaycastResult PointerCurrentRaycast { get; internal set; }

    /// <summary>What was under the pointer when it was pressed.</summary>
    public RaycastResult PointerPressRaycast { get; internal set; }

    /// <summary>Whether a drag has begun during this press.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Whether the release can still count as a click (no drag began, the press was not cancelled).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Presses in quick succession on the same node: 1 for a single click, 2 for a double click.</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Frame time of the last press, in seconds.</summary>
    public double ClickTime { get; internal set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;

    public override string ToString() =>
        $"Pointer at {Position} (pressed {IsPressed} at {PressPosition}, press {PointerPress?.Path}, drag {PointerDrag?.Path}, dragging {Dragging})";
}
