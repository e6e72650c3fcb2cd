using System.Globalization;
using SpiderGame.Support;
using SpiderGame.Table;

namespace SpiderGame.Play;

/// <summary>
/// Collects the live game into a <see cref="GameSaveData"/> and reads it back, and keeps the two values stored
/// apart from it, each flushed at once: the game state and the difficulty the deck is coloured for (the saved game
/// keeps its own, which wins on load).
/// </summary>
public static class GameSaveHelper
{
    /// <summary>The stored game state; UnStart when absent or unknown.</summary>
    public static GameState GetGameState()
    {
        int value = GamePrefs.GetInt(PrefsKey.GameData_State, (int)GameState.UnStart);
        if (Enum.IsDefined(typeof(GameState), value)) return (GameState)value;
        GameLog.Warning(GameSaveData.Tag + PrefsKey.GameData_State + " holds an unknown state " + value + ", using UnStart");
        return GameState.UnStart;
    }

    public static void SetGameState(GameState state) => GamePrefs.SaveInt(PrefsKey.GameData_State, (int)state);

    /// <summary>The difficulty the deck is coloured for (1, 2 or 4): the game being dealt or played; 0 when none was stored.</summary>
    public static int GetGameDifficulty() => GamePrefs.GetInt(PrefsKey.GameData_Difficulty, 0);

    public static void SetGameDifficulty(int difficulty) => GamePrefs.SaveInt(PrefsKey.GameData_Difficulty, difficulty);

    /// <summary>
    /// Saves the game in play (its identity, score, deal order, history, stacks and card faces) with its state, the
    /// state first; false when the game's own restore would refuse it: then nothing is written, one line says why,
    /// and the last saved game stays for a restart to resume.
    /// </summary>
    public static bool SaveGame(GameState state)
    {
        var record = Collect();
        if (!SavedGameCheck.Fits(record, out string reason))
        {
            GameLog.Error(GameSaveData.Tag + "the game is not saved, a restart would refuse it (" + reason + "); the last saved game is kept");
            return false;
        }
        if (!SavedGameCheck.RedoFits(record, out reason))
        {
            GameLog.Error(GameSaveData.Tag + "the game is saved with nothing to redo, a restart would refuse its redo list (" + reason + ")");
            record.redoRecords = new();
        }
        SetGameState(state);
        record.Save();
        return true;
    }

    /// <summary>The game in play as a saved record.</summary>
    public static GameSaveData Collect()
    {
        var logic = PlayShareData.gameLogic;
        var score = PlayShareData.gameScore;
        return new GameSaveData
        {
            isWin = logic?.IsWin() ?? false,
            date = logic?.GetDateTime() ?? DateTime.MinValue,
            type = logic?.GetGameType() ?? GameType.Normal,
            levelCode = logic?.GetLevelCode() ?? 0,
            difficulty = logic?.GetDifficulty() ?? 0,
            score = score?.GetScore() ?? 0,
            step = score?.GetStep() ?? 0,
            time = (score?.GetTime() ?? 0).ToString(CultureInfo.InvariantCulture),
            randomCards = logic?.GetRandomCardIds() ?? new(),
            records = PlayShareData.recordList?.GetSaveData() ?? new(),
            redoRecords = PlayShareData.recordList?.GetRedoSaveData() ?? new(),
            stacks = ShareData.stacks.Select(s => s.GetSaveData()).ToList(),
            cardState = ShareData.cards.Select(c => c.GetSaveState()).ToList(),
        };
    }

    /// <summary>The saved game, or nothing when the store holds none that can be read.</summary>
    public static GameSaveData? LoadGame() => GameSaveData.Load();
}
