using Engine.Mathematics;

namespace Engine.Platform;

/// <summary>The display as the host reports it: pixel size, safe area (pixels, origin bottom-left), density and orientation.</summary>
public sealed class ScreenInfo
{
    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; } = 720;

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; } = 1280;

    /// <summary>The part of the screen free of notches and bars, in pixels with y up from the bottom edge.</summary>
    public Rect SafeArea { get; private set; } = new(0, 0, 720, 1280);

    /// <summary>Dots per inch; 96 on an ordinary desktop monitor.</summary>
    public float Dpi { get; private set; } = 96;

    public ScreenOrientation Orientation { get; private set; } = ScreenOrientation.Portrait;

    /// <summary>Raised after any of the values changed.</summary>
    public event Action? Changed;

    /// <summary>Sets the size; the safe area becomes the whole screen and the orientation follows the aspect.</summary>
    public void SetSize(int width, int height) =>
        Set(width, height, new Rect(0, 0, width, height), Dpi, width > height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait);

    /// <summary>Sets every value at once and raises <see cref="Changed"/> when something differs.</summary>
    public void Set(int width, int height, Rect safeArea, float dpi, ScreenOrientation orientation)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height && safeArea == SafeArea && dpi == Dpi && orientation == Orientation) return;
        (Width, Height, SafeArea, Dpi, Orientation) = (width, height, safeArea, dpi, orientation);
        Changed?.Invoke();
    }
}
