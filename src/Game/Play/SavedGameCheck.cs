using SpiderGame.Table;

namespace SpiderGame.Play;

/// <summary>
/// Whether a saved game describes the table it is loaded into and a game that could be played on from there, and
/// whether a table holds every card exactly once: a game restored with cards missing or doubled, or a table the
/// rules never leave, could not be played on.
/// </summary>
public static class SavedGameCheck
{
    /// <summary>
    /// True when the saved lists match the table (one card list per stack naming every card exactly once, one known
    /// face per card, a deal order that is the whole deck, a known difficulty), the game is not won, the table could
    /// have come about in play and every undo entry can be taken back.
    /// </summary>
    public static bool Fits(GameSaveData saved, out string reason)
    {
        reason = Shape(saved);
        if (reason.Length == 0 && saved.isWin) reason = "the game is marked won while it is being played";
        if (reason.Length == 0 && ShareData.currentGame is { } game)
            reason = SavedTableCheck.Problem(saved, game) ?? SavedHistoryCheck.Problem(saved, game) ?? "";
        return reason.Length == 0;
    }

    /// <summary>
    /// True when every action the saved game can redo could be played in turn from its table (asked only of a game
    /// that <see cref="Fits"/>); a redo list that fails is refused alone, the game is still restored.
    /// </summary>
    public static bool RedoFits(GameSaveData saved, out string reason)
    {
        reason = ShareData.currentGame is { } game ? SavedRedoCheck.Problem(saved, game) ?? "" : "there is no table";
        return reason.Length == 0;
    }

    /// <summary>What keeps the saved lists from describing this table, or "" when they do.</summary>
    static string Shape(GameSaveData saved)
    {
        int cardCount = ShareData.cards.Length, stackCount = ShareData.stacks.Length;
        string reason = "";
        if (cardCount == 0 || stackCount == 0 || ShareData.currentGame == null) reason = "there is no table";
        else if (saved.stacks.Count != stackCount) reason = saved.stacks.Count + " stacks saved for " + stackCount;
        else if (saved.difficulty is not (ShareData.DIFFICULTY_1 or ShareData.DIFFICULTY_2 or ShareData.DIFFICULTY_4))
            reason = "an unknown difficulty " + saved.difficulty;
        else if (saved.cardState.Count != cardCount) reason = saved.cardState.Count + " card faces saved for " + cardCount;
        else if (saved.cardState.Any(s => s is not (Card.FACED_DOWN or Card.FACED_UP or Card.INVISIBLE))) reason = "an unknown card face";
        else if (saved.stacks.Any(s => s == null)) reason = "a stack without a card list";
        else if (!IsWholeDeck(saved.stacks.SelectMany(s => s), cardCount)) reason = "the stacks do not hold every card exactly once";
        else if (!IsWholeDeck(saved.randomCards, cardCount)) reason = "the deal order is not the whole deck";
        return reason;
    }

    /// <summary>Whether the ids name every card 0..count-1 exactly once.</summary>
    public static bool IsWholeDeck(IEnumerable<int> ids, int count)
    {
        var seen = new bool[count];
        int n = 0;
        foreach (int id in ids)
        {
            if (id < 0 || id >= count || seen[id]) return false;
            seen[id] = true;
            n++;
        }
        return n == count;
    }

    /// <summary>True when every card of the registry lies on exactly one stack, and that stack is the one it names.</summary>
    public static bool EveryCardOnOneStack(out string reason)
    {
        var count = new int[ShareData.cards.Length];
        foreach (var stack in ShareData.stacks)
            foreach (var card in stack.cardList)
            {
                if (card.stack != stack)
                {
                    reason = "card " + card.Id + " lies on stack " + stack.Id + " but names stack " + card.GetStackId();
                    return false;
                }
                if (card.Id >= 0 && card.Id < count.Length) count[card.Id]++;
            }
        for (int id = 0; id < count.Length; id++)
        {
            if (count[id] == 1) continue;
            reason = "card " + id + " lies on " + count[id] + " stacks";
            return false;
        }
        reason = "";
        return true;
    }
}
