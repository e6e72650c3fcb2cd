using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Bench;

/// <summary>A running game whose log lines are collected, with its start time as this tool saw it.</summary>
sealed class GameRun : IDisposable
{
    readonly Process process = new();
    readonly List<string> lines = new();
    readonly List<double> arrivals = new();
    readonly Stopwatch sinceStart = new();

    public GameRun(ProcessStartInfo info)
    {
        process.StartInfo = info;
        process.OutputDataReceived += (_, e) => Keep(e.Data);
        process.ErrorDataReceived += (_, e) => Keep(e.Data);
        sinceStart.Start();
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    void Keep(string? line)
    {
        if (line is null) return;
        lock (lines)
        {
            lines.Add(line);
            arrivals.Add(sinceStart.Elapsed.TotalSeconds);
        }
    }

    /// <summary>Seconds after start at which the first line matching the pattern came; null when none has.</summary>
    public double? SecondsOf(string pattern)
    {
        var regex = new Regex(pattern);
        lock (lines)
            for (int i = 0; i < lines.Count; i++)
                if (regex.IsMatch(lines[i])) return arrivals[i];
        return null;
    }

    public int Id => process.Id;
    public double SecondsSinceStart => sinceStart.Elapsed.TotalSeconds;

    /// <summary>The first log line matching the pattern, waiting up to the timeout; null if it never came.</summary>
    public Match? WaitForLine(string pattern, double seconds)
    {
        var regex = new Regex(pattern);
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            lock (lines)
                foreach (var line in lines)
                    if (regex.Match(line) is { Success: true } m) return m;
            if (process.HasExited && DateTime.UtcNow.AddSeconds(-0.5) > process.ExitTime.ToUniversalTime()) break;
            Thread.Sleep(10);
        }
        return null;
    }

    /// <summary>Every log line so far matching the pattern, in order.</summary>
    public List<Match> Lines(string pattern)
    {
        var regex = new Regex(pattern);
        lock (lines) return lines.Select(l => regex.Match(l)).Where(m => m.Success).ToList();
    }

    public string Log
    {
        get { lock (lines) return string.Join('\n', lines.TakeLast(30)); }
    }

    public bool WaitForExit(double seconds) => process.WaitForExit(TimeSpan.FromSeconds(seconds));

    public void Dispose()
    {
        if (!process.HasExited) { process.Kill(); process.WaitForExit(5000); }
        process.Dispose();
    }
}
