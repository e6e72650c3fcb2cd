/*
 * Keeps the listeners of a UI event, in one form without an argument and one that passes a value.
 * Adding or removing edits a list and marks the array copy stale; Invoke renews the copy only when
 * stale, then walks it, so repeated calls allocate no new array. BindMethod finds a component's
 * method by name and adds it as an ordinary listener.
 */
using Engine.Diagnostics;
using Engine.Layouts;
using Engine.Scene;

namespace Engine.UI;

/// <summary>A list of listeners a control calls (a button's click). A throwing listener is logged and the rest still run.</summary>
public sealed class UiEvent : IMethodBindable
{
    readonly List<Action> listeners = new();
    Action[] snapshot = [];
    bool stale;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) { listeners.Add(listener); stale = true; }

    /// <summary>
    /// Takes out one matching entry, so a listener added twice still runs once per call.
    /// </summary>
    public void RemoveListener(Action listener) { if (listeners.Remove(listener)) stale = true; }

    public void RemoveAllListeners() { listeners.Clear(); stale = true; }

    /// <summary>Calls the listeners present when the call starts, in the order they were added.</summary>
    public void Invoke()
    {
        // Looping over an array lets a listener add or remove others without breaking the loop;
        // one removed midway still runs this time.
        if (stale) { snapshot = listeners.ToArray(); stale = false; }
        foreach (var l in snapshot)
        {
            try { l(); }
            catch (Exception e) { EngineLog.Error($"A UI event listener threw: {e}"); }
        }
    }

    bool IMethodBindable.BindMethod(Component root, string methodName)
    {
        if (EventBinder.Find(root.GetType(), methodName, null) is not { } m) return false;
        AddListener((Action)Delegate.CreateDelegate(typeof(Action), root, m));
        return true;
    }
}

/// <summary>A list of listeners taking one value (a toggle's new state).</summary>
public sealed class UiEvent<T> : IMethodBindable
{
    readonly List<Action<T>> listeners = new();
    Action<T>[] snapshot = [];
    bool stale;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) { listeners.Add(listener); stale = true; }

    public void RemoveListener(Action<T> listener) { if (listeners.Remove(listener)) stale = true; }

    public void RemoveAllListeners() { listeners.Clear(); stale = true; }

    public void Invoke(T value)
    {
        if (stale) { snapshot = listeners.ToArray(); stale = false; }
        foreach (var l in snapshot)
        {
            try { l(value); }
            catch (Exception e) { EngineLog.Error($"A UI event listener threw: {e}"); }
        }
    }

    bool IMethodBindable.BindMethod(Component root, string methodName)
    {
        // A method taking T wins over one of the same name without parameters.
        if (EventBinder.Find(root.GetType(), methodName, typeof(T)) is { } withArg)
        {
            AddListener((Action<T>)Delegate.CreateDelegate(typeof(Action<T>), root, withArg));
            return true;
        }
        if (EventBinder.Find(root.GetType(), methodName, null) is not { } noArg) return false;
        var call = (Action)Delegate.CreateDelegate(typeof(Action), root, noArg);
        // The wrapper drops the value; RemoveListener with the bound method won't match it, but
        // RemoveAllListeners clears it.
        AddListener(_ => call());
        return true;
    }
}
