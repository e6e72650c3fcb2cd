namespace Engine.Messaging;

/// <summary>A named message with an optional payload, as handed to listeners.</summary>
public sealed class Message(string type, object? data)
{
    /// <summary>The message's name.</summary>
    public string Type { get; } = type;

    /// <summary>The payload, or null.</summary>
    public object? Data { get; } = data;
}
