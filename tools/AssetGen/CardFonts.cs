using SkiaSharp;

namespace AssetGen;

/// <summary>The system fonts used for rank letters; a missing font stops the run rather than drawing with a stand-in.</summary>
public static class CardFonts
{
    static readonly Lazy<SKTypeface> serif = new(() => Load("DejaVu Serif"));
    static readonly Lazy<SKTypeface> sans = new(() => Load("DejaVu Sans"));

    public static SKTypeface Serif => serif.Value;
    public static SKTypeface Sans => sans.Value;

    static SKTypeface Load(string family)
    {
        var face = SKTypeface.FromFamilyName(family, SKFontStyle.Bold);
        if (face == null || face.FamilyName != family || face.FontWeight < (int)SKFontStyleWeight.SemiBold)
            throw new InvalidOperationException($"Font '{family}' Bold is not installed (install fonts-dejavu-core); the card indices would be drawn with the wrong face.");
        return face;
    }

    /// <summary>
    /// The text as a path whose capital letters are <paramref name="capHeight"/> tall, with the left ink edge at x and the
    /// baseline at y, squeezed sideways by <paramref name="scaleX"/>.
    /// </summary>
    public static SKPath TextPath(SKTypeface face, string text, float capHeight, float x, float baseline, float scaleX = 1f)
    {
        using var probe = new SKFont(face, 100f);
        float cap = probe.Metrics.CapHeight;
        using var font = new SKFont(face, 100f * capHeight / cap) { ScaleX = scaleX, Subpixel = true, Edging = SKFontEdging.Antialias };
        var path = font.GetTextPath(text, new SKPoint(0, 0));
        float left = path.TightBounds.Left;
        path.Transform(SKMatrix.CreateTranslation(x - left, baseline));
        return path;
    }
}
