using System.Reflection;
using Engine.Diagnostics;
using Engine.Scene;
using Engine.UI;

namespace Engine.Layouts;

/// <summary>
/// Maps the component type names used in layout files to types. Engine UI components are registered from the
/// start; the game registers its own types, or whole assemblies whose component types are then found by their
/// simple or full name. Names are matched regardless of letter case; explicit registrations win over assembly search.
/// </summary>
public sealed class ComponentRegistry
{
    readonly Dictionary<string, Type> byName = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<string, Type?> searched = new(StringComparer.OrdinalIgnoreCase);
    readonly List<Assembly> assemblies = new();

    public ComponentRegistry()
    {
        Register<RectTransform>(); Register<Canvas>(); Register<CanvasScaler>(); Register<CanvasGroup>();
        Register<Image>(); Register<RawImage>(); Register<Text>(); Register<RectMask>(); Register<Mask>();
        Register<Button>(); Register<Toggle>(); Register<ToggleGroup>(); Register<ScrollRect>();
        Register<HorizontalLayoutGroup>(); Register<VerticalLayoutGroup>(); Register<GridLayoutGroup>();
        Register<ContentSizeFitter>(); Register<LayoutElement>();
        RegisterAssembly(typeof(Component).Assembly);
    }

    /// <summary>Registers a component type under its simple name, or under <paramref name="name"/>.</summary>
    public void Register<T>(string? name = null) where T : Component => Register(typeof(T), name);

    public void Register(Type type, string? name = null)
    {
        if (!IsUsable(type)) throw new ArgumentException($"{type.FullName} is not a concrete component type with a parameterless constructor.", nameof(type));
        byName[name ?? type.Name] = type;
    }

    /// <summary>Lets layouts name any concrete component type of the assembly.</summary>
    public void RegisterAssembly(Assembly assembly)
    {
        if (assemblies.Contains(assembly)) return;
        assemblies.Add(assembly);
        searched.Clear();
    }

    /// <summary>The type for a layout name, or null when none matches.</summary>
    public Type? Resolve(string name)
    {
        if (byName.TryGetValue(name, out var t)) return t;
        if (searched.TryGetValue(name, out var cached)) return cached;
        Type? found = null;
        foreach (var a in assemblies)
            foreach (var type in LoadableTypes(a))
            {
                if (!IsUsable(type) || !(string.Equals(type.Name, name, StringComparison.OrdinalIgnoreCase) || string.Equals(type.FullName, name, StringComparison.OrdinalIgnoreCase))) continue;
                if (found != null && found != type)
                {
                    EngineLog.Warning($"Component name '{name}' matches both {found.FullName} and {type.FullName}; using the first. Use the full name to choose.");
                    continue;
                }
                found = type;
            }
        searched[name] = found;
        return found;
    }

    static bool IsUsable(Type t) => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition && t.GetConstructor(Type.EmptyTypes) != null;

    static IEnumerable<Type> LoadableTypes(Assembly a)
    {
        try { return a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t != null)!; }
    }
}
