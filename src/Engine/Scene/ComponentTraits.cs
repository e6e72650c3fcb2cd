using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine.Scene;

/// <summary>Which per-frame callbacks a component type overrides, so the frame loop skips the empty ones.</summary>
internal sealed class ComponentTraits
{
    const BindingFlags Members = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    static readonly ConcurrentDictionary<Type, ComponentTraits> cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasFixedUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }
    public bool NeedsFrames => HasUpdate || HasFixedUpdate || HasLateUpdate;

    /// <summary>Whether the type says when its per-frame callbacks are needed next, rather than being polled.</summary>
    public bool SaysWhenNeeded { get; private init; }

    public static ComponentTraits Of([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
    {
        if (cache.TryGetValue(type, out var known)) return known;
        var traits = new ComponentTraits
        {
            HasUpdate = Overrides(type.GetMethod("Update", Members, Type.EmptyTypes)),
            HasFixedUpdate = Overrides(type.GetMethod("FixedUpdate", Members, Type.EmptyTypes)),
            HasLateUpdate = Overrides(type.GetMethod("LateUpdate", Members, Type.EmptyTypes)),
            SaysWhenNeeded = Overrides(type.GetProperty(nameof(Component.SecondsUntilNeeded), Members)?.GetMethod),
        };
        return cache.GetOrAdd(type, traits);
    }

    static bool Overrides(MethodInfo? m) => m != null && m.DeclaringType != typeof(Component);
}
