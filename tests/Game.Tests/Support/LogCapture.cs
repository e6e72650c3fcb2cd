using System.Collections.Concurrent;
using SpiderGame.Support;

namespace SpiderGame.Tests.Support;

/// <summary>Collects the log lines written while it is alive (from every thread, so callers filter by content).</summary>
public sealed class LogCapture : IDisposable
{
    readonly ConcurrentQueue<string> lines = new();

    public LogCapture() => GameLog.LineWritten += lines.Enqueue;

    public IReadOnlyCollection<string> Lines => lines;

    public bool Any(string part) => lines.Any(line => line.Contains(part, StringComparison.Ordinal));

    public void Dispose() => GameLog.LineWritten -= lines.Enqueue;
}
