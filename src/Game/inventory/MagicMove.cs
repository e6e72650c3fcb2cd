using SpiderGame.Table;

namespace SpiderGame.Inventory;

/// <summary>
/// The magic wand's search for one helpful move, allowed to bend the rules when the rules leave none: first the
/// move a hint would show; else a column's descending tail of any suits onto a card one rank higher (or an empty
/// column); else the tail of a column that hides face-down cards onto the closest higher card, so a card turns up.
/// </summary>
public static class MagicMove
{
    /// <summary>The move, or none when nothing on the table can help.</summary>
    public static CardAndStack? Find(CardGame? game)
    {
        if (game == null || ShareData.stacks.Length <= game.lastTableauID) return null;
        if (game.HintTest() is { } hint && hint.GetCard() != null && hint.GetStack() != null) return hint;
        return FittingTail(game) ?? UncoveringTail(game);
    }

    static CardAndStack? FittingTail(CardGame game)
    {
        CardAndStack? best = null;
        int bestScore = 0;
        foreach (var source in Columns(game))
        {
            int start = TailStart(source);
            if (start < 0) continue;
            var card = source.GetCard(start)!;
            foreach (var destination in Columns(game))
            {
                if (destination == source) continue;
                var top = destination.GetTopCard();
                bool fits = top == null ? start > 0 : top.isUp && top.Rank == card.Rank + 1;
                if (!fits) continue;
                // Uncovering a face-down card or freeing a column is what helps; a longer tail moved is better.
                int score = (start > 0 && !source.GetCard(start - 1)!.isUp ? 100 : 0) + (start == 0 ? 80 : 0) + (top == null ? 0 : 10) + source.GetSize() - start;
                if (score <= bestScore) continue;
                bestScore = score;
                best = new CardAndStack(card, destination);
            }
        }
        return best;
    }

    static CardAndStack? UncoveringTail(CardGame game)
    {
        CardAndStack? best = null;
        int bestScore = int.MinValue;
        foreach (var source in Columns(game))
        {
            int start = TailStart(source);
            if (start <= 0 || source.GetCard(start - 1)!.isUp) continue;
            var card = source.GetCard(start)!;
            foreach (var destination in Columns(game))
            {
                if (destination == source || destination.GetTopCard() is not { isUp: true } top) continue;
                int gap = top.Rank - card.Rank;
                // The closest higher card keeps the table tidiest; fewer cards moved keeps it readable.
                int score = (gap > 0 ? 100 - gap : -gap - 100) - (source.GetSize() - start);
                if (score <= bestScore) continue;
                bestScore = score;
                best = new CardAndStack(card, destination);
            }
        }
        return best;
    }

    /// <summary>The index where the column's face-up descending run (of any suits) that ends at its top begins; −1 for an empty column.</summary>
    public static int TailStart(Stack column)
    {
        int top = column.GetSize() - 1;
        if (top < 0 || !column.GetCard(top)!.isUp) return -1;
        int start = top;
        while (start > 0 && column.GetCard(start - 1) is { isUp: true } below && below.Rank == column.GetCard(start)!.Rank + 1) start--;
        return start;
    }

    static IEnumerable<Stack> Columns(CardGame game)
    {
        for (int id = 0; id <= game.lastTableauID; id++)
            if (ShareData.GetStack(id) is { } stack) yield return stack;
    }
}
