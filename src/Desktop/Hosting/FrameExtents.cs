using System.Globalization;

namespace Desktop.Hosting;

/// <summary>
/// The widths of the window manager's frame around the client area (its borders and title bar), in screen pixels;
/// all zero where nothing frames the window (no window manager, full screen).
/// </summary>
public readonly record struct FrameExtents(int Left, int Top, int Right, int Bottom)
{
    /// <summary>What the frame adds across.</summary>
    public int Across => Left + Right;

    /// <summary>What the frame adds down.</summary>
    public int Down => Top + Bottom;

    /// <summary>"left,top,right,bottom", the stored form.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Left},{Top},{Right},{Bottom}");

    /// <summary>Widths a frame can have: none below 0, none wider than a quarter of a large screen.</summary>
    public bool IsPlausible => Left is >= 0 and <= 512 && Top is >= 0 and <= 512 && Right is >= 0 and <= 512 && Bottom is >= 0 and <= 512;
}
