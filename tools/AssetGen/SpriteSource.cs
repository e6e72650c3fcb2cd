using SkiaSharp;

namespace AssetGen;

/// <summary>One sprite to be drawn into a sheet: its name, pixel size, 9-slice insets and the code that paints it.</summary>
/// <param name="Border">9-slice insets in the order left, bottom, right, top; zeros when the sprite is not sliced.</param>
public sealed record SpriteSource(string Name, int Width, int Height, int[] Border, Action<SKCanvas> Paint)
{
    public static readonly int[] NoBorder = [0, 0, 0, 0];

    public static SpriteSource Card(string name, Action<SKCanvas> paint) =>
        new(name, CardMetrics.Width, CardMetrics.Height, NoBorder, paint);
}
