using System.Numerics;
using Engine.Input;

namespace Desktop.Input;

/// <summary>
/// Feeds window input to a world's event system. One pointer at a time: while one is down, other pointers are
/// ignored until it is released. Keys other than back go to <see cref="KeyHandler"/>.
/// </summary>
public sealed class EventSystemInputSink(EventSystem events) : IInputSink
{
    int? activePointer;

    /// <summary>Receives key presses by name with whether Ctrl was held.</summary>
    public Action<string, bool>? KeyHandler { get; set; }

    public void PointerDown(int pointerId, Vector2 position)
    {
        if (activePointer != null) return;
        activePointer = pointerId;
        events.PointerDown(position);
    }

    public void PointerMove(int pointerId, Vector2 position)
    {
        if (activePointer is null || activePointer == pointerId) events.PointerMove(position);
    }

    public void PointerUp(int pointerId, Vector2 position)
    {
        if (activePointer != pointerId) return;
        activePointer = null;
        events.PointerUp(position);
    }

    public void Scroll(Vector2 position, Vector2 delta) => events.Scroll(delta);

    public void Back() => events.BackKey();

    public void KeyPressed(string key, bool ctrl) => KeyHandler?.Invoke(key, ctrl);
}
