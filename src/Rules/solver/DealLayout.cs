namespace SpiderGame.Rules;

/// <summary>Where each card id of a deal lands: the opening deal's ten columns and the five stock deals, as the table deals them.</summary>
public sealed class DealLayout
{
    public const int Columns = 10;
    public const int StockDeals = 5;

    /// <summary>Card ids per column, bottom first; only the top card starts face up.</summary>
    public int[][] Tableau { get; }

    /// <summary>Card ids per stock deal (first deal first), indexed by the column that receives each card.</summary>
    public int[][] Stock { get; }

    DealLayout(int[][] tableau, int[][] stock)
    {
        Tableau = tableau;
        Stock = stock;
    }

    /// <summary>Lays out a deal whose ids lie on the deal stack in list order (first id at the bottom, last id dealt first).</summary>
    public static DealLayout FromIds(IReadOnlyList<int> ids)
    {
        if (ids.Count != CardCode.DeckSize) throw new ArgumentException($"a deal holds {CardCode.DeckSize} cards, not {ids.Count}", nameof(ids));
        var dealStack = new Stack<int>(ids);
        var columns = new List<int>[Columns];
        for (int c = 0; c < Columns; c++) columns[c] = [];
        for (int pass = 0; pass < 5; pass++)
            for (int c = 0; c < Columns; c++) columns[c].Add(dealStack.Pop());
        for (int c = 0; c < 4; c++) columns[c].Add(dealStack.Pop());
        // Stock piles 22, 21, 20, 19 take ten cards each; the last ten stay on pile 18.
        var piles = new Stack<int>[StockDeals];
        for (int p = 0; p < 4; p++)
        {
            piles[p] = new Stack<int>();
            for (int i = 0; i < 10; i++) piles[p].Push(dealStack.Pop());
        }
        piles[4] = new Stack<int>(dealStack.Reverse());
        // A stock deal gives column 0 the pile's top card, column 1 the next, and so on.
        var stock = new int[StockDeals][];
        for (int p = 0; p < StockDeals; p++)
        {
            stock[p] = new int[Columns];
            for (int c = 0; c < Columns; c++) stock[p][c] = piles[p].Pop();
        }
        return new DealLayout(columns.Select(l => l.ToArray()).ToArray(), stock);
    }
}
