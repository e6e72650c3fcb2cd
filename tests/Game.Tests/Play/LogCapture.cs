/*
 * Listens to GameLog.LineWritten from construction until Dispose, so create it before the code
 * under test logs. The lock lets lines arrive from another thread while Has searches.
 */
using SpiderGame.Support;

namespace SpiderGame.Tests.Play;

/// <summary>Collects the log lines written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    readonly List<string> lines = [];

    public LogCapture() => GameLog.LineWritten += OnLine;

    void OnLine(string line)
    {
        lock (lines) lines.Add(line);
    }

    public bool Has(string text)
    {
        lock (lines) return lines.Any(l => l.Contains(text, StringComparison.Ordinal));
    }

    public void Dispose() => GameLog.LineWritten -= OnLine;
}
