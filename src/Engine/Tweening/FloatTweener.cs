/*
 * Supplies plain float arithmetic for the Tweener<float> base class.
 */
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>Tweens a float.</summary>
internal class FloatTweener(Node? target, Func<float> getter, Action<float> setter, float endValue, float duration)
    : Tweener<float>(target, getter, setter, endValue, duration)
{
    /// <summary>
    /// t is not clamped, so overshoot carries through: from 0 to 10, t = 1.1 gives 11.
    /// </summary>
    private protected override float Lerp(float a, float b, float t) => a + (b - a) * t;
    private protected override float Add(float a, float b) => a + b;
    private protected override float Subtract(float a, float b) => a - b;
    private protected override float Scale(float a, float k) => a * k;
}
