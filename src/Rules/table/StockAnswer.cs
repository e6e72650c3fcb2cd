namespace SpiderGame.Rules;

/// <summary>What a touch on the stock does: deals the next pile, is refused by the restricted rule, or finds the stock empty.</summary>
public enum StockAnswer
{
    /// <summary>The stock is empty: nothing happens.</summary>
    Empty = 0,

    /// <summary>The next pile is dealt, one card onto each column.</summary>
    Deal = 1,

    /// <summary>The restricted rule refuses while a column is empty.</summary>
    Refused = -1,
}
