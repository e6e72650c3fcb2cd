/*
 * Checks how DeviceLanguage.CodeOf reduces a device culture to the short language code that the
 * localization table uses.
 */
using System.Globalization;
using SpiderGame.Settings;

namespace SpiderGame.Tests.Settings;

public class DeviceLanguageTests
{
    /// <summary>
    /// Chinese is decided by script before region: zh-Hans-HK gives zh-CN although zh-HK gives
    /// zh-TW, and a bare zh counts as simplified. The empty name is the invariant culture and gives
    /// en. A language without a table column, such as ar, still returns its own code.
    /// </summary>
    [Theory]
    [InlineData("en-US", "en")]
    [InlineData("en-GB", "en")]
    [InlineData("fr-FR", "fr")]
    [InlineData("fr-CA", "fr")]
    [InlineData("de-AT", "de")]
    [InlineData("pt-BR", "pt")]
    [InlineData("pt-PT", "pt")]
    [InlineData("es-MX", "es")]
    [InlineData("ru-RU", "ru")]
    [InlineData("ko-KR", "ko")]
    [InlineData("ja-JP", "ja")]
    [InlineData("id-ID", "id")]
    [InlineData("zh-CN", "zh-CN")]
    [InlineData("zh-SG", "zh-CN")]
    [InlineData("zh-Hans", "zh-CN")]
    [InlineData("zh-Hans-HK", "zh-CN")]
    [InlineData("zh", "zh-CN")]
    [InlineData("zh-TW", "zh-TW")]
    [InlineData("zh-HK", "zh-TW")]
    [InlineData("zh-MO", "zh-TW")]
    [InlineData("zh-Hant", "zh-TW")]
    [InlineData("zh-Hant-TW", "zh-TW")]
    [InlineData("ar-SA", "ar")]
    [InlineData("", "en")]
    public void CodeOf_Culture_GivesTheTableFormOfItsLanguage(string culture, string expected)
    {
        Assert.Equal(expected, DeviceLanguage.CodeOf(CultureInfo.GetCultureInfo(culture)));
    }
}
