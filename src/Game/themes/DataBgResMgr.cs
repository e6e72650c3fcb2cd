using SpiderGame.Support;

namespace SpiderGame.Themes;

/// <summary>
/// The backdrop records of "Text/config_image" and the downloads of the backdrops that are not shipped: which ones
/// are present, where their cached file is, and the planning of their downloads (<see cref="DataBgResMgr"/>'s
/// download side is in its other file).
/// </summary>
public sealed partial class DataBgResMgr
{
    /// <summary>The packaged text the records are read from.</summary>
    public const string ConfigPath = "Text/config_image";


    /// <summary>The one manager, created on first use.</summary>
    public static DataBgResMgr Instance => GameContext.Current.Get(static () => new DataBgResMgr());

    /// <summary>Forgets the manager, so the next use starts afresh (a test's fresh start).</summary>
    internal static void Reset() => GameContext.Current.Set<DataBgResMgr>(null);

    /// <summary>Every backdrop record by id.</summary>
    public Dictionary<string, DataBackdrop> backdrops = new(StringComparer.Ordinal);

    /// <summary>Reads the packaged records and sets up the download bookkeeping with the built-in plan.</summary>
    public void Init() => Init(ResManager.Load(ConfigPath));

    /// <summary>Reads the records from their text; a repeated id keeps its first row (logged).</summary>
    public void Init(string? text)
    {
        backdrops = new Dictionary<string, DataBackdrop>(StringComparer.Ordinal);
        foreach (var row in CSVReader.Read(text))
        {
            var backdrop = DataBackdrop.FromRow(row);
            if (!backdrops.TryAdd(backdrop.id, backdrop)) LumLog.Error("DataBgResMgr", ConfigPath + " repeats the backdrop id " + backdrop.id + "; its first row stays");
        }
        downloadingIds = new List<string>();
        config = DataBgDownloadConfig.Defaut();
        AssetDownloader.RemoveStaleParts();
        cacheIndex = BackdropCacheIndex.Load(AssetDownloader.CacheFolder);
        refusedFiles.Clear();
        LumLog.Debug("backdrops count:" + backdrops.Count);
    }

    public bool ContainBackdrop(string id) => backdrops.ContainsKey(id);

    /// <summary>A download backdrop is active once its picture has arrived; every other backdrop always is.</summary>
    public bool IsActive(string id) => !DataDropBgMgr.Instance.IsDownload(id) || IsBgDownloadSuccess(id);

    /// <summary>The record if it exists and is active, else none.</summary>
    public DataBackdrop? GetDataBackdrop(string id) =>
        backdrops.TryGetValue(id, out var backdrop) && IsActive(id) ? backdrop : null;
}
