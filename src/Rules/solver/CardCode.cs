namespace SpiderGame.Rules;

/// <summary>The solver's one-byte card: colour in the high nibble, rank (1 ace .. 13 king) in the low nibble.</summary>
public static class CardCode
{
    public const int DeckSize = 104;

    /// <summary>The game's colouring of the four suit slots for one, two and four suits.</summary>
    public static int[] DrawablesOrder(int suits) => suits switch
    {
        1 => [3, 3, 3, 3],
        2 => [2, 3, 2, 3],
        4 => [1, 2, 3, 4],
        _ => throw new ArgumentOutOfRangeException(nameof(suits), suits, "suits must be 1, 2 or 4"),
    };

    public static int RankOfId(int id) => id % 13 + 1;

    public static int ColorOfId(int id, int[] order) => order[id % 52 / 13];

    public static byte FromId(int id, int[] order) => Make(ColorOfId(id, order), RankOfId(id));

    public static byte Make(int color, int rank) => (byte)(color << 4 | rank);

    public static int Rank(byte card) => card & 15;

    public static int Color(byte card) => card >> 4;

    /// <summary>Index 0..51 used by the hash keys.</summary>
    public static int Key(byte card) => ((card >> 4) - 1) * 13 + (card & 15) - 1;

    public static string Name(byte card)
    {
        string rank = Rank(card) switch { 1 => "A", 10 => "T", 11 => "J", 12 => "Q", 13 => "K", int r => r.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        return rank + "shdc"[Color(card) - 1];
    }
}
