/*
 * Draws the framed picture of the classic family's court cards, in card pixels, over paper that
 * ClassicFrontPainter has already laid down. Paint looks up the palette and hands over to one of
 * two layouts, and both place FigurePainter.Bust by translating and then scaling the canvas.
 * Layers go on from back to front: ground, figure, dividing line or ribbon, then frame lines.
 * Nothing is kept between calls, but each canvas Save must meet its Restore, or a clip or
 * transform would leak into the next layer.
 */
using SkiaSharp;

namespace AssetGen;

/// <summary>
/// The classic family's court pictures: design A is the double-headed portrait of a printed deck, design B a single
/// half-length portrait under an arch with a ribbon of suit symbols.
/// </summary>
public static class ClassicCourtPainter
{
    /// <summary>
    /// Both frames are centred on (180, 267), the middle of the 360 x 534 card, so moving one edge
    /// means moving the opposite edge by the same amount.
    /// </summary>
    static readonly SKRect Frame = new(60, 98, 300, 436);
    static readonly SKRect NarrowFrame = new(74, 98, 286, 436);

    /// <summary>Paints the court picture; <paramref name="ink"/> is the suit's ink for its symbols and frame.</summary>
    public static void Paint(SKCanvas canvas, SKColor ink, Suit suit, int rank, CourtDesign design)
    {
        var style = CourtPalettes.Classic(suit, design);
        if (design == CourtDesign.A) DoubleHeaded(canvas, ink, suit, rank, style);
        else Arched(canvas, ink, suit, rank, style);
    }

    static void DoubleHeaded(SKCanvas canvas, SKColor ink, Suit suit, int rank, FigureStyle style)
    {
        using (var back = Paints.Fill(new SKColor(0xFD, 0xF7, 0xE6))) canvas.DrawRect(NarrowFrame, back);
        float half = NarrowFrame.Height / 2f;
        for (int turn = 0; turn < 2; turn++)
        {
            canvas.Save();
            // The turn comes before the clip, so the clip rectangle turns with it: the same
            // coordinates keep y 98 to 267 on the first pass and 267 to 436 on the second.
            if (turn == 1) canvas.RotateDegrees(180f, NarrowFrame.MidX, NarrowFrame.MidY);
            canvas.ClipRect(new SKRect(NarrowFrame.Left, NarrowFrame.Top, NarrowFrame.Right, NarrowFrame.Top + half));
            using (var glow = Paints.RadialFill(new SKPoint(NarrowFrame.MidX, NarrowFrame.Top + 70), 150, style.Trim.WithAlpha(70), style.Trim.WithAlpha(0)))
                canvas.DrawRect(NarrowFrame, glow);
            // Each half shows the whole bust down to the chest, so the two figures meet at the centre line as printed.
            float s = 0.84f;
            // Puts the figure's point (100, 200) on the middle of the centre line for whatever s
            // is: with 0.84 the origin is (96, 99), and 99 + 200 * 0.84 = 267.
            canvas.Translate(NarrowFrame.MidX - 100 * s, NarrowFrame.Top + half - 200 * s);
            canvas.Scale(s);
            FigurePainter.Bust(canvas, style, suit, rank, CourtDesign.A);
            canvas.Restore();
            canvas.Save();
            // The Restore above dropped the turn along with the clip and scale, so the turn is
            // applied again and the symbol is placed in plain card pixels: at (94, 120), then at
            // (266, 414).
            if (turn == 1) canvas.RotateDegrees(180f, NarrowFrame.MidX, NarrowFrame.MidY);
            using var pip = SuitShapes.Create(suit, new SKPoint(NarrowFrame.Left + 20, NarrowFrame.Top + 22), 26);
            using var pipPaint = Paints.Fill(ink);
            canvas.DrawPath(pip, pipPaint);
            canvas.Restore();
        }
        using (var divider = Paints.Stroke(style.Ink, 2.4f)) canvas.DrawLine(NarrowFrame.Left, NarrowFrame.MidY, NarrowFrame.Right, NarrowFrame.MidY, divider);
        FrameLines(canvas, new SKRoundRect(NarrowFrame, 4), ink, style.Trim);
    }

    static void Arched(SKCanvas canvas, SKColor ink, Suit suit, int rank, FigureStyle style)
    {
        using var arch = ArchPath(Frame);
        canvas.Save();
        canvas.ClipPath(arch, SKClipOperation.Intersect, true);
        using (var back = Paints.RadialFill(new SKPoint(Frame.MidX, Frame.Top + 120), 260, FigurePainter.Lighten(style.Robe, 0.86f), FigurePainter.Lighten(style.Robe, 0.62f)))
            canvas.DrawRect(Frame, back);
        // The burst shares its centre (180, 218) with the arch's half circle, whose radius is 120.
        Sunburst(canvas, new SKPoint(Frame.MidX, Frame.Top + 120), FigurePainter.Lighten(style.Robe, 0.92f).WithAlpha(150));
        canvas.Save();
        float s = 1.18f;
        canvas.Translate(Frame.MidX - 100 * s, Frame.Top + 38);
        canvas.Scale(s);
        FigurePainter.Bust(canvas, style, suit, rank, CourtDesign.B);
        canvas.Restore();
        Ribbon(canvas, suit, style, ink);
        // Lifts the arch clip before the outlines are stroked; otherwise the outer 2 pixels of the
        // 4-pixel edge would be cut away.
        canvas.Restore();
        using (var edge = Paints.Stroke(ink, 4f)) canvas.DrawPath(arch, edge);
        using var inner = ArchPath(Inset(Frame, 7));
        using var gold = Paints.Stroke(style.Trim, 2f);
        canvas.DrawPath(inner, gold);
    }

    static void Ribbon(SKCanvas canvas, Suit suit, FigureStyle style, SKColor ink)
    {
        var band = new SKRect(Frame.Left, Frame.Bottom - 44, Frame.Right, Frame.Bottom);
        using (var fill = Paints.Fill(style.Collar)) canvas.DrawRect(band, fill);
        using (var line = Paints.Stroke(style.Trim, 3f))
        {
            canvas.DrawLine(band.Left, band.Top + 2, band.Right, band.Top + 2, line);
        }
        using var paint = Paints.Fill(ink);
        for (int i = 0; i < 5; i++)
        {
            // Centres fall at x 92, 136, 180, 224 and 268, so the third sits on the frame's
            // middle; a different count or step needs a different starting offset.
            using var pip = SuitShapes.Create(suit, new SKPoint(band.Left + 32 + i * 44, band.MidY + 1), 22);
            canvas.DrawPath(pip, paint);
        }
    }

    /// <summary>
    /// Fills alternate 15-degree wedges, twelve in all. The rays run 400 pixels while the farthest
    /// frame corner is about 249 away, so the caller's clip must be in place to trim them.
    /// </summary>
    static void Sunburst(SKCanvas canvas, SKPoint centre, SKColor color)
    {
        using var ray = Paints.Fill(color);
        for (int i = 0; i < 24; i += 2)
        {
            double a0 = i * Math.PI / 12, a1 = (i + 1) * Math.PI / 12;
            using var b = new SKPathBuilder();
            b.MoveTo(centre);
            b.LineTo(centre.X + (float)Math.Cos(a0) * 400, centre.Y + (float)Math.Sin(a0) * 400);
            b.LineTo(centre.X + (float)Math.Cos(a1) * 400, centre.Y + (float)Math.Sin(a1) * 400);
            b.Close();
            using var p = b.Detach();
            canvas.DrawPath(p, ray);
        }
    }

    /// <summary>
    /// Traces one closed outline: up the left side, clockwise over the top from 180 degrees, then
    /// down the right. The rectangle must be at least half as tall as it is wide, and the caller
    /// disposes the returned path.
    /// </summary>
    static SKPath ArchPath(SKRect r)
    {
        float radius = r.Width / 2f;
        using var b = new SKPathBuilder();
        b.MoveTo(r.Left, r.Bottom);
        b.LineTo(r.Left, r.Top + radius);
        b.ArcTo(new SKRect(r.Left, r.Top, r.Right, r.Top + 2 * radius), 180, 180, false);
        b.LineTo(r.Right, r.Bottom);
        b.Close();
        return b.Detach();
    }

    static SKRect Inset(SKRect r, float d) => new(r.Left + d, r.Top + d, r.Right - d, r.Bottom - d);

    static void FrameLines(SKCanvas canvas, SKRoundRect frame, SKColor ink, SKColor gold)
    {
        using var edge = Paints.Stroke(ink, 4f);
        canvas.DrawRoundRect(frame, edge);
        var inner = new SKRoundRect(Inset(frame.Rect, 6), 2);
        using var fine = Paints.Stroke(gold, 2f);
        canvas.DrawRoundRect(inner, fine);
    }
}
