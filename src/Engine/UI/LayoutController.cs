using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// A component that sizes or places rectangles in the layout pass (layout groups, size fitters). It lays out only
/// when marked dirty or when its inputs (own size, children, their sizes) differ from the last layout.
/// </summary>
public abstract class LayoutController : Component
{
    bool dirty = true;
    UiLayoutSystem? system;
    RectTransform? rectTransform;

    public RectTransform RectTransform => rectTransform is { IsDestroyed: false } rt ? rt : rectTransform = Node.GetOrAddComponent<RectTransform>();

    internal int SortKey { get; private set; }

    /// <summary>Asks for a new layout in the next pass.</summary>
    public void MarkDirty()
    {
        dirty = true;
        system?.MarkDirty();
    }

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable()
    {
        system = World!.GetSystem<UiLayoutSystem>();
        system.Add(this);
        UiLayout.MarkLayoutDirty(Node);
    }

    protected internal override void OnDisable()
    {
        system?.Remove(this);
        if (Node.Parent != null) UiLayout.MarkLayoutDirty(Node.Parent);
    }

    internal void RefreshSortKey()
    {
        int depth = 0;
        for (var p = Node.Parent; p != null; p = p.Parent) depth++;
        SortKey = depth * 2 + (this is LayoutGroup ? 1 : 0);
    }

    internal bool NeedsLayout() => IsActiveAndEnabled && (dirty || InputsChanged());

    internal void DoLayout()
    {
        dirty = false;
        Layout();
        RememberInputs();
    }

    /// <summary>Lays out now, outside the pass.</summary>
    public void LayoutNow() => DoLayout();

    /// <summary>Whether anything the layout depends on changed since <see cref="RememberInputs"/>.</summary>
    protected abstract bool InputsChanged();

    protected abstract void Layout();

    /// <summary>Records the inputs just laid out, for <see cref="InputsChanged"/>.</summary>
    protected abstract void RememberInputs();
}
