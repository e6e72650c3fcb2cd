using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace SpiderGame.Themes;

/// <summary>
/// A picture repeated across its whole rectangle at a fixed tile size (canvas units), for full-screen patterns over
/// a backdrop. With <see cref="matchHeight"/> the tiles grow on screens taller than 9:16 so the same number of rows
/// fills the height; on wider screens more columns show instead of stretched ones.
/// </summary>
public sealed class FullScreenTextureTile : Graphic
{
    /// <summary>The reference shape the tile size is given for.</summary>
    public const float ReferenceAspect = 9f / 16f;

    public bool matchHeight = true;
    public bool matchSafeArea = true;

    /// <summary>The repeated picture.</summary>
    public Engine.Resources.Sprite? sprite;

    /// <summary>The side of one tile at the reference shape, in canvas units.</summary>
    public float tileSize = 128f;

    /// <summary>The tile's side for a rectangle of this size.</summary>
    public float TileSideFor(float width, float height)
    {
        if (!matchHeight || width <= 0 || height <= 0) return tileSize;
        float aspect = width / height;
        return aspect < ReferenceAspect ? tileSize * (ReferenceAspect / aspect) : tileSize;
    }

    protected override void DrawGraphic(DrawContext context, Color color)
    {
        if (sprite?.Texture is not { } texture) return;
        var rect = RectTransform.Rect;
        float side = TileSideFor(rect.Width, rect.Height);
        if (side < 4f) return;
        for (float y = rect.YMin; y < rect.YMax; y += side)
            for (float x = rect.XMin; x < rect.XMax; x += side)
            {
                // The last row and column are cut to the rectangle, taking the matching part of the picture.
                float w = MathF.Min(side, rect.XMax - x), h = MathF.Min(side, rect.YMax - y);
                var src = sprite.Rect;
                var source = new Rect(src.X, src.Y + src.Height * (1 - h / side), src.Width * (w / side), src.Height * (h / side));
                DrawQuad(context, texture, source, new Rect(x, y, w, h), color);
            }
    }
}
