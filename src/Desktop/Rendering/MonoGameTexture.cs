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

    internal void Release()
    {
        Texture?.Dispose();
        Texture = null;
    }
}
