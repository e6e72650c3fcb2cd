/*
 * Starts the real game executable and checks how its window behaves on quitting, resizing, moving,
 * toggling full screen and following the orientation setting. Each test makes a data folder,
 * writes settings there if it needs them, starts the game on it and waits for a log line or a
 * table layout before touching the window. Input goes in through xdotool, aimed at the window
 * found from the process id. Results are read back from the log, the exit code, the window
 * geometry, the saved window file or a screenshot.
 */
using System.Text.RegularExpressions;
using SpiderGame.Table;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>The game itself in its window: the quit dialog, the window's shape and place (resuming is in <see cref="ResumeWindowTests"/>).</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class GameWindowTests(GameExe game)
{
    /// <summary>
    /// A regular expression run against the game's log. Its first match tells a test that a game is
    /// up and saved; the quit test also counts its matches.
    /// </summary>
    const string SaveLine = @"\[GameSaveData\]\s+Save .*? stacks:(\S+) cardState:(\S+)";

    [WindowFact(needsXdotool: true)]
    public void EscapeThenQuit_SavesAndClosesTheWindow()
    {
        using var data = new GameDataFolder();
        using var run = game.StartWith(data.Environment(), "--size", "540x960");
        run.WaitForLine(SaveLine, 30);
        string window = Window(run);
        // Counted before Escape, because starting the game has already logged at least one save;
        // only a higher count after the exit proves that leaving saved.
        int saves = Regex.Matches(run.Log, SaveLine).Count;
        Xdotool("key", "--window", window, "Escape");
        // The click below goes to a fixed spot, so the dialog must be up by then.
        Thread.Sleep(800);
        // The quit dialog's leave button, right of centre below the text (canvas 492,778 at scale 0.75).
        Xdotool("mousemove", "--window", window, "369", "583", "click", "1");
        Assert.Equal(0, run.WaitForExit(15));
        Assert.True(Regex.Matches(run.Log, SaveLine).Count > saves, "leaving did not save the game");
        run.WaitForLine(@"app: Closing");
    }

    /// <summary>
    /// The size asked for is portrait, 540x960, while the setting says landscape; the expected
    /// screen has the two sides swapped.
    /// </summary>
    [WindowFact]
    public void LandscapeSetting_TurnsTheWindowTo16By9()
    {
        using var data = new GameDataFolder();
        data.Settings(s => s.SetOrientation(OrientationChoice.Landscape));
        using var run = game.StartWith(data.Environment(), "--size", "540x960");
        run.WaitForLine(@"screen: 960x540 LandscapeLeft", 30);
        run.WaitForLine(SaveLine, 30);
        run.Terminate();
        Assert.Equal(0, run.WaitForExit());
    }

    /// <summary>
    /// Both runs share one data folder and neither passes a size, so the second run's place and
    /// size have to come from what the first one stored.
    /// </summary>
    [WindowFact(needsXdotool: true)]
    public void Window_MovedAndResized_ComesBackThereNextRun()
    {
        using var data = new GameDataFolder();
        data.Settings(s => s.SetOrientation(OrientationChoice.Portrait));
        using (var first = game.StartWith(data.Environment()))
        {
            first.WaitForLine(SaveLine, 30);
            string window = Window(first);
            Xdotool("windowsize", window, "600", "1000");
            first.WaitForLine(@"screen: 600x1000 Portrait");
            // Without a window manager a move sent while the resize is still settling can be undone by it, and on a
            // loaded machine the move event trails the resize: move until the window is there.
            WaitUntil(() =>
            {
                Xdotool("windowmove", window, "120", "60");
                Thread.Sleep(200);
                return Xdotool("getwindowgeometry", window).Contains("Position: 120,60");
            }, 15, first);
            Thread.Sleep(1000);
            first.Terminate();
            Assert.Equal(0, first.WaitForExit());
        }
        // The file begins with x, y, width and height in that order; whatever follows them is not
        // checked.
        Assert.StartsWith("120,60,600,1000", File.ReadAllText(data.File("window.txt")));
        using var second = game.StartWith(data.Environment());
        second.WaitForLine(@"screen: 600x1000 Portrait", 30);
        string again = Window(second);
        var geometry = Xdotool("getwindowgeometry", again);
        Assert.Contains("Position: 120,60", geometry);
        second.Terminate();
    }

    [WindowFact(needsXdotool: true)]
    public void F11_TogglesFullScreenAndBack()
    {
        using var data = new GameDataFolder();
        using var run = game.StartWith(data.Environment(), "--size", "540x960");
        run.WaitForLine(SaveLine, 30);
        string window = Window(run);
        Xdotool("key", "--window", window, "F11");
        run.WaitForLine(@"window: full screen on");
        // The portrait game keeps its 9:16 screen, centred on the wide display.
        run.WaitForLine(@"screen: 788x1400 Portrait at [\d.]+ dpi, at 606,0 of a 2000x1400 window");
        Xdotool("key", "--window", window, "F11");
        run.WaitForLine(@"window: full screen off");
        // The start at 540x960 accounts for one such line, so a second is needed to show that the
        // window came back from full screen.
        WaitUntil(() => Regex.Matches(run.Log, @"screen: 540x960 Portrait").Count >= 2, 10, run);
        run.Terminate();
    }

    /// <summary>
    /// The dollar sign ending the screen pattern matters: an "at x,y of a window" part after the
    /// dpi would mean margins around the game, and the match would fail.
    /// </summary>
    [WindowFact]
    public void FirstStart_OnAScreenWiderThanTall_OpensALandscapeWindowOfMostOfIt()
    {
        using var data = new GameDataFolder();
        using var run = PlayerView.Start(game, data, size: null);
        // The test display is 2000x1400: 80 % of it at 16:9.
        run.WaitForLine(@"screen: 1600x900 LandscapeLeft at [\d.]+ dpi$", 30);
        run.WaitForLine(@"SetupOrientation:Landscape");
        var layout = PlayerView.Layout(run);
        var shot = PlayerView.Capture(run);
        Assert.Equal((1600, 900), (shot.Width, shot.Height));
        PlayerView.AssertTableDrawn(shot, layout);
        // Ten columns across the wide table: the landscape layout, not a portrait one in a wide window.
        Assert.True(layout.Stacks[9].X - layout.Stacks[0].X > 900, "the columns do not spread across the window");
    }

    [WindowFact(needsXdotool: true)]
    public void PortraitSetting_InAWideWindow_ShowsTheWholePortraitLayoutCentred()
    {
        using var data = new GameDataFolder();
        data.Settings(s => s.SetOrientation(OrientationChoice.Portrait));
        using var run = PlayerView.Start(game, data, "540x960");
        PlayerView.Layout(run);
        // Taken before the resize, so that the layout fetched afterwards is one reported since
        // then and not the 540x960 one.
        int seen = PlayerView.LayoutCount(run);
        string window = Window(run);
        Xdotool("windowsize", window, "1600", "900");
        run.WaitForLine(@"screen: 506x900 Portrait at [\d.]+ dpi, at 547,0 of a 1600x900 window");
        var layout = PlayerView.NextLayout(run, seen, out _);
        var shot = PlayerView.Capture(run);
        // Layout and control positions count from the game's screen, the picture's pixels from the
        // window. The screen is 900 * 9 / 16 = 506 wide, which leaves (1600 - 506) / 2 = 547 on
        // its left.
        var offset = new System.Numerics.Vector2(547, 0);
        PlayerView.AssertTableDrawn(shot, layout, offset);
        // Outside the game's screen the window is plain dark; the bar stays inside the screen, across its foot.
        foreach (int x in new[] { 10, 300, 540, 1060, 1300, 1590 })
            Assert.True(shot.At(x, 450) is { R: < 20, G: < 20, B: < 20 }, $"the margin at x={x} is drawn on: {shot.At(x, 450)}");
        var undo = PlayerView.WaitForControl(run, "/BtnUndo");
        var settings = PlayerView.WaitForControl(run, "/BtnOption");
        // The screen spans 547 to 547 + 506 = 1053 in window pixels.
        Assert.InRange(undo.X + offset.X, 547, 1053);
        Assert.InRange(settings.X + offset.X, 547, 1053);
        Assert.True(undo.Y > 800, $"the bar is not at the foot of the screen: undo at y={undo.Y}");
    }

    /// <summary>
    /// With --sync xdotool blocks until a visible window of this process exists, so this can be
    /// called right after the start. It prints one id per line and the first is taken.
    /// </summary>
    static string Window(GameProcess run) => Xdotool("search", "--sync", "--onlyvisible", "--pid", run.Id.ToString()).Split('\n')[0];

    static string Xdotool(params string[] args) => GameProcess.Run("xdotool", args);

    static string LastMatch(GameProcess run, string pattern) => Regex.Matches(run.Log, pattern).LastOrDefault()?.Value ?? "";

    /// <summary>
    /// The condition is tested before the deadline, so it runs at least once and a late success
    /// still counts. The deadline is looked at only between calls, so a slow condition can overrun
    /// it. On timeout the game's log goes into the failure message.
    /// </summary>
    static void WaitUntil(Func<bool> condition, double seconds, GameProcess run)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) throw new Xunit.Sdk.XunitException("the game did not get there. Its log:\n" + run.Log);
            Thread.Sleep(50);
        }
    }
}
