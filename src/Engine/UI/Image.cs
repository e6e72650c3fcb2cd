using Engine.Mathematics;
using Engine.Rendering;
using Engine.Resources;

namespace Engine.UI;

/// <summary>
/// Draws a sprite over its rectangle, tinted by its colour; without a sprite it fills the rectangle with the colour.
/// Sliced images keep the sprite's borders at their pixel size (shrunk evenly when the rectangle is too small).
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    Sprite? sprite;
    ImageType type;
    bool preserveAspect, fillCenter = true;
    float pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite { get => sprite; set { if (sprite != value) { sprite = value; Changed(); } } }
    /// <summary>Simple or sliced; layouts set it as "imageType" ("type" names the component).</summary>
    [Engine.Layouts.SettingName("imageType")]
    public ImageType Type { get => type; set { if (type != value) { type = value; Changed(); } } }

    /// <summary>Simple images only: keep the sprite's aspect, fitting inside the rectangle at the pivot.</summary>
    public bool PreserveAspect { get => preserveAspect; set { if (preserveAspect != value) { preserveAspect = value; Changed(); } } }

    /// <summary>Sliced images only: whether the centre patch is drawn.</summary>
    public bool FillCenter { get => fillCenter; set { if (fillCenter != value) { fillCenter = value; Changed(); } } }

    /// <summary>Sliced images only: sprite pixels per canvas unit for the borders (2 draws borders at half size).</summary>
    public float PixelsPerUnitMultiplier { get => pixelsPerUnitMultiplier; set { pixelsPerUnitMultiplier = value > 0 ? value : 1f; Changed(); } }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite is null) return;
        RectTransform.SetSizeWithCurrentAnchors(0, sprite.Rect.Width);
        RectTransform.SetSizeWithCurrentAnchors(1, sprite.Rect.Height);
    }

    void Changed()
    {
        MarkNodeChanged();
        if (Node != null) UiLayout.MarkLayoutDirty(Node);
    }

    protected override void DrawGraphic(DrawContext context, Color color)
    {
        var rect = RectTransform.Rect;
        if (sprite is null) { DrawQuad(context, context.Device.WhitePixel, new Rect(0, 0, 1, 1), rect, color); return; }
        if (sprite.Texture is not { } texture) return;
        if (type == ImageType.Sliced && sprite.HasBorder) DrawSliced(context, texture, rect, color);
        else DrawQuad(context, texture, sprite.Rect, preserveAspect ? FitAspect(rect) : rect, color);
    }

    Rect FitAspect(Rect rect)
    {
        var size = sprite!.Rect.Size;
        if (size.X <= 0 || size.Y <= 0 || rect.Width <= 0 || rect.Height <= 0) return rect;
        float spriteRatio = size.X / size.Y, rectRatio = rect.Width / rect.Height;
        var pivot = RectTransform.Pivot;
        if (spriteRatio > rectRatio)
        {
            float h = rect.Width / spriteRatio;
            return new Rect(rect.X, rect.Y + (rect.Height - h) * pivot.Y, rect.Width, h);
        }
        float w = rect.Height * spriteRatio;
        return new Rect(rect.X + (rect.Width - w) * pivot.X, rect.Y, w, rect.Height);
    }

    void DrawSliced(DrawContext context, ITexture texture, Rect rect, Color color)
    {
        var src = sprite!.Rect;
        var b = sprite.Border;   // left, bottom, right, top in sprite pixels
        float l = b.X / pixelsPerUnitMultiplier, bo = b.Y / pixelsPerUnitMultiplier, r = b.Z / pixelsPerUnitMultiplier, t = b.W / pixelsPerUnitMultiplier;
        float w = MathF.Abs(rect.Width), h = MathF.Abs(rect.Height);
        if (l + r > w && l + r > 0) { float k = w / (l + r); l *= k; r *= k; }
        if (bo + t > h && bo + t > 0) { float k = h / (bo + t); bo *= k; t *= k; }

        Span<float> sx = [src.X, src.X + b.X, src.XMax - b.Z, src.XMax];
        Span<float> sy = [src.Y, src.Y + b.W, src.YMax - b.Y, src.YMax];         // texture rows, top to bottom
        Span<float> dx = [rect.XMin, rect.XMin + l, rect.XMax - r, rect.XMax];
        Span<float> dy = [rect.YMax, rect.YMax - t, rect.YMin + bo, rect.YMin];   // local rows, top to bottom
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenter) continue;
                var source = new Rect(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                var local = new Rect(dx[col], dy[row + 1], dx[col + 1] - dx[col], dy[row] - dy[row + 1]);
                DrawQuad(context, texture, source, local, color);
            }
    }

    #region layout element
    public float MinWidth => type == ImageType.Sliced && sprite != null ? (sprite.Border.X + sprite.Border.Z) / pixelsPerUnitMultiplier : 0;
    public float PreferredWidth => sprite?.Rect.Width ?? 0;
    public float FlexibleWidth => -1;
    public float MinHeight => type == ImageType.Sliced && sprite != null ? (sprite.Border.Y + sprite.Border.W) / pixelsPerUnitMultiplier : 0;
    public float PreferredHeight => sprite?.Rect.Height ?? 0;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;
    #endregion
}
