using SkiaSharp;

namespace AssetGen;

/// <summary>Shared framing for the card backs: the card outline, an optional white margin, the panel and its border lines.</summary>
public static class CardBackPainter
{
    public const int DesignCount = 17;

    /// <summary>The designs in sheet order: "Cardback_01" to "Cardback_16", then "Cardback_s1_01" (design index 16).</summary>
    public static void Paint(SKCanvas canvas, int design)
    {
        canvas.Save();
        CardFace.ClipToCard(canvas);
        CardBackDesigns.All[design](canvas);
        canvas.Restore();
        using var edge = Paints.Stroke(new SKColor(0, 0, 0, 70), 2f);
        canvas.DrawRoundRect(CardFace.Outline(1f), edge);
    }

    public static SKRect Card => new(0, 0, CardMetrics.Width, CardMetrics.Height);

    /// <summary>White paper margin with the panel inside it; returns the panel, already clipped to.</summary>
    public static SKRoundRect MarginPanel(SKCanvas canvas, float margin = 16f)
    {
        using (var paper = Paints.Fill(new SKColor(0xFC, 0xFB, 0xF7))) canvas.DrawRect(Card, paper);
        var panel = new SKRoundRect(new SKRect(margin, margin, CardMetrics.Width - margin, CardMetrics.Height - margin), CardMetrics.CornerRadius - margin * 0.6f);
        canvas.ClipRoundRect(panel, SKClipOperation.Intersect, true);
        return panel;
    }

    /// <summary>Two concentric rounded border lines at the given insets from the card edge.</summary>
    public static void DoubleBorder(SKCanvas canvas, SKColor color, float outer, float inner, float width = 3f)
    {
        using var paint = Paints.Stroke(color, width);
        canvas.DrawRoundRect(CardFace.Outline(outer), paint);
        using var fine = Paints.Stroke(color, Math.Max(1.2f, width * 0.5f));
        canvas.DrawRoundRect(CardFace.Outline(inner), fine);
    }

    public static void Gradient(SKCanvas canvas, SKColor top, SKColor bottom)
    {
        using var paint = Paints.LinearFill(new SKPoint(0, 0), new SKPoint(CardMetrics.Width * 0.3f, CardMetrics.Height), top, bottom);
        canvas.DrawRect(Card, paint);
    }

    public static void Radial(SKCanvas canvas, SKColor centre, SKColor edge, float radius = 380f)
    {
        using var paint = Paints.RadialFill(new SKPoint(CardMetrics.Width / 2f, CardMetrics.Height / 2f), radius, centre, edge);
        canvas.DrawRect(Card, paint);
    }

    /// <summary>A soft darkening towards the edges that gives flat patterns depth.</summary>
    public static void Vignette(SKCanvas canvas, byte strength = 90)
    {
        using var paint = Paints.RadialFill(new SKPoint(CardMetrics.Width / 2f, CardMetrics.Height / 2f), 330f, SKColors.Transparent, new SKColor(0, 0, 0, strength));
        canvas.DrawRect(Card, paint);
    }

    /// <summary>A soft light from the top-left, like a lacquered surface.</summary>
    public static void Sheen(SKCanvas canvas)
    {
        using var paint = Paints.LinearFill(new SKPoint(0, 0), new SKPoint(CardMetrics.Width, CardMetrics.Height), new SKColor(255, 255, 255, 46), new SKColor(255, 255, 255, 0), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 30));
        canvas.DrawRect(Card, paint);
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        using var b = new SKPathBuilder();
        b.AddPoly(points, true);
        return b.Detach();
    }

    public static SKPoint Centre => new(CardMetrics.Width / 2f, CardMetrics.Height / 2f);
}
