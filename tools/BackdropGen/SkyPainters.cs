/*
 * Builds each sky on a Picture in layers from back to front, so the order of calls is the order of
 * depth: gradient first, then lights and clouds, then the silhouettes or the sea that must cover
 * them. Positions come in two scales: gradient stops and per-pixel work use fractions of the
 * picture from 0 to 1, while glows, circles and lines take pixels, hence the many multiplications
 * by p.Size. One seed feeds the noise, with small offsets so that layers do not share a pattern.
 */
using SkiaSharp;

namespace BackdropGen;

/// <summary>The skies: a dawn over low hills, the northern lights, a sunset over the sea.</summary>
public static class SkyPainters
{
    /// <summary>Soft clouds: fractal noise cut at a threshold, tinted, laid over what is painted.</summary>
    public static void Clouds(Picture p, float top, float bottom, string hex, float alpha, int seed)
    {
        var tint = Rgb.Hex(hex);
        p.PerPixel((u, v, c) =>
        {
            if (v < top || v > bottom) return c;
            // Half a sine wave, 0 at both limits and 1 midway, so the clouds thin out instead of
            // ending in an edge. The limits must differ, with top the smaller.
            float band = MathF.Sin((v - top) / (bottom - top) * MathF.PI);
            float n = Noise.Fbm(u * 3.2f, v * 9f, seed, 6);
            // Noise of 0.5 or less leaves the sky bare, and about 0.81 gives full cover before
            // band and alpha scale it down.
            float cover = Math.Clamp((n - 0.5f) * 3.2f, 0, 1) * band * alpha;
            return Rgb.Lerp(c, tint, cover);
        });
    }

    public static void Dawn(Picture p, int seed)
    {
        p.VerticalGradient((0, "#141C3E"), (0.38f, "#3B3566"), (0.62f, "#9A5E63"), (0.78f, "#C98A6A"), (1, "#6B4A4A"));
        p.Glow(p.Size * 0.62f, p.Size * 0.76f, p.Size * 0.3f, "#FFC58A", 0.35f);
        Clouds(p, 0.15f, 0.7f, "#6E4E6C", 0.85f, seed);
        p.Fill(Shapes.Ridge(p.Size, 0.78f, 0.05f, 2.2f, seed + 1), "#3A2D45");
        p.Fill(Shapes.Ridge(p.Size, 0.86f, 0.04f, 3f, seed + 2), "#241C2E");
    }

    public static void Aurora(Picture p, int seed)
    {
        p.VerticalGradient((0, "#050B1A"), (0.6f, "#0B1D33"), (1, "#0A1A24"));
        Shapes.Stars(p, 260, 0.75f, seed);
        for (int band = 0; band < 3; band++)
        {
            string hex = band == 1 ? "#6CE0B4" : band == 0 ? "#3BC48E" : "#5BA7D9";
            for (int i = 0; i < 220; i++)
            {
                float u = i / 220f;
                // The bands start at 0.28, 0.36 and 0.44 of the height, each swaying with its own
                // phase and noise.
                float curve = 0.28f + band * 0.08f + MathF.Sin(u * 5.5f + band * 1.7f) * 0.07f + (Noise.Fbm(u * 3, band, seed + band, 3) - 0.5f) * 0.12f;
                float x = u * p.Size, y0 = curve * p.Size;
                float length = (0.12f + Noise.Hash(i, band, seed) * 0.16f) * p.Size;
                // The sine fades the curtain towards the sides. It stays at or above 0 since u
                // stays below 1, which the fractional power needs.
                float strength = MathF.Pow(MathF.Sin(u * MathF.PI), 0.6f) * (0.35f + Noise.Value(u * 18, band * 3, seed + 9) * 0.65f);
                // Runs upwards from y0, brightest at the foot and transparent at the tip.
                using var shader = SKShader.CreateLinearGradient(new SKPoint(x, y0), new SKPoint(x, y0 - length),
                    [SKColor.Parse(hex).WithAlpha((byte)(70 * strength)), SKColor.Parse(hex).WithAlpha(0)], [0, 1], SKShaderTileMode.Clamp);
                // Strokes are p.Size / 140 wide but only p.Size / 220 apart, so they overlap and
                // blur into one curtain.
                using var paint = new SKPaint { Shader = shader, StrokeWidth = p.Size / 140f, IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) };
                p.Canvas.DrawLine(x, y0, x, y0 - length, paint);
            }
        }
        p.Fill(Shapes.Ridge(p.Size, 0.82f, 0.04f, 2.5f, seed + 3), "#0C1622");
        p.Fill(Shapes.Treeline(p.Size, 0.9f, 0.11f, 34, seed + 4), "#050A10");
    }

    public static void OceanSunset(Picture p, int seed)
    {
        float horizon = 0.58f;
        // Two stops only 0.001 apart make the horizon a sharp line.
        p.VerticalGradient((0, "#1D1838"), (0.3f, "#4A2B55"), (0.5f, "#A4525A"), (horizon, "#D9855E"), (horizon + 0.001f, "#3A3456"), (1, "#0E1A2E"));
        Clouds(p, 0.08f, 0.5f, "#5A2E4E", 0.8f, seed);
        p.Glow(p.Size * 0.5f, p.Size * horizon, p.Size * 0.22f, "#FFB070", 0.45f);
        p.Circle(p.Size * 0.5f, p.Size * horizon, p.Size * 0.05f, "#F3B27A", 0.9f);
        // Drawn after the sun, whose centre lies on the horizon, so the sea hides its lower half.
        p.Canvas.DrawRect(0, p.Size * horizon, p.Size, p.Size, new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, p.Size * horizon), new SKPoint(0, p.Size), [SKColor.Parse("#4A3A5A"), SKColor.Parse("#0E1A2E")], [0, 1], SKShaderTileMode.Clamp) });
        for (int i = 0; i < 900; i++)
        {
            // The power crowds glints towards the horizon: a hash of 0.5 becomes 0.33, giving v =
            // 0.72 and a depth of 0.34.
            float v = horizon + 0.005f + MathF.Pow(Noise.Hash(i, 1, seed), 1.6f) * (1 - horizon);
            float depth = (v - horizon) / (1 - horizon);
            float spread = 0.04f + depth * 0.22f;
            float u = 0.5f + (Noise.Hash(i, 2, seed) - 0.5f) * 2f * spread;
            float length = (0.01f + depth * 0.06f) * p.Size * (0.5f + Noise.Hash(i, 3, seed));
            // 1 on the sun's axis, falling to 0 at the edge of the spread, which is at least 0.04
            // and so can divide.
            float glow = 1f - MathF.Abs(u - 0.5f) / spread;
            p.Line(u * p.Size - length / 2, v * p.Size, u * p.Size + length / 2, v * p.Size, glow > 0.3f ? "#E8A070" : "#8A6A8A", 1.5f + depth * 3f, 0.25f + glow * 0.4f);
        }
    }
}
