using SpiderGame.Rules;

namespace SpiderGame.Table;

// The rules' view of the table: every decision of play is asked of a position read from the stacks.
public sealed partial class Spider
{
    /// <summary>Refilled on every question, so it never falls out of step with the stacks; its storage is reused.</summary>
    readonly TablePosition position = new();

    /// <summary>
    /// The table as the rules see it, read afresh from the registry's stacks (each card's id, face and suit, bottom
    /// first). The same object is handed out every time: copy it to keep it past the next question.
    /// </summary>
    public TablePosition Position()
    {
        position.Clear();
        var stacks = ShareData.stacks;
        for (int s = 0; s < stacks.Length && s < TableIds.StackCount; s++)
        {
            if (stacks[s] is not { } stack) continue;
            foreach (var card in stack.cardList)
            {
                // A card listed twice is a broken restore that the saved-game checks refuse; the rules see its first place.
                if (TableIds.IsCard(card.Id) && position.StackOf(card.Id) < 0) position.Put(s, card.Id, card.isUp, card.Color);
            }
        }
        return position;
    }
}
