using System.Diagnostics.CodeAnalysis;
using Engine.Diagnostics;
using Engine.Rendering3D;
using Engine.Scene;
using Engine.UI;
using Engine.Video;
using Engine.Animation;

namespace Engine.Layouts;

/// <summary>
/// Maps the component type names used in layout files to the types and their factories. The engine's components
/// are registered from the start; the game registers its own. A type is found by the name it was registered under
/// (its simple name unless another was given) or by its full name, regardless of letter case; a later registration
/// of a name replaces the earlier one.
/// </summary>
/// <remarks>Registration is explicit, with a factory per type, so a layout never looks a type up in an assembly
/// nor makes a component through reflection: the native build keeps exactly the types registered here.</remarks>
public sealed class ComponentRegistry
{
    readonly Dictionary<string, ComponentKind> byName = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<string, ComponentKind> byFullName = new(StringComparer.OrdinalIgnoreCase);

    public ComponentRegistry()
    {
        Register<RectTransform>(); Register<Canvas>(); Register<CanvasScaler>(); Register<CanvasGroup>();
        Register<Image>(); Register<RawImage>(); Register<Text>(); Register<RectMask>(); Register<Mask>();
        Register<Button>(); Register<Toggle>(); Register<ToggleGroup>(); Register<ScrollRect>();
        Register<HorizontalLayoutGroup>(); Register<VerticalLayoutGroup>(); Register<GridLayoutGroup>();
        Register<ContentSizeFitter>(); Register<LayoutElement>();
        Register<Transform3D>(); Register<MeshRenderer3D>(); Register<Camera3D>();
        Register<VideoPlayer>(); Register<Animator>();
    }

    /// <summary>Registers a component type under its simple name, or under <paramref name="name"/>.</summary>
    public void Register<[DynamicallyAccessedMembers(Component.ReflectedMembers)] T>(string? name = null) where T : Component, new()
    {
        var kind = new ComponentKind(typeof(T), static () => new T());
        name ??= typeof(T).Name;
        if (byName.TryGetValue(name, out var earlier) && earlier.Type != typeof(T))
            EngineLog.Info($"Component name '{name}' now means {typeof(T).FullName} instead of {earlier.Type.FullName}.");
        byName[name] = kind;
        byFullName[typeof(T).FullName!] = kind;
    }

    /// <summary>The kind for a layout name, or null when none matches.</summary>
    public ComponentKind? Resolve(string name) =>
        byName.TryGetValue(name, out var kind) || byFullName.TryGetValue(name, out kind) ? kind : null;
}
