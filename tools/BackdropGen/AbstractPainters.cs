/*
 * Paints backdrops whose variation comes from seeded noise, not a random generator, so the same
 * arguments give the same picture. Waves computes a colour for each pixel, LowPoly draws a mesh of
 * triangles on the canvas, and Bokeh lays discs over a gradient. Each method works directly on the
 * Picture it is given and returns nothing. Changing a seed offset or a hash argument rearranges
 * the pictures that use it.
 */
using SkiaSharp;

namespace BackdropGen;

/// <summary>The abstract backdrops: flowing waves, low-poly facets and two bokeh fields.</summary>
public static class AbstractPainters
{
    /// <summary>Broad flowing bands, each a shade between two colours, with soft light on their crests.</summary>
    public static void Waves(Picture p, string deepHex, string lightHex, int seed)
    {
        Rgb deep = Rgb.Hex(deepHex), lit = Rgb.Hex(lightHex);
        p.PerPixel((u, v, _) =>
        {
            float warp = Noise.Fbm(u * 1.5f, v * 1.5f, seed, 4) * 1.6f;
            float band = v * 6f + MathF.Sin(u * 5f + warp * 2f) * 0.9f + warp;
            // The whole part of band numbers the stripe and f is the position across it, from 0 up
            // to 1.
            float f = band - MathF.Floor(band);
            float shade = 0.3f + 0.7f * (MathF.Floor(band) % 5 + 5) % 5 / 4f;
            // The crest is 0.5 at f = 0 and below 0.01 by f = 0.5, so the light hugs the edge
            // where a stripe begins.
            float crest = MathF.Pow(1f - f, 6f) * 0.5f;
            return Rgb.Lerp(deep, lit, Math.Clamp(shade * 0.55f + crest * 0.6f, 0, 1));
        });
    }

    /// <summary>A field of jittered triangles coloured from a diagonal gradient with a little variation each.</summary>
    public static void LowPoly(Picture p, string fromHex, string toHex, int seed)
    {
        Rgb from = Rgb.Hex(fromHex), to = Rgb.Hex(toHex);
        // Eleven points a side make ten cells, and two triangles per cell make 200 facets.
        const int n = 11;
        float cell = p.Size / (float)(n - 1);
        var pts = new SKPoint[n, n];
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                // Border points slide only along their edge, so the mesh still reaches the
                // picture's sides. Elsewhere a hash of 0 or 1 shifts a point by 0.4 of a cell,
                // which leaves neighbours in order.
                float jx = i == 0 || i == n - 1 ? 0 : (Noise.Hash(i, j, seed) - 0.5f) * cell * 0.8f;
                float jy = j == 0 || j == n - 1 ? 0 : (Noise.Hash(i, j, seed + 1) - 0.5f) * cell * 0.8f;
                pts[i, j] = new SKPoint(i * cell + jx, j * cell + jy);
            }
        // The thin stroke in the fill colour covers the hairline seams that antialiasing leaves
        // between adjoining triangles.
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 1.2f };
        for (int j = 0; j < n - 1; j++)
            for (int i = 0; i < n - 1; i++)
            {
                // Chooses which diagonal splits the cell, a to d or b to c, so the facets do not
                // all lean the same way.
                bool flip = Noise.Hash(i, j, seed + 2) > 0.5f;
                SKPoint a = pts[i, j], b = pts[i + 1, j], c = pts[i, j + 1], d = pts[i + 1, j + 1];
                var tris = flip ? new[] { (a, b, d), (a, d, c) } : new[] { (a, b, c), (b, d, c) };
                int k = 0;
                foreach (var (t0, t1, t2) in tris)
                {
                    float cx = (t0.X + t1.X + t2.X) / 3f / p.Size, cy = (t0.Y + t1.Y + t2.Y) / 3f / p.Size;
                    // The weights add up to 1, so the gradient runs from the top left corner to
                    // the bottom right. Using i * 2 + k gives both halves of a cell their own
                    // hash: cell 3 uses 6 and 7.
                    float t = Math.Clamp(cx * 0.45f + cy * 0.55f + (Noise.Hash(i * 2 + k, j, seed + 3) - 0.5f) * 0.18f, 0, 1);
                    float light = 0.85f + Noise.Hash(i * 2 + k, j, seed + 4) * 0.3f;
                    paint.Color = (Rgb.Lerp(from, to, t) * light).ToSk();
                    using var path = new SKPath();
                    path.MoveTo(t0); path.LineTo(t1); path.LineTo(t2); path.Close();
                    p.Canvas.DrawPath(path, paint);
                    k++;
                }
            }
    }

    /// <summary>Out-of-focus lights over a dark gradient: large soft discs and a few smaller, crisper ones.</summary>
    public static void Bokeh(Picture p, string topHex, string bottomHex, string[] lights, int seed)
    {
        p.VerticalGradient((0, topHex), (1, bottomHex));
        for (int i = 0; i < 70; i++)
        {
            float x = Noise.Hash(i, 1, seed) * p.Size, y = Noise.Hash(i, 2, seed) * p.Size;
            float size = Noise.Hash(i, 3, seed);
            // The 40 large discs come first, so the 30 small ones lie on top of them.
            bool large = i < 40;
            float r = large ? 40 + size * 90 : 10 + size * 26;
            // The remainder keeps the index in range even if the hash reaches 1. The list of
            // lights must not be empty.
            string hex = lights[(int)(Noise.Hash(i, 4, seed) * lights.Length) % lights.Length];
            p.Circle(x, y, r, hex, large ? 0.12f + size * 0.1f : 0.25f + size * 0.2f, large ? r * 0.35f : r * 0.15f);
        }
    }
}
