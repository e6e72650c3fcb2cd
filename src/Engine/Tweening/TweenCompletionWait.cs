using Engine.Timing;

namespace Engine.Tweening;

/// <summary>Keeps a routine waiting until its tween completes or is killed.</summary>
internal sealed class TweenCompletionWait(Tween tween) : IWait
{
    public bool KeepWaiting => tween.IsActive && !tween.IsComplete;
}
