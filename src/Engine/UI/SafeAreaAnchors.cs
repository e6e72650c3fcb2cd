using System.Numerics;
using Engine.Diagnostics;
using Engine.Platform;

namespace Engine.UI;

/// <summary>Anchors that fit a rectangle stretched over a full-screen parent to the screen's safe area.</summary>
public static class SafeAreaAnchors
{
    /// <summary>
    /// Minimum anchor = safe-area position ÷ screen size, maximum = (position + size) ÷ screen size, per axis,
    /// clamped to the screen; an empty safe area gives the whole screen with a warning.
    /// </summary>
    public static (Vector2 Min, Vector2 Max) Compute(ScreenInfo screen)
    {
        var safe = screen.SafeArea;
        if (safe.Width <= 0 || safe.Height <= 0 || !float.IsFinite(safe.X + safe.Y + safe.Width + safe.Height))
        {
            EngineLog.Warning($"Safe area {safe} is empty; using the whole screen.");
            return (Vector2.Zero, Vector2.One);
        }
        var size = new Vector2(screen.Width, screen.Height);
        var min = Vector2.Clamp(safe.Min / size, Vector2.Zero, Vector2.One);
        var max = Vector2.Clamp(safe.Max / size, Vector2.Zero, Vector2.One);
        return (min, max);
    }

    /// <summary>Sets the rectangle's anchors to the safe area, keeping its offsets.</summary>
    public static void Apply(RectTransform rect, ScreenInfo screen)
    {
        var (min, max) = Compute(screen);
        rect.AnchorMin = min;
        rect.AnchorMax = max;
    }
}
