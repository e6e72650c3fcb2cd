using Engine.Messaging;
using SpiderGame.Support;

namespace SpiderGame.Table;

/// <summary>
/// The table's message bus and the long-lived host of the table's routines (deals, completion animations), so they
/// outlive the screens that start them. Delivery is immediate: handlers run inside the poster's call.
/// </summary>
public sealed class EventManager : Singleton<EventManager>
{
    readonly MessageDispatcher dispatcher = new();

    /// <summary>Nothing to prepare; kept so start-up can touch the bus early.</summary>
    public void Init() { }

    public void AddListener(string msgType, Action<Message> handler) => dispatcher.AddListener(msgType, handler);
    public void RemoveListener(string msgType, Action<Message> handler) => dispatcher.RemoveListener(msgType, handler);
    public void ClearListeners() => dispatcher.ClearListeners();

    /// <summary>Sends a message without payload; every handler has run when this returns.</summary>
    public void PostMessage(string msgType) => dispatcher.Post(msgType);

    /// <summary>Sends a message with a payload; every handler has run when this returns.</summary>
    public void PostMessageData(string msgType, object? data) => dispatcher.Post(msgType, data);
}
