using SpiderGame.Rules;

namespace SpiderGame.Table;

/// <summary>
/// The table's stack ids by kind: ten tableau columns (0-9), eight foundations (10-17) and five stock piles (18-22,
/// dealt from the highest; 18 is also the deal stack).
/// </summary>
public static class SpiderStacks
{
    public const int FirstColumn = TableIds.FirstColumn, LastColumn = TableIds.LastColumn;
    public const int FirstFoundation = TableIds.FirstFoundation, LastFoundation = TableIds.LastFoundation;
    public const int FirstStockPile = TableIds.FirstStockPile, LastStockPile = TableIds.LastStockPile;

    /// <summary>The deal stack: the first stock pile, where a new game's cards wait.</summary>
    public const int DealStack = TableIds.DealStack;

    /// <summary>The tableau columns, left to right.</summary>
    public static readonly IReadOnlyList<int> Columns = Ids(FirstColumn, LastColumn);

    /// <summary>The foundations, in the order finished runs fill them.</summary>
    public static readonly IReadOnlyList<int> Foundations = Ids(FirstFoundation, LastFoundation);

    /// <summary>The stock piles, the deal stack first; the last one is dealt first.</summary>
    public static readonly IReadOnlyList<int> StockPiles = Ids(FirstStockPile, LastStockPile);

    public static bool IsColumn(int id) => TableIds.IsColumn(id);

    public static bool IsFoundation(int id) => TableIds.IsFoundation(id);

    public static bool IsStockPile(int id) => TableIds.IsStockPile(id);

    static int[] Ids(int first, int last) => Enumerable.Range(first, last - first + 1).ToArray();
}
