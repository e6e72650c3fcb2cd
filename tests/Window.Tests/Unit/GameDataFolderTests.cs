using SpiderGame.Settings;
using SpiderGame.Support;
using Window.Tests.Support;
using Language = SpiderGame.Settings.DataSetting.Language;

namespace Window.Tests.Unit;

/// <summary>
/// Settings prepared for one game run stay in that run's folder: the test process prepares folders one after another
/// through the game's one settings instance, and a later folder must start as a player's first start would.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GameDataFolderTests
{
    /// <summary>
    /// Regression: after a folder was given German, every later folder was stored in German too (the settings
    /// instance re-applied the earlier record's language to the fresh text table), so a page test saw German texts
    /// in the full suite and English ones when run alone.
    /// </summary>
    [Theory]
    [InlineData(Language.German)]
    [InlineData(Language.Japanese)]
    [InlineData(Language.English)]
    public void Settings_AfterAnEarlierFolderChoseALanguage_StartAtTheSystemLanguage(Language earlier)
    {
        using (var first = new GameDataFolder()) first.Settings(s => s.SetLanguage(earlier));

        using var fresh = new GameDataFolder();
        fresh.Settings(s => s.SetSuit(2));

        var stored = fresh.Prefs(() => DataSaveHelper.Instance.Load<DataSetting.DataSettingSave>(DataSetting.SaveName));
        Assert.NotNull(stored);
        Assert.Equal(SystemLanguage(), stored.language);
        Assert.Equal(2, stored.suit);
    }

    /// <summary>A folder's own choice is what it stores, whatever the folder before it chose.</summary>
    [Theory]
    [InlineData(Language.German, Language.French)]
    [InlineData(Language.French, Language.German)]
    public void Settings_WithALanguage_StoreThatLanguage(Language earlier, Language chosen)
    {
        using (var first = new GameDataFolder()) first.Settings(s => s.SetLanguage(earlier));

        using var folder = new GameDataFolder();
        folder.Settings(s => s.SetLanguage(chosen));

        Assert.Equal(chosen, folder.Prefs(() => DataSaveHelper.Instance.Load<DataSetting.DataSettingSave>(DataSetting.SaveName))!.language);
    }

    /// <summary>The language a first start picks: the system's when the game has it, else English.</summary>
    static Language SystemLanguage()
    {
        int index = DataSetting.LanguageCodes.ToList().IndexOf(DeviceLanguage.CurrentCode());
        return index < 0 ? Language.English : (Language)index;
    }
}
