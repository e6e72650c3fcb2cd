using Desktop.Hosting;
using Desktop.Sdl;
using SpiderGame.Settings;
using SpiderGame.Support;

namespace Desktop.Install;

/// <summary>
/// What a start says when a file the game ships with is missing or damaged: a message box naming the file and
/// asking for a new install, the same line on the console and in the log, and exit code 2. The game does not start.
/// </summary>
public static class DamagedInstall
{
    /// <summary>The text's terms in the localisation table ({0} is the file).</summary>
    public const string MissingKey = "INSTALL_FILE_MISSING", DamagedKey = "INSTALL_FILE_DAMAGED";

    /// <summary>The message box's title: the game window's own.</summary>
    public const string Title = "Spider";

    // Used when the table itself is the file in question (or cannot be read): the message must not depend on it.
    const string MissingEnglish = "The game's file {0} is missing. Please reinstall Spider Solitaire.";
    const string DamagedEnglish = "The game's file {0} is damaged. Please reinstall Spider Solitaire.";

    /// <summary>The message for the first problem in the language of <paramref name="languageCode"/>, with how many more files are affected.</summary>
    public static string Message(IReadOnlyList<ShippedFiles.Problem> problems, LocalizationTable? table, string languageCode)
    {
        var first = problems[0];
        string format = first.Missing ? MissingEnglish : DamagedEnglish;
        if (table != null)
        {
            string key = first.Missing ? MissingKey : DamagedKey;
            string text = table.GetText(key, LocalizationTable.LanguageIndex(languageCode));
            if (text != key && text.Contains("{0}", StringComparison.Ordinal)) format = text;
        }
        string message = format.Replace("{0}", first.File, StringComparison.Ordinal);
        return problems.Count > 1 ? message + " (+" + (problems.Count - 1) + ")" : message;
    }

    /// <summary>Tells the player and answers the process's exit code.</summary>
    public static int Tell(IReadOnlyList<ShippedFiles.Problem> problems)
    {
        string text = Message(problems, TableUnless(problems), DeviceLanguage.CurrentCode());
        foreach (var problem in problems)
            GameLog.Error("install: " + problem.File + (problem.Missing ? " is missing" : " is not as shipped (cut short or changed)"));
        // The console gets the sentence alone; the log file keeps the stamped line.
        bool console = GameLog.ConsoleOutput;
        GameLog.ConsoleOutput = false;
        GameLog.Error("install: the game does not start: " + text);
        GameLog.ConsoleOutput = console;
        try { Console.Error.WriteLine(text); }
        catch (IOException) { }
        if (HasWindowSystem()) ShowBox(text);
        return ExitCodes.DamagedInstall;
    }

    /// <summary>The shipped localisation table, unless it is among the damaged files.</summary>
    static LocalizationTable? TableUnless(IReadOnlyList<ShippedFiles.Problem> problems)
    {
        string tableFile = "assets/" + LocalizationTable.RelativePath.Replace('\\', '/');
        if (problems.Any(p => p.File == tableFile || p.File == ShippedFiles.ListName)) return null;
        return LocalizationTable.Load(UiHostSetup.AssetFolder);
    }

    static bool HasWindowSystem() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    static void ShowBox(string text)
    {
        if (SdlMessageBox.ShowError(Title, text) is { } problem) GameLog.Warning("install: " + problem + "; the line on standard error stands alone");
    }
}
