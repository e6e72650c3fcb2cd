using StbImageSharp;

namespace Window.Tests.Support;

/// <summary>A picture of the window as RGBA pixels: a PNG the game saved, or what the X server shows.</summary>
public sealed class Screenshot
{
    readonly byte[] rgba;

    public Screenshot(string path)
    {
        Path = path;
        using var file = File.OpenRead(path);
        var image = ImageResult.FromStream(file, ColorComponents.RedGreenBlueAlpha);
        (rgba, Width, Height) = (image.Data, image.Width, image.Height);
    }

    /// <summary>Pixels already in memory, rows top to bottom, four bytes each; <paramref name="source"/> names them.</summary>
    public Screenshot(string source, byte[] rgba, int width, int height)
    {
        Path = source;
        (this.rgba, Width, Height) = (rgba, width, height);
    }

    /// <summary>The PNG file, or where the pixels came from.</summary>
    public string Path { get; }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixel at (x, y), y down from the top.</summary>
    public (int R, int G, int B) At(int x, int y)
    {
        int i = (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    /// <summary>Writes the picture as a PNG file, to look at what a test saw.</summary>
    public void SavePng(string path) => File.WriteAllBytes(path, Desktop.TestHooks.Scenes.PngEncoder.Encode(Width, Height, rgba));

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
