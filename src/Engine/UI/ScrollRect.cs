using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Scrolls a content rectangle inside a viewport by dragging or with the mouse wheel, clamped so the content
/// never leaves a gap inside the viewport (content smaller than the viewport stays at its pivot's side).
/// Normalized positions run from 0 (left, bottom) to 1 (right, top).
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    Vector2 pointerStartLocal, contentStartPosition;
    bool dragging;

    /// <summary>The rectangle that moves; usually a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this node's rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per mouse-wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Heard after every change of the scroll position, with the normalized position.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    RectTransform ViewRect => Viewport ?? Node.GetOrAddComponent<RectTransform>();

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalized(0, value.X); SetNormalized(1, value.Y); }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(0, value); }
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(1, value); }

    #region pointer
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || Content is null || !IsActiveAndEnabled) return;
        dragging = true;
        pointerStartLocal = ViewRect.Node.WorldToLocal(eventData.Position);
        contentStartPosition = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content is null) return;
        var local = ViewRect.Node.WorldToLocal(eventData.Position);
        var target = contentStartPosition + ContentUnits(local - pointerStartLocal);
        MoveContentTo(target);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null || !IsActiveAndEnabled) return;
        var delta = eventData.ScrollDelta;
        // The wheel turned away from the user shows what lies above: the content moves down.
        delta.Y = -delta.Y;
        if (Vertical && !Horizontal) { if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X; delta.X = 0; }
        if (Horizontal && !Vertical) { if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y; delta.Y = 0; }
        MoveContentTo(Content.AnchoredPosition + delta * ScrollSensitivity);
    }
    #endregion

    /// <summary>Viewport-local offsets to the content's parent units (they differ when the two are scaled apart).</summary>
    Vector2 ContentUnits(Vector2 viewportDelta)
    {
        var parent = Content!.Node.Parent;
        if (parent is null || parent == ViewRect.Node) return viewportDelta;
        var a = parent.WorldToLocal(ViewRect.Node.LocalToWorld(Vector2.Zero));
        var b = parent.WorldToLocal(ViewRect.Node.LocalToWorld(viewportDelta));
        return b - a;
    }

    void MoveContentTo(Vector2 target)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!Horizontal) target.X = current.X;
        if (!Vertical) target.Y = current.Y;
        content.AnchoredPosition = target;
        var offset = ClampOffset();
        if (offset != Vector2.Zero) content.AnchoredPosition = target + ContentUnits(offset);
        if (content.AnchoredPosition != current) OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>How far the content must move (viewport units) to leave no gap inside the viewport.</summary>
    Vector2 ClampOffset()
    {
        var view = ViewRect.Rect;
        var bounds = ContentBounds(view);
        var offset = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical) continue;
            float vMin = axis == 0 ? view.XMin : view.YMin, vMax = axis == 0 ? view.XMax : view.YMax;
            float cMin = axis == 0 ? bounds.XMin : bounds.YMin, cMax = axis == 0 ? bounds.XMax : bounds.YMax;
            float minOffset = vMin - cMin, maxOffset = vMax - cMax;
            float o = minOffset < -0.001f ? minOffset : maxOffset > 0.001f ? maxOffset : 0;
            if (axis == 0) offset.X = o; else offset.Y = o;
        }
        return offset;
    }

    /// <summary>The content's box in viewport space, grown to the viewport's size around the content pivot when smaller.</summary>
    Rect ContentBounds(Rect view)
    {
        var content = Content!;
        var rect = content.Rect;   // resolves the content's position before its matrix is read
        var toView = content.Node.WorldMatrix * Invert(ViewRect.Node.WorldMatrix);
        var b = rect.Transform(toView);
        var pivot = content.Pivot;
        float x = b.X, y = b.Y, w = b.Width, h = b.Height;
        if (w < view.Width) { x -= (view.Width - w) * pivot.X; w = view.Width; }
        if (h < view.Height) { y -= (view.Height - h) * pivot.Y; h = view.Height; }
        return new Rect(x, y, w, h);
    }

    float GetNormalized(int axis)
    {
        if (Content is null) return 0;
        var view = ViewRect.Rect;
        var bounds = ContentBounds(view);
        float vMin = axis == 0 ? view.XMin : view.YMin, cMin = axis == 0 ? bounds.XMin : bounds.YMin;
        float hidden = axis == 0 ? bounds.Width - view.Width : bounds.Height - view.Height;
        if (hidden <= 0.001f) return vMin > cMin + 0.001f ? 1 : 0;
        return (vMin - cMin) / hidden;
    }

    void SetNormalized(int axis, float value)
    {
        if (Content is null) return;
        value = Math.Clamp(value, 0f, 1f);
        var view = ViewRect.Rect;
        var bounds = ContentBounds(view);
        float hidden = axis == 0 ? bounds.Width - view.Width : bounds.Height - view.Height;
        float vMin = axis == 0 ? view.XMin : view.YMin, cMin = axis == 0 ? bounds.XMin : bounds.YMin;
        float shift = vMin - value * hidden - cMin;
        var delta = axis == 0 ? new Vector2(shift, 0) : new Vector2(0, shift);
        var current = Content.AnchoredPosition;
        Content.AnchoredPosition = current + ContentUnits(delta);
        if (Content.AnchoredPosition != current) OnValueChanged.Invoke(NormalizedPosition);
    }

    static Matrix3x2 Invert(Matrix3x2 m) => Matrix3x2.Invert(m, out var inv) ? inv : Matrix3x2.Identity;
}
