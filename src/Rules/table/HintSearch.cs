namespace SpiderGame.Rules;

/// <summary>
/// The hint: column by column, left to right, the lowest card that can be lifted with a place to go (its own suit's
/// column first, and never a move that gains nothing: a run resting on a fitting card, or a whole column, onto a card
/// of another suit, or onto the same card it rests on); else the longest run not at a column's bottom into the
/// rightmost empty column, unless a recent move took it from there.
/// </summary>
public static class HintSearch
{
    /// <summary>
    /// The suggested move, or nothing. <paramref name="takenRecently"/> answers whether one of the newest undo entries
    /// took the card from the stack (no history: never).
    /// </summary>
    public static HintMove? Next(TablePosition position, Func<int, int, bool>? takenRecently = null)
    {
        for (int i = TableIds.FirstColumn; i <= TableIds.LastColumn; i++)
        {
            int first = position.FirstUp(i);
            if (first < 0) continue;
            for (int k = first; k < position.Count(i); k++)
            {
                if (!TableRules.IsRunToTop(position, i, k)) continue;
                int card = position.CardAt(i, k);
                int destination = Destination(position, card, i, k);
                if (destination >= 0) return new HintMove(card, destination);
            }
        }
        return IntoEmptyColumn(position, takenRecently);
    }

    static int Destination(TablePosition position, int card, int from, int index)
    {
        int under = index > 0 ? position.CardAt(from, index - 1) : -1;
        bool restsOnFit = under >= 0 && position.IsUp(under) && TableIds.RankOf(under) == TableIds.RankOf(card) + 1;
        int suit = position.Suit(card);
        int chosen = -1;
        for (int j = TableIds.FirstColumn; j <= TableIds.LastColumn; j++)
        {
            if (j == from || position.IsEmpty(j) || !TableRules.Accepts(position, j, card)) continue;
            int top = position.Top(j);
            int topSuit = position.Suit(top);
            if (restsOnFit && topSuit != suit) continue;
            // Onto a card like the one it rests on: the same position with two columns swapped.
            if (under >= 0 && position.IsUp(under) && TableIds.RankOf(under) == TableIds.RankOf(top) && position.Suit(under) == topSuit) continue;
            if (index == 0 && topSuit != suit) continue;
            if (chosen < 0) chosen = j;
            else if (position.Suit(position.Top(chosen)) != topSuit && topSuit == suit) chosen = j;
        }
        return chosen;
    }

    static HintMove? IntoEmptyColumn(TablePosition position, Func<int, int, bool>? takenRecently)
    {
        int target = -1;
        for (int i = TableIds.FirstColumn; i <= TableIds.LastColumn; i++)
            if (position.IsEmpty(i)) target = i;
        if (target < 0) return null;
        int best = -1, bestLength = 0;
        for (int j = TableIds.FirstColumn; j <= TableIds.LastColumn; j++)
        {
            int first = position.FirstUp(j), n = position.Count(j);
            if (n == 0 || first < 0) continue;
            int k = first;
            while (k < n && !TableRules.IsRunToTop(position, j, k)) k++;
            if (k <= 0 || k >= n) continue;
            if (n - k > bestLength)
            {
                best = position.CardAt(j, k);
                bestLength = n - k;
            }
        }
        if (best < 0 || (takenRecently?.Invoke(best, target) ?? false)) return null;
        return new HintMove(best, target);
    }
}
