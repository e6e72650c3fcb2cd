using System.Numerics;
using Engine.Mathematics;
using Engine.Resources;
using Engine.Scene;
using Engine.UI;
using SpiderGame.Support;

namespace SpiderGame.Table;

// The stack's view: a one-card rectangle, the empty-slot outline and the holder of the card views.
public sealed partial class Stack
{
    public const string EmptySlotSprite = "card_empty";

    public Image? bgImage;
    Node? cardsHolder;

    /// <summary>Creates a stack view under the parent, at its origin with scale one.</summary>
    public static Stack Create(Node parent)
    {
        var node = new Node("UIStack", parent);
        node.AddComponent<RectTransform>();
        var stack = node.AddComponent<Stack>();
        var bg = new Node("BgImage", node).AddComponent<Image>();
        bg.RectTransform.SizeDelta = new Vector2(ShareData.CARD_WIDTH, ShareData.CARD_HEIGHT);
        bg.RaycastTarget = false;
        bg.Type = ImageType.Sliced;
        if (ShareData.pictures?.CardSprite(EmptySlotSprite) is { } outline) bg.Sprite = outline;
        else bg.Color = new Color(1, 1, 1, 0.25f);
        stack.bgImage = bg;
        stack.cardsHolder = new Node("CardsHolder", node);
        stack.ApplyCardSize();
        // Resolved once now, so the layout's direct placement of the node is kept by the rectangle.
        node.GetComponent<RectTransform>()!.ForceUpdate();
        return stack;
    }

    /// <summary>The parent of the card views.</summary>
    public Node CardsHolder => cardsHolder ??= new Node("CardsHolder", Node);

    Vector2 CardsHolderPosition() => CardsHolder.LocalPosition;

    public void SetBgImageActive(bool active) => bgImage?.Node.SetActive(active);

    public bool IsBgImageShown() => bgImage?.Node.ActiveSelf ?? false;

    public void SetBgImageScale(Vector2 v)
    {
        if (bgImage != null) bgImage.Node.LocalScale = v;
    }

    public void SetBgImage(Sprite? sprite)
    {
        if (bgImage == null || sprite == null) return;
        bgImage.Sprite = sprite;
        bgImage.Color = Color.White;
    }

    /// <summary>Gives the outline the card scale and sizes the stack to one card.</summary>
    public void ApplyCardSize()
    {
        SetBgImageScale(new Vector2(Card.scale, Card.scale));
        if (Node.GetComponent<RectTransform>() is { } rect) rect.SizeDelta = new Vector2(Card.width, Card.height);
    }

    /// <summary>The stack's one-card rectangle on screen (window pixels, y down).</summary>
    public Rect GetScreenRect() => RectTransTools.GetScreenRect(Node);

    /// <summary>
    /// Where a card dropped counts for this stack (window pixels, y down): the stack's width, from the top of its top
    /// card (of its outline when empty) down to <paramref name="foot"/>, so a short column takes a drop far below its
    /// last card.
    /// </summary>
    public Rect GetDropArea(float foot)
    {
        var own = GetScreenRect();
        float top = GetTopCard() is { } card ? card.GetScreenRect().Y : own.Y;
        return new Rect(own.X, top, own.Width, Math.Max(foot - top, 0));
    }

    /// <summary>Whether a window point (pixels, y down) lies on the stack.</summary>
    public bool ContainsScreenPoint(Vector2 point) => RectTransTools.ContainsScreenPoint(Node, point);
}
