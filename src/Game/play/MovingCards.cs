using System.Numerics;
using Engine.Scene;
using SpiderGame.Table;

namespace SpiderGame.Play;

/// <summary>
/// The cards the player holds: a card and every card above it on its stack, carried in a container that follows
/// the pointer while dragging, then dropped on a stack or sent back where they came from.
/// </summary>
public sealed class MovingCards
{
    public List<Card> cardList = new();
    public bool moveStarted;

    /// <summary>The group's anchor (the first card's centre) on screen, in window pixels (y down).</summary>
    public Vector2 screenPosition;

    /// <summary>The same point in the local space of the container's parent, the card table.</summary>
    public Vector2 localPosition;

    public float spacing;
    public readonly Node cardsGo;

    public MovingCards(Node cardsGo) => this.cardsGo = cardsGo;

    /// <summary>Lets go of everything: no drag, no cards, the container back at the table's origin.</summary>
    public void Reset()
    {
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
        }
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
