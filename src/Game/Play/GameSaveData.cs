using System.Globalization;
using SpiderGame.Support;

namespace SpiderGame.Play;

/// <summary>
/// The saved game in memory: the table, the deal order, the undo history, score, moves, time and the deal's
/// identity; it writes itself to the preference store (staged, flushed once) and reads itself back.
/// </summary>
public sealed class GameSaveData
{
    /// <summary>The prefix of this record's log lines.</summary>
    public static readonly string Tag = "[GameSaveData] ";

    /// <summary>The stored form of <see cref="date"/>: two-digit month and day, four-digit year.</summary>
    public const string DateFormat = "MM/dd/yyyy";

    public bool isWin { get; set; }
    public int score { get; set; }
    public int step { get; set; }
    public string time { get; set; } = "0";
    public int levelCode { get; set; }

    /// <summary>The number of suits the game was dealt with; its cards take their colours from it on load.</summary>
    public int difficulty { get; set; }
    public DateTime date { get; set; } = DateTime.MinValue;
    public GameType type { get; set; }
    public List<List<int>> stacks { get; set; } = new();
    public List<int> cardState { get; set; } = new();
    public List<int> randomCards { get; set; } = new();
    public List<RecordSaveData> records { get; set; } = new();

    /// <summary>The undone actions that can be redone, the first undone first (Redo plays the last).</summary>
    public List<RedoSaveData> redoRecords { get; set; } = new();

    /// <summary>The date as stored, for example 03/05/2024 for 5 March 2024.</summary>
    public static string FormatDate(DateTime value) => value.ToString(DateFormat, CultureInfo.InvariantCulture);

    #region save
    /// <summary>Stages every key of the game and flushes once; a game without a table or a deal writes nothing.</summary>
    public void Save()
    {
        if (randomCards.Count == 0 || cardState.Count == 0 || stacks.Count == 0)
        {
            GameLog.Warning(Tag + "Save skipped: the game has no deal order, card faces or stacks");
            return;
        }
        string stacksText = Write(stacks), cardStateText = Write(cardState), randomText = Write(randomCards), recordsText = Write(records);
        string redoText = Write(redoRecords);
        if (stacksText.Length == 0 || cardStateText.Length == 0 || randomText.Length == 0 || recordsText.Length == 0 || redoText.Length == 0)
        {
            GameLog.Error(Tag + "Save skipped: the game could not be written as JSON");
            return;
        }
        GamePrefs.SetString(PrefsKey.GameData_Stacks, stacksText);
        GamePrefs.SetString(PrefsKey.GameData_CardState, cardStateText);
        GamePrefs.SetString(PrefsKey.GameData_RandomCards, randomText);
        GamePrefs.SetString(PrefsKey.GameData_Records, recordsText);
        GamePrefs.SetString(PrefsKey.GameData_Redo, redoText);
        GamePrefs.SetInt(PrefsKey.GameData_Win, isWin ? 1 : 0);
        GamePrefs.SetInt(PrefsKey.GameData_Score, score);
        GamePrefs.SetInt(PrefsKey.GameData_Step, step);
        GamePrefs.SetString(PrefsKey.GameData_Time, time);
        GamePrefs.SetString(PrefsKey.GameData_Date, FormatDate(date));
        GamePrefs.SetInt(PrefsKey.GameData_Type, (int)type);
        GamePrefs.SetInt(PrefsKey.GameData_LevelCode, levelCode);
        GamePrefs.SetInt(PrefsKey.GameData_SavedDifficulty, difficulty);
        GameLog.Debug(Tag + " Save " + Describe(stacksText, cardStateText, randomText, recordsText) + " redo:" + redoText);
        GamePrefs.Save();
    }

    static string Write<T>(T value)
    {
        try
        {
            return JsonRecord.Write(value);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            GameLog.Error(Tag + "cannot write " + typeof(T).Name + ": " + e.Message);
            return "";
        }
    }
    #endregion

    #region load
    /// <summary>A record filled from the store, or nothing when the store holds no usable game.</summary>
    public static GameSaveData? Load()
    {
        var data = new GameSaveData();
        return data.LoadFromPrefs() ? data : null;
    }

    /// <summary>
    /// Fills the record from the store; false when a table key is missing or empty, or when any of the four JSON
    /// texts cannot be read (logged; the stored texts are left for the next save to replace).
    /// </summary>
    public bool LoadFromPrefs()
    {
        string stacksText = GamePrefs.GetString(PrefsKey.GameData_Stacks, "");
        string cardStateText = GamePrefs.GetString(PrefsKey.GameData_CardState, "");
        string randomText = GamePrefs.GetString(PrefsKey.GameData_RandomCards, "");
        string recordsText = GamePrefs.GetString(PrefsKey.GameData_Records, "");
        if (stacksText.Length == 0 || cardStateText.Length == 0 || randomText.Length == 0) return false;
        if (!TryRead(PrefsKey.GameData_Stacks, stacksText, out List<List<int>>? readStacks)
            || !TryRead(PrefsKey.GameData_CardState, cardStateText, out List<int>? readCardState)
            || !TryRead(PrefsKey.GameData_RandomCards, randomText, out List<int>? readRandom)
            || !TryReadRecords(recordsText, out var readRecords))
            return false;
        stacks = readStacks;
        cardState = readCardState;
        randomCards = readRandom;
        records = readRecords;
        redoRecords = ReadRedo(GamePrefs.GetString(PrefsKey.GameData_Redo, ""));
        isWin = GamePrefs.GetInt(PrefsKey.GameData_Win, 0) == 1;
        score = GamePrefs.GetInt(PrefsKey.GameData_Score, 0);
        step = GamePrefs.GetInt(PrefsKey.GameData_Step, 0);
        levelCode = GamePrefs.GetInt(PrefsKey.GameData_LevelCode, 0);
        difficulty = ReadDifficulty();
        type = ReadType();
        time = GamePrefs.GetString(PrefsKey.GameData_Time, "");
        date = ReadDate();
        GameLog.Debug(Tag + " Load " + Describe(stacksText, cardStateText, randomText, recordsText));
        return stacks.Count > 0 && cardState.Count > 0 && randomCards.Count > 0;
    }

    static bool TryRead<T>(string key, string text, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? value) where T : class
    {
        if (JsonRecord.TryRead(text, out T? read, out string? error) && read != null)
        {
            value = read;
            return true;
        }
        value = null;
        GameLog.Error(Tag + key + " cannot be read, there is no saved game: " + error);
        return false;
    }

    /// <summary>The history; an absent one is an empty history, entries stored as null are dropped.</summary>
    static bool TryReadRecords(string text, out List<RecordSaveData> value)
    {
        value = new();
        if (text.Length == 0)
        {
            GameLog.Warning(Tag + PrefsKey.GameData_Records + " is absent, the game is restored without its history");
            return true;
        }
        if (!TryRead(PrefsKey.GameData_Records, text, out List<RecordSaveData?>? read)) return false;
        value = read.OfType<RecordSaveData>().ToList();
        if (value.Count != read.Count) GameLog.Warning(Tag + PrefsKey.GameData_Records + " held empty entries, they are dropped");
        return true;
    }

    /// <summary>
    /// What can be redone; absent (a game saved before redo) is nothing, and a text that cannot be read is nothing
    /// too, logged: the game itself is restored either way.
    /// </summary>
    static List<RedoSaveData> ReadRedo(string text)
    {
        if (text.Length == 0) return new();
        if (JsonRecord.TryRead(text, out List<RedoSaveData?>? read, out string? error) && read != null && read.All(r => r != null))
            return read.OfType<RedoSaveData>().ToList();
        GameLog.Error(Tag + PrefsKey.GameData_Redo + " cannot be read, the game is restored with nothing to redo: " + (error ?? "an empty entry"));
        return new();
    }

    /// <summary>
    /// The saved game's own difficulty; a game saved before it was stored with its table falls back to the deck's
    /// difficulty, the only one there was then.
    /// </summary>
    static int ReadDifficulty()
    {
        int value = GamePrefs.GetInt(PrefsKey.GameData_SavedDifficulty, 0);
        if (value != 0) return value;
        value = GamePrefs.GetInt(PrefsKey.GameData_Difficulty, 0);
        GameLog.Info(Tag + PrefsKey.GameData_SavedDifficulty + " is absent, using " + PrefsKey.GameData_Difficulty + " " + value);
        return value;
    }

    static GameType ReadType()
    {
        int value = GamePrefs.GetInt(PrefsKey.GameData_Type, 0);
        if (Enum.IsDefined(typeof(GameType), value)) return (GameType)value;
        GameLog.Warning(Tag + PrefsKey.GameData_Type + " holds an unknown type " + value + ", using Normal");
        return GameType.Normal;
    }

    static DateTime ReadDate()
    {
        string text = GamePrefs.GetString(PrefsKey.GameData_Date, "");
        if (text.Length == 0) return DateTime.MinValue;
        if (DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var value)) return value;
        GameLog.Warning(Tag + PrefsKey.GameData_Date + " \"" + text + "\" is not a " + DateFormat + " date, using none");
        return DateTime.MinValue;
    }
    #endregion

    string Describe(string stacksText, string cardStateText, string randomText, string recordsText) =>
        "isWin:" + isWin + " score:" + score + " step:" + step + " time:" + time + " levelCode:" + levelCode
        + " date:" + FormatDate(date) + " type:" + type + " stacks:" + stacksText + " cardState:" + cardStateText
        + " randomCards:" + randomText + " records:" + recordsText;
}
