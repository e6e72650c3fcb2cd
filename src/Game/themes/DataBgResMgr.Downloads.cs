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
    public DataBgDownloadConfig config = DataBgDownloadConfig.Defaut(null);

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
            if (!noServerLogged) LumLog.Info("DataBgResMgr", "no asset server is set; download backdrops stay locked");
            noServerLogged = true;
            return;
        }
        if (AssetDownloader.Instance is { } downloader) downloader.StartRoutine(DoCheckDownloadBg(downloader));
    }

    /// <summary>The download address of a backdrop: "{url}/{id}.jpg".</summary>
    public string GetBgDownloadUrl(string id) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}.jpg", config.url ?? "", id);

    /// <summary>Whether the cached file of the backdrop's download address exists.</summary>
    public bool IsBgDownloadSuccess(string id) => AssetDownloader.IsAssetCached(GetBgDownloadUrl(id));

    /// <summary>The cached file of the backdrop, or the empty text when it has not arrived.</summary>
    public string GetBgLoaclSavePath(string id) => AssetDownloader.GetCachedAssetFilePath(GetBgDownloadUrl(id));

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
        LumLog.Debug("downloadIds:" + ids.Count);
        foreach (string id in ids)
        {
            string url = GetBgDownloadUrl(id);
            LumLog.Debug("download bg: " + url);
            Report("BgDownload_Start", id);
            if (!downloadingIds.Contains(id)) downloadingIds.Add(id);
            downloader.DownloadFile(url, 0, 1, path => OnDownloaded(id, path));
            yield return new WaitForSeconds(DownloadSpacingSeconds);
        }
    }

    void OnDownloaded(string id, string path)
    {
        Report("BgDownload_Success", id);
        LumLog.Debug(id + "download! ,localSavePath:" + path);
        downloadingIds.Remove(id);
    }

    static void Report(string name, string id) =>
        PlayShareData.analytics.LogEvent(name, new Dictionary<string, object?> { ["id"] = id });
}
