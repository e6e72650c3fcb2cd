using SpiderGame.Support;

namespace SpiderGame.Stats;

/// <summary>The player's lifetime results per difficulty, the number of games started and the day's best score.</summary>
/// <remarks>
/// A plain part of the game's context rather than a scene singleton, like the settings store: it holds data only and
/// must outlive scene changes without an engine host.
/// </remarks>
public sealed class DataStatistics
{
    const string Module = "DataStatistics";
    const string StatisticsKey = "Player_Statistics";
    const string PlayTimesKey = "Player_PlayTimes";
    const string DailyScoreDateKey = "Player_DailyScoreDate";
    const string DailyScoreKey = "Player_DailyScore";

    static readonly int[] difficulties = [1, 2, 4];

    /// <summary>The record of each difficulty, always exactly 1, 2 and 4.</summary>
    public SortedDictionary<int, SuitStatistics> statisticsDict = NewMap();
    public int playTimes;
    /// <summary>Unix time in seconds within the day the daily record belongs to.</summary>
    public int dailyScoreDate;
    public int dailyScore;

    bool loaded;

    internal DataStatistics() { }

    /// <summary>This game's instance, created on first use.</summary>
    public static DataStatistics Instance => GameContext.Current.Get(static () => new DataStatistics());

    /// <summary>The clock and time zone the daily record's days are counted in: the game's clock unless a test sets its own.</summary>
    public TimeProvider Clock
    {
        get => clock ?? GameClock.Time;
        set => clock = value;
    }

    TimeProvider? clock;

    /// <summary>Loads everything; see <see cref="Load"/>.</summary>
    public void Init() => Load();

    /// <summary>
    /// Reads the counters and the map. An absent map is created empty and saved. A map that cannot be read whole keeps
    /// every field that can be read (the rest start at their defaults) and its stored text is first kept under
    /// "Player_Statistics_damaged", so the next save, which writes the repaired map, loses nothing.
    /// </summary>
    public void Load()
    {
        loaded = true;
        playTimes = LumPrefs.GetInt(PlayTimesKey, 0);
        dailyScoreDate = LumPrefs.GetInt(DailyScoreDateKey, 0);
        dailyScore = LumPrefs.GetInt(DailyScoreKey, 0);
        if (dailyScoreDate == 0) dailyScoreDate = NowUnix();
        string text = LumPrefs.GetString(StatisticsKey, "");
        if (text.Length == 0)
        {
            Reset();
            return;
        }
        var read = StatisticsRecordReader.Read(text, difficulties);
        statisticsDict = read.Records;
        if (read.Problems.Count == 0) return;
        string kept = DamagedRecordCopy.Keep(StatisticsKey, text);
        LumLog.Error(Module, StatisticsKey + " cannot be read whole: " + string.Join("; ", read.Problems)
            + ". Every readable field is kept, the rest start at 0; the stored text is kept under " + kept);
    }

    /// <summary>Empty records for every difficulty, saved; the games-started count and daily record stay.</summary>
    public void Reset()
    {
        statisticsDict = NewMap();
        Save();
    }

    /// <summary>The record of a difficulty; none, with a warning, for anything but 1, 2 or 4.</summary>
    public SuitStatistics? Get(int difficulty)
    {
        if (statisticsDict.TryGetValue(difficulty, out var record)) return record;
        LumLog.Warning(Module, "no statistics for difficulty " + difficulty);
        return null;
    }

    public SortedDictionary<int, SuitStatistics> GetSuitStatistics() => statisticsDict;

    public int GetBestScore(int difficulty) => Get(difficulty)?.bestScore ?? 0;
    public int GetBestTime(int difficulty) => Get(difficulty)?.bestTime ?? 0;
    public int GetWin(int difficulty) => Get(difficulty)?.gameWin ?? 0;

    /// <summary>The highest best score over the three difficulties.</summary>
    public int GetBestScore() => statisticsDict.Values.Max(r => r.bestScore);

    public int GetTotalWin() => statisticsDict.Values.Sum(r => r.gameWin);
    public int GetTotalPlay() => statisticsDict.Values.Sum(r => r.gamePlayed);

    /// <summary>Records a won game with its moves, score and play time in seconds.</summary>
    public void Win(int difficulty, int steps, int score, int time) => SetData(difficulty, true, steps, score, time);

    /// <summary>Records an abandoned game.</summary>
    public void Lose(int difficulty) => SetData(difficulty, false, 0, 0, 0);

    /// <summary>Counts a finished game into its difficulty's record and the daily record, then saves.</summary>
    public void SetData(int difficulty, bool completed, int steps, int score, int time)
    {
        var r = Get(difficulty);
        if (r == null) return;
        r.gamePlayed++;
        if (completed)
        {
            r.gameWin++;
            if (r.lastGameResult) r.winningStreak++;
            r.currentStreak++;
            r.longestStreak = Math.Max(r.longestStreak, r.currentStreak);
        }
        else r.currentStreak = 0;
        r.lastGameResult = completed;
        r.bestSteps = Fewest(r.bestSteps, Math.Max(steps, 0));
        if (r.bestScore == 0 || r.bestScore < score) r.bestScore = score;
        r.bestTime = Fewest(r.bestTime, Math.Max(time, 0));
        r.totalScore += score;
        SetDailyRecord(score);
        Save();
    }

    /// <summary>Keeps the day's best score; a new day starts over with this score. True when the record changed.</summary>
    public bool SetDailyRecord(int score)
    {
        if (DaysSinceDailyRecord() <= 0)
        {
            if (dailyScore >= score) return false;
            dailyScore = score;
            return true;
        }
        dailyScore = score;
        dailyScoreDate = NowUnix();
        return true;
    }

    /// <summary>Writes the map (when it has text), the daily record's day and score, then flushes.</summary>
    public void Save()
    {
        if (!loaded)
        {
            // A save requested before start-up has loaded the records would write empty ones over the player's.
            LumLog.Warning(Module, "Save before Init skipped; the stored statistics stay as they are");
            return;
        }
        string text = JsonRecord.Write(statisticsDict);
        if (text.Length > 0) LumPrefs.SetString(StatisticsKey, text);
        LumPrefs.SetInt(DailyScoreDateKey, dailyScoreDate);
        LumPrefs.SetInt(DailyScoreKey, dailyScore);
        LumPrefs.Save();
    }

    /// <summary>Counts a started game and writes the count at once.</summary>
    public void AddPlayTimes()
    {
        playTimes++;
        LumPrefs.SaveInt(PlayTimesKey, playTimes);
    }

    public bool IsFirstStartGame() => playTimes == 0;

    /// <summary>A zero best means none yet; otherwise a non-zero value below it is the new best.</summary>
    static int Fewest(int best, int value) => best == 0 || (value != 0 && value < best) ? value : best;

    static SortedDictionary<int, SuitStatistics> NewMap() =>
        new(difficulties.ToDictionary(d => d, d => new SuitStatistics(d)));

    int DaysSinceDailyRecord()
    {
        var zone = Clock.LocalTimeZone;
        var recordDay = TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(dailyScoreDate), zone).Date;
        var today = TimeZoneInfo.ConvertTime(Clock.GetUtcNow(), zone).Date;
        return (today - recordDay).Days;
    }

    int NowUnix() => (int)Math.Clamp(Clock.GetUtcNow().ToUnixTimeSeconds(), 1, int.MaxValue);
}
