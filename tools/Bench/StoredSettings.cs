using SpiderGame.Settings;
using SpiderGame.Support;

namespace Bench;

/// <summary>The settings of a data folder, changed before the game starts, as a player who changed them earlier would have.</summary>
static class StoredSettings
{
    public static void Change(string dataFolder, Action<DataSetting> change)
    {
        GameLog.ConsoleOutput = false;
        using var store = PrefsStore.Open(Path.Combine(dataFolder, PrefsStore.FileName));
        GamePrefs.Use(store);
        DataSetting.Instance.Localization = new LocalizationTable();
        DataSetting.Instance.Init();
        change(DataSetting.Instance);
        DataSetting.Instance.Save();
    }
}
