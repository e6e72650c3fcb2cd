using SpiderGame.Play;
using SpiderGame.Table;

namespace Desktop.Scenes;

/// <summary>
/// A game with no move left: six finished runs on the foundations, and on each column one or two face-down cards
/// under a face-up king, jack, nine, seven or five (each rank twice), with the stock empty. Laid with the table's
/// own stack operations, no animation.
/// </summary>
public static class DeadEndLayout
{
    static readonly int[] Tops = [13, 11, 9, 7, 5];

    public static void Lay(GameLogic logic)
    {
        logic.randoms = ShareData.GetCardDataList();
        logic.Reset();
        for (int group = 0; group < 6; group++)
            for (int rank = 1; rank <= 13; rank++) Put(group * 13 + rank - 1, 10 + group, true);
        var buried = new Queue<int>(new[] { 6, 7 }.SelectMany(g => new[] { 12, 10, 8, 6, 4, 3, 2, 1 }.Select(r => g * 13 + r - 1)));
        for (int column = 0; column < 10; column++)
        {
            for (int k = 0; k < (column < 6 ? 2 : 1); k++) Put(buried.Dequeue(), column, false);
            Put((6 + column / 5) * 13 + Tops[column % 5] - 1, column, true);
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
