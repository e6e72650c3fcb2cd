using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Desktop.Rendering;

/// <summary>
/// The part of the back buffer a frame has to draw again, as a few rectangles. A rectangle whose union with one
/// already there adds at most <see cref="MergeWastePixels"/> joins it (the old and the new place of a clock's digit
/// become one); past <see cref="MaxRectangles"/> the two whose union wastes least are merged; once most of the area
/// is covered it becomes the whole area.
/// </summary>
public sealed class DamageRegion
{
    public const int MaxRectangles = 6;

    /// <summary>
    /// Each rectangle is drawn and shown on its own (its pieces of every quad, a copy into the window), which costs
    /// more than drawing this many pixels again.
    /// </summary>
    public const int MergeWastePixels = 1024;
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
        for (int i = 0; i < rects.Count; i++)
        {
            if (Waste(rects[i], r) > MergeWastePixels) continue;
            // The union may now take in others in turn; it is added again from the start.
            r = XnaRectangle.Union(rects[i], r);
            rects.RemoveAt(i);
            i = -1;
        }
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
                long waste = Waste(rects[a], rects[b]);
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

    /// <summary>Pixels the union of two rectangles covers beyond them (their overlap counted once).</summary>
    static long Waste(XnaRectangle a, XnaRectangle b)
    {
        var u = XnaRectangle.Union(a, b);
        var both = XnaRectangle.Intersect(a, b);
        long overlap = both.Width > 0 && both.Height > 0 ? (long)both.Width * both.Height : 0;
        return (long)u.Width * u.Height - ((long)a.Width * a.Height + (long)b.Width * b.Height - overlap);
    }
}
