namespace SpiderGame.Rules;

/// <summary>A small seeded generator (SplitMix64) whose sequence never depends on the runtime version.</summary>
public sealed class DealRandom(ulong seed)
{
    ulong state = seed;

    /// <summary>The generator for one deal of a build: the same seed, suit count and index always give the same deal.</summary>
    public static DealRandom ForDeal(ulong seed, int suits, int index) =>
        new(ZobristKeys.Mix(seed ^ ZobristKeys.Mix((ulong)suits << 32 | (uint)index)));

    public ulong NextULong()
    {
        state += 0x9E3779B97F4A7C15UL;
        return ZobristKeys.Mix(state);
    }

    /// <summary>Uniform integer in 0..bound−1.</summary>
    public int Next(int bound) => (int)(((NextULong() >> 32) * (ulong)bound) >> 32);

    /// <summary>A uniformly shuffled deck: every id 0..103 once.</summary>
    public int[] Deck()
    {
        var ids = new int[CardCode.DeckSize];
        for (int i = 0; i < ids.Length; i++) ids[i] = i;
        for (int i = ids.Length - 1; i > 0; i--)
        {
            int j = Next(i + 1);
            (ids[i], ids[j]) = (ids[j], ids[i]);
        }
        return ids;
    }
}
