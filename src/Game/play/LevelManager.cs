using System.Globalization;
using SpiderGame.Support;

namespace SpiderGame.Play;

/// <summary>
/// The deal catalogue: reads the id list of every difficulty's table once at start-up, picks the deal of a new game
/// (from the easy pool for a player's first games) and the deal of a day's challenge.
/// </summary>
public sealed class LevelManager
{
    /// <summary>The first rows of each table are easy deals, handed out to a player's first games.</summary>
    public const int EasyPoolSize = 40;

    /// <summary>The daily deal sits this many rows after the day of the year.</summary>
    public const int DailyOffset = 15;

    static readonly int[] difficulties = [1, 2, 4];

    /// <summary>
    /// The rows whose deal text is short enough to read. SQLite measures the text, so an oversize value is skipped
    /// without ever being copied out of the file.
    /// </summary>
    static readonly string WithinSize = "WHERE ifnull(length(W.Cards), 0) <= " + Level.MaxCardsLength.ToString(CultureInfo.InvariantCulture);

    internal readonly Dictionary<int, List<int>> cache = [];
    internal readonly Dictionary<int, List<int>> easyPlayDict = [];
    SimpleSQLManager? simpleSQLManager;

    /// <summary>The one catalogue of the game.</summary>
    public static LevelManager Instance => GameContext.Current.Get(static () => new LevelManager());

    /// <summary>The number of games the player has started (the statistics' play count); 0 until the statistics are wired in.</summary>
    public Func<int> PlayTimes { get; set; } = () => 0;

    internal LevelManager() { }

    /// <summary>Reads the id lists of the one-, two- and four-suit tables from the deal database.</summary>
    public void Init(SimpleSQLManager db)
    {
        simpleSQLManager = db;
        CacheLevel(1);
        CacheLevel(2);
        CacheLevel(4);
    }

    public void CacheLevel(int difficult) => cache[difficult] = GetLevelsCode(difficult);

    /// <summary>The codes of all deals of a difficulty, in table order; empty when the table cannot be read.</summary>
    public List<int> GetLevelsCode(int difficult)
    {
        if (!IsKnownDifficulty(difficult)) return [];
        string sql = string.Format(CultureInfo.InvariantCulture, "SELECT W.Id, W.Cards FROM {0} W ", TableName(difficult)) + WithinSize;
        LumLog.Debug("sql: " + sql);
        var rows = simpleSQLManager?.Levels(sql);
        var codes = rows?.Select(level => level.Id).ToList() ?? [];
        if (rows != null) ReportOversize(difficult, codes.Count);
        LumLog.Debug(difficult + " : " + codes.Count);
        if (codes.Count == 0) LumLog.Warning("[Level] no deals for difficulty " + difficult + ", new games shuffle their own deck");
        return codes;
    }

    /// <summary>One line when the table holds more rows than were read: those whose deal text is too long.</summary>
    void ReportOversize(int difficult, int read)
    {
        string table = TableName(difficult);
        long skipped = (simpleSQLManager?.Scalar("SELECT count(*) FROM " + table) ?? 0) - read;
        if (skipped > 0)
            LumLog.Warning("[Level] " + skipped + " deals of " + table + " are longer than " + Level.MaxCardsLength + " characters, they are not used");
    }

    /// <summary>How many deals of a difficulty the catalogue holds (those read at start-up); 0 for one it has none of.</summary>
    public int DealCount(int difficult) => cache.TryGetValue(difficult, out var codes) ? codes.Count : 0;

    public static string TableName(int difficult) => string.Format(CultureInfo.InvariantCulture, "spider_{0}", difficult);

    /// <summary>The deal with a code, or nothing when there is no such row, or its cards are too long to read or not a whole deck.</summary>
    public Level? GetLevel(int difficult, int code)
    {
        if (!IsKnownDifficulty(difficult)) return null;
        string table = TableName(difficult);
        LumLog.Debug("sql: " + string.Format(CultureInfo.InvariantCulture, "SELECT W.Id, W.Cards FROM {0} W WHERE W.Id = {1}", table, code));
        // The code travels as a parameter; only the table name, made from the difficulty number, is part of the text.
        var rows = simpleSQLManager?.Levels("SELECT W.Id, W.Cards FROM " + table + " W " + WithinSize + " AND W.Id = @code", ("code", code));
        if (rows == null || rows.Count == 0)
        {
            ReportMissing(table, code);
            return null;
        }
        var level = rows[0];
        if (level.GetCardIds() != null) return level;
        if (string.IsNullOrEmpty(level.Cards)) LumLog.Error("[Level] deal " + code + " has no Cards, it is not used");
        return null;
    }

    /// <summary>Why a deal was not read: its text is too long, or there is no such row.</summary>
    void ReportMissing(string table, int code)
    {
        long length = simpleSQLManager?.Scalar("SELECT length(W.Cards) FROM " + table + " W WHERE W.Id = @code", ("code", code)) ?? 0;
        if (length > Level.MaxCardsLength)
            LumLog.Error("[Level] deal " + code + " has Cards of " + length + " characters, more than " + Level.MaxCardsLength + "; it is not used");
        else LumLog.Warning("[Level] no deal " + code + " in " + table);
    }

    /// <summary>The deal of a new ordinary game, or nothing when the difficulty has no deals.</summary>
    public Level? Next(int difficult) => Next(difficult, new Random(Environment.TickCount));

    public Level? Next(int difficult, Random random)
    {
        if (!cache.TryGetValue(difficult, out var list) || list.Count == 0) return null;
        int position = PlayTimes() > 2 || difficult == 4 ? random.Next(0, list.Count) : GetEasyIndex(difficult, list, random);
        LumLog.Debug("[Level] Next: index: " + position + " , code : " + list[position] + " , difficult : " + difficult);
        return GetLevel(difficult, list[position]);
    }

    /// <summary>The deal of the daily challenge of a date: the row at the day of the year + 15, wrapping around short tables.</summary>
    public Level? Daily(int difficult, DateTime date)
    {
        if (!cache.TryGetValue(difficult, out var list) || list.Count == 0) return null;
        int position = date.DayOfYear + DailyOffset;
        if (position >= list.Count) position %= list.Count;
        LumLog.Debug("[Level] Daily: index: " + position + " , code : " + list[position] + " , difficult : " + difficult);
        return GetLevel(difficult, list[position]);
    }

    /// <summary>
    /// A position in the easy pool (the first 40 rows, or the whole of a shorter table) not yet handed out in this run;
    /// the pool starts over once used up. After as many draws as the pool is large, the last draw stands even if used.
    /// </summary>
    public int GetEasyIndex(int diff, List<int> lvCodeList, Random random)
    {
        if (!easyPlayDict.TryGetValue(diff, out var used))
        {
            used = [];
            easyPlayDict[diff] = used;
        }
        int max = Math.Min(lvCodeList.Count, EasyPoolSize);
        if (used.Count >= max) used.Clear();
        int a = -1;
        for (int draw = 0; draw < max; draw++)
        {
            a = random.Next(0, max);
            if (used.Contains(a)) continue;
            used.Add(a);
            break;
        }
        return a;
    }

    static bool IsKnownDifficulty(int difficult)
    {
        if (Array.IndexOf(difficulties, difficult) >= 0) return true;
        LumLog.Warning("[Level] there is no deal table for difficulty " + difficult);
        return false;
    }
}
