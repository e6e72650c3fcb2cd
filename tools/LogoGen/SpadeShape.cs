using SkiaSharp;

namespace LogoGen;

/// <summary>The spade the logo uses on the face card and on the spider's back, drawn from curves.</summary>
public static class SpadeShape
{
    /// <summary>A spade <paramref name="size"/> tall centred on (cx, cy), tip up.</summary>
    public static SKPath Create(float cx, float cy, float size)
    {
        using var p = new SKPathBuilder();
        SKPoint P(double x, double y) => new(cx + (float)x * size, cy + (float)y * size);
        p.MoveTo(P(0, -0.5));
        p.CubicTo(P(0.1, -0.32), P(0.5, -0.14), P(0.5, 0.1));
        p.CubicTo(P(0.5, 0.3), P(0.24, 0.38), P(0.06, 0.22));
        p.LineTo(P(0.17, 0.5));
        p.LineTo(P(-0.17, 0.5));
        p.LineTo(P(-0.06, 0.22));
        p.CubicTo(P(-0.24, 0.38), P(-0.5, 0.3), P(-0.5, 0.1));
        p.CubicTo(P(-0.5, -0.14), P(-0.1, -0.32), P(0, -0.5));
        p.Close();
        return p.Detach();
    }
}
