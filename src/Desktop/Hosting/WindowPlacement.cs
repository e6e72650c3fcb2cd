using System.Globalization;

namespace Desktop.Hosting;

/// <summary>Where the window's client area sits on the desktop and how big it is, in screen pixels.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>"x,y,w,h", the stored form.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{X},{Y},{Width},{Height}");

    /// <summary>A stored placement; null when the text is not four whole numbers with a usable size.</summary>
    public static WindowPlacement? Parse(string? text)
    {
        var parts = (text ?? "").Trim().Split(',');
        if (parts.Length != 4) return null;
        var n = new int[4];
        for (int i = 0; i < 4; i++)
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n[i])) return null;
        if (n[2] is < 64 or > 8192 || n[3] is < 64 or > 8192) return null;
        return new WindowPlacement(n[0], n[1], n[2], n[3]);
    }

    /// <summary>
    /// The first window on a display: about 80 % of it in the display's own shape, 16:9 on a screen wider than
    /// tall and 9:16 otherwise, centred.
    /// </summary>
    public static WindowPlacement FirstOn(WindowPlacement display)
    {
        const double Share = 0.8, Long = 16.0 / 9.0;
        bool wide = display.Width > display.Height;
        double across = display.Width * Share, down = display.Height * Share;
        double w = wide ? Math.Min(across, down * Long) : Math.Min(across, down / Long);
        int width = Math.Max(180, (int)w) & ~1;
        int height = Math.Max(180, (int)Math.Round(wide ? width / Long : width * Long)) & ~1;
        return new WindowPlacement(display.X + (display.Width - width) / 2, display.Y + (display.Height - height) / 2, width, height);
    }

    /// <summary>The same placement shrunk (keeping its shape) and moved so that it lies inside <paramref name="area"/>.</summary>
    public WindowPlacement FitInside(WindowPlacement area)
    {
        double scale = Math.Min(1.0, Math.Min((double)area.Width / Width, (double)area.Height / Height));
        int w = Math.Max(64, (int)(Width * scale)), h = Math.Max(64, (int)(Height * scale));
        int x = Math.Clamp(X, area.X, Math.Max(area.X, area.X + area.Width - w));
        int y = Math.Clamp(Y, area.Y, Math.Max(area.Y, area.Y + area.Height - h));
        return new WindowPlacement(x, y, w, h);
    }
}
