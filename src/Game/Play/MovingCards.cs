using System.Numerics;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Tweening;
using SpiderGame.Table;

namespace SpiderGame.Play;

/// <summary>
/// The cards the player holds: a card and every card above it on its stack, carried in a container that follows
/// the pointer while dragging, then dropped on a stack or sent back where they came from. While carried the run
/// is drawn lifted: a little larger about its first card's centre, over a soft shadow; it lands (normal size, no
/// shadow) before its cards leave the container.
/// </summary>
public sealed class MovingCards
{
    /// <summary>How much larger the carried run is drawn.</summary>
    public const float LiftScale = 1.06f;

    /// <summary>How long the run takes to rise to its lifted size.</summary>
    public const float LiftDuration = 0.08f;

    public List<Card> cardList = new();
    public bool moveStarted;

    /// <summary>The group's anchor (the first card's centre) on screen, in window pixels (y down).</summary>
    public Vector2 screenPosition;

    /// <summary>The same point in the local space of the container's parent, the card table.</summary>
    public Vector2 localPosition;

    public float spacing;
    public readonly Node cardsGo;

    LiftShadow? shadow;
    bool shadowMade;
    Tween? liftTween;

    public MovingCards(Node cardsGo) => this.cardsGo = cardsGo;

    /// <summary>Lets go of everything: no drag, no cards, the container back at the table's origin.</summary>
    public void Reset()
    {
        Land();
        moveStarted = false;
        cardList.Clear();
        cardsGo.LocalPosition = Vector2.Zero;
    }

    public void Add(Card card) => Add(card, Vector2.Zero);

    /// <summary>Takes the card and every card above it, each remembering where it lies, anchored at a screen point.</summary>
    public void Add(Card card, Vector2 startPosition)
    {
        screenPosition = startPosition;
        localPosition = ToTable(startPosition);
        var stack = card.stack;
        spacing = stack?.GetSpacing() ?? 0;
        if (stack == null)
        {
            card.SaveOldPosition();
            cardList.Add(card);
            return;
        }
        for (int i = card.GetIndexOnStack(); i < stack.GetSize(); i++)
        {
            var c = stack.GetCard(i)!;
            c.SaveOldPosition();
            cardList.Add(c);
        }
    }

    /// <summary>A drag is in progress; starting one lifts the held cards into the container, fanned below the anchor.</summary>
    public bool MoveStarted
    {
        get => moveStarted;
        set
        {
            moveStarted = value;
            if (!value) return;
            cardsGo.LocalPosition = localPosition;
            // The held cards are drawn above every stack, whichever was brought to the front last.
            cardsGo.SetAsLastSibling();
            for (int i = 0; i < cardList.Count; i++)
            {
                var card = cardList[i];
                card.SetParent(cardsGo, true);
                card.SetPosition(new Vector2(0, GetPositionY(0, i)));
            }
            Lift();
        }
    }

    /// <summary>Whether the run is drawn lifted (rising, or risen).</summary>
    public bool IsLifted => cardsGo.LocalScale != Vector2.One || (shadow?.IsShown ?? false);

    /// <summary>The shadow under the carried run; none before the first drag, or without the resources.</summary>
    public LiftShadow? Shadow => shadow;

    /// <summary>The run rises above the table; a drag from a card that cannot be picked up carries nothing to lift.</summary>
    void Lift()
    {
        if (cardList.Count == 0) return;
        // Made once: without the resources the run is lifted without a shadow, and said so once.
        if (!shadowMade)
        {
            shadow = LiftShadow.Create(cardsGo);
            shadowMade = true;
        }
        shadow?.Show(cardList.Count, spacing);
        liftTween?.Kill();
        liftTween = cardsGo.ScaleTo(LiftScale, CardPace.Of(LiftDuration)).SetEase(Ease.OutCubic);
    }

    /// <summary>
    /// The run comes down to the table's size without its shadow; done before its cards leave the container, so each
    /// sets off from where it lies at its own size.
    /// </summary>
    void Land()
    {
        liftTween?.Kill();
        liftTween = null;
        cardsGo.LocalScale = Vector2.One;
        shadow?.Hide();
    }

    /// <summary>
    /// The card's rectangle on screen as it would lie on the table: a carried card's drawn rectangle without the lift,
    /// so that the lift never changes where a run is dropped.
    /// </summary>
    public Rect LandingRect(Card card)
    {
        var rect = card.GetScreenRect();
        float lift = cardsGo.LocalScale.X;
        if (card.Node.Parent != cardsGo || lift == 1f || lift <= 0f) return rect;
        // The lift scales about the container's origin, the first card's centre.
        var origin = cardsGo.Position;
        var anchor = new Vector2(origin.X, (cardsGo.World?.Screen.Height ?? 0) - origin.Y);
        var size = rect.Size / lift;
        var centre = anchor + (rect.Center - anchor) / lift;
        return new Rect(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
    }

    /// <summary>Follows the pointer by its movement in screen pixels.</summary>
    public void Move(Vector2 offset)
    {
        screenPosition += offset;
        localPosition = ToTable(screenPosition);
        cardsGo.LocalPosition = localPosition;
    }

    /// <summary>
    /// Moves the group onto the destination through the move layer (recorded and scored) and turns up the card it
    /// uncovered on a tableau column.
    /// </summary>
    public void MoveToDestination(Stack destination, bool anim)
    {
        if (cardList.Count == 0) return;
        Land();
        var source = cardList[0].stack;
        ShareData.MoveToStack(cardList.ToList(), destination, anim);
        if (source != null && !source.IsEmpty() && source.Id <= (ShareData.currentGame?.lastTableauID ?? -1)
            && source.GetTopCard() is { isUp: false } uncovered)
            uncovered.FlipWithAnim();
        cardList.Clear();
    }

    /// <summary>Sends every held card back to its stack with a short glide.</summary>
    public void ReturnToOldPosition()
    {
        Land();
        foreach (var card in cardList) card.ReturnToOldPosition();
        cardList.Clear();
        cardsGo.LocalPosition = Vector2.Zero;
    }

    public Card? First() => cardList.Count > 0 ? cardList[0] : null;
    public int GetSize() => cardList.Count;
    public bool HasCards() => cardList.Count > 0;
    public bool IsEmpty() => cardList.Count == 0;
    public bool HasSingleCard() => cardList.Count < 2;

    public float GetPositionY(float y, int index) => y - spacing * index;

    /// <summary>A window point in the local space of the container's parent, the card table.</summary>
    Vector2 ToTable(Vector2 screen)
    {
        var world = new Vector2(screen.X, (cardsGo.World?.Screen.Height ?? 0) - screen.Y);
        return cardsGo.Parent?.WorldToLocal(world) ?? world;
    }
}
