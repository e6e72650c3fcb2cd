using SpiderGame.Play;
using SpiderGame.Table;

namespace Desktop.TestHooks.Scenes;

/// <summary>
/// A game with no move left, reached by a move of the player's that can be taken back: six finished runs on the
/// foundations, and on each column one or two face-down cards under a face-up king, jack, nine, seven or five (each
/// rank twice), with the stock empty; the last move put the four of column 6 onto the five of column 9 (column 6
/// keeps only its jack). Laid with the table's own stack operations, no animation.
/// </summary>
public static class DeadEndLayout
{
    static readonly int[] Tops = [13, 11, 9, 7, 5];

    /// <summary>The card the last move takes from column 6 to column 9: the four of the eighth deck slot.</summary>
    const int LastMoved = 7 * 13 + 4 - 1;

    public static void Lay(GameLogic logic)
    {
        logic.randoms = ShareData.GetCardDataList();
        logic.Reset();
        for (int group = 0; group < 6; group++)
            for (int rank = 1; rank <= 13; rank++) Put(group * 13 + rank - 1, 10 + group, true);
        var buried = new Queue<int>(new[] { 6, 7 }.SelectMany(g => new[] { 12, 10, 8, 6, 4, 3, 2, 1 }.Select(r => g * 13 + r - 1)));
        for (int column = 0; column < 10; column++)
        {
            for (int k = 0; k < (column < 6 ? 2 : 1); k++)
                if (buried.Dequeue() is var id && id != LastMoved) Put(id, column, false);
            Put((6 + column / 5) * 13 + Tops[column % 5] - 1, column, true);
        }
        Put(LastMoved, 6, true);
        ShareData.UpdateStackSpacing(true);
        logic.SetGameState(GameState.Playing);
        // The player's own last move: recorded and scored, so undo has something to take back.
        ShareData.MoveToStack(ShareData.cards[LastMoved], ShareData.stacks[9], false);
        ShareData.gameScore?.AddStep();
    }

    static void Put(int id, int stackId, bool up)
    {
        var card = ShareData.cards[id];
        ShareData.MoveToStack(card, ShareData.stacks[stackId], ShareData.OPTION_NO_RECORD, false);
        card.Flip(up, false);
    }
}
