namespace Engine.Rendering;

/// <summary>A component that wraps its node's subtree while it is drawn (clip masks, group alpha).</summary>
public interface IDrawScope
{
    /// <summary>Before the node's own drawables and its children.</summary>
    void BeginScope(DrawContext context);

    /// <summary>After the node's children, in reverse order of the begin calls.</summary>
    void EndScope(DrawContext context);
}
