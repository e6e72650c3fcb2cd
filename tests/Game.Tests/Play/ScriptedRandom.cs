namespace SpiderGame.Tests.Play;

/// <summary>A generator whose draws are given by the test, so that easy-pool choices can be forced.</summary>
public sealed class ScriptedRandom(params int[] draws) : Random
{
    readonly Queue<int> queue = new(draws);

    public int Draws { get; private set; }

    public override int Next(int minValue, int maxValue)
    {
        Draws++;
        int value = queue.Dequeue();
        Assert.InRange(value, minValue, maxValue - 1);
        return value;
    }
}
