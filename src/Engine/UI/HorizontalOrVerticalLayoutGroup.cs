/*
 * Measures children along both axes, then places them. CalculateLayoutInput stores the group's
 * minimum, preferred and flexible totals per axis, and SetLayout reads those totals to divide the
 * actual rectangle, so it has to run second. On the stacking axis children share the size; on the
 * other axis each child is fitted on its own. ChildSizes feeds both steps, which keeps the
 * measured and the placed sizes on the same rules.
 */
namespace Engine.UI;

/// <summary>
/// Lines its children up along one axis with <see cref="Spacing"/> between them. With child size control the group
/// sets the children's sizes from their min/preferred/flexible sizes (force-expand makes every child flexible);
/// without it children keep their sizes and are aligned within their slots.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    float spacing;
    bool forceExpandWidth = true, forceExpandHeight = true, controlWidth = true, controlHeight = true;

    public float Spacing { get => spacing; set { spacing = value; MarkDirty(); } }
    public bool ChildForceExpandWidth { get => forceExpandWidth; set { forceExpandWidth = value; MarkDirty(); } }
    public bool ChildForceExpandHeight { get => forceExpandHeight; set { forceExpandHeight = value; MarkDirty(); } }
    public bool ChildControlWidth { get => controlWidth; set { controlWidth = value; MarkDirty(); } }
    public bool ChildControlHeight { get => controlHeight; set { controlHeight = value; MarkDirty(); } }

    protected abstract bool IsVertical { get; }

    protected override void CalculateLayoutInput()
    {
        CollectChildren();
        CalcAlongAxis(0);
        CalcAlongAxis(1);
    }

    protected override void SetLayout()
    {
        SetChildrenAlongAxis(0);
        SetChildrenAlongAxis(1);
    }

    void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        bool control = axis == 0 ? controlWidth : controlHeight;
        bool expand = axis == 0 ? forceExpandWidth : forceExpandHeight;
        if (!control)
        {
            min = preferred = axis == 0 ? child.Rect.Width : child.Rect.Height;
            flexible = 0;
        }
        else
        {
            min = UiLayout.GetMinSize(child.Node, axis);
            preferred = UiLayout.GetPreferredSize(child.Node, axis);
            flexible = UiLayout.GetFlexibleSize(child.Node, axis);
        }
        // Applies without size control too: the child's slot grows while the child keeps its size.
        if (expand) flexible = MathF.Max(flexible, 1);
    }

    void CalcAlongAxis(int axis)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        // True when this axis is not the stacking one: width (0) in a vertical group, height (1)
        // in a horizontal one.
        bool across = IsVertical ^ (axis == 1);
        for (int i = 0; i < RectChildren.Count; i++)
        {
            ChildSizes(RectChildren[i], axis, out var min, out var preferred, out var flexible);
            if (across)
            {
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        // The loop adds a gap after every child, so the last one is taken back: children of 50 and
        // 70, spacing 10 and padding 20 total 150.
        if (!across && RectChildren.Count > 0) { totalMin -= spacing; totalPreferred -= spacing; }
        TotalMin[axis] = totalMin;
        // Keeps preferred from falling below minimum, so the divisor in SetChildrenAlongAxis is
        // never negative.
        TotalPreferred[axis] = MathF.Max(totalMin, totalPreferred);
        TotalFlexible[axis] = totalFlexible;
    }

    void SetChildrenAlongAxis(int axis)
    {
        float size = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        bool control = axis == 0 ? controlWidth : controlHeight;
        float alignment = axis == 0 ? ChildAlignment.Horizontal() : ChildAlignment.FromTop();
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool across = IsVertical ^ (axis == 1);
        if (across)
        {
            float inner = size - padding;
            foreach (var child in RectChildren)
            {
                ChildSizes(child, axis, out var min, out var preferred, out var flexible);
                // The minimum is tested first, so a child with minimum 80 in a room of 50 gets 80
                // and overflows. For a flexible child the upper bound is the full size, which lets
                // it fill the inner room instead of stopping at its preferred size.
                float required = Clamp(inner, min, flexible > 0 ? size : preferred);
                float start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else
                {
                    float own = axis == 0 ? child.Rect.Width : child.Rect.Height;
                    SetChildAlongAxis(child, axis, start + (required - own) * alignment);
                }
            }
            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float flexibleMultiplier = 0;
        float surplus = size - TotalPreferred[axis];
        if (surplus > 0)
        {
            // With no flexible child the surplus stays empty and the whole row or column is
            // aligned in it; the padding is taken off because GetStartOffset is given content
            // sizes without it.
            if (TotalFlexible[axis] == 0) pos = GetStartOffset(axis, TotalPreferred[axis] - padding);
            else flexibleMultiplier = surplus / TotalFlexible[axis];
        }
        // How far the children grow from minimum to preferred: size 150 between totals of 100 and
        // 200 gives 0.5, so a child with 40 and 80 gets 60. Below the total minimum it stays 0 and
        // children overflow at their minimums. The equality test avoids dividing by zero.
        float minMaxLerp = TotalMin[axis] != TotalPreferred[axis]
            ? Clamp((size - TotalMin[axis]) / (TotalPreferred[axis] - TotalMin[axis]), 0f, 1f) : 0f;
        foreach (var child in RectChildren)
        {
            ChildSizes(child, axis, out var min, out var preferred, out var flexible);
            float childSize = min + (preferred - min) * minMaxLerp + flexible * flexibleMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else
            {
                float own = axis == 0 ? child.Rect.Width : child.Rect.Height;
                // Moves only the position: a child of 60 in a slot of 100 with alignment 0.5
                // shifts by 20.
                SetChildAlongAxis(child, axis, pos + (childSize - own) * alignment);
            }
            // Advances by the slot and not by the child's own size, so uncontrolled children do
            // not disturb the slots after them.
            pos += childSize + spacing;
        }
    }

    // Unlike Math.Clamp this tolerates min > max (a child whose minimum exceeds the room), giving max.
    static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
}
