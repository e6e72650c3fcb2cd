using SpiderGame.Support;
using SpiderGame.Table;

namespace SpiderGame.Play;

/// <summary>
/// An undone action that can be played again: a run moved from one column onto another (<see cref="to"/>), or a
/// stock deal from <see cref="from"/>. What the action then made follows from playing it again: the card it
/// uncovers turns, the run it finishes leaves.
/// </summary>
public sealed class RedoRecord
{
    /// <summary>The cards as they move: a run bottom first, or a stock pile's cards lowest first.</summary>
    public readonly List<Card> cards;
    public readonly Stack from;

    /// <summary>The column a run goes to; none for a stock deal.</summary>
    public readonly Stack? to;

    public RedoRecord(List<Card> cards, Stack from, Stack? to)
    {
        this.cards = cards;
        this.from = from;
        this.to = to;
    }

    public bool IsDeal => to == null;

    public RedoSaveData GetSaveData() => new() { cards = cards.Select(c => c.Id).ToList(), from = from.Id, to = to?.Id ?? -1 };

    /// <summary>The action a stored form describes, or null when it names an unknown card or stack.</summary>
    public static RedoRecord? FromSaveData(RedoSaveData data)
    {
        var cards = new List<Card>();
        foreach (int id in data.cards ?? [])
        {
            if (ShareData.GetCard(id) is not { } card) return Unknown("card " + id);
            cards.Add(card);
        }
        if (ShareData.GetStack(data.from) is not { } from) return Unknown("stack " + data.from);
        Stack? to = null;
        if (data.to >= 0 && (to = ShareData.GetStack(data.to)) == null) return Unknown("stack " + data.to);
        return cards.Count > 0 ? new RedoRecord(cards, from, to) : Unknown("no card");
    }

    static RedoRecord? Unknown(string what)
    {
        GameLog.Warning("Redo entry load skipped: it names " + what);
        return null;
    }

    /// <summary>
    /// Whether the action can be played on the table as it lies: the run lies on top of its column from its first
    /// card, or the pile is the one the stock deals next.
    /// </summary>
    public bool FitsTable()
    {
        if (IsDeal)
        {
            var next = ShareData.currentGame?.GetMainStackIDs().Reverse().Select(ShareData.GetStack).FirstOrDefault(s => s is { } pile && !pile.IsEmpty());
            return next == from && from.cardList.SequenceEqual(cards);
        }
        int at = cards[0].GetIndexOnStack();
        return cards[0].stack == from && to != from && at >= 0 && from.cardList.Skip(at).SequenceEqual(cards) && cards.All(c => c.isUp);
    }
}
