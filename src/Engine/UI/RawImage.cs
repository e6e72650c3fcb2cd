using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Draws a whole texture, or the part of it given by <see cref="UvRect"/>, over its rectangle.</summary>
public sealed class RawImage : Graphic
{
    ITexture? texture;
    Rect uvRect = new(0, 0, 1, 1);

    /// <summary>The picture; without one the rectangle is filled with the colour.</summary>
    public ITexture? Texture { get => texture; set { if (texture != value) { texture = value; MarkNodeChanged(); } } }

    /// <summary>The part of the texture shown, as fractions with (0, 0) at its bottom-left.</summary>
    public Rect UvRect { get => uvRect; set { if (uvRect != value) { uvRect = value; MarkNodeChanged(); } } }

    protected override void DrawGraphic(DrawContext context, Color color)
    {
        var rect = RectTransform.Rect;
        if (texture is null) { DrawQuad(context, context.Device.WhitePixel, new Rect(0, 0, 1, 1), rect, color); return; }
        float w = texture.Width, h = texture.Height;
        var source = new Rect(uvRect.X * w, (1f - uvRect.Y - uvRect.Height) * h, uvRect.Width * w, uvRect.Height * h);
        DrawQuad(context, texture, source, rect, color);
    }
}
