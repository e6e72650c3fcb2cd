namespace BackdropGen;

/// <summary>
/// Keeps the table easy to read on a backdrop: the white cards and the pale empty-slot outlines need a backdrop
/// that is never bright. The finishing pass compresses highlights and darkens the corners; the check measures it.
/// </summary>
public static class Readability
{
    /// <summary>Luminance above which highlights are compressed.</summary>
    public const float Knee = 0.36f;

    /// <summary>The brightest the brightest 2 % of a backdrop may be.</summary>
    public const float MaxBrightLuma = 0.6f;

    /// <summary>The range the average luminance must lie in: dark enough for the cards, light enough to be seen.</summary>
    public const float MinMeanLuma = 0.05f, MaxMeanLuma = 0.4f;

    /// <summary>Compresses highlights above the knee and adds a soft vignette.</summary>
    public static void Finish(Picture p, float vignette = 0.3f)
    {
        p.PerPixel((u, v, c) =>
        {
            float l = c.Luma;
            if (l > Knee) c *= (Knee + (l - Knee) * 0.4f) / l;
            float dx = u - 0.5f, dy = v - 0.5f;
            float fall = 1f - vignette * MathF.Min(1f, (dx * dx + dy * dy) * 2.2f);
            return c * fall;
        });
    }

    /// <summary>The mean and the 98th-percentile luminance of a picture's pixels.</summary>
    public static (float Mean, float Bright) Measure(SkiaSharp.SKBitmap bitmap)
    {
        var histogram = new int[256];
        double sum = 0;
        int count = 0;
        for (int y = 0; y < bitmap.Height; y += 2)
            for (int x = 0; x < bitmap.Width; x += 2)
            {
                var c = bitmap.GetPixel(x, y);
                float l = new Rgb(c.Red / 255f, c.Green / 255f, c.Blue / 255f).Luma;
                histogram[Math.Clamp((int)(l * 255), 0, 255)]++;
                sum += l;
                count++;
            }
        int seen = 0, bright = 255;
        for (int i = 0; i < 256; i++)
        {
            seen += histogram[i];
            if (seen >= count * 0.98) { bright = i; break; }
        }
        return ((float)(sum / count), bright / 255f);
    }

    /// <summary>Why a picture is hard to read cards on, or null when it is fine.</summary>
    public static string? Problem(SkiaSharp.SKBitmap bitmap)
    {
        var (mean, brightest) = Measure(bitmap);
        if (mean < MinMeanLuma) return $"too dark to be seen (mean luminance {mean:0.00})";
        if (mean > MaxMeanLuma) return $"too light for white cards (mean luminance {mean:0.00})";
        if (brightest > MaxBrightLuma) return $"bright areas would swallow the cards (98th percentile {brightest:0.00})";
        return null;
    }
}
