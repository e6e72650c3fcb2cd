using System.Globalization;

namespace Desktop.Hosting;

/// <summary>
/// Where the window's client area sits on the desktop and how big it is, in screen pixels, with the frame the window
/// manager draws around it (none for an area of the screen, or a window nothing frames).
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, FrameExtents Frame = default)
{
    /// <summary>The whole window on the screen, its frame included.</summary>
    public WindowPlacement Outer => new(X - Frame.Left, Y - Frame.Top, Width + Frame.Across, Height + Frame.Down);

    /// <summary>"x,y,w,h" of the client area, then ",left,top,right,bottom" of its frame when it has one: the stored form.</summary>
    public override string ToString()
    {
        string client = string.Create(CultureInfo.InvariantCulture, $"{X},{Y},{Width},{Height}");
        return Frame == default ? client : client + "," + Frame;
    }

    /// <summary>
    /// A stored placement; null when the text is not four whole numbers with a usable size, optionally followed by
    /// four of a plausible frame (a placement kept before frames were kept has none).
    /// </summary>
    public static WindowPlacement? Parse(string? text)
    {
        var parts = (text ?? "").Trim().Split(',');
        if (parts.Length is not (4 or 8)) return null;
        var n = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out n[i])) return null;
        if (n[2] is < 64 or > 8192 || n[3] is < 64 or > 8192) return null;
        var frame = parts.Length == 8 ? new FrameExtents(n[4], n[5], n[6], n[7]) : default;
        if (!frame.IsPlausible) return null;
        return new WindowPlacement(n[0], n[1], n[2], n[3], frame);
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

    /// <summary>
    /// The same placement shrunk (keeping the client area's shape) and moved so that the whole window, its frame
    /// included, lies inside <paramref name="area"/>.
    /// </summary>
    public WindowPlacement FitInside(WindowPlacement area)
    {
        int roomAcross = Math.Max(64, area.Width - Frame.Across), roomDown = Math.Max(64, area.Height - Frame.Down);
        double scale = Math.Min(1.0, Math.Min((double)roomAcross / Width, (double)roomDown / Height));
        int w = Math.Max(64, (int)(Width * scale)), h = Math.Max(64, (int)(Height * scale));
        int left = area.X + Frame.Left, top = area.Y + Frame.Top;
        int x = Math.Clamp(X, left, Math.Max(left, area.X + area.Width - Frame.Right - w));
        int y = Math.Clamp(Y, top, Math.Max(top, area.Y + area.Height - Frame.Bottom - h));
        return this with { X = x, Y = y, Width = w, Height = h };
    }

    /// <summary>
    /// The placement fitted inside one of the monitors' work areas: the one the whole window overlaps most, else the
    /// nearest, so a window is never left partly off every monitor (one unplugged, a resolution lowered).
    /// </summary>
    public WindowPlacement OnScreen(IReadOnlyList<WindowPlacement> areas)
    {
        if (areas.Count == 0) return this;
        var outer = Outer;
        var best = areas[0];
        long bestOverlap = -1;
        double bestDistance = double.MaxValue;
        foreach (var area in areas)
        {
            long overlap = Overlap(outer, area);
            double distance = Distance(outer, area);
            if (overlap > bestOverlap || (overlap == bestOverlap && distance < bestDistance))
                (best, bestOverlap, bestDistance) = (area, overlap, distance);
        }
        return FitInside(best);
    }

    static long Overlap(WindowPlacement a, WindowPlacement b)
    {
        long across = Math.Min(a.X + a.Width, b.X + b.Width) - Math.Max(a.X, b.X);
        long down = Math.Min(a.Y + a.Height, b.Y + b.Height) - Math.Max(a.Y, b.Y);
        return across > 0 && down > 0 ? across * down : 0;
    }

    /// <summary>How far the centre of <paramref name="a"/> lies from the area <paramref name="b"/> (0 inside it).</summary>
    static double Distance(WindowPlacement a, WindowPlacement b)
    {
        double cx = a.X + a.Width / 2.0, cy = a.Y + a.Height / 2.0;
        double dx = Math.Max(0, Math.Max(b.X - cx, cx - (b.X + b.Width)));
        double dy = Math.Max(0, Math.Max(b.Y - cy, cy - (b.Y + b.Height)));
        return Math.Sqrt(dx * dx + dy * dy);
    }
}
