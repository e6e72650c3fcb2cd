using SpiderGame.Support;
using SpiderGame.Table;

namespace SpiderGame.Play;

// Redo: the next undone action is played again as the player first played it, through the move layer.
public sealed partial class GameController
{
    /// <summary>
    /// Plays the next undone action again, as the player first did: a run carried onto its column (recorded, scored,
    /// the card it uncovers turned, a run it finishes taken off with it) or the stock dealt, with their sounds, and
    /// counted as a move. Refused while cards move, a run is held or the table plays by itself; false when nothing
    /// was played. An action that no longer fits the table forgets everything that could be redone.
    /// </summary>
    public bool Redo()
    {
        if (currentGame == null || movingCards == null || PlayShareData.recordList is not { } history) return false;
        if (currentGame.isAutoPlay || movingCards.MoveStarted || onTapped != null || !movingCards.IsEmpty() || IsCardMoving()) return false;
        if (history.NextRedo() is not { } next) return false;
        if (!next.FitsTable())
        {
            GameLog.Warning("Redo: the next action no longer fits the table, nothing can be redone");
            history.ForgetRedo();
            return false;
        }
        StopAutoHint();
        StopUserHint();
        return history.Redo(PlayAgain);
    }

    bool PlayAgain(RedoRecord action)
    {
        if (action.IsDeal)
        {
            int dealt = currentGame!.MainStackTouch();
            if (dealt == -1) EventManager.Instance?.PostMessage(MsgType.UI_RestrictedDeal_Tip);
            if (dealt != 1) return false;
            ShareData.services.PlayAudio("se_newdeal", 1f);
            PlayShareData.gameScore?.AddStep();
            return true;
        }
        movingCards!.Reset();
        movingCards.Add(action.cards[0]);
        movingCards.MoveToDestination(action.to!, true);
        CountPlacedMove();
        return true;
    }
}
