using Vector2 = System.Numerics.Vector2;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Desktop.Text;

/// <summary>One glyph bitmap of a text run: its atlas texture and rectangle, and its top-left in the text box (layout pixels).</summary>
public readonly record struct GlyphQuad(Texture2D Texture, Rectangle Source, Vector2 Position);
