using SpiderGame.Table;

namespace SpiderGame.Play;

/// <summary>
/// Whether a saved table could have come about in play. The rules never leave a hidden card, a face-down card on
/// top of a column, a finished run on a column, a foundation that is not one, or a stock that is not whole piles;
/// a record holding one was damaged or tampered with, and restored it would be a table that cannot be played.
/// </summary>
public static class SavedTableCheck
{
    const int RunLength = 13;
    const int PileSize = 10;
    const int FullStock = 50;

    /// <summary>What makes the table impossible, or nothing; the record already names every card once and knows its difficulty.</summary>
    public static string? Problem(GameSaveData saved, CardGame game)
    {
        int[] colors = Spider.SlotColors(saved.difficulty) ?? [];
        return Hidden(saved.cardState) ?? Columns(saved, game, colors) ?? Foundations(saved, game, colors) ?? Stock(saved, game);
    }

    static string? Hidden(List<int> faces)
    {
        if (faces.All(f => f == Card.INVISBLE)) return "every card is hidden";
        int id = faces.IndexOf(Card.INVISBLE);
        return id >= 0 ? "card " + id + " is hidden" : null;
    }

    static string? Columns(GameSaveData saved, CardGame game, int[] colors)
    {
        for (int column = 0; column <= game.lastTableauID; column++)
        {
            var cards = saved.stacks[column];
            if (cards.Count == 0) continue;
            if (saved.cardState[cards[^1]] != Card.FACED_UP) return "the top card " + cards[^1] + " of column " + column + " is face down";
            for (int start = 0; start + RunLength <= cards.Count; start++)
                if (IsFinishedRun(cards.Skip(start).Take(RunLength), colors, saved.cardState))
                    return "column " + column + " holds a finished run from card " + cards[start];
        }
        return null;
    }

    /// <summary>A foundation holds a run as it lands there: ace first, king on top.</summary>
    static string? Foundations(GameSaveData saved, CardGame game, int[] colors)
    {
        foreach (int id in game.GetFoundationStackIDs())
        {
            var cards = saved.stacks[id];
            if (cards.Count == 0) continue;
            if (cards.Count != RunLength || !IsFinishedRun(Enumerable.Reverse(cards), colors, null))
                return "foundation " + id + " holds " + string.Join(",", cards) + ", not a king-to-ace run of one suit";
        }
        return null;
    }

    static string? Stock(GameSaveData saved, CardGame game)
    {
        int count = game.GetMainStackIDs().Sum(id => saved.stacks[id].Count);
        return count % PileSize == 0 && count <= FullStock ? null : "the stock holds " + count + " cards";
    }

    /// <summary>Whether the cards, king first, are thirteen of one suit from king to ace (and face up, when faces are given).</summary>
    static bool IsFinishedRun(IEnumerable<int> kingFirst, int[] colors, List<int>? faces)
    {
        int rank = RunLength, color = -1;
        foreach (int id in kingFirst)
        {
            if (Spider.RankOf(id) != rank || (faces != null && faces[id] != Card.FACED_UP)) return false;
            int slotColor = colors[Spider.SlotOf(id)];
            if (color >= 0 && slotColor != color) return false;
            color = slotColor;
            rank--;
        }
        return rank == 0;
    }
}
