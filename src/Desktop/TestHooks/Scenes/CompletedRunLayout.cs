using SpiderGame.Play;
using SpiderGame.Table;

namespace Desktop.TestHooks.Scenes;

/// <summary>
/// A game in progress one move away from a completed run: column 4 shows king to two of one suit over three
/// face-down cards and column 7 has that suit's ace on top; the other columns hold three to five cards with the
/// top one face up, and the stock its five piles of ten. Laid with the table's own stack operations, no animation.
/// </summary>
public static class CompletedRunLayout
{
    public const int RunColumn = 4;
    public const int AceColumn = 7;
    const int DealStack = 18;
    const int PileSize = 10;

    // Ids 0..12 are the ace to king of the deck's first suit, whatever the number of suits.
    const int AceId = 0;
    const int KingId = 12;

    /// <summary>Cards per column besides the run and the ace: face down below, the top one face up.</summary>
    static readonly int[] ColumnSizes = [5, 5, 5, 5, 3, 4, 3, 5, 3, 3];

    /// <summary>Clears the table and lays it out; returns the ace whose move onto column 4 completes the run.</summary>
    public static Card Lay(GameLogic logic)
    {
        logic.randoms = ShareData.GetCardDataList();
        logic.Reset();
        var others = new Queue<Card>(ShareData.stacks[DealStack].cardList.Where(c => c.Id > KingId).Reverse().ToList());
        foreach (int column in SpiderStacks.Columns) LayColumn(column, others);
        for (int pile = SpiderStacks.LastStockPile; pile > SpiderStacks.DealStack; pile--)
            for (int n = 0; n < PileSize; n++) Put(others.Dequeue(), pile);
        ShareData.UpdateStackSpacing(true);
        return ShareData.cards[AceId];
    }

    /// <summary>The player's move that completes the run; the move layer then asks the game screen for its after-move test.</summary>
    public static void CompleteRun(Card ace) => ShareData.MoveToStack(ace, ShareData.stacks[RunColumn], false);

    static void LayColumn(int column, Queue<Card> others)
    {
        int size = ColumnSizes[column];
        for (int n = 0; n < size; n++) Put(others.Dequeue(), column);
        var stack = ShareData.stacks[column];
        if (column == RunColumn)
            for (int id = KingId; id > AceId; id--) Put(ShareData.cards[id], column);
        else stack.GetTopCard()!.FlipUp(false);
        if (column == AceColumn) Put(ShareData.cards[AceId], column);
        foreach (var card in stack.cardList.Skip(size)) card.FlipUp(false);
    }

    static void Put(Card card, int stackId) =>
        ShareData.MoveToStack(card, ShareData.stacks[stackId], ShareData.OPTION_NO_RECORD, false);
}
