using SkiaSharp;

namespace UiArtGen;

/// <summary>Icons for the game's tools and screens: hint, settings, daily, sound, new game, statistics, theme and language.</summary>
public static class ToolIcons
{
    /// <summary>A light bulb with a highlight and a screw base.</summary>
    public static void Hint(SKCanvas c)
    {
        var g = new Glyph(c);
        using var bulb = new SKPathBuilder();
        bulb.MoveTo(52, 86);
        bulb.LineTo(50, 78);
        bulb.ArcTo(new SKRect(30, 16, 98, 84), 139, 262, false);
        bulb.LineTo(76, 86);
        bulb.Close();
        g.Stroke(bulb);
        g.Arc(64, 50, 20, 195, 60, 7);
        g.Lines(52, 100, 76, 100);
        g.Lines(58, 112, 70, 112);
    }

    /// <summary>A six-toothed gear with a hub; few, broad teeth keep clear gaps at this stroke weight.</summary>
    public static void Settings(SKCanvas c)
    {
        var g = new Glyph(c);
        using var gear = new SKPathBuilder();
        const int teeth = 6;
        const float cx = 64, cy = 64, outer = 47, root = 33, tipHalf = 10, baseHalf = 15;
        var rootRect = new SKRect(cx - root, cy - root, cx + root, cy + root);
        for (int k = 0; k < teeth; k++)
        {
            float a = k * 360f / teeth - 90;
            AddPolar(gear, cx, cy, root, a - baseHalf, k == 0);
            AddPolar(gear, cx, cy, outer, a - tipHalf, false);
            AddPolar(gear, cx, cy, outer, a + tipHalf, false);
            AddPolar(gear, cx, cy, root, a + baseHalf, false);
            gear.ArcTo(rootRect, a + baseHalf, 360f / teeth - 2 * baseHalf, false);
        }
        gear.Close();
        g.Stroke(gear);
        g.Circle(cx, cy, 13);
    }

    /// <summary>A calendar page with binder rings and day marks.</summary>
    public static void Daily(SKCanvas c)
    {
        var g = new Glyph(c);
        g.Box(22, 30, 106, 106, 16);
        g.Lines(22, 52, 106, 52);
        g.Lines(46, 20, 46, 38);
        g.Lines(82, 20, 82, 38);
        foreach (float y in new[] { 70f, 90 })
            foreach (float x in new[] { 44f, 64, 84 })
                g.Dot(x, y, 6);
    }

    /// <summary>A speaker with two sound waves.</summary>
    public static void SoundOn(SKCanvas c)
    {
        var g = Speaker(c);
        g.Arc(60, 64, 20, -45, 90);
        g.Arc(60, 64, 38, -45, 90);
    }

    /// <summary>A speaker with a cross where the waves would be.</summary>
    public static void SoundOff(SKCanvas c)
    {
        var g = Speaker(c);
        g.Lines(78, 48, 106, 80);
        g.Lines(106, 48, 78, 80);
    }

    /// <summary>A card with a plus on it.</summary>
    public static void NewGame(SKCanvas c)
    {
        var g = new Glyph(c);
        g.Box(30, 18, 98, 110, 14);
        g.Lines(64, 46, 64, 82);
        g.Lines(46, 64, 82, 64);
    }

    /// <summary>Three solid bars of different heights on a baseline.</summary>
    public static void Stats(SKCanvas c)
    {
        var g = new Glyph(c);
        g.FilledBox(27, 62, 45, 96, 6);
        g.FilledBox(55, 28, 73, 96, 6);
        g.FilledBox(83, 46, 101, 96, 6);
        g.Lines(20, 110, 108, 110);
    }

    /// <summary>A painter's palette with a thumb hole and four paint wells.</summary>
    public static void Theme(SKCanvas c)
    {
        var g = new Glyph(c);
        using var disc = new SKPathBuilder();
        disc.AddOval(new SKRect(20, 22, 108, 106));
        using var bite = new SKPathBuilder();
        bite.AddCircle(96, 92, 22);
        using var discPath = disc.Detach();
        using var bitePath = bite.Detach();
        using var palette = discPath.Op(bitePath, SKPathOp.Difference);
        if (palette is not null) g.Stroke(palette);
        g.Dot(46, 52, 8);
        g.Dot(68, 40, 8);
        g.Dot(88, 56, 8);
        g.Dot(44, 78, 8);
    }

    /// <summary>A globe: outline, a meridian and two parallels either side of the equator.</summary>
    public static void Language(SKCanvas c)
    {
        var g = new Glyph(c);
        const float cx = 64, cy = 64, r = 44;
        g.Circle(cx, cy, r);
        using var meridian = new SKPathBuilder();
        meridian.AddOval(new SKRect(cx - 18, cy - r, cx + 18, cy + r));
        g.Stroke(meridian, 8);
        g.Lines(cx - r, cy, cx + r, cy);
        float chord = (float)Math.Sqrt(r * r - 24 * 24) - 3;
        g.Canvas.Save();
        using var inside = new SKPathBuilder();
        inside.AddCircle(cx, cy, r);
        using var insidePath = inside.Detach();
        g.Canvas.ClipPath(insidePath, antialias: true);
        using var thin = Glyph.Pen(8);
        g.Canvas.DrawLine(cx - chord, cy - 24, cx + chord, cy - 24, thin);
        g.Canvas.DrawLine(cx - chord, cy + 24, cx + chord, cy + 24, thin);
        g.Canvas.Restore();
    }

    private static Glyph Speaker(SKCanvas c)
    {
        var g = new Glyph(c);
        g.Outline(24, 52, 40, 52, 62, 32, 62, 96, 40, 76, 24, 76);
        return g;
    }

    private static void AddPolar(SKPathBuilder path, float cx, float cy, float r, float deg, bool first)
    {
        double a = deg * Math.PI / 180;
        float x = cx + r * (float)Math.Cos(a), y = cy + r * (float)Math.Sin(a);
        if (first) path.MoveTo(x, y); else path.LineTo(x, y);
    }
}
