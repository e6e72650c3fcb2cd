using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.UI;

/// <summary>Clips its subtree to its rectangle, for drawing and for pointer hits.</summary>
public class RectMask : Component, IDrawScope
{
    RectTransform? rectTransform;

    public RectTransform RectTransform => rectTransform is { IsDestroyed: false } rt ? rt : rectTransform = Node.GetOrAddComponent<RectTransform>();

    protected internal override void Awake() => _ = RectTransform;

    /// <summary>Whether a point in the node's local space is inside the clip.</summary>
    public bool ContainsLocal(Vector2 local) => RectTransform.Rect.Contains(local);

    public void BeginScope(DrawContext context) => context.Renderer.PushClip(RectTransform.Rect.Transform(context.NodeToScreen));

    public void EndScope(DrawContext context) => context.Renderer.PopClip();

    protected internal override void OnEnable() => MarkNodeChanged();

    protected internal override void OnDisable() => MarkNodeChanged();
}
