using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Engine.Scene;
using Engine.UI;

namespace Engine.Layouts;

/// <summary>Connects a UI event named in a layout to a method of the layout's root component.</summary>
internal static class EventBinder
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Adds the method as a listener; false when the root has no method of that name with a fitting signature.</summary>
    public static bool Bind(object uiEvent, Component root, string methodName) =>
        uiEvent is IMethodBindable bindable && bindable.BindMethod(root, methodName);

    /// <summary>A void method with no parameter, or with one parameter of the given type, on the type or a base class.</summary>
    public static MethodInfo? Find([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type, string name, Type? parameter)
    {
        for (var t = type; t != null && t != typeof(object); t = LayoutMember.ComponentBase(t))
            foreach (var m in t.GetMethods(Flags))
            {
                if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (parameter is null ? ps.Length == 0 : ps.Length == 1 && ps[0].ParameterType == parameter) return m;
            }
        return null;
    }
}
