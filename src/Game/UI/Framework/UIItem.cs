using Engine.Scene;

namespace SpiderGame.UI.Framework;

/// <summary>Base of list cells: a content node and a state refresh the lists call.</summary>
public class UIItem : Component
{
    public Node? mContent;

    public virtual void UpdateState(bool show) { }
}
