namespace SpiderGame.Play;

/// <summary>The preference keys of the saved game; each value equals its name.</summary>
public static class PrefsKey
{
    public const string GameData_Stacks = nameof(GameData_Stacks);
    public const string GameData_CardState = nameof(GameData_CardState);
    public const string GameData_RandomCards = nameof(GameData_RandomCards);
    public const string GameData_Records = nameof(GameData_Records);

    /// <summary>What can be redone, written in the same flush as the table; absent in games saved before redo.</summary>
    public const string GameData_Redo = nameof(GameData_Redo);
    public const string GameData_Win = nameof(GameData_Win);
    public const string GameData_Score = nameof(GameData_Score);
    public const string GameData_Step = nameof(GameData_Step);
    public const string GameData_Time = nameof(GameData_Time);
    public const string GameData_Date = nameof(GameData_Date);
    public const string GameData_State = nameof(GameData_State);
    /// <summary>The difficulty the deck is coloured for; written when a deal starts, before its game is saved.</summary>
    public const string GameData_Difficulty = nameof(GameData_Difficulty);

    /// <summary>The difficulty of the saved game, written in the same flush as its table.</summary>
    public const string GameData_SavedDifficulty = nameof(GameData_SavedDifficulty);
    public const string GameData_Type = nameof(GameData_Type);
    public const string GameData_LevelCode = nameof(GameData_LevelCode);
}
