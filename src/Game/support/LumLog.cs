using System.Globalization;

namespace SpiderGame.Support;

/// <summary>
/// The game's logger: "yyyy-MM-dd HH:mm:ss [Lum] text" lines to the console and to the log file. Writing a line never
/// throws: an output that fails drops the line and says so once on standard error.
/// </summary>
public static class LumLog
{
    public const int Enable_None = 0;
    public const int Enable_Debug = 1;
    public const int Enable_Info = 2;
    public const int Enable_Warning = 4;
    public const int Enable_Error = 8;

    public const string Tag = "[Lum]";
    public const string IntegrationTag = "[Lum.Integration]";

    static readonly object gate = new();
    static readonly FailureNotice listenerNotice = new();
    static TextWriter? failedConsole;

    /// <summary>
    /// Where lines go, with which levels, and who hears them: set by the flow of execution that runs a game (the
    /// host, or a test) and seen by the work it starts, so games run side by side keep their lines apart.
    /// </summary>
    sealed record Outputs(int Levels, bool Debug, bool Console, LogFile? File, Action<string>? Listeners);

    static readonly AsyncLocal<Outputs?> outputs = new();
    static readonly Outputs defaults = new(Enable_Debug | Enable_Info | Enable_Warning | Enable_Error, false, true, null, null);

    static Outputs Now => outputs.Value ?? defaults;

    /// <summary>The enabled level bits; a line is written when all its level's bits are enabled.</summary>
    public static int EnabledLevels
    {
        get => Now.Levels;
        set { lock (gate) outputs.Value = Now with { Levels = value }; }
    }

    /// <summary>
    /// Whether debug lines go out to the console and the log file; off unless asked for, since the game writes its
    /// whole saved game at debug level on every move.
    /// </summary>
    public static bool DebugOutput
    {
        get => Now.Debug;
        set { lock (gate) outputs.Value = Now with { Debug = value }; }
    }

    /// <summary>Whether lines also go to standard output (tests may turn this off).</summary>
    public static bool ConsoleOutput
    {
        get => Now.Console;
        set { lock (gate) outputs.Value = Now with { Console = value }; }
    }

    /// <summary>Receives every line of an enabled level, debug lines included when they do not go out; tests use it to check log lines.</summary>
    public static event Action<string>? LineWritten
    {
        add { lock (gate) outputs.Value = Now with { Listeners = Now.Listeners + value }; }
        remove { lock (gate) outputs.Value = Now with { Listeners = Now.Listeners - value }; }
    }

    /// <summary>Starts appending to a log file (creating its folder), rotated at its size bound; a failure leaves console logging only.</summary>
    public static void OpenFile(string path, long maxBytes = LogFile.DefaultMaxBytes)
    {
        var opened = LogFile.Open(path, maxBytes);
        lock (gate)
        {
            Now.File?.Dispose();
            outputs.Value = Now with { File = opened };
        }
    }

    /// <summary>Stops writing to the log file.</summary>
    public static void CloseFile()
    {
        lock (gate) { Now.File?.Dispose(); outputs.Value = Now with { File = null }; }
    }

    public static void Debug(string text) => Write(Enable_Debug, Tag, text);
    public static void Debug(string module, string text) => Write(Enable_Debug, Tag, module + " " + text);
    public static void Info(string text) => Write(Enable_Info, Tag, text);
    public static void Info(string module, string text) => Write(Enable_Info, Tag, module + " " + text);
    public static void Warning(string text) => Write(Enable_Warning, Tag, text);
    public static void Warning(string module, string text) => Write(Enable_Warning, Tag, module + " " + text);
    public static void Error(string text) => Write(Enable_Error, Tag, text);
    public static void Error(string module, string text) => Write(Enable_Error, Tag, module + " " + text);

    /// <summary>Writes an integration line (services and platform seams) with the integration tag.</summary>
    public static void Integration(string text) => Write(Enable_Info, IntegrationTag, text);

    static void Write(int level, string tag, string text)
    {
        var now = Now;
        if ((level & now.Levels) != level) return;
        string line = Stamp() + " " + tag + " " + Printable(text);
        if (level != Enable_Debug || now.Debug)
            lock (gate)
            {
                if (now.Console) WriteConsole(line);
                now.File?.Write(line);
            }
        try { now.Listeners?.Invoke(line); }
        catch (Exception e) { listenerNotice.Say("a log listener failed (" + e.Message + "); the line is still written"); }
    }

    static void WriteConsole(string line)
    {
        var console = Console.Out;
        try { console.WriteLine(line); }
        catch (Exception e)
        {
            // A closed or full standard output must not stop the game (the writer drops the failed line); it is said
            // once for each console writer, so a host or test that swaps the writer hears about its own.
            if (ReferenceEquals(failedConsole, console)) return;
            failedConsole = console;
            FailureNotice.SayNow("standard output cannot be written (" + e.Message + "); log lines go to the log file only");
        }
    }

    /// <summary>
    /// The text with control characters other than line breaks and tabs written out ("\x00", a run as "\x00×26"):
    /// bytes of a damaged file quoted into a message must not reach a terminal or the log file as they are.
    /// </summary>
    internal static string Printable(string text)
    {
        if (!text.Any(IsUnprintable)) return text;
        var printable = new System.Text.StringBuilder(text.Length + 16);
        for (int i = 0; i < text.Length;)
        {
            char c = text[i];
            if (!IsUnprintable(c)) { printable.Append(c); i++; continue; }
            int run = 1;
            while (i + run < text.Length && text[i + run] == c) run++;
            printable.Append(CultureInfo.InvariantCulture, $"\\x{(int)c:x2}");
            if (run > 1) printable.Append(CultureInfo.InvariantCulture, $"×{run}");
            i += run;
        }
        return printable.ToString();
    }

    static bool IsUnprintable(char c) => char.IsControl(c) && c is not ('\n' or '\r' or '\t');

    internal static string Stamp() => DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
}
