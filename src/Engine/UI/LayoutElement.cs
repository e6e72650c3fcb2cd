using Engine.Scene;

namespace Engine.UI;

/// <summary>Overrides the sizes its node offers to layout groups, or takes the node out of their layout.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    bool ignoreLayout;
    float minWidth = -1, preferredWidth = -1, flexibleWidth = -1, minHeight = -1, preferredHeight = -1, flexibleHeight = -1;

    /// <summary>Whether layout groups leave this node where it is.</summary>
    public bool IgnoreLayout { get => ignoreLayout; set { ignoreLayout = value; Changed(); } }
    public float MinWidth { get => minWidth; set { minWidth = value; Changed(); } }
    public float PreferredWidth { get => preferredWidth; set { preferredWidth = value; Changed(); } }
    public float FlexibleWidth { get => flexibleWidth; set { flexibleWidth = value; Changed(); } }
    public float MinHeight { get => minHeight; set { minHeight = value; Changed(); } }
    public float PreferredHeight { get => preferredHeight; set { preferredHeight = value; Changed(); } }
    public float FlexibleHeight { get => flexibleHeight; set { flexibleHeight = value; Changed(); } }
    public int LayoutPriority { get; set; } = 1;

    protected internal override void OnEnable() => Changed();

    protected internal override void OnDisable() => Changed();

    void Changed() { if (Node != null) UiLayout.MarkLayoutDirty(Node); }
}
