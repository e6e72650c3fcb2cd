using SkiaSharp;

namespace Media.Tests;

/// <summary>How far two pictures of one size are apart: the largest difference of any channel of any pixel.</summary>
public static class PixelDifference
{
    public static int MaxChannel(SKBitmap a, SKBitmap b)
    {
        int worst = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                worst = Math.Max(worst, Math.Max(Math.Max(Math.Abs(p.Red - q.Red), Math.Abs(p.Green - q.Green)), Math.Max(Math.Abs(p.Blue - q.Blue), Math.Abs(p.Alpha - q.Alpha))));
            }
        return worst;
    }
}
