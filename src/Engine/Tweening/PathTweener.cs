using System.Numerics;
using Engine.Diagnostics;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// Moves a point along cubic Bézier segments starting from where it is when the tween starts. The points come in
/// groups of three per segment: the segment's end point, then its control point next to the segment's start, then
/// the one next to its end. The walk has constant speed along the sampled length (see <see cref="CubicBezierPath"/>),
/// passes exactly through every segment end, and relative paths are offsets from the start.
/// </summary>
public sealed class PathTweener : Tween
{
    readonly Func<Vector2> getter;
    readonly Action<Vector2> setter;
    readonly Vector2[] groups;
    readonly int samplesPerSegment;
    CubicBezierPath? path;

    internal PathTweener(Node? target, Func<Vector2> getter, Action<Vector2> setter, IReadOnlyList<Vector2>? points, float duration, int samplesPerSegment)
        : base(target, duration, DefaultEase)
    {
        this.getter = getter;
        this.setter = setter;
        this.samplesPerSegment = samplesPerSegment;
        groups = Validate(points, target);
    }

    /// <summary>Number of Bézier segments.</summary>
    public int SegmentCount => groups.Length / 3;

    /// <summary>
    /// For each segment, the eased progress (0..1) at which its end point is reached; with a linear ease,
    /// times that fraction of the duration. Empty until the tween has started.
    /// </summary>
    public IReadOnlyList<float> WaypointProgress => path?.SegmentEnds ?? [];

    static Vector2[] Validate(IReadOnlyList<Vector2>? points, Node? target)
    {
        if (points is null || points.Count == 0)
        {
            EngineLog.Warning($"Path tween of '{target?.Name}' has no points; it stays where it starts.");
            return [];
        }
        int usable = points.Count / 3 * 3;
        if (usable != points.Count)
            EngineLog.Warning($"Path tween of '{target?.Name}' has {points.Count} points, not groups of (end, control 1, control 2); the last {points.Count - usable} are ignored.");
        return points.Take(usable).ToArray();
    }

    private protected override void Startup()
    {
        var start = getter();
        var absolute = Relative ? groups.Select(p => p + start).ToArray() : groups;
        path = new CubicBezierPath(start, absolute, samplesPerSegment);
    }

    private protected override void Render(int pass, float from, float to, bool entering, bool fire)
    {
        if (path is null) return;
        var point = path.Evaluate(to);
        if (LoopType == LoopType.Incremental && pass > 0)
            point += (path.Evaluate(1f) - path.Evaluate(0f)) * pass;
        setter(point);
    }
}
