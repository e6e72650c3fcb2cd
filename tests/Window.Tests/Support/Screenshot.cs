using StbImageSharp;

namespace Window.Tests.Support;

/// <summary>A PNG the game saved, read back as RGBA pixels.</summary>
public sealed class Screenshot
{
    readonly ImageResult image;

    public Screenshot(string path)
    {
        Path = path;
        using var file = File.OpenRead(path);
        image = ImageResult.FromStream(file, ColorComponents.RedGreenBlueAlpha);
    }

    /// <summary>The PNG file.</summary>
    public string Path { get; }

    public int Width => image.Width;
    public int Height => image.Height;

    /// <summary>The pixel at (x, y), y down from the top.</summary>
    public (int R, int G, int B) At(int x, int y)
    {
        int i = (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    /// <summary>Pixels in a rectangle whose every channel is at least <paramref name="level"/>.</summary>
    public int CountBright(int x0, int y0, int x1, int y1, int level = 170)
    {
        int count = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                var (r, g, b) = At(x, y);
                if (r >= level && g >= level && b >= level) count++;
            }
        return count;
    }
}
