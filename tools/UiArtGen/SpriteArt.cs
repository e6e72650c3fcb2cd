using SkiaSharp;

namespace UiArtGen;

/// <summary>One sprite to draw: its name, pixel size, 9-slice insets (left, bottom, right, top) and how to paint it at the origin.</summary>
public sealed record SpriteArt(string Name, int Width, int Height, int[] Border, Action<SKCanvas> Draw)
{
    /// <summary>Insets of a sprite that is never sliced.</summary>
    public static int[] NotSliced => [0, 0, 0, 0];

    /// <summary>The same inset on all four sides.</summary>
    public static int[] Sliced(int inset) => [inset, inset, inset, inset];
}
