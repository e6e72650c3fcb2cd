namespace SpiderGame.Inventory;

/// <summary>The small user record, stored as JSON under "DataGameUserSave" with every save of the inventory.</summary>
public sealed class DataGameUserSave
{
    public int finishDailyTime;
    public int finishDailyMonth;
    public int dayTime;
    public bool isFirstTime = true;
}
