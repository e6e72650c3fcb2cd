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
        string window = desktop.WindowOf(run.Id);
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
            string window = desktop.WindowOf(run.Id);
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
}
