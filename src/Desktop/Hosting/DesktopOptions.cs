using System.Globalization;

namespace Desktop.Hosting;

/// <summary>
/// How the desktop build was asked to run, from the command line or environment variables (the command line
/// wins). These are tools for tests, benchmarks and screenshots; a player starts the game without any.
/// </summary>
public sealed record DesktopOptions
{
    /// <summary>Saves the frame as a PNG at this path after <see cref="AfterFrames"/> drawn frames, then quits.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Drawn frames before the screenshot is taken.</summary>
    public int AfterFrames { get; init; } = 30;

    /// <summary>
    /// With this set, each SIGUSR1 saves the next drawn frame as "{CaptureTo}-{n}.png" (n counting from 1), so a
    /// script can look at the window at any moment of a run without stopping it.
    /// </summary>
    public string? CaptureTo { get; init; }

    /// <summary>The window's client size in points (pixels at 1x, twice as many at 2x); null takes about 80 % of the display in its shape.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>A built-in diagnostic scene ("test", "bench") instead of the game; null runs the game.</summary>
    public string? Scene { get; init; }

    /// <summary>Writes every input event to the log.</summary>
    public bool LogInput { get; init; }

    /// <summary>Lets debug lines (the whole saved game on every move among them) reach the console and the log file.</summary>
    public bool DebugLog { get; init; }

    /// <summary>After this many frames, logs frame-time percentiles and quits.</summary>
    public int? FrameStats { get; init; }

    /// <summary>Quits after this many seconds.</summary>
    public double? QuitAfter { get; init; }

    /// <summary>Logs where the memory goes ("memory: ...") once, this many seconds after the process started.</summary>
    public double? MemoryReport { get; init; }

    /// <summary>Turns off waiting for the display's refresh (for measuring frame cost).</summary>
    public bool NoVsync { get; init; }

    /// <summary>Prints the help text instead of starting.</summary>
    public bool Help { get; init; }

    /// <summary>The options part of --help (<see cref="CommandLineHelp"/> adds the environment variables and exit codes).</summary>
    public const string Usage =
        "Usage: spider [OPTION]...\n" +
        "Starts Spider Solitaire. The options are tools for tests, benchmarks and screenshots; a player needs none.\n" +
        "\n" +
        "Options (the command line wins over the environment variable of the same name):\n" +
        "  --size WxH               the window's client size in points, 64 to 8192 each; unset, about 80 % of the display\n" +
        "  --screenshot FILE        saves a PNG of the window after --after-frames drawn frames, then ends\n" +
        "  --after-frames N         drawn frames before the screenshot, 1 to 100000 (30)\n" +
        "  --capture-to PREFIX      each SIGUSR1 saves the next drawn frame as PREFIX-N.png\n" +
        "  --scene NAME             a scene instead of the game: test, bench, sample, bench-table, bench-celebration\n" +
        "  --log-input              writes every input event to the log\n" +
        "  --debug-log              lets debug lines reach the console and spider.log\n" +
        "  --frame-stats N          after N frames (10 to 1000000), logs frame-time percentiles and ends\n" +
        "  --quit-after SECONDS     ends after this many seconds\n" +
        "  --memory-report SECONDS  logs where the memory goes, this many seconds after the start\n" +
        "  --no-vsync               does not wait for the display's refresh (to measure a frame's cost)\n" +
        "  -h, --help               prints this text and ends\n";

    /// <summary>The environment variable that turns debug lines on (1) or off (0, the default).</summary>
    public const string DebugLogEnvVar = "SPIDER_DEBUG_LOG";

    static readonly string[] Scenes = ["test", "bench", "sample", "bench-table", "bench-celebration"];

    /// <summary>Reads the options; each unusable value adds a line to <paramref name="problems"/> and keeps its default.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args, Func<string, string?> environment, List<string> problems)
    {
        var o = new DesktopOptions();
        o = Apply(o, "--size", environment("SPIDER_SIZE"), problems);
        o = Apply(o, "--screenshot", environment("SPIDER_SCREENSHOT"), problems);
        o = Apply(o, "--after-frames", environment("SPIDER_AFTER_FRAMES"), problems);
        o = Apply(o, "--scene", environment("SPIDER_SCENE"), problems);
        o = Apply(o, "--capture-to", environment("SPIDER_CAPTURE_TO"), problems);
        o = Apply(o, "--memory-report", environment("SPIDER_MEMORY_REPORT"), problems);
        if (environment("SPIDER_LOG_INPUT") is "1" or "true") o = o with { LogInput = true };
        o = ApplyDebugLog(o, environment(DebugLogEnvVar), problems);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--log-input": o = o with { LogInput = true }; break;
                case "--debug-log": o = o with { DebugLog = true }; break;
                case "--no-vsync": o = o with { NoVsync = true }; break;
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--size" or "--screenshot" or "--after-frames" or "--scene" or "--frame-stats" or "--quit-after" or "--capture-to" or "--memory-report":
                    if (i + 1 >= args.Count) { problems.Add($"{arg} needs a value; it is ignored"); break; }
                    o = Apply(o, arg, args[++i], problems);
                    break;
                default: problems.Add($"unknown option '{arg}' is ignored (see --help)"); break;
            }
        }
        return o;
    }

    static DesktopOptions ApplyDebugLog(DesktopOptions o, string? value, List<string> problems)
    {
        switch (value?.Trim().ToLowerInvariant())
        {
            case null or "" or "0" or "false": return o;
            case "1" or "true": return o with { DebugLog = true };
        }
        problems.Add($"{DebugLogEnvVar} '{value}' is not usable (1 or 0); debug lines stay off");
        return o;
    }

    static DesktopOptions Apply(DesktopOptions o, string option, string? value, List<string> problems)
    {
        if (value is null) return o;
        value = value.Trim();
        switch (option)
        {
            case "--size" when ParseSize(value) is { } size: return o with { Size = size };
            case "--screenshot" when value.Length > 0: return o with { Screenshot = value };
            case "--capture-to" when value.Length > 0: return o with { CaptureTo = value };
            case "--after-frames" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= 1 and <= 100_000:
                return o with { AfterFrames = n };
            case "--frame-stats" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int f) && f is >= 10 and <= 1_000_000:
                return o with { FrameStats = f };
            case "--quit-after" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s > 0 && s < 1e6:
                return o with { QuitAfter = s };
            case "--memory-report" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double m) && m >= 0 && m < 1e6:
                return o with { MemoryReport = m };
            case "--scene" when Scenes.Contains(value): return o with { Scene = value };
        }
        problems.Add($"{option} '{value}' is not usable ({Expected(option)}); it is ignored");
        return o;
    }

    static string Expected(string option) => option switch
    {
        "--size" => "WIDTHxHEIGHT, each 64 to 8192",
        "--after-frames" => "a whole number from 1 to 100000",
        "--frame-stats" => "a whole number from 10 to 1000000",
        "--quit-after" => "seconds, above 0",
        "--memory-report" => "seconds, 0 or more",
        "--scene" => "one of " + string.Join(", ", Scenes),
        _ => "a file path",
    };

    /// <summary>"720x1280" as a size; null when it is not two whole numbers from 64 to 8192.</summary>
    public static (int Width, int Height)? ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return null;
        return w is >= 64 and <= 8192 && h is >= 64 and <= 8192 ? (w, h) : null;
    }
}
