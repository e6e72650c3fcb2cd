using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Places the active children of its node (those with a rectangle and no ignoring <see cref="LayoutElement"/>)
/// inside its rectangle minus <see cref="Padding"/>, aligned by <see cref="ChildAlignment"/>. Children are placed
/// from the top-left corner, as offsets from the parent's edges.
/// </summary>
public abstract class LayoutGroup : LayoutController, ILayoutElement
{
    Padding padding;
    TextAnchor childAlignment = TextAnchor.UpperLeft;
    protected readonly List<RectTransform> RectChildren = new();
    readonly List<Node> seenChildren = new();
    readonly List<Vector2> seenSizes = new();
    Vector2 seenSize = new(float.NaN);

    /// <summary>Totals per axis (0 = x, 1 = y) from the last <see cref="CalculateLayoutInput"/>.</summary>
    protected readonly float[] TotalMin = new float[2], TotalPreferred = new float[2], TotalFlexible = new float[2];

    public Padding Padding { get => padding; set { padding = value; MarkDirty(); } }
    public TextAnchor ChildAlignment { get => childAlignment; set { childAlignment = value; MarkDirty(); } }

    protected void CollectChildren()
    {
        RectChildren.Clear();
        var children = Node.Children;
        for (int i = 0; i < children.Count; i++)
            if (UiLayout.TakesPart(children[i])) RectChildren.Add(children[i].GetComponent<RectTransform>()!);
    }

    protected override void Layout()
    {
        CalculateLayoutInput();
        SetLayout();
    }

    /// <summary>Collects the children and computes <see cref="TotalMin"/>, <see cref="TotalPreferred"/>, <see cref="TotalFlexible"/>.</summary>
    protected abstract void CalculateLayoutInput();

    /// <summary>Places the children using the totals.</summary>
    protected abstract void SetLayout();

    protected override bool InputsChanged()
    {
        if (RectTransform.Rect.Size != seenSize) return true;
        var children = Node.Children;
        int k = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!UiLayout.TakesPart(c)) continue;
            if (k >= seenChildren.Count || seenChildren[k] != c) return true;
            if (c.GetComponent<RectTransform>()!.Rect.Size != seenSizes[k]) return true;
            k++;
        }
        return k != seenChildren.Count;
    }

    protected override void RememberInputs()
    {
        seenSize = RectTransform.Rect.Size;
        seenChildren.Clear();
        seenSizes.Clear();
        foreach (var rt in RectChildren)
        {
            seenChildren.Add(rt.Node);
            seenSizes.Add(rt.Rect.Size);
        }
    }

    /// <summary>Where content of the given size (without padding) starts along an axis, from the left or top edge.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? padding.Horizontal : padding.Vertical);
        float available = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        float surplus = available - required;
        float alignment = axis == 0 ? childAlignment.Horizontal() : childAlignment.FromTop();
        return (axis == 0 ? padding.Left : padding.Top) + surplus * alignment;
    }

    /// <summary>Places a child <paramref name="pos"/> from the left (axis 0) or top (axis 1) edge with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, pos, size);

    /// <summary>Places a child keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos) =>
        SetChildAlongAxis(child, axis, pos, axis == 0 ? child.Rect.Width : child.Rect.Height);

    #region layout element
    public float MinWidth { get { CalculateLayoutInput(); return TotalMin[0]; } }
    public float PreferredWidth { get { CalculateLayoutInput(); return TotalPreferred[0]; } }
    public float FlexibleWidth { get { CalculateLayoutInput(); return TotalFlexible[0]; } }
    public float MinHeight { get { CalculateLayoutInput(); return TotalMin[1]; } }
    public float PreferredHeight { get { CalculateLayoutInput(); return TotalPreferred[1]; } }
    public float FlexibleHeight { get { CalculateLayoutInput(); return TotalFlexible[1]; } }
    public int LayoutPriority => 0;
    #endregion
}
