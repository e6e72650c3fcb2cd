using SkiaSharp;

namespace UiArtGen;

/// <summary>Draws icon strokes on a 128 px grid with one pen (white, round caps and joins) so every icon has the same weight.</summary>
public sealed class Glyph(SKCanvas canvas)
{
    /// <summary>Stroke width shared by every icon at 2x.</summary>
    public const float Weight = 10;

    /// <summary>The canvas being drawn on, for the rare shape the helpers do not cover.</summary>
    public SKCanvas Canvas => canvas;

    /// <summary>A white anti-aliased pen of the given width.</summary>
    public static SKPaint Pen(float width = Weight) => new()
    {
        Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke,
        StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>A white anti-aliased fill.</summary>
    public static SKPaint Fill() => new() { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>An open polyline through the points (x0, y0, x1, y1, ...).</summary>
    public void Lines(params float[] xy) => Stroke(PathThrough(xy, close: false));

    /// <summary>A closed outline through the points.</summary>
    public void Outline(params float[] xy) => Stroke(PathThrough(xy, close: true));

    /// <summary>A closed shape through the points, filled and stroked so its corners come out rounded.</summary>
    public void Solid(params float[] xy) => FillAndStroke(PathThrough(xy, close: true));

    /// <summary>An arrowhead whose tip is at (x, y) pointing along <paramref name="directionDeg"/> (clockwise from +x), arms at 45 degrees.</summary>
    public void ArrowHead(float x, float y, float directionDeg, float arm)
    {
        double back = (directionDeg + 180) * Math.PI / 180, spread = Math.PI / 4;
        Lines(x + arm * (float)Math.Cos(back - spread), y + arm * (float)Math.Sin(back - spread), x, y,
              x + arm * (float)Math.Cos(back + spread), y + arm * (float)Math.Sin(back + spread));
    }

    /// <summary>A circular arc; angles in degrees, clockwise from the +x axis (y down).</summary>
    public void Arc(float cx, float cy, float r, float startDeg, float sweepDeg, float width = Weight)
    {
        using var path = new SKPathBuilder();
        path.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), startDeg, sweepDeg);
        Stroke(path, width);
    }

    /// <summary>A circle outline.</summary>
    public void Circle(float cx, float cy, float r, float width = Weight)
    {
        using var pen = Pen(width);
        canvas.DrawCircle(cx, cy, r, pen);
    }

    /// <summary>A filled dot.</summary>
    public void Dot(float cx, float cy, float r)
    {
        using var fill = Fill();
        canvas.DrawCircle(cx, cy, r, fill);
    }

    /// <summary>A rounded-rectangle outline.</summary>
    public void Box(float left, float top, float right, float bottom, float radius, float width = Weight)
    {
        using var pen = Pen(width);
        canvas.DrawRoundRect(new SKRect(left, top, right, bottom), radius, radius, pen);
    }

    /// <summary>A filled rounded rectangle.</summary>
    public void FilledBox(float left, float top, float right, float bottom, float radius)
    {
        using var fill = Fill();
        canvas.DrawRoundRect(new SKRect(left, top, right, bottom), radius, radius, fill);
    }

    /// <summary>Strokes any path with the shared pen.</summary>
    public void Stroke(SKPath path, float width = Weight)
    {
        using var pen = Pen(width);
        canvas.DrawPath(path, pen);
    }

    /// <summary>Strokes the path a builder holds with the shared pen.</summary>
    public void Stroke(SKPathBuilder builder, float width = Weight)
    {
        using var path = builder.Detach();
        Stroke(path, width);
    }

    /// <summary>Fills a path and strokes its edge at a narrower width, which rounds sharp corners without thickening the shape much.</summary>
    public void FillAndStroke(SKPath path, float edge = 6)
    {
        using var fill = Fill();
        using var pen = Pen(edge);
        canvas.DrawPath(path, fill);
        canvas.DrawPath(path, pen);
    }

    /// <summary>A path through (x0, y0, x1, y1, ...).</summary>
    public static SKPath PathThrough(float[] xy, bool close)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(xy[0], xy[1]);
        for (int i = 2; i + 1 < xy.Length; i += 2) path.LineTo(xy[i], xy[i + 1]);
        if (close) path.Close();
        return path.Detach();
    }

    /// <summary>A regular star or toothed outline alternating between two radii, starting straight up.</summary>
    public static SKPath Radial(float cx, float cy, int points, float outer, float inner, float rotationDeg = -90)
    {
        var xy = new float[points * 4];
        for (int k = 0; k < points * 2; k++)
        {
            double a = (rotationDeg + k * 180.0 / points) * Math.PI / 180;
            float r = k % 2 == 0 ? outer : inner;
            xy[2 * k] = cx + r * (float)Math.Cos(a);
            xy[2 * k + 1] = cy + r * (float)Math.Sin(a);
        }
        return PathThrough(xy, close: true);
    }
}
