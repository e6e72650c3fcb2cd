using System.Collections;
using System.Globalization;
using Engine.Timing;
using SpiderGame.Play;
using SpiderGame.Support;

namespace SpiderGame.Themes;

// The download side: the plan from the remote configuration, the download addresses and cached files, and the
// planning routine that fetches the download rows a little before the player's wins reach them.
public sealed partial class DataBgResMgr
{
    /// <summary>Seconds between two downloads started by one planning pass.</summary>
    public const float DownloadSpacingSeconds = 1f;

    /// <summary>The download plan: the built-in one until the remote configuration brings a usable one.</summary>
    public DataBgDownloadConfig config = DataBgDownloadConfig.Default(null);

    /// <summary>Backdrops whose download was started this run and has not succeeded.</summary>
    public List<string> downloadingIds = new();

    bool noServerLogged;

    /// <summary>
    /// The remote configuration is ready: a usable plan in "bg_download_config" replaces the built-in one and a
    /// planning pass runs. Without one, a plan that the environment turned on still runs its pass.
    /// </summary>
    public void CheckDownloadBg(string? configStr)
    {
        if (string.IsNullOrEmpty(configStr))
        {
            if (config.on) CheckDownloadBg();
            return;
        }
        if (DataBgDownloadConfig.Parse(configStr) is not { } remote) return;
        config = remote;
        CheckDownloadBg();
    }

    /// <summary>Starts a planning pass when downloads are on (also after every won game).</summary>
    public void CheckDownloadBg()
    {
        if (!config.on) return;
        if (string.IsNullOrEmpty(config.url))
        {
            if (!noServerLogged) GameLog.Info("DataBgResMgr", "no asset server is set; download backdrops stay locked");
            noServerLogged = true;
            return;
        }
        if (AssetDownloader.Instance is { } downloader) downloader.StartRoutine(DoCheckDownloadBg(downloader));
    }

    /// <summary>The download address of a backdrop: "{url}/{id}.jpg".</summary>
    public string GetBgDownloadUrl(string id) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}.jpg", config.url ?? "", id);

    BackdropCacheIndex? cacheIndex;

    /// <summary>Cached files that did not prove whole and could not be removed, so they are not looked at again.</summary>
    readonly HashSet<string> refusedFiles = new(StringComparer.Ordinal);

    /// <summary>Which cached file holds which backdrop, read at Init (or first use).</summary>
    public BackdropCacheIndex CacheIndex => cacheIndex ??= BackdropCacheIndex.Load(AssetDownloader.CacheFolder);

    /// <summary>Whether the backdrop's picture is in the cache.</summary>
    public bool IsBgDownloadSuccess(string id) => GetBgLocalSavePath(id).Length > 0;

    /// <summary>
    /// The cached file of the backdrop, or the empty text when it has not arrived: the file the cache record names
    /// (found without the network), else the file of its download address while the plan names a server. A file
    /// found by its address alone was cached before the record was kept, perhaps by a version that kept pictures cut
    /// short: it is recorded once it proves whole, and removed (to be fetched again) when it does not.
    /// </summary>
    public string GetBgLocalSavePath(string id)
    {
        if (CacheIndex.Find(id) is { } recorded) return recorded;
        if (string.IsNullOrEmpty(config.url)) return "";
        string path = AssetDownloader.GetCachedAssetFilePath(GetBgDownloadUrl(id));
        if (path.Length == 0 || refusedFiles.Contains(path)) return "";
        // Every earlier version decoded a download before keeping it, so only its wholeness and size are in doubt.
        if (PictureCheck.Problem(path, PictureCheck.BackdropSide, PictureCheck.BackdropSide, decode: false) is { } problem)
        {
            GameLog.Warning("DataBgResMgr", "the cached picture of " + id + " is " + problem + "; it is removed and fetched again");
            try { File.Delete(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                GameLog.Warning("DataBgResMgr", "could not remove " + path + ": " + e.Message);
                refusedFiles.Add(path);
            }
            return "";
        }
        CacheIndex.Record(id, path);
        return path;
    }

    /// <summary>The ids a planning pass starts now: by threshold, within reach of the wins, not cached, not under way.</summary>
    public List<string> PickDownloads()
    {
        var picked = new List<string>();
        int wins = DataTheme.Instance.totalWinTimes;
        foreach (var row in DataDropBgMgr.Instance.GetDownloadBgs())
        {
            if (config.win_interval >= row.gameNum - wins && !IsBgDownloadSuccess(row.bgId) && !downloadingIds.Contains(row.bgId)) picked.Add(row.bgId);
            // The count is tested after the candidate, so a count of 0 or less still lets the first one through.
            if (picked.Count >= config.each_count) break;
        }
        return picked;
    }

    IEnumerator DoCheckDownloadBg(AssetDownloader downloader)
    {
        var ids = PickDownloads();
        GameLog.Debug("downloadIds:" + ids.Count);
        foreach (string id in ids)
        {
            string url = GetBgDownloadUrl(id);
            GameLog.Debug("download bg: " + url);
            Report("BgDownload_Start", id);
            if (!downloadingIds.Contains(id)) downloadingIds.Add(id);
            downloader.DownloadFile(url, 0, 1, path => OnDownloaded(id, path));
            yield return new WaitForSeconds(DownloadSpacingSeconds);
        }
    }

    void OnDownloaded(string id, string path)
    {
        Report("BgDownload_Success", id);
        GameLog.Debug(id + "download! ,localSavePath:" + path);
        CacheIndex.Record(id, path);
        downloadingIds.Remove(id);
    }

    static void Report(string name, string id) =>
        PlayShareData.analytics.LogEvent(name, new Dictionary<string, object?> { ["id"] = id });
}
