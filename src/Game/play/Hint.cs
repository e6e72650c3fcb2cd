using SpiderGame.Rules;
using SpiderGame.Support;
using SpiderGame.Table;

namespace SpiderGame.Play;

/// <summary>
/// The requested hint: the rule set's suggested move shown as ghost cards gliding to their destination, or, with
/// no move left, the stock pile that is dealt next.
/// </summary>
public sealed class Hint
{
    /// <summary>What a request for a hint showed.</summary>
    public enum Mode
    {
        /// <summary>No hint was attempted.</summary>
        Undefine = 0,
        /// <summary>Nothing to suggest: no move and an empty stock.</summary>
        Null = 1,
        /// <summary>A move was shown.</summary>
        MoveCard = 2,
        /// <summary>The stock was shown.</summary>
        TapStack = 3,
    }

    public const int MAX_NUMBER_OF_HINTS = 1;

    public bool isRunning;
    public int counter;
    public bool showedFirstHint;
    public List<Card> visited = new(MAX_NUMBER_OF_HINTS);
    public readonly GameController gameController;

    public Hint(GameController gameController) => this.gameController = gameController;

    /// <summary>Starts afresh: the first suggestion of the search is shown again.</summary>
    public Mode Start()
    {
        showedFirstHint = false;
        visited.Clear();
        counter = 0;
        isRunning = true;
        return MoveCard();
    }

    /// <summary>Shows the next suggested move, or the stock when there is none.</summary>
    public Mode MoveCard()
    {
        var move = ShareData.currentGame?.HintTest(VisitedPairs());
        if (move?.GetCard() is { } card && move.GetStack() is { } destination)
        {
            showedFirstHint = true;
            MakeHint(card, destination);
            counter++;
            return Mode.MoveCard;
        }
        if (!showedFirstHint) LumLog.Debug("hint cardAndStack == null!");
        if (MainStackHint() is not { } stock)
        {
            isRunning = false;
            return Mode.Null;
        }
        MakeHint(stock);
        counter++;
        return Mode.TapStack;
    }

    List<CardAndStack> VisitedPairs() =>
        visited.Where(c => c.stack != null).Select(c => new CardAndStack(c, c.stack!)).ToList();

    /// <summary>Shows the card and every card above it gliding onto the destination.</summary>
    public void MakeHint(Card card, Stack destination)
    {
        visited.Add(card);
        gameController.HintMove(CardsFrom(card), destination, Stop);
    }

    public void MakeHint(Stack destination) => gameController.HintMainStack(destination, Stop);

    /// <summary>The stock pile dealt next: the last non-empty one in the stock id list.</summary>
    public Stack? MainStackHint() => LastNonEmptyStock();

    public void Stop() => isRunning = false;

    public bool IsRunning() => isRunning;

    public bool StopCondition() => counter >= MAX_NUMBER_OF_HINTS;

    /// <summary>The card and the cards lying above it on its stack.</summary>
    internal static List<Card> CardsFrom(Card card)
    {
        var stack = card.stack;
        if (stack == null) return [card];
        int index = stack.GetIndexOfCard(card);
        return stack.cardList.GetRange(index, stack.GetSize() - index);
    }

    /// <summary>Walking the stock ids from the last to the first, the first pile that is not empty.</summary>
    internal static Stack? LastNonEmptyStock()
    {
        var game = ShareData.currentGame;
        if (game is Spider spider) return TableRules.NextPile(spider.Position()) is int pile and >= 0 ? ShareData.GetStack(pile) : null;
        if (game == null || !game.HasMainStacks()) return null;
        var ids = game.GetMainStackIDs();
        for (int i = ids.Length - 1; i >= 0; i--)
            if (ShareData.GetStack(ids[i]) is { } stack && !stack.IsEmpty()) return stack;
        return null;
    }
}
