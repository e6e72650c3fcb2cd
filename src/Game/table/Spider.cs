using System.Numerics;
using Engine.Scene;
using SpiderGame.Support;

namespace SpiderGame.Table;

/// <summary>
/// The Spider rule set with two decks: 104 cards, ten tableau columns (0-9), eight foundations (10-17) and five
/// stock piles (18-22, 18 is the deal stack); layout for both orientations and hands, moves, scoring, hints,
/// completed-run removal and the win test.
/// </summary>
public sealed partial class Spider : CardGame
{
    public const int CARD_COUNT = 104;
    public const int STACK_COUNT = 23;
    const int RunPoints = 130;
    const int SameStackPoints = 10;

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
    public static int RankOf(int id) => id % 13 + 1;

    /// <summary>A card's suit slot by its id (0 to 3); the slot's colour is the card's suit.</summary>
    public static int SlotOf(int id) => id % 52 / 13;

    /// <summary>The colour of each suit slot for a difficulty of 1, 2 or 4 suits; nothing for any other.</summary>
    public static int[]? SlotColors(int difficulty) => difficulty switch
    {
        ShareData.DIFFICULTY_4 => [1, 2, 3, 4],
        ShareData.DIFFICULTY_2 => [2, 3, 2, 3],
        ShareData.DIFFICULTY_1 => [3, 3, 3, 3],
        _ => null,
    };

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
    public override bool AddCardToMovementGameTest(Card card)
    {
        if (card.stack == null || card.stack.Id > 9) return false;
        return TestCardsUpToTop(card.stack, card.GetIndexOnStack(), PlayMode.SAME_FAMILY);
    }

    /// <summary>Only tableau columns take cards: any card on an empty one, else a card one rank lower, any suit.</summary>
    public override bool CardTest(Stack stack, Card card) =>
        SpiderStacks.IsColumn(stack.Id) && CanCardBePlaced(stack, card, PlayMode.DOESNT_MATTER, PlayMode3.DESCENDING);

    /// <summary>Where a tapped card goes: its own suit's longest run, else the highest fitting column, else the leftmost empty one.</summary>
    public override Stack? DoubleTapTest(Card card)
    {
        var candidates = new List<Stack>();
        for (int id = 9; id >= 0; id--)
        {
            var stack = StackAt(id);
            if (stack == card.stack || stack.IsEmpty() || !card.Test(stack)) continue;
            if (stack.GetTopCard()!.Color == card.Color) candidates.Insert(0, stack);
            else candidates.Add(stack);
        }
        Stack? chosen = null;
        foreach (var stack in candidates)
        {
            if (stack.GetTopCard()!.Color == card.Color)
            {
                if (chosen == null || stack.GetOrderedCardSize() > chosen.GetOrderedCardSize()) chosen = stack;
                continue;
            }
            chosen ??= stack;
            break;
        }
        if (chosen != null) return chosen;
        foreach (int id in SpiderStacks.Columns)
        {
            var stack = StackAt(id);
            if (stack.IsEmpty() && card.Test(stack)) return stack;
        }
        return null;
    }

    /// <summary>-1 when the restricted-deal rule refuses, 0 when the stock is empty, 1 when a deal has started.</summary>
    public override int OnMainStackTouch()
    {
        if (ShareData.IsRestrictedDeal())
            foreach (int id in SpiderStacks.Columns)
                if (StackAt(id).IsEmpty()) return -1;
        foreach (int id in SpiderStacks.StockPiles.Reverse())
        {
            if (StackAt(id).IsEmpty()) continue;
            isAutoPlay = true;
            StartTableRoutine(StartMainStackAction(id));
            return 1;
        }
        return 0;
    }

    public override bool WinTest()
    {
        foreach (int id in SpiderStacks.Foundations)
            if (StackAt(id).GetSize() != 13) return false;
        return true;
    }

    public override int UndoCostScore() => 5;

    /// <summary>10 for each card whose origin is its destination (a flip, a recorded run); 130 once for a foundation.</summary>
    public override int AddPointsToScore(IList<Card> cards, int[] originIDs, int[] destinationIDs, bool isUndoMovement)
    {
        int points = 0;
        bool toFoundation = false;
        for (int i = 0; i < originIDs.Length && i < destinationIDs.Length; i++)
        {
            if (originIDs[i] == destinationIDs[i]) points += SameStackPoints;
            if (destinationIDs[i] >= 10 && destinationIDs[i] <= 17) toFoundation = true;
        }
        return toFoundation ? points + RunPoints : points;
    }
    #endregion

    #region hints
    public override CardAndStack? HintTest(List<CardAndStack> visited)
    {
        foreach (int i in SpiderStacks.Columns)
        {
            var stack = StackAt(i);
            int first = stack.GetFirstUpCardPos();
            if (first < 0) continue;
            for (int k = first; k < stack.GetSize(); k++)
            {
                if (!TestCardsUpToTop(stack, k, PlayMode.SAME_FAMILY)) continue;
                var card = stack.GetCard(k)!;
                if (FindHintDestination(card, i, k) is { } destination) return new CardAndStack(card, destination);
            }
        }
        var move = FindBestSequenceToMoveToEmptyStack(PlayMode.SAME_FAMILY);
        if (move != null) Log("Hint move empty stack : " + move);
        return move;
    }

    Stack? FindHintDestination(Card card, int fromId, int index)
    {
        var under = index > 0 ? card.stack!.GetCard(index - 1) : null;
        bool restsOnFit = under != null && under.isUp && under.Rank == card.Rank + 1;
        Stack? chosen = null;
        foreach (int j in SpiderStacks.Columns)
        {
            var other = StackAt(j);
            if (j == fromId || other.IsEmpty() || !card.Test(other)) continue;
            int topColor = other.GetTopCard()!.Color;
            // A run already resting on a fitting card, or a column's whole pile, only gains by joining its own suit.
            if (restsOnFit && topColor != card.Color) continue;
            if (SameCardOnOtherStack(card, other, PlayMode2.SAME_VALUE_AND_FAMILY)) continue;
            if (index == 0 && topColor != card.Color) continue;
            if (chosen == null) chosen = other;
            else if (chosen.GetTopCard()!.Color != topColor && topColor == card.Color) chosen = other;
        }
        return chosen;
    }
    #endregion

    #region completed runs
    /// <summary>Finds king-to-ace runs of one suit on the columns and starts their removal to a foundation.</summary>
    public override void TestAfterMove()
    {
        foreach (int i in SpiderStacks.Columns)
        {
            var stack = StackAt(i);
            if (removingColumns.Contains(i) || stack.GetTopCard() is not { Rank: 1 }) continue;
            int king = FindRunKing(stack);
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

    int FindRunKing(Stack stack)
    {
        int first = stack.GetFirstUpCardPos();
        if (first < 0) return -1;
        for (int k = first; k < stack.GetSize(); k++)
            if (stack.GetCard(k)!.Rank == 13 && TestCardsUpToTop(stack, k, PlayMode.SAME_FAMILY)) return k;
        return -1;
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
