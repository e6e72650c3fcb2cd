namespace Desktop.TestHooks.Scenes;

/// <summary>A generator whose every draw lands at the same share of its range, so a random choice always comes out the same.</summary>
public sealed class FixedShareRandom : Random
{
    readonly double share;

    /// <param name="share">Where in each range the draws land, from 0 (its low end) up to but not including 1.</param>
    public FixedShareRandom(double share) => this.share = Math.Clamp(share, 0, Math.BitDecrement(1.0));

    public override int Next(int minValue, int maxValue) =>
        maxValue <= minValue ? minValue : minValue + (int)((maxValue - (long)minValue) * share);

    public override int Next(int maxValue) => Next(0, maxValue);

    public override int Next() => Next(0, int.MaxValue);

    public override double NextDouble() => share;
}
