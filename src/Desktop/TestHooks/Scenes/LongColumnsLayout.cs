using SpiderGame.Play;
using SpiderGame.Table;

namespace Desktop.TestHooks.Scenes;

/// <summary>
/// A game with two columns far longer than a deal leaves them, at both ends of the row: columns 0 and 9 hold six
/// face-down and 26 face-up cards each, the others three or four cards, one stock pile is left and no run is
/// finished. No face-up card lies on its own suit's next rank, so nothing on the table is a run. Laid with the
/// table's own stack operations, no animation.
/// </summary>
public static class LongColumnsLayout
{
    /// <summary>Face-down and face-up cards per column, left to right.</summary>
    static readonly (int Down, int Up)[] Columns = [(6, 26), (1, 3), (1, 3), (1, 3), (1, 3), (1, 3), (1, 3), (1, 2), (1, 2), (6, 26)];

    public static void Lay(GameLogic logic)
    {
        logic.randoms = ShareData.GetCardDataList();
        logic.Reset();
        // A stride prime to 104 visits every card once; each next card is two ranks lower, so no two make a run.
        var order = new Queue<int>(Enumerable.Range(0, Spider.CARD_COUNT).Select(i => i * 37 % Spider.CARD_COUNT));
        for (int k = 0; k < 10; k++) Put(order.Dequeue(), SpiderStacks.DealStack, false);
        for (int column = 0; column < Columns.Length; column++)
        {
            for (int k = 0; k < Columns[column].Down; k++) Put(order.Dequeue(), column, false);
            for (int k = 0; k < Columns[column].Up; k++) Put(order.Dequeue(), column, true);
        }
        ShareData.UpdateStackSpacing(true);
        logic.SetGameState(GameState.Playing);
    }

    static void Put(int id, int stackId, bool up)
    {
        var card = ShareData.cards[id];
        ShareData.MoveToStack(card, ShareData.stacks[stackId], ShareData.OPTION_NO_RECORD, false);
        card.Flip(up, false);
    }
}
