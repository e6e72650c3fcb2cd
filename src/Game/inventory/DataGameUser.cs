using SpiderGame.Support;

namespace SpiderGame.Inventory;

/// <summary>
/// The player's props (magic wands and shuffles, which help in a stuck game) and a small user record, both kept in
/// the preference store; every change is saved at once.
/// </summary>
/// <remarks>A plain part of the game's context like the other stores: it holds data only and outlives scene changes.</remarks>
public sealed class DataGameUser
{
    public const string DataGameUserSaveName = "DataGameUserSave";
    public const string DataPropSave = "DataPropSave";


    public DataGameUserSave dataGameUserSave = new();
    public PropSave propSave = new();

    internal DataGameUser() { }

    /// <summary>This game's instance, created on first use.</summary>
    public static DataGameUser Instance => GameContext.Current.Get(static () => new DataGameUser());

    /// <summary>The clock a new user record takes its day and month from.</summary>
    public TimeProvider Clock { get => clock ?? GameClock.Time; set => clock = value; }

    // Unset, the store reads the game's one clock; a test may give it one of its own.
    TimeProvider? clock;

    /// <summary>
    /// Loads the user record and the prop counts, creating whichever is missing or unreadable (today's day of the
    /// month less one and this month; no props); stored counts below 0 read as 0. Then saves.
    /// </summary>
    public void Init()
    {
        dataGameUserSave = DataSaveHelper.Instance.Load<DataGameUserSave>(DataGameUserSaveName) ?? NewUserRecord();
        propSave = DataSaveHelper.Instance.Load<PropSave>(DataPropSave) ?? new PropSave();
        if (propSave.magicWand < 0 || propSave.shuffle < 0)
        {
            LumLog.Warning("DataGameUser", DataPropSave + " held a count below 0; it reads as 0");
            propSave = new PropSave { magicWand = Math.Max(0, propSave.magicWand), shuffle = Math.Max(0, propSave.shuffle) };
        }
        Save();
    }

    DataGameUserSave NewUserRecord()
    {
        var today = TimeZoneInfo.ConvertTime(Clock.GetUtcNow(), Clock.LocalTimeZone);
        return new DataGameUserSave { finishDailyTime = today.Day - 1, finishDailyMonth = today.Month, dayTime = 0, isFirstTime = true };
    }

    /// <summary>Saves the user record, then the prop counts.</summary>
    public void Save()
    {
        DataSaveHelper.Instance.Save(DataGameUserSaveName, dataGameUserSave);
        SaveProp();
    }

    public void SaveProp() => DataSaveHelper.Instance.Save(DataPropSave, propSave);

    public int GetPropMagicWand() => propSave.magicWand;

    public int GetPropShuffle() => propSave.shuffle;

    public void AddPropMagicWand(int count)
    {
        propSave.magicWand = Added(propSave.magicWand, count);
        Save();
    }

    public void AddPropShuffle(int count)
    {
        propSave.shuffle = Added(propSave.shuffle, count);
        Save();
    }

    /// <summary>Takes wands from the count; spending more than there are leaves 0.</summary>
    public void UsePropMagicWand(int count)
    {
        propSave.magicWand = Added(propSave.magicWand, -count);
        Save();
    }

    public void UsePropShuffle(int count)
    {
        propSave.shuffle = Added(propSave.shuffle, -count);
        Save();
    }

    /// <summary>A count changed by <paramref name="change"/>, never below 0 and never past the largest int.</summary>
    static int Added(int count, int change) => (int)Math.Clamp((long)count + change, 0, int.MaxValue);
}
