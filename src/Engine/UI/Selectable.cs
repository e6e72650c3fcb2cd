using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Base of pressable controls: an interactable flag (also switched off by a <see cref="CanvasGroup"/> above), and a
/// look per state: the target graphic's tint (normal, pressed, disabled) and an optional scale while pressed.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    bool interactable = true, pressed;
    Vector2 restScale = Vector2.One;

    /// <summary>Whether this control responds (a group above can still switch it off).</summary>
    public bool Interactable { get => interactable; set { if (interactable != value) { interactable = value; if (!value) Unpress(); RefreshVisual(); } } }

    /// <summary>The graphic tinted for the states; the node's own graphic when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Whether state tints are applied to <see cref="TargetGraphic"/>.</summary>
    public bool ColorTransition { get; set; } = true;

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Scale applied to the node while pressed; 1 leaves it alone.</summary>
    public float PressedScale { get; set; } = 1f;

    /// <summary>Whether the pointer is held on this control.</summary>
    public bool IsPressed => pressed;

    /// <summary>Enabled, live, interactable and not switched off by a group above.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Node);

    Graphic? Target => TargetGraphic ?? Node?.GetComponent<Graphic>();

    protected internal override void OnEnable() => RefreshVisual();

    protected internal override void OnDisable() { Unpress(); RefreshVisual(); }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        pressed = true;
        if (PressedScale != 1f) { restScale = Node.LocalScale; Node.LocalScale = restScale * PressedScale; }
        RefreshVisual();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        Unpress();
        RefreshVisual();
    }

    void Unpress()
    {
        if (!pressed) return;
        pressed = false;
        if (PressedScale != 1f && Node != null) Node.LocalScale = restScale;
    }

    /// <summary>Applies the look of the current state.</summary>
    public void RefreshVisual()
    {
        if (!ColorTransition || Target is not { } g) return;
        g.StateTint = !IsInteractable() ? DisabledColor : pressed ? PressedColor : NormalColor;
    }
}
