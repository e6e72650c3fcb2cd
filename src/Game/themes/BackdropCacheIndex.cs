using System.Text.Json;
using System.Text.RegularExpressions;
using SpiderGame.Support;

namespace SpiderGame.Themes;

/// <summary>
/// The record, kept beside the download cache as "backdrops.json", of which cached file holds which backdrop
/// ({"90024":"0f3c…"}): a cached file is named by the MD5 of its download address, and that address comes from the
/// remote configuration, so without the record a picture the player already has would be lost to them whenever the
/// configuration does not arrive (offline) or names another server. The record is written whole to a temporary file
/// and moved over the old one, so a kill leaves the old record or the new, never half of one.
/// </summary>
public sealed partial class BackdropCacheIndex
{
    const string Module = "BackdropCache";

    /// <summary>The record's file name inside the cache folder.</summary>
    public const string FileName = "backdrops.json";

    /// <summary>Where a record that cannot be read is moved, so it is never written over.</summary>
    public const string DamagedName = "backdrops.json.damaged";

    readonly string folder;
    readonly Dictionary<string, string> files;
    bool writeFailureLogged;

    BackdropCacheIndex(string folder, Dictionary<string, string> files)
    {
        this.folder = folder;
        this.files = files;
    }

    [GeneratedRegex("^[0-9a-f]{32}$")]
    private static partial Regex CacheFileName();

    /// <summary>The backdrops recorded, for a log line or a test.</summary>
    public IReadOnlyDictionary<string, string> Files => files;

    /// <summary>
    /// Reads the record of the cache folder; none yet is an empty record. A record that is not a JSON object of
    /// backdrop ids and cache file names is moved aside (logged) and the cache is recorded afresh as pictures are
    /// found; an entry naming anything but a cache file (a path) is dropped.
    /// </summary>
    public static BackdropCacheIndex Load(string folder)
    {
        string path = Path.Combine(folder, FileName);
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        string text;
        try
        {
            if (!File.Exists(path)) return new BackdropCacheIndex(folder, files);
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LumLog.Warning(Module, path + " cannot be read (" + e.Message + "); cached backdrops are found by their download address only");
            return new BackdropCacheIndex(folder, files);
        }
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("it is not a JSON object");
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String && entry.Value.GetString() is { } name && CacheFileName().IsMatch(name) && entry.Name.Length > 0)
                    files[entry.Name] = name;
                else LumLog.Warning(Module, FileName + " entry \"" + entry.Name + "\" does not name a cache file; dropped");
            }
        }
        catch (JsonException e)
        {
            MoveAside(path, e.Message);
            files.Clear();
        }
        return new BackdropCacheIndex(folder, files);
    }

    /// <summary>The cached picture of the backdrop, or none when none is recorded or its file is gone.</summary>
    public string? Find(string id)
    {
        if (!files.TryGetValue(id, out string? name)) return null;
        string path = Path.Combine(folder, name);
        return File.Exists(path) ? path : null;
    }

    /// <summary>Records that the cache file holds the backdrop's picture and writes the record (a file outside the cache is not recorded).</summary>
    public void Record(string id, string cachedFile)
    {
        string name = Path.GetFileName(cachedFile);
        if (!CacheFileName().IsMatch(name) || !SameFolder(Path.GetDirectoryName(cachedFile))) return;
        if (files.TryGetValue(id, out string? known) && known == name) return;
        files[id] = name;
        Write();
    }

    bool SameFolder(string? other) => other != null && string.Equals(Path.GetFullPath(other), Path.GetFullPath(folder), StringComparison.Ordinal);

    void Write()
    {
        string path = Path.Combine(folder, FileName), temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(temporary, JsonSerializer.Serialize(files, ThemeRecordKinds.Default.DictionaryStringString));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The pictures stay found by their address while the configuration names it; the next record tries again.
            if (!writeFailureLogged) LumLog.Warning(Module, path + " cannot be written (" + e.Message + "); cached backdrops are found by their download address only");
            writeFailureLogged = true;
            try { File.Delete(temporary); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
        }
    }

    static void MoveAside(string path, string why)
    {
        string aside = Path.Combine(Path.GetDirectoryName(path)!, DamagedName);
        try
        {
            File.Move(path, aside, overwrite: true);
            LumLog.Error(Module, path + " cannot be read (" + why + "); it is moved to " + DamagedName + " and the cache is recorded afresh");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LumLog.Error(Module, path + " cannot be read (" + why + ") nor moved aside (" + e.Message + "); cached backdrops are found by their download address only");
        }
    }
}
