using Engine.Diagnostics;

namespace Engine.Resources;

/// <summary>The writable folder where the game keeps its files (downloads, caches); given by the host.</summary>
public sealed class DataFolder
{
    readonly string rootWithSeparator;

    public DataFolder(string path)
    {
        Root = Path.GetFullPath(path);
        rootWithSeparator = Path.EndsInDirectorySeparator(Root) ? Root : Root + Path.DirectorySeparatorChar;
    }

    /// <summary>The folder's full path.</summary>
    public string Root { get; }

    /// <summary>Creates the folder when missing; false (logged) when it cannot be created.</summary>
    public bool EnsureExists()
    {
        try { Directory.CreateDirectory(Root); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Data folder '{Root}' could not be created: {e.Message}");
            return false;
        }
    }

    /// <summary>The full path of a file inside the folder; null (logged) for names that would leave it.</summary>
    public string? PathOf(string relative)
    {
        var n = (relative ?? "").Replace('\\', '/').Trim('/');
        if (n.Length > 0 && !Path.IsPathRooted(n) && !n.Contains('\0'))
        {
            var full = Path.GetFullPath(Path.Combine(Root, n));
            if (full.StartsWith(rootWithSeparator, StringComparison.Ordinal)) return full;
        }
        EngineLog.Warning($"Data file name '{relative}' refused: names are relative paths inside the data folder.");
        return null;
    }
}
