using SpiderGame.Settings;

namespace Window.Tests.Options;

/// <summary>One picture of the settings screens: which screen, in which language and orientation, at what window size.</summary>
public sealed record OptionShot(string Screen, DataSetting.Language Language, bool Landscape)
{
    public const string EnvironmentName = "SPIDER_OPTION_SHOT";

    public static readonly string[] Screens = ["settings", "settingsend", "language", "statistics", "reset"];

    public (int Width, int Height) WindowSize => Landscape ? (1280, 720) : (720, 1280);

    public string FileName => $"{Screen}-{DataSetting.GetLanguageCode(Language)}-{(Landscape ? "landscape" : "portrait")}.png";

    /// <summary>"settings:fr:portrait"; null (with the reason) when it names no screen, language or orientation.</summary>
    public static OptionShot? Parse(string text, out string? problem)
    {
        problem = null;
        var parts = text.Split(':');
        int language = parts.Length == 3 ? DataSetting.LanguageCodes.ToList().IndexOf(parts[1]) : -1;
        if (parts.Length != 3 || !Screens.Contains(parts[0]) || language < 0 || parts[2] is not ("portrait" or "landscape"))
        {
            problem = $"'{text}' is not screen:language:orientation (screens {string.Join(", ", Screens)}; languages {string.Join(", ", DataSetting.LanguageCodes)})";
            return null;
        }
        return new OptionShot(parts[0], (DataSetting.Language)language, parts[2] == "landscape");
    }

    /// <summary>The picture asked for in the environment, English portrait settings when none is.</summary>
    public static OptionShot FromEnvironment()
    {
        string? text = Environment.GetEnvironmentVariable(EnvironmentName);
        if (string.IsNullOrWhiteSpace(text)) return new OptionShot("settings", DataSetting.Language.Engilsh, false);
        return Parse(text.Trim(), out string? problem) ?? throw new ArgumentException(EnvironmentName + ": " + problem);
    }
}
