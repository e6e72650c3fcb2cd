using Engine.Diagnostics;

namespace Engine.Messaging;

/// <summary>
/// A typed broadcast channel: listeners per name taking 0, 1 or 2 arguments of fixed types. A broadcast whose
/// argument types differ from a listener's is a programming error and is logged, not delivered. Non-permanent
/// listeners are dropped by <see cref="Cleanup"/> (when the holder is disabled); permanent ones stay.
/// </summary>
public sealed class Messenger
{
    sealed record Entry(Delegate Handler, bool Permanent);

    readonly Dictionary<string, List<Entry>> table = new();

    public void AddListener(string name, Action handler, bool permanent = false) => Add(name, handler, permanent);
    public void AddListener<T>(string name, Action<T> handler, bool permanent = false) => Add(name, handler, permanent);
    public void AddListener<T1, T2>(string name, Action<T1, T2> handler, bool permanent = false) => Add(name, handler, permanent);

    public void RemoveListener(string name, Action handler) => Remove(name, handler);
    public void RemoveListener<T>(string name, Action<T> handler) => Remove(name, handler);
    public void RemoveListener<T1, T2>(string name, Action<T1, T2> handler) => Remove(name, handler);

    public void Broadcast(string name) => Send(name, d => ((Action)d)(), typeof(Action));
    public void Broadcast<T>(string name, T arg) => Send(name, d => ((Action<T>)d)(arg), typeof(Action<T>));
    public void Broadcast<T1, T2>(string name, T1 a, T2 b) => Send(name, d => ((Action<T1, T2>)d)(a, b), typeof(Action<T1, T2>));

    /// <summary>Drops every listener that was not registered as permanent.</summary>
    public void Cleanup()
    {
        foreach (var list in table.Values) list.RemoveAll(e => !e.Permanent);
    }

    /// <summary>Number of listeners on a name.</summary>
    public int ListenerCount(string name) => table.TryGetValue(name, out var list) ? list.Count : 0;

    void Add(string name, Delegate handler, bool permanent)
    {
        if (!table.TryGetValue(name, out var list)) table[name] = list = new List<Entry>();
        if (list.Count > 0 && list[0].Handler.GetType() != handler.GetType())
        {
            EngineLog.Error($"Messenger: listener for '{name}' takes {handler.GetType().Name} but the name carries {list[0].Handler.GetType().Name}; not added.");
            return;
        }
        if (!list.Exists(e => e.Handler.Equals(handler))) list.Add(new Entry(handler, permanent));
    }

    void Remove(string name, Delegate handler)
    {
        if (table.TryGetValue(name, out var list)) list.RemoveAll(e => e.Handler.Equals(handler));
    }

    void Send(string name, Action<Delegate> invoke, Type expected)
    {
        if (!table.TryGetValue(name, out var list) || list.Count == 0) return;
        foreach (var e in list.ToArray())
        {
            if (e.Handler.GetType() != expected)
            {
                EngineLog.Error($"Messenger: broadcast of '{name}' as {expected.Name} does not match its listeners ({e.Handler.GetType().Name}).");
                return;
            }
            try { invoke(e.Handler); }
            catch (Exception ex) { ListenerFailures.Report(nameof(Messenger), name, ex); }
        }
    }
}
