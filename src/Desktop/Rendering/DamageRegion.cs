using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Desktop.Rendering;

/// <summary>
/// The part of the back buffer a frame has to draw again, as a few rectangles. Past <see cref="MaxRectangles"/>
/// the two whose union wastes least are merged; once most of the area is covered it becomes the whole area.
/// </summary>
public sealed class DamageRegion
{
    public const int MaxRectangles = 6;
    const float WholeShare = 0.6f;

    readonly RectangleList rects = new();
    XnaRectangle area;

    public RectangleList Rectangles => rects;

    public bool IsEmpty => rects.Count == 0;

    /// <summary>Whether the region is the whole area.</summary>
    public bool IsWhole => rects.Count == 1 && rects[0] == area;

    /// <summary>Empties the region over an area (the back buffer).</summary>
    public void Reset(XnaRectangle whole)
    {
        area = whole;
        rects.Clear();
    }

    /// <summary>The whole area.</summary>
    public void AddWhole()
    {
        rects.Clear();
        rects.Add(area);
    }

    public void Add(XnaRectangle r)
    {
        r = XnaRectangle.Intersect(r, area);
        if (r.Width <= 0 || r.Height <= 0 || IsWhole) return;
        for (int i = 0; i < rects.Count; i++)
            if (rects[i].Contains(r)) return;
        rects.Add(r);
        if (rects.Count > MaxRectangles) MergeCheapestPair();
        long covered = 0;
        for (int i = 0; i < rects.Count; i++) covered += (long)rects[i].Width * rects[i].Height;
        if (covered > (long)(WholeShare * area.Width * area.Height)) AddWhole();
    }

    void MergeCheapestPair()
    {
        int bestA = 0, bestB = 1;
        long bestWaste = long.MaxValue;
        for (int a = 0; a < rects.Count; a++)
            for (int b = a + 1; b < rects.Count; b++)
            {
                var u = XnaRectangle.Union(rects[a], rects[b]);
                long waste = (long)u.Width * u.Height - (long)rects[a].Width * rects[a].Height - (long)rects[b].Width * rects[b].Height;
                if (waste < bestWaste) (bestWaste, bestA, bestB) = (waste, a, b);
            }
        var merged = XnaRectangle.Union(rects[bestA], rects[bestB]);
        rects.RemoveAt(bestB);
        rects[bestA] = merged;
        // The union may now contain others.
        for (int i = rects.Count - 1; i >= 0; i--)
            if (i != bestA && merged.Contains(rects[i]))
            {
                rects.RemoveAt(i);
                if (i < bestA) bestA--;
            }
    }
}
