using SkiaSharp;

namespace LogoGen;

/// <summary>The system font of the title; a missing font stops the run rather than drawing with a stand-in.</summary>
public static class LogoFonts
{
    static readonly Lazy<SKTypeface> serif = new(() =>
    {
        var face = SKTypeface.FromFamilyName("DejaVu Serif", SKFontStyle.Bold);
        if (face == null || face.FamilyName != "DejaVu Serif" || face.FontWeight < (int)SKFontStyleWeight.SemiBold)
            throw new InvalidOperationException("Font 'DejaVu Serif' Bold is not installed (install fonts-dejavu-core); the title would be drawn with the wrong face.");
        return face;
    });

    public static SKTypeface Serif => serif.Value;

    /// <summary>A font whose capital letters are <paramref name="capHeight"/> pixels tall.</summary>
    public static SKFont ByCapHeight(float capHeight)
    {
        using var probe = new SKFont(Serif, 100f);
        return new SKFont(Serif, 100f * capHeight / probe.Metrics.CapHeight) { Subpixel = true, Edging = SKFontEdging.Antialias };
    }
}
