using System.Globalization;

namespace Desktop.Hosting;

/// <summary>
/// How many pixels the desktop wants for each point: 2 on a screen set to 2x. SDL tells where the window system
/// scales windows itself (the drawable is larger than the window); elsewhere the desktop says it through GDK_SCALE or
/// the X resource Xft.dpi (96 dpi is 1x). Factors snap to quarter steps from 1 to 4.
/// </summary>
public static class DisplayScale
{
    /// <summary>The density of a 1x desktop screen.</summary>
    public const float BaseDpi = 96;

    /// <summary>The desktop's factor and where it came from ("GDK_SCALE", "Xft.dpi" or "default").</summary>
    public static (float Scale, string Source) FromDesktop(string? gdkScale, string? xResources)
    {
        if (gdkScale is { Length: > 0 } && float.TryParse(gdkScale.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float g) && g >= 1 && g <= 4)
            return (Snap(g), "GDK_SCALE");
        if (XftDpi(xResources) is { } dpi) return (Snap(dpi / BaseDpi), "Xft.dpi");
        return (1, "default");
    }

    /// <summary>The factor SDL shows when the window system scales windows: drawable pixels over window points.</summary>
    public static float FromDrawable(int windowWidth, int drawableWidth) =>
        windowWidth > 0 && drawableWidth > windowWidth ? Snap((float)drawableWidth / windowWidth) : 1;

    /// <summary>The value of "Xft.dpi" in an X resource string (lines of "name:\tvalue"); null when absent or unusable.</summary>
    public static float? XftDpi(string? resources)
    {
        foreach (string line in (resources ?? "").Split('\n'))
        {
            int colon = line.IndexOf(':');
            if (colon < 0 || line[..colon].Trim() != "Xft.dpi") continue;
            if (float.TryParse(line[(colon + 1)..].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float dpi) && dpi is >= 48 and <= 768)
                return dpi;
        }
        return null;
    }

    /// <summary>The nearest quarter step from 1 to 4 (1.04 is 1, 1.5 stays, 1.9 is 2).</summary>
    public static float Snap(float scale) => float.IsFinite(scale) ? Math.Clamp(MathF.Round(scale * 4) / 4, 1, 4) : 1;

    /// <summary>A length in points as whole pixels at the scale.</summary>
    public static int Pixels(int points, float scale) => (int)MathF.Round(points * scale);
}
