using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Desktop.Rendering;

/// <summary>
/// Which texels of a texture's top level are fully opaque, one bit each, so the renderer can tell what a picture
/// hides: whatever lies under the opaque part of a card need not be drawn. Answers, per rectangle of the texture,
/// the largest rectangle inside it that is opaque throughout (kept, as the same sprites come back every frame).
/// </summary>
public sealed class OpacityMask
{
    readonly ulong[] bits;
    readonly int stride;
    // Regions asked about and their answers, an open-addressed table (the game's own code, compiled ahead of time).
    XnaRectangle[] keys = new XnaRectangle[64], answers = new XnaRectangle[64];
    bool[] used = new bool[64];
    int stored;

    /// <summary>The mask of premultiplied RGBA pixels, rows top to bottom.</summary>
    public OpacityMask(ReadOnlySpan<byte> rgba, int width, int height)
    {
        Width = width;
        Height = height;
        stride = (width + 63) / 64;
        bits = new ulong[stride * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (rgba[(y * width + x) * 4 + 3] == 255) bits[y * stride + x / 64] |= 1UL << (x % 64);
    }

    public int Width { get; }
    public int Height { get; }

    public bool IsOpaque(int x, int y) => (bits[y * stride + x / 64] & (1UL << (x % 64))) != 0;

    /// <summary>The largest opaque rectangle inside the region (texels); empty when none.</summary>
    public XnaRectangle LargestOpaque(XnaRectangle region)
    {
        region = XnaRectangle.Intersect(region, new XnaRectangle(0, 0, Width, Height));
        if (region.Width <= 0 || region.Height <= 0) return XnaRectangle.Empty;
        int slot = Slot(region);
        if (used[slot]) return answers[slot];
        var found = Search(region);
        if (stored * 2 >= keys.Length) { Grow(); slot = Slot(region); }
        (keys[slot], answers[slot], used[slot]) = (region, found, true);
        stored++;
        return found;
    }

    int Slot(XnaRectangle region)
    {
        int mask = keys.Length - 1, i = HashCode.Combine(region.X, region.Y, region.Width, region.Height) & mask;
        while (used[i] && keys[i] != region) i = (i + 1) & mask;
        return i;
    }

    void Grow()
    {
        var (oldKeys, oldAnswers, oldUsed) = (keys, answers, used);
        keys = new XnaRectangle[oldKeys.Length * 2];
        answers = new XnaRectangle[keys.Length];
        used = new bool[keys.Length];
        for (int i = 0; i < oldKeys.Length; i++)
            if (oldUsed[i])
            {
                int slot = Slot(oldKeys[i]);
                (keys[slot], answers[slot], used[slot]) = (oldKeys[i], oldAnswers[i], true);
            }
    }

    // Row by row, each column's run of opaque texels ending there is a bar; the largest rectangle under the bars
    // (found with a stack of rising bars) over all rows is the answer.
    XnaRectangle Search(XnaRectangle region)
    {
        var heights = new int[region.Width + 1];
        var stack = new int[region.Width + 1];
        var best = XnaRectangle.Empty;
        long bestArea = 0;
        for (int y = region.Top; y < region.Bottom; y++)
        {
            for (int i = 0; i < region.Width; i++) heights[i] = IsOpaque(region.Left + i, y) ? heights[i] + 1 : 0;
            int top = 0;
            for (int i = 0; i <= region.Width; i++)
            {
                int h = i == region.Width ? 0 : heights[i];
                while (top > 0 && heights[stack[top - 1]] >= h)
                {
                    int bar = heights[stack[--top]];
                    int left = top == 0 ? 0 : stack[top - 1] + 1;
                    long area = (long)bar * (i - left);
                    if (area > bestArea)
                    {
                        bestArea = area;
                        best = new XnaRectangle(region.Left + left, y - bar + 1, i - left, bar);
                    }
                }
                stack[top++] = i;
            }
        }
        return best;
    }
}
