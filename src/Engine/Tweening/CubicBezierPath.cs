using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A chain of cubic Bézier segments walked at constant speed along its sampled length: each segment's share of
/// the progress is its length measured over a fixed number of samples, and inside a segment the curve
/// parameter follows those samples piecewise linearly. Progress at a segment's end gives exactly its end point.
/// </summary>
internal sealed class CubicBezierPath
{
    /// <summary>Progress this close (relative to the whole length) to a segment end lands exactly on it.</summary>
    const double SnapTolerance = 1e-5;

    readonly Vector2[] points;   // start, then per segment: c1, c2, end
    readonly double[] lengths;   // cumulative length at each sample, segment after segment
    readonly int samples;

    /// <summary>Builds the path from <paramref name="start"/> through groups of (end, c1, c2) in <paramref name="groups"/>.</summary>
    public CubicBezierPath(Vector2 start, IReadOnlyList<Vector2> groups, int samplesPerSegment)
    {
        samples = Math.Max(1, samplesPerSegment);
        SegmentCount = groups.Count / 3;
        points = new Vector2[1 + 3 * SegmentCount];
        points[0] = start;
        for (int i = 0; i < SegmentCount; i++)
        {
            points[3 * i + 1] = groups[3 * i + 1];
            points[3 * i + 2] = groups[3 * i + 2];
            points[3 * i + 3] = groups[3 * i];
        }
        lengths = MeasureSamples();
        SegmentEnds = Enumerable.Range(1, SegmentCount).Select(EndProgress).ToArray();
    }

    public int SegmentCount { get; }

    /// <summary>Total sampled length.</summary>
    public double Length => lengths[^1];

    /// <summary>For each segment, the progress (0..1) at which the walk reaches its end point.</summary>
    public IReadOnlyList<float> SegmentEnds { get; }

    /// <summary>The point reached at <paramref name="progress"/> (clamped to 0..1).</summary>
    public Vector2 Evaluate(float progress)
    {
        if (SegmentCount == 0 || progress <= 0f) return points[0];
        if (progress >= 1f) return points[^1];
        if (Length <= 0) return EvaluateByTime(progress);
        double target = progress * Length;
        int k = FindSample(target);
        int segment = Math.Min(k / samples, SegmentCount - 1);
        double tolerance = SnapTolerance * Length;
        if (Math.Abs(lengths[segment * samples] - target) <= tolerance) return points[3 * segment];
        if (Math.Abs(lengths[(segment + 1) * samples] - target) <= tolerance) return points[3 * segment + 3];
        double span = lengths[k + 1] - lengths[k];
        double within = span > 0 ? (target - lengths[k]) / span : 0;
        double u = (k - segment * samples + within) / samples;
        return Bezier(segment, (float)u);
    }

    /// <summary>Equal time per segment, for paths with no length at all.</summary>
    Vector2 EvaluateByTime(float progress)
    {
        float scaled = progress * SegmentCount;
        int segment = Math.Min((int)scaled, SegmentCount - 1);
        return Bezier(segment, scaled - segment);
    }

    int FindSample(double target)
    {
        int lo = 0, hi = lengths.Length - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (lengths[mid] <= target) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    double[] MeasureSamples()
    {
        var cumulative = new double[SegmentCount * samples + 1];
        int n = 0;
        for (int s = 0; s < SegmentCount; s++)
        {
            var previous = points[3 * s];
            for (int j = 1; j <= samples; j++)
            {
                var p = Bezier(s, (float)j / samples);
                cumulative[n + 1] = cumulative[n] + Vector2.Distance(previous, p);
                previous = p;
                n++;
            }
        }
        return cumulative;
    }

    float EndProgress(int segmentNumber) =>
        Length > 0 ? (float)(lengths[segmentNumber * samples] / Length) : (float)segmentNumber / SegmentCount;

    Vector2 Bezier(int segment, float u)
    {
        var p0 = points[3 * segment];
        var c1 = points[3 * segment + 1];
        var c2 = points[3 * segment + 2];
        var p3 = points[3 * segment + 3];
        if (u <= 0f) return p0;
        if (u >= 1f) return p3;
        float v = 1f - u;
        return v * v * v * p0 + 3f * v * v * u * c1 + 3f * v * u * u * c2 + u * u * u * p3;
    }
}
