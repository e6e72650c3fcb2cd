using System.Globalization;

namespace Bench;

/// <summary>Figures taken from the real game window: frame times while cards move, idle cost, start-up time.</summary>
static class WindowBench
{
    const string Target = "target p99 < 8 ms";

    public static void FrameTimes(GameExe game, VirtualDisplay display)
    {
        using var run = game.Start(display, "--scene", "bench", "--size", "720x1280", "--frame-stats", "600");
        var line = run.WaitForLine(@"frame-stats: (.*)", 90);
        Console.WriteLine(line is null
            ? "window: no frame figures came. Game log:\n" + run.Log
            : $"window: {line.Groups[1].Value} (104 moving sprites, {Where(display)}; target p99 < 16 ms)");
    }

    /// <summary>Frame times of the card table while it deals new games, while it removes completed runs (curved flight), and while a run is dragged.</summary>
    public static void TableFrameTimes(GameExe game, VirtualDisplay display)
    {
        TableFrameTimes(game, display, "deal", "opening deal", "opening deal", "deals");
        TableFrameTimes(game, display, "removal2", "style-2 run removal", "run removal", "removals");
        TableFrameTimes(game, display, "drag", "drag", "drag", "drags");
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
        Console.WriteLine($"window ({title}): {line.Groups[1].Value} ({covered}; {Where(display)}; {Target})");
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

    /// <summary>
    /// A first start in the default window with an empty data folder: resident memory and CPU 3 s after the window
    /// showed (with where the memory goes), CPU until the opening deal has landed and how fast its frames came, then
    /// the CPU of 10 untouched seconds: 5 to 15 s after start (the peers' script's window, which a first start's logo,
    /// loading screen and deal reach into) and from 1 s after the deal landed.
    /// </summary>
    public static void FirstStart(GameExe game, VirtualDisplay display)
    {
        string data = Directory.CreateTempSubdirectory("spider-bench-data-").FullName;
        try
        {
            var environment = new Dictionary<string, string> { ["SPIDER_DATA_DIR"] = data, ["SPIDER_MEMORY_REPORT"] = "3.2" };
            using var run = game.Start(display, environment, "--quit-after", "45");
            var shown = run.WaitForLine(@"startup: window shown (\d+) ms", 30);
            if (shown is null) { Console.WriteLine("first start: the window did not show. Game log:\n" + run.Log); return; }
            double window = Ms(shown) / 1000;
            // Every figure is read at its own moment as it comes: 3 s after the window, the deal's landing, 5 and
            // 15 s after start (the peers' idle window) and 1 and 11 s after the landing.
            double? cpuAtSample = null, cpuDealt = null, landed = null, at5 = null, at15 = null, still0 = null, still10 = null;
            long rss = 0, pss = 0, rssDealt = 0, pssDealt = 0;
            while (still10 is null || at15 is null)
            {
                double now = run.SecondsSinceStart;
                if (cpuDealt is null && run.SecondsOf("game_deal_complete") is { } at)
                {
                    cpuDealt = ProcessSample.CpuSeconds(run.Id);
                    landed = at;
                    rssDealt = ProcessSample.Status(run.Id, "VmRSS");
                    pssDealt = ProcessSample.Pss(run.Id);
                }
                if (cpuAtSample is null && now >= window + 3)
                {
                    rss = ProcessSample.Status(run.Id, "VmRSS");
                    pss = ProcessSample.Pss(run.Id);
                    cpuAtSample = ProcessSample.CpuSeconds(run.Id);
                }
                if (at5 is null && now >= 5) at5 = ProcessSample.CpuSeconds(run.Id);
                if (at15 is null && now >= 15) at15 = ProcessSample.CpuSeconds(run.Id);
                if (landed is { } l && still0 is null && now >= l + 1) still0 = ProcessSample.CpuSeconds(run.Id);
                if (landed is { } m && still10 is null && now >= m + 11) still10 = ProcessSample.CpuSeconds(run.Id);
                if (now > 42) break;
                Thread.Sleep(10);
            }
            var screen = run.WaitForLine(@"screen: (\d+x\d+)", 1)?.Groups[1].Value ?? "?";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"memory: {rss / 1024.0:0.0} MiB resident (VmRSS), {pss / 1024.0:0.0} MiB proportional (PSS) 3 s after the window (first start, default {screen} window, {Where(display)}; target: AisleRiot's in the same run)"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cpu: {cpuAtSample:0.00} s from start to that moment"));
            if (run.WaitForLine(@"(memory: \d.*)", 3) is { } breakdown) Console.WriteLine("breakdown: " + breakdown.Groups[1].Value);
            var settled = run.WaitForLine(@"start-up settled after (\d+) ms and (\d+) frames", 5);
            var pace = run.WaitForLine(@"at most ([\d.]+) frames a second", 1);
            string rate = "";
            if (settled != null)
            {
                double frames = double.Parse(settled.Groups[2].Value, CultureInfo.InvariantCulture), seconds = Ms(settled) / 1000 - window;
                rate = string.Create(CultureInfo.InvariantCulture, $"; {frames / seconds:0} frames a second from the window to the settled table");
            }
            if (pace != null) rate += $" (the display's rate: {pace.Groups[1].Value})";
            if (cpuDealt is null) Console.WriteLine("cpu: the opening deal did not land within 30 s");
            else
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cpu: {cpuDealt:0.00} s from start to a dealt table (landed {landed:0.0} s after start)") + rate);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"memory: {rssDealt / 1024.0:0.0} MiB resident, {pssDealt / 1024.0:0.0} MiB proportional at the dealt table"));
            }
            if (at5 is { } c5 && at15 is { } c15)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"idle: {(c15 - c5) * 1000:0} ms CPU over 10 s untouched, 5 to 15 s after start (the peers' window; a first start shows its logo, loading screen and opening deal in it)"));
            if (still0 is { } d0 && still10 is { } d10)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"idle: {(d10 - d0) * 1000:0} ms CPU over 10 s untouched, from 1 s after the opening deal landed (target 0 ms)"));
            run.WaitForExit(10);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The CPU of 10 s in which only the play clock changes, once it runs steadily: the stock is dealt (which starts
    /// the clock), then 11 s pass, in which every digit is drawn once and the code of the clock's frame is compiled;
    /// then 30 s are measured, given per 10 s. The automatic hint is off in the settings, so that nothing but the
    /// clock comes in the 30 s (it would come 15 s after the move).
    /// </summary>
    public static void ClockTicks(GameExe game, VirtualDisplay display)
    {
        const int Seconds = 30;
        string data = Directory.CreateTempSubdirectory("spider-bench-data-").FullName;
        try
        {
            StoredSettings.Change(data, s => s.SetAutoHintOff(true));
            var environment = new Dictionary<string, string> { ["SPIDER_DATA_DIR"] = data };
            using var run = game.Start(display, environment, "--size", "720x1280", "--quit-after", "75");
            if (run.WaitForLine("game_deal_complete", 30) is null) { Console.WriteLine("clock: the opening deal did not land. Game log:\n" + run.Log); return; }
            Thread.Sleep(1000);
            // The stock sits at the top right of the portrait table.
            if (!Xdotool.Run(display, $"search --sync --class spider mousemove --window %1 660 150 click 1"))
            {
                Console.WriteLine("clock: skipped, xdotool is not installed (scripts/setup-deps.sh installs it)");
                return;
            }
            if (run.WaitForLine("analytics event game_move", 10) is null) { Console.WriteLine("clock: the stock did not deal. Game log:\n" + run.Log); return; }
            Thread.Sleep(11_000);
            var threads0 = ProcessSample.ThreadCpu(run.Id);
            double cpu0 = ProcessSample.CpuSeconds(run.Id);
            Thread.Sleep(Seconds * 1000);
            double cpu = ProcessSample.CpuSeconds(run.Id) - cpu0;
            var spent = ProcessSample.Spent(threads0, ProcessSample.ThreadCpu(run.Id));
            double per10 = 10.0 / Seconds;
            string byThread = string.Join(", ", spent.Take(5).Select(t => string.Create(CultureInfo.InvariantCulture, $"{t.Name} {t.Seconds * 1000 * per10:0.0}")));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"clock: {spent.Sum(t => t.Seconds) * 1000 * per10:0.0} ms CPU per 10 s while only the clock ticks once a second (by thread: {byThread}; " +
                $"{cpu * 1000 * per10:0} ms in the kernel's 10 ms ticks; over {Seconds} s, 720x1280; target at most 5 ms)"));
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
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
            shown.Add(Ms(window));
            drawn.Add(Ms(frame));
        }
        Directory.Delete(folder, true);
        Console.WriteLine($"startup: window shown {Median(shown):0} ms after process start (runs {string.Join(", ", shown)}), " +
            $"first frame drawn {Median(drawn):0} ms (runs {string.Join(", ", drawn)}); {Path.GetFileName(game.Path)}; target: AisleRiot's in the same run");
        StartToMove.Run(game, display);
    }

    static double Ms(System.Text.RegularExpressions.Match m) => double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);

    static void SleepUntil(GameRun run, double seconds)
    {
        double left = seconds - run.SecondsSinceStart;
        if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left));
    }

    static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    static string Where(VirtualDisplay display) => display.IsVirtual ? "Xvfb, Mesa software rendering" : $"display {display.Name}";
}
