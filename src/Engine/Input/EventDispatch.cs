using Engine.Diagnostics;
using Engine.Scene;

namespace Engine.Input;

/// <summary>Finds handlers up a parent chain and calls them, logging (not propagating) a handler's exception.</summary>
public static class EventDispatch
{
    /// <summary>The nearest node from <paramref name="start"/> up that has an active handler of type T.</summary>
    public static Node? FindHandler<T>(Node? start) where T : class
    {
        for (var n = start; n != null; n = n.Parent)
            if (HasHandler<T>(n)) return n;
        return null;
    }

    /// <summary>Whether the node has an active and enabled component of type T.</summary>
    public static bool HasHandler<T>(Node node) where T : class
    {
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Calls every active handler of type T on the node itself.</summary>
    public static void Execute<T>(Node? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target is null || !target.IsLive) return;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !comps[i].IsActiveAndEnabled) continue;
            try { call(handler, data); }
            catch (Exception e) { EngineLog.Error($"{comps[i].GetType().Name} on '{target.Path}' threw while handling {typeof(T).Name}: {e}"); }
        }
    }
}
