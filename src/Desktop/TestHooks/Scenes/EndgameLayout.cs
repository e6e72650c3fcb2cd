using SpiderGame.Play;
using SpiderGame.Table;

namespace Desktop.TestHooks.Scenes;

/// <summary>
/// A game one move from its win: seven finished runs on the foundations, the last suit's king to two on column 0
/// and its ace on column 1, nothing else on the table. Laid with the table's own stack operations, no animation.
/// </summary>
public static class EndgameLayout
{
    public const int RunColumn = 0;
    public const int AceColumn = 1;
    const int FirstFoundation = 10;
    const int LastGroup = 7;

    /// <summary>Clears the table and lays it out as a game in play; returns the ace whose move onto column 0 wins.</summary>
    public static Card Lay(GameLogic logic)
    {
        logic.randoms = ShareData.GetCardDataList();
        logic.Reset();
        for (int group = 0; group < LastGroup; group++)
            for (int rank = 1; rank <= 13; rank++) Put(Id(group, rank), FirstFoundation + group);
        for (int rank = 13; rank >= 2; rank--) Put(Id(LastGroup, rank), RunColumn);
        Put(Id(LastGroup, 1), AceColumn);
        ShareData.UpdateStackSpacing(true);
        logic.SetGameState(GameState.Playing);
        return ShareData.cards[Id(LastGroup, 1)];
    }

    /// <summary>The player's winning move: the ace onto the run, which then leaves for the last foundation.</summary>
    public static void Win(Card ace) => ShareData.MoveToStack(ace, ShareData.stacks[RunColumn], false);

    /// <summary>Every card on the foundations, as a won game leaves them (for a celebration over a table at rest).</summary>
    public static void LayWon(GameLogic logic)
    {
        logic.randoms = ShareData.GetCardDataList();
        logic.Reset();
        for (int group = 0; group <= LastGroup; group++)
            for (int rank = 1; rank <= 13; rank++) Put(Id(group, rank), FirstFoundation + group);
        ShareData.UpdateStackSpacing(true);
    }

    static int Id(int group, int rank) => group * 13 + rank - 1;

    static void Put(int id, int stackId)
    {
        var card = ShareData.cards[id];
        ShareData.MoveToStack(card, ShareData.stacks[stackId], ShareData.OPTION_NO_RECORD, false);
        card.Flip(true, false);
    }
}
