using SpiderGame.Support;

namespace SpiderGame.Themes;

/// <summary>
/// The unlock list "Text/config_drop_bg": the enabled rows sorted by their win threshold (ties keep file order, so
/// the stored index of the chosen backdrop means the same row on every run), and the default rows.
/// </summary>
public sealed class DataDropBgMgr
{
    /// <summary>The packaged text the list is read from.</summary>
    public const string ConfigPath = "Text/config_drop_bg";


    /// <summary>The one list, created on first use.</summary>
    public static DataDropBgMgr Instance => GameContext.Current.Get(static () => new DataDropBgMgr());

    /// <summary>Forgets the list, so the next use reads the files again (a test's fresh start).</summary>
    internal static void Reset() => GameContext.Current.Set<DataDropBgMgr>(null);

    /// <summary>The enabled rows by threshold, lowest first.</summary>
    public List<DataDropBg> list = new();

    /// <summary>Every row with threshold 0, in file order, enabled or not.</summary>
    public List<DataDropBg> defaultBgs = new();

    /// <summary>Reads the packaged list.</summary>
    public void Init() => Init(ResManager.Load(ConfigPath));

    /// <summary>Reads the list from its text; an empty or missing text leaves no rows (logged by the caller's checks).</summary>
    public void Init(string? text)
    {
        list = new List<DataDropBg>();
        defaultBgs = new List<DataDropBg>();
        foreach (var row in CSVReader.Read(text))
        {
            var drop = DataDropBg.FromRow(row);
            if (drop.on) list.Add(drop);
            if (drop.IsDefault) defaultBgs.Add(drop);
        }
        // A stable sort: rows of equal threshold keep their file order.
        list = list.OrderBy(d => d.gameNum).ToList();
        LumLog.Debug("backdrops count:" + list.Count);
        if (list.Count == 0) LumLog.Error("DataDropBgMgr", "the unlock list " + ConfigPath + " has no enabled row; no backdrop can be chosen");
    }

    /// <summary>The rows that can be shown: every row except download rows whose picture has not arrived.</summary>
    public List<DataDropBg> GetDropBgs() =>
        list.Where(d => !d.download || DataBgResMgr.Instance.IsActive(d.bgId)).ToList();

    /// <summary>The backdrop id at a list position; the first row's for a position past the end.</summary>
    public string GetBackdropId(int index)
    {
        if (list.Count == 0) return "";
        return index >= 0 && index < list.Count ? list[index].bgId : list[0].bgId;
    }

    /// <summary>The list position of a backdrop; 0 when it is not listed.</summary>
    public int GetBackdropIndex(string bgId)
    {
        int index = list.FindIndex(d => d.bgId == bgId);
        return index < 0 ? 0 : index;
    }

    public bool IsDownload(string bgId) => list.Any(d => d.bgId == bgId && d.download);

    public bool IsDefaultBg(string bgId) => defaultBgs.Any(d => d.bgId == bgId);

    public DataDropBg? GetDataDropBg(string bgId) => list.FirstOrDefault(d => d.bgId == bgId);

    /// <summary>The unlocked rows, newest first, then every default row.</summary>
    public List<DataDropBg> GetShowBackdrops(int lastUnlockWinTimes)
    {
        var shown = list.Where(d => d.gameNum > 0 && d.gameNum <= lastUnlockWinTimes).Reverse().ToList();
        shown.AddRange(defaultBgs);
        return shown;
    }

    /// <summary>Every row that unlocks by wins, highest threshold first, then every default row.</summary>
    public List<DataDropBg> GetAllBackdrops()
    {
        var all = list.Where(d => d.gameNum > 0).Reverse().ToList();
        all.AddRange(defaultBgs);
        return all;
    }

    /// <summary>The first row whose threshold lies above the last unlock, or none.</summary>
    public DataDropBg? NextWinBackdrop(int lastUnlockWinTimes)
    {
        LumLog.Debug("NextWinBackdrop lastUnlockWinTimes:" + lastUnlockWinTimes);
        return list.FirstOrDefault(d => d.gameNum > lastUnlockWinTimes);
    }

    /// <summary>
    /// The wins from a backdrop to the row after it; 0 for an unknown id and for the last two rows of the list
    /// (the unlock dialog announces no "next" there).
    /// </summary>
    public int NextBackdropWinTimes(string bgId)
    {
        int i = list.FindIndex(d => d.bgId == bgId);
        if (i < 0 || i + 1 >= list.Count - 1) return 0;
        return list[i + 1].gameNum - list[i].gameNum;
    }

    /// <summary>The download rows with a backdrop record whose picture has not been downloaded yet, by threshold.</summary>
    public List<DataDropBg> GetDownloadBgs()
    {
        var res = DataBgResMgr.Instance;
        return list.Where(d => d.download && res.ContainBackdrop(d.bgId) && !res.IsBgDownloadSuccess(d.bgId)).ToList();
    }
}
