namespace Game.Tests.Table;

/// <summary>
/// A random source whose removal-style draws (0..400) come from a script; every other draw gives its lower bound.
/// </summary>
internal sealed class ScriptedRandom(params int[] styleDraws) : Random
{
    readonly Queue<int> draws = new(styleDraws);

    public override int Next(int minValue, int maxValue)
    {
        if (minValue == 0 && maxValue == 400 && draws.Count > 0) return draws.Dequeue();
        return minValue;
    }

    public override double NextDouble() => 0.5;
}
