using System.Numerics;
using Engine.Platform;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// A screen overlay for UI: a root canvas (one with no canvas above it) covers the whole screen, scaled by its
/// <see cref="CanvasScaler"/>, so its rectangle is the screen size divided by <see cref="ScaleFactor"/>. Sibling
/// canvases draw and take input in the order of <see cref="SortingOrder"/>. Root canvases belong directly under
/// the world root (or under untransformed nodes). A canvas nested in another one is laid out like any rectangle.
/// </summary>
public sealed class Canvas : Component
{
    int sortingOrder;
    UiLayoutSystem? system;

    /// <summary>Higher orders draw above lower ones among sibling canvases.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set { if (sortingOrder != value) { sortingOrder = value; system?.CanvasOrderChanged(); } }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas rectangle's size in canvas units.</summary>
    public Vector2 Size => RectTransform.Rect.Size;

    public RectTransform RectTransform => Node.GetOrAddComponent<RectTransform>();

    /// <summary>Whether no canvas sits above this one, so it covers the screen itself.</summary>
    public bool IsRootCanvas => Node.Parent?.GetComponentInParent<Canvas>() is null;

    protected internal override void OnEnable()
    {
        system = World!.GetSystem<UiLayoutSystem>();
        system.Add(this);
        Refresh(World.Screen);
    }

    protected internal override void OnDisable() => system?.Remove(this);

    /// <summary>Fits the canvas over the screen with the scaler's factor; rectangles below follow in the same pass.</summary>
    internal void Refresh(ScreenInfo screen)
    {
        if (!IsRootCanvas) return;
        var scaler = Node.GetComponent<CanvasScaler>();
        float s = scaler is { Enabled: true } ? scaler.ComputeScaleFactor(screen) : 1f;
        ScaleFactor = s;
        Node.LocalScale = new Vector2(s, s);
        Node.LocalRotation = 0;
        var rt = RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f);
        rt.SizeDelta = new Vector2(screen.Width / s, screen.Height / s);
        rt.AnchoredPosition = new Vector2(screen.Width / 2f, screen.Height / 2f);
    }
}
