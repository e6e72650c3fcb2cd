namespace SpiderGame.Support;

/// <summary>The writable folder where the game keeps its preferences, log file and download cache.</summary>
public static class DataFolder
{
    /// <summary>Environment variable that points the data folder elsewhere (tests, portable installs).</summary>
    public const string EnvVar = "SPIDER_DATA_DIR";

    /// <summary>Name of the game's folder under the platform's user data folder.</summary>
    public const string AppFolderName = "spider-solitaire";

    /// <summary>One game's configured folder.</summary>
    sealed class Configured : GameContext.IHostPart { public string? Path; }

    static string? configured
    {
        get => GameContext.Current.Get<Configured>().Path;
        set => GameContext.Current.Get<Configured>().Path = value;
    }

    /// <summary>The data folder now in force: the configured one, else SPIDER_DATA_DIR, else the platform default.</summary>
    public static string Path => configured ?? FromEnvironment() ?? PlatformDefault();

    /// <summary>Points the data folder at <paramref name="path"/>; null goes back to the environment and platform default.</summary>
    public static void Configure(string? path)
    {
        configured = string.IsNullOrWhiteSpace(path) ? null : System.IO.Path.GetFullPath(path);
    }

    /// <summary>The full path of a file directly inside the data folder.</summary>
    public static string File(string name) => System.IO.Path.Combine(Path, name);

    static string? FromEnvironment()
    {
        string? value = Environment.GetEnvironmentVariable(EnvVar);
        return string.IsNullOrWhiteSpace(value) ? null : System.IO.Path.GetFullPath(value);
    }

    static string PlatformDefault()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolderName);
        // Only absolute XDG paths count; a relative one would move with the working directory.
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
            ? xdg
            : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(root, AppFolderName);
    }
}
