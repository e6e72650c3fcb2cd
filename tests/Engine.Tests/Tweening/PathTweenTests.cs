/*
 * Checks that tweens along cubic curves hit their waypoints, move at even speed and cope with
 * relative or incomplete point lists. Scene supplies a host and a node at Origin, and the curve
 * starts wherever the node is. Tests that step by hand first step by 0 s, which starts the tween
 * without using up its duration, and then advance to chosen times. Linear easing is set there so
 * that elapsed time maps directly to distance along the path.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Testing;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class PathTweenTests
{
    static readonly Vector2 Origin = new(-40f, 15f);

    /// <summary>Three curved segments of quite different lengths, each given as (end, control by its start, control by its end).</summary>
    static readonly Vector2[] Curvy =
    [
        new(60, 90), new(-40, 70), new(10, 120),
        new(75, -20), new(110, 60), new(140, -60),
        new(-300, -10), new(-50, 40), new(-200, 200),
    ];

    static (TestHost host, Node node) Scene()
    {
        var host = new TestHost();
        var node = host.World.CreateNode("Card");
        node.LocalPosition = Origin;
        return (host, node);
    }

    [Fact]
    public void PathTo_AtEachSegmentBoundaryTime_IsExactlyOnThatSegmentsEndPoint()
    {
        var (host, node) = Scene();
        using var _ = host;
        const float duration = 2f;
        var tween = node.PathTo(Curvy, duration).SetEase(Ease.Linear);
        host.World.Step(0f);
        var boundaries = tween.WaypointProgress;
        Assert.Equal(3, boundaries.Count);

        double reached = 0;
        for (int i = 0; i < boundaries.Count; i++)
        {
            // Steps only the time still missing to this boundary. The next line adds the same
            // float-rounded amount, so reached follows what the world was really given; swapping
            // the two lines would make the step wrong.
            host.World.Step((float)(boundaries[i] * duration - reached));
            reached += (float)(boundaries[i] * duration - reached);
            // Points come in threes with the end first, so segment i ends at index 3 * i.
            Assert.Equal(Curvy[3 * i], node.Position);
        }
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void PathTo_SegmentsOfUnequalLength_GetTimeInProportionToTheirLength()
    {
        var (host, node) = Scene();
        using var _ = host;
        node.LocalPosition = Vector2.Zero;
        // Lengths are 100 and 300, so the corner is due at 100 / 400 = 0.25. At 0.5 the node has
        // covered 200 units, 100 of them upwards, which gives (100, 100).
        Vector2[] straight = [new(100, 0), new(100 / 3f, 0), new(200 / 3f, 0), new(100, 300), new(100, 100), new(100, 200)];
        var tween = node.PathTo(straight, 1f).SetEase(Ease.Linear);

        host.World.Step(0f);
        host.World.Step(0.25f);
        Assert.Equal(new Vector2(100, 0), node.Position);
        host.World.Step(0.25f);

        Assert.Equal(0.25f, tween.WaypointProgress[0], 4);
        Assert.Equal(100f, node.Position.X, 3);
        Assert.Equal(100f, node.Position.Y, 2);
    }

    [Fact]
    public void PathTo_StronglyUnevenControlPoints_StillMovesAtSteadySpeed()
    {
        var (host, node) = Scene();
        using var _ = host;
        node.LocalPosition = Vector2.Zero;
        // Both controls sit near the end. Using time directly as the curve parameter would cover
        // about 26 units in the first tenth and under 1 in the last; even speed needs about 10 in
        // each.
        Vector2[] bunched = [new(100, 0), new(95, 0), new(99, 0)];
        node.PathTo(bunched, 1f, samplesPerSegment: 40).SetEase(Ease.Linear);
        host.World.Step(0f);

        var steps = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            var before = node.Position;
            host.World.Step(0.1f);
            steps.Add(Vector2.Distance(before, node.Position));
        }

        Assert.All(steps, d => Assert.InRange(d, 9f, 11f));
    }

    [Fact]
    public void PathTo_SymmetricArch_PeaksMidwayOnTheCurve()
    {
        var (host, node) = Scene();
        using var _ = host;
        node.LocalPosition = Vector2.Zero;
        node.PathTo([new(100, 0), new(0, 80), new(100, 80)], 1f).SetEase(Ease.Linear);

        host.World.Step(0f);
        host.World.Step(0.5f);

        Assert.Equal(50f, node.Position.X, 1);
        // At the curve's middle both controls weigh 3/8, so the height is 2 * 3/8 * 80 = 60, below
        // the controls' 80.
        Assert.Equal(60f, node.Position.Y, 1);
    }

    [Fact]
    public void PathTo_TwoSegmentFoundationPath_PassesThroughTheMiddlePointAndEnds()
    {
        var (host, node) = Scene();
        using var _ = host;
        var start = Origin;
        var end = new Vector2(300, -500);
        var middle = new Vector2(120, 200);
        // The first control of each segment coincides with that segment's start, a case in which
        // the curve's speed at its start is zero.
        var tween = node.PathTo([middle, start, new(0, 260), end, middle, new(330, -100)], 0.8f).SetEase(Ease.Linear);
        host.World.Step(0f);

        host.World.Step(tween.WaypointProgress[0] * 0.8f);
        Assert.Equal(middle, node.Position);
        // Steps past the remaining time, so the node must stop at the end point and not overshoot.
        host.World.Step(0.8f);

        Assert.Equal(end, node.Position);
    }

    [Fact]
    public void LocalPathTo_Relative_IsAnOffsetFromTheStart()
    {
        var (host, node) = Scene();
        using var _ = host;
        node.LocalPathTo([new(10, 0), new(0, 5), new(10, 5)], 0.5f).SetRelative();

        host.RunUntilIdle();

        Assert.Equal(Origin + new Vector2(10, 0), node.LocalPosition);
    }

    /// <summary>
    /// Incomplete groups are ignored: 5 points make 5 / 3 = 1 segment, while 0 and 2 make none. A
    /// path without segments leaves the node in place but must still complete.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void PathTo_PointsNotInGroupsOfThree_UsesTheWholeGroupsOnly(int count)
    {
        var (host, node) = Scene();
        using var _ = host;
        var points = Curvy.Take(count).ToArray();
        var tween = node.PathTo(points, 0.3f);

        host.RunUntilIdle();

        Assert.Equal(count / 3, tween.SegmentCount);
        Assert.Equal(count >= 3 ? Curvy[0] : Origin, node.Position);
        Assert.True(tween.IsComplete);
    }
}
