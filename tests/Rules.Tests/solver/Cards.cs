namespace SpiderGame.Rules.Tests;

/// <summary>Short card names for building test boards: "9s" is the nine of colour 1, "Kh" the king of colour 2.</summary>
public static class Cards
{
    public static byte C(string name)
    {
        int rank = name[0] switch { 'A' => 1, 'T' => 10, 'J' => 11, 'Q' => 12, 'K' => 13, char d => d - '0' };
        return CardCode.Make("shdc".IndexOf(name[1]) + 1, rank);
    }

    public static byte[] Column(string names) => names.Length == 0 ? [] : names.Split(' ').Select(C).ToArray();

    /// <summary>A board from ten column texts (bottom first; the first down[c] cards face down) and optional stock rows.</summary>
    public static SpiderBoard Board(string[] columns, int[]? down = null, string[]? stock = null, int removed = 0) =>
        SpiderBoard.FromColumns(columns.Select(Column).ToArray(), down ?? new int[10], (stock ?? []).Select(Column).ToArray(), removed);
}
