/*
 * Supplies the component-wise vector arithmetic its base class uses for blending, relative ends
 * and incremental loops, with Lerp leaving t unclamped so a curve that overshoots carries the
 * value past its end.
 */
using System.Numerics;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>Tweens a 2D vector (positions, scales).</summary>
internal class Vector2Tweener(Node? target, Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
    : Tweener<Vector2>(target, getter, setter, endValue, duration)
{
    private protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    private protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    private protected override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    private protected override Vector2 Scale(Vector2 a, float k) => a * k;
}
