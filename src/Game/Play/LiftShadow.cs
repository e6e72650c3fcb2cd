using System.Numerics;
using Engine.Scene;
using Engine.UI;
using SpiderGame.Table;

namespace SpiderGame.Play;

/// <summary>
/// The soft shadow a carried run casts on the table, built from the "LiftShadow" layout: one picture the size of
/// the whole run plus its margin, set off down and to the right of it, drawn under the run's cards.
/// </summary>
public sealed class LiftShadow : Component
{
    public const string LayoutName = "LiftShadow";

    /// <summary>The shadow's picture; its template size is one card plus the shadow's margin on every side.</summary>
    public Image? shadowImage;

    /// <summary>How far the shadow lies from the run, in card artwork units (y up).</summary>
    public Vector2 offset = new(12, -24);

    Vector2 templateSize = new(-1);

    /// <summary>A hidden shadow under the parent (the carried run's container); none (logged) before the resources are loaded.</summary>
    public static LiftShadow? Create(Node parent) => HiddenOverlay.Load<LiftShadow>(LayoutName, parent);

    /// <summary>Whether the shadow is on the table.</summary>
    public bool IsShown => Node.ActiveSelf;

    /// <summary>
    /// Lays the shadow under a run of <paramref name="count"/> cards fanned by <paramref name="spacing"/> table units
    /// downwards from the container's origin (the first card's centre), beneath every card of it.
    /// </summary>
    public void Show(int count, float spacing)
    {
        if (templateSize.X < 0) templateSize = shadowImage?.RectTransform.SizeDelta ?? new Vector2(ShareData.CARD_WIDTH, ShareData.CARD_HEIGHT);
        float s = Card.scale;
        float fan = spacing * Math.Max(count - 1, 0);
        if (shadowImage != null) shadowImage.RectTransform.SizeDelta = new Vector2(templateSize.X, templateSize.Y + fan / s);
        Node.LocalScale = new Vector2(s, s);
        Node.LocalPosition = new Vector2(0, -fan / 2) + offset * s;
        Node.SiblingIndex = 0;
        Node.SetActive(true);
    }

    /// <summary>Takes the shadow away.</summary>
    public void Hide()
    {
        if (Node.ActiveSelf) Node.SetActive(false);
    }
}
