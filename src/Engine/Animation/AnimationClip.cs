using System.Numerics;
using Engine.Diagnostics;
using Engine.Scene;

namespace Engine.Animation;

/// <summary>
/// A named animation of a node written in code: curves (a function of normalized time), keyframe tracks with
/// linear interpolation and events. All times inside a clip are normalized (0 = start, 1 = end), so changing the
/// duration retimes everything. Played by an <see cref="Animator"/>; a clip can be shared by many nodes.
/// </summary>
public sealed class AnimationClip
{
    readonly List<Action<Node, float>> curves = new();
    readonly List<IAnimationTrack> tracks = new();
    readonly List<(float Time, Action<Node> Action)> events = new();

    public AnimationClip(string name, float duration)
    {
        Name = name;
        if (!(duration >= 0) || !float.IsFinite(duration))
        {
            EngineLog.Warning($"Animation clip '{name}' has duration {duration}; it plays instantly.");
            duration = 0;
        }
        Duration = duration;
    }

    public string Name { get; }

    /// <summary>Seconds for one play of the clip.</summary>
    public float Duration { get; }

    /// <summary>Whether the clip starts over when it reaches its end instead of finishing.</summary>
    public bool IsLooping { get; private set; }

    internal IReadOnlyList<(float Time, Action<Node> Action)> Events => events;

    /// <summary>A clip driven by one function of (node, normalized time).</summary>
    public static AnimationClip FromCurve(string name, float duration, Action<Node, float> apply) =>
        new AnimationClip(name, duration).AddCurve(apply);

    /// <summary>Adds a function of (node, normalized time) run at every evaluation.</summary>
    public AnimationClip AddCurve(Action<Node, float> apply) { curves.Add(apply); return this; }

    /// <summary>Adds keyframes of a float written through <paramref name="setter"/> (alpha and the like).</summary>
    public AnimationClip AddFloatTrack(Action<Node, float> setter, params (float time, float value)[] keys) =>
        Track(new KeyframeTrack<float>(keys, Lerp, setter));

    /// <summary>Adds keyframes of the local position.</summary>
    public AnimationClip AddPositionTrack(params (float time, Vector2 value)[] keys) =>
        Track(new KeyframeTrack<Vector2>(keys, Vector2.Lerp, (n, v) => n.LocalPosition = v));

    /// <summary>Adds keyframes of offsets from the local position the node had when the clip started (shakes, bumps).</summary>
    public AnimationClip AddPositionOffsetTrack(params (float time, Vector2 value)[] keys) =>
        Track(new KeyframeTrack<Vector2>(keys, Vector2.Lerp, (n, v) => n.LocalPosition = v, n => n.LocalPosition, (a, b) => a + b));

    /// <summary>Adds keyframes of the local scale.</summary>
    public AnimationClip AddScaleTrack(params (float time, Vector2 value)[] keys) =>
        Track(new KeyframeTrack<Vector2>(keys, Vector2.Lerp, (n, v) => n.LocalScale = v));

    /// <summary>Adds keyframes of the local rotation in degrees (interpolated as numbers, so 0 → 720 spins twice).</summary>
    public AnimationClip AddRotationTrack(params (float time, float degrees)[] keys) =>
        Track(new KeyframeTrack<float>(keys, Lerp, (n, v) => n.LocalRotation = v));

    /// <summary>Runs <paramref name="action"/> with the node when playback passes <paramref name="normalizedTime"/>.</summary>
    public AnimationClip AddEvent(float normalizedTime, Action<Node> action)
    {
        float t = Math.Clamp(normalizedTime, 0f, 1f);
        int at = events.FindLastIndex(e => e.Time <= t) + 1;
        events.Insert(at, (t, action));
        return this;
    }

    /// <summary>Runs <paramref name="action"/> when playback passes <paramref name="normalizedTime"/>.</summary>
    public AnimationClip AddEvent(float normalizedTime, Action action) => AddEvent(normalizedTime, _ => action());

    /// <summary>Makes the clip start over at its end instead of finishing.</summary>
    public AnimationClip SetLooping(bool looping = true) { IsLooping = looping; return this; }

    /// <summary>
    /// Poses the node at <paramref name="normalizedTime"/> (0..1). Outside an animator, offset tracks add to zero.
    /// </summary>
    public void Evaluate(Node node, float normalizedTime) => Evaluate(node, normalizedTime, null);

    internal object?[] Begin(Node node) => tracks.Select(t => t.Begin(node)).ToArray();

    internal void Evaluate(Node node, float t, object?[]? states)
    {
        t = Math.Clamp(t, 0f, 1f);
        foreach (var curve in curves) curve(node, t);
        for (int i = 0; i < tracks.Count; i++) tracks[i].Apply(node, t, states?[i]);
    }

    AnimationClip Track(IAnimationTrack track) { tracks.Add(track); return this; }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
