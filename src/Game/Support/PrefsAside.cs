using System.Globalization;

namespace SpiderGame.Support;

/// <summary>
/// Moves a damaged store aside as one: the main file with its write-ahead log, shared-memory and journal files, all
/// under one "corrupt-" name, or none of them. Nothing is ever deleted.
/// </summary>
internal static class PrefsAside
{
    const string Module = "PrefsStore";

    /// <summary>The files SQLite keeps beside the main file (the empty suffix is the main file itself).</summary>
    static readonly string[] Suffixes = ["", "-wal", "-shm", "-journal"];

    /// <summary>The name the store's files now have (the main file's), or null when they stay where they were.</summary>
    public static string? Move(string path)
    {
        string aside = FreeName(path);
        var moved = new List<string>();
        try
        {
            foreach (string suffix in Suffixes)
            {
                if (!File.Exists(path + suffix)) continue;
                File.Move(path + suffix, aside + suffix);
                moved.Add(suffix);
            }
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Error(Module, "moving " + path + " aside failed: " + e.Message);
            MoveBack(path, aside, moved);
            return null;
        }
    }

    /// <summary>A write-ahead log beside a main file that is missing or empty: SQLite would delete it on opening.</summary>
    public static string? OrphanedLog(string path)
    {
        var log = new FileInfo(path + "-wal");
        if (!log.Exists || log.Length == 0) return null;
        var main = new FileInfo(path);
        if (main.Exists && main.Length > 0) return null;
        return (main.Exists ? "it is empty" : "it is missing") + " beside a write-ahead log of " + log.Length + " bytes";
    }

    /// <summary>A log and its main file apart would each be useless, so a half-done move is undone.</summary>
    static void MoveBack(string path, string aside, List<string> moved)
    {
        foreach (string suffix in moved)
        {
            try { File.Move(aside + suffix, path + suffix); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                GameLog.Error(Module, aside + suffix + " could not go back beside " + path + " (" + e.Message + "); keep both files together by hand");
            }
        }
    }

    /// <summary>A "corrupt-" name under which none of the store's files exists yet.</summary>
    static string FreeName(string path)
    {
        string stem = path + ".corrupt-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string name = stem;
        for (int i = 1; Suffixes.Any(s => File.Exists(name + s) || Directory.Exists(name + s)); i++) name = stem + "-" + i;
        return name;
    }
}
