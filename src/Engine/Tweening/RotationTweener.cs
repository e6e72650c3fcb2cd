using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// Tweens an angle in degrees. By default it turns exactly as far as asked (720 from 0 is two full turns);
/// the shortest way turns at most half a turn either side, ending on the equivalent angle.
/// </summary>
internal sealed class RotationTweener(Node? target, Func<float> getter, Action<float> setter, float endDegrees, float duration, bool shortestWay)
    : FloatTweener(target, getter, setter, endDegrees, duration)
{
    private protected override float ResolveEnd(float start, float end) => shortestWay ? start + DeltaAngle(start, end) : end;

    /// <summary>The signed turn from <paramref name="from"/> to <paramref name="to"/> in [-180, 180).</summary>
    internal static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d < -180f) d += 360f;
        else if (d >= 180f) d -= 360f;
        return d;
    }
}
