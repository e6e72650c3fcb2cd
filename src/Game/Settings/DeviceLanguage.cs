using System.Globalization;

namespace SpiderGame.Settings;

/// <summary>The language code the system's interface culture stands for, in the form the localisation table uses.</summary>
public static class DeviceLanguage
{
    /// <summary>The code of the current interface culture.</summary>
    public static string CurrentCode() => CodeOf(CultureInfo.CurrentUICulture);

    /// <summary>
    /// The culture's two-letter language ("fr" for fr-FR, "pt" for pt-BR); Chinese becomes "zh-TW" when written in
    /// traditional characters (zh-Hant, Taiwan, Hong Kong, Macao) and "zh-CN" otherwise; the invariant culture
    /// (a system without a locale) counts as English.
    /// </summary>
    public static string CodeOf(CultureInfo culture)
    {
        if (culture.Name.Length == 0) return "en";
        string language = culture.TwoLetterISOLanguageName;
        if (language != "zh") return language;
        return IsTraditionalChinese(culture.Name) ? "zh-TW" : "zh-CN";
    }

    static bool IsTraditionalChinese(string name)
    {
        string[] parts = name.Split('-');
        if (parts.Contains("Hant", StringComparer.OrdinalIgnoreCase)) return true;
        if (parts.Contains("Hans", StringComparer.OrdinalIgnoreCase)) return false;
        return parts.Any(part => part.ToUpperInvariant() is "TW" or "HK" or "MO");
    }
}
