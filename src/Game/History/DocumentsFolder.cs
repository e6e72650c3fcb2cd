namespace SpiderGame.History;

/// <summary>
/// The player's documents folder as the desktop names it: XDG_DOCUMENTS_DIR of user-dirs.dirs in the XDG
/// configuration folder (what xdg-user-dir DOCUMENTS answers), else ~/Documents when it exists, else the home folder.
/// </summary>
public static class DocumentsFolder
{
    /// <summary>The folder for a home and a configuration folder (the environment's when left out).</summary>
    public static string Find(string? home = null, string? configHome = null)
    {
        home ??= Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        configHome ??= Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrWhiteSpace(configHome) || !Path.IsPathRooted(configHome)) configHome = Path.Combine(home, ".config");
        if (FromUserDirs(Path.Combine(configHome, "user-dirs.dirs"), home) is { } named && Directory.Exists(named)) return named;
        string documents = Path.Combine(home, "Documents");
        return Directory.Exists(documents) ? documents : home;
    }

    /// <summary>The XDG_DOCUMENTS_DIR line of a user-dirs.dirs file: "$HOME/..." or an absolute path in double quotes.</summary>
    static string? FromUserDirs(string file, string home)
    {
        string[] lines;
        try
        {
            if (!File.Exists(file)) return null;
            lines = File.ReadAllLines(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        foreach (string raw in lines)
        {
            string line = raw.Trim();
            if (!line.StartsWith("XDG_DOCUMENTS_DIR=", StringComparison.Ordinal)) continue;
            string value = line["XDG_DOCUMENTS_DIR=".Length..].Trim();
            if (value.Length < 2 || value[0] != '"' || value[^1] != '"') return null;
            value = value[1..^1];
            if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = home + value["$HOME".Length..];
            // "$HOME/" alone means the desktop turned the folder off: it is the home folder itself.
            return Path.IsPathRooted(value) ? Path.TrimEndingDirectorySeparator(value) : null;
        }
        return null;
    }
}
