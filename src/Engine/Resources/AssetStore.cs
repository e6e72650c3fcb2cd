using Engine.Diagnostics;

namespace Engine.Resources;

/// <summary>
/// The read-only asset folder: files found by a relative name with "/" separators, with or without their extension,
/// matching letter case loosely when no exact match exists. Names that would leave the folder are refused.
/// </summary>
public sealed class AssetStore
{
    readonly Dictionary<string, string> resolved = new(StringComparer.Ordinal);
    readonly string rootWithSeparator;

    /// <summary>Serves the assets under <paramref name="rootFolder"/>; a missing folder serves nothing (logged).</summary>
    public AssetStore(string rootFolder)
    {
        Root = Path.GetFullPath(rootFolder);
        rootWithSeparator = Path.EndsInDirectorySeparator(Root) ? Root : Root + Path.DirectorySeparatorChar;
        if (!Directory.Exists(Root)) EngineLog.Error($"Asset folder '{Root}' does not exist; no assets can be read.");
    }

    /// <summary>The asset folder's full path.</summary>
    public string Root { get; }

    /// <summary>Whether an asset of that name exists.</summary>
    public bool Exists(string name) => Resolve(name) != null;

    /// <summary>The whole text of an asset (UTF-8), or null when there is none.</summary>
    public string? ReadText(string name)
    {
        var path = Resolve(name);
        if (path is null) return null;
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Asset '{name}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Opens an asset for reading, or null when there is none; the caller disposes the stream.</summary>
    public Stream? OpenRead(string name)
    {
        var path = Resolve(name);
        if (path is null) return null;
        try { return File.OpenRead(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Asset '{name}' could not be opened: {e.Message}");
            return null;
        }
    }

    /// <summary>The names (relative, "/"-separated, with extensions) of the files in a folder, optionally with one extension, sorted.</summary>
    public List<string> List(string folder = "", string? extension = null)
    {
        var list = new List<string>();
        var dir = folder.Length == 0 ? Root : ResolveDirectory(folder);
        if (dir is null) return list;
        foreach (var file in Directory.EnumerateFiles(dir))
        {
            if (extension != null && !file.EndsWith("." + extension.TrimStart('.'), StringComparison.OrdinalIgnoreCase)) continue;
            list.Add(Path.GetRelativePath(Root, file).Replace('\\', '/'));
        }
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    /// <summary>
    /// The full path of an asset: the exact file; else a file matching regardless of letter case; else a file whose
    /// name without extension matches (sorted, the first). Null when nothing matches or the name is refused.
    /// </summary>
    public string? Resolve(string name)
    {
        if (resolved.TryGetValue(name, out var hit)) return hit;
        var clean = Clean(name);
        if (clean is null) return null;
        int slash = clean.LastIndexOf('/');
        var dir = slash < 0 ? Root : ResolveDirectory(clean[..slash]);
        if (dir is null) return null;
        var file = FindFile(dir, slash < 0 ? clean : clean[(slash + 1)..]);
        if (file != null) resolved[name] = file;
        return file;
    }

    static string? FindFile(string dir, string fileName)
    {
        var exact = Path.Combine(dir, fileName);
        if (File.Exists(exact)) return exact;
        string? loose = null, stem = null;
        foreach (var f in Directory.EnumerateFiles(dir))
        {
            var n = Path.GetFileName(f);
            if (string.Equals(n, fileName, StringComparison.OrdinalIgnoreCase)) { if (loose is null || string.CompareOrdinal(f, loose) < 0) loose = f; }
            else if (string.Equals(Path.GetFileNameWithoutExtension(n), fileName, StringComparison.OrdinalIgnoreCase))
                if (stem is null || string.CompareOrdinal(f, stem) < 0) stem = f;
        }
        return loose ?? stem;
    }

    string? ResolveDirectory(string relative)
    {
        var clean = Clean(relative);
        if (clean is null) return null;
        var dir = Root;
        if (!Directory.Exists(dir)) return null;
        foreach (var part in clean.Split('/'))
        {
            var exact = Path.Combine(dir, part);
            if (Directory.Exists(exact)) { dir = exact; continue; }
            string? loose = null;
            foreach (var d in Directory.EnumerateDirectories(dir))
                if (string.Equals(Path.GetFileName(d), part, StringComparison.OrdinalIgnoreCase)) { loose = d; break; }
            if (loose is null) return null;
            dir = loose;
        }
        return dir;
    }

    /// <summary>A safe relative name, or null (logged) for names that are empty, rooted or climb out of the folder.</summary>
    string? Clean(string name)
    {
        var n = (name ?? "").Replace('\\', '/').Trim().Trim('/');
        bool bad = n.Length == 0 || Path.IsPathRooted(n) || n.Contains(':') || n.Contains('\0');
        if (!bad)
            foreach (var part in n.Split('/'))
                if (part is "" or "." or "..") { bad = true; break; }
        if (!bad)
        {
            var full = Path.GetFullPath(Path.Combine(Root, n));
            bad = !full.StartsWith(rootWithSeparator, StringComparison.Ordinal);
        }
        if (bad) { EngineLog.Warning($"Asset name '{name}' refused: names are relative paths inside the asset folder."); return null; }
        return n;
    }
}
