namespace Engine.UI;

/// <summary>How a screen of another aspect than the reference resolution is matched.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blend width and height matching by <see cref="CanvasScaler.MatchWidthOrHeight"/> (0 = width, 1 = height).</summary>
    MatchWidthOrHeight,
    /// <summary>Grow the canvas so the reference resolution fits inside the screen.</summary>
    Expand,
    /// <summary>Shrink the canvas so it fits inside the reference resolution.</summary>
    Shrink,
}
