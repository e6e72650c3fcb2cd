using SkiaSharp;

namespace AssetGen;

/// <summary>The card blank shared by every face: the rounded outline, the paper and its edge, and the corner index.</summary>
public static class CardFace
{
    public static SKRoundRect Outline(float inset = 0f) =>
        new(new SKRect(inset, inset, CardMetrics.Width - inset, CardMetrics.Height - inset), CardMetrics.CornerRadius - inset);

    public static void ClipToCard(SKCanvas canvas) => canvas.ClipRoundRect(Outline(), SKClipOperation.Intersect, true);

    /// <summary>Fills the card with a top-to-bottom paper gradient and strokes its edge just inside the outline.</summary>
    public static void Paper(SKCanvas canvas, SKColor top, SKColor bottom, SKColor edge, float edgeWidth)
    {
        using var fill = Paints.LinearFill(new SKPoint(0, 0), new SKPoint(0, CardMetrics.Height), top, bottom);
        canvas.DrawRoundRect(Outline(), fill);
        using var stroke = Paints.Stroke(edge, edgeWidth);
        canvas.DrawRoundRect(Outline(edgeWidth / 2f), stroke);
    }

    public static string RankLabel(int rank) => rank switch
    {
        1 => "A",
        11 => "J",
        12 => "Q",
        13 => "K",
        _ => rank.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Draws rank and suit side by side, the rank's capitals <paramref name="capHeight"/> tall from (x, top); returns the
    /// right edge of the suit symbol so callers can balance the strip.
    /// </summary>
    public static float Index(SKCanvas canvas, SKTypeface face, int rank, Suit suit, SKColor color, float capHeight, float suitHeight, float x, float top, float gap)
    {
        string label = RankLabel(rank);
        float squeeze = label.Length > 1 ? 0.8f : 1f;
        using var text = CardFonts.TextPath(face, label, capHeight, x, top + capHeight, squeeze);
        using var paint = Paints.Fill(color);
        canvas.DrawPath(text, paint);
        float suitLeft = text.TightBounds.Right + gap;
        float suitWidth = SuitShapes.WidthFor(suit, suitHeight);
        using var symbol = SuitShapes.Create(suit, new SKPoint(suitLeft + suitWidth / 2f, top + capHeight / 2f), suitHeight);
        canvas.DrawPath(symbol, paint);
        return suitLeft + suitWidth;
    }

    /// <summary>Runs the drawing turned half a turn about the card's centre, for the mirrored corner.</summary>
    public static void Rotated(SKCanvas canvas, Action draw)
    {
        canvas.Save();
        canvas.RotateDegrees(180f, CardMetrics.Width / 2f, CardMetrics.Height / 2f);
        draw();
        canvas.Restore();
    }
}
