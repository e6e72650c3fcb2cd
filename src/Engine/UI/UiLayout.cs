using Engine.Scene;

namespace Engine.UI;

/// <summary>Queries the sizes layout elements offer, and tells layout controllers their input changed.</summary>
public static class UiLayout
{
    /// <summary>Marks the fitter or group on the node and the groups above that lay it out as needing layout.</summary>
    public static void MarkLayoutDirty(Node node)
    {
        MarkControllers(node);
        for (var p = node.Parent; p != null; p = p.Parent)
            if (!MarkControllers(p)) break;
    }

    static bool MarkControllers(Node node)
    {
        bool found = false;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutController c) { c.MarkDirty(); found = true; }
        return found;
    }

    /// <summary>Whether a layout group should place this child.</summary>
    public static bool TakesPart(Node child)
    {
        if (!child.IsLive && child.World != null) return false;
        if (!child.ActiveSelf) return false;
        if (child.GetComponent<RectTransform>() is null) return false;
        var comps = child.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutElement { Enabled: true, IgnoreLayout: true }) return false;
        return true;
    }

    public static float GetMinSize(Node node, int axis) => Get(node, axis == 0 ? Field.MinWidth : Field.MinHeight, 0);

    public static float GetPreferredSize(Node node, int axis)
    {
        float min = GetMinSize(node, axis);
        return MathF.Max(min, Get(node, axis == 0 ? Field.PreferredWidth : Field.PreferredHeight, 0));
    }

    public static float GetFlexibleSize(Node node, int axis) => Get(node, axis == 0 ? Field.FlexibleWidth : Field.FlexibleHeight, 0);

    enum Field { MinWidth, PreferredWidth, FlexibleWidth, MinHeight, PreferredHeight, FlexibleHeight }

    // The highest priority with an opinion wins; among equal priorities the largest value.
    static float Get(Node node, Field field, float fallback)
    {
        float result = fallback;
        int bestPriority = int.MinValue;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !comps[i].Enabled) continue;
            float v = field switch
            {
                Field.MinWidth => e.MinWidth,
                Field.PreferredWidth => e.PreferredWidth,
                Field.FlexibleWidth => e.FlexibleWidth,
                Field.MinHeight => e.MinHeight,
                Field.PreferredHeight => e.PreferredHeight,
                _ => e.FlexibleHeight,
            };
            if (v < 0) continue;
            int p = e.LayoutPriority;
            if (p > bestPriority) { bestPriority = p; result = v; }
            else if (p == bestPriority && v > result) result = v;
        }
        return result;
    }
}
