using System.Numerics;
using Engine.Scene;
using Engine.UI;
using SpiderGame.Table;

namespace SpiderGame.Play;

/// <summary>
/// The frame around the column that would take the carried run if it were dropped now, built from the
/// "DropHighlight" layout: it encloses the column's whole fan (or its empty outline) and is drawn above the stacks,
/// below the carried run. Which column it marks is the controller's question to the rules; the frame only shows it.
/// </summary>
public sealed class DropHighlight : Component
{
    public const string LayoutName = "DropHighlight";

    /// <summary>The frame's picture; its template size is one card plus the frame's margin on every side.</summary>
    public Image? frameImage;

    Vector2 templateSize = new(-1);
    Stack? target;
    Vector2 shownPosition;
    float shownDepth, shownScale;

    /// <summary>A hidden frame under the parent (the card table); none (logged) before the resources are loaded.</summary>
    public static DropHighlight? Create(Node parent) => HiddenOverlay.Load<DropHighlight>(LayoutName, parent);

    /// <summary>The column marked now; none while the frame is hidden.</summary>
    public Stack? Target => Node.ActiveSelf ? target : null;

    Vector2 TemplateSize
    {
        get
        {
            if (templateSize.X < 0) templateSize = frameImage?.RectTransform.SizeDelta ?? new Vector2(ShareData.CARD_WIDTH, ShareData.CARD_HEIGHT);
            return templateSize;
        }
    }

    /// <summary>Frames the column from its first card's top to its top card's foot; true when it was not framed so before.</summary>
    public bool Show(Stack stack)
    {
        // The top card's height in the fan (0 or below, y up): the frame grows by it and centres on the fan.
        float depth = stack.GetTopCard() is { } top ? top.Node.LocalPosition.Y : 0;
        var position = stack.Node.LocalPosition + stack.CardsHolder.LocalPosition + new Vector2(0, depth / 2);
        // Setting the same rectangle every frame of a drag would only mark the table for drawing again.
        float s = Card.scale;
        if (Node.ActiveSelf && stack == target && position == shownPosition && depth == shownDepth && s == shownScale) return false;
        target = stack;
        shownPosition = position;
        shownDepth = depth;
        shownScale = s;
        if (frameImage != null) frameImage.RectTransform.SizeDelta = new Vector2(TemplateSize.X, TemplateSize.Y - depth / s);
        Node.LocalScale = new Vector2(s, s);
        Node.LocalPosition = position;
        bool appeared = !Node.ActiveSelf;
        Node.SetActive(true);
        return appeared;
    }

    /// <summary>Takes the frame off the table.</summary>
    public void Hide()
    {
        target = null;
        if (Node.ActiveSelf) Node.SetActive(false);
    }
}
