namespace Engine.Testing;

/// <summary>A message listener threw during a test's action; the original exception is the inner one.</summary>
public sealed class ListenerFailedException(string message, Exception inner)
    : Exception($"A listener of '{message}' threw: {inner.Message}", inner)
{
    /// <summary>The name of the message whose listener threw.</summary>
    public string MessageName { get; } = message;
}
