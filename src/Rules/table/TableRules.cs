namespace SpiderGame.Rules;

/// <summary>
/// The questions of play asked of a position: which cards may be lifted, which column takes a card, where a tapped
/// card goes, what a touch on the stock does, whether a column ends in a finished run, every legal move and whether
/// the game is won. The answers are the game's: a run of one suit is lifted, it goes onto a card one rank higher of any
/// suit or into an empty column, and only tableau columns take cards.
/// </summary>
public static class TableRules
{
    /// <summary>Whether the cards from the index to the top are face up, of one suit and descend by one (the top card alone always is).</summary>
    public static bool IsRunToTop(TablePosition position, int stack, int index)
    {
        int n = position.Count(stack);
        for (int i = Math.Max(index, 0); i < n - 1; i++)
        {
            int card = position.CardAt(stack, i), next = position.CardAt(stack, i + 1);
            if (!position.IsUp(card) || !position.IsUp(next)) return false;
            if (position.Suit(card) != position.Suit(next)) return false;
            if (TableIds.RankOf(card) != TableIds.RankOf(next) + 1) return false;
        }
        return true;
    }

    /// <summary>Whether the card may be picked up with the cards above it: it lies on a column under a run of its suit.</summary>
    public static bool CanLift(TablePosition position, int cardId)
    {
        int stack = position.StackOf(cardId);
        return TableIds.IsColumn(stack) && IsRunToTop(position, stack, position.IndexOf(cardId));
    }

    /// <summary>Whether the card fits on the stack by rank alone: the stack is a column, empty or topped by a card one rank higher.</summary>
    public static bool Fits(TablePosition position, int stack, int cardId)
    {
        if (!TableIds.IsColumn(stack)) return false;
        int top = position.Top(stack);
        return top < 0 || TableIds.RankOf(top) == TableIds.RankOf(cardId) + 1;
    }

    /// <summary>
    /// Whether the stack takes the card: the card is face up, the stack is a column whose top (if any) is face up and
    /// one rank higher, of any suit. Whether the card may be lifted at all is <see cref="CanLift"/>.
    /// </summary>
    public static bool Accepts(TablePosition position, int stack, int cardId)
    {
        if (!position.IsUp(cardId)) return false;
        int top = position.Top(stack);
        return (top < 0 || position.IsUp(top)) && Fits(position, stack, cardId);
    }

    /// <summary>Index of the lowest card of the one-suit face-up run on top of a stack (0 when empty).</summary>
    public static int RunStart(TablePosition position, int stack)
    {
        int n = position.Count(stack);
        if (n == 0) return 0;
        int i = n - 1;
        while (i > 0)
        {
            int card = position.CardAt(stack, i), below = position.CardAt(stack, i - 1);
            if (!position.IsUp(below) || position.Suit(below) != position.Suit(card) || TableIds.RankOf(below) != TableIds.RankOf(card) + 1) break;
            i--;
        }
        return i;
    }

    /// <summary>
    /// Where a tapped card goes, or -1: of the columns that take it, the one whose top is of the card's suit with the
    /// longest run (the leftmost of equals), else the rightmost other one, else the leftmost empty column.
    /// </summary>
    public static int TapDestination(TablePosition position, int cardId)
    {
        int own = position.StackOf(cardId), cardSuit = position.Suit(cardId);
        int bestSuited = -1, bestRun = 0, other = -1;
        for (int id = TableIds.LastColumn; id >= TableIds.FirstColumn; id--)
        {
            if (id == own || position.IsEmpty(id) || !Accepts(position, id, cardId)) continue;
            if (position.Suit(position.Top(id)) == cardSuit)
            {
                int run = position.Count(id) - RunStart(position, id);
                if (bestSuited < 0 || run >= bestRun) (bestSuited, bestRun) = (id, run);
            }
            else if (other < 0) other = id;
        }
        if (bestSuited >= 0) return bestSuited;
        if (other >= 0) return other;
        for (int id = TableIds.FirstColumn; id <= TableIds.LastColumn; id++)
            if (position.IsEmpty(id) && Accepts(position, id, cardId)) return id;
        return -1;
    }

    /// <summary>What a touch on the stock does: nothing once the deal stack (the last pile dealt) is empty; the restricted rule refuses while a column is empty.</summary>
    public static StockAnswer Stock(TablePosition position, bool restricted)
    {
        if (position.IsEmpty(TableIds.DealStack)) return StockAnswer.Empty;
        if (restricted && HasEmptyColumn(position)) return StockAnswer.Refused;
        return NextPile(position) >= 0 ? StockAnswer.Deal : StockAnswer.Empty;
    }

    public static bool HasEmptyColumn(TablePosition position)
    {
        for (int id = TableIds.FirstColumn; id <= TableIds.LastColumn; id++)
            if (position.IsEmpty(id)) return true;
        return false;
    }

    /// <summary>The stock pile dealt next: the highest one that holds cards, or -1.</summary>
    public static int NextPile(TablePosition position)
    {
        for (int id = TableIds.LastStockPile; id >= TableIds.FirstStockPile; id--)
            if (!position.IsEmpty(id)) return id;
        return -1;
    }

    /// <summary>Where the finished run on top of a column starts (its king), or -1: an ace on top under a king-to-ace run of one suit.</summary>
    public static int FinishedRunStart(TablePosition position, int column)
    {
        int top = position.Top(column);
        if (top < 0 || TableIds.RankOf(top) != 1) return -1;
        int first = position.FirstUp(column);
        if (first < 0) return -1;
        for (int k = first; k < position.Count(column); k++)
            if (TableIds.RankOf(position.CardAt(column, k)) == TableIds.RunLength && IsRunToTop(position, column, k)) return k;
        return -1;
    }

    /// <summary>The lowest empty foundation, or -1.</summary>
    public static int FreeFoundation(TablePosition position)
    {
        for (int id = TableIds.FirstFoundation; id <= TableIds.LastFoundation; id++)
            if (position.IsEmpty(id)) return id;
        return -1;
    }

    /// <summary>Won: every foundation holds a whole run.</summary>
    public static bool IsWon(TablePosition position) => position.FinishedRuns() == TableIds.LastFoundation - TableIds.FirstFoundation + 1;

    /// <summary>Whether the rules allow the move here; otherwise why not.</summary>
    public static bool Allows(TablePosition position, PlayMove move, bool restricted, out string? error)
    {
        error = null;
        if (move.IsDeal)
        {
            var answer = Stock(position, restricted);
            if (answer == StockAnswer.Deal) return true;
            error = answer == StockAnswer.Refused ? "the restricted rule refuses a stock deal while a column is empty" : "the stock is empty";
            return false;
        }
        if (!TableIds.IsColumn(move.From) || !TableIds.IsColumn(move.To) || move.From == move.To) error = $"{move} names no two columns";
        else if (move.Count <= 0 || move.Count > position.Count(move.From)) error = $"{move}: column {move.From} holds {position.Count(move.From)} cards";
        else
        {
            int card = position.CardAt(move.From, position.Count(move.From) - move.Count);
            if (!CanLift(position, card)) error = $"{move}: card {card} cannot be lifted";
            else if (!Accepts(position, move.To, card)) error = $"{move}: column {move.To} does not take card {card}";
        }
        return error == null;
    }

    /// <summary>Every move the rules allow: each liftable run onto each other column that takes it, column by column, then the stock deal.</summary>
    public static List<PlayMove> LegalMoves(TablePosition position, bool restricted)
    {
        var moves = new List<PlayMove>();
        for (int from = TableIds.FirstColumn; from <= TableIds.LastColumn; from++)
        {
            int n = position.Count(from);
            for (int index = 0; index < n; index++)
            {
                int card = position.CardAt(from, index);
                if (!CanLift(position, card)) continue;
                for (int to = TableIds.FirstColumn; to <= TableIds.LastColumn; to++)
                    if (to != from && Accepts(position, to, card)) moves.Add(new PlayMove(from, to, n - index));
            }
        }
        if (Stock(position, restricted) == StockAnswer.Deal) moves.Add(PlayMove.Deal);
        return moves;
    }
}
