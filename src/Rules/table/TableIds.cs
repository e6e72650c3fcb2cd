namespace SpiderGame.Rules;

/// <summary>
/// The two-deck table's fixed numbers: 104 card ids and 23 stacks, ten tableau columns (0-9), eight foundations
/// (10-17) and five stock piles (18-22, dealt from the highest; 18 is also the deal stack). A card's rank and suit
/// slot follow from its id.
/// </summary>
public static class TableIds
{
    public const int DeckSize = 104;
    public const int StackCount = 23;
    public const int ColumnCount = 10;
    public const int FirstColumn = 0, LastColumn = 9;
    public const int FirstFoundation = 10, LastFoundation = 17;
    public const int FirstStockPile = 18, LastStockPile = 22;

    /// <summary>The deal stack: the first stock pile, where a new game's cards wait and the last one dealt.</summary>
    public const int DealStack = FirstStockPile;

    /// <summary>Cards of a finished run, king to ace.</summary>
    public const int RunLength = 13;

    /// <summary>Cards a stock pile holds, one for each column.</summary>
    public const int PileSize = 10;

    public static bool IsColumn(int stack) => stack is >= FirstColumn and <= LastColumn;

    public static bool IsFoundation(int stack) => stack is >= FirstFoundation and <= LastFoundation;

    public static bool IsStockPile(int stack) => stack is >= FirstStockPile and <= LastStockPile;

    public static bool IsCard(int id) => id is >= 0 and < DeckSize;

    public static bool IsStack(int id) => id is >= 0 and < StackCount;

    /// <summary>A card's rank by its id: 1 (ace) to 13 (king).</summary>
    public static int RankOf(int id) => id % 13 + 1;

    /// <summary>A card's suit slot by its id (0 to 3); the slot's colour is the card's suit.</summary>
    public static int SlotOf(int id) => id % 52 / 13;

    /// <summary>The suit of each slot for a game of 1, 2 or 4 suits (1 spades, 2 hearts, 3 clubs, 4 diamonds); nothing for any other count.</summary>
    public static int[]? SlotSuits(int suits) => suits switch
    {
        4 => [1, 2, 3, 4],
        2 => [2, 3, 2, 3],
        1 => [3, 3, 3, 3],
        _ => null,
    };
}
