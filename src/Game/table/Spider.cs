using System.Numerics;
using Engine.Scene;
using SpiderGame.Rules;
using SpiderGame.Support;

namespace SpiderGame.Table;

/// <summary>
/// The Spider rule set with two decks: 104 cards, ten tableau columns (0-9), eight foundations (10-17) and five
/// stock piles (18-22, 18 is the deal stack): layout for both orientations and hands, and the timed sequences of
/// play. What play allows (moves, the tap's destination, the stock, scoring, hints, finished runs, the win) it asks
/// of the rules library over <see cref="Position"/>.
/// </summary>
public sealed partial class Spider : CardGame
{
    public const int CARD_COUNT = TableIds.DeckSize;
    public const int STACK_COUNT = TableIds.StackCount;

    public bool isLandscape;
    public float dealCardDuration = 0.4f;
    public float dealCardInterval = 0.02f;
    public int animIndexTest = 99;

    /// <summary>Draws the removal styles and the scatter of the animations; tests give it a seed.</summary>
    public Random random = new();

    /// <summary>Foundations promised to runs whose cards have not all arrived yet.</summary>
    readonly HashSet<int> reservedFoundations = new();

    /// <summary>Columns whose run is being removed (a popped run still lies on its column until it gathers).</summary>
    readonly HashSet<int> removingColumns = new();

    public Spider()
    {
        SetNumberOfDecks(CARD_COUNT);
        SetNumberOfStacks(STACK_COUNT);
        SetMainStackIDs([18, 19, 20, 21, 22]);
        SetFoundationStackIDs([10, 11, 12, 13, 14, 15, 16, 17]);
        SetTableauStackIDs([0, 1, 2, 3, 4, 5, 6, 7, 8, 9]);
        SetMixingCardsPlayMode(PlayMode.DOESNT_MATTER);
    }

    static Stack StackAt(int id) => ShareData.stacks[id];

    #region table
    public override void InitCardAndStack(Node parent)
    {
        for (int i = 0; i < STACK_COUNT; i++)
        {
            var stack = Stack.Create(parent);
            stack.Id = i;
            ShareData.stacks[i] = stack;
        }
        for (int i = 0; i < CARD_COUNT; i++)
        {
            var card = Card.Create(parent);
            card.Show(false);
            card.Set(i, RankOf(i), SlotColor(i), 0);
            ShareData.cards[i] = card;
        }
    }

    int SlotColor(int id) => cardDrawablesOrder[SlotOf(id)];

    /// <summary>A card's rank by its id: 1 (ace) to 13 (king).</summary>
    public static int RankOf(int id) => TableIds.RankOf(id);

    /// <summary>A card's suit slot by its id (0 to 3); the slot's colour is the card's suit.</summary>
    public static int SlotOf(int id) => TableIds.SlotOf(id);

    /// <summary>The colour of each suit slot for a difficulty of 1, 2 or 4 suits; nothing for any other.</summary>
    public static int[]? SlotColors(int difficulty) => TableIds.SlotSuits(difficulty);

    public override void DealCards()
    {
        LoadCards();
        isAutoPlay = true;
        StartTableRoutine(DealCardsActionNew());
    }

    /// <summary>Colours the deck for the stored difficulty and clears any left-over animation on the cards.</summary>
    public override void LoadCards()
    {
        if (SlotColors(ShareData.gameDifficultySource()) is { } colors) SetCardFamilies(colors[0], colors[1], colors[2], colors[3]);
        foreach (var card in ShareData.cards)
        {
            card.Reset();
            card.SetColor(SlotColor(card.Id));
        }
    }
    #endregion

    #region layout
    public override void SetStacks(bool isLandscape)
    {
        Log("SetStacks:" + isLandscape);
        this.isLandscape = isLandscape;
        SetUpCardWidth(isLandscape, 10, 13, 3);
        if (isLandscape) LayOutLandscape(ShareData.IsLeftHand());
        else LayOutPortrait(ShareData.IsLeftHand());
    }

    void LayOutPortrait(bool leftHand)
    {
        int w = Card.width, h = Card.height, m = ShareData.LAYOUT_OFFSET;
        int tw = ShareData.GetGameTableWidth(false), th = ShareData.GetGameTableHeight(false);
        int d = SetUpHorizontalSpacing(false, 10, 11);
        int y0 = th / 2 - ShareData.TOP_HEIGHT - 2 * m - h / 2;
        int e = leftHand ? w - tw / 2 : tw / 2 - w / 2 - 5 * w / 3;
        for (int k = 0; k < 5; k++) PlaceOutlineless(18 + k, e + w * k / 3, y0);
        for (int k = 0; k < 8; k++)
            PlaceOutlineless(10 + k, leftHand ? tw / 2 - w - w / 3 * (7 - k) : w - tw / 2 + w / 3 * k, y0);
        int tableauY = (int)(y0 - 1.3 * h);
        for (int k = 0; k < 10; k++) PlaceTableau(k, (w + d) * k - d / 2 - 4 * d - 5 * w + w / 2, tableauY);
    }

    void LayOutLandscape(bool leftHand)
    {
        int m = ShareData.LAYOUT_OFFSET;
        int tw = ShareData.GetGameTableWidth(true), th = ShareData.GetGameTableHeight(true);
        // On a wide, low table cards sized by the width would push the stock out at the bottom: the side column
        // (stock piles from H + 2m below the centre, fanned by H/8) must end inside, the drawn card's last unit included.
        LimitCardHeight((th / 2 - 2 * m - 1) / 2);
        int w = Card.width, h = Card.height;
        int d = SetUpHorizontalSpacing(true, 12, 13);
        int e = leftHand ? m - tw / 2 + w / 2 : tw / 2 - m - w / 2;
        for (int k = 0; k < 5; k++) PlaceOutlineless(18 + k, e, -(h + 2 * m + h / 8 * k));
        int f = th / 2 - h / 2 - 35;
        for (int k = 0; k < 8; k++) PlaceOutlineless(10 + k, e, f - 4 * m - h / 7 * k);
        for (int k = 0; k < 10; k++)
            PlaceTableau(k, leftHand ? m + 4 * d + 5 * w - (w + d) * (9 - k) : (w + d) * k - (m + 5 * w + 4 * d), f);
    }

    static void PlaceOutlineless(int id, int x, int y)
    {
        var stack = StackAt(id);
        stack.Node.LocalPosition = new Vector2(x, y);
        stack.SetBgImageActive(false);
    }

    static void PlaceTableau(int id, int x, int y)
    {
        var stack = StackAt(id);
        stack.Node.LocalPosition = new Vector2(x, y);
        stack.SetBgImageActive(true);
    }
    #endregion

    #region moves
    /// <summary>A tableau card may be lifted with the cards above it when they form one face-up run of its suit.</summary>
    public override bool AddCardToMovementGameTest(Card card) =>
        card.stack != null && SpiderStacks.IsColumn(card.stack.Id) && TableRules.CanLift(Position(), card.Id);

    /// <summary>Only tableau columns take cards: any card on an empty one, else a card one rank lower, any suit.</summary>
    public override bool CardTest(Stack stack, Card card) => TableRules.Fits(Position(), stack.Id, card.Id);

    /// <summary>Whether the column takes the card as play moves it: the card and the column's top face up, and the card fits.</summary>
    public override bool Accepts(Stack stack, Card card) =>
        IsTableStack(stack) && IsTableCard(card) ? TableRules.Accepts(Position(), stack.Id, card.Id) : base.Accepts(stack, card);

    /// <summary>The columns that take the card, from one reading of the table (a drag asks it every frame).</summary>
    public override int ColumnsAccepting(Card card)
    {
        if (!IsTableCard(card)) return base.ColumnsAccepting(card);
        var table = Position();
        int bits = 0;
        for (int id = TableIds.FirstColumn; id <= TableIds.LastColumn; id++)
            if (TableRules.Accepts(table, id, card.Id)) bits |= 1 << id;
        return bits;
    }

    /// <summary>Where a tapped card goes: its own suit's longest run, else the highest fitting column, else the leftmost empty one.</summary>
    public override Stack? DoubleTapTest(Card card)
    {
        if (!IsTableCard(card)) return null;
        int id = TableRules.TapDestination(Position(), card.Id);
        return id >= 0 ? StackAt(id) : null;
    }

    /// <summary>-1 when the restricted-deal rule refuses, 0 when the stock is empty, 1 when a deal has started.</summary>
    public override int OnMainStackTouch()
    {
        // The empty deal stack is the caller's question (MainStackTouch); here the restricted rule comes first.
        var table = Position();
        if (ShareData.IsRestrictedDeal() && TableRules.HasEmptyColumn(table)) return (int)StockAnswer.Refused;
        int pile = TableRules.NextPile(table);
        if (pile < 0) return (int)StockAnswer.Empty;
        isAutoPlay = true;
        StartTableRoutine(StartMainStackAction(pile));
        return (int)StockAnswer.Deal;
    }

    public override bool WinTest() => TableRules.IsWon(Position());

    public override int UndoCostScore() => ScoreRules.UndoCost;

    /// <summary>10 for each card whose origin is its destination (a flip, a recorded run); 130 once for a foundation.</summary>
    public override int AddPointsToScore(IList<Card> cards, int[] originIDs, int[] destinationIDs, bool isUndoMovement) =>
        ScoreRules.Points(originIDs, destinationIDs);

    /// <summary>A registry card: not a hint's ghost copy, so the rules' position knows where it lies.</summary>
    static bool IsTableCard(Card card) => TableIds.IsCard(card.Id) && ShareData.cards.Length > card.Id && ShareData.cards[card.Id] == card;

    static bool IsTableStack(Stack stack) => TableIds.IsStack(stack.Id) && ShareData.stacks.Length > stack.Id && ShareData.stacks[stack.Id] == stack;
    #endregion

    #region hints
    public override CardAndStack? HintTest(List<CardAndStack> visited)
    {
        if (HintSearch.Next(Position(), TakenRecently) is not { } hint) return null;
        var card = ShareData.cards[hint.CardId];
        var stack = StackAt(hint.StackId);
        if (stack.IsEmpty()) Log("Hint move empty stack : " + new CardAndStack(card, stack));
        return new CardAndStack(card, stack);
    }

    bool TakenRecently(int cardId, int stackId) => MovementDoneRecently(ShareData.cards[cardId], StackAt(stackId));
    #endregion

    #region completed runs
    /// <summary>Finds king-to-ace runs of one suit on the columns and starts their removal to a foundation.</summary>
    public override void TestAfterMove()
    {
        foreach (int i in SpiderStacks.Columns)
        {
            var stack = StackAt(i);
            if (removingColumns.Contains(i) || stack.GetTopCard() is not { Rank: 1 }) continue;
            int king = TableRules.FinishedRunStart(Position(), i);
            if (king < 0) continue;
            var foundation = FindFreeFoundation();
            if (foundation == null)
            {
                LumLog.Warning("TestAfterMove found a run on stack " + i + " but no empty foundation");
                continue;
            }
            isAutoPlay = true;
            reservedFoundations.Add(foundation.Id);
            removingColumns.Add(i);
            var cards = stack.cardList.GetRange(king, stack.GetSize() - king);
            var origins = Enumerable.Repeat(stack, cards.Count).ToList();
            var aceFirst = Enumerable.Reverse(cards).ToList();
            // The run joins the action that finished it. With nothing recorded since the history was cleared, it is
            // one the shuffle left, and it goes with the shuffle, which cannot be undone: undoing its removal alone
            // would put a finished run back on a column.
            if (ShareData.recordList is { records.Count: > 0 } history) history.AddToLastEntry(cards, origins);
            ShareData.gameScore?.Move(cards, origins);
            StartTableRoutine(RunRemoval(ChooseRemovalStyle(), aceFirst, foundation, stack));
        }
    }

    /// <summary>The lowest empty foundation not yet promised to a run still on its way.</summary>
    Stack? FindFreeFoundation()
    {
        for (int id = 10; id <= lastFoundationID; id++)
            if (StackAt(id).IsEmpty() && !reservedFoundations.Contains(id)) return StackAt(id);
        return null;
    }

    /// <summary>Style 4 unless the remote option asks for a random one of the four.</summary>
    int ChooseRemovalStyle()
    {
        if (ShareData.services.AutoMoveIsRandom() != 1) return 4;
        int r = random.Next(0, 400);
        return r < 100 ? 1 : r < 200 ? 2 : r < 300 ? 3 : 4;
    }
    #endregion

    /// <summary>Runs a table sequence on the message-bus host so it outlives the screen that started it.</summary>
    static void StartTableRoutine(System.Collections.IEnumerator routine)
    {
        var host = EventManager.Instance;
        if (host == null)
        {
            LumLog.Error("Table sequence skipped: no message-bus host");
            return;
        }
        host.StartRoutine(routine);
    }
}
