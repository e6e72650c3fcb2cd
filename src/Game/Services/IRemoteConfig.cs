namespace SpiderGame.Services;

/// <summary>The operator's remote configuration: a text per key (empty when absent) and a notice once it has arrived.</summary>
public interface IRemoteConfig
{
    /// <summary>Whether the configuration has arrived; before that every key reads empty.</summary>
    bool IsReady { get; }

    /// <summary>Raised once, on the main thread, when the configuration has arrived.</summary>
    event Action? Ready;

    /// <summary>Starts fetching the configuration; the task completes (never fails) when the fetch has ended.</summary>
    Task Start();

    /// <summary>Called every frame by the main loop: delivers an arrived configuration and its Ready notice.</summary>
    void Pump();

    /// <summary>The key's text, empty when the key is absent.</summary>
    string GetString(string key);

    /// <summary>The key's text read as a bool.</summary>
    bool GetBool(string key);
}
