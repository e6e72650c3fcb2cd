using Engine.Scene;

namespace Engine.Animation;

/// <summary>
/// Keyframes of one value at normalized times, interpolated linearly between neighbours and held before the first
/// and after the last. A relative track adds its value to what the property held when the clip started.
/// </summary>
internal sealed class KeyframeTrack<T> : IAnimationTrack where T : struct
{
    readonly (float Time, T Value)[] keys;
    readonly Func<T, T, float, T> lerp;
    readonly Action<Node, T> setter;
    readonly Func<Node, T>? baseGetter;
    readonly Func<T, T, T>? add;

    public KeyframeTrack(IEnumerable<(float time, T value)> keys, Func<T, T, float, T> lerp, Action<Node, T> setter,
        Func<Node, T>? baseGetter = null, Func<T, T, T>? add = null)
    {
        this.keys = keys.Select(k => (Math.Clamp(k.time, 0f, 1f), k.value)).OrderBy(k => k.Item1).ToArray();
        this.lerp = lerp;
        this.setter = setter;
        this.baseGetter = baseGetter;
        this.add = add;
    }

    public object? Begin(Node node) => baseGetter?.Invoke(node);

    public void Apply(Node node, float t, object? state)
    {
        if (keys.Length == 0) return;
        var value = Sample(t);
        if (state is T origin && add is not null) value = add(origin, value);
        setter(node, value);
    }

    T Sample(float t)
    {
        if (t <= keys[0].Time) return keys[0].Value;
        if (t >= keys[^1].Time) return keys[^1].Value;
        int i = 0;
        while (keys[i + 1].Time <= t) i++;
        var (t0, v0) = keys[i];
        var (t1, v1) = keys[i + 1];
        return lerp(v0, v1, (t - t0) / (t1 - t0));
    }
}
