using Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Desktop.Rendering;

/// <summary>
/// A picture on the GPU, premultiplied. <see cref="Width"/> and <see cref="Height"/> are the picture's own size, which
/// source rectangles refer to; the GPU may hold it smaller (<see cref="Scale"/> texels per picture pixel). A picture
/// that can be read again is decoded at its first draw, as large as it is drawn there, and again when it is drawn
/// larger (see <see cref="MonoGameGraphicsDevice"/>). After release it keeps its size but draws nothing.
/// </summary>
public sealed class MonoGameTexture : ITexture
{
    /// <summary>A texture at the picture's own size.</summary>
    public MonoGameTexture(string name, Texture2D texture, OpacityMask? opacity = null)
    {
        Name = name;
        Width = texture.Width;
        Height = texture.Height;
        Texture = texture;
        Opacity = opacity;
    }

    /// <summary>A picture of that size, decoded from <paramref name="source"/> when it is first drawn.</summary>
    internal MonoGameTexture(string name, int width, int height, Func<Stream?> source)
    {
        Name = name;
        Width = width;
        Height = height;
        Source = source;
        Scale = 0;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The GPU texture, or null before the first draw and once released.</summary>
    public Texture2D? Texture { get; private set; }

    /// <summary>Texels per picture pixel of <see cref="Texture"/> (1 at its own size, 0 while not decoded).</summary>
    public float Scale { get; private set; } = 1;

    /// <summary>Bytes the driver holds for it: four per texel over every mip level.</summary>
    public long DriverBytes => BytesOf(Texture) + BytesOf(Back);

    static long BytesOf(Texture2D? t) => t is null ? 0 : LevelBytes(t.Width, t.Height, t.LevelCount);

    /// <summary>
    /// For a picture that changes (a video's): a second GPU texture, written while the other shows. Every new picture
    /// is then drawn from a different texture than the last frame's, which the partial redraw sees as a change.
    /// </summary>
    internal Texture2D? Back { get; set; }

    /// <summary>Shows the texture just written (<see cref="Back"/>); the one shown so far is written next.</summary>
    internal void Flip() => (Texture, Back) = (Back, Texture);

    /// <summary>Where the encoded picture can be read again; null for a texture made from pixels.</summary>
    internal Func<Stream?>? Source { get; }

    /// <summary>Whether decoding failed (logged once), so it is not tried again at every draw.</summary>
    internal bool Failed { get; set; }

    /// <summary>Whether a larger decode is under way.</summary>
    internal bool Growing { get; set; }

    internal bool Released { get; private set; }

    /// <summary>Bytes of a four-byte-per-pixel picture with that many levels, each half the last (at least 1 x 1).</summary>
    public static long LevelBytes(int width, int height, int levels)
    {
        long bytes = 0;
        for (int i = 0; i < levels; i++, width = Math.Max(1, width / 2), height = Math.Max(1, height / 2)) bytes += (long)width * height * 4;
        return bytes;
    }

    /// <summary>Which texels of <see cref="Texture"/>'s top level are opaque; null when not known (made from pixels).</summary>
    public OpacityMask? Opacity { get; private set; }

    /// <summary>Puts a newly decoded texture in place of the old one, which is freed.</summary>
    internal void Replace(Texture2D texture, float scale, OpacityMask? opacity)
    {
        Texture?.Dispose();
        Back?.Dispose();
        Back = null;
        Texture = texture;
        Scale = scale;
        Opacity = opacity;
    }

    internal void Release()
    {
        Released = true;
        Texture?.Dispose();
        Texture = null;
        Back?.Dispose();
        Back = null;
        Opacity = null;
    }
}
