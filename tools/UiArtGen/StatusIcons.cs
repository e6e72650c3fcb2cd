using SkiaSharp;

namespace UiArtGen;

/// <summary>Icons that mark an achievement or a state: crown, trophy, star, check and lock.</summary>
public static class StatusIcons
{
    /// <summary>A three-pointed crown with jewels on its tips and a band below.</summary>
    public static void Crown(SKCanvas c)
    {
        var g = new Glyph(c);
        g.Outline(30, 88, 22, 44, 46, 64, 64, 34, 82, 64, 106, 44, 98, 88);
        g.Lines(32, 104, 96, 104);
        g.Dot(22, 40, 8);
        g.Dot(64, 30, 8);
        g.Dot(106, 40, 8);
    }

    /// <summary>A cup with two handles on a stem and base.</summary>
    public static void Trophy(SKCanvas c)
    {
        var g = new Glyph(c);
        using var cup = new SKPathBuilder();
        cup.MoveTo(38, 24);
        cup.LineTo(90, 24);
        cup.LineTo(90, 44);
        cup.CubicTo(90, 62, 79, 76, 64, 76);
        cup.CubicTo(49, 76, 38, 62, 38, 44);
        cup.Close();
        g.Stroke(cup);
        using var handles = new SKPathBuilder();
        handles.MoveTo(38, 34);
        handles.CubicTo(16, 32, 16, 62, 42, 62);
        handles.MoveTo(90, 34);
        handles.CubicTo(112, 32, 112, 62, 86, 62);
        g.Stroke(handles);
        g.Lines(64, 78, 64, 92);
        g.Lines(42, 104, 86, 104);
        g.Lines(50, 92, 78, 92);
    }

    /// <summary>A five-pointed star outline with rounded points.</summary>
    public static void Star(SKCanvas c)
    {
        using var star = Glyph.Radial(64, 68, 5, 48, 21);
        new Glyph(c).Stroke(star);
    }

    /// <summary>A tick.</summary>
    public static void Check(SKCanvas c) => new Glyph(c).Lines(28, 66, 52, 90, 100, 40);

    /// <summary>A padlock: shackle, body and keyhole.</summary>
    public static void Lock(SKCanvas c)
    {
        var g = new Glyph(c);
        using var shackle = new SKPathBuilder();
        shackle.MoveTo(42, 58);
        shackle.LineTo(42, 44);
        shackle.ArcTo(new SKRect(42, 22, 86, 66), 180, 180, false);
        shackle.LineTo(86, 58);
        g.Stroke(shackle);
        g.Box(28, 58, 100, 108, 14);
        g.Dot(64, 78, 7);
        g.Lines(64, 80, 64, 92);
    }
}
