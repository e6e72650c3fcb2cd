using Engine.Scene;
using SpiderGame.Support;

namespace SpiderGame.Table;

/// <summary>
/// The base of a solitaire rule set: stack roles, suit colouring, card size, the generic run and placement tests
/// and the shared hint searches; a concrete rule set supplies layout, deal and its own tests.
/// </summary>
public abstract class CardGame
{
    /// <summary>Colour rule between neighbouring cards.</summary>
    public enum PlayMode { SAME_COLOR = 0, ALTERNATING_COLOR = 1, DOESNT_MATTER = 2, SAME_FAMILY = 3 }

    /// <summary>How two cards are compared.</summary>
    public enum PlayMode2 { SAME_VALUE_AND_COLOR = 0, SAME_VALUE_AND_FAMILY = 1, SAME_VALUE = 2 }

    /// <summary>Rank direction of a build.</summary>
    public enum PlayMode3 { ASCENDING = 0, DESCENDING = 1 }

    public int[] cardDrawablesOrder = [1, 2, 3, 4];
    public int[] discardStackIDs = [-1];
    public int[] mainStackIDs = [-1];
    public int[] foundationStackIDs = [-1];
    public int lastTableauID = -1;
    public int lastFoundationID = -1;
    public int dealFromID = -1;
    public int firstMainStackID = -1;
    public int firstDiscardStackID = -1;
    public bool hasMainStacks;
    public bool hasFoundationStacks;
    public bool hasDiscardStacks;
    public Stack.SpacingDirection[]? directions;
    public PlayMode mixCardsPlayMode = PlayMode.DOESNT_MATTER;
    public bool isAutoPlay;
    public bool isMovingCard;

    #region virtual operations
    /// <summary>Sizes the cards so that n columns with n + 1 margins fill the table width.</summary>
    public virtual void SetUpCardWidth(bool isLandscape, int portraitValue, int landscapeValue, int offset)
    {
        int n = isLandscape ? landscapeValue : portraitValue;
        int tw = ShareData.GetGameTableWidth(isLandscape);
        SetCardWidth((tw - offset * (n + 1)) / n);
        cardSizeByWidth = 1f;
    }

    /// <summary>How much smaller than the table's width would make them the cards are (1 unless the height limited them).</summary>
    public float cardSizeByWidth = 1f;

    /// <summary>Sizes every card and stack to the width; the height follows the artwork's shape.</summary>
    public static void SetCardWidth(int width)
    {
        Card.width = width;
        Card.scale = Card.width / (float)ShareData.CARD_WIDTH;
        Card.height = (int)(Card.scale * ShareData.CARD_HEIGHT);
        foreach (var card in ShareData.cards) card?.ApplyScale();
        foreach (var stack in ShareData.stacks) stack?.ApplyCardSize();
    }

    /// <summary>Makes the cards smaller when they are taller than <paramref name="maxHeight"/>; the width never grows.</summary>
    public void LimitCardHeight(int maxHeight)
    {
        if (Card.height <= maxHeight) return;
        int byWidth = Card.width;
        SetCardWidth(Math.Max(1, maxHeight * ShareData.CARD_WIDTH / ShareData.CARD_HEIGHT));
        cardSizeByWidth *= Card.width / (float)byWidth;
    }

    public abstract void InitCardAndStack(Node parent);
    public abstract void DealCards();
    public abstract void SetStacks(bool isLandscape);
    public abstract void LoadCards();
    public abstract Stack? DoubleTapTest(Card card);
    public abstract bool CardTest(Stack stack, Card card);

    /// <summary>The tableau columns that take the card now, as bits by id (<see cref="Accepts"/> of each).</summary>
    public virtual int ColumnsAccepting(Card card)
    {
        int bits = 0;
        for (int id = 0; id <= lastTableauID && id < ShareData.stacks.Length; id++)
            if (Accepts(ShareData.stacks[id], card)) bits |= 1 << id;
        return bits;
    }

    /// <summary>Whether the stack takes the card as play moves it: the card face up, the stack's top (if any) face up, and <see cref="CardTest"/>.</summary>
    public virtual bool Accepts(Stack stack, Card card)
    {
        if (!card.isUp) return false;
        if (!stack.IsEmpty() && !stack.GetTopCard()!.isUp) return false;
        return CardTest(stack, card);
    }
    public abstract int OnMainStackTouch();
    public abstract bool WinTest();
    public abstract CardAndStack? HintTest(List<CardAndStack> visited);
    public abstract bool AddCardToMovementGameTest(Card card);
    public abstract int AddPointsToScore(IList<Card> cards, int[] originIDs, int[] destinationIDs, bool isUndoMovement);
    public virtual void Load() { }
    public virtual void Save() { }
    public virtual void TestAfterMove() { }
    public virtual void AfterUndo() { }
    public virtual void OnGameEnd() { }
    public virtual int UndoCostScore() => 0;

    /// <summary>Lands a running opening deal at once (the player clicked or pressed a key); false when none runs.</summary>
    public virtual bool LandDealAtOnce() => false;
    #endregion

    #region set-up
    public void SetNumberOfDecks(int n) => ShareData.cards = new Card[n];

    public void SetNumberOfStacks(int n) => ShareData.stacks = new Stack[n];

    public void SetMainStackIDs(int[] ids)
    {
        mainStackIDs = ids;
        hasMainStacks = true;
        dealFromID = firstMainStackID = ids[0];
    }

    public void SetFoundationStackIDs(int[] ids)
    {
        foundationStackIDs = ids;
        hasFoundationStacks = true;
        lastFoundationID = ids[^1];
    }

    public void SetTableauStackIDs(int[] ids) => lastTableauID = ids[^1];

    public void SetDiscardStackIDs(int[] ids)
    {
        discardStackIDs = ids;
        hasDiscardStacks = true;
        firstDiscardStackID = ids[0];
    }

    /// <summary>Per-stack directions from their codes: 1 down, 2 up, 3 left, 4 right, anything else none.</summary>
    public void SetDirections(int[] values) =>
        directions = values.Select(v => v switch
        {
            1 => Stack.SpacingDirection.DOWN,
            2 => Stack.SpacingDirection.UP,
            3 => Stack.SpacingDirection.LEFT,
            4 => Stack.SpacingDirection.RIGHT,
            _ => Stack.SpacingDirection.NONE,
        }).ToArray();

    /// <summary>The colour of each of the four suit slots.</summary>
    /// <exception cref="ArgumentOutOfRangeException">a colour outside 1..4.</exception>
    public void SetCardFamilies(int p1, int p2, int p3, int p4)
    {
        int[] families = [p1, p2, p3, p4];
        if (families.Any(f => f < 1 || f > 4)) throw new ArgumentOutOfRangeException(nameof(p1), "Card families can be between 1 and 4");
        cardDrawablesOrder = families;
    }

    public void SetMixingCardsPlayMode(PlayMode mode) => mixCardsPlayMode = mode;
    public void SetAutoPlay(bool on) => isAutoPlay = on;
    public void SetMovingCard(bool on) => isMovingCard = on;
    public bool IsUpdateGamePlay() => isAutoPlay;
    #endregion

    #region queries
    public Stack GetMainStack() =>
        mainStackIDs[0] == -1 ? throw new InvalidOperationException("No main stack specified") : ShareData.stacks[mainStackIDs[0]];

    public Stack GetDealStack() => ShareData.stacks[dealFromID];
    public int[] GetMainStackIDs() => mainStackIDs;
    public int[] GetFoundationStackIDs() => foundationStackIDs;

    public int GetLastTableauId() =>
        lastTableauID == -1 ? throw new InvalidOperationException("No last tableau stack specified") : lastTableauID;

    public Stack GetLastTableauStack() => ShareData.stacks[GetLastTableauId()];
    public void SetLastTableauID(int id) => lastTableauID = id;

    public Stack GetDiscardStack() =>
        firstDiscardStackID == -1 ? throw new InvalidOperationException("No discard stack specified") : ShareData.stacks[firstDiscardStackID];

    public bool HasMainStacks() => hasMainStacks;
    public bool HasFoundationStacks() => hasFoundationStacks;
    public bool HasDiscardStacks() => hasDiscardStacks;

    /// <summary>Every id from the first stock id up counts as stock.</summary>
    public bool MainStacksContain(int id) => hasMainStacks && id >= firstMainStackID;

    public bool DiscardStacksContain(int id) => hasDiscardStacks && firstDiscardStackID <= id && id < firstMainStackID;
    #endregion

    #region geometry
    /// <summary>The horizontal gap between cards: what is left of the table width, shared out, at most half a card.</summary>
    public int SetUpHorizontalSpacing(bool isLandscape, int numberOfCards, int divider)
    {
        int tw = ShareData.GetGameTableWidth(isLandscape);
        return Math.Min((tw - numberOfCards * Card.width) / divider, Card.width / 2);
    }

    public void ApplyDirectionBorders(bool isLandscape)
    {
        foreach (var stack in ShareData.stacks) stack?.SetSpacingMax(isLandscape);
    }
    #endregion

    #region player actions
    public bool AddCardToMovementTest(Card card) => AddCardToMovementGameTest(card);

    public CardAndStack? DoubleTap(Card card) => DoubleTapTest(card) is { } stack ? new CardAndStack(card, stack) : null;

    /// <summary>Whether a screen point lies on any stock pile.</summary>
    public bool TestIfMainStackTouched(System.Numerics.Vector2 screenPoint)
    {
        if (!hasMainStacks) return false;
        foreach (int id in mainStackIDs)
            if (ShareData.GetStack(id) is { } stack && stack.ContainsScreenPoint(screenPoint)) return true;
        return false;
    }

    public int MainStackTouch() => GetDealStack().IsEmpty() ? 0 : OnMainStackTouch();

    public CardAndStack? HintTest() => HintTest(new List<CardAndStack>());

    public void DealNewGame()
    {
        DealCards();
        Load();
    }
    #endregion

    #region tests
    /// <summary>Whether the cards from <paramref name="index"/> to the top form a face-up run under the colour rule.</summary>
    public bool TestCardsUpToTop(Stack stack, int index, PlayMode mode)
    {
        for (int i = Math.Max(index, 0); i < stack.GetSize() - 1; i++)
        {
            var card = stack.GetCard(i)!;
            var next = stack.GetCard(i + 1)!;
            if (!Enum.IsDefined(mode)) continue;
            if (!card.isUp || !next.isUp) return false;
            if (!ColoursMatch(mode, card, next)) return false;
            if (card.Rank != next.Rank + 1) return false;
        }
        return true;
    }

    /// <summary>Whether the card may go on the stack's top by the colour and rank rules (any card on an empty stack).</summary>
    public bool CanCardBePlaced(Stack stack, Card card, PlayMode mode, PlayMode3 direction)
    {
        if (stack.IsEmpty()) return true;
        var top = stack.GetTopCard()!;
        if (!Enum.IsDefined(mode) || !ColoursMatch(mode, top, card)) return false;
        return direction switch
        {
            PlayMode3.DESCENDING => top.Rank == card.Rank + 1,
            PlayMode3.ASCENDING => card.Rank == top.Rank + 1,
            _ => false,
        };
    }

    static bool ColoursMatch(PlayMode mode, Card a, Card b) => mode switch
    {
        PlayMode.SAME_COLOR => a.Color % 2 == b.Color % 2,
        PlayMode.ALTERNATING_COLOR => a.Color % 2 != b.Color % 2,
        PlayMode.SAME_FAMILY => a.Color == b.Color,
        _ => true,
    };

    /// <summary>Whether the card already rests on a card equal (by <paramref name="mode2"/>) to the other stack's top.</summary>
    public bool SameCardOnOtherStack(Card card, Stack otherStack, PlayMode2 mode2)
    {
        int index = card.GetIndexOnStack();
        if (index <= 0 || otherStack.IsEmpty()) return false;
        var under = card.stack!.GetCard(index - 1)!;
        if (!under.isUp) return false;
        var top = otherStack.GetTopCard()!;
        if (under.Rank != top.Rank) return false;
        return mode2 switch
        {
            PlayMode2.SAME_VALUE => true,
            PlayMode2.SAME_VALUE_AND_FAMILY => under.Color == top.Color,
            PlayMode2.SAME_VALUE_AND_COLOR => under.Color % 2 == top.Color % 2,
            _ => false,
        };
    }

    /// <summary>Whether one of the newest undo entries (at most five, never the oldest) took this card from the destination.</summary>
    public bool MovementDoneRecently(Card card, Stack destination)
    {
        var records = ShareData.recordList?.records;
        if (records == null) return false;
        int count = records.Count;
        for (int p = count - 1; p >= Math.Max(1, count - 5); p--)
        {
            var record = records[p];
            for (int i = 0; i < record.cardList.Count; i++)
                if (record.cardList[i] == card && record.originsStackList[i] == destination) return true;
        }
        return false;
    }

    /// <summary>The longest movable run (not already at a column's bottom) that could go to the rightmost empty column.</summary>
    public CardAndStack? FindBestSequenceToMoveToEmptyStack(PlayMode playMode)
    {
        Stack? target = null;
        foreach (int i in SpiderStacks.Columns)
            if (ShareData.GetStack(i) is { } s && s.IsEmpty()) target = s;
        if (target == null) return null;
        Card? best = null;
        int bestLength = 0;
        foreach (int j in SpiderStacks.Columns)
        {
            var stack = ShareData.stacks[j];
            int first = stack.GetFirstUpCardPos();
            if (stack.IsEmpty() || first < 0) continue;
            int k = first;
            while (k < stack.GetSize() && !TestCardsUpToTop(stack, k, playMode)) k++;
            if (k <= 0 || k >= stack.GetSize()) continue;
            var card = stack.GetCard(k)!;
            int length = stack.GetSize() - k;
            if (CardTest(target, card) && length > bestLength)
            {
                best = card;
                bestLength = length;
            }
        }
        if (best == null || MovementDoneRecently(best, target)) return null;
        return new CardAndStack(best, target);
    }
    #endregion

    protected static void Log(string text) => LumLog.Debug(text);
}
