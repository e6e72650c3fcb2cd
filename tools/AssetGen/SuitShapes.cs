/*
 * Builds the suit symbols from hand-placed curves on a grid of roughly 100 by 100 units. Raw picks
 * the outline for a suit; Create scales and moves it into place, and WidthFor measures it by the
 * same rule, so layout and drawing agree. Each call builds a new path, and the caller of Create
 * must dispose the one it gets.
 */
using SkiaSharp;

namespace AssetGen;

/// <summary>The four suit symbols as vector paths, so they never depend on a font carrying the glyphs.</summary>
public static class SuitShapes
{
    /// <summary>The symbol scaled to the given height, its bounding box centred on <paramref name="centre"/>.</summary>
    public static SKPath Create(Suit suit, SKPoint centre, float height)
    {
        var path = Raw(suit);
        // The raw shapes differ in height: the heart spans 2 to 96, the diamond 0 to 100. Dividing
        // by the measured height evens them out, and tight bounds follow the curve itself, not its
        // control points.
        var b = path.TightBounds;
        float s = height / b.Height;
        // The order matters: the middle of the shape goes to the origin first, so that scaling
        // does not shift it, and only then to the requested centre.
        path.Transform(SKMatrix.CreateTranslation(-b.MidX, -b.MidY).PostConcat(SKMatrix.CreateScale(s, s)).PostConcat(SKMatrix.CreateTranslation(centre.X, centre.Y)));
        return path;
    }

    /// <summary>Width of the symbol when drawn at the given height.</summary>
    public static float WidthFor(Suit suit, float height)
    {
        using var path = Raw(suit);
        var b = path.TightBounds;
        // The diamond is 76 wide and 100 high, so at height 50 it is 76 * 50 / 100 = 38 wide.
        return b.Width * height / b.Height;
    }

    static SKPath Raw(Suit suit) => suit switch
    {
        Suit.Spade => Spade(),
        Suit.Heart => Heart(),
        Suit.Club => Club(),
        _ => Diamond(),
    };

    static SKPath Heart()
    {
        using var p = new SKPathBuilder();
        p.MoveTo(50, 96);
        p.CubicTo(34, 80, 2, 58, 2, 30);
        p.CubicTo(2, 13, 14, 2, 28, 2);
        p.CubicTo(39, 2, 46, 9, 50, 18);
        p.CubicTo(54, 9, 61, 2, 72, 2);
        p.CubicTo(86, 2, 98, 13, 98, 30);
        p.CubicTo(98, 58, 66, 80, 50, 96);
        p.Close();
        return p.Detach();
    }

    static SKPath Spade()
    {
        // Lobes and stem form one closed contour, from the tip down the right side, across the
        // foot and back up the left, so no union is needed.
        using var body = new SKPathBuilder();
        body.MoveTo(50, 0);
        body.CubicTo(62, 20, 98, 36, 98, 62);
        body.CubicTo(98, 78, 86, 88, 72, 88);
        body.CubicTo(63, 88, 56, 84, 52, 77);
        body.CubicTo(53, 88, 58, 96, 68, 100);
        body.LineTo(32, 100);
        body.CubicTo(42, 96, 47, 88, 48, 77);
        body.CubicTo(44, 84, 37, 88, 28, 88);
        body.CubicTo(14, 88, 2, 78, 2, 62);
        body.CubicTo(2, 36, 38, 20, 50, 0);
        body.Close();
        return body.Detach();
    }

    static SKPath Club()
    {
        using var p = new SKPathBuilder();
        p.AddCircle(50, 25, 23);
        p.AddCircle(25, 60, 23);
        p.AddCircle(75, 60, 23);
        // The lower circles have centres 50 apart and radii of 23, leaving a gap of 4 units
        // between them; this triangle closes it.
        using var joint = new SKPathBuilder();
        joint.MoveTo(50, 38);
        joint.LineTo(32, 62);
        joint.LineTo(68, 62);
        joint.Close();
        using var stem = new SKPathBuilder();
        stem.MoveTo(47, 60);
        stem.CubicTo(47, 80, 42, 93, 31, 100);
        stem.LineTo(69, 100);
        stem.CubicTo(58, 93, 53, 80, 53, 60);
        stem.Close();
        using var lobes = p.Detach();
        using var j = joint.Detach();
        using var s = stem.Detach();
        // Union merges the overlapping parts into one outline, so a stroke or a translucent fill
        // shows no inner edges.
        using var withJoint = lobes.Op(j, SKPathOp.Union);
        return withJoint.Op(s, SKPathOp.Union);
    }

    static SKPath Diamond()
    {
        using var p = new SKPathBuilder();
        p.MoveTo(50, 0);
        p.QuadTo(63, 28, 88, 50);
        p.QuadTo(63, 72, 50, 100);
        p.QuadTo(37, 72, 12, 50);
        p.QuadTo(37, 28, 50, 0);
        p.Close();
        return p.Detach();
    }
}
