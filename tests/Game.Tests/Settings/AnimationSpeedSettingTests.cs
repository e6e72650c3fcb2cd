/*
 * Checks that DataSetting keeps the animation speed across a save and a reload, and that it copes
 * with values outside the enumeration. The storage tests open a PrefsScope first, write through
 * Save or GamePrefs, call Reopen, and then read with a fresh DataSetting after Init. An unknown
 * stored number reads as Normal, while an unknown number given to the setter leaves the current
 * choice alone.
 */
using SpiderGame.Settings;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.Tests.Support;

namespace SpiderGame.Tests.Settings;

/// <summary>The cards' animation speed as the settings store keeps it: saved with the rest, read back safely.</summary>
public sealed class AnimationSpeedSettingTests
{
    /// <summary>
    /// The table is parsed from the header line alone, so it knows the languages but holds no
    /// terms.
    /// </summary>
    static DataSetting NewSetting() => new() { Localization = LocalizationTable.Parse(LocalizationTableTests.Header, "test") };

    [Theory]
    [InlineData(CardAnimationSpeed.Normal, CardAnimationSpeed.Fast)]
    [InlineData(CardAnimationSpeed.Fast, CardAnimationSpeed.Instant)]
    [InlineData(CardAnimationSpeed.Instant, CardAnimationSpeed.Normal)]
    public void SavedThenReopened_IsKeptWithTheOtherSettings(CardAnimationSpeed before, CardAnimationSpeed chosen)
    {
        using var scope = new PrefsScope();
        var setting = NewSetting();
        setting.Init();
        // Two different speeds are saved in turn, so the test fails if the second Save does not
        // replace the first. The sound is set only before the first Save and has to survive the
        // second.
        setting.SetAnimationSpeed(before);
        setting.SetGameSound(false);
        setting.Save();
        setting.SetAnimationSpeed(chosen);
        setting.Save();
        scope.Reopen();

        var restored = NewSetting();
        restored.Init();

        Assert.Equal((chosen, false), (restored.GetAnimationSpeed(), restored.GetGameSound()));
    }

    /// <summary>
    /// A stored text without the key, as in the first row, quietly gives Normal; 3 and -1 also give
    /// Normal but are logged.
    /// </summary>
    [Theory]
    [InlineData("{\"sound\":false,\"suit\":2}", CardAnimationSpeed.Normal, false)]
    [InlineData("{\"animationSpeed\":0}", CardAnimationSpeed.Normal, false)]
    [InlineData("{\"animationSpeed\":1}", CardAnimationSpeed.Fast, false)]
    [InlineData("{\"animationSpeed\":2}", CardAnimationSpeed.Instant, false)]
    [InlineData("{\"animationSpeed\":3}", CardAnimationSpeed.Normal, true)]
    [InlineData("{\"animationSpeed\":-1}", CardAnimationSpeed.Normal, true)]
    public void Init_StoredValue_ReadsItsSpeedElseNormalWithOneLine(string stored, CardAnimationSpeed expected, bool logged)
    {
        using var scope = new PrefsScope();
        GamePrefs.SaveString(DataSetting.SaveName, stored);
        scope.Reopen();
        var setting = NewSetting();
        setting.Init();
        // The capture opens after Init, so the expected line has to come from GetAnimationSpeed
        // itself.
        using var log = new LogCapture();

        Assert.Equal(expected, setting.GetAnimationSpeed());
        Assert.Equal(logged, log.Any("animation speed"));
    }

    [Fact]
    public void Set_ValueOutsideTheChoices_IsRefusedAndTheChoiceStays()
    {
        var setting = NewSetting();
        setting.SetAnimationSpeed(CardAnimationSpeed.Fast);
        using var log = new LogCapture();

        // The cast is needed because C# lets an enum hold any number of its underlying type; 7 is
        // refused and Fast stays.
        setting.SetAnimationSpeed((CardAnimationSpeed)7);

        Assert.Equal(CardAnimationSpeed.Fast, setting.GetAnimationSpeed());
        Assert.True(log.Any("SetAnimationSpeed refused 7"));
    }
}
