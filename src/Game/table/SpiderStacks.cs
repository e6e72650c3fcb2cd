namespace SpiderGame.Table;

/// <summary>
/// The table's stack ids by kind: ten tableau columns (0-9), eight foundations (10-17) and five stock piles (18-22,
/// dealt from the highest; 18 is also the deal stack).
/// </summary>
public static class SpiderStacks
{
    public const int FirstColumn = 0, LastColumn = 9;
    public const int FirstFoundation = 10, LastFoundation = 17;
    public const int FirstStockPile = 18, LastStockPile = 22;

    /// <summary>The deal stack: the first stock pile, where a new game's cards wait.</summary>
    public const int DealStack = FirstStockPile;

    /// <summary>The tableau columns, left to right.</summary>
    public static readonly IReadOnlyList<int> Columns = Ids(FirstColumn, LastColumn);

    /// <summary>The foundations, in the order finished runs fill them.</summary>
    public static readonly IReadOnlyList<int> Foundations = Ids(FirstFoundation, LastFoundation);

    /// <summary>The stock piles, the deal stack first; the last one is dealt first.</summary>
    public static readonly IReadOnlyList<int> StockPiles = Ids(FirstStockPile, LastStockPile);

    public static bool IsColumn(int id) => id is >= FirstColumn and <= LastColumn;

    public static bool IsFoundation(int id) => id is >= FirstFoundation and <= LastFoundation;

    public static bool IsStockPile(int id) => id is >= FirstStockPile and <= LastStockPile;

    static int[] Ids(int first, int last) => Enumerable.Range(first, last - first + 1).ToArray();
}
