using SpiderGame.Support;

namespace SpiderGame.Services;

/// <summary>
/// The operator's options that ship with the game ("data/remote_config.json" of the asset folder), used when no
/// remote configuration service is set: it arrives at once, so the desktop build has its own operator choices (for
/// example backdrops unlocking by wins) without a server. A missing or malformed file leaves every default.
/// </summary>
public sealed class ShippedRemoteConfig : IRemoteConfig
{
    /// <summary>The file inside the asset folder.</summary>
    public const string FileName = "data/remote_config.json";

    readonly IReadOnlyDictionary<string, string> values;

    ShippedRemoteConfig(IReadOnlyDictionary<string, string> values) => this.values = values;

    /// <summary>The options of the file in the asset folder; none (logged) when it is missing or not a JSON object.</summary>
    public static ShippedRemoteConfig Load(string assetFolder)
    {
        string path = Path.Combine(assetFolder, FileName);
        try
        {
            var answer = RemoteConfigJson.Parse(File.ReadAllBytes(path), out string? error);
            if (answer != null) return new ShippedRemoteConfig(answer);
            GameLog.Warning("ShippedRemoteConfig", path + " is not a JSON object, the built-in defaults hold: " + error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Warning("ShippedRemoteConfig", path + " cannot be read, the built-in defaults hold: " + e.Message);
        }
        return new ShippedRemoteConfig(new Dictionary<string, string>());
    }

    public bool IsReady { get; private set; }

    public event Action? Ready;

    public Task Start() => Task.CompletedTask;

    public void Pump()
    {
        if (IsReady) return;
        IsReady = true;
        Ready?.Invoke();
    }

    public string GetString(string key) => values.TryGetValue(key, out string? text) ? text : "";

    public bool GetBool(string key)
    {
        string text = GetString(key);
        return text == "1" || string.Equals(text, "true", StringComparison.OrdinalIgnoreCase);
    }
}
