using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Resolves UI layout once per frame after late updates, and on demand through <see cref="ForceUpdate"/>:
/// canvases follow the screen, layout groups and size fitters place their children, rectangles that changed
/// (or whose parents changed) recompute their node positions, and sibling canvases are ordered by sorting order.
/// Nothing is recomputed for rectangles that did not change.
/// </summary>
public sealed class UiLayoutSystem : WorldSystem
{
    /// <summary>Layout groups and fitters can push each other at most this many rounds per pass.</summary>
    const int MaxControllerRounds = 4;

    readonly List<RectTransform> rects = new();
    readonly List<Canvas> canvases = new();
    readonly List<LayoutController> controllers = new();
    readonly CanvasOrdering ordering = new();
    int stamp;
    bool dirty = true;

    public override int Order => 100;

    /// <summary>True while something changed that the next pass has to lay out.</summary>
    public override bool IsBusy => dirty;

    protected internal override void Attached() => World.Screen.Changed += MarkDirty;

    protected internal override void LateUpdate() => ForceUpdate();

    /// <summary>Lays everything out now, so positions read right after setting values are final.</summary>
    public void ForceUpdate()
    {
        for (int i = 0; i < canvases.Count; i++) canvases[i].Refresh(World.Screen);
        RunControllers();
        if (++stamp == 0) stamp = 1;
        for (int i = 0; i < rects.Count; i++) rects[i].EnsureResolved(stamp);
        ordering.Apply(canvases);
        dirty = false;
    }

    /// <summary>Asks for a layout pass on the next frame.</summary>
    public void MarkDirty() => dirty = true;

    void RunControllers()
    {
        if (controllers.Count == 0) return;
        SortControllers();
        for (int round = 0; round < MaxControllerRounds; round++)
        {
            bool any = false;
            for (int i = 0; i < controllers.Count; i++)
            {
                var c = controllers[i];
                if (c.NeedsLayout()) { c.DoLayout(); any = true; }
            }
            if (!any) return;
        }
    }

    // Parents lay out before children, and on one node the fitter (its own size) before the group (its children).
    // The list is nearly always sorted already, so the insertion sort is a single sweep.
    void SortControllers()
    {
        for (int i = 0; i < controllers.Count; i++) controllers[i].RefreshSortKey();
        for (int i = 1; i < controllers.Count; i++)
        {
            var c = controllers[i];
            int j = i - 1;
            while (j >= 0 && controllers[j].SortKey > c.SortKey) { controllers[j + 1] = controllers[j]; j--; }
            controllers[j + 1] = c;
        }
    }

    internal void Add(RectTransform rt)
    {
        if (rt.ListIndex >= 0) return;
        rt.ListIndex = rects.Count;
        rects.Add(rt);
        dirty = true;
    }

    internal void Remove(RectTransform rt)
    {
        int i = rt.ListIndex;
        if (i < 0) return;
        var last = rects[^1];
        rects[i] = last;
        last.ListIndex = i;
        rects.RemoveAt(rects.Count - 1);
        rt.ListIndex = -1;
    }

    internal void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
        ordering.MarkDirty();
        dirty = true;
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    internal void CanvasOrderChanged() { ordering.MarkDirty(); dirty = true; }

    internal void Add(LayoutController controller)
    {
        if (!controllers.Contains(controller)) controllers.Add(controller);
        dirty = true;
    }

    internal void Remove(LayoutController controller) => controllers.Remove(controller);
}
