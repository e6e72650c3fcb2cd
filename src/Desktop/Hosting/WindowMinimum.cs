namespace Desktop.Hosting;

/// <summary>
/// The smallest window the table still reads in: a small phone's screen, 360 x 640 points upright and 640 x 360 on
/// its side, the smallest the game's layouts are made for (below it the cards' corners and the bar's labels blur
/// into a few pixels). A window whose shape decides the layout (automatic rotation) may take either, so it keeps
/// 360 points each way. Multiplied by the display's scale, and never more than the work area leaves room for.
/// </summary>
public static class WindowMinimum
{
    /// <summary>The short and the long side of the smallest screen, in points.</summary>
    public const int ShortSide = 360, LongSide = 640;

    /// <summary>The minimum client size in points for a game's screen of the shape.</summary>
    public static (int Width, int Height) Points(ScreenShape shape) => shape switch
    {
        ScreenShape.Tall => (ShortSide, LongSide),
        ScreenShape.Wide => (LongSide, ShortSide),
        _ => (ShortSide, ShortSide),
    };

    /// <summary>The minimum client size in pixels at the scale, kept small enough that the framed window fits in the work area.</summary>
    public static (int Width, int Height) Pixels(ScreenShape shape, float scale, WindowPlacement workArea, FrameExtents frame)
    {
        var (w, h) = Points(shape);
        int width = Math.Min(DisplayScale.Pixels(w, scale), workArea.Width - frame.Across);
        int height = Math.Min(DisplayScale.Pixels(h, scale), workArea.Height - frame.Down);
        return (Math.Max(64, width), Math.Max(64, height));
    }
}
