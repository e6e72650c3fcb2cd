using System.Numerics;
using Engine.Mathematics;
using Engine.Scene;

namespace SpiderGame.Table;

// The stack's view: the empty-slot outline and the holder of the card views.
public sealed partial class Stack
{
    Node? bgImage;
    Node? cardsHolder;

    /// <summary>Creates a stack view under the parent, at its origin.</summary>
    public static Stack Create(Node parent)
    {
        var node = new Node("UIStack", parent);
        var stack = node.AddComponent<Stack>();
        stack.bgImage = new Node("BgImage", node);
        stack.cardsHolder = new Node("CardsHolder", node);
        return stack;
    }

    /// <summary>The parent of the card views.</summary>
    public Node CardsHolder => cardsHolder ??= new Node("CardsHolder", Node);

    Vector2 CardsHolderPosition() => CardsHolder.LocalPosition;

    public void SetBgImageActive(bool active) => bgImage?.SetActive(active);

    public bool IsBgImageShown() => bgImage?.ActiveSelf ?? false;

    public void SetBgImageScale(Vector2 v)
    {
        if (bgImage != null) bgImage.LocalScale = v;
    }

    /// <summary>Gives the outline the card scale; the stack itself measures one card.</summary>
    public void ApplyCardSize() => SetBgImageScale(new Vector2(Card.scale, Card.scale));

    /// <summary>The stack's one-card rectangle in screen space (world pixels, y up).</summary>
    public Rect GetScreenRect() => new Rect(-Card.width / 2f, -Card.height / 2f, Card.width, Card.height).Transform(Node.WorldMatrix);

    public bool ContainsScreenPoint(Vector2 point) => GetScreenRect().Contains(point);
}
