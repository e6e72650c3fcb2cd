namespace Desktop.Text;

/// <summary>A line of text laid out for drawing: glyph bitmaps rendered at <see cref="PixelSize"/>, placed at layout positions.</summary>
public sealed record GlyphRun(GlyphQuad[] Glyphs, int PixelSize);
