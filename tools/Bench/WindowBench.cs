using System.Globalization;

namespace Bench;

/// <summary>Figures taken from the real game window: frame times while cards move, idle cost, start-up time.</summary>
static class WindowBench
{
    public static void FrameTimes(GameExe game, VirtualDisplay display)
    {
        using var run = game.Start(display, "--scene", "bench", "--size", "720x1280", "--frame-stats", "600");
        var line = run.WaitForLine(@"frame-stats: (.*)", 90);
        Console.WriteLine(line is null
            ? "window: no frame figures came. Game log:\n" + run.Log
            : $"window: {line.Groups[1].Value} (104 moving sprites, {Where(display)}; target p99 < 16 ms)");
    }

    /// <summary>Frame times of the card table while it deals new games, then while it removes completed runs (curved flight).</summary>
    public static void TableFrameTimes(GameExe game, VirtualDisplay display)
    {
        TableFrameTimes(game, display, "deal", "opening deal", "opening deal", "deals");
        TableFrameTimes(game, display, "removal2", "style-2 run removal", "run removal", "removals");
    }

    // The scene repeats the animation back to back, so all frames counted belong to it; it logs each one's length.
    static void TableFrameTimes(GameExe game, VirtualDisplay display, string mode, string title, string logged, string plural)
    {
        var environment = new Dictionary<string, string> { ["SPIDER_BENCH_TABLE"] = mode };
        using var run = game.Start(display, environment, "--scene", "bench-table", "--size", "720x1280", "--frame-stats", "600");
        var line = run.WaitForLine(@"frame-stats: (.*)", 90);
        if (line is null) { Console.WriteLine($"window ({title}): no frame figures came. Game log:\n" + run.Log); return; }
        // The game removes its throw-away data folder as it closes; killing it would leave the folder behind.
        run.WaitForExit(20);
        var lengths = run.Lines($@"bench-table: {logged} \d+ took (\d+) frames").Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToList();
        string covered = lengths.Count == 0 ? $"less than one whole {logged}"
            : $"{lengths.Count} {plural} of {lengths.Min()}-{lengths.Max()} frames back to back, then part of one";
        Console.WriteLine($"window ({title}): {line.Groups[1].Value} ({covered}; {Where(display)}; target p99 < 16 ms)");
        foreach (var problem in run.Lines(@"bench-table: .*(stop here|not the curved flight).*"))
            Console.WriteLine($"window ({title}): the figures above are not to be trusted: {problem.Value}");
    }

    /// <summary>
    /// Frame times of the real game with an animated backdrop: its effect redraws the whole window every frame over
    /// the dealt table. The run is long (a minute of frames), so the few frames of start-up weigh little in the p99.
    /// </summary>
    public static void EffectFrameTimes(GameExe game, VirtualDisplay display)
    {
        foreach (var (id, effect) in new[] { ("90012", "drifting snow"), ("90016", "fireflies") })
        {
            string data = Directory.CreateTempSubdirectory("spider-bench-").FullName;
            var environment = new Dictionary<string, string> { ["SPIDER_PREVIEW_BACKDROP"] = id, ["SPIDER_DATA_DIR"] = data };
            using (var run = game.Start(display, environment, "--size", "720x1280", "--frame-stats", "3600"))
            {
                var line = run.WaitForLine(@"frame-stats: (.*)", 120);
                Console.WriteLine(line is null
                    ? $"window ({effect}): no frame figures came. Game log:\n" + run.Log
                    : $"window ({effect} backdrop {id}): {line.Groups[1].Value} ({Where(display)}; target p99 < 16 ms)");
                run.WaitForExit(20);
            }
            Directory.Delete(data, true);
        }
    }

    public static void Idle(GameExe game, VirtualDisplay display)
    {
        using var run = game.Start(display, "--size", "720x1280", "--quit-after", "30");
        if (run.WaitForLine("startup: first frame drawn", 30) is null) { Console.WriteLine("idle: the game did not draw. Game log:\n" + run.Log); return; }
        SleepUntil(run, 3);
        long rss = ProcessSample.Status(run.Id, "VmRSS");
        // The game deals its first game with an animation; still means after that deal has landed.
        run.WaitForLine("game_deal_complete", 15);
        Thread.Sleep(1000);
        double cpu0 = ProcessSample.CpuSeconds(run.Id);
        long switches0 = ProcessSample.Status(run.Id, "voluntary_ctxt_switches");
        Thread.Sleep(10_000);
        double cpu = ProcessSample.CpuSeconds(run.Id) - cpu0;
        long wakeups = ProcessSample.Status(run.Id, "voluntary_ctxt_switches") - switches0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"idle: {cpu / 10 * 100:0.00}% of one core over 10 s with nothing moving ({cpu * 1000:0} ms CPU, {wakeups} voluntary context switches; target < 0.5%)"));
        Console.WriteLine($"memory: {rss / 1024.0:0.0} MB resident (VmRSS) 3 s after start ({Where(display)})");
        run.WaitForExit(20);
    }

    public static void Startup(GameExe game, VirtualDisplay display)
    {
        var shown = new List<double>();
        var drawn = new List<double>();
        string folder = Directory.CreateTempSubdirectory("spider-bench-").FullName;
        for (int i = 0; i < 5; i++)
        {
            // Quits at the second frame: saving the picture must not count against the first.
            using var run = game.Start(display, "--size", "720x1280", "--screenshot", Path.Combine(folder, "first.png"), "--after-frames", "2");
            var window = run.WaitForLine(@"startup: window shown (\d+) ms", 30);
            var frame = run.WaitForLine(@"startup: first frame drawn (\d+) ms", 30);
            run.WaitForExit(30);
            if (window is null || frame is null) { Console.WriteLine("startup: the game did not start. Game log:\n" + run.Log); return; }
            shown.Add(double.Parse(window.Groups[1].Value, CultureInfo.InvariantCulture));
            drawn.Add(double.Parse(frame.Groups[1].Value, CultureInfo.InvariantCulture));
        }
        Directory.Delete(folder, true);
        Console.WriteLine($"startup: window shown {Median(shown):0} ms after process start (runs {string.Join(", ", shown)}), " +
            $"first frame drawn {Median(drawn):0} ms (runs {string.Join(", ", drawn)}); {Path.GetFileName(game.Path)}; target window < 400 ms");
        TableReady(game, display, quick: false);
        TableReady(game, display, quick: true);
    }

    /// <summary>
    /// From a fresh data folder, the time to the first visible window and until the first deal has landed and the
    /// table takes input: with the logo film and the loading screen's 3 s, and with the quick start that skips both.
    /// </summary>
    static void TableReady(GameExe game, VirtualDisplay display, bool quick)
    {
        var shown = new List<double>();
        var ready = new List<double>();
        for (int i = 0; i < 3; i++)
        {
            string folder = Directory.CreateTempSubdirectory("spider-bench-").FullName;
            var environment = new Dictionary<string, string> { ["SPIDER_DATA_DIR"] = folder, ["SPIDER_QUICK_START"] = quick ? "1" : "0" };
            using (var run = game.Start(display, environment, "--size", "720x1280"))
            {
                var window = run.WaitForLine(@"startup: window shown (\d+) ms", 30);
                var table = run.WaitForLine(@"startup: table ready (\d+) ms after process start \(first deal\)", 60);
                if (window is null || table is null) { Console.WriteLine("startup: the table never became ready. Game log:\n" + run.Log); return; }
                shown.Add(double.Parse(window.Groups[1].Value, CultureInfo.InvariantCulture));
                ready.Add(double.Parse(table.Groups[1].Value, CultureInfo.InvariantCulture));
            }
            Directory.Delete(folder, true);
        }
        string how = quick ? "quick start (SPIDER_QUICK_START=1: no film, no minimum loading time)" : "logo film (2.5 s), loading screen (at least 3 s), opening deal";
        Console.WriteLine($"startup, fresh data folder, {how}: window shown {Median(shown):0} ms (runs {string.Join(", ", shown)}), " +
            $"table ready after the first deal {Median(ready):0} ms after process start (runs {string.Join(", ", ready)}); {Where(display)}");
    }

    static void SleepUntil(GameRun run, double seconds)
    {
        double left = seconds - run.SecondsSinceStart;
        if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left));
    }

    static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    static string Where(VirtualDisplay display) => display.IsVirtual ? "Xvfb, Mesa software rendering" : $"display {display.Name}";
}
