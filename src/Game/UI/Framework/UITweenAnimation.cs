using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using SpiderGame.Support;

namespace SpiderGame.UI.Framework;

/// <summary>
/// A show or close animation described by a layout: what it changes, from and to which values, how long, after
/// what delay and with which curve. It is built once as a paused tween that is kept after it ends, so the same
/// animation plays forwards to show a dialog and backwards to close it, as often as needed.
/// </summary>
public class UITweenAnimation : Component
{
    public UITweenKind animationType = UITweenKind.Scale;

    /// <summary>The node animated; this component's node when not set.</summary>
    public Node? target;

    public Vector2 from = Vector2.Zero;
    public Vector2 to = Vector2.One;
    public float fromValue;
    public float toValue = 1f;
    public float duration = 0.3f;
    public float delay;
    public Ease ease = Tween.DefaultEase;

    /// <summary>Passes played; -1 repeats forever (only sensible for attention animations, not in a show chain).</summary>
    public int loops = 1;
    public LoopType loopType = LoopType.Restart;

    Tween? tween;
    CanvasGroup? group;
    bool rewinding;

    /// <summary>Raised when the animation reaches its end playing forwards.</summary>
    public event Action? Completed;

    /// <summary>Raised when the animation is back at its start after playing backwards.</summary>
    public event Action? Rewound;

    public Node TargetNode => target is { IsDestroyed: false } t ? t : Node;

    /// <summary>Whether the animation is moving (or waiting out its delay).</summary>
    public bool IsPlaying => tween is { IsPlaying: true };

    /// <summary>Whether it rests at its end, as a shown dialog does.</summary>
    public bool IsAtEnd => tween is { IsComplete: true };

    /// <summary>Plays towards the end; from the start (or the end) it starts over after its delay. Answers the seconds until it ends.</summary>
    public float PlayForward()
    {
        var t = EnsureTween();
        rewinding = false;
        if (t.IsComplete || t.Elapsed <= 0)
        {
            t.Rewind();
            Apply(0f);
            t.Restart(includeDelay: true);
            return t.Delay + t.Duration();
        }
        t.PlayForward();
        return (float)(t.Duration() - t.Elapsed);
    }

    /// <summary>Plays back towards the start from wherever it is. Answers the seconds until it is there (0 when it already is).</summary>
    public float PlayBackwards()
    {
        var t = EnsureTween();
        if (t.Elapsed <= 0) return 0f;
        rewinding = true;
        t.PlayBackwards();
        return (float)t.Elapsed;
    }

    /// <summary>Jumps to the end at once, as when a dialog is shown without animation (looping forever, it stays where it is).</summary>
    public void GoToEnd()
    {
        var t = EnsureTween();
        rewinding = false;
        if (t.Loops >= 0) t.Complete();
    }

    /// <summary>Jumps to the start at once and waits there.</summary>
    public void GoToStart()
    {
        var t = EnsureTween();
        rewinding = false;
        t.Rewind();
        Apply(0f);
    }

    protected override void OnDestroy() => tween?.Kill();

    Tween EnsureTween()
    {
        if (tween is { IsActive: true }) return tween;
        if (loops < 0 && loopType == LoopType.Incremental)
            GameLog.Warning("UITweenAnimation", Node.Name + " repeats forever incrementally; it will drift without end.");
        tween = Build().SetAutoKill(false).OnComplete(OnTweenComplete).OnRewind(OnTweenRewound);
        tween.Pause();
        return tween;
    }

    /// <summary>The tween itself; a subclass may build a different one, as long as it drives the same playhead.</summary>
    protected virtual Tween Build() =>
        Tween.To(TargetNode, () => 0f, Apply, 1f, Math.Max(0f, duration))
            .SetEase(ease)
            .SetDelay(delay)
            .SetLoops(loops, loopType);

    void OnTweenComplete() => Completed?.Invoke();

    void OnTweenRewound()
    {
        if (!rewinding) return;
        rewinding = false;
        Rewound?.Invoke();
    }

    /// <summary>Shows the animation at eased progress <paramref name="p"/> (0 = from, 1 = to; curves may overshoot).</summary>
    protected void Apply(float p)
    {
        var node = TargetNode;
        if (node.IsDestroyed) return;
        switch (animationType)
        {
            case UITweenKind.Move:
                var position = Vector2.Lerp(from, to, p);
                if (node.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = position;
                else node.LocalPosition = position;
                break;
            case UITweenKind.Scale:
                node.LocalScale = Vector2.Lerp(from, to, p);
                break;
            case UITweenKind.Fade:
                group ??= node.GetOrAddComponent<CanvasGroup>();
                group.Alpha = fromValue + (toValue - fromValue) * p;
                break;
            case UITweenKind.Rotate:
                node.LocalRotation = fromValue + (toValue - fromValue) * p;
                break;
        }
    }
}
