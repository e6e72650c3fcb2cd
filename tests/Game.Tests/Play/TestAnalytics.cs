using SpiderGame.Services;

namespace SpiderGame.Tests.Play;

/// <summary>Keeps every analytics event reported, with its parameters, and the user properties set.</summary>
internal sealed class TestAnalytics : IAnalytics
{
    public readonly List<(string Name, IReadOnlyDictionary<string, object?> Parameters)> Events = new();

    public void LogEvent(string name, IReadOnlyDictionary<string, object?>? parameters = null) =>
        Events.Add((name, parameters ?? new Dictionary<string, object?>()));

    public readonly Dictionary<string, string> UserProperties = new();

    public void SetUserProperty(string name, string value) => UserProperties[name] = value;
}
