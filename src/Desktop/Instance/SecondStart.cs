using Desktop.Hosting;
using SpiderGame.Settings;
using SpiderGame.Support;

namespace Desktop.Instance;

/// <summary>
/// What a start says when the game already runs for this player: one line on standard output, in the running game's
/// language (the system's when it could not be asked), and nothing on screen; the running game's window comes to the
/// front instead, as a desktop program's does.
/// </summary>
public static class SecondStart
{
    /// <summary>The text's term in the localisation table.</summary>
    public const string TextKey = "APP_ALREADY_RUNNING";

    /// <summary>The message in the language of <paramref name="languageCode"/>; null or empty takes the system's language.</summary>
    public static string Message(LocalizationTable table, string? languageCode)
    {
        string code = string.IsNullOrEmpty(languageCode) ? DeviceLanguage.CurrentCode() : languageCode;
        return table.GetText(TextKey, LocalizationTable.LanguageIndex(code));
    }

    /// <summary>
    /// From now on this start's log lines go to the log file alone, so its standard output holds only the one line
    /// <see cref="Tell"/> writes.
    /// </summary>
    public static void Quieten() => GameLog.ConsoleOutput = false;

    /// <summary>Tells the player and answers the process's exit code: 0, since nothing went wrong.</summary>
    public static int Tell(string? languageCode)
    {
        string text = Message(LocalizationTable.Load(UiHostSetup.AssetFolder), languageCode);
        Quieten();
        // The console gets the sentence alone; the log file keeps the stamped line.
        GameLog.Info("instance: the game already runs for this data folder; this start ends: " + text);
        try { Console.WriteLine(text); }
        catch (IOException) { }
        return 0;
    }
}
