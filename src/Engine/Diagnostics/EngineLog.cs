namespace Engine.Diagnostics;

/// <summary>Severity of an engine log line.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>The engine's log: lines go to a sink the host installs (the console until then).</summary>
public static class EngineLog
{
    /// <summary>Receives every engine log line; the game routes it into its own log.</summary>
    public static Action<LogLevel, string> Sink { get; set; } = (level, text) => Console.WriteLine($"[Engine] {level}: {text}");

    public static void Debug(string text) => Sink(LogLevel.Debug, text);
    public static void Info(string text) => Sink(LogLevel.Info, text);
    public static void Warning(string text) => Sink(LogLevel.Warning, text);
    public static void Error(string text) => Sink(LogLevel.Error, text);
}
