using System.Numerics;

namespace Desktop.Input;

/// <summary>Drops all input; the sink until the game binds its own.</summary>
public sealed class NullInputSink : IInputSink
{
    public static readonly NullInputSink Instance = new();

    public void PointerDown(int pointerId, Vector2 position) { }
    public void PointerMove(int pointerId, Vector2 position) { }
    public void PointerUp(int pointerId, Vector2 position) { }
    public void Scroll(Vector2 position, Vector2 delta) { }
    public void Back() { }
    public void KeyPressed(string key, bool ctrl) { }
}
