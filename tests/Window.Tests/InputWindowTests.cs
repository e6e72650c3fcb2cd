/*
 * Drives the real game window with xdotool and takes the game's log as the proof of what arrived.
 * Each test gets a running game and its window id from StartLogged, sends input or a window
 * change, then waits for the matching log lines.
 */
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>Scripted input on the real window reaches the input sink; window changes reach the world and the game's life events.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class InputWindowTests(GameExe game)
{
    [WindowFact(needsXdotool: true)]
    public void Click_InWindow_ReachesInputSinkAtThatPixel()
    {
        using var run = StartLogged(out string window);
        // With --window the position counts from the window's corner, so the log must repeat the
        // same two numbers.
        Xdotool("mousemove", "--window", window, "123", "456", "click", "1");
        run.WaitForLine(@"input: PointerDown 0 123,456$");
        run.WaitForLine(@"input: PointerUp 0 123,456$");
    }

    [WindowFact(needsXdotool: true)]
    public void Keys_EscapeAndCtrlZ_BecomeBackAndKeyPressed()
    {
        using var run = StartLogged(out string window);
        Xdotool("key", "--window", window, "Escape", "ctrl+z", "F11");
        run.WaitForLine(@"input: Back$");
        run.WaitForLine(@"input: KeyPressed Ctrl\+Z$");
        run.WaitForLine(@"input: KeyPressed F11$");
    }

    [WindowFact(needsXdotool: true)]
    public void Resize_ToLandscapeAndBack_RotatesTheScreen()
    {
        using var run = StartLogged(out string window);
        // The game starts at 720x1280, so this size really changes the shape.
        Xdotool("windowsize", window, "1280", "720");
        run.WaitForLine(@"screen: 1280x720 LandscapeLeft");
        Xdotool("windowsize", window, "540", "960");
        run.WaitForLine(@"screen: 540x960 Portrait");
    }

    [WindowFact(needsXdotool: true)]
    public void FocusLossThenSigterm_SuspendsResumesAndClosesCleanly()
    {
        using var run = StartLogged(out string window);
        string root = RootWindow();
        // The window takes the focus first, so that moving it to the root window is a real loss.
        Xdotool("windowfocus", window);
        Xdotool("windowfocus", root);
        run.WaitForLine(@"app: Suspending");
        Xdotool("windowfocus", window);
        run.WaitForLine(@"app: Resuming");
        run.Terminate();
        // Exit code 0 shows an orderly end rather than a death by the signal.
        Assert.Equal(0, run.WaitForExit());
        run.WaitForLine(@"app: Closing");
    }

    GameProcess StartLogged(out string window)
    {
        var run = game.Start("--scene", "test", "--size", "720x1280", "--log-input");
        run.WaitForLine("startup: first frame drawn");
        // Searching after the first frame, --sync waits until a visible window of this process
        // exists; of several matches the first is taken.
        window = Xdotool("search", "--sync", "--onlyvisible", "--pid", run.Id.ToString()).Split('\n')[0];
        return run;
    }

    static string Xdotool(params string[] args) => GameProcess.Run("xdotool", args);

    static string RootWindow()
    {
        var info = GameProcess.Run("xwininfo", "-root");
        var line = info.Split('\n').First(l => l.Contains("Window id:"));
        // "xwininfo: Window id: 0x1e7 (the root window)" splits into "xwininfo:", "Window", "id:"
        // and "0x1e7", so the id is at index 3.
        return line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[3];
    }
}
