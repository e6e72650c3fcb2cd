namespace Engine.Diagnostics;

/// <summary>Severity of an engine log line.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>The engine's log: lines go to a sink the host installs (the console until then); logging never throws.</summary>
public static class EngineLog
{
    static int sinkFailed;

    /// <summary>
    /// Receives every engine log line; the game routes it into its own log. It belongs to the flow of execution that
    /// set it (and the work that flow starts afterwards), as <see cref="Scene.World.Current"/> does.
    /// </summary>
    public static Action<LogLevel, string> Sink
    {
        get => sink.Value ?? ToConsole;
        set => sink.Value = value;
    }

    static readonly AsyncLocal<Action<LogLevel, string>?> sink = new();

    static readonly Action<LogLevel, string> ToConsole = (level, text) => Console.WriteLine($"[Engine] {level}: {text}");

    public static void Debug(string text) => Write(LogLevel.Debug, text);
    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    static void Write(LogLevel level, string text)
    {
        try { Sink(level, text); }
        catch (Exception e)
        {
            // A log line is never worth stopping for: the line is dropped, and the failure said once where possible.
            if (Interlocked.Exchange(ref sinkFailed, 1) == 0) TrySay("[Engine] a log line could not be written (" + e.Message + "); failed lines are dropped");
        }
    }

    static void TrySay(string text)
    {
        try { Console.Error.WriteLine(text); }
        catch (Exception) { }
    }
}
