/*
 * Draws the spider for one moment of the film, with its pose computed from the time alone, so
 * frames can be drawn in any order. Draw works out the height and sway, draws the thread in canvas
 * coordinates, then moves the origin to the body so that DrawLegs and DrawBody can use fixed
 * offsets around (0, 0).
 */
using SkiaSharp;
using static LogoGen.LogoTimeline;

namespace LogoGen;

/// <summary>A round little spider that lets itself down on its thread above the fan, swings to rest and then bobs.</summary>
public static class SpiderPainter
{
    const float X = 360;
    /// <summary>
    /// At this height the body's lowest point, 60 below its centre, is still at -50, above the
    /// picture's top edge.
    /// </summary>
    const float StartY = -110;
    const float RestY = 205;

    /// <summary>Right-hand legs as root, knee and foot around the body's centre; the left ones mirror them.</summary>
    static readonly (SKPoint Root, SKPoint Knee, SKPoint Foot)[] Legs =
    [
        (new(10, -30), new(44, -74), new(66, -44)),
        (new(14, -24), new(60, -50), new(86, -14)),
        (new(14, -16), new(58, -18), new(82, 22)),
        (new(10, -10), new(44, 8), new(60, 52)),
    ];

    public static void Draw(SKCanvas canvas, double t)
    {
        double drop = Progress(t, 0.45, 0.95);
        if (drop <= 0) return;
        double settle = EaseOutBack(drop);
        // Sine and ramp are both zero at 1.4, so the bob starts without a jump and reaches its
        // full 5 pixels after 0.3 seconds.
        double bob = t > 1.4 ? 5 * Math.Sin(2 * Math.PI * (t - 1.4) / 1.1) * Math.Min(1, (t - 1.4) / 0.3) : 0;
        // A settle of 0 gives -110 and 1 gives 205; a value of 1.1 would carry the spider past its
        // rest to 236.5.
        float y = (float)(StartY + (RestY - StartY) * settle + bob);
        float sway = (float)(7 * Math.Sin(t * 7) * (1 - drop));

        using var thread = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(150), StrokeWidth = 2, Style = SKPaintStyle.Stroke };
        canvas.DrawLine(X, -2, X, y - 40, thread);

        canvas.Save();
        canvas.Translate(X, y);
        // The pivot, 40 above the centre, is where the thread ends, so the swaying body stays
        // attached to it.
        canvas.RotateDegrees(sway, 0, -40);
        DrawLegs(canvas, t, drop);
        DrawBody(canvas);
        canvas.Restore();
    }

    static void DrawLegs(SKCanvas canvas, double t, double drop)
    {
        using var leg = new SKPaint { IsAntialias = true, Color = LogoPalette.Ink, StrokeWidth = 7, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        // The legs paddle while it comes down and fall still once it hangs.
        float paddle = (float)(1 - drop * 0.8);
        for (int i = 0; i < Legs.Length; i++)
        {
            var (root, knee, foot) = Legs[i];
            // The swing shrinks from 5 pixels to 1 as drop goes from 0 to 1, and the 1.7 offset
            // keeps the leg pairs out of step.
            float wave = paddle * 5 * (float)Math.Sin(t * 9 + i * 1.7);
            foreach (float side in new[] { 1f, -1f })
            {
                using var builder = new SKPathBuilder();
                builder.MoveTo(root.X * side, root.Y);
                // Multiplying the wave by side as well makes the left knee rise while the right
                // one sinks.
                builder.LineTo(knee.X * side, knee.Y + wave * side);
                builder.LineTo(foot.X * side, foot.Y + wave * 1.4f * side);
                using var path = builder.Detach();
                canvas.DrawPath(path, leg);
            }
        }
    }

    static void DrawBody(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = LogoPalette.Ink };
        canvas.DrawOval(new SKPoint(0, 18), new SKSize(36, 42), paint);
        canvas.DrawCircle(0, -24, 22, paint);
        using var sheen = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(28) };
        canvas.DrawOval(new SKPoint(-16, 6), new SKSize(5, 11), sheen);
        // One paint serves the whole body, so its colour must be set before each change of part,
        // and later shapes cover earlier ones.
        paint.Color = LogoPalette.Gold;
        using (var mark = SpadeShape.Create(0, 22, 38)) canvas.DrawPath(mark, paint);
        foreach (float side in new[] { -1f, 1f })
        {
            paint.Color = SKColors.White;
            canvas.DrawCircle(side * 8, -30, 5.5f, paint);
            paint.Color = LogoPalette.Ink;
            // The +1 is not mirrored, so both pupils shift the same way and the eyes look in one
            // direction.
            canvas.DrawCircle(side * 8 + 1, -29, 2.6f, paint);
        }
    }
}
