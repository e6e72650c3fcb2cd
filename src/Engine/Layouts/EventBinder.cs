using System.Reflection;
using Engine.UI;

namespace Engine.Layouts;

/// <summary>Connects a UI event named in a layout to a method of the layout's root component.</summary>
internal static class EventBinder
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Adds the method as a listener; false when the root has no method of that name with a fitting signature.</summary>
    public static bool Bind(object uiEvent, object root, string methodName)
    {
        if (uiEvent is UiEvent plain)
        {
            if (Find(root.GetType(), methodName, null) is not { } m) return false;
            plain.AddListener((Action)Delegate.CreateDelegate(typeof(Action), root, m));
            return true;
        }
        var eventType = uiEvent.GetType();
        if (!eventType.IsGenericType || eventType.GetGenericTypeDefinition() != typeof(UiEvent<>)) return false;
        var arg = eventType.GetGenericArguments()[0];
        var bind = typeof(EventBinder).GetMethod(nameof(BindTyped), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(arg);
        return (bool)bind.Invoke(null, [uiEvent, root, methodName])!;
    }

    static bool BindTyped<T>(UiEvent<T> ev, object root, string methodName)
    {
        if (Find(root.GetType(), methodName, typeof(T)) is { } withArg)
        {
            ev.AddListener((Action<T>)Delegate.CreateDelegate(typeof(Action<T>), root, withArg));
            return true;
        }
        if (Find(root.GetType(), methodName, null) is { } noArg)
        {
            var call = (Action)Delegate.CreateDelegate(typeof(Action), root, noArg);
            ev.AddListener(_ => call());
            return true;
        }
        return false;
    }

    // A void method with no parameter, or with one parameter of the given type, on the type or a base class.
    static MethodInfo? Find(Type type, string name, Type? parameter)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(Flags))
            {
                if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (parameter is null ? ps.Length == 0 : ps.Length == 1 && ps[0].ParameterType == parameter) return m;
            }
        return null;
    }
}
