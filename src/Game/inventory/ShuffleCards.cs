using System.Numerics;
using SpiderGame.Table;

namespace SpiderGame.Inventory;

/// <summary>
/// The shuffle prop: the cards on the ten columns are shuffled and laid back in the same shape — each column keeps
/// its number of cards and of face-down cards — turning over where a face changes and gliding to their new places.
/// Finished runs stay on the foundations and the stock is left alone. A shuffle cannot be undone.
/// </summary>
public static class ShuffleCards
{
    /// <summary>How long the cards take to glide to their new places.</summary>
    public const float GlideSeconds = 0.45f;

    /// <summary>Shuffles the columns; answers how many cards were dealt anew (0 when there is no table).</summary>
    public static int Shuffle(CardGame? game, Random random)
    {
        if (game == null || ShareData.stacks.Length <= game.lastTableauID) return 0;
        var columns = Enumerable.Range(0, game.lastTableauID + 1).Select(id => ShareData.stacks[id]).ToList();
        var shapes = columns.Select(c => (Size: c.GetSize(), FaceDown: c.cardList.Count(card => !card.isUp))).ToList();
        var cards = columns.SelectMany(c => c.cardList).ToList();
        var from = cards.ToDictionary(c => c, c => c.Node.Position);
        for (int i = cards.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (cards[i], cards[j]) = (cards[j], cards[i]);
        }
        foreach (var card in cards) card.RemoveFromCurrentStack();
        int next = 0;
        for (int c = 0; c < columns.Count; c++)
            for (int k = 0; k < shapes[c].Size; k++)
            {
                var card = cards[next++];
                columns[c].AddCard(card, false);
                bool up = k >= shapes[c].FaceDown;
                if (card.isUp != up) card.Flip(up, true);
            }
        ShareData.recordList?.Reset();
        foreach (var column in columns) column.UpdateSpacing(true, false);
        // Each card glides from where it lay to its place in its new column.
        foreach (var card in cards)
        {
            var target = card.Node.LocalPosition;
            card.Node.Position = from[card];
            card.GlideTo(target, GlideSeconds);
        }
        return cards.Count;
    }
}
