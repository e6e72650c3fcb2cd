using Engine.Animation;
using SpiderGame.Support;

namespace SpiderGame.UI.Framework;

/// <summary>Turns the end of a layout animation (a clip of the animator on its node, or of the one it names) into a callback.</summary>
public class UIAnimCallback : Engine.Scene.Component
{
    public Callback? endCallback;

    /// <summary>The animator whose clip ends call <see cref="OnEnd"/>; the one on this node when not set.</summary>
    public Animator? animator;

    Animator? hooked;

    public void OnEnd()
    {
        GameLog.Debug("UIAnimCallback OnEnd!");
        endCallback.SafeInvoke();
    }

    protected override void OnEnable()
    {
        if (hooked != null) return;
        hooked = animator ?? GetComponent<Animator>();
        if (hooked != null) hooked.ClipEnded += OnClipEnded;
    }

    protected override void OnDestroy()
    {
        if (hooked != null) hooked.ClipEnded -= OnClipEnded;
    }

    void OnClipEnded(string state) => OnEnd();
}
