using Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Desktop.Rendering;

/// <summary>A GPU texture holding premultiplied-alpha pixels; after release it keeps its size but draws nothing.</summary>
public sealed class MonoGameTexture(string name, Texture2D texture) : ITexture
{
    public string Name { get; } = name;
    public int Width { get; } = texture.Width;
    public int Height { get; } = texture.Height;

    /// <summary>The GPU texture, or null once released.</summary>
    public Texture2D? Texture { get; private set; } = texture;

    /// <summary>Bytes the driver holds for it: four per pixel over every mip level.</summary>
    public long DriverBytes => Texture is { } t ? LevelBytes(t.Width, t.Height, t.LevelCount) : 0;

    /// <summary>Bytes of a four-byte-per-pixel picture with that many levels, each half the last (at least 1 x 1).</summary>
    public static long LevelBytes(int width, int height, int levels)
    {
        long bytes = 0;
        for (int i = 0; i < levels; i++, width = Math.Max(1, width / 2), height = Math.Max(1, height / 2)) bytes += (long)width * height * 4;
        return bytes;
    }

    internal void Release()
    {
        Texture?.Dispose();
        Texture = null;
    }
}
