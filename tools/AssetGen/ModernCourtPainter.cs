/*
 * Fills a fixed panel with a backdrop and places a FigurePainter bust on it. The palette is looked
 * up once and shared by both, so the backdrop tints match the figure's clothes. Everything is
 * clipped to the rounded panel, and the backdrop has to be painted before the canvas is shifted
 * and scaled, because it uses card coordinates.
 */
using SkiaSharp;

namespace AssetGen;

/// <summary>
/// The modern family's court pictures: a flat-coloured bust rising from the bottom of a rounded panel; design A stands
/// in front of a sun medallion, design B in front of a split background with its rank letter as a watermark.
/// </summary>
public static class ModernCourtPainter
{
    static readonly SKRect Panel = new(24, 118, 336, 462);

    public static void Paint(SKCanvas canvas, Suit suit, int rank, CourtDesign design)
    {
        var style = CourtPalettes.Modern(suit, design);
        var panel = new SKRoundRect(Panel, 22);
        canvas.Save();
        canvas.ClipRoundRect(panel, SKClipOperation.Intersect, true);
        if (design == CourtDesign.A) Medallion(canvas, style);
        else Split(canvas, rank, style);
        float s = 1.4f;
        // At scale 1.4 the 200-unit box becomes 280 wide, so it starts at x 180 - 140 = 40 and y
        // 462 - 280 + 4 = 186. The extra 4 units push the robe's bottom edge below the panel,
        // where the clip hides it.
        canvas.Translate(Panel.MidX - 100 * s, Panel.Bottom - 200 * s + 4);
        canvas.Scale(s);
        FigurePainter.Bust(canvas, style, suit, rank, design);
        canvas.Restore();
    }

    static void Medallion(SKCanvas canvas, FigureStyle style)
    {
        using (var back = Paints.LinearFill(new SKPoint(0, Panel.Top), new SKPoint(0, Panel.Bottom), FigurePainter.Lighten(style.Robe, 0.85f), FigurePainter.Lighten(style.Robe, 0.7f)))
            canvas.DrawRect(Panel, back);
        var centre = new SKPoint(Panel.MidX, Panel.Top + 150);
        using (var sun = Paints.Fill(FigurePainter.Lighten(style.Metal, 0.35f))) canvas.DrawCircle(centre, 128, sun);
        using var rays = Paints.Stroke(FigurePainter.Lighten(style.Metal, 0.5f), 4f);
        for (int i = 0; i < 36; i++)
        {
            double a = i * Math.PI / 18;
            // Rays stand 10 degrees apart, from 136 to 152 units out, leaving a gap of 8 around
            // the disc.
            canvas.DrawLine(centre.X + (float)Math.Cos(a) * 136, centre.Y + (float)Math.Sin(a) * 136, centre.X + (float)Math.Cos(a) * 152, centre.Y + (float)Math.Sin(a) * 152, rays);
        }
    }

    static void Split(SKCanvas canvas, int rank, FigureStyle style)
    {
        using (var back = Paints.Fill(FigurePainter.Lighten(style.Accent, 0.78f))) canvas.DrawRect(Panel, back);
        using (var b = new SKPathBuilder())
        {
            // The dividing line climbs from y 378 on the left to 178 on the right, and the area
            // below it gets the stronger tint.
            b.MoveTo(Panel.Left, Panel.Top + 260);
            b.LineTo(Panel.Right, Panel.Top + 60);
            b.LineTo(Panel.Right, Panel.Bottom);
            b.LineTo(Panel.Left, Panel.Bottom);
            b.Close();
            using var lower = b.Detach();
            using var fill = Paints.Fill(FigurePainter.Lighten(style.Accent, 0.6f));
            canvas.DrawPath(lower, fill);
        }
        using var letter = CardFonts.TextPath(CardFonts.Sans, CardFace.RankLabel(rank), 250f, 0, 0);
        var lb = letter.TightBounds;
        // The glyph path is made at the origin and then moved by its measured bounds, which
        // centres the visible shape on (180, 268) whatever the letter's side spacing.
        letter.Transform(SKMatrix.CreateTranslation(Panel.MidX - lb.MidX, Panel.Top + 150 - lb.MidY));
        using var water = Paints.Fill(SKColors.White.WithAlpha(110));
        canvas.DrawPath(letter, water);
    }
}
