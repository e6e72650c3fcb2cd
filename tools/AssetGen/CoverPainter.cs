/*
 * Composes a preview by running a face family's own Paint method three times at half size, so the
 * sample follows that family's real cards. Each card gets its own Save and Restore around a
 * rotation, a shift and a scale. Cards are painted in array order, so the king overlaps the queen
 * and the queen the jack.
 */
using SkiaSharp;

namespace AssetGen;

/// <summary>The sample picture of a face set for the theme screen: its jack, queen and king fanned on a felt card.</summary>
public static class CoverPainter
{
    public delegate void FacePainter(SKCanvas canvas, Suit suit, int rank, CourtDesign design);

    public static void Paint(SKCanvas canvas, FacePainter face, CourtDesign design)
    {
        canvas.Save();
        CardFace.ClipToCard(canvas);
        using (var felt = Paints.RadialFill(new SKPoint(CardMetrics.Width / 2f, CardMetrics.Height * 0.4f), 420, new SKColor(0x2F, 0x8F, 0x5C), new SKColor(0x12, 0x4A, 0x2E)))
            canvas.DrawRect(new SKRect(0, 0, CardMetrics.Width, CardMetrics.Height), felt);
        var hand = new (Suit Suit, int Rank, float Angle)[] { (Suit.Spade, 11, -8f), (Suit.Diamond, 12, 0f), (Suit.Heart, 13, 8f) };
        // The pivot lies below the card's bottom edge, so the small angles spread the cards
        // sideways like a held hand.
        var pivot = new SKPoint(CardMetrics.Width / 2f, CardMetrics.Height * 1.25f);
        const float scale = 0.5f;
        foreach (var (suit, rank, angle) in hand)
        {
            canvas.Save();
            canvas.RotateDegrees(angle, pivot.X, pivot.Y);
            // Canvas transforms apply to points in reverse order: the face is scaled, then centred
            // on the pivot's X, then rotated.
            canvas.Translate(pivot.X - CardMetrics.Width * scale / 2f, CardMetrics.Height * 0.24f);
            canvas.Scale(scale);
            using (var shadow = Paints.Fill(new SKColor(0, 0, 0, 110)))
            {
                shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8f);
                canvas.DrawRoundRect(CardFace.Outline(), shadow);
            }
            // The painter must balance its own Save and Restore calls, or the Restore below would
            // undo the wrong state.
            face(canvas, suit, rank, design);
            canvas.Restore();
        }
        canvas.Restore();
        using var edge = Paints.Stroke(new SKColor(0, 0, 0, 70), 2f);
        canvas.DrawRoundRect(CardFace.Outline(1f), edge);
    }
}
