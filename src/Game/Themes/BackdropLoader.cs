using System.Collections;
using Engine.Rendering;
using Engine.Resources;
using Engine.Timing;
using SpiderGame.Support;

namespace SpiderGame.Themes;

/// <summary>
/// The one way to a backdrop picture: full-size pictures from the asset folder ("bg/{id}") or, for download
/// backdrops, from the download cache; thumbnails from "bg_small/{id}". Files are read off the main thread and
/// decoded on it. Full-size pictures are kept in a cache of at most nine; a picture that leaves it, or that is
/// trimmed because nothing shows it any more, gives its memory back unless a holder still shows it.
/// </summary>
public sealed class BackdropLoader : Singleton<BackdropLoader>
{
    /// <summary>The cache evicts once it holds more than this many full-size pictures, so it grows to nine.</summary>
    public const int MaxCache = 8;

    /// <summary>The largest picture file read; the shipped ones are a few hundred kilobytes.</summary>
    public const long MaxFileBytes = 16L << 20;

    /// <summary>Full-size pictures by path.</summary>
    public readonly Dictionary<string, ITexture> cacheTexture = new(StringComparer.Ordinal);

    /// <summary>Thumbnails by path, never trimmed.</summary>
    public readonly Dictionary<string, ITexture> cacheSmallTexture = new(StringComparer.Ordinal);

    readonly Dictionary<string, List<Callback<ITexture?>?>> loading = new(StringComparer.Ordinal);
    readonly Dictionary<string, ITexture> held = new(StringComparer.Ordinal);

    /// <summary>The device pictures are decoded on; the world's own unless set.</summary>
    public IGraphicsDevice? device;

    IGraphicsDevice? Device => device ?? World?.GetSystem<GraphicsServices>().Device;

    /// <summary>Delivers the full-size picture of a backdrop, or none when it is missing or unreadable.</summary>
    public void LoadBackdrop(string id, Callback<ITexture?>? onLoaded)
    {
        bool download = DataTheme.Instance.IsDownload(id);
        string path = download ? DataTheme.Instance.GetBgLocalSavePath(id) : "bg/" + id;
        GameLog.Debug("LoadBackdrop:" + id + " ,path:" + path + ",from:" + (download ? 1 : 0));
        string? file = download ? UriForPersistent(path) : UriForStreamingAssets(path);
        Load(path, file, cacheTexture, trim: true, onLoaded);
    }

    /// <summary>Delivers the thumbnail of a backdrop (every thumbnail ships in the asset folder, also those of downloads).</summary>
    public void LoadBackdropSmall(string id, Callback<ITexture?>? onLoaded)
    {
        string path = "bg_small/" + id;
        GameLog.Debug("LoadBackdropSmall:" + id + " ,path:" + path);
        Load(path, UriForStreamingAssets(path), cacheSmallTexture, trim: false, onLoaded);
    }

    /// <summary>The file of an asset path, or none when the asset folder has no such picture.</summary>
    public static string? UriForStreamingAssets(string path)
    {
        string? file = ResManager.IsReady ? ResManager.Assets.Resolve(path) : null;
        GameLog.Debug("UriForStreamingAssets:" + (file ?? path));
        return file;
    }

    /// <summary>The file of a path in the data folder (an absolute path stays as it is), or none for an empty path.</summary>
    public static string? UriForPersistent(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        return Path.IsPathRooted(path) ? path : Path.Combine(SpiderGame.Support.DataFolder.Path, path);
    }

    #region holding and releasing
    /// <summary>
    /// Names what a holder (the backdrop, a preview) shows now. The picture it showed before goes back to the
    /// device when it is neither cached nor shown by another holder.
    /// </summary>
    public void Hold(string holder, ITexture? texture)
    {
        held.TryGetValue(holder, out var before);
        if (texture == null) held.Remove(holder);
        else held[holder] = texture;
        if (before != null && before != texture) ReleaseIfUnused(before);
    }

    /// <summary>Drops every full-size picture that no holder shows, so a replaced backdrop gives its memory back.</summary>
    public void Trim()
    {
        foreach (var (path, texture) in cacheTexture.ToList())
        {
            if (IsHeld(texture)) continue;
            cacheTexture.Remove(path);
            ReleaseIfUnused(texture);
        }
    }

    bool IsHeld(ITexture texture) => held.ContainsValue(texture);

    void ReleaseIfUnused(ITexture texture)
    {
        if (IsHeld(texture) || cacheTexture.ContainsValue(texture) || cacheSmallTexture.ContainsValue(texture)) return;
        Device?.Release(texture);
    }
    #endregion

    void Load(string path, string? file, Dictionary<string, ITexture> cache, bool trim, Callback<ITexture?>? onLoaded)
    {
        if (cache.TryGetValue(path, out var cached))
        {
            onLoaded.SafeInvoke(cached);
            return;
        }
        if (string.IsNullOrEmpty(file))
        {
            GameLog.Error("BackdropLoader", "no picture file for " + (path.Length == 0 ? "a download that has not arrived" : path));
            onLoaded.SafeInvoke(null);
            return;
        }
        if (loading.TryGetValue(path, out var waiting))
        {
            waiting.Add(onLoaded);
            return;
        }
        loading[path] = new List<Callback<ITexture?>?> { onLoaded };
        StartRoutine(LoadRoutine(path, file, cache, trim));
    }

    IEnumerator LoadRoutine(string path, string file, Dictionary<string, ITexture> cache, bool trim)
    {
        var read = Task.Run(() => ReadFile(file));
        while (!read.IsCompleted) yield return null;
        var (bytes, error) = read.Result;
        ITexture? texture = null;
        if (bytes == null) GameLog.Error("BackdropLoader", error ?? "the picture could not be read");
        else if (Device is not { } device) GameLog.Error("BackdropLoader", "no graphics device to decode " + path);
        else
        {
            using var stream = new MemoryStream(bytes, writable: false);
            texture = device.LoadTexture(path, stream);
            if (texture == null) GameLog.Error("BackdropLoader", path + " does not decode as a picture");
        }
        if (texture != null) Store(path, texture, cache, trim);
        var callbacks = loading.Remove(path, out var list) ? list : new List<Callback<ITexture?>?>();
        foreach (var callback in callbacks) callback.SafeInvoke(texture);
    }

    void Store(string path, ITexture texture, Dictionary<string, ITexture> cache, bool trim)
    {
        if (trim && cache.Count > MaxCache)
        {
            var (oldPath, oldTexture) = cache.First();
            cache.Remove(oldPath);
            ReleaseIfUnused(oldTexture);
        }
        cache.TryAdd(path, texture);
    }

    static (byte[]? Bytes, string? Error) ReadFile(string file)
    {
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists) return (null, "the picture " + file + " is missing");
            if (info.Length > MaxFileBytes) return (null, "the picture " + file + " is larger than " + MaxFileBytes + " bytes");
            return (File.ReadAllBytes(file), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, "the picture " + file + " cannot be read: " + e.Message);
        }
    }
}
