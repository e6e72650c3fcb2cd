using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scene;

/// <summary>Which per-frame callbacks a component type overrides, so the frame loop skips the empty ones.</summary>
internal sealed class ComponentTraits
{
    static readonly ConcurrentDictionary<Type, ComponentTraits> cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasFixedUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }
    public bool NeedsFrames => HasUpdate || HasFixedUpdate || HasLateUpdate;

    /// <summary>Whether the type says when its per-frame callbacks are needed next, rather than being polled.</summary>
    public bool SaysWhenNeeded { get; private init; }

    public static ComponentTraits Of(Type type) => cache.GetOrAdd(type, t => new ComponentTraits
    {
        HasUpdate = Overrides(t, "Update"),
        HasFixedUpdate = Overrides(t, "FixedUpdate"),
        HasLateUpdate = Overrides(t, "LateUpdate"),
        SaysWhenNeeded = OverridesProperty(t, nameof(Component.SecondsUntilNeeded)),
    });

    static bool OverridesProperty(Type t, string name)
    {
        var getter = t.GetProperty(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)?.GetMethod;
        return getter != null && getter.DeclaringType != typeof(Component);
    }

    static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
