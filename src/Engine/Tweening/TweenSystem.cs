using Engine.Diagnostics;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// Advances the world's tweens once per frame, in the systems' update hook, by the frame's delta time.
/// Tweens created during a frame first move in the next one. A tween bound to a node waits while the node is
/// not live and is killed when the node is destroyed; tweens inside sequences are advanced by their sequence.
/// </summary>
public sealed class TweenSystem : WorldSystem
{
    readonly List<Tween> tweens = new();
    readonly List<Tween> snapshot = new();

    /// <summary>Tweens held by the system (not those inside sequences), killed ones excluded.</summary>
    public int Count => tweens.Count(t => t.IsActive && t.Owner is null);

    /// <summary>True while a tween plays on a live node (or on none), so frames must keep coming.</summary>
    public override bool IsBusy
    {
        get
        {
            foreach (var t in tweens)
                if (t.IsPlaying && t.Owner is null && (t.Target is null || t.Target.IsLive)) return true;
            return false;
        }
    }

    internal void Add(Tween tween)
    {
        tween.CreatedFrame = World.Time.FrameCount;
        tweens.Add(tween);
    }

    /// <summary>Kills the tweens bound to <paramref name="target"/> (optionally completing them first); returns how many.</summary>
    public int KillTweens(Node target, bool complete = false)
    {
        int killed = 0;
        foreach (var t in tweens.ToArray())
        {
            if (t.Owner is not null || t.Target != target || !t.IsActive) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Whether a tween bound to <paramref name="target"/> is playing.</summary>
    public bool IsTweening(Node target)
    {
        foreach (var t in tweens)
            if (t.Owner is null && t.Target == target && t.IsPlaying) return true;
        return false;
    }

    protected internal override void Update()
    {
        double dt = World.Time.DeltaTime;
        int frame = World.Time.FrameCount;
        snapshot.Clear();
        snapshot.AddRange(tweens);
        foreach (var t in snapshot)
        {
            if (!t.IsActive || t.Owner is not null || t.CreatedFrame >= frame) continue;
            if (t.Target is { } node)
            {
                if (node.IsDestroyed) { t.Kill(); continue; }
                if (!node.IsLive) continue;
            }
            Step(t, dt);
        }
        tweens.RemoveAll(static t => !t.IsActive || t.Owner is not null);
    }

    static void Step(Tween t, double dt)
    {
        try { t.Advance(dt); }
        catch (Exception e)
        {
            EngineLog.Error($"A tween of '{t.Target?.Name ?? "nothing"}' threw and was killed: {e}");
            t.Kill();
        }
    }

    protected internal override void NodeDestroyed(Node node)
    {
        // Killing only flags a tween (the list is pruned in Update), so indexing stays valid even if OnKill adds tweens.
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.Owner is not null || !t.IsActive) continue;
            if (t.Target == node) t.Kill();
            else if (t is Sequence s) s.KillNestedBoundTo(node);
        }
    }
}
