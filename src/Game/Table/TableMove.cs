/*
 * Carries a list of cards to destinations paired by index, either at once or in flight. Run
 * records and scores first, while the cards still lie on their origins, then moves them and
 * refreshes the movable state of each stack involved. Complete closes the move, called by the last
 * flight's landing or directly when there is no flight to wait for.
 */
using SpiderGame.Support;

namespace SpiderGame.Table;

/// <summary>
/// One move-layer move: records and scores by its option, carries the cards onto their destinations and runs the
/// completion step (re-spacing, the after-move message) once the last card has landed.
/// </summary>
internal sealed class TableMove
{
    readonly IList<Card> cardList;
    readonly IList<Stack> destinations;
    readonly int option;
    readonly bool anim;

    public TableMove(IList<Card> cardList, IList<Stack> destinations, int option, bool anim)
    {
        this.cardList = cardList;
        this.destinations = destinations;
        this.option = option;
        this.anim = anim;
    }

    public void Run()
    {
        if (cardList.Count != destinations.Count)
        {
            GameLog.Error("MoveToStack skipped: " + cardList.Count + " cards for " + destinations.Count + " destinations");
            return;
        }
        // Complete clears this mark again when the last card lands.
        ShareData.currentGame?.SetMovingCard(anim);
        RecordAndScore();
        // ToArray fixes the indexes before any card moves; a lazy query would read stacks the loop
        // has already changed.
        var movableIndexes = destinations.Select(d => d.GetMovableIndex()).ToArray();
        int lastMoving = LastMovingCard();
        var touched = new HashSet<int>();
        for (int i = 0; i < cardList.Count; i++)
        {
            var card = cardList[i];
            var destination = destinations[i];
            // The origin must be noted before RemoveFromCurrentStack takes the card off it.
            touched.Add(card.GetStackId());
            touched.Add(destination.Id);
            if (card.stack == destination) continue;
            card.RemoveFromCurrentStack();
            if (!anim) { destination.AddCard(card, true); continue; }
            destination.Node.SetAsLastSibling();
            destination.AddCardWithAnim2(card, i == lastMoving ? Complete : null, ShareData.MOVE_DURATION, movableIndexes[i]);
        }
        foreach (int id in touched) ShareData.GetStack(id)?.UpdateCardMoveableState();
        // Without a flight to wait for (no animation, or nothing actually moved) the move is complete now.
        if (!anim || lastMoving < 0) Complete();
    }

    void RecordAndScore()
    {
        switch (option)
        {
            case 0:
                ShareData.history?.Add(cardList);
                ShareData.score?.Move(cardList, destinations);
                break;
            case ShareData.OPTION_REVERSED_RECORD:
                // Only the history gets the reversed copy; scoring keeps the given order so card i
                // still matches destination i.
                ShareData.history?.Add(cardList.Reverse().ToList());
                ShareData.score?.Move(cardList, destinations);
                break;
            case ShareData.OPTION_UNDO:
                ShareData.score?.Undo(cardList, destinations);
                break;
        }
    }

    /// <summary>
    /// Finds the card whose landing ends the move, skipping cards already in place: if the last of
    /// three is home, the answer is 1. Returns -1 when nothing moves.
    /// </summary>
    int LastMovingCard()
    {
        for (int i = cardList.Count - 1; i >= 0; i--)
            if (cardList[i].stack != destinations[i]) return i;
        return -1;
    }

    void Complete()
    {
        var game = ShareData.currentGame;
        game?.SetMovingCard(false);
        if (option != ShareData.OPTION_NO_RECORD)
        {
            GameLog.Debug("MoveToStack UpdateStackSpacing");
            ShareData.UpdateStackSpacing(true);
        }
        // During automatic play the running sequence posts its own message at its end; a missing
        // game counts as not automatic.
        if (option == 0 && game is not { isAutoPlay: true })
        {
            GameLog.Debug("move to stack complete! sent msg Game_Card_Move");
            EventManager.Instance?.PostMessage(MsgType.Game_Card_Move);
        }
    }
}
