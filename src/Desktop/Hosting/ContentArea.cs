using Microsoft.Xna.Framework;

namespace Desktop.Hosting;

/// <summary>
/// The part of the window the game is drawn in. A window whose shape disagrees with the one the game holds to
/// (a tall layout in a wide window, or the other way round) shows the whole layout at 9:16 or 16:9, as large as
/// fits and centred, the way a phone locked to one orientation never takes the other shape.
/// </summary>
public static class ContentArea
{
    const double Long = 16.0 / 9.0;

    /// <summary>The area of a back buffer of the given size, in its pixels.</summary>
    public static Rectangle Within(int width, int height, ScreenShape shape)
    {
        if (shape == ScreenShape.Tall && width > height)
        {
            int w = Math.Clamp((int)Math.Round(height / Long), 1, width);
            return new Rectangle((width - w) / 2, 0, w, height);
        }
        if (shape == ScreenShape.Wide && height > width)
        {
            int h = Math.Clamp((int)Math.Round(width / Long), 1, height);
            return new Rectangle(0, (height - h) / 2, width, h);
        }
        return new Rectangle(0, 0, width, height);
    }
}
