using System.Globalization;
using SpiderGame.Settings;
using SpiderGame.Stats;
using SpiderGame.Support;
using SpiderGame.UI.Root;

namespace SpiderGame.Themes;

/// <summary>
/// The look of the table: the catalogue of card backs, card front sets and backdrops, the player's choice (three
/// indexes in the settings record) and the backdrop unlocks by won games. Backdrops unlock one at a time at the
/// thresholds of the unlock list; download backdrops count only once their picture has arrived.
/// </summary>
public sealed partial class DataTheme
{
    public const string Prefs_ThemeUnlock = "ThemeUnlock_Win";
    public const string Prefs_ThemeTotalWin = "ThemeTotalWin";
    public const string Prefs_ThemeUseRecored = "ThemeUseRecored";
    public const int CardBackCount = 16;
    public const string CardBackFormat_0 = "Cardback_{0:D2}";
    public const string CardBackFormat_1 = "Cardback_s1_{0:D2}";

    /// <summary>The posted notices of a changed card back and card front.</summary>
    public const string CardbackChanged = "CardbackChanged";
    public const string CardfrontChanged = "CardfrontChanged";


    /// <summary>The one store, created on first use.</summary>
    public static DataTheme Instance => GameContext.Current.Get(static () => new DataTheme());

    /// <summary>Forgets the store and the backdrop catalogues, so the next use starts afresh (a test's fresh start).</summary>
    internal static void Reset()
    {
        GameContext.Current.Set<DataTheme>(null);
        DataDropBgMgr.Reset();
        DataBgResMgr.Reset();
    }

    /// <summary>The four built-in card front sets (filled again by Init).</summary>
    public List<DataCardfront> initCardfronts = BuiltInCardfronts();
    List<DataCardfront>? cardfronts;
    List<string>? cardbacks;
    public List<string> backdropUseRecords = new();
    public int lastUnlockWinTimes;
    public int totalWinTimes;

    /// <summary>Whether <see cref="Init"/> has run.</summary>
    public bool IsInitialised { get; private set; }

    /// <summary>Picks among several ids; tests give a fixed one.</summary>
    public Func<int, int> randomInt = count => Random.Shared.Next(count);

    static DataSetting Setting => DataSetting.Instance;

    static int InitialCard => Setting.RemoteOpts?.initialCard ?? 0;

    /// <summary>Reads the catalogues and the unlock records, counting earlier wins in when the total was never stored.</summary>
    public void Init()
    {
        DataDropBgMgr.Instance.Init();
        DataBgResMgr.Instance.Init();
        lastUnlockWinTimes = LumPrefs.GetInt(Prefs_ThemeUnlock, 0);
        if (!LumPrefs.HasKey(Prefs_ThemeTotalWin))
        {
            int total = DataStatistics.Instance.GetTotalWin();
            LumPrefs.SetInt(Prefs_ThemeTotalWin, total);
            LumLog.Debug("Fix Prefs_ThemeTotalWin: " + total);
        }
        totalWinTimes = LumPrefs.GetInt(Prefs_ThemeTotalWin, 0);
        backdropUseRecords = DataSaveHelper.Instance.Load<List<string>>(Prefs_ThemeUseRecored) ?? new List<string>();
        initCardfronts = BuiltInCardfronts();
        cardfronts = null;
        cardbacks = null;
        IsInitialised = true;
    }

    static List<DataCardfront> BuiltInCardfronts() =>
    [
        new("0", "card_s1_a", "card_s1_{0}_{1}", "card_s1_{0}_{1}_a", 0),
        new("1", "card_s1_b", "card_s1_{0}_{1}", "card_s1_{0}_{1}_b", 0),
        new("2", "card_s5_a", "card_s5_{0}_{1}", "card_s5_{0}_{1}_a", 1),
        new("3", "card_s5_b", "card_s5_{0}_{1}", "card_s5_{0}_{1}_b", 1),
    ];

    #region card fronts
    /// <summary>The sets of the operator's group ("InitialCard"), fixed at the first call of the run.</summary>
    public List<DataCardfront> GetCardfronts()
    {
        if (cardfronts != null) return cardfronts;
        int group = InitialCard;
        cardfronts = initCardfronts.Where(f => f.group == group).ToList();
        if (cardfronts.Count == 0 && initCardfronts.Count > 0)
        {
            LumLog.Warning("DataTheme", "no card front set is in group " + group + "; the first group is offered");
            cardfronts = initCardfronts.Where(f => f.group == initCardfronts[0].group).ToList();
        }
        return cardfronts;
    }

    public DataCardfront? GetCardfront(string id) => GetCardfronts().FirstOrDefault(f => f.id == id);

    /// <summary>The chosen set; the first for a stored index past the list.</summary>
    public DataCardfront? GetUserCardfront()
    {
        var list = GetCardfronts();
        if (list.Count == 0) return null;
        int index = Setting.save.cardfont;
        return index >= 0 && index < list.Count ? list[index] : list[0];
    }

    public int GetUserCardfrontStyle() => Setting.save.cardfont;

    public void SetUserCardfront(string id)
    {
        int index = GetCardfronts().FindIndex(f => f.id == id);
        Setting.save.cardfont = index < 0 ? 0 : index;
        Post(CardfrontChanged);
    }
    #endregion

    #region card backs
    /// <summary>The sixteen back names; the first is the operator group's own when "InitialCard" is 1.</summary>
    public List<string> GetCardbacks()
    {
        if (cardbacks != null) return cardbacks;
        var list = new List<string>(CardBackCount)
        {
            string.Format(CultureInfo.InvariantCulture, InitialCard == 1 ? CardBackFormat_1 : CardBackFormat_0, 1),
        };
        for (int i = 2; i <= CardBackCount; i++) list.Add(string.Format(CultureInfo.InvariantCulture, CardBackFormat_0, i));
        return cardbacks = list;
    }

    /// <summary>The chosen back; the first for a stored index outside the list.</summary>
    public string GetUserCardback()
    {
        var list = GetCardbacks();
        int index = Setting.save.cardback;
        return index >= 0 && index < list.Count ? list[index] : list[0];
    }

    public void SetUserCardback(string name)
    {
        int index = GetCardbacks().IndexOf(name);
        Setting.save.cardback = index < 0 ? 0 : index;
        Post(CardbackChanged);
    }
    #endregion

    #region backdrops
    /// <summary>The chosen backdrop, or none while it is a download backdrop whose picture is missing.</summary>
    public DataBackdrop? GetUserBackdrop() =>
        DataBgResMgr.Instance.GetDataBackdrop(DataDropBgMgr.Instance.GetBackdropId(Setting.save.backdrop));

    public string GetUserBackdropId() => GetUserBackdrop()?.id ?? "";

    /// <summary>The first backdrop of the list, the fallback when the chosen one cannot be shown.</summary>
    public DataBackdrop? GetFirstBackdrop() => DataBgResMgr.Instance.GetDataBackdrop(DataDropBgMgr.Instance.GetBackdropId(0));

    public void SetUserBackdrop(string id)
    {
        if (DataBgResMgr.Instance.GetDataBackdrop(id) is { } record) SetUserBackdrop(record);
        else LumLog.Error("SetUserBackdrop Error! " + id);
    }

    public void SetUserBackdrop(DataBackdrop record)
    {
        Setting.save.backdrop = DataDropBgMgr.Instance.GetBackdropIndex(record.id);
        AddUseBackdropRecord(record.id, true);
    }

    /// <summary>The unlocked backdrops that can be shown: newest unlocks first, the defaults last.</summary>
    public List<DataBackdrop> GetUserBackdrops() => Records(DataDropBgMgr.Instance.GetShowBackdrops(lastUnlockWinTimes));

    /// <summary>Every backdrop that can be shown, unlocked or not.</summary>
    public List<DataBackdrop> GetAllBackdropList() => Records(DataDropBgMgr.Instance.GetAllBackdrops());

    static List<DataBackdrop> Records(IEnumerable<DataDropBg> rows)
    {
        var res = DataBgResMgr.Instance;
        var list = new List<DataBackdrop>();
        foreach (var row in rows)
            if (res.GetDataBackdrop(row.bgId) is { } record && !list.Contains(record)) list.Add(record);
        return list;
    }

    /// <summary>Whether the backdrop has been unlocked (a default one always is).</summary>
    public bool IsUnlocked(string id)
    {
        var row = DataDropBgMgr.Instance.GetDataDropBg(id);
        return IsDefaultBackdrop(id) || (row != null && row.gameNum <= lastUnlockWinTimes);
    }

    /// <summary>The wins still needed before the backdrop unlocks; 0 once it has.</summary>
    public int WinsToUnlock(string id)
    {
        if (IsUnlocked(id) || DataDropBgMgr.Instance.GetDataDropBg(id) is not { } row) return 0;
        return Math.Max(1, row.gameNum - totalWinTimes);
    }

    public void AddUseBackdropRecord(string id, bool save)
    {
        if (!backdropUseRecords.Contains(id)) backdropUseRecords.Add(id);
        if (save) DataSaveHelper.Instance.Save(Prefs_ThemeUseRecored, backdropUseRecords);
    }

    public bool IsNewBackdrop(string id) => !backdropUseRecords.Contains(id) && !IsDefaultBackdrop(id);

    public bool IsDefaultBackdrop(string id) => DataDropBgMgr.Instance.IsDefaultBg(id);

    /// <summary>The look of the game screen's bar for a backdrop: 1 and 2 for the two that have their own, 3 for the rest.</summary>
    public static int BottomMenuStyle(string id) => id switch
    {
        "90001" => 1,
        "90002" => 2,
        _ => 3,
    };

    public bool IsDownload(string id) => DataDropBgMgr.Instance.IsDownload(id);

    public bool IsActive(string id) => DataBgResMgr.Instance.IsActive(id);

    public string GetBgLoaclSavePath(string id) => DataBgResMgr.Instance.GetBgLoaclSavePath(id);

    /// <summary>Another unlocked backdrop than the current one, picked evenly; none with fewer than two unlocked.</summary>
    public DataBackdrop? RandomBackdrop()
    {
        var list = GetUserBackdrops();
        if (list.Count < 2) return null;
        string current = GetUserBackdropId();
        var others = list.Where(b => b.id != current).Select(b => b.id).ToList();
        if (others.Count == 0) return null;
        return DataBgResMgr.Instance.GetDataBackdrop(others[randomInt(others.Count)]);
    }
    #endregion

    static void Post(string notice) => MessengerHolder.Instance?.Channel.Broadcast(notice);
}
