using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Desktop.Text;

/// <summary>Catches the glyph draws of the font library instead of drawing them, so their positions can be corrected.</summary>
internal sealed class GlyphRecorder(GraphicsDevice device) : IFontStashRenderer
{
    /// <summary>One caught draw: the atlas texture and rectangle, and where the library put it (pixels at its font size).</summary>
    public readonly record struct Caught(Texture2D Texture, Rectangle Source, Vector2 Position);

    public GraphicsDevice GraphicsDevice { get; } = device;

    public List<Caught> Draws { get; } = new();

    public void Draw(Texture2D texture, Vector2 pos, Rectangle? src, Color color, float rotation, Vector2 scale, float depth) =>
        Draws.Add(new Caught(texture, src ?? texture.Bounds, pos));
}
