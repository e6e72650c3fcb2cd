using SkiaSharp;

namespace AssetGen;

/// <summary>The card-shaped helpers of the table: the empty-slot outline, the soft drop shadow and the immovable veil.</summary>
public static class TableSpritePainter
{
    public const int ShadowWidth = CardMetrics.Width + 2 * CardMetrics.ShadowSpread;
    public const int ShadowHeight = CardMetrics.Height + 2 * CardMetrics.ShadowSpread;

    /// <summary>9-slice insets that keep the rounded corners whole when a sprite is stretched.</summary>
    public static readonly int[] CardBorder = [32, 32, 32, 32];
    public static readonly int[] ShadowBorder = [52, 52, 52, 52];

    /// <summary>A faint glassy slot with a light rim, visible on any backdrop.</summary>
    public static void Empty(SKCanvas canvas)
    {
        using var fill = Paints.Fill(new SKColor(255, 255, 255, 30));
        canvas.DrawRoundRect(CardFace.Outline(3f), fill);
        using var dark = Paints.Stroke(new SKColor(0, 0, 0, 60), 3f);
        canvas.DrawRoundRect(CardFace.Outline(1.5f), dark);
        using var rim = Paints.Stroke(new SKColor(255, 255, 255, 150), 4f);
        canvas.DrawRoundRect(CardFace.Outline(5f), rim);
    }

    /// <summary>The card outline blurred, centred in a sprite <see cref="CardMetrics.ShadowSpread"/> pixels larger on each side.</summary>
    public static void Shadow(SKCanvas canvas)
    {
        float s = CardMetrics.ShadowSpread;
        var card = new SKRoundRect(new SKRect(s, s + 3, s + CardMetrics.Width, s + CardMetrics.Height + 1), CardMetrics.CornerRadius);
        using var paint = Paints.Fill(new SKColor(0, 0, 0, 120));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6f);
        canvas.DrawRoundRect(card, paint);
    }

    /// <summary>The darkening veil laid over face-up cards that cannot be moved.</summary>
    public static void Mask(SKCanvas canvas)
    {
        using var veil = Paints.Fill(new SKColor(0x10, 0x14, 0x20, 92));
        canvas.DrawRoundRect(CardFace.Outline(), veil);
    }
}
