using System.Numerics;

namespace Desktop.Input;

/// <summary>
/// Where the window's input goes. Positions are window pixels with the origin at the top-left and y down.
/// Pointer 0 is the mouse's left button; touch fingers are 1 and up.
/// </summary>
public interface IInputSink
{
    void PointerDown(int pointerId, Vector2 position);
    void PointerMove(int pointerId, Vector2 position);
    void PointerUp(int pointerId, Vector2 position);

    /// <summary>A wheel turn at the pointer; delta in notches, y positive when the wheel turns away from the player.</summary>
    void Scroll(Vector2 position, Vector2 delta);

    /// <summary>The back key (Escape on the desktop).</summary>
    void Back();

    /// <summary>Any other key, by its name ("Z", "H", "F11", "Space"), with whether Ctrl was held.</summary>
    void KeyPressed(string key, bool ctrl);
}
