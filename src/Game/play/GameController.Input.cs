using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Scene;
using SpiderGame.Support;
using SpiderGame.Table;

namespace SpiderGame.Play;

// The pointer handlers: press picks up, drag carries, release drops, taps or switches a column's compact style.
public sealed partial class GameController
{
    #region press
    public void OnPointerDown(PointerEventData eventData)
    {
        StopAutoHint();
        StopUserHint();
        if (currentGame == null || movingCards == null) return;
        // A press during the opening deal lands it at once, so the first move can follow straight away.
        if (currentGame.isAutoPlay && currentGame.LandDealAtOnce()) return;
        // A press waits until the last move's cards have landed: the finished run that move may make is taken off
        // with it, in its own undo entry, before a deal could cover it or another move take the entry over.
        if (currentGame.isAutoPlay || movingCards.MoveStarted || onTapped != null || IsCardMoving()) return;
        var screenPoint = ToScreen(eventData.Position);
        if (currentGame.HasMainStacks() && currentGame.TestIfMainStackTouched(screenPoint))
        {
            DealFromStock();
            ResetTappedCard();
            return;
        }
        var card = FindPressedCard(eventData, screenPoint);
        if (card?.stack is not { } stack) return;
        if (currentGame.AddCardToMovementTest(card))
        {
            onTapped = new CardAndStack(card, stack);
            if (stack.IsStackCardMoving())
            {
                ResetTappedCard();
                return;
            }
            movingCards.Add(card, card.GetScreenPosition());
        }
        if (PlayShareData.environment.StackShortStyleOption() == 1 && onTapped == null && movingCards.IsEmpty())
            onUnMovableTapped = new CardAndStack(card, stack);
    }

    /// <summary>The press on the stock: deals ten cards (one move), or announces that the restricted-deal rule refuses.</summary>
    void DealFromStock()
    {
        switch (currentGame!.MainStackTouch())
        {
            case -1:
                EventManager.Instance?.PostMessage(MsgType.UI_RestrictedDeal_Tip);
                break;
            case 1:
                ShareData.services.PlayAudio("se_newdeal", 1f);
                ShareData.gameScore?.AddStep();
                break;
        }
    }

    /// <summary>
    /// The card pressed: the card under the pointer, or for a face-down card the lowest face-up card of its stack;
    /// none when that card is busy.
    /// </summary>
    Card? FindPressedCard(PointerEventData eventData, Vector2 screenPoint)
    {
        var card = CardUnder(eventData, screenPoint);
        if (card == null) return null;
        LumLog.Debug("OnTapCard:" + card);
        if (!card.isUp)
        {
            LumLog.Debug("OnTapCard 1");
            int first = card.stack?.GetFirstUpCardPos() ?? -1;
            card = first >= 0 ? card.stack!.GetCard(first) : null;
        }
        if (card == null || !card.IsIdel()) return null;
        LumLog.Debug("OnTapCard 2");
        return card;
    }

    /// <summary>
    /// The table card under the pointer: the one the press hit when cards take hits themselves, otherwise the
    /// topmost card whose rectangle holds the point, in drawing order.
    /// </summary>
    Card? CardUnder(PointerEventData eventData, Vector2 screenPoint)
    {
        if (eventData.PointerPressRaycast.Node?.GetComponentInParent<Card>() is { } hit && IsTableCard(hit)) return hit;
        return cardTable == null ? null : TopCardAt(cardTable, screenPoint);
    }

    static Card? TopCardAt(Node node, Vector2 point)
    {
        if (!node.IsLive) return null;
        var children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
            if (TopCardAt(children[i], point) is { } found) return found;
        return node.GetComponent<Card>() is { } card && IsTableCard(card) && card.GetScreenRect().Contains(point) ? card : null;
    }

    /// <summary>A pointer position (world pixels, y up) in window pixels (y down), the table's screen space.</summary>
    Vector2 ToScreen(Vector2 world) => new(world.X, (World?.Screen.Height ?? 0) - world.Y);

    /// <summary>A card of the registry (not a hint's ghost copy).</summary>
    static bool IsTableCard(Card card) => ShareData.GetCard(card.Id) == card;
    #endregion

    #region drag
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (movingCards is { MoveStarted: false }) movingCards.MoveStarted = true;
        UpdateDropHighlight();
    }

    public void OnDrag(PointerEventData eventData)
    {
        // Screen pixels run downwards, the pointer's world movement upwards.
        if (movingCards is not { MoveStarted: true }) return;
        movingCards.Move(new Vector2(eventData.Delta.X, -eventData.Delta.Y));
        UpdateDropHighlight();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (movingCards != null) movingCards.MoveStarted = false;
        dropHighlight?.Hide();
    }

    /// <summary>The column that would take the carried run if it were dropped now, as the drop itself finds it; none when not dragging.</summary>
    public Stack? DropTargetNow()
    {
        if (movingCards is not { MoveStarted: true } || currentGame == null || currentGame.isAutoPlay) return null;
        // A run carried by the keys lands on the column the focus is on, not on the one it happens to overlap.
        if (keyboard is { Carrying: true } keys) return keys.DropTarget();
        return movingCards.First() is { } first ? GetIntersectingStack(first) : null;
    }

    /// <summary>Frames the column the carried run would land on, just below the run; takes the frame away when there is none.</summary>
    void UpdateDropHighlight()
    {
        if (dropHighlight == null) return;
        if (DropTargetNow() is not { } target)
        {
            dropHighlight.Hide();
            return;
        }
        if (!dropHighlight.Show(target)) return;
        // A stack brought to the front since (a run sent back) would cover the frame.
        dropHighlight.Node.SetAsLastSibling();
        movingCards!.cardsGo.SetAsLastSibling();
    }
    #endregion

    #region release
    public void OnPointerUp(PointerEventData eventData)
    {
        StartAutoHint();
        if (movingCards == null || currentGame == null) return;
        if (movingCards.MoveStarted)
        {
            DropDraggedCards();
            return;
        }
        if (onTapped?.GetCard() is not { } card)
        {
            LumLog.Debug("ResetTappedCard!");
            ResetTappedCard();
            if (PlayShareData.environment.GetStackShortStyle() && onUnMovableTapped?.GetStack() is { } stack) stack.SetShortStyle();
            onUnMovableTapped = null;
            return;
        }
        // A sequence that began while the card was held (a finished run leaving) owns the table until it ends.
        if (currentGame.isAutoPlay)
        {
            ResetTappedCard();
            return;
        }
        bool moved = DoubleTapCalculation(card);
        LumLog.Debug("tap card up:" + (moved ? "True" : "False"));
        if (!moved)
        {
            Shake(card);
            ResetTappedCard();
            return;
        }
        CountPlacedMove();
    }

    void DropDraggedCards()
    {
        dropHighlight?.Hide();
        var destination = DropTargetNow();
        var held = movingCards!;
        if (destination == null)
        {
            held.ReturnToOldPosition();
            ResetTappedCard();
            return;
        }
        held.MoveToDestination(destination, true);
        CountPlacedMove();
    }

    void CountPlacedMove()
    {
        ShareData.services.PlayAudio("se_placecard", 1f);
        ShareData.gameScore?.AddStep();
        ResetTappedCard();
    }

    /// <summary>Lets go of the pressed card and the held group.</summary>
    public void ResetTappedCard()
    {
        onTapped = null;
        movingCards?.Reset();
        dropHighlight?.Hide();
    }

    /// <summary>Overlaps closer than this (in square pixels) are a tie, which the lower id wins.</summary>
    const float TieArea = 0.5f;

    /// <summary>
    /// The drop stack of a dragged card: among the tableau columns (not its own) that accept it, the one whose drop
    /// area (<see cref="Stack.GetDropArea"/>: its whole width, from its top card, or outline when empty, down to the
    /// foot of the screen) shares the most of the card's rectangle; a tie goes to the lower id. None when no column's
    /// area touches the card. The card's rectangle is the one it will have on the table, without the lift.
    /// </summary>
    public Stack? GetIntersectingStack(Card card)
    {
        if (currentGame == null) return null;
        var rect = movingCards?.LandingRect(card) ?? card.GetScreenRect();
        float foot = Math.Max(World?.Screen.Height ?? 0, rect.YMax);
        Stack? best = null;
        float most = 0;
        int accepting = currentGame.ColumnsAccepting(card);
        for (int id = 0; id <= currentGame.lastTableauID; id++)
        {
            if (ShareData.GetStack(id) is not { } stack || stack == card.stack) continue;
            float shared = SharedArea(rect, stack.GetDropArea(foot));
            if (shared <= 0 || (best != null && shared <= most + TieArea) || (accepting >> id & 1) == 0) continue;
            best = stack;
            most = shared;
        }
        return best;
    }

    static float SharedArea(Rect a, Rect b)
    {
        float w = Math.Min(a.XMax, b.XMax) - Math.Max(a.XMin, b.XMin);
        float h = Math.Min(a.YMax, b.YMax) - Math.Max(a.YMin, b.YMin);
        return w > 0 && h > 0 ? w * h : 0;
    }

    /// <summary>The tap move: the card (with those above it) goes to the rule set's best destination; false when there is none.</summary>
    public bool DoubleTapCalculation(Card card)
    {
        if (currentGame == null || movingCards == null) return false;
        bool inTableau = card.GetStackId() >= 0 && card.GetStackId() <= currentGame.lastTableauID;
        if (!inTableau && !currentGame.AddCardToMovementTest(card)) return false;
        if (inTableau && !currentGame.HasFoundationStacks()) return false;
        if (currentGame.DoubleTap(card)?.GetStack() is not { } destination) return false;
        movingCards.Reset();
        movingCards.Add(card);
        movingCards.MoveToDestination(destination, true);
        return true;
    }

    /// <summary>The refusal: the error sound and a shake of the card and every card above it.</summary>
    void Shake(Card card)
    {
        ShareData.services.PlayAudio("se_errowcard", 1f);
        foreach (var c in Hint.CardsFrom(card)) c.Shake();
    }
    #endregion
}
