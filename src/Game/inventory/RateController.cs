using SpiderGame.Support;

namespace SpiderGame.Inventory;

/// <summary>
/// Decides when to ask the player to rate the game (on every "rate_pop"-th win considered) and remembers that the
/// prompt was shown or answered, after which it is never offered again. On the desktop no store page opens: a
/// five-star answer is logged, and the rating dialog thanks the player.
/// </summary>
public sealed class RateController
{
    public const string SaveKey = "RateCtrlSaveDate";

    /// <summary>The remote option naming every how many wins the prompt is offered.</summary>
    public const string RatePopKey = "rate_pop";

    const string Module = "RateController";


    /// <summary>The stored answer: how many wins considered the prompt, and whether it was shown or answered.</summary>
    public sealed class RateCtrlSaveDate
    {
        public int askedRateTime;
        public bool isRated;
    }

    public RateCtrlSaveDate saveData = new();

    internal RateController() => Load();

    /// <summary>This game's instance, created (and loaded) on first use.</summary>
    public static RateController Instance => GameContext.Current.Get(static () => new RateController());

    /// <summary>Whether the remote configuration the prompt's option comes with has arrived.</summary>
    public Func<bool> ConfigReady { get; set; } = () => false;

    /// <summary>The remote option "rate_pop" of the "app_opts" section; below 1 means never.</summary>
    public Func<int> RatePop { get; set; } = () => 0;

    /// <summary>Reads the stored answer again; a missing or unreadable one starts as not asked.</summary>
    public void Load() => saveData = DataSaveHelper.Instance.Load<RateCtrlSaveDate>(SaveKey) ?? new RateCtrlSaveDate();

    public void Save() => DataSaveHelper.Instance.Save(SaveKey, saveData);

    public bool rated => saveData.isRated;

    /// <summary>
    /// Considers the prompt at a win: never once rated; otherwise the win is counted, and the answer is whether the
    /// configuration has arrived and the count is a multiple of its "rate_pop".
    /// </summary>
    public bool IsShowRate()
    {
        if (saveData.isRated)
        {
            LumLog.Debug("RateController not allow to rate or already rated!");
            return false;
        }
        saveData.askedRateTime = saveData.askedRateTime == int.MaxValue ? int.MaxValue : saveData.askedRateTime + 1;
        Save();
        if (!ConfigReady()) return false;
        int every = RatePop();
        if (every < 1) return false;
        return saveData.askedRateTime % every == 0;
    }

    public static bool IsRatePass(int star) => star > 4;

    /// <summary>Records an answer of <paramref name="star"/> stars: five opens the way to the store, fewer are only logged.</summary>
    public void Rate(int star, string iOSAppId)
    {
        saveData.isRated = true;
        Save();
        if (IsRatePass(star)) ShowRate(iOSAppId);
        else LumLog.Debug("RateController Rate star = " + star + " , appId : " + iOSAppId);
    }

    /// <summary>Where a phone opens its store page the desktop has none: the answer is logged (the rating dialog has thanked the player).</summary>
    public void ShowRate(string appId) =>
        LumLog.Info(Module, "five stars given; the desktop has no store page to open" + (appId.Length > 0 ? " for " + appId : "") + ", the player was thanked");

    public void SetRated(bool value)
    {
        saveData.isRated = value;
        Save();
    }
}
