using SpiderGame.Settings;

namespace Window.Tests.Options;

/// <summary>One picture of the settings screens (and the screens they lead to): which screen, in which language and orientation, at what window size.</summary>
public sealed record OptionShot(string Screen, DataSetting.Language Language, bool Landscape, (int Width, int Height)? Size = null)
{
    public const string EnvironmentName = "SPIDER_OPTION_SHOT";

    /// <summary>
    /// The settings screen (its top and its end), the language picker, the statistics and their reset question, How
    /// to Play (its top and its end), Winnable Deals, the theme screen's backdrops with the tip of a locked one, and the
    /// game's score panel while a daily challenge is played.
    /// </summary>
    public static readonly string[] Screens = ["settings", "settingsend", "language", "statistics", "reset", "howtoplay", "howtoplayend", "winningdeal", "theme", "hud"];

    /// <summary>The window: the reference canvas of the orientation unless another size was asked for.</summary>
    public (int Width, int Height) WindowSize => Size ?? (Landscape ? (1280, 720) : (720, 1280));

    public string FileName =>
        $"{Screen}-{DataSetting.GetLanguageCode(Language)}-{(Landscape ? "landscape" : "portrait")}{(Size is { } s ? $"-{s.Width}x{s.Height}" : "")}.png";

    /// <summary>"settings:fr:portrait", optionally with a window size ("settings:fr:portrait:405x720"); null (with the reason) when unusable.</summary>
    public static OptionShot? Parse(string text, out string? problem)
    {
        problem = null;
        var parts = text.Split(':');
        bool shaped = parts.Length is 3 or 4;
        int language = shaped ? DataSetting.LanguageCodes.ToList().IndexOf(parts[1]) : -1;
        var size = parts.Length == 4 ? Desktop.Hosting.DesktopOptions.ParseSize(parts[3]) : null;
        if (!shaped || !Screens.Contains(parts[0]) || language < 0 || parts[2] is not ("portrait" or "landscape") || (parts.Length == 4 && size is null))
        {
            problem = $"'{text}' is not screen:language:orientation[:WIDTHxHEIGHT] (screens {string.Join(", ", Screens)}; languages {string.Join(", ", DataSetting.LanguageCodes)})";
            return null;
        }
        return new OptionShot(parts[0], (DataSetting.Language)language, parts[2] == "landscape", size);
    }

    /// <summary>The picture asked for in the environment, English portrait settings when none is.</summary>
    public static OptionShot FromEnvironment()
    {
        string? text = Environment.GetEnvironmentVariable(EnvironmentName);
        if (string.IsNullOrWhiteSpace(text)) return new OptionShot("settings", DataSetting.Language.English, false);
        return Parse(text.Trim(), out string? problem) ?? throw new ArgumentException(EnvironmentName + ": " + problem);
    }
}
