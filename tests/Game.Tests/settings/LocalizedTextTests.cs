/*
 * Checks that a LocalizedText keeps the Text on its own node in step with the language and the
 * table while its node is active, hidden or destroyed. Each test builds a label through Make on
 * the fixture's main canvas, changes the shared DataSetting and reads the Text back.
 */
using Engine.Scene;
using Engine.UI;
using SpiderGame.Settings;
using SpiderGame.Tests.Support;
using Language = SpiderGame.Settings.DataSetting.Language;

namespace SpiderGame.Tests.Settings;

public sealed class LocalizedTextTests : IDisposable
{
    readonly OptionFixture f = new();

    public void Dispose() => f.Dispose();

    (Text text, LocalizedText localized) Make(string term)
    {
        var node = new Node("Label", f.Main);
        var text = node.AddComponent<Text>();
        var localized = node.AddComponent<LocalizedText>();
        localized.SetTerm(term);
        return (text, localized);
    }

    [Fact]
    public void ShowsTheTermAndFollowsEveryLanguageChange()
    {
        var (text, _) = Make("OPTION_SOUND");
        Assert.Equal("Sound", text.Value);

        f.Setting.SetLanguage(Language.Russian);
        Assert.Equal("Звук", text.Value);
        // Replacing the table must refresh the label as well. Only the en cell of this row is
        // filled, so "Audio" can come from no other column, although Russian was selected just
        // before.
        f.Setting.Localization = LocalizationTable.Parse("Term\ten\tzh-CN\tzh-TW\tfr\tde\tko\tpt\tru\tes\tja\tid\nOPTION_SOUND\tAudio\t\t\t\t\t\t\t\t\t\t", "test");

        Assert.Equal("Audio", text.Value);
    }

    [Fact]
    public void WhileInactive_IsNotUpdated_AndCatchesUpWhenShownAgain()
    {
        var (text, localized) = Make("OPTION_SOUND");
        localized.Node.SetActive(false);

        f.Setting.SetLanguage(Language.Spanish);
        // The hidden label keeps its English text; reactivating the node has to fetch the Spanish
        // one without another language change.
        Assert.Equal("Sound", text.Value);
        localized.Node.SetActive(true);

        Assert.Equal("Sonido", text.Value);
    }

    [Fact]
    public void Destroyed_NoLongerListens()
    {
        var (_, localized) = Make("OPTION_SOUND");
        localized.Node.Destroy();

        var error = Record.Exception(() => f.Setting.SetLanguage(Language.German));

        Assert.Null(error);
    }
}
