/*
 * Picks one benchmark command from the arguments and runs it, or nearly the whole set in a fixed
 * order. The headless figures come first, since they need neither a game build nor a display.
 * After them the game builds are located and a display is opened, and both are shared by the
 * window figures that follow. The exit code is 0 when the run reaches its end, 1 when a build or a
 * display is missing, and 2 for an unknown command.
 */
using Bench;

// Prints the engine's and the window's speed figures; see Usage for the commands.
const string Usage = """
    Usage: dotnet run -c Release --project tools/Bench -- <command> [--exe PATH]
      engine    engine cost per frame: 104 moving sprites and 300 UI nodes, World.Step + SceneRenderer.Render, headless
      prefs     cost of one save of the game in the preference store (written, synced, folded into prefs.db)
      catalogue the deal catalogue's start-up read: opening the database and the first LevelManager.Init, fresh process
      window    frame time p50/p99 of the real window at 720x1280 while 104 sprites move
      table     frame time p50/p99 of the card table at 720x1280 during opening deals, style-2 run removals and drags
      effect    frame time p50/p99 of the game at 720x1280 while each animated backdrop's effect runs over the dealt table
      celebrations  frame time p50/p99 at 720x1280 during each kind of win celebration (two path figures, windmill, cubes)
      shots     pictures of the real window mid-celebration, portrait and landscape, into --out DIR (default out/screens)
      idle      a first start in the default window: resident memory and CPU 3 s after the window (and where the
                memory goes), CPU to a dealt table and its frame rate, CPU over 10 untouched seconds; then the CPU of
                10 s in which only the play clock ticks
      clock     that last figure alone, with the CPU of each of the game's threads
      startup   time from process start to the first visible window and the first drawn frame (median of 5 runs), and
                to a table that takes a move (3 runs each): a first start and a resume, with the intro, with one key
                on each of its screens, and with "Show the intro at start" off
      move      that last figure alone
      all       everything above
    --exe PATH  the game to measure (spider.dll or a published spider); default: this configuration's build of src/Desktop.
                Given more than once (./play.sh's native out/play/spider and a ReadyToRun publish), each figure is taken
                for each build in turn, and its lines start with the build's kind: [native], [ReadyToRun] or [managed].
    --out DIR   where shots writes its pictures.
    Window figures need an X display: DISPLAY, or Xvfb on the PATH (started for the run).
    """;

// Option values are passed over, so "--exe out/spider table" gives "table" and not the path.
var command = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal) && !IsValueOf(a)) ?? "all";
// An --exe that ends the line has no value and is dropped.
var exes = args.Select((a, i) => (a, i)).Where(x => x.a == "--exe" && x.i + 1 < args.Length).Select(x => (string?)args[x.i + 1]).ToList();
// The single null keeps the loop below running once, with GameExe.Locate choosing the default
// build.
if (exes.Count == 0) exes.Add(null);
int outAt = Array.IndexOf(args, "--out");
string shotsFolder = outAt >= 0 && outAt + 1 < args.Length ? args[outAt + 1] : Path.Combine("out", "screens");
if (command is not ("engine" or "prefs" or "catalogue" or "window" or "table" or "effect" or "celebrations" or "shots" or "idle" or "clock" or "startup" or "move" or "all"))
{
    Console.Error.WriteLine(Usage);
    return 2;
}
if (command is "engine" or "all") EngineBench.Run();
if (command is "prefs" or "all") PrefsBench.Run();
if (command is "catalogue" or "all") CatalogueBench.Run();
// Returning here lets the headless commands work on a machine without a display; "all" goes on.
if (command is "engine" or "prefs" or "catalogue") return 0;

var games = new List<GameExe>();
foreach (var exe in exes)
{
    // One build that can't be located ends the run before any window figure is taken, even if
    // others were found.
    if (GameExe.Locate(exe) is not { } found) return 1;
    games.Add(found);
}
// Disposed when the program ends, so a started Xvfb outlives every figure below.
using var display = VirtualDisplay.Open();
if (display is null) return 1;
// Kept so that each prefix wraps the plain console and not the previous prefix.
var console = Console.Out;
// One figure for every build before the next figure, so that builds measured side by side see the same machine.
void Each(Action<GameExe> figure)
{
    foreach (var game in games)
    {
        if (games.Count > 1) Console.SetOut(new LinePrefixWriter(console, $"[{game.Kind}] "));
        try { figure(game); }
        finally { Console.SetOut(console); }
    }
}
if (command is "window" or "all") Each(g => WindowBench.FrameTimes(g, display));
if (command is "table" or "all") Each(g => WindowBench.TableFrameTimes(g, display));
if (command is "effect" or "all") Each(g => WindowBench.EffectFrameTimes(g, display));
if (command is "celebrations" or "all") Each(g => CelebrationBench.FrameTimes(g, display));
// Takes its pictures from the first build only.
if (command is "shots") CelebrationBench.Screenshots(games[0], display, shotsFolder);
if (command is "idle" or "all")
{
    Each(g => WindowBench.FirstStart(g, display));
    Each(g => WindowBench.ClockTicks(g, display));
}
// Left out of "all", where the idle step has already taken this figure.
if (command is "clock") Each(g => WindowBench.ClockTicks(g, display));
if (command is "startup" or "all") Each(g => WindowBench.Startup(g, display));
// Left out of "all" because WindowBench.Startup ends by running StartToMove itself.
if (command is "move") Each(g => StartToMove.Run(g, display));
return 0;

bool IsValueOf(string a)
{
    int i = Array.IndexOf(args, a);
    // The first argument has nothing before it, hence the check on i.
    return i > 0 && args[i - 1] is "--exe" or "--out";
}
