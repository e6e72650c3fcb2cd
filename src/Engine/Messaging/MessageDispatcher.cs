namespace Engine.Messaging;

/// <summary>
/// Named messages with listeners per name. Delivery is immediate: every listener registered for the name when the
/// post begins runs, in registration order, before the post returns. A listener that throws is reported to
/// <see cref="ListenerFailures"/> (logged; a test host fails the test) and the rest still run.
/// </summary>
public sealed class MessageDispatcher
{
    readonly Dictionary<string, List<Action<Message>>> listeners = new();

    /// <summary>Registers a handler for the name; the same handler twice is kept once.</summary>
    public void AddListener(string type, Action<Message> handler)
    {
        if (!listeners.TryGetValue(type, out var list)) listeners[type] = list = new List<Action<Message>>();
        if (!list.Contains(handler)) list.Add(handler);
    }

    /// <summary>Unregisters one handler; unknown handlers are ignored.</summary>
    public void RemoveListener(string type, Action<Message> handler)
    {
        if (listeners.TryGetValue(type, out var list)) list.Remove(handler);
    }

    /// <summary>Unregisters every handler of every name.</summary>
    public void ClearListeners() => listeners.Clear();

    /// <summary>Number of handlers registered for a name.</summary>
    public int ListenerCount(string type) => listeners.TryGetValue(type, out var list) ? list.Count : 0;

    /// <summary>Delivers the message to every handler of its name now.</summary>
    public void Post(string type, object? data = null)
    {
        if (!listeners.TryGetValue(type, out var list) || list.Count == 0) return;
        var message = new Message(type, data);
        foreach (var handler in list.ToArray())
        {
            try { handler(message); }
            catch (Exception e) { ListenerFailures.Report(nameof(MessageDispatcher), type, e); }
        }
    }
}
