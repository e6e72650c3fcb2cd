namespace SpiderGame.Rules;

/// <summary>Fixed random keys for hashing a card at a height in a column, face up or down.</summary>
public static class ZobristKeys
{
    public const int Heights = CardCode.DeckSize;
    static readonly ulong[] keys = Build();

    /// <summary>The key of a card (by <see cref="CardCode.Key"/>) at a height of a column.</summary>
    public static ulong Of(int height, int cardKey, bool faceUp) => keys[(height * 52 + cardKey) * 2 + (faceUp ? 1 : 0)];

    /// <summary>Spreads a column's hash so that summing the columns (which ignores their order) stays collision-poor.</summary>
    public static ulong Mix(ulong x)
    {
        x ^= x >> 30; x *= 0xBF58476D1CE4E5B9UL;
        x ^= x >> 27; x *= 0x94D049BB133111EBUL;
        return x ^ (x >> 31);
    }

    static ulong[] Build()
    {
        var result = new ulong[Heights * 52 * 2];
        ulong state = 0x5EED5EED12345678UL;
        for (int i = 0; i < result.Length; i++)
        {
            state += 0x9E3779B97F4A7C15UL;
            result[i] = Mix(state);
        }
        return result;
    }
}
