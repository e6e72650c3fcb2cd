/*
 * Finds the field or property that a JSON key names and gives uniform read and write access to it
 * through reflection. Setting serves component settings and Binding serves the root component's
 * bindings, each with its own rules on which members qualify. Both build a name map on the first
 * request for a type and keep it in a static cache shared by all loaders.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Engine.Scene;

namespace Engine.Layouts;

/// <summary>A field or property that layout files can set, found by name regardless of letter case.</summary>
internal sealed class LayoutMember
{
    const DynamicallyAccessedMemberTypes Read = Component.ReflectedMembers;

    /// <summary>
    /// Maps are filled before they are stored and only read afterwards. Threads that miss at the
    /// same moment may each build one, but GetOrAdd hands them all the stored map.
    /// </summary>
    static readonly ConcurrentDictionary<Type, Dictionary<string, LayoutMember>> settings = new();
    static readonly ConcurrentDictionary<Type, (Dictionary<string, LayoutMember> Exact, Dictionary<string, LayoutMember> Loose)> bindings = new();

    /// <summary>
    /// Each constructor sets one of these two, so a null property means that fieldInfo is present.
    /// </summary>
    readonly PropertyInfo? property;
    readonly FieldInfo? fieldInfo;

    LayoutMember(PropertyInfo p) { property = p; Name = p.Name; }
    LayoutMember(FieldInfo f) { fieldInfo = f; Name = f.Name; }

    public string Name { get; }
    public Type Type => property?.PropertyType ?? fieldInfo!.FieldType;
    /// <summary>
    /// False for readonly fields and for properties without a setter. Event members may lack a
    /// setter, since listeners are added to the event object they return.
    /// </summary>
    public bool CanWrite => fieldInfo != null ? !fieldInfo.IsInitOnly : property!.SetMethod != null;

    /// <summary>The member's value; null for a property without a getter.</summary>
    public object? Get(object target) => property != null ? property.GetMethod != null ? property.GetValue(target) : null : fieldInfo!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (property != null) property.SetValue(target, value);
        else fieldInfo!.SetValue(target, value);
    }

    /// <summary>A public property or field a component's settings can name.</summary>
    public static LayoutMember? Setting([DynamicallyAccessedMembers(Read)] Type type, string name)
    {
        if (!settings.TryGetValue(type, out var map)) map = settings.GetOrAdd(type, BuildSettings(type));
        return map.TryGetValue(name, out var m) ? m : null;
    }

    /// <summary>A field (of any visibility, base classes included) or public property the root component's bindings can name.</summary>
    public static LayoutMember? Binding([DynamicallyAccessedMembers(Read)] Type type, string name)
    {
        if (!bindings.TryGetValue(type, out var maps)) maps = bindings.GetOrAdd(type, BuildBindings(type));
        // The exact spelling wins over the loose one. With a field "title" and a public property
        // "Title", each is reached by its own spelling, while "TITLE" finds the field, because
        // fields are put in first.
        return maps.Exact.TryGetValue(name, out var m) || maps.Loose.TryGetValue(name, out m) ? m : null;
    }

    static Dictionary<string, LayoutMember> BuildSettings([DynamicallyAccessedMembers(Read)] Type type)
    {
        // Properties go in before fields, and the first entry for a name is kept, so a property
        // wins over a field whose name differs only in case.
        var map = new Dictionary<string, LayoutMember>(StringComparer.OrdinalIgnoreCase);
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (p.GetIndexParameters().Length == 0 && p.GetMethod is { IsPublic: true } && (p.SetMethod is { IsPublic: true } || IsEvent(p.PropertyType)))
                Add(map, new LayoutMember(p), p);
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            Add(map, new LayoutMember(f), f);
        return map;
    }

    /// <summary>
    /// Walks the base classes one by one because GetFields does not return a base class's private
    /// fields. Backing fields of auto-properties are left out by their attribute. Aliases from
    /// SettingNameAttribute are not entered here, so a binding needs the member's own name.
    /// </summary>
    static (Dictionary<string, LayoutMember> Exact, Dictionary<string, LayoutMember> Loose) BuildBindings([DynamicallyAccessedMembers(Read)] Type type)
    {
        var exact = new Dictionary<string, LayoutMember>(StringComparer.Ordinal);
        var loose = new Dictionary<string, LayoutMember>(StringComparer.OrdinalIgnoreCase);
        void Put(LayoutMember m) { exact.TryAdd(m.Name, m); loose.TryAdd(m.Name, m); }
        // Derived classes first, so a field hides a base class field of the same name.
        for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = ComponentBase(t))
            foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) Put(new LayoutMember(f));
        // Unlike a setting, a property needs no getter to be bound.
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (p.GetIndexParameters().Length == 0 && (p.SetMethod is { IsPublic: true } || IsEvent(p.PropertyType))) Put(new LayoutMember(p));
        return (exact, loose);
    }

    /// <summary>The base class of a component type, whose private members the walk reads too.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2073", Justification =
        "Walks stop at Component, so every base class returned is a component type, and Component's own " +
        "DynamicallyAccessedMembers, which derived classes inherit, keeps these members on each of them.")]
    [return: DynamicallyAccessedMembers(Read)]
    internal static Type? ComponentBase([DynamicallyAccessedMembers(Read)] Type type) => type.BaseType;

    /// <summary>
    /// Enters the member under its own name and each alias, leaving names already taken untouched.
    /// </summary>
    static void Add(Dictionary<string, LayoutMember> map, LayoutMember m, MemberInfo info)
    {
        map.TryAdd(m.Name, m);
        foreach (var alias in info.GetCustomAttributes<SettingNameAttribute>()) map.TryAdd(alias.Name, m);
    }

    static bool IsEvent(Type t) => t == typeof(UI.UiEvent) || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(UI.UiEvent<>));
}
