namespace Desktop.Diagnostics;

/// <summary>Collects frame durations and reports their percentiles.</summary>
public sealed class FrameStats
{
    readonly List<double> frames = new();

    public int Count => frames.Count;

    /// <summary>Adds one frame's duration in milliseconds.</summary>
    public void Add(double milliseconds) => frames.Add(milliseconds);

    /// <summary>Forgets every frame so far.</summary>
    public void Clear() => frames.Clear();

    /// <summary>The duration at or below which the given share of frames fall (nearest rank); 0 when empty.</summary>
    public double Percentile(double share)
    {
        if (frames.Count == 0) return 0;
        var sorted = frames.Order().ToArray();
        int rank = (int)Math.Ceiling(Math.Clamp(share, 0, 1) * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public double Mean => frames.Count == 0 ? 0 : frames.Average();
}
