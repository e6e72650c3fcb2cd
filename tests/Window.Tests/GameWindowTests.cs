using System.Text.RegularExpressions;
using SpiderGame.Table;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>The game itself in its window: resuming after a kill, the quit dialog, the window's shape and place.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class GameWindowTests(GameExe game)
{
    const string SaveLine = @"\[GameSaveData\]\s+Save .*? stacks:(\S+) cardState:(\S+)";
    const string LoadLine = @"\[GameSaveData\]\s+Load .*? stacks:(\S+) cardState:(\S+)";

    [WindowFact(needsXdotool: true)]
    public void KilledMidGame_Restart_ResumesWhereItWas()
    {
        using var data = new GameDataFolder();
        string lastSave;
        using (var first = game.StartWith(data.Environment(), "--size", "540x960"))
        {
            first.WaitForLine(SaveLine, 30);   // the first deal has been dealt and saved
            string window = Window(first);
            string dealt = LastMatch(first, SaveLine);
            // The stock sits at the table's top right; tapping it deals a row, a move of the game in play.
            Xdotool("mousemove", "--window", window, "490", "112", "click", "1");
            WaitUntil(() => LastMatch(first, SaveLine) != dealt, 15, first);
            Thread.Sleep(300);
            lastSave = LastMatch(first, SaveLine);
            first.Kill();
        }
        using var second = game.StartWith(data.Environment(), "--size", "540x960");
        second.WaitForLine(@"AfterShow state:Playing", 30);
        Assert.Equal(lastSave, second.WaitForLine(LoadLine).Value.Replace("Load", "Save"), StringComparer.Ordinal);
    }

    [WindowFact(needsXdotool: true)]
    public void EscapeThenQuit_SavesAndClosesTheWindow()
    {
        using var data = new GameDataFolder();
        using var run = game.StartWith(data.Environment(), "--size", "540x960");
        run.WaitForLine(SaveLine, 30);
        string window = Window(run);
        int saves = Regex.Matches(run.Log, SaveLine).Count;
        Xdotool("key", "--window", window, "Escape");
        Thread.Sleep(800);
        // The quit dialog's leave button, right of centre below the text (canvas 492,778 at scale 0.75).
        Xdotool("mousemove", "--window", window, "369", "583", "click", "1");
        Assert.Equal(0, run.WaitForExit(15));
        Assert.True(Regex.Matches(run.Log, SaveLine).Count > saves, "leaving did not save the game");
        run.WaitForLine(@"app: Closing");
    }

    [WindowFact]
    public void LandscapeSetting_TurnsTheWindowTo16By9()
    {
        using var data = new GameDataFolder();
        data.Settings(s => s.SetOrientation(MyOrientation.Landscape));
        using var run = game.StartWith(data.Environment(), "--size", "540x960");
        run.WaitForLine(@"screen: 960x540 LandscapeLeft", 30);
        run.WaitForLine(SaveLine, 30);
        run.Terminate();
        Assert.Equal(0, run.WaitForExit());
    }

    [WindowFact(needsXdotool: true)]
    public void Window_MovedAndResized_ComesBackThereNextRun()
    {
        using var data = new GameDataFolder();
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
        run.WaitForLine(@"screen: 2000x1400");
        Xdotool("key", "--window", window, "F11");
        run.WaitForLine(@"window: full screen off");
        WaitUntil(() => Regex.Matches(run.Log, @"screen: 540x960 Portrait").Count >= 2, 10, run);
        run.Terminate();
    }

    static string Window(GameProcess run) => Xdotool("search", "--sync", "--pid", run.Id.ToString()).Split('\n')[0];

    static string Xdotool(params string[] args) => GameProcess.Run("xdotool", args);

    static string LastMatch(GameProcess run, string pattern) => Regex.Matches(run.Log, pattern).LastOrDefault()?.Value ?? "";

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
