using SkiaSharp;

namespace UiArtGen;

/// <summary>Icons that move the player around: menu, back, close, chevrons, undo, play and replay.</summary>
public static class NavigationIcons
{
    /// <summary>Three bars.</summary>
    public static void Menu(SKCanvas c)
    {
        var g = new Glyph(c);
        foreach (float y in new[] { 38f, 64, 90 }) g.Lines(28, y, 100, y);
    }

    /// <summary>An arrow pointing left.</summary>
    public static void Back(SKCanvas c)
    {
        var g = new Glyph(c);
        g.Lines(32, 64, 98, 64);
        g.ArrowHead(30, 64, 180, 34);
    }

    /// <summary>A diagonal cross.</summary>
    public static void Close(SKCanvas c)
    {
        var g = new Glyph(c);
        g.Lines(38, 38, 90, 90);
        g.Lines(90, 38, 38, 90);
    }

    /// <summary>A chevron pointing up.</summary>
    public static void ToggleUp(SKCanvas c) => new Glyph(c).Lines(32, 80, 64, 48, 96, 80);

    /// <summary>A chevron pointing down.</summary>
    public static void ToggleDown(SKCanvas c) => new Glyph(c).Lines(32, 48, 64, 80, 96, 48);

    /// <summary>A hooked arrow turning back to the left.</summary>
    public static void Undo(SKCanvas c)
    {
        var g = new Glyph(c);
        using var path = new SKPathBuilder();
        path.MoveTo(34, 50);
        path.LineTo(76, 50);
        path.ArcTo(new SKRect(54, 50, 98, 94), -90, 180, false);
        path.LineTo(50, 94);
        g.Stroke(path);
        g.ArrowHead(32, 50, 180, 24);
    }

    /// <summary>A right-pointing triangle with rounded corners.</summary>
    public static void Play(SKCanvas c) => new Glyph(c).Solid(44, 30, 44, 98, 100, 64);

    /// <summary>A circular arrow running clockwise.</summary>
    public static void Replay(SKCanvas c)
    {
        var g = new Glyph(c);
        const float cx = 64, cy = 66, r = 36;
        g.Arc(cx, cy, r, -30, 292);
        // The head sits at the arc's end, just past the top, pointing the way the arc runs.
        double end = (-30 + 292) * Math.PI / 180;
        g.ArrowHead(cx + r * (float)Math.Cos(end) + 4, cy + r * (float)Math.Sin(end), 0, 20);
    }
}
