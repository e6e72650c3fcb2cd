using System.Numerics;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// Moves a point to its end while hopping: each of <c>jumps</c> hops is a parabola rising
/// <c>height</c> above the straight line (towards +y), reached exactly halfway through the hop.
/// </summary>
internal sealed class JumpTweener(Node? target, Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float height, int jumps, float duration)
    : Vector2Tweener(target, getter, setter, endValue, duration)
{
    readonly int jumps = Math.Max(1, jumps);

    private protected override Vector2 ValueAt(int pass, float p)
    {
        var line = base.ValueAt(pass, p);
        if (p <= 0f || p >= 1f) return line;
        float phase = p * jumps;
        float hop = phase - MathF.Floor(phase);
        return line + new Vector2(0f, height * 4f * hop * (1f - hop));
    }
}
