namespace SpiderGame.Services;

/// <summary>The configuration used when no remote source is set: never arrives, so the built-in defaults hold.</summary>
public sealed class NoRemoteConfig : IRemoteConfig
{
    public bool IsReady => false;

    public event Action? Ready { add { } remove { } }

    public Task Start() => Task.CompletedTask;

    public void Pump() { }

    public string GetString(string key) => "";

    public bool GetBool(string key) => false;
}
