using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Keeps sibling canvases in the order of their sorting orders, so a higher order draws (and takes input) on top.
/// Only the slots canvases already occupy among their siblings are reshuffled; other siblings keep their places.
/// </summary>
internal sealed class CanvasOrdering
{
    readonly List<Node> parents = new();
    readonly List<Canvas> group = new();
    readonly List<int> slots = new();
    readonly List<Node> desired = new();
    bool dirty = true;

    public void MarkDirty() => dirty = true;

    public void Apply(List<Canvas> canvases)
    {
        if (!dirty) return;
        dirty = false;
        parents.Clear();
        foreach (var c in canvases)
            if (c.Node.Parent is { } p && !parents.Contains(p)) parents.Add(p);
        foreach (var p in parents) Reorder(p);
    }

    void Reorder(Node parent)
    {
        group.Clear();
        slots.Clear();
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GetComponent<Canvas>() is { } c)
            {
                group.Add(c);
                slots.Add(i);
            }
        if (group.Count < 2) return;
        // Stable: canvases with equal orders keep their sibling order.
        for (int i = 1; i < group.Count; i++)
        {
            var c = group[i];
            int j = i - 1;
            while (j >= 0 && group[j].SortingOrder > c.SortingOrder) { group[j + 1] = group[j]; j--; }
            group[j + 1] = c;
        }
        desired.Clear();
        for (int i = 0; i < children.Count; i++) desired.Add(children[i]);
        for (int k = 0; k < group.Count; k++) desired[slots[k]] = group[k].Node;
        // Placing front to back keeps every earlier slot final.
        for (int i = 0; i < desired.Count; i++)
            if (children[i] != desired[i]) desired[i].SiblingIndex = i;
    }
}
