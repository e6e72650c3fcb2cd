using System.Numerics;
using SpiderGame.Rules;
using SpiderGame.Table;

namespace SpiderGame.Play;

/// <summary>
/// The cards the player cannot see (the face-down cards of the columns and the whole stock): dealt anew into the
/// same places, and laid on the table as a position says, so a shuffle changes nothing the player has seen and
/// its undo puts the old arrangement back.
/// </summary>
public static class HiddenArrangement
{
    /// <summary>How long the cards that change places take to glide there.</summary>
    public const float GlideSeconds = 0.45f;

    /// <summary>Whether the card at an index of a stack is hidden from the player.</summary>
    public static bool IsHidden(TablePosition position, int stack, int index) =>
        TableIds.IsStockPile(stack) || (TableIds.IsColumn(stack) && !position.IsUp(position.CardAt(stack, index)));

    /// <summary>How many cards the player cannot see.</summary>
    public static int HiddenCount(TablePosition position)
    {
        int n = 0;
        for (int s = 0; s < TableIds.StackCount; s++)
            for (int i = 0; i < position.Count(s); i++)
                if (IsHidden(position, s, i)) n++;
        return n;
    }

    /// <summary>A copy of the position whose hidden cards are dealt anew at random into the same places; every face-up card keeps its place.</summary>
    public static TablePosition Redealt(TablePosition position, Random random)
    {
        var hidden = new List<int>();
        for (int s = 0; s < TableIds.StackCount; s++)
            for (int i = 0; i < position.Count(s); i++)
                if (IsHidden(position, s, i)) hidden.Add(position.CardAt(s, i));
        for (int i = hidden.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (hidden[i], hidden[j]) = (hidden[j], hidden[i]);
        }
        var result = new TablePosition();
        int next = 0;
        for (int s = 0; s < TableIds.StackCount; s++)
            for (int i = 0; i < position.Count(s); i++)
            {
                int id = IsHidden(position, s, i) ? hidden[next++] : position.CardAt(s, i);
                result.Put(s, id, position.IsUp(id) && !IsHidden(position, s, i), position.Suit(id));
            }
        return result;
    }

    /// <summary>
    /// Lays the table's cards where <paramref name="target"/> puts them (the same cards, the same faces; only hidden
    /// cards differ): each stack that changes is laid again, its cards gliding from where they lay. Answers how many
    /// stacks changed.
    /// </summary>
    public static int Lay(TablePosition target, bool glide)
    {
        var changed = new List<int>();
        for (int s = 0; s < TableIds.StackCount && s < ShareData.stacks.Length; s++)
        {
            var list = ShareData.stacks[s].cardList;
            bool same = list.Count == target.Count(s);
            for (int i = 0; same && i < list.Count; i++) same = list[i].Id == target.CardAt(s, i);
            if (!same) changed.Add(s);
        }
        if (changed.Count == 0) return 0;
        var from = new Dictionary<Card, Vector2>();
        foreach (int s in changed)
            foreach (var card in ShareData.stacks[s].cardList.ToList())
            {
                from[card] = card.Node.Position;
                card.RemoveFromCurrentStack();
            }
        foreach (int s in changed)
            for (int i = 0; i < target.Count(s); i++)
            {
                var card = ShareData.cards[target.CardAt(s, i)];
                if (card.stack != null) card.RemoveFromCurrentStack();
                ShareData.stacks[s].AddCard(card, false);
                bool up = target.IsUp(card.Id);
                if (card.isUp != up) card.Flip(up, false);
            }
        ShareData.UpdateStackSpacing(true);
        if (!glide) return changed.Count;
        foreach (var (card, was) in from)
        {
            var place = card.Node.LocalPosition;
            card.Node.Position = was;
            card.GlideTo(place, GlideSeconds);
        }
        return changed.Count;
    }
}
