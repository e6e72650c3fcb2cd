/*
 * Collects reported events in call order in a public list for tests to inspect; a call without
 * parameters is stored with an empty dictionary, and user properties are dropped.
 */
using SpiderGame.Services;

namespace SpiderGame.Tests.Play;

/// <summary>Keeps every analytics event reported, with its parameters.</summary>
internal sealed class TestAnalytics : IAnalytics
{
    public readonly List<(string Name, IReadOnlyDictionary<string, object?> Parameters)> Events = new();

    public void LogEvent(string name, IReadOnlyDictionary<string, object?>? parameters = null) =>
        Events.Add((name, parameters ?? new Dictionary<string, object?>()));

    public void SetUserProperty(string name, string value) { }
}
