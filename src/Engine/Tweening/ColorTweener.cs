/*
 * Supplies the colour arithmetic for the Tweener<Color> base class, with alpha treated like red,
 * green and blue.
 */
using Engine.Mathematics;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>Tweens a colour component-wise (tints and fades).</summary>
internal sealed class ColorTweener(Node? target, Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    : Tweener<Color>(target, getter, setter, endValue, duration)
{
    private protected override Color Lerp(Color a, Color b, float t) => Color.Lerp(a, b, t);
    /// <summary>
    /// No limit is applied to the sums here: 0.8 + 0.5 passes 1.3 to the constructor.
    /// </summary>
    private protected override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    private protected override Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    private protected override Color Scale(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);
}
