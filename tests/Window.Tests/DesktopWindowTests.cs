using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Window.Tests.Support;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>The game's window on a desktop with a window manager: framed, placed and closed as the desktop does it.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class DesktopWindowTests(GameExe game, ITestOutputHelper output)
{
    [ManagedDesktopFact]
    public void FirstWindow_IsFramed_AndWhollyInsideTheWorkArea()
    {
        using var desktop = ManagedDesktop.Start();
        using var data = new GameDataFolder();
        using var run = game.StartWith(desktop.With(data.Environment()));
        string window = desktop.WindowOf(run);
        run.WaitForLine("table ready", 60);

        var frame = desktop.FrameRect(window);
        var work = desktop.WorkArea();
        Assert.True(desktop.FrameExtents(window).Top > 0, "the window manager gave the window no title bar");
        Assert.True(frame.X >= work.X && frame.Y >= work.Y && frame.X + frame.Width <= work.X + work.Width && frame.Y + frame.Height <= work.Y + work.Height,
            $"the window {frame} is not wholly inside the work area {work}");
    }

    const string SaveLine = @"\[GameSaveData\]\s+Save ";

    /// <summary>
    /// The title bar's close on a still table: the window is gone at once and the game has saved and ended within a
    /// second, every time. The table is left still for a while first, so the game is deep in its idle sleep; the
    /// layout log is off, since its tenth-of-a-second poll would wake the game and hide a slow close.
    /// </summary>
    [ManagedDesktopFact]
    public void CloseButton_OnAStillTable_TheWindowGoesAtOnce_AndTheGameSavesAndEndsWithinASecond()
    {
        using var desktop = ManagedDesktop.Start();
        using var data = new GameDataFolder();
        foreach (double still in new[] { 1.5, 3.0, 4.5 })
        {
            using var run = game.StartWith(desktop.With(data.Environment()));
            string window = desktop.WindowOf(run);
            run.WaitForLine("table ready", 60);
            // A first start saves its fresh deal; a later one resumes that game without a save.
            if (still == 1.5) run.WaitForLine(SaveLine, 30);
            Thread.Sleep(TimeSpan.FromSeconds(still));
            int saves = Regex.Matches(run.Log, SaveLine).Count;

            var clock = Stopwatch.StartNew();
            desktop.Close(window);
            while (desktop.IsVisible(window) && clock.Elapsed.TotalSeconds < 15) Thread.Sleep(5);
            double gone = clock.Elapsed.TotalMilliseconds;
            int exit = run.WaitForExit(15);
            double ended = clock.Elapsed.TotalMilliseconds;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"still {still} s: window gone after {gone:0} ms, process ended after {ended:0} ms"));

            Assert.Equal(0, exit);
            Assert.True(Regex.Matches(run.Log, SaveLine).Count > saves, "the game ended without saving on the close. Its log:\n" + run.Log);
            Assert.True(gone <= 200, string.Create(CultureInfo.InvariantCulture, $"the window stayed {gone:0} ms after the close (still {still} s before)"));
            Assert.True(ended <= 1000, string.Create(CultureInfo.InvariantCulture, $"the game took {ended:0} ms to end after the close (still {still} s before)"));
        }
    }

    const string SavedTime = @"\[GameSaveData\]\s+Save .*? time:(\d+) ";

    /// <summary>
    /// The play clock stands still while the window is minimised, as a phone's game does in the background: the
    /// time saved when it is minimised again right after coming back is the time it was minimised with.
    /// </summary>
    [ManagedDesktopFact]
    public void Minimised_ThePlayClockStandsStill_AndRunsOnOnceRestored()
    {
        using var desktop = ManagedDesktop.Start();
        using var data = new GameDataFolder();
        using var run = PlayerView.Start(game, data, "960x540", desktop.With(new Dictionary<string, string>()));
        var dealt = PlayerView.Layout(run);
        string window = desktop.WindowOf(run);
        var stock = dealt.NextStockPile().Centre;
        // A deal from the stock is the first move, which starts the clock.
        desktop.Run("xdotool", "mousemove", "--window", window, ((int)stock.X).ToString(CultureInfo.InvariantCulture), ((int)stock.Y).ToString(CultureInfo.InvariantCulture), "click", "1");
        PlayerView.NextLayout(run, PlayerView.LayoutCount(run), out _);
        Thread.Sleep(2500);

        long minimised = MinimiseAndReadSavedTime(desktop, run, window);
        Assert.InRange(minimised, 2, 4);
        Thread.Sleep(6000);
        desktop.Run("xdotool", "windowactivate", "--sync", window);
        Thread.Sleep(300);
        PlayerView.AssertTableDrawn(PlayerView.Capture(run), PlayerView.Layout(run));
        long restored = MinimiseAndReadSavedTime(desktop, run, window);
        Assert.True(restored - minimised <= 1, $"the clock went on from {minimised} s to {restored} s while the window was minimised for 6 s");

        // Shown again, it counts again.
        desktop.Run("xdotool", "windowactivate", "--sync", window);
        Thread.Sleep(3000);
        long later = MinimiseAndReadSavedTime(desktop, run, window);
        Assert.InRange(later - restored, 2, 4);
    }

    /// <summary>Minimises the window and answers the play time of the save that going to the background makes.</summary>
    static long MinimiseAndReadSavedTime(ManagedDesktop desktop, GameProcess run, string window)
    {
        int saves = Regex.Matches(run.Log, SavedTime).Count;
        desktop.Run("xdotool", "windowminimize", "--sync", window);
        var until = DateTime.UtcNow.AddSeconds(10);
        while (Regex.Matches(run.Log, SavedTime).Count <= saves)
        {
            if (DateTime.UtcNow > until) throw new Xunit.Sdk.XunitException("minimising the window saved no game. Log:\n" + run.Log);
            Thread.Sleep(20);
        }
        return long.Parse(Regex.Matches(run.Log, SavedTime)[^1].Groups[1].Value, CultureInfo.InvariantCulture);
    }
}
