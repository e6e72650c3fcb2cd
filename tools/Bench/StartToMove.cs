using System.Globalization;
using SpiderGame.Settings;
using SpiderGame.Support;

namespace Bench;

/// <summary>
/// From process start to a table that takes a move: the game's own "startup: table ready" (no card moving, the game
/// in play, the loading screen gone), then a click on the stock that must deal. A first start (no data), a resume
/// (a data folder holding a game dealt and closed), each with the intro, with the intro and one key on each of its
/// screens (and on the opening deal), and with the setting "Show the intro at start" off.
/// </summary>
static class StartToMove
{
    const int Runs = 3;
    const string Key = "space";

    /// <summary>One way to start: from a saved game or not, the intro on or off, a key on each screen or none.</summary>
    sealed record Case(string Name, bool Resume, bool IntroOn, bool Keys);

    static readonly Case[] Cases =
    [
        new("first start, intro (film 2.5 s, loading at least 3 s, opening deal)", Resume: false, IntroOn: true, Keys: false),
        new("first start, one key on the film, on the loading screen and on the opening deal", Resume: false, IntroOn: true, Keys: true),
        new("resume, intro (film, loading at least 3 s)", Resume: true, IntroOn: true, Keys: false),
        new("resume, one key on the film and on the loading screen", Resume: true, IntroOn: true, Keys: true),
        new("intro off, a new deal (opening deal)", Resume: false, IntroOn: false, Keys: false),
        new("intro off, resume", Resume: true, IntroOn: false, Keys: false),
    ];

    public static void Run(GameExe game, VirtualDisplay display)
    {
        string saved = Directory.CreateTempSubdirectory("spider-bench-saved-").FullName;
        try
        {
            if (!SaveAGame(game, display, saved)) return;
            foreach (var c in Cases)
            {
                var ready = new List<double>();
                var problems = new List<string>();
                for (int i = 0; i < Runs; i++)
                {
                    string data = Directory.CreateTempSubdirectory("spider-bench-").FullName;
                    try
                    {
                        if (c.Resume) CopyFolder(saved, data);
                        if (!c.IntroOn) StoredSettings.Change(data, s => s.SetShowIntro(false));
                        if (Once(game, display, data, c) is { } ms) ready.Add(ms);
                        else problems.Add(lastProblem);
                    }
                    finally
                    {
                        try { Directory.Delete(data, true); } catch (IOException) { }
                    }
                }
                string runs = string.Join(", ", ready.Select(r => r.ToString("0", CultureInfo.InvariantCulture)));
                Console.WriteLine(ready.Count == 0
                    ? $"start -> move, {c.Name}: no run came to a table that takes a move ({string.Join("; ", problems)})"
                    : string.Create(CultureInfo.InvariantCulture, $"start -> move, {c.Name}: {Median(ready):0} ms (runs {runs})") +
                      (problems.Count > 0 ? $"; {problems.Count} runs failed: {string.Join("; ", problems)}" : "") + Target(c));
            }
        }
        finally
        {
            try { Directory.Delete(saved, true); } catch (IOException) { }
        }
    }

    static string Target(Case c) =>
        c is { Resume: true, IntroOn: false } ? " (target at most 1000 ms)" : c is { Resume: true, Keys: true } ? " (target at most 1500 ms)" : "";

    static string lastProblem = "";

    /// <summary>One start: the keys as each screen comes, the ready line's time, then the stock must take a click.</summary>
    static double? Once(GameExe game, VirtualDisplay display, string data, Case c)
    {
        var environment = new Dictionary<string, string> { ["SPIDER_DATA_DIR"] = data, ["SPIDER_QUICK_START"] = "0" };
        // The screens' own lines are debug lines; the runs without keys do without them.
        string[] args = c.Keys ? ["--size", "720x1280", "--debug-log"] : ["--size", "720x1280"];
        using var run = game.Start(display, environment, args);
        var shown = run.WaitForLine(@"startup: window shown (\d+) ms", 30);
        if (shown is null) return Fail("the window did not show: " + run.Log);
        string? window = null;
        if (c is { Keys: true, IntroOn: true })
        {
            window = WindowOf(display, run.Id);
            if (run.WaitForLine("StartScene Video Start", 20) is null) return Fail("the film did not start");
            Press(display, window);
            if (run.WaitForLine("StartScene Video End", 5) is null) return Fail("the key did not end the film");
            // The key goes to the loading screen once the main scene is there, however soon after the film's end.
            Press(display, window);
            if (run.WaitForLine("UILoadingScene: the player skipped the minimum time", 5) is null) return Fail("the key did not reach the loading screen");
            if (!c.Resume)
            {
                if (run.WaitForLine("analytics event game_start", 10) is null) return Fail("the opening deal did not start");
                Press(display, window);
            }
        }
        var ready = run.WaitForLine(@"startup: table ready (\d+) ms after process start \((first deal|resumed game)\)", 60);
        if (ready is null) return Fail("the table never became ready: " + run.Log);
        if ((ready.Groups[2].Value == "resumed game") != c.Resume) return Fail("the start was a " + ready.Groups[2].Value);
        // The stock sits at the top right of the portrait table.
        window ??= WindowOf(display, run.Id);
        if (!Xdotool.Run(display, $"mousemove --window {window} 660 150 click 1")) return Fail("xdotool is not installed (scripts/setup-deps.sh installs it)");
        if (run.WaitForLine("analytics event game_move", 5) is null) return Fail("the ready table did not take a move");
        return double.Parse(ready.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    static void Press(VirtualDisplay display, string window) => Xdotool.Run(display, $"key --window {window} {Key}");

    static string WindowOf(VirtualDisplay display, int pid) => Xdotool.Output(display, $"search --sync --pid {pid}").Split('\n')[0];

    static double? Fail(string problem)
    {
        lastProblem = problem;
        return null;
    }

    /// <summary>Deals a first game in the folder and closes the game the normal way, which saves it.</summary>
    static bool SaveAGame(GameExe game, VirtualDisplay display, string data)
    {
        var environment = new Dictionary<string, string> { ["SPIDER_DATA_DIR"] = data, ["SPIDER_QUICK_START"] = "1" };
        using var run = game.Start(display, environment, "--size", "720x1280");
        if (run.WaitForLine(@"startup: table ready \d+ ms", 60) is null)
        {
            Console.WriteLine("start -> move: the game to resume was never dealt. Game log:\n" + run.Log);
            return false;
        }
        ProcessSignal.Terminate(run.Id);
        if (!run.WaitForExit(20))
        {
            Console.WriteLine("start -> move: the game to resume did not close");
            return false;
        }
        return true;
    }

    static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
    }

    static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);
}
