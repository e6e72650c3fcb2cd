/*
 * Paints a single card with its centre at the canvas origin, leaving position, turn and scale to
 * the caller's canvas transform. The shadow is a separate call that has to come before the back or
 * the face, or it would cover them. The alpha argument runs from 0 to 1 and fades every layer of
 * the card.
 */
using SkiaSharp;

namespace LogoGen;

/// <summary>One playing card of the logo's fan, back or face (the ace of spades), centred on the canvas origin.</summary>
public static class CardPainter
{
    public const float Width = 140;
    public const float Height = 200;
    const float Corner = 12;
    const float Border = 8;

    /// <summary>
    /// SKRect is a struct built anew on each read, so callers can offset or inflate their copy
    /// without changing the card's outline.
    /// </summary>
    static SKRect Outline => new(-Width / 2, -Height / 2, Width / 2, Height / 2);

    /// <summary>The card's soft shadow on the felt, drawn before the card.</summary>
    public static void DrawShadow(SKCanvas canvas, float alpha)
    {
        // Scales the shadow's own alpha of 80 rather than replacing it, so at alpha 0.5 it becomes
        // 40.
        using var paint = new SKPaint { IsAntialias = true, Color = LogoPalette.Shadow.WithAlpha((byte)(LogoPalette.Shadow.Alpha * alpha)), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) };
        var r = Outline;
        r.Offset(4, 7);
        canvas.DrawRoundRect(r, Corner, Corner, paint);
    }

    public static void DrawBack(SKCanvas canvas, float alpha)
    {
        byte a = (byte)(255 * alpha);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(a) };
        canvas.DrawRoundRect(Outline, Corner, Corner, paint);
        var inner = Outline;
        // Negative inflation shrinks the 140 by 200 outline to 124 by 184, leaving a white border.
        inner.Inflate(-Border, -Border);
        paint.Color = LogoPalette.BackBlue.WithAlpha(a);
        canvas.DrawRoundRect(inner, Corner - 4, Corner - 4, paint);
        canvas.Save();
        // The lattice lines run past the blue panel, so they are clipped to it until Restore.
        canvas.ClipRoundRect(new SKRoundRect(inner, Corner - 4, Corner - 4), antialias: true);
        paint.Color = LogoPalette.BackLattice.WithAlpha(a);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 3;
        // Each step draws two mirrored 45-degree diagonals; starting a full height to either side
        // lets them reach the panel's corners.
        for (float d = -Height; d <= Height; d += 18)
        {
            canvas.DrawLine(d - Height / 2, -Height / 2, d + Height / 2, Height / 2, paint);
            canvas.DrawLine(d + Height / 2, -Height / 2, d - Height / 2, Height / 2, paint);
        }
        canvas.Restore();
        inner.Inflate(-7, -7);
        paint.Color = SKColors.White.WithAlpha((byte)(a * 0.55f));
        paint.StrokeWidth = 2;
        canvas.DrawRoundRect(inner, 6, 6, paint);
    }

    public static void DrawFace(SKCanvas canvas, float alpha)
    {
        byte a = (byte)(255 * alpha);
        using var paint = new SKPaint { IsAntialias = true, Color = LogoPalette.Ivory.WithAlpha(a) };
        canvas.DrawRoundRect(Outline, Corner, Corner, paint);
        paint.Color = LogoPalette.Ink.WithAlpha(a);
        using (var big = SpadeShape.Create(0, 4, 86)) canvas.DrawPath(big, paint);
        using var font = LogoFonts.ByCapHeight(24);
        // The second pass turns the canvas half round about the card's centre, so the letter
        // placed at (-52, -66) lands upside down at (52, 66).
        for (int corner = 0; corner < 2; corner++)
        {
            canvas.Save();
            if (corner == 1) canvas.RotateDegrees(180);
            canvas.DrawText("A", -Width / 2 + 18, -Height / 2 + 34, SKTextAlign.Center, font, paint);
            using (var pip = SpadeShape.Create(-Width / 2 + 18, -Height / 2 + 50, 18)) canvas.DrawPath(pip, paint);
            canvas.Restore();
        }
    }
}
