using System.Diagnostics;
using System.Text.RegularExpressions;
using Desktop.Hosting;

namespace Window.Tests.Support;

/// <summary>A running game whose log lines are collected as they are written.</summary>
public sealed class GameProcess : IDisposable
{
    readonly Process process;
    readonly List<string> lines = new();
    readonly object gate = new();

    /// <summary>Starts the game; with <paramref name="outputTo"/> its standard output goes to that file instead of the log.</summary>
    public GameProcess(string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null, string? outputTo = null)
        : this(outputTo is null
            ? StartInfo(Command(dll)[0], [.. Command(dll)[1..], .. args], environment, clean: false)
            // exec keeps the shell's process id, so the game is the process these methods signal and wait for.
            : StartInfo("sh", ["-c", "exec \"$@\" >'" + outputTo.Replace("'", "'\\''") + "'", "sh", .. Command(dll), .. args], environment, clean: false)) { }

    /// <summary>How the game is started: an entry assembly through dotnet, a native program by itself.</summary>
    static string[] Command(string game) => game.EndsWith(".dll", StringComparison.Ordinal) ? ["dotnet", game] : [game];

    GameProcess(ProcessStartInfo info)
    {
        process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => Add(e.Data);
        process.ErrorDataReceived += (_, e) => Add(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>
    /// Starts the game as from a terminal: Ctrl+C's SIGINT and a closed terminal's SIGHUP reach it at their defaults,
    /// whatever this test process inherited. A background job starts with SIGINT ignored and nohup with SIGHUP
    /// ignored, and a program keeps a signal ignored that was ignored when it started, as the game rightly does.
    /// </summary>
    public static GameProcess StartFromTerminal(string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string> environment) =>
        new(StartInfo("env", ["--default-signal=HUP,INT,QUIT,TERM", .. Command(dll), .. args], environment, clean: false));

    /// <summary>Starts a program (an installed game, a script) with only the environment given, as a desktop's launcher would.</summary>
    public static GameProcess StartClean(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string> environment) =>
        new(StartInfo(program, args, environment, clean: true));

    static ProcessStartInfo StartInfo(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment, bool clean)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (clean) info.Environment.Clear();
        // The tests follow the game by its debug lines (saves, loads, app states), which it writes only when asked;
        // a clean start is a launcher's, which does not ask.
        else info.Environment[DesktopOptions.DebugLogEnvVar] = "1";
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }

    public int Id => process.Id;

    /// <summary>Whether the game has ended.</summary>
    public bool HasExited => process.HasExited;

    /// <summary>Everything the game wrote so far.</summary>
    public string Log
    {
        get { lock (gate) return string.Join('\n', lines); }
    }

    /// <summary>The first line matching the pattern, waiting for it; fails the test with the log when it does not come.</summary>
    public Match WaitForLine(string pattern, double seconds = 15)
    {
        var regex = new Regex(pattern);
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            lock (gate)
                foreach (var line in lines)
                    if (regex.Match(line) is { Success: true } m) return m;
            if (DateTime.UtcNow > until) throw new Xunit.Sdk.XunitException($"The game did not log /{pattern}/ within {seconds} s. Its log:\n{Log}");
            Thread.Sleep(20);
        }
    }

    /// <summary>Waits for the game to end by itself; its exit code.</summary>
    public int WaitForExit(double seconds = 30)
    {
        if (!process.WaitForExit(TimeSpan.FromSeconds(seconds)))
            throw new Xunit.Sdk.XunitException($"The game did not end within {seconds} s. Its log:\n{Log}");
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Ends the game at once, as a crash or a killed process would: nothing of it runs any more.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    /// <summary>Sends SIGTERM, as a session ending would.</summary>
    public void Terminate() => Run("kill", "-TERM", process.Id.ToString());

    /// <summary>Runs a helper tool (xdotool, kill) and returns its output; fails the test when it fails.</summary>
    public static string Run(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // Read while waiting, and wait with a limit: "xdotool search --sync" never ends for a window that never came.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(15000)) { p.Kill(entireProcessTree: true); throw new Xunit.Sdk.XunitException($"{tool} {string.Join(' ', args)} hung"); }
        if (p.ExitCode != 0) throw new Xunit.Sdk.XunitException($"{tool} {string.Join(' ', args)} failed ({p.ExitCode}): {error.Result}");
        return output.Result.Trim();
    }

    void Add(string? line)
    {
        if (line is null) return;
        lock (gate) lines.Add(line);
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(5000);
        }
        process.Dispose();
    }
}
