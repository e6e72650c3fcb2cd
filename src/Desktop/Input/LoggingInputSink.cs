/*
 * Wraps another input sink: each call first writes one line through At and Log, then hands the
 * same arguments to the wrapped sink, so the line is there even if that sink throws.
 */
using System.Globalization;
using System.Numerics;
using Engine.Diagnostics;

namespace Desktop.Input;

/// <summary>Writes each input event to the log, then passes it on; window tests read these lines to see a click arrive.</summary>
public sealed class LoggingInputSink(IInputSink inner) : IInputSink
{
    public IInputSink Inner { get; } = inner;

    public void PointerDown(int pointerId, Vector2 position) { Log($"PointerDown {pointerId} {At(position)}"); Inner.PointerDown(pointerId, position); }
    public void PointerMove(int pointerId, Vector2 position) { Log($"PointerMove {pointerId} {At(position)}"); Inner.PointerMove(pointerId, position); }
    public void PointerUp(int pointerId, Vector2 position) { Log($"PointerUp {pointerId} {At(position)}"); Inner.PointerUp(pointerId, position); }
    /// <summary>
    /// The delta is formatted like a position, so one notch away at (100, 200) logs "Scroll 100,200
    /// by 0,1".
    /// </summary>
    public void Scroll(Vector2 position, Vector2 delta) { Log($"Scroll {At(position)} by {At(delta)}"); Inner.Scroll(position, delta); }
    public void Back() { Log("Back"); Inner.Back(); }
    public void KeyPressed(string key, bool ctrl) { Log($"KeyPressed {(ctrl ? "Ctrl+" : "")}{key}"); Inner.KeyPressed(key, ctrl); }

    /// <summary>
    /// Invariant culture keeps the decimal mark a dot, so the comma only parts x from y: (12.34, 5)
    /// gives "12.3,5".
    /// </summary>
    static string At(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"{p.X:0.#},{p.Y:0.#}");

    static void Log(string text) => EngineLog.Info("input: " + text);
}
