using System.Globalization;
using System.Text.Json;
using SpiderGame.Support;

namespace SpiderGame.Daily;

/// <summary>
/// The daily challenges' results: for every month the score each day was won with, the count of all crowns ever
/// earned, and the month the calendar shows. A month record is one preference entry ("2024_3") holding a JSON
/// array of 31 integers, element i for day i + 1, 0 for a day not won; reading a month that has none writes one.
/// </summary>
/// <remarks>
/// A plain part of the game's context like the statistics: it holds data only and outlives scene changes. A stored
/// record that is damaged is never overwritten in place: its text is first kept under another key.
/// </remarks>
public sealed class DataDaily
{
    const string Module = "DataDaily";

    /// <summary>Preference key of <see cref="totalCrown"/>.</summary>
    public const string Player_Daily_TotoalCrown = "Player_Daily_TotoalCrown";

    /// <summary>Elements of every month record, one per possible day.</summary>
    public const int RecordLength = 31;

    /// <summary>The suffix of the key a damaged month record's text is kept under.</summary>
    public const string DamagedSuffix = DamagedRecordCopy.Suffix;


    /// <summary>The month (1..12) the calendar shows; 0 before it first opens in this run.</summary>
    public int showingMonth;

    /// <summary>The year of <see cref="showingMonth"/>; 0 before the calendar first opens in this run.</summary>
    public int showingYear;

    /// <summary>All crowns ever earned.</summary>
    public int totalCrown;

    /// <summary>The month records read or made in this run, by month key.</summary>
    public readonly Dictionary<string, List<int>> cachedScores = new(StringComparer.Ordinal);

    internal DataDaily() { }

    /// <summary>This game's instance, created on first use.</summary>
    public static DataDaily Instance => GameContext.Current.Get(static () => new DataDaily());

    /// <summary>Reads the crown count; the calendar opens on the current month again.</summary>
    public void Init()
    {
        totalCrown = LumPrefs.GetInt(Player_Daily_TotoalCrown, 0);
        showingMonth = 0;
        showingYear = 0;
        cachedScores.Clear();
    }

    /// <summary>"{year}_{month}", plain decimals without leading zeros: 2024_3.</summary>
    public static string DailyMonthKey(int year, int month) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", year, month);

    #region month records
    /// <summary>
    /// Makes sure the month is cached: true when it was already or its stored record was read; false when there is no
    /// record, or it is damaged (its text is then kept aside first, see <see cref="KeepDamaged"/>).
    /// </summary>
    public bool CacheMonthData(int year, int month)
    {
        string key = DailyMonthKey(year, month);
        if (cachedScores.ContainsKey(key)) return true;
        string text = LumPrefs.GetString(key, "");
        if (text.Length == 0) return false;
        if (!TryReadRecord(text, out var scores, out string problem))
        {
            KeepDamaged(key, text, problem);
            return false;
        }
        cachedScores[key] = scores;
        return true;
    }

    /// <summary>A new record of 31 zeros for the month, written at once and cached in place of any other.</summary>
    public void InitMonthData(int year, int month)
    {
        var scores = new List<int>(new int[RecordLength]);
        string key = DailyMonthKey(year, month);
        LumPrefs.SaveString(key, Serialize(scores));
        cachedScores[key] = scores;
    }

    /// <summary>The cached month, read or created first.</summary>
    List<int> Month(int year, int month)
    {
        if (!CacheMonthData(year, month)) InitMonthData(year, month);
        return cachedScores[DailyMonthKey(year, month)];
    }

    /// <summary>
    /// A stored record is a JSON array of exactly 31 whole numbers, none below 0 (scores never are). Anything else is
    /// damage: reading it as scores would show crowns never earned or hide ones that were.
    /// </summary>
    static bool TryReadRecord(string text, out List<int> scores, out string problem)
    {
        scores = new List<int>(RecordLength);
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Array) { problem = "it is not a JSON array"; return false; }
            if (root.GetArrayLength() != RecordLength) { problem = "it has " + root.GetArrayLength() + " elements"; return false; }
            foreach (var element in root.EnumerateArray())
            {
                if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out int score) || score < 0)
                {
                    problem = "it holds " + element.GetRawText();
                    return false;
                }
                scores.Add(score);
            }
            problem = "";
            return true;
        }
        catch (JsonException e)
        {
            problem = "it is not JSON (" + e.Message + ")";
            return false;
        }
    }

    /// <summary>
    /// Keeps a damaged record's text under "{key}_damaged" (or "_damaged_2", … when that holds other text), written
    /// at once, before anything may write a fresh record under the key; the month then reads as empty.
    /// </summary>
    static void KeepDamaged(string key, string text, string problem)
    {
        string kept = DamagedRecordCopy.Keep(key, text);
        LumLog.Error(Module, "month record " + key + " is not a JSON array of " + RecordLength + " whole numbers (" + problem
            + "); its text is kept under " + kept + " and the month starts empty");
    }

    static string Serialize(List<int> scores) => JsonSerializer.Serialize(scores, DailyRecordKinds.Default.ListInt32);
    #endregion

    #region days
    /// <summary>Whether the day was won.</summary>
    public bool Solved(int year, int month, int day) => GetScore(year, month, day) != 0;

    /// <summary>The score the day was won with; 0 when it was not (or the day is not a day of a month).</summary>
    public int GetScore(int year, int month, int day)
    {
        if (!IsDay(year, month, day)) return 0;
        return Month(year, month)[day - 1];
    }

    /// <summary>The days of the month won.</summary>
    public int GetCompleteCount(int year, int month)
    {
        if (!IsMonth(year, month)) return 0;
        var scores = Month(year, month);
        int days = DateTime.DaysInMonth(year, month);
        // Only the month's own days count: the elements after its last day belong to no day.
        return scores.Take(days).Count(score => score > 0);
    }

    /// <summary>Every day of the month won: 28 or 29 for February.</summary>
    public bool IsComplete(int year, int month) => IsMonth(year, month) && GetCompleteCount(year, month) >= DateTime.DaysInMonth(year, month);

    /// <summary>
    /// Records a won day: a first win adds a crown; the score replaces any earlier one. A win is always kept as won,
    /// so a score of 0 (which marks a day not won) is stored as 1.
    /// </summary>
    public void SetTodayScore(int year, int month, int day, int score)
    {
        if (!IsDay(year, month, day))
        {
            LumLog.Warning(Module, "SetTodayScore skipped: " + year + "-" + month + "-" + day + " is not a day");
            return;
        }
        var scores = Month(year, month);
        if (scores[day - 1] == 0) IncreaseAndSaveAllTimeCrown();
        scores[day - 1] = Math.Max(1, score);
        LumPrefs.SaveString(DailyMonthKey(year, month), Serialize(scores));
    }

    /// <summary>One more crown, written at once.</summary>
    public void IncreaseAndSaveAllTimeCrown()
    {
        totalCrown++;
        LumPrefs.SaveInt(Player_Daily_TotoalCrown, totalCrown);
    }

    /// <summary>
    /// Books the daily win of <paramref name="date"/> with its score, once: the notice says whether the crown lands
    /// (a first win of the day) and whether the trophy is awarded (that win completed the month). A day already won
    /// keeps its first score and earns nothing more.
    /// </summary>
    public UDDaily RecordDailyWin(DateTime date, int score)
    {
        var notice = new UDDaily(date);
        int year = date.Year, month = date.Month, day = date.Day;
        if (Solved(year, month, day)) return notice;
        if (GetCompleteCount(year, month) + 1 >= DateTime.DaysInMonth(year, month)) notice.showMedalAnim = true;
        notice.showCrownAnim = true;
        SetTodayScore(year, month, day, score);
        LumLog.Debug("RecordDailyWin " + notice);
        return notice;
    }

    /// <summary>The day's state on <paramref name="today"/>: locked after it, won with a crown, or open.</summary>
    public Define.DayState GetDayState(int year, int month, int day, DateTime today)
    {
        if (new DateTime(year, month, day) > today.Date) return Define.DayState.isLock;
        return Solved(year, month, day) ? Define.DayState.isFinish : Define.DayState.unLock;
    }
    #endregion

    static bool IsMonth(int year, int month) => year is >= 1 and <= 9999 && month is >= 1 and <= 12;

    static bool IsDay(int year, int month, int day) => IsMonth(year, month) && day >= 1 && day <= DateTime.DaysInMonth(year, month);
}
