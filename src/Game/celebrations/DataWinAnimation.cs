using SpiderGame.Support;

namespace SpiderGame.Celebrations;

/// <summary>
/// The catalogue of win celebrations and the player's collection of them: the first ones owned from the start, one
/// more given per calendar day as a daily gift, and the choice of the celebration a win plays (the newest one
/// received, otherwise a random owned one other than the last played).
/// </summary>
/// <remarks>A plain part of the game's context like the other stores: it holds data only and outlives scene changes.</remarks>
public sealed class DataWinAnimation
{
    /// <summary>Preference key of the saved collection.</summary>
    public const string Prefs_UserWinAnimation = "UserWinAnimation";

    const string Module = "DataWinAnimation";


    /// <summary>Celebrations received since the last one played; in memory only.</summary>
    public List<int> newList = new();

    /// <summary>The id played last, 0 before the first win of the run.</summary>
    public int lastPlay;

    public List<DataDailyWinAnim> dailyWinAnimData = new();
    public DataWinAnimationSave save = new();

    internal DataWinAnimation() { }

    /// <summary>This game's instance, created on first use.</summary>
    public static DataWinAnimation Instance => GameContext.Current.Get(static () => new DataWinAnimation());

    /// <summary>The clock and time zone the gift days are counted in.</summary>
    public TimeProvider Clock { get => clock ?? GameClock.Time; set => clock = value; }

    // Unset, the store reads the game's one clock; a test may give it one of its own.
    TimeProvider? clock;

    /// <summary>Draws the celebration a win plays when nothing new is queued.</summary>
    public Random random = new();

    /// <summary>Whether <see cref="Init"/> has run.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Loads the packaged catalogue, then the collection; see <see cref="Init(List{DataDailyWinAnim})"/>.</summary>
    public void Init() => Init(WinAnimCatalogue.Load());

    /// <summary>
    /// Takes the catalogue and loads the collection: a stored one gains the starting celebrations the catalogue added
    /// since (queued to play), a missing or unreadable one starts with them. The result is saved.
    /// </summary>
    public void Init(List<DataDailyWinAnim> catalogue)
    {
        dailyWinAnimData = catalogue.OrderBy(a => a.dailyGet).ToList();
        newList = new List<int>();
        lastPlay = 0;
        IsLoaded = true;
        var stored = DataSaveHelper.Instance.Load<DataWinAnimationSave>(Prefs_UserWinAnimation);
        if (stored != null)
        {
            save = Repaired(stored);
            foreach (int id in GetInitAnims()) AddAnim(id);
        }
        else
        {
            long now = NowUnix();
            save = new DataWinAnimationSave { lastDailyGet = 1, firstDateTime = now, getDateTime = now, winAnimList = GetInitAnims() };
        }
        Save();
    }

    /// <summary>
    /// A stored collection with its impossible values replaced: times not set (or past any calendar), a gift before
    /// the first launch, a missing list, repeats. A time ahead of the clock is kept: it is the latest day already
    /// rewarded, and a clock put back earns nothing until it passes that day again.
    /// </summary>
    DataWinAnimationSave Repaired(DataWinAnimationSave stored)
    {
        long now = NowUnix();
        var list = (stored.winAnimList ?? new List<int>()).Distinct().ToList();
        long first = IsCalendarTime(stored.firstDateTime) ? stored.firstDateTime : now;
        long got = IsCalendarTime(stored.getDateTime) ? Math.Max(stored.getDateTime, first) : first;
        if (first != stored.firstDateTime || got != stored.getDateTime || list.Count != (stored.winAnimList?.Count ?? -1))
            LumLog.Warning(Module, Prefs_UserWinAnimation + " held impossible dates or repeated ids; they were put right");
        return new DataWinAnimationSave { lastDailyGet = Math.Max(1, stored.lastDailyGet), firstDateTime = first, getDateTime = got, winAnimList = list };
    }

    static bool IsCalendarTime(long unixSeconds) => unixSeconds > 0 && unixSeconds <= LastCalendarSecond;

    /// <summary>The last second a date can name (9999-12-31 23:59:59 UTC).</summary>
    static readonly long LastCalendarSecond = DateTimeOffset.MaxValue.ToUnixTimeSeconds();

    /// <summary>The ids owned from the start, in catalogue order.</summary>
    public List<int> GetInitAnims() => dailyWinAnimData.Where(a => a.dailyGet == 1).Select(a => a.id).ToList();

    /// <summary>Adds an id to the collection and to the queue of new ones (not saved here); false when it is owned already.</summary>
    public bool AddAnim(int id)
    {
        if (save.winAnimList.Contains(id)) return false;
        save.winAnimList.Add(id);
        newList.Add(id);
        LumLog.Debug("Add Win Anim: " + id);
        return true;
    }

    public void Save() => DataSaveHelper.Instance.Save(Prefs_UserWinAnimation, save);

    public List<int> GetAnims() => save.winAnimList;

    public List<DataDailyWinAnim> GetAllAnimDatas() => dailyWinAnimData;

    public DataDailyWinAnim? GetAnim(int id) => dailyWinAnimData.FirstOrDefault(a => a.id == id);

    /// <summary>
    /// The celebration this win plays: the one received last when something new is queued, otherwise a random owned
    /// one other than the last played (the last played again when it is the only one).
    /// </summary>
    public DataDailyWinAnim? RandomAnim()
    {
        LumLog.Debug("newList:" + newList.Count);
        int id;
        if (newList.Count > 0 && newList[^1] != 0) id = newList[^1];
        else
        {
            // Ids the catalogue no longer knows would end the win without a celebration, so they are not drawn.
            var owned = save.winAnimList.Where(a => GetAnim(a) != null).ToList();
            var candidates = owned.Where(a => a != lastPlay).ToList();
            if (candidates.Count == 0) candidates = owned;
            id = candidates.Count == 0 ? 0 : candidates[random.Next(candidates.Count)];
        }
        newList.Clear();
        LumLog.Debug("RandomAnim:" + id);
        lastPlay = id;
        return GetAnim(id);
    }

    /// <summary>The first catalogue entry whose day comes after the last gift's, or none.</summary>
    public DataDailyWinAnim? GetNextDailyWinAnim() => dailyWinAnimData.FirstOrDefault(a => a.dailyGet > save.lastDailyGet);

    /// <summary>
    /// Today's gift, or none: the next celebration in day order, not owned yet, given on a calendar day after the
    /// last gift's and no earlier than its day counted from the first launch (which is day 1). A clock set back
    /// before the last gift's day gives nothing until it is past that day.
    /// </summary>
    public DataDailyWinAnim? CheckShowDailyWinAnim()
    {
        var next = GetNextDailyWinAnim();
        if (next == null || save.winAnimList.Contains(next.id)) return null;
        LumLog.Debug("CheckShowDailyWinAnim next: " + next.id + ",desc:" + next.desc + ",dailyGet:" + next.dailyGet);
        int sinceGift = DaysSince(save.getDateTime), sinceFirst = DaysSince(save.firstDateTime);
        if (sinceGift < 0) LumLog.Debug("CheckShowDailyWinAnim: the clock is " + -sinceGift + " days before the last gift's day; no gift until it is past it");
        bool isNewDay = sinceGift > 0;
        bool getNew = sinceFirst >= next.dailyGet - 1;
        LumLog.Debug("isNewDay:" + isNewDay);
        LumLog.Debug("getNew:" + getNew + "," + sinceFirst);
        return isNewDay && getNew ? next : null;
    }

    /// <summary>Takes today's gift into the collection and saves; false when the catalogue has no such id.</summary>
    public bool ReceivedDailyWinAnim(int id)
    {
        var entry = GetAnim(id);
        if (entry == null) return false;
        AddAnim(id);
        // Never back: the latest day rewarded stays the latest, whatever the clock says now.
        save.getDateTime = Math.Max(save.getDateTime, NowUnix());
        save.lastDailyGet = entry.dailyGet;
        Save();
        LumLog.Debug("ReceivedDailyWinAnim:" + id + ",getDateTime:" + save.getDateTime + ",lastDailyGet:" + save.lastDailyGet);
        return true;
    }

    /// <summary>Whole local calendar days from the day of <paramref name="unixSeconds"/> to today.</summary>
    int DaysSince(long unixSeconds)
    {
        var zone = Clock.LocalTimeZone;
        var then = TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(unixSeconds), zone).Date;
        var today = TimeZoneInfo.ConvertTime(Clock.GetUtcNow(), zone).Date;
        return (today - then).Days;
    }

    long NowUnix() => Math.Max(1, Clock.GetUtcNow().ToUnixTimeSeconds());
}
