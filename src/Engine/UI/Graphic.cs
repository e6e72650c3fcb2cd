using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A drawable UI element filling its node's <see cref="UI.RectTransform"/>: a colour, a tint that controls
/// (buttons, toggles) set for their states, and whether the pointer can hit it.
/// </summary>
public abstract class Graphic : Drawable
{
    Color color = Color.White;
    Color stateTint = Color.White;
    RectTransform? rectTransform;

    /// <summary>The element's colour; pictures are multiplied by it.</summary>
    public Color Color { get => color; set { if (color != value) { color = value; MarkNodeChanged(); } } }

    /// <summary>A second tint set by controls for their pressed or disabled looks.</summary>
    public Color StateTint { get => stateTint; set { if (stateTint != value) { stateTint = value; MarkNodeChanged(); } } }

    /// <summary>Whether the pointer hits this element (and so the handlers above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle this element fills, added when the node has none.</summary>
    public RectTransform RectTransform => rectTransform is { IsDestroyed: false } rt ? rt : rectTransform = Node.GetOrAddComponent<RectTransform>();

    /// <summary>Set by a <see cref="Mask"/> that hides its own picture.</summary>
    internal bool HiddenByMask { get; set; }

    protected internal override void Awake() => _ = RectTransform;

    /// <summary>Whether a point in the node's local space hits this element.</summary>
    public virtual bool HitTest(Vector2 localPoint) => RectTransform.Rect.Contains(localPoint);

    public sealed override void Draw(DrawContext context)
    {
        if (HiddenByMask) return;
        var c = color * stateTint;
        c = c with { A = c.A * context.Alpha };
        if (c.A <= 0f) return;
        DrawGraphic(context, c);
    }

    /// <summary>Draws with the final colour (group alpha applied).</summary>
    protected abstract void DrawGraphic(DrawContext context, Color color);

    /// <summary>Draws a source rectangle of a texture (pixels, y down) stretched over a local rectangle (y up).</summary>
    protected static void DrawQuad(DrawContext context, ITexture texture, Rect source, Rect local, Color color)
    {
        if (source.Width <= 0 || source.Height <= 0 || local.Width == 0 || local.Height == 0) return;
        var toLocal = new Matrix3x2(local.Width / source.Width, 0, 0, -local.Height / source.Height, local.X, local.YMax);
        context.Renderer.DrawImage(texture, source, toLocal * context.NodeToScreen, color);
    }
}
