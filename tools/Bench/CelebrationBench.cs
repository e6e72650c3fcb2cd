using System.Globalization;
using System.Text.RegularExpressions;

namespace Bench;

/// <summary>Frame times of the real window during each kind of win celebration, and pictures of them mid-way.</summary>
static class CelebrationBench
{
    /// <summary>The celebrations measured: two path figures (the same player, different shapes) and both 3D kinds.</summary>
    static readonly (int Id, string Title)[] Kinds = [(1, "path: heart"), (4, "path: spiral"), (3, "3D: windmill"), (5, "3D: cubes")];

    public static void FrameTimes(GameExe game, VirtualDisplay display)
    {
        foreach (var (id, title) in Kinds)
        {
            var environment = new Dictionary<string, string> { ["SPIDER_BENCH_CELEBRATION"] = id.ToString(CultureInfo.InvariantCulture) };
            using var run = game.Start(display, environment, "--scene", "bench-celebration", "--size", "720x1280", "--frame-stats", "600");
            var line = run.WaitForLine(@"frame-stats: (.*)", 120);
            if (line is null) { Console.WriteLine($"window (celebration {title}): no frame figures came. Game log:\n" + run.Log); continue; }
            run.WaitForExit(20);
            var runs = run.Lines(@"bench-celebration: celebration \d+ .* took (\d+) frames").Select(m => m.Groups[1].Value).ToList();
            string covered = runs.Count == 0 ? "part of one celebration"
                : $"{runs.Count} whole {(runs.Count == 1 ? "celebration" : "celebrations")} of {string.Join(", ", runs)} frames back to back, then part of one";
            Console.WriteLine($"window (celebration {title}): {line.Groups[1].Value} ({covered}; {Where(display)}; target p99 < 16 ms)");
        }
    }

    /// <summary>The moments the pictures are taken at: seconds after the winning move, when the figure or the models are in full flight.</summary>
    static readonly (int Id, string Name, double Seconds)[] Shots =
        [(1, "path-heart", 3.9), (4, "path-spiral", 3.9), (3, "3d-windmill", 3.5), (5, "3d-cubes", 3.4)];

    /// <summary>Wins a game in the real window with each celebration, portrait and landscape, and saves the window mid-celebration.</summary>
    public static void Screenshots(GameExe game, VirtualDisplay display, string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var (id, name, seconds) in Shots)
            foreach (var (orientation, size) in new[] { ("portrait", "720x1280"), ("landscape", "1280x720") })
            {
                string data = Directory.CreateTempSubdirectory("spider-shots-").FullName;
                var environment = new Dictionary<string, string>
                {
                    ["SPIDER_DATA_DIR"] = data,
                    ["SPIDER_PREVIEW"] = $"WinAnim{id}@{orientation}",
                };
                using (var run = game.Start(display, environment, "--size", size, "--capture-to", Path.Combine(data, "shot")))
                {
                    string target = Path.Combine(folder, $"{name}-{orientation}.png");
                    if (run.WaitForLine($@"preview: celebration {id} started", 60) is null) { Console.WriteLine($"shots: {name} {orientation} did not start. Game log:\n" + run.Log); continue; }
                    Thread.Sleep(TimeSpan.FromSeconds(seconds));
                    ProcessSignal.User1(run.Id);
                    var saved = run.WaitForLine(@"screenshot: saved (\S+) \(", 15);
                    if (saved is null) { Console.WriteLine($"shots: {name} {orientation}: no picture came"); continue; }
                    File.Copy(saved.Groups[1].Value, target, overwrite: true);
                    Console.WriteLine($"shots: {target} ({seconds:0.0} s after the winning move)");
                }
                try { Directory.Delete(data, true); } catch (IOException) { }
            }
    }

    static string Where(VirtualDisplay display) => display.IsVirtual ? "Xvfb, Mesa software rendering" : $"display {display.Name}";
}
