namespace Engine.Rendering;

/// <summary>A component that draws itself in its node's space when the scene is rendered.</summary>
public abstract class Drawable : Scene.Component
{
    /// <summary>Draws with <see cref="DrawContext.NodeToScreen"/> as the node's local-to-screen transform.</summary>
    public abstract void Draw(DrawContext context);
}
