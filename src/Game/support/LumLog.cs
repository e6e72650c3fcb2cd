using System.Globalization;
using System.Text;

namespace SpiderGame.Support;

/// <summary>The game's logger: "yyyy-MM-dd HH:mm:ss [Lum] text" lines to the console and to the log file.</summary>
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
    static StreamWriter? file;

    /// <summary>The enabled level bits; a line is written when all its level's bits are enabled.</summary>
    public static int EnabledLevels { get; set; } = Enable_Debug | Enable_Info | Enable_Warning | Enable_Error;

    /// <summary>Whether lines also go to standard output (tests may turn this off).</summary>
    public static bool ConsoleOutput { get; set; } = true;

    /// <summary>Receives every written line; tests use it to check log lines.</summary>
    public static event Action<string>? LineWritten;

    /// <summary>Starts appending to a log file (creating its folder); a failure leaves console logging only.</summary>
    public static void OpenFile(string path)
    {
        lock (gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                file?.Dispose();
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
                Console.Error.WriteLine($"{Stamp()} {Tag} log file {path} cannot be opened: {e.Message}");
            }
        }
    }

    /// <summary>Stops writing to the log file.</summary>
    public static void CloseFile()
    {
        lock (gate) { file?.Dispose(); file = null; }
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
        if ((level & EnabledLevels) != level) return;
        string line = Stamp() + " " + tag + " " + text;
        lock (gate)
        {
            if (ConsoleOutput) Console.WriteLine(line);
            file?.WriteLine(line);
        }
        LineWritten?.Invoke(line);
    }

    static string Stamp() => DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
}
