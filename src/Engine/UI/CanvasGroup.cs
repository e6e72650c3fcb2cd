using Engine.Rendering;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Controls a whole subtree: its alpha multiplies into everything drawn below, <see cref="Interactable"/> false turns
/// its controls off, and <see cref="BlocksRaycasts"/> false lets the pointer pass through all of it.
/// </summary>
public sealed class CanvasGroup : Component, IDrawScope
{
    float alpha = 1f;
    bool interactable = true, blocksRaycasts = true;

    /// <summary>0 (invisible) to 1.</summary>
    public float Alpha { get => alpha; set { value = Math.Clamp(value, 0f, 1f); if (alpha != value) { alpha = value; MarkNodeChanged(); } } }

    /// <summary>Whether buttons, toggles and other controls below respond.</summary>
    public bool Interactable
    {
        get => interactable;
        set { if (interactable != value) { interactable = value; RefreshControls(); } }
    }

    /// <summary>Whether elements below can be hit by the pointer.</summary>
    public bool BlocksRaycasts { get => blocksRaycasts; set => blocksRaycasts = value; }

    public void BeginScope(DrawContext context) => context.Alpha *= alpha;

    // The renderer restores the alpha after the subtree.
    public void EndScope(DrawContext context) { }

    protected internal override void OnEnable() => RefreshControls();

    protected internal override void OnDisable() => RefreshControls();

    void RefreshControls()
    {
        if (Node is null) return;
        foreach (var s in Node.GetComponentsInChildren<Selectable>(includeInactive: true)) s.RefreshVisual();
    }

    /// <summary>Whether every enabled group from the node up allows interaction.</summary>
    public static bool AllowsInteraction(Node? node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var comps = n.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup { Enabled: true, interactable: false }) return false;
        }
        return true;
    }
}
