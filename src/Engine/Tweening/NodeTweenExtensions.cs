using System.Numerics;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// Tweens of a node's transform, bound to the node. Move, jump and path tweens work in world space unless named
/// Local; scale and rotation are local. Rotation is in degrees counter-clockwise.
/// </summary>
public static class NodeTweenExtensions
{
    /// <summary>Moves the node's world position to <paramref name="target"/>.</summary>
    public static Tweener<Vector2> MoveTo(this Node node, Vector2 target, float duration) =>
        Tween.To(node, () => node.Position, v => node.Position = v, target, duration);

    /// <summary>Moves the node's local position to <paramref name="target"/>.</summary>
    public static Tweener<Vector2> LocalMoveTo(this Node node, Vector2 target, float duration) =>
        Tween.To(node, () => node.LocalPosition, v => node.LocalPosition = v, target, duration);

    /// <summary>Moves the node's world x only.</summary>
    public static Tweener<float> MoveXTo(this Node node, float x, float duration) =>
        Tween.To(node, () => node.Position.X, v => node.Position = node.Position with { X = v }, x, duration);

    /// <summary>Moves the node's world y only.</summary>
    public static Tweener<float> MoveYTo(this Node node, float y, float duration) =>
        Tween.To(node, () => node.Position.Y, v => node.Position = node.Position with { Y = v }, y, duration);

    /// <summary>Moves the node's local x only.</summary>
    public static Tweener<float> LocalMoveXTo(this Node node, float x, float duration) =>
        Tween.To(node, () => node.LocalPosition.X, v => node.LocalPosition = node.LocalPosition with { X = v }, x, duration);

    /// <summary>Moves the node's local y only.</summary>
    public static Tweener<float> LocalMoveYTo(this Node node, float y, float duration) =>
        Tween.To(node, () => node.LocalPosition.Y, v => node.LocalPosition = node.LocalPosition with { Y = v }, y, duration);

    /// <summary>Scales the node to <paramref name="scale"/>.</summary>
    public static Tweener<Vector2> ScaleTo(this Node node, Vector2 scale, float duration) =>
        Tween.To(node, () => node.LocalScale, v => node.LocalScale = v, scale, duration);

    /// <summary>Scales the node uniformly to <paramref name="scale"/>.</summary>
    public static Tweener<Vector2> ScaleTo(this Node node, float scale, float duration) => node.ScaleTo(new Vector2(scale), duration);

    /// <summary>
    /// Turns the node to <paramref name="degrees"/>: exactly as far as asked (720 from 0 spins twice), or with
    /// <paramref name="shortestWay"/> by at most half a turn, ending on the equivalent angle.
    /// </summary>
    public static Tweener<float> RotateTo(this Node node, float degrees, float duration, bool shortestWay = false) =>
        Tween.Launch(new RotationTweener(node, () => node.LocalRotation, v => node.LocalRotation = v, degrees, duration, shortestWay));

    /// <summary>Moves the node's world position to <paramref name="target"/> in <paramref name="jumps"/> hops rising <paramref name="jumpPower"/> above the straight line.</summary>
    public static Tweener<Vector2> JumpTo(this Node node, Vector2 target, float jumpPower, int jumps, float duration) =>
        Tween.Launch(new JumpTweener(node, () => node.Position, v => node.Position = v, target, jumpPower, jumps, duration));

    /// <summary>Like <see cref="JumpTo"/> in the parent's space.</summary>
    public static Tweener<Vector2> LocalJumpTo(this Node node, Vector2 target, float jumpPower, int jumps, float duration) =>
        Tween.Launch(new JumpTweener(node, () => node.LocalPosition, v => node.LocalPosition = v, target, jumpPower, jumps, duration));

    /// <summary>
    /// Moves the node's world position along cubic Bézier segments from where it is when the tween starts;
    /// <paramref name="points"/> holds per segment its end point, the control point next to its start and the one
    /// next to its end. <paramref name="samplesPerSegment"/> sets how finely lengths are measured for the constant speed.
    /// </summary>
    public static PathTweener PathTo(this Node node, IReadOnlyList<Vector2> points, float duration, int samplesPerSegment = 10) =>
        Tween.Launch(new PathTweener(node, () => node.Position, v => node.Position = v, points, duration, samplesPerSegment));

    /// <summary>Like <see cref="PathTo"/> in the parent's space.</summary>
    public static PathTweener LocalPathTo(this Node node, IReadOnlyList<Vector2> points, float duration, int samplesPerSegment = 10) =>
        Tween.Launch(new PathTweener(node, () => node.LocalPosition, v => node.LocalPosition = v, points, duration, samplesPerSegment));

    /// <summary>Kills the tweens bound to the node (not those inside sequences), optionally completing them first; returns how many.</summary>
    public static int KillTweens(this Node node, bool complete = false) =>
        (node.World ?? World.Current)?.TryGetSystem<TweenSystem>()?.KillTweens(node, complete) ?? 0;

    /// <summary>Whether a tween bound to the node is playing.</summary>
    public static bool IsTweening(this Node node) =>
        (node.World ?? World.Current)?.TryGetSystem<TweenSystem>()?.IsTweening(node) ?? false;
}
