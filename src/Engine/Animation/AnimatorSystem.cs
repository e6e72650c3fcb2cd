using Engine.Diagnostics;
using Engine.Scene;

namespace Engine.Animation;

/// <summary>
/// Advances the world's playing <see cref="Animator"/>s once per frame, in the systems' update hook, so idle
/// animators cost nothing and do not keep frames coming.
/// </summary>
public sealed class AnimatorSystem : WorldSystem
{
    readonly List<Animator> animators = new();
    readonly List<Animator> snapshot = new();

    /// <summary>True while an animator plays on a live node.</summary>
    public override bool IsBusy
    {
        get
        {
            foreach (var a in animators) if (a.IsPlayingAny && a.IsActiveAndEnabled) return true;
            return false;
        }
    }

    internal void Track(Animator animator)
    {
        if (!animators.Contains(animator)) animators.Add(animator);
    }

    protected internal override void Update()
    {
        double dt = World.Time.DeltaTime;
        int frame = World.Time.FrameCount;
        snapshot.Clear();
        snapshot.AddRange(animators);
        foreach (var a in snapshot)
        {
            if (!a.IsActiveAndEnabled || a.PlayFrame >= frame) continue;
            try { a.Advance(dt); }
            catch (Exception e)
            {
                EngineLog.Error($"Animator on '{a.Node?.Name}' threw while playing '{a.CurrentState}' and was stopped: {e}");
                a.Stop();
            }
        }
        animators.RemoveAll(static a => a.IsDestroyed || !a.IsPlayingAny);
    }
}
