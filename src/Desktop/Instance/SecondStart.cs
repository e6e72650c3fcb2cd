using Desktop.Hosting;
using Desktop.Sdl;
using SpiderGame.Settings;
using SpiderGame.Support;

namespace Desktop.Instance;

/// <summary>
/// What a start says when the game already runs for this player: one line on the console and, where there is a
/// window system, a message box, both in the running game's language (the system's when it could not be asked).
/// </summary>
public static class SecondStart
{
    /// <summary>The text's term in the localisation table.</summary>
    public const string TextKey = "APP_ALREADY_RUNNING";

    /// <summary>The message box's title: the window's own.</summary>
    public const string Title = "Spider";

    /// <summary>The message in the language of <paramref name="languageCode"/>; null or empty takes the system's language.</summary>
    public static string Message(LocalizationTable table, string? languageCode)
    {
        string code = string.IsNullOrEmpty(languageCode) ? DeviceLanguage.CurrentCode() : languageCode;
        return table.GetText(TextKey, LocalizationTable.LanguageIndex(code));
    }

    /// <summary>Tells the player and answers the process's exit code: 0, since nothing went wrong.</summary>
    public static int Tell(string? languageCode)
    {
        string text = Message(LocalizationTable.Load(UiHostSetup.AssetFolder), languageCode);
        // The console gets the sentence alone; the log file keeps the stamped line.
        bool console = LumLog.ConsoleOutput;
        LumLog.ConsoleOutput = false;
        LumLog.Info("instance: the game already runs for this data folder; this start ends: " + text);
        LumLog.ConsoleOutput = console;
        Console.WriteLine(text);
        if (HasWindowSystem()) ShowBox(text);
        return 0;
    }

    static bool HasWindowSystem() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    static void ShowBox(string text)
    {
        try
        {
            if (SdlNative.ShowSimpleMessageBox(SdlNative.MessageBoxInformation, Title, text, IntPtr.Zero) != 0)
                LumLog.Warning("instance: the window system showed no message box; the console line stands alone");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            LumLog.Warning("instance: no message box without SDL: " + e.Message);
        }
    }
}
