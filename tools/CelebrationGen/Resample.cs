using System.Numerics;

namespace CelebrationGen;

/// <summary>Spacing points along a closed outline by arc length.</summary>
public static class Resample
{
    /// <summary>
    /// <paramref name="count"/> points along the closed outline. Without corners they are evenly spaced from the
    /// first point. With corners every corner is a point, and the points between two corners share their stretch
    /// in proportion to its length, evenly spaced within it.
    /// </summary>
    public static List<Vector2> Even(IReadOnlyList<Vector2> outline, IReadOnlyList<int> corners, int count)
    {
        if (outline.Count < 3) throw new ArgumentException("a figure needs at least three outline points", nameof(outline));
        var keys = corners.Where(c => c >= 0 && c < outline.Count).Distinct().Order().ToList();
        if (keys.Count == 0) return Along(outline, 0, outline.Count, count);
        if (keys.Count > count) throw new ArgumentException("more corners than path points", nameof(corners));
        var stretches = keys.Select((start, i) => (start, end: i + 1 < keys.Count ? keys[i + 1] : keys[0] + outline.Count)).ToList();
        var lengths = stretches.Select(s => Length(outline, s.start, s.end)).ToList();
        var shares = Shares(lengths, count);
        var result = new List<Vector2>();
        for (int i = 0; i < stretches.Count; i++) result.AddRange(Along(outline, stretches[i].start, stretches[i].end, shares[i]));
        return result;
    }

    /// <summary>Whole point counts proportional to the lengths, at least one each, adding up to <paramref name="count"/>.</summary>
    static List<int> Shares(List<float> lengths, int count)
    {
        float total = lengths.Sum();
        var shares = lengths.Select(l => Math.Max(1, (int)MathF.Floor(l / total * count))).ToList();
        while (shares.Sum() > count) shares[shares.IndexOf(shares.Max())]--;
        while (shares.Sum() < count)
        {
            int best = Enumerable.Range(0, lengths.Count).MaxBy(i => lengths[i] / shares[i]);
            shares[best]++;
        }
        return shares;
    }

    /// <summary>
    /// <paramref name="count"/> points from outline index <paramref name="from"/> up to (not at) <paramref name="to"/>
    /// (indices past the end wrap), evenly spaced and the first at <paramref name="from"/>.
    /// </summary>
    static List<Vector2> Along(IReadOnlyList<Vector2> outline, int from, int to, int count)
    {
        var run = new List<Vector2>();
        for (int i = from; i <= to; i++) run.Add(outline[i % outline.Count]);
        float total = 0;
        var at = new List<float> { 0 };
        for (int i = 1; i < run.Count; i++) at.Add(total += Vector2.Distance(run[i - 1], run[i]));
        float step = total / count;
        var result = new List<Vector2>();
        int seg = 1;
        for (int k = 0; k < count; k++)
        {
            float s = k * step;
            while (seg < run.Count - 1 && at[seg] < s) seg++;
            float span = at[seg] - at[seg - 1];
            float t = span <= 0 ? 0 : (s - at[seg - 1]) / span;
            result.Add(Vector2.Lerp(run[seg - 1], run[seg], Math.Clamp(t, 0, 1)));
        }
        return result;
    }

    static float Length(IReadOnlyList<Vector2> outline, int from, int to)
    {
        float total = 0;
        for (int i = from + 1; i <= to; i++) total += Vector2.Distance(outline[(i - 1) % outline.Count], outline[i % outline.Count]);
        return total;
    }
}
