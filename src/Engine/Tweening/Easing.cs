/*
 * Maps linear progress to eased progress with pure functions that keep no state. Evaluate settles
 * both ends first, then picks a formula by curve; the longer ones live in private helpers, which
 * therefore only see t strictly between 0 and 1. In-out curves join two halves at t = 0.5.
 */
namespace Engine.Tweening;

/// <summary>Evaluates the <see cref="Ease"/> curves: progress 0..1 in, eased progress out (Back and Elastic overshoot).</summary>
public static class Easing
{
    const float BackOvershoot = 1.70158f;
    const float BackInOut = BackOvershoot * 1.525f;
    /// <summary>
    /// Radians per unit of 10t, so one full wave takes 3 units, or 0.3 of the duration.
    /// </summary>
    const float ElasticPeriod = 2f * MathF.PI / 3f;
    const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>
    /// The eased progress at <paramref name="t"/>. Every curve gives exactly 0 at t = 0 and exactly 1 at t = 1,
    /// so tweens land precisely on their end values whatever the curve.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The formulas alone can miss the ends: InExpo would give 2^-10, about 0.001, at t = 0.
        // These returns also clamp t outside 0..1.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // A value that matches no named curve runs linearly through the last arm.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => InOutPower(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - MathF.Pow(1f - t, 3),
            Ease.InOutCubic => InOutPower(t, 3),
            Ease.InQuart => MathF.Pow(t, 4),
            Ease.OutQuart => 1f - MathF.Pow(1f - t, 4),
            Ease.InOutQuart => InOutPower(t, 4),
            Ease.InQuint => MathF.Pow(t, 5),
            Ease.OutQuint => 1f - MathF.Pow(1f - t, 5),
            Ease.InOutQuint => InOutPower(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => OutBack(t),
            Ease.InOutBack => InOutBack(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticPeriod),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f,
            Ease.InOutElastic => InOutElastic(t),
            _ => t,
        };
    }

    /// <summary>
    /// Both halves meet at 0.5. With power 3, t = 0.25 gives 4 * 0.015625 = 0.0625, and t = 0.75
    /// mirrors it with 0.9375.
    /// </summary>
    static float InOutPower(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - MathF.Pow(-2f * t + 2f, power) / 2f;

    /// <summary>
    /// Passes 1 and comes back: t = 0.5 gives u = -0.5 and a result of about 1.088.
    /// </summary>
    static float OutBack(float t)
    {
        float u = t - 1f;
        return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
    }

    /// <summary>
    /// Dips below 0 early and rises above 1 late: about -0.1 at t = 0.25 and 1.1 at t = 0.75.
    /// </summary>
    static float InOutBack(float t)
    {
        float u = 2f * t;
        return t < 0.5f
            ? u * u * ((BackInOut + 1f) * u - BackInOut) / 2f
            : ((u - 2f) * (u - 2f) * ((BackInOut + 1f) * (u - 2f) + BackInOut) + 2f) / 2f;
    }

    /// <summary>
    /// Four parabolas that touch 1 where they join. Each later branch recentres t on its own lowest
    /// point, so the order of the tests matters: t = 0.5 takes the second and gives about 0.0156 +
    /// 0.75 = 0.766.
    /// </summary>
    static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    static float InOutElastic(float t)
    {
        // At t = 0.5 the sine is -1, so both branches give 0.5 and the curve has no jump.
        float s = MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod);
        return t < 0.5f
            ? -(MathF.Pow(2f, 20f * t - 10f) * s) / 2f
            : MathF.Pow(2f, -20f * t + 10f) * s / 2f + 1f;
    }
}
