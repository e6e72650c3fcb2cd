using SkiaSharp;

namespace BackdropGen;

/// <summary>The shapes the landscapes are built from: ridgelines, pine trees, grass, stars.</summary>
public static class Shapes
{
    /// <summary>
    /// The area under a ridgeline across the picture: base height <paramref name="baseY"/> (0 top .. 1 bottom),
    /// waviness from fractal noise, sharper peaks when <paramref name="jagged"/>.
    /// </summary>
    public static SKPath Ridge(int size, float baseY, float amplitude, float frequency, int seed, bool jagged = false)
    {
        var path = new SKPath();
        path.MoveTo(0, size);
        for (int i = 0; i <= 256; i++)
        {
            float u = i / 256f;
            float n = Noise.Fbm(u * frequency, seed * 0.37f, seed, 5);
            if (jagged) n = 1f - MathF.Abs(n * 2f - 1f);
            float y = (baseY - (n - 0.5f) * 2f * amplitude) * size;
            path.LineTo(u * size, y);
        }
        path.LineTo(size, size);
        path.Close();
        return path;
    }

    /// <summary>A pine tree of stacked triangles, its trunk foot at (x, y) in pixels.</summary>
    public static SKPath Pine(float x, float y, float height)
    {
        var path = new SKPath();
        float w = height * 0.42f;
        for (int tier = 0; tier < 4; tier++)
        {
            float top = y - height + tier * height * 0.2f;
            float bottom = top + height * 0.42f;
            float half = w * (0.35f + tier * 0.22f);
            path.MoveTo(x, top);
            path.LineTo(x + half, bottom);
            path.LineTo(x - half, bottom);
            path.Close();
        }
        path.AddRect(new SKRect(x - height * 0.03f, y - height * 0.12f, x + height * 0.03f, y));
        return path;
    }

    /// <summary>A row of pines along a base line, from small in the back to the given height.</summary>
    public static SKPath Treeline(int size, float baseY, float height, int count, int seed)
    {
        var path = new SKPath();
        for (int i = 0; i < count; i++)
        {
            float x = (i + Noise.Hash(i, 1, seed)) / count * size;
            float h = height * (0.55f + 0.45f * Noise.Hash(i, 2, seed)) * size;
            float foot = baseY * size + Noise.Hash(i, 3, seed) * 0.02f * size;
            path.AddPath(Pine(x, foot, h));
        }
        path.AddRect(new SKRect(0, baseY * size, size, size));
        return path;
    }

    /// <summary>Small stars scattered over the upper part of the picture, fainter towards its bottom.</summary>
    public static void Stars(Picture p, int count, float maxY, int seed)
    {
        for (int i = 0; i < count; i++)
        {
            float x = Noise.Hash(i, 11, seed) * p.Size, y = Noise.Hash(i, 12, seed) * maxY * p.Size;
            float bright = Noise.Hash(i, 13, seed);
            float r = 0.6f + bright * bright * 1.8f;
            p.Circle(x, y, r, "#FFFFFF", (0.25f + 0.55f * bright) * (1f - y / (maxY * p.Size) * 0.6f));
        }
    }

    /// <summary>Blades of grass rising from the bottom edge, as thin curved strokes.</summary>
    public static void Grass(Picture p, int count, float topY, string hex, int seed)
    {
        using var paint = new SKPaint { Color = SKColor.Parse(hex), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        for (int i = 0; i < count; i++)
        {
            float x = Noise.Hash(i, 21, seed) * p.Size;
            float h = (0.04f + 0.1f * Noise.Hash(i, 22, seed)) * p.Size;
            float lean = (Noise.Hash(i, 23, seed) - 0.5f) * h * 0.8f;
            float baseY = p.Size * (topY + (1 - topY) * Noise.Hash(i, 24, seed));
            paint.StrokeWidth = 2f + 3f * Noise.Hash(i, 25, seed);
            using var blade = new SKPath();
            blade.MoveTo(x, baseY + h * 0.2f);
            blade.QuadTo(x + lean * 0.3f, baseY - h * 0.5f, x + lean, baseY - h);
            p.Canvas.DrawPath(blade, paint);
        }
    }
}
