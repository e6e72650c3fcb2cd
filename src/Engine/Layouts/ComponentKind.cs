using System.Diagnostics.CodeAnalysis;
using Engine.Scene;

namespace Engine.Layouts;

/// <summary>A component type a layout can name, with the factory that makes a new one.</summary>
public sealed class ComponentKind
{
    readonly Func<Component> create;

    internal ComponentKind([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type, Func<Component> create)
    {
        Type = type;
        this.create = create;
    }

    /// <summary>The component type.</summary>
    [DynamicallyAccessedMembers(Component.ReflectedMembers)]
    public Type Type { get; }

    /// <summary>A new, unattached component of the type.</summary>
    public Component Create() => create();
}
