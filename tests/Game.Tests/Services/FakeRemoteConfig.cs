/*
 * Answers lookups from a fixed dictionary and is ready from the start, so Start and Pump have no
 * work and Ready is never raised.
 */
using SpiderGame.Services;

namespace SpiderGame.Tests.Services;

/// <summary>A remote configuration that has arrived with fixed texts.</summary>
public sealed class FakeRemoteConfig(Dictionary<string, string> values) : IRemoteConfig
{
    public bool IsReady => true;

    public event Action? Ready { add { } remove { } }

    public Task Start() => Task.CompletedTask;

    public void Pump() { }

    /// <summary>
    /// A missing key reads the same as one set to empty text.
    /// </summary>
    public string GetString(string key) => values.TryGetValue(key, out string? text) ? text : "";

    public bool GetBool(string key) => GetString(key) is "1" || string.Equals(GetString(key), "true", StringComparison.OrdinalIgnoreCase);
}
