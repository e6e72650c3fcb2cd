using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using SpiderGame.UI.Framework;

namespace SpiderGame.UI.Dialogs;

/// <summary>
/// A dialog's entrance on one playhead, so its parts move together: the dim veil fades in over its first part
/// while the panel grows from a little smaller with a slight overshoot and fades in. Played backwards it closes.
/// </summary>
public sealed class UIPopAnimation : UITweenAnimation
{
    /// <summary>The dim layer behind the panel.</summary>
    public Node? veil;

    /// <summary>The panel that grows in.</summary>
    public Node? panel;

    /// <summary>How dark the veil gets.</summary>
    public float veilAlpha = 0.55f;

    /// <summary>Seconds the veil takes to reach its darkness.</summary>
    public float veilSeconds = 0.2f;

    /// <summary>The panel's scale at the start.</summary>
    public float panelFrom = 0.85f;

    public Ease panelEase = Ease.OutBack;

    CanvasGroup? veilGroup, panelGroup;

    public UIPopAnimation()
    {
        // The base pose is the playhead's own node at its normal scale, so only this animation's parts move.
        animationType = UITweenKind.Scale;
        from = to = Vector2.One;
        duration = 0.25f;
        ease = Ease.Linear;
    }

    protected override void Awake() => Pose(0f);

    protected override Tween Build() =>
        Tween.To(TargetNode, () => 0f, Pose, 1f, Math.Max(0.01f, duration))
            .SetEase(Ease.Linear)
            .SetDelay(delay);

    /// <summary>Shows the entrance at linear progress <paramref name="p"/> (0 hidden, 1 shown).</summary>
    public void Pose(float p)
    {
        p = Math.Clamp(p, 0f, 1f);
        if (veil is { IsDestroyed: false })
        {
            veilGroup ??= veil.GetOrAddComponent<CanvasGroup>();
            float veilPart = veilSeconds <= 0 ? 1f : Math.Min(1f, p * duration / veilSeconds);
            veilGroup.Alpha = veilAlpha * veilPart;
        }
        if (panel is { IsDestroyed: false })
        {
            panelGroup ??= panel.GetOrAddComponent<CanvasGroup>();
            float s = panelFrom + (1f - panelFrom) * Easing.Evaluate(panelEase, p);
            panel.LocalScale = new Vector2(s, s);
            panelGroup.Alpha = p;
        }
    }
}
