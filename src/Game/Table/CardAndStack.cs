namespace SpiderGame.Table;

/// <summary>A card paired with a stack: the answer of the double-tap, hint and empty-column searches.</summary>
public sealed class CardAndStack
{
    public int cardId;
    public int stackId;

    public CardAndStack(Card card, Stack stack)
    {
        cardId = card.Id;
        stackId = stack.Id;
    }

    /// <summary>The registry card with <see cref="cardId"/>.</summary>
    public Card? GetCard() => ShareData.GetCard(cardId);

    /// <summary>The registry stack with <see cref="stackId"/>.</summary>
    public Stack? GetStack() => ShareData.GetStack(stackId);

    public override string ToString() => string.Format("[CardAndStack] card = {0} , stackId = {1}", cardId, stackId);
}
