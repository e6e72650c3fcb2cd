using System.Numerics;
using Engine.Scene;
using SpiderGame.Support;

namespace SpiderGame.Table;

/// <summary>
/// One pile of cards (tableau column, foundation or stock pile): its ordered cards, bottom first, and their layout,
/// including the fan of a tableau column with its three gaps that shrink to keep the column on screen.
/// </summary>
public sealed partial class Stack : Component
{
    public enum SpacingDirection { NONE = 0, UP = 1, LEFT = 2, RIGHT = 3, DOWN = 4 }

    public enum ShadowStyle { NONE = 0, BOTTOM = 1, ALL = 2 }

    /// <summary>Gap after face-up cards at the default layout (set for the orientation before every layout).</summary>
    public static float defaultSpacing { get => ShareData.Registry.defaultSpacing; set => ShareData.Registry.defaultSpacing = value; }

    /// <summary>Gap after face-down cards at the default layout.</summary>
    public static float defaultFaceDownSpacing { get => ShareData.Registry.defaultFaceDownSpacing; set => ShareData.Registry.defaultFaceDownSpacing = value; }

    /// <summary>Duration of the re-layout glide.</summary>
    public const float RELAYOUT_DURATION = 0.1f;

    int id;
    public float spacing = defaultSpacing;
    public float immovableSpacing = defaultSpacing;
    public float faceDwonSpacing = defaultFaceDownSpacing;
    public float spacingMax;
    public SpacingDirection spacingDirection;
    public List<Card> cardList = new();
    public ShadowStyle shadowStyle;
    public bool shortStyle;

    /// <summary>The registry index; setting it also names the view.</summary>
    public int Id
    {
        get => id;
        set
        {
            id = value;
            Node.Name = string.Format("UIStack[{0}]", value);
        }
    }

    #region spacing
    public void ApplyDefaultSpacing()
    {
        spacing = immovableSpacing = defaultSpacing;
        faceDwonSpacing = defaultFaceDownSpacing;
    }

    public void SetSpacingDirection(SpacingDirection direction)
    {
        spacingDirection = direction;
        shadowStyle = ShadowStyle.BOTTOM;
    }

    /// <summary>The tallest fan that stays on screen (a downward fan only), from the stack's height on the table.</summary>
    public void SetSpacingMax(bool isLandscape)
    {
        switch (spacingDirection)
        {
            case SpacingDirection.UP or SpacingDirection.LEFT or SpacingDirection.RIGHT:
                spacingMax = 0;
                break;
            case SpacingDirection.DOWN:
                float y = Node.LocalPosition.Y;
                LumLog.Debug("spacingMax y: " + y);
                int reference = isLandscape ? ShareData.GetReferenceScreenWidth() : ShareData.GetReferenceScreenHeight();
                // In portrait the fan must also stay clear of the bottom bar.
                spacingMax = reference * 0.5f + y - (isLandscape ? 0 : 230);
                LumLog.Debug("spacingMax : " + spacingMax + " , isLandscape : " + isLandscape);
                break;
        }
    }

    public float GetSpacing() => spacing;

    /// <summary>Lays the cards out by the stack's direction; a downward fan first fits its gaps to the screen.</summary>
    public void UpdateSpacing(bool updateMoveable, bool moveAnim)
    {
        if (IsEmpty()) return;
        if (updateMoveable) UpdateCardMoveableState();
        if (shortStyle && (GetFirstUpCardPos() < 0 || GetFirstUpCardPos() == GetMovableIndex())) shortStyle = false;
        switch (spacingDirection)
        {
            case SpacingDirection.NONE:
                foreach (var card in cardList) card.SetPosition(CardsHolderPosition());
                break;
            case SpacingDirection.DOWN:
                LayOutFan(moveAnim);
                break;
        }
        UpdateShadows();
    }

    void LayOutFan(bool moveAnim)
    {
        if (shortStyle)
        {
            immovableSpacing = Math.Min(immovableSpacing, 15);
            faceDwonSpacing = Math.Min(faceDwonSpacing, 5);
        }
        else FixCardSpacing();
        int m = GetMovableIndex();
        cardList[0].SetPosition(Vector2.Zero);
        float y = 0;
        for (int i = 1; i < cardList.Count; i++)
        {
            var below = cardList[i - 1];
            float gap = !below.isUp ? faceDwonSpacing : i > m ? spacing : immovableSpacing;
            y -= gap;
            var card = cardList[i];
            card.SetCardImmovableState(i < m && card.isUp);
            var target = new Vector2(0, y);
            if (moveAnim) card.GlideTo(target, RELAYOUT_DURATION);
            else card.SetPosition(target);
        }
    }

    /// <summary>
    /// Shrinks the gaps (face-down first, then immovable, then movable) until the fan fits; a column still too long
    /// with the smallest steps has all its gaps closed up in proportion, so it never runs off the screen. True when
    /// the gaps changed.
    /// </summary>
    public bool FixCardSpacing()
    {
        // The height the cards will have, not the one they show: cards just added still sit where they were put.
        float cur = FanHeight(spacing, immovableSpacing, faceDwonSpacing);
        bool atDefaults = faceDwonSpacing == defaultFaceDownSpacing && immovableSpacing == defaultSpacing && spacing == defaultSpacing;
        if (cur <= spacingMax && atDefaults) return false;
        float s = defaultSpacing, im = defaultSpacing, f = defaultFaceDownSpacing;
        while (FanHeight(s, im, f) > spacingMax)
        {
            f = Math.Max(f - 4, 4);
            bool shrinkMovable = false;
            if (f == 4)
            {
                im -= 5;
                shrinkMovable = im <= 5;
            }
            if (shrinkMovable || im == 5)
            {
                s -= 5;
                im = 5;
                if (s <= 10) { s = 10; break; }
            }
            if (s <= 10) break;
        }
        float gaps = FanHeight(s, im, f) - DrawnHalfHeight;
        if (gaps > 0 && gaps + DrawnHalfHeight > spacingMax)
        {
            float k = Math.Clamp((spacingMax - DrawnHalfHeight) / gaps, 0f, 1f);
            s *= k;
            im *= k;
            f *= k;
        }
        spacing = s;
        immovableSpacing = im;
        faceDwonSpacing = f;
        return true;
    }

    /// <summary>
    /// The fan's height as drawn with these gaps: the card picture is drawn at the card scale, up to a unit taller
    /// than the whole <see cref="Card.height"/>, and the column must end inside with that unit.
    /// </summary>
    float FanHeight(float fixSpacing, float fixImmovableSpacing, float fixFaceDownSpacing) =>
        IsEmpty() ? 0 : GetCardsHeight(fixSpacing, fixImmovableSpacing, fixFaceDownSpacing) - Card.height / 2 + DrawnHalfHeight;

    static float DrawnHalfHeight => Card.scale * ShareData.CARD_HEIGHT / 2f;

    /// <summary>The laid-out height of the fan: the top card's depth plus half a card.</summary>
    public float GetCurrentCardsHeight()
    {
        if (IsEmpty()) return 0;
        return Math.Abs(GetTopCard()!.Node.LocalPosition.Y) + Card.height / 2;
    }

    /// <summary>The fan height the given gaps would give.</summary>
    public float GetCardsHeight(float fixSpacing, float fixImmovableSpacing, float fixFaceDownSpacing)
    {
        if (IsEmpty()) return 0;
        int m = GetMovableIndex();
        float sum = 0;
        for (int j = 0; j < cardList.Count - 1; j++)
        {
            var card = cardList[j];
            sum += !card.isUp ? fixFaceDownSpacing : j + 1 < m ? fixImmovableSpacing : fixSpacing;
        }
        return Math.Abs(sum) + Card.height / 2;
    }

    /// <summary>The local height at which the card just appended lands, given the movable index before the move.</summary>
    public float GetAddedCardTargetY(int movableIndex)
    {
        if (spacingDirection != SpacingDirection.DOWN) return 0;
        float sum = 0;
        for (int j = 0; j < cardList.Count - 1; j++)
        {
            var card = cardList[j];
            sum += !card.isUp ? faceDwonSpacing : movableIndex < j + 1 ? spacing : immovableSpacing;
        }
        return -sum;
    }
    #endregion

    #region short style
    /// <summary>Switches the squeezed layout of the part of the column above the movable run.</summary>
    public void SetShortStyle()
    {
        int firstUp = GetFirstUpCardPos();
        if (firstUp < 0 || firstUp == GetMovableIndex() + 1) return;
        shortStyle = !shortStyle;
        UpdateSpacing(false, true);
        ShareData.services.LogEvent("game_stack_indentation");
    }

    public void CloseShortStyle()
    {
        if (!shortStyle) return;
        shortStyle = false;
        UpdateSpacing(false, true);
    }
    #endregion

    #region cards
    /// <summary>Puts the card on top, applies this stack's face rule and re-parents its view under the card holder.</summary>
    public void AddCard(Card card, bool reset)
    {
        card.stack = this;
        cardList.Add(card);
        UpdateFilpState(card);
        card.SetParent(CardsHolder, reset);
    }

    /// <summary>Stock piles hold face-down cards; discard piles face-up ones; other stacks keep the face.</summary>
    public void UpdateFilpState(Card card)
    {
        var game = ShareData.currentGame;
        if (game == null) return;
        if (game.MainStacksContain(Id)) card.Flip(false, false);
        else if (game.DiscardStacksContain(Id)) card.Flip(true, false);
    }

    /// <summary>Puts the card on top without moving it on screen, then lets it fly to its place in the fan.</summary>
    public void AddCardWithAnim2(Card card, Action? callback, float duration, int movableIndex)
    {
        LumLog.Debug("AddCardWithAnim:" + movableIndex);
        card.stack = this;
        cardList.Add(card);
        UpdateFilpState(card);
        card.Node.SetParent(CardsHolder, keepWorldPosition: true);
        card.MoveToPosition(new Vector2(0, GetAddedCardTargetY(movableIndex)), callback, duration);
    }

    public void AddCardWithAnim(Card card, Action? callback, float duration) =>
        AddCardWithAnim2(card, callback, duration, GetMovableIndex());

    public void RemoveCard(Card card) => cardList.Remove(card);

    public Card? GetCard(int index) => index >= 0 && index < cardList.Count ? cardList[index] : null;

    public Card? GetTopCard() => cardList.Count > 0 ? cardList[^1] : null;

    /// <summary>The card <paramref name="i"/> places below the top (0 = the top card).</summary>
    public Card? GetCardFromTop(int i) => i < 0 || i >= cardList.Count ? null : cardList[cardList.Count - 1 - i];

    public int GetIndexOfCard(Card card) => cardList.IndexOf(card);

    public int GetSize() => cardList.Count;

    public bool IsEmpty() => cardList.Count == 0;

    public void FlipTopCardUp() => GetTopCard()?.FlipWithAnim();

    /// <summary>Index of the lowest card of the run that may be lifted from the top.</summary>
    public int GetMovableIndex()
    {
        if (IsEmpty()) return 0;
        int i = cardList.Count - 1;
        while (i > 0)
        {
            var card = cardList[i];
            var below = cardList[i - 1];
            if (!below.isUp || below.Color != card.Color || below.Rank != card.Rank + 1) break;
            i--;
        }
        return i;
    }

    /// <summary>Length of that run, counted from the top.</summary>
    public int GetOrderedCardSize() => cardList.Count - GetMovableIndex();

    /// <summary>Index of the lowest face-up card, or -1.</summary>
    public int GetFirstUpCardPos() => cardList.FindIndex(c => c.isUp);

    /// <summary>Where the next card would go: for a fan, one gap below the top card.</summary>
    public Vector2 GetHintCardPosition()
    {
        var position = Node.LocalPosition;
        if (spacingDirection != SpacingDirection.DOWN || GetTopCard() is not { } top) return position;
        return new Vector2(position.X, position.Y + top.Node.LocalPosition.Y - spacing);
    }

    public bool IsStackCardMoving() => cardList.Exists(c => !c.IsIdel());

    /// <summary>Marks every face-up card below the movable run of a fan as immovable.</summary>
    public void UpdateCardMoveableState()
    {
        int m = GetMovableIndex();
        for (int i = 0; i < cardList.Count; i++)
        {
            var card = cardList[i];
            card.SetCardImmovableState(spacingDirection == SpacingDirection.DOWN && card.isUp && i < m);
        }
    }

    /// <summary>Drop shadows by the style; on this table only the bottom card of a tableau column casts one.</summary>
    public void UpdateShadows()
    {
        for (int i = 0; i < cardList.Count; i++)
        {
            bool on = shadowStyle switch
            {
                ShadowStyle.BOTTOM => i == 0 && SpiderStacks.IsColumn(Id),
                ShadowStyle.ALL => true,
                _ => false,
            };
            cardList[i].SetShadowActive(on);
        }
    }
    #endregion

    #region lifecycle
    /// <summary>Empties the stack for a new game and restores the default gaps.</summary>
    public void Reset()
    {
        cardList.Clear();
        ApplyDefaultSpacing();
        shortStyle = false;
    }

    public List<int> GetSaveData() => cardList.Select(c => c.Id).ToList();

    /// <summary>Refills the stack from saved card ids (bottom first) and lays it out; a won game keeps its cards hidden.</summary>
    public void Load(IList<int> cardIds)
    {
        Reset();
        foreach (int cardId in cardIds)
        {
            if (ShareData.GetCard(cardId) is { } card) AddCard(card, true);
            else LumLog.Warning("Stack " + Id + " load skipped unknown card id " + cardId);
        }
        if (ShareData.gameLogic?.IsWin() ?? false)
        {
            foreach (var card in cardList) card.Show(false);
            return;
        }
        LumLog.Debug("stack load!");
        UpdateSpacing(true, false);
        if (FixCardSpacing()) UpdateSpacing(true, false);
    }
    #endregion
}
