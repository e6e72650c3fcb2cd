/*
 * Resizes the node's rectangle, on each axis that is not Unconstrained, to the minimum or
 * preferred size UiLayout reports, and signals a change once the two differ by more than 0.001.
 */
namespace Engine.UI;

/// <summary>Sizes its own rectangle to what its node's content (a layout group, a text) prefers.</summary>
public sealed class ContentSizeFitter : LayoutController
{
    FitMode horizontalFit, verticalFit;

    public FitMode HorizontalFit { get => horizontalFit; set { horizontalFit = value; MarkDirty(); } }
    public FitMode VerticalFit { get => verticalFit; set { verticalFit = value; MarkDirty(); } }

    float Wanted(int axis, FitMode mode) =>
        mode == FitMode.MinSize ? UiLayout.GetMinSize(Node, axis) : UiLayout.GetPreferredSize(Node, axis);

    protected override bool InputsChanged()
    {
        var size = RectTransform.Rect.Size;
        if (horizontalFit != FitMode.Unconstrained && MathF.Abs(Wanted(0, horizontalFit) - size.X) > 0.001f) return true;
        if (verticalFit != FitMode.Unconstrained && MathF.Abs(Wanted(1, verticalFit) - size.Y) > 0.001f) return true;
        return false;
    }

    protected override void Layout()
    {
        // Width goes first, so a preferred height that depends on the width is asked for at the
        // new width.
        if (horizontalFit != FitMode.Unconstrained) RectTransform.SetSizeWithCurrentAnchors(0, Wanted(0, horizontalFit));
        if (verticalFit != FitMode.Unconstrained) RectTransform.SetSizeWithCurrentAnchors(1, Wanted(1, verticalFit));
    }

    /// <summary>
    /// Nothing to store: InputsChanged compares against the rectangle itself.
    /// </summary>
    protected override void RememberInputs() { }
}
