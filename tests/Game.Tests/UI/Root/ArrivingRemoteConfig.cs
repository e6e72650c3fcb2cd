/*
 * Separates the end of the fetch from the moment its values become visible: Arrive stores the
 * answer and completes the task Start returned, and Pump then publishes the values, sets IsReady
 * and raises Ready.
 */
using SpiderGame.Services;

namespace SpiderGame.Tests.UI.Root;

/// <summary>A remote configuration whose answer arrives when the test says so, announced by the next pump.</summary>
internal sealed class ArrivingRemoteConfig : IRemoteConfig
{
    readonly TaskCompletionSource fetched = new();
    Dictionary<string, string> values = new();
    Dictionary<string, string>? arrived;

    public bool IsReady { get; private set; }

    public event Action? Ready;

    public Task Start() => fetched.Task;

    public void Arrive(Dictionary<string, string> answer)
    {
        arrived = answer;
        fetched.TrySetResult();
    }

    public void Pump()
    {
        // Once ready, later pumps return here, so Ready is raised once and the first published
        // answer stays.
        if (arrived == null || IsReady) return;
        values = arrived;
        IsReady = true;
        Ready?.Invoke();
    }

    public string GetString(string key) => values.TryGetValue(key, out var text) ? text : "";

    public bool GetBool(string key) => GetString(key) is "1" or "true";
}
