/*
 * Checks how the player's settings are loaded, changed, stored and read back. NewSetting builds
 * settings over a small text table with a chosen device language, and Init then loads the stored
 * record or makes the first-start choices. LumPrefsScope.Reopen plays the part of a restart:
 * changes not yet flushed are lost, so restart tests go on with a second settings object. Some
 * tests write to the save record directly, to get past the setters' checks and reach those in the
 * getters.
 */
using System.Globalization;
using SpiderGame.Settings;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.Tests.Services;
using SpiderGame.Tests.Support;
using SpiderGame.UI.Root;
using Language = SpiderGame.Settings.DataSetting.Language;
using SpiderGame.Services;

namespace SpiderGame.Tests.Settings;

public class DataSettingTests
{
    /// <summary>
    /// Tab-separated rows under the shared header: the key, then one text per language in the order
    /// of the Language values. French is 3, so its month is the fourth text, "Mars".
    /// </summary>
    static readonly string texts = string.Join("\n",
        LocalizationTableTests.Header,
        "MARCH\tMarch\t三月\t三月\tMars\tMärz\t3월\tMarço\tМарт\tMarzo\t3月\tMaret",
        "HELLO\tHello\t你好\t你好\tBonjour\tHallo\t안녕하세요\tOlá\tПривет\tHola\tこんにちは\tHalo");

    /// <summary>
    /// The code is set on the table before Init runs, because Init takes the table's current code
    /// as the device language. Without remote options the remote defaults play no part.
    /// </summary>
    static DataSetting NewSetting(string deviceCode = "en", DataRemoteOpts? remote = null)
    {
        var table = LocalizationTable.Parse(texts, "test");
        table.CurrentLanguageCode = deviceCode;
        return new DataSetting { Localization = table, RemoteOpts = remote };
    }

    /// <summary>
    /// Reads the record straight from the store, so a test sees what was written and not what the
    /// settings object holds in memory.
    /// </summary>
    static DataSetting.DataSettingSave? Stored() => DataSaveHelper.Instance.Load<DataSetting.DataSettingSave>(DataSetting.SaveName);

    /// <summary>
    /// The match is exact and case-sensitive: "zh-CN" is found but "zh-cn" is not, and "pt-BR" is
    /// not cut down to its base language. Whatever does not match, the empty code included, becomes
    /// English. The choice is stored during Init, without a call to Save.
    /// </summary>
    [Theory]
    [InlineData("pt-BR", Language.Engilsh, "en")]
    [InlineData("zh-TW", Language.TraditionalChinese, "zh-TW")]
    [InlineData("zh-CN", Language.SimplifiedChinese, "zh-CN")]
    [InlineData("zh-cn", Language.Engilsh, "en")]
    [InlineData("en", Language.Engilsh, "en")]
    [InlineData("id", Language.Indonesian, "id")]
    [InlineData("ar", Language.Engilsh, "en")]
    [InlineData("", Language.Engilsh, "en")]
    public void Init_FirstStart_TakesTheDeviceCodeOnlyOnAnExactMatch(string deviceCode, Language expected, string finalCode)
    {
        using var scope = new LumPrefsScope();
        using var log = new LogCapture();
        var setting = NewSetting(deviceCode);

        setting.Init();

        Assert.Equal(expected, setting.GetLanguage());
        Assert.Equal(finalCode, setting.Localization.CurrentLanguageCode);
        Assert.Equal(expected, Stored()?.language);
        Assert.True(log.Any("InitLanguage: Device CurrentLanguageCode -> " + deviceCode));
    }

    /// <summary>
    /// A device already set to the chosen language would otherwise hear no change. So "en" goes to
    /// "fr" and back, and "ja" to "en" and back. "pt-BR" ends in English, which already differs
    /// from the device code, so one change is enough.
    /// </summary>
    [Theory]
    [InlineData("en", new[] { "fr", "en" })]
    [InlineData("ja", new[] { "en", "ja" })]
    [InlineData("pt-BR", new[] { "en" })]
    public void Init_FirstStart_SwitchesAwayFirstSoTheChosenLanguageIsAlwaysAChange(string deviceCode, string[] expected)
    {
        using var scope = new LumPrefsScope();
        var setting = NewSetting(deviceCode);
        var heard = new List<string>();
        // Subscribed after NewSetting, so that setting the device code is not counted among the
        // changes.
        setting.Localization.LanguageChanged += heard.Add;

        setting.Init();

        Assert.Equal(expected, heard);
    }

    [Fact]
    public void Init_FirstStart_FollowsTheSystemCulture()
    {
        using var scope = new LumPrefsScope();
        var before = CultureInfo.CurrentUICulture;
        try
        {
            // Set before the table is parsed, as the table gets its starting language from the
            // culture here; NewSetting would overwrite it with a code of its own.
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("de-DE");
            var setting = new DataSetting { Localization = LocalizationTable.Parse(texts, "test") };
            setting.Init();
            Assert.Equal((Language.German, "Hallo"), (setting.GetLanguage(), setting.GetTextByKey("HELLO")));
        }
        finally
        {
            CultureInfo.CurrentUICulture = before;
        }
    }

    [Fact]
    public void Init_StoredRecordLackingMembers_KeepsTheirDefaultsAndIgnoresTheDevice()
    {
        using var scope = new LumPrefsScope();
        // Language 3 is French and must win over the Japanese device. Members missing from the
        // text keep their initial values, which are true for the notification and the intro and
        // false for the other switches.
        LumPrefs.SaveString(DataSetting.SaveName, "{\"sound\":false,\"suit\":4,\"language\":3,\"stackShortStyle\":true}");
        var setting = NewSetting("ja");

        setting.Init();

        Assert.Equal((false, 4, Language.French, true), (setting.GetGameSound(), setting.GetSuit(), setting.GetLanguage(), setting.GetStackShortStyle()));
        Assert.Equal((false, false, true, MyOrientation.Portrait), (setting.GetRestrictedDeal(), setting.GetGameHandType(), setting.GetNotification(), setting.GetOrientation()));
        Assert.Equal((false, false), (setting.GetAutoHintOff(), setting.GetCardHighlightOff()));
        // A record from before the intro could be turned off shows it.
        Assert.True(setting.GetShowIntro());
        Assert.Equal("Bonjour", setting.GetTextByKey("HELLO"));
    }

    /// <summary>
    /// Pins the stored format. Members are matched by these names, so renaming one would make
    /// existing records lose that setting. Enums are written as numbers, Japanese as 9 and Auto as
    /// 2, so reordering their values would change what old records mean.
    /// </summary>
    [Fact]
    public void Save_Record_IsCompactJsonWithDeclaredNamesInOrderAndEnumsAsNumbers()
    {
        var record = new DataSetting.DataSettingSave { language = Language.Japanese, orientation = (int)MyOrientation.Auto };
        Assert.Equal(
            "{\"sound\":true,\"suit\":1,\"restrictedDeal\":false,\"handtype\":false,\"notification\":true,\"autoBackdrop\":false," +
            "\"cardfont\":0,\"cardback\":0,\"backdrop\":0,\"language\":9,\"orientation\":2,\"autoHintOff\":false," +
            "\"cardHighlightOff\":false,\"stackShortStyle\":false,\"fourColorDeck\":false,\"showIntro\":true}",
            JsonRecord.Write(record));
    }

    [Fact]
    public void SaveThenInit_AfterRestart_RestoresEverySetting()
    {
        using var scope = new LumPrefsScope();
        var setting = NewSetting();
        setting.Init();
        // Each value set here differs from its default, so a setting that is not stored or not
        // read back shows up after the restart.
        setting.SetGameSound(false);
        setting.SetSuit(2);
        setting.SetRestrictedDeal(true);
        setting.SetGameHandType(true);
        setting.SetNotification(false);
        setting.SetOrientation(MyOrientation.Landscape);
        setting.SetAutoHintOff(true);
        setting.SetCardHighlightOff(true);
        setting.SetStackShortStyle(true);
        setting.SetShowIntro(false);
        setting.Save();
        scope.Reopen();

        var restored = NewSetting();
        restored.Init();
        Assert.False(restored.GetShowIntro());

        Assert.Equal((false, 2, true, true, false), (restored.GetGameSound(), restored.GetSuit(), restored.GetRestrictedDeal(), restored.GetGameHandType(), restored.GetNotification()));
        Assert.Equal((MyOrientation.Landscape, true, true, true), (restored.GetOrientation(), restored.GetAutoHintOff(), restored.GetCardHighlightOff(), restored.GetStackShortStyle()));
    }

    /// <summary>The four-colour deck is a member added after the first release: it survives a restart either way, and a record written before it existed reads as the usual deck.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FourColorDeck_SavedThenReopened_IsKept(bool on)
    {
        using var scope = new LumPrefsScope();
        var setting = NewSetting();
        setting.Init();
        // The opposite value is saved first, so the wanted one has to replace a stored value.
        // Without this step, the false case would pass even if nothing were written.
        setting.SetFourColorDeck(!on);
        setting.Save();
        setting.SetFourColorDeck(on);
        setting.Save();
        scope.Reopen();

        var restored = NewSetting();
        restored.Init();

        Assert.Equal(on, restored.GetFourColorDeck());
        Assert.Contains("\"fourColorDeck\":" + (on ? "true" : "false"), LumPrefs.GetString(DataSetting.SaveName, ""));
    }

    [Fact]
    public void FourColorDeck_RecordFromBeforeTheOption_ReadsOffAndKeepsTheRest()
    {
        using var scope = new LumPrefsScope();
        LumPrefs.SaveString(DataSetting.SaveName,
            "{\"sound\":true,\"suit\":2,\"restrictedDeal\":false,\"handtype\":true,\"notification\":true,\"autoBackdrop\":false," +
            "\"cardfont\":1,\"cardback\":0,\"backdrop\":0,\"language\":0,\"orientation\":0,\"autoHintOff\":false," +
            "\"cardHighlightOff\":false,\"stackShortStyle\":true}");
        // The record outlives the restart with no LumPrefs.Save in between, so SaveString writes
        // through to the store.
        scope.Reopen();
        var setting = NewSetting();

        setting.Init();

        Assert.False(setting.GetFourColorDeck());
        Assert.Equal((2, true, 1, true), (setting.GetSuit(), setting.GetGameHandType(), setting.GetCardfront(), setting.GetStackShortStyle()));
    }

    /// <summary>
    /// Off is returned only for a readable record that holds false. No record, a missing member,
    /// damaged text and a number in place of a boolean all give on, so a bad record can never hide
    /// the intro.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("{\"sound\":false,\"suit\":2}", true)]
    [InlineData("{\"sound\":false,\"showIntro\":true}", true)]
    [InlineData("{\"sound\":false,\"showIntro\":false}", false)]
    [InlineData("{\"sound\":fal", true)]
    [InlineData("{\"showIntro\":0}", true)]
    public void StoredShowIntro_BeforeTheSettingsAreLoaded_ReadsTheStoredChoiceElseOn(string? stored, bool expected)
    {
        using var scope = new LumPrefsScope();
        if (stored != null) LumPrefs.SaveString(DataSetting.SaveName, stored);
        LumPrefs.Save();
        scope.Reopen();
        using var log = new LogCapture();

        Assert.Equal(expected, DataSetting.StoredShowIntro());
        // The settings' own loading reports a damaged record; this early look says nothing.
        Assert.False(log.Any("unreadable"));
        // The early look must not write: damaged text stays as it was, and a missing record stays
        // missing.
        Assert.Equal(stored ?? "", LumPrefs.GetString(DataSetting.SaveName, ""));
    }

    /// <summary>
    /// Setters change only the record in memory. After the restart the sound is on and the suit
    /// count is 1 again, the values of a fresh record.
    /// </summary>
    [Fact]
    public void Setters_WithoutSave_AreLostOnRestart()
    {
        using var scope = new LumPrefsScope();
        var setting = NewSetting();
        setting.Init();
        setting.SetGameSound(false);
        setting.SetSuit(4);
        scope.Reopen();

        var restored = NewSetting();
        restored.Init();

        Assert.Equal((true, 1), (restored.GetGameSound(), restored.GetSuit()));
    }

    [Fact]
    public void SetLanguage_IsDurableAtOnce()
    {
        using var scope = new LumPrefsScope();
        var setting = NewSetting();
        setting.Init();
        setting.SetLanguage(Language.Korean);
        scope.Reopen();

        // The second device is German, so Korean can come only from the store, although Save was
        // never called.
        var restored = NewSetting("de");
        restored.Init();

        Assert.Equal((Language.Korean, "ko", "안녕하세요"), (restored.GetLanguage(), restored.Localization.CurrentLanguageCode, restored.GetTextByKey("HELLO")));
    }

    [Fact]
    public void Localization_SetAfterInit_IsSwitchedToTheChosenLanguage()
    {
        using var scope = new LumPrefsScope();
        var setting = NewSetting("ru");
        setting.Init();

        // A table assigned later starts with a language of its own, so the setter has to switch it
        // to the one chosen at Init, here Russian from the device.
        setting.Localization = LocalizationTable.Parse(texts, "later");

        Assert.Equal(("ru", "Привет"), (setting.Localization.CurrentLanguageCode, setting.Localization.GetText("HELLO")));
    }

    /// <summary>
    /// Valid languages run from 0 to 10, so both ends of the range are tried. Starting from
    /// Japanese makes the switch to English visible, and the stored record must hold the corrected
    /// value, not the one passed in.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(-1)]
    public void SetLanguage_ValueOutsideTable_SwitchesToEnglishAndStoresIt(int value)
    {
        using var scope = new LumPrefsScope();
        var setting = NewSetting("ja");
        setting.Init();

        setting.SetLanguage((Language)value);

        Assert.Equal((Language.Engilsh, "en", "Hello"), (setting.GetLanguage(), setting.Localization.CurrentLanguageCode, setting.GetTextByKey("HELLO")));
        Assert.Equal(Language.Engilsh, Stored()?.language);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(10, 10)]
    [InlineData(11, 0)]
    [InlineData(-1, 0)]
    public void GetLanguageIndex_StoredLanguage_ColumnOrEnglish(int stored, int expected)
    {
        var setting = NewSetting();
        // Written past SetLanguage, so the getter's own range check is what is tested: 10 is the
        // last column, and 11 and -1 fall back to 0, English.
        setting.save.language = (Language)stored;
        Assert.Equal(expected, setting.GetLanguageIndex());
    }

    [Fact]
    public void Init_StoredLanguageOutsideTable_ReadsEnglish()
    {
        using var scope = new LumPrefsScope();
        // 11 is one past the last language. The French device shows that a bad stored value leads
        // to English and not to a fresh choice from the device.
        LumPrefs.SaveString(DataSetting.SaveName, "{\"language\":11}");
        var setting = NewSetting("fr");

        setting.Init();

        Assert.Equal((Language.Engilsh, "en"), (setting.GetLanguage(), setting.Localization.CurrentLanguageCode));
    }

    [Theory]
    [InlineData(Language.Engilsh, "March")]
    [InlineData(Language.French, "Mars")]
    [InlineData(Language.Russian, "Март")]
    [InlineData(Language.Japanese, "3月")]
    public void GetMonthName_March_IsTheLocalisedTextOfMarch(Language language, string expected)
    {
        using var scope = new LumPrefsScope();
        var setting = NewSetting();
        // Works without Init: the month number 3 leads to the key MARCH, which is looked up in the
        // language just set.
        setting.SetLanguage(language);
        Assert.Equal(expected, setting.GetMonthName(3));
    }

    /// <summary>
    /// The values next to the valid range of 1 to 12; they give an empty text instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    public void GetMonthName_OutsideTheYear_IsEmpty(int month)
    {
        Assert.Equal("", NewSetting().GetMonthName(month));
    }

    /// <summary>
    /// The record cannot tell "never chosen" from "switched off", as both are false. A separate
    /// marker in the preferences makes the difference: while it is absent the remote value decides,
    /// and without remote options the answer is false.
    /// </summary>
    [Fact]
    public void GetAutoBackdrop_NeverSet_FollowsTheRemoteDefaultThoughTheRecordHoldsFalse()
    {
        using var scope = new LumPrefsScope();
        var remote = new DataRemoteOpts(new FakeRemoteConfig(new() { ["auto_background_switch"] = "true" }));
        remote.Init();
        var setting = NewSetting(remote: remote);
        setting.Init();

        Assert.False(setting.save.autoBackdrop);
        Assert.True(setting.GetAutoBackdrop());
        Assert.False(NewSetting().GetAutoBackdrop());
    }

    [Fact]
    public void SetAutoBackdrop_FirstTime_StagesTheMarkerSoThePlayersChoiceWins()
    {
        using var scope = new LumPrefsScope();
        var remote = new DataRemoteOpts(new FakeRemoteConfig(new() { ["auto_background_switch"] = "1" }));
        remote.Init();
        var setting = NewSetting(remote: remote);
        setting.Init();

        // The remote value is on, so reading false afterwards proves that the player's choice now
        // counts.
        setting.SetAutoBackdrop(false);
        Assert.False(setting.GetAutoBackdrop());
        // The marker is only staged at this point; it waits for the next flush.
        Assert.True(LumPrefs.Store.HasPendingChanges);

        setting.SetAutoBackdrop(true);
        Assert.True(setting.GetAutoBackdrop());
        // The marker is stored as false, meaning the setting is no longer untouched. Reading with
        // a default of true tells it apart from an absent key.
        Assert.False(LumPrefs.GetBool(DataSetting.Prefs_AutoBackdrop, true));
    }

    [Fact]
    public void SetAutoBackdrop_Marker_IsFlushedWithTheNextSettingsSaveOnly()
    {
        using var scope = new LumPrefsScope();
        var setting = NewSetting();
        setting.Init();
        setting.SetAutoBackdrop(true);
        // Dropping the staged marker together with the unsaved choice keeps the two in step: a
        // marker on its own would make the record's old value look like the player's choice.
        scope.Reopen();
        Assert.False(LumPrefs.HasKey(DataSetting.Prefs_AutoBackdrop));

        // Set again because the restart dropped the first marker; Save then flushes the new one
        // along with the record.
        setting.SetAutoBackdrop(true);
        setting.Save();
        scope.Reopen();
        Assert.True(LumPrefs.HasKey(DataSetting.Prefs_AutoBackdrop));
    }

    [Fact]
    public void Init_UnreadableRecord_UsesDefaultsAndKeepsTheStoredTextUntilSaved()
    {
        using var scope = new LumPrefsScope();
        LumPrefs.SaveString(DataSetting.SaveName, "{\"sound\":fal");
        using var log = new LogCapture();
        var setting = NewSetting("es");

        setting.Init();

        Assert.Equal((true, Language.Spanish), (setting.GetGameSound(), setting.GetLanguage()));
        // Init usually stores the first-start language at once, but here it must leave the damaged
        // text alone. The language still comes from the device, and the text is replaced only by
        // the explicit Save.
        Assert.Equal("{\"sound\":fal", LumPrefs.GetString(DataSetting.SaveName, ""));
        Assert.True(log.Any("stored settings cannot be read"));
        setting.Save();
        Assert.Equal(Language.Spanish, Stored()?.language);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    [InlineData(8)]
    public void Suit_OtherThanOneTwoOrFour_IsRefusedAndReadsAsOne(int suit)
    {
        var setting = NewSetting();
        // Starts from 2 and not from the default 1, so a refused value that leaves the setting
        // alone can be told from one that resets it.
        setting.SetSuit(2);
        setting.SetSuit(suit);
        Assert.Equal(2, setting.GetSuit());

        // Written past the setter, as a stored record could do; the getter then answers 1 for a
        // value such as 3.
        setting.save.suit = suit;
        Assert.Equal(1, setting.GetSuit());
    }

    [Fact]
    public void Orientation_SetLogsItsNameAndAnUnknownStoredValueReadsPortrait()
    {
        var setting = NewSetting();
        using var log = new LogCapture();

        setting.SetOrientation(MyOrientation.Auto);
        Assert.True(log.Any("SetOrientation:Auto"));
        Assert.Equal(MyOrientation.Auto, setting.GetOrientation());

        // The record keeps the orientation as a plain number, so it can hold a value with no enum
        // member; the getter maps such a value to Portrait.
        setting.save.orientation = 5;
        Assert.Equal(MyOrientation.Portrait, setting.GetOrientation());
    }
}
