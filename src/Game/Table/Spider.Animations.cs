using System.Collections;
using System.Numerics;
using Engine.Timing;
using Engine.Tweening;
using SpiderGame.Support;

namespace SpiderGame.Table;

// The timed sequences of the rule set: the opening deal, the stock deal and the run removals with their closing step.
public sealed partial class Spider
{
    public const float WAIT_BEFORE_TURN = 0.1f;
    public const float CLOSING_WAIT = 0.3f;
    public const float STYLE1_SPEED = 0.5f;
    public const float STYLE2_SPEED = 0.8f;
    public const float STYLE2_INTERVAL = 0.02f;
    public const float STYLE3_SPEED = 0.5f;
    public const float STYLE3_WAIT = 0.6f;
    public const float STYLE4_SPEED = 0.5f;
    public const float STYLE4_INTERVAL = 0.05f;

    #region deals
    /// <summary>Whether the opening deal is under way, and whether the player asked it to land at once.</summary>
    bool openingDeal, dealHurried;

    /// <summary>
    /// Lands the opening deal at once: the cards still on the deal stack go to their places, every card in flight
    /// arrives, the column tops turn up without their turn, and the deal ends in this frame with its usual messages
    /// in their usual order. Answers whether an opening deal was under way.
    /// </summary>
    public override bool LandDealAtOnce()
    {
        // Only while the deal still holds the table: a deal whose routine was stopped with its host takes no press.
        if (!openingDeal || !isAutoPlay) return false;
        if (!dealHurried) GameLog.Debug("Opening deal: landing every card at once");
        dealHurried = true;
        return true;
    }

    /// <summary>Deals 54 cards to the columns (6 on 0-3, 5 on 4-9), 10 to each of stacks 22..19, turns the tops.</summary>
    IEnumerator DealCardsActionNew()
    {
        openingDeal = true;
        dealHurried = false;
        for (int id = 10; id >= 0; id--) StackAt(id).Node.SetAsLastSibling();
        var deal = GetDealStack();
        for (int pass = 0; pass < 5; pass++)
            foreach (int id in SpiderStacks.Columns)
            {
                DealTopCard(deal, StackAt(id), null);
                if (!dealHurried) yield return DealPause(dealCardInterval);
            }
        for (int id = 0; id <= 3; id++)
        {
            DealTopCard(deal, StackAt(id), null);
            if (!dealHurried) yield return DealPause(dealCardInterval);
        }
        for (int id = SpiderStacks.LastStockPile; id > SpiderStacks.DealStack; id--)
            for (int n = 0; n < 10; n++) DealTopCard(deal, StackAt(id), null);
        if (!dealHurried) yield return DealPause(WAIT_BEFORE_TURN);
        if (dealHurried) LandDealtCards();
        foreach (int id in SpiderStacks.Columns) StackAt(id).GetTopCard()?.FlipUp(!dealHurried);
        if (!dealHurried) yield return DealPause(CLOSING_WAIT);
        // A hurry that came after the tops began to turn ends their turn too.
        if (dealHurried) LandDealtCards();
        openingDeal = false;
        ShareData.UpdateStackSpacing(true);
        isAutoPlay = false;
        // Playing first: the deal is saved on its completion message, and a game saved while still dealing would
        // come back as one.
        ShareData.gameLogic?.OnDealComplete();
        EventManager.Instance?.PostMessage(MsgType.Game_DealComplete);
    }

    /// <summary>A wait of the opening deal, cut short when the player asks the deal to land at once.</summary>
    DealPause DealPause(float seconds) => new(EventManager.Instance?.Time ?? Engine.Timing.FrameTime.Stopped, CardPace.Of(seconds), () => dealHurried);

    /// <summary>Every card of the columns and the stock ends its flight and its turn where they would have ended.</summary>
    static void LandDealtCards()
    {
        foreach (int id in SpiderStacks.Columns.Concat(SpiderStacks.StockPiles))
            foreach (var card in StackAt(id).cardList) card.FinishAnimations();
    }

    /// <summary>Deals the pile's ten cards, one per column, as one undo entry; each turns face up as it lands.</summary>
    IEnumerator StartMainStackAction(int stackID)
    {
        for (int id = 9; id >= 0; id--) StackAt(id).Node.SetAsLastSibling();
        var pile = StackAt(stackID);
        int count = Math.Min(10, pile.GetSize());
        var dealt = pile.cardList.GetRange(pile.GetSize() - count, count);
        ShareData.history?.Add(dealt);
        foreach (int id in SpiderStacks.Columns)
        {
            if (!DealTopCard(pile, StackAt(id), card => card.FlipUp(true))) break;
            yield return CardPace.Wait(dealCardInterval);
        }
        yield return CardPace.Wait(CLOSING_WAIT);
        // The last flights outlast the closing wait; a run that a dealt card finishes is only seen once that card is
        // face up, so the after-move message waits for the landings (at most one more flight time).
        for (float waited = 0; waited < dealCardDuration && dealt.Exists(c => !c.isUp); waited += dealCardInterval)
            yield return CardPace.Wait(dealCardInterval);
        ShareData.UpdateStackSpacing(true);
        EventManager.Instance?.PostMessageData(MsgType.Game_ShowAdOnMainStackDeal, stackID);
        isAutoPlay = false;
        EventManager.Instance?.PostMessage(MsgType.Game_Card_Move);
    }

    /// <summary>Flies the source's top card onto the target; false when the source is empty.</summary>
    bool DealTopCard(Stack source, Stack target, Action<Card>? landed)
    {
        var card = source.GetTopCard();
        if (card == null)
        {
            GameLog.Warning("Deal ran out of cards on stack " + source.Id);
            return false;
        }
        card.RemoveFromCurrentStack();
        target.AddCardWithAnim(card, landed == null ? null : () => landed(card), dealCardDuration);
        return true;
    }
    #endregion

    #region run removal
    IEnumerator RunRemoval(int style, List<Card> aceFirst, Stack foundation, Stack tableau)
    {
        tableau.Node.SetAsLastSibling();
        foundation.Node.SetAsLastSibling();
        return style switch
        {
            1 => ScatterAndGather(aceFirst, foundation, tableau),
            2 => CurvedFlight(aceFirst, foundation, tableau),
            3 => PopAndGather(aceFirst, foundation, tableau),
            _ => PlainFlight(aceFirst, foundation, tableau),
        };
    }

    /// <summary>Style 1: the cards drop onto the foundation, scatter a little below it, then gather on it.</summary>
    IEnumerator ScatterAndGather(List<Card> aceFirst, Stack foundation, Stack tableau)
    {
        foreach (var card in aceFirst)
        {
            TakeOntoFoundation(card, foundation);
            card.Node.SetAsFirstSibling();
            int a = random.Next(0, 100), b = random.Next(10, 20), c = random.Next(10, 20);
            var p = card.Node.LocalPosition;
            var target = new Vector2(a <= 50 ? p.X + 5 + b : p.X + 5 - b, p.Y - (c + 10));
            float duration = 0.2f + (float)random.NextDouble() * (STYLE1_SPEED - 0.2f);
            card.FlyTo(target, duration).SetEase(Ease.InOutSine);
        }
        yield return CardPace.Wait(STYLE1_SPEED);
        Gather(aceFirst, foundation, tableau, STYLE1_SPEED, Ease.Linear);
    }

    /// <summary>Style 2: each card flies to the foundation along a two-segment arc, one after another.</summary>
    IEnumerator CurvedFlight(List<Card> aceFirst, Stack foundation, Stack tableau)
    {
        var paths = new List<Vector2[]>();
        foreach (var card in aceFirst)
        {
            TakeOntoFoundation(card, foundation);
            card.Node.SetAsFirstSibling();
            var p = card.Node.LocalPosition;
            var points = GetFoundationStackActionPoints(new Vector3(p, 0), Vector3.Zero);
            paths.Add(points.Select(v => new Vector2(v.X, v.Y)).ToArray());
        }
        for (int i = 0; i < aceFirst.Count; i++)
        {
            var card = aceFirst[i];
            card.Node.SetAsLastSibling();
            var flight = card.FlyAlong(paths[i], STYLE2_SPEED);
            if (i == aceFirst.Count - 1) flight.OnComplete(() => CloseRunRemoval(foundation, tableau));
            yield return CardPace.Wait(STYLE2_INTERVAL);
        }
    }

    /// <summary>Style 3: the cards pop out around the column, then gather on the foundation.</summary>
    IEnumerator PopAndGather(List<Card> aceFirst, Stack foundation, Stack tableau)
    {
        var pops = GetCardPopPositions(tableau.Id, aceFirst);
        for (int i = 0; i < aceFirst.Count; i++)
        {
            aceFirst[i].SetShadowActive(false);
            aceFirst[i].FlyTo(new Vector2(pops[i].X, pops[i].Y), STYLE3_SPEED);
        }
        yield return CardPace.Wait(STYLE3_WAIT);
        foreach (var card in aceFirst) TakeOntoFoundation(card, foundation);
        Gather(aceFirst, foundation, tableau, STYLE3_SPEED, Tween.DefaultEase);
    }

    /// <summary>Every card glides onto the foundation's spot; the king's arrival closes the removal.</summary>
    void Gather(List<Card> aceFirst, Stack foundation, Stack tableau, float duration, Ease ease)
    {
        for (int i = 0; i < aceFirst.Count; i++)
        {
            var card = aceFirst[i];
            card.Node.SetAsLastSibling();
            var flight = card.FlyTo(Vector2.Zero, duration).SetEase(ease);
            if (i == aceFirst.Count - 1) flight.OnComplete(() => CloseRunRemoval(foundation, tableau));
        }
    }

    static void TakeOntoFoundation(Card card, Stack foundation)
    {
        card.SetShadowActive(false);
        card.RemoveFromCurrentStack();
        foundation.AddCard(card, false);
    }

    /// <summary>Style 4: the cards fly one after another straight onto the foundation.</summary>
    IEnumerator PlainFlight(List<Card> aceFirst, Stack foundation, Stack tableau)
    {
        foreach (var card in aceFirst)
        {
            card.SetShadowActive(false);
            card.RemoveFromCurrentStack();
            foundation.AddCardWithAnim(card, null, STYLE4_SPEED);
            yield return CardPace.Wait(STYLE4_INTERVAL);
        }
        TurnUncoveredCard(tableau);
        BringFoundationsToFront();
        yield return CardPace.Wait(STYLE4_SPEED);
        EndRemoval(foundation, tableau);
        ShareData.UpdateStackSpacing(true);
        isAutoPlay = removingColumns.Count > 0;
        ShareData.services.PlayAudio("se_placewincard", 1f);
        EventManager.Instance?.PostMessage(MsgType.Game_Card_Move);
    }

    /// <summary>The closing step of styles 1-3, run when the king has arrived.</summary>
    void CloseRunRemoval(Stack foundation, Stack tableau)
    {
        TurnUncoveredCard(tableau);
        BringFoundationsToFront();
        ShareData.services.PlayAudio("se_placewincard", 1f);
        EndRemoval(foundation, tableau);
        ShareData.UpdateStackSpacing(true);
        isAutoPlay = removingColumns.Count > 0;
        EventManager.Instance?.PostMessage(MsgType.Game_Card_Move);
    }

    /// <summary>Forgets a finished removal; the table stays in automatic play while another removal still runs.</summary>
    void EndRemoval(Stack foundation, Stack tableau)
    {
        reservedFoundations.Remove(foundation.Id);
        removingColumns.Remove(tableau.Id);
    }

    static void TurnUncoveredCard(Stack tableau)
    {
        if (tableau.GetTopCard() is { isUp: false } top) top.FlipWithAnim();
    }

    static void BringFoundationsToFront()
    {
        foreach (int id in SpiderStacks.Foundations) StackAt(id).Node.SetAsLastSibling();
    }
    #endregion

    #region paths
    /// <summary>
    /// Two cubic segments from <paramref name="start"/> to <paramref name="end"/>, each as end point, first and
    /// second control point: [P, start, C1, end, P, C2]. Close cards in portrait take a short arc, others a long one.
    /// </summary>
    public Vector3[] GetFoundationStackActionPoints(Vector3 start, Vector3 end)
    {
        float w = Card.width, h = Card.height;
        float distance = MathF.Abs(end.X - start.X);
        if (!isLandscape)
        {
            Log("x:" + distance + ",Card width:" + Card.width);
            if (distance < 1.5f * w) return ShortArc(start, end, w);
        }
        float dx = distance / 3;
        float s = end.X < start.X ? -1 : 1;
        var p = new Vector3(start.X + s * dx, end.Y - h, 0);
        var c1 = new Vector3(start.X + s * dx / 2, (start.Y + p.Y) / 2 + 200, start.Z / 2);
        var c2 = new Vector3(start.X + 2 * s * dx, start.Y, 0);
        return [p, start, c1, end, p, c2];
    }

    static Vector3[] ShortArc(Vector3 start, Vector3 end, float w)
    {
        float hx = (end.X - start.X) / 2, my = (start.Y + end.Y) / 2;
        bool toLeft = end.X < start.X;
        var p = new Vector3(toLeft ? start.X - hx : start.X + hx, my, 0);
        var c1 = (start + p) / 2 + new Vector3(toLeft ? -200 : 200, 0, 0);
        var c2 = (p + end) / 2 + new Vector3(toLeft ? w : -w, 0, 0);
        Vector3[] points = [p, start, c1, end, p, c2];
        Log(start + "," + end + ",path:" + string.Join(";", points));
        return points;
    }

    /// <summary>Where each card of a run from the column pops out to, in the column's space (integers).</summary>
    public List<Vector3> GetCardPopPositions(int stackId, List<Card> cards)
    {
        int w = Card.width, h = Card.height;
        (int lo, int hi) = stackId switch
        {
            0 or 1 => (0, 2 * w),
            8 or 9 => (-5 * w, -3 * w),
            _ => (-2 * w, 2 * w),
        };
        var positions = new List<Vector3>(cards.Count);
        for (int i = 0; i < cards.Count; i++)
        {
            bool shifted = i <= 2 || (i >= 6 && i <= 8);
            bool deep = i <= 5;
            int x = shifted ? Draw(lo + 3 * w, hi + 3 * w) : Draw(lo, hi);
            int y = deep ? Draw(-3 * h, -5 * h) : Draw(0, -2 * h);
            positions.Add(new Vector3(x, y, 0));
        }
        return positions;
    }

    /// <summary>A uniform integer in [a, b), or between b and a when a &gt; b.</summary>
    int Draw(int a, int b) => a <= b ? random.Next(a, b) : random.Next(b, a);
    #endregion
}
