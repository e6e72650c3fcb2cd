/*
 * Drives the language picker through the OptionFixture and reads the effects back from the
 * setting, the stored data and the root's call log. xUnit builds a new instance of the class for
 * each test, so settings and logged calls start afresh, and Dispose releases the fixture.
 */
using Engine.UI;
using SpiderGame.Settings;
using SpiderGame.Tests.Support;
using Language = SpiderGame.Settings.DataSetting.Language;

namespace SpiderGame.Tests.Settings;

public sealed class UITipLanguageTests : IDisposable
{
    readonly OptionFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Show_TurnsOnTheCurrentLanguageOnly_WithoutAClick()
    {
        f.Setting.SetLanguage(Language.French);

        var picker = f.Open<UITipLanguage>("UITipLangeage");

        Assert.Equal(11, picker.toggleLanguage.Length);
        // Toggle positions follow the enum's numeric values. Collecting the indexes of all toggles
        // that are on proves that French is on and the other ten are off.
        Assert.Equal([(int)Language.French], Enumerable.Range(0, 11).Where(i => picker.toggleLanguage[i]!.IsOn));
        Assert.Equal(Language.French, f.Setting.GetLanguage());
        Assert.DoesNotContain(f.Root.Calls, c => c.StartsWith("PlayAudio"));
        Assert.True(picker.canSound);
    }

    [Fact]
    public void Choosing_ALanguage_SwitchesTheOpenScreensTextsAtOnceAndSavesIt()
    {
        var option = f.ShowOption();
        var picker = f.Open<UITipLanguage>("UITipLangeage");
        var title = option.Node.Find("SafeArea/Header/Title")!.GetComponent<Text>()!;
        Assert.Equal("Settings", title.Value);

        f.Tap(picker.toggleLanguage[(int)Language.German]!);

        Assert.Equal("Einstellungen", title.Value);
        Assert.Equal("Sprache", picker.Node.Find("Box/Panel/Title")!.GetComponent<Text>()!.Value);
        Assert.Equal(Language.German, OptionFixture.Stored()?.language);
        // Skipping to the first click drops whatever was logged earlier, so the click and one text
        // refresh must be the last calls, in that order.
        Assert.Equal(["PlayAudio se_btnclick 1", "SetTextMatch"], f.Root.Calls.Skip(f.Root.Calls.IndexOf("PlayAudio se_btnclick 1")));
        Assert.False(picker.toggleLanguage[0]!.IsOn);
    }

    [Fact]
    public void Choosing_WithSoundOff_SwitchesSilently()
    {
        f.Setting.SetGameSound(false);
        var picker = f.Open<UITipLanguage>("UITipLangeage");

        f.Tap(picker.toggleLanguage[(int)Language.Japanese]!);

        Assert.Equal(Language.Japanese, f.Setting.GetLanguage());
        Assert.DoesNotContain(f.Root.Calls, c => c.StartsWith("PlayAudio"));
        Assert.Contains("SetTextMatch", f.Root.Calls);
    }

    [Fact]
    public void ShownAgain_HooksEachToggleOnce()
    {
        var picker = f.Open<UITipLanguage>("UITipLangeage");
        picker.Show(false);
        f.Host.Step(3);
        // Clearing here leaves only the tap's calls to count; a handler hooked again by the second
        // Show would make it 2.
        f.Root.Calls.Clear();

        f.Tap(picker.toggleLanguage[(int)Language.Korean]!);

        Assert.Equal(1, f.Root.Count("SetTextMatch"));
    }
}
