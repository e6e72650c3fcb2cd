namespace SpiderGame.Rules;

/// <summary>
/// Whether a saved table could have come about in play. The rules never leave a hidden card; a column that is not
/// face-down cards under face-up ones, with a face-up card on top; a finished run on a column; a foundation that is
/// not one, or one filled while a lower one is empty; or a stock that is not whole face-down piles of ten, filled
/// from the first pile on. A record holding one was damaged or tampered with, and restored it would be a table that
/// cannot be played.
/// </summary>
public static class SavedTableRules
{
    const int RunLength = TableIds.RunLength;
    const int PileSize = TableIds.PileSize;
    const int FullStock = PileSize * (TableIds.LastStockPile - TableIds.FirstStockPile + 1);

    /// <summary>
    /// What makes the table impossible, or nothing: each stack's cards bottom first and each card's <see cref="SavedFace"/>
    /// code; the record already names every card once.
    /// </summary>
    public static string? Problem(IReadOnlyList<List<int>> stacks, IReadOnlyList<int> faces, int suits) =>
        Hidden(faces) ?? Problem(stacks, faces.Select(f => f == SavedFace.Up).ToList(), suits);

    /// <summary>
    /// What makes the table impossible, or nothing: each stack's cards bottom first and each card's face (true for
    /// face up), no card hidden; the history check asks it of every table the history goes back through.
    /// </summary>
    public static string? Problem(IReadOnlyList<List<int>> stacks, IReadOnlyList<bool> up, int suits)
    {
        int[] colors = TableIds.SlotSuits(suits) ?? [];
        return Columns(stacks, up, colors) ?? Foundations(stacks, up, colors) ?? Stock(stacks, up);
    }

    static string? Hidden(IReadOnlyList<int> faces)
    {
        if (faces.All(f => f == SavedFace.Hidden)) return "every card is hidden";
        int id = faces.ToList().IndexOf(SavedFace.Hidden);
        return id >= 0 ? "card " + id + " is hidden" : null;
    }

    static string? Columns(IReadOnlyList<List<int>> stacks, IReadOnlyList<bool> up, int[] colors)
    {
        for (int column = TableIds.FirstColumn; column <= TableIds.LastColumn; column++)
        {
            var cards = stacks[column];
            if (cards.Count == 0) continue;
            if (!up[cards[^1]]) return "the top card " + cards[^1] + " of column " + column + " is face down";
            // A card is only ever turned up from the top, and nothing face down is put on a column.
            for (int i = 1; i < cards.Count; i++)
                if (up[cards[i - 1]] && !up[cards[i]])
                    return "column " + column + " holds face-down card " + cards[i] + " above face-up card " + cards[i - 1];
            for (int start = 0; start + RunLength <= cards.Count; start++)
                if (TableIds.RankOf(cards[start]) == RunLength && IsFinishedRun(cards.Skip(start).Take(RunLength), colors, up))
                    return "column " + column + " holds a finished run from card " + cards[start];
        }
        return null;
    }

    /// <summary>A foundation holds a run as it lands there: ace first, king on top, face up; they fill from the first.</summary>
    static string? Foundations(IReadOnlyList<List<int>> stacks, IReadOnlyList<bool> up, int[] colors)
    {
        int empty = -1;
        for (int id = TableIds.FirstFoundation; id <= TableIds.LastFoundation; id++)
        {
            var cards = stacks[id];
            if (cards.Count == 0)
            {
                if (empty < 0) empty = id;
                continue;
            }
            if (cards.Count != RunLength || !IsFinishedRun(Enumerable.Reverse(cards), colors, null))
                return "foundation " + id + " holds " + string.Join(",", cards) + ", not a king-to-ace run of one suit";
            if (cards.FirstOrDefault(c => !up[c], -1) is int down and >= 0) return "foundation " + id + " holds face-down card " + down;
            if (empty >= 0) return "foundation " + id + " holds a run while foundation " + empty + " is empty";
        }
        return null;
    }

    /// <summary>The stock is dealt from its last pile back to its first, ten cards at a time, and always lies face down.</summary>
    static string? Stock(IReadOnlyList<List<int>> stacks, IReadOnlyList<bool> up)
    {
        var piles = Enumerable.Range(TableIds.FirstStockPile, TableIds.LastStockPile - TableIds.FirstStockPile + 1).Select(id => stacks[id]).ToList();
        int count = piles.Sum(p => p.Count);
        if (count % PileSize != 0 || count > FullStock) return "the stock holds " + count + " cards";
        for (int pile = 0; pile < piles.Count; pile++)
            if (piles[pile].Count != (pile < count / PileSize ? PileSize : 0))
                return "the stock piles hold " + string.Join("/", piles.Select(p => p.Count)) + " cards";
        int faceUp = piles.SelectMany(p => p).FirstOrDefault(id => up[id], -1);
        return faceUp >= 0 ? "card " + faceUp + " of the stock is face up" : null;
    }

    /// <summary>
    /// Whether the cards, king first, are thirteen of one suit from king to ace (and face up, when faces are given);
    /// each card's suit is its slot's in the given colouring.
    /// </summary>
    public static bool IsFinishedRun(IEnumerable<int> kingFirst, int[] colors, IReadOnlyList<bool>? up)
    {
        int rank = RunLength, color = -1;
        foreach (int id in kingFirst)
        {
            if (TableIds.RankOf(id) != rank || (up != null && !up[id])) return false;
            int slotColor = colors[TableIds.SlotOf(id)];
            if (color >= 0 && slotColor != color) return false;
            color = slotColor;
            rank--;
        }
        return rank == 0;
    }
}
