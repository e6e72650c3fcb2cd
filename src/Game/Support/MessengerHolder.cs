using Engine.Messaging;

namespace SpiderGame.Support;

/// <summary>
/// Holder of the string-keyed typed broadcast channel (theme and backdrop notices). It lives for the whole run;
/// when it is disabled, non-permanent listeners are dropped.
/// </summary>
public sealed class MessengerHolder : Singleton<MessengerHolder>
{
    /// <summary>The channel itself.</summary>
    public Messenger Channel { get; } = new();

    protected override void OnDisable() => Channel.Cleanup();
}
