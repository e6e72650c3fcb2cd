using System.Globalization;
using System.Text.RegularExpressions;
using SpiderGame.Table;
using Window.Tests.Support;
using Rectangle = (int X, int Y, int Width, int Height);

namespace Window.Tests;

/// <summary>
/// The window's place and size on a desktop with a window manager, frame included: where the player left it at every
/// start, on the screen whatever was stored, back in place after full screen and after a turn there and back in the
/// settings, and never smaller than the table reads at.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class PlacementWindowTests(GameExe game)
{
    /// <summary>The window used to creep 20 px down and 1 px right at every start: the client area's place was kept, and the frame put there.</summary>
    [ManagedDesktopFact]
    public void Restarts_TheFrameStaysExactlyWhereThePlayerLeftIt()
    {
        using var desktop = ManagedDesktop.Start();
        using var data = new GameDataFolder();
        Rectangle left;
        using (var first = Start(desktop, data))
        {
            string window = desktop.WindowOf(first);
            first.WaitForLine("table ready", 60);
            desktop.MoveFrame(window, 150, 90);
            left = WaitForFrame(desktop, window, f => (f.X, f.Y) == (150, 90), "at 150,90");
            Close(desktop, first, window);
        }
        for (int start = 2; start <= 4; start++)
        {
            using var run = Start(desktop, data);
            string window = desktop.WindowOf(run);
            run.WaitForLine("table ready", 60);
            var frame = desktop.SettledFrame(window);
            desktop.Keep($"restart-start-{start}");
            Assert.True(frame == left, $"start {start}: the window came back at {frame}, not where it was left, {left}");
            Close(desktop, run, window);
        }
    }

    /// <summary>A place kept from a larger screen, another monitor layout or a window partly dragged off: the whole window, frame included, comes back on the screen.</summary>
    [ManagedDesktopTheory]
    [InlineData("2600,1500,1536,864")]      // beyond the right and bottom edges
    [InlineData("-1700,-600,1536,864")]     // beyond the left and top edges
    [InlineData("800,700,1536,864")]        // partly off the bottom right
    [InlineData("300,0,1536,864")]          // the client area at the very top: room is made for the title bar above it
    [InlineData("0,0,2400,1500")]           // larger than the screen
    public void StoredPlaceOffTheScreen_TheWholeWindowComesBackOnIt(string stored)
    {
        using var desktop = ManagedDesktop.Start();
        using var data = new GameDataFolder();
        File.WriteAllText(data.File("window.txt"), stored);
        var kept = stored.Split(',').Select(n => int.Parse(n, CultureInfo.InvariantCulture)).ToArray();
        using var run = Start(desktop, data);
        string window = desktop.WindowOf(run);
        run.WaitForLine("table ready", 60);

        var frame = desktop.SettledFrame(window);
        var client = desktop.ClientRect(window);
        var work = desktop.WorkArea();
        desktop.Keep("stored-" + stored.Replace(',', '_'));
        AssertInside(frame, work, $"stored {stored}");
        Assert.True(desktop.FrameExtents(window).Top > 0, "the window has no title bar");
        if (kept[2] + 2 <= work.Width && kept[3] + 25 <= work.Height)
            Assert.Equal((kept[2], kept[3]), (client.Width, client.Height));
        else
            Assert.Equal((double)kept[2] / kept[3], (double)client.Width / client.Height, 2);
    }

    /// <summary>Leaving full screen used to put the window lower than it was (the frame again placed at the client area's corner).</summary>
    [ManagedDesktopFact]
    public void FullScreenTwice_TheWindowIsBackWhereItWas()
    {
        using var desktop = ManagedDesktop.Start();
        using var data = new GameDataFolder();
        using var run = Start(desktop, data);
        string window = desktop.WindowOf(run);
        run.WaitForLine("table ready", 60);
        desktop.MoveFrame(window, 240, 130);
        var before = WaitForFrame(desktop, window, f => (f.X, f.Y) == (240, 130), "at 240,130");
        for (int time = 1; time <= 2; time++)
        {
            desktop.Key(window, "F11");
            WaitForCount(run, "window: full screen on", time);
            WaitForFrame(desktop, window, f => f == (0, 0, desktop.Width, desktop.Height), "over the whole screen");
            desktop.Key(window, "F11");
            WaitForCount(run, "window: full screen off", time);
            var after = desktop.SettledFrame(window);
            desktop.Keep($"full-screen-left-{time}");
            Assert.True(after == before, $"after full screen {time}: the window is at {after}, not where it was, {before}");
        }
        Close(desktop, run, window);
    }

    /// <summary>
    /// Portrait in the settings used to make a 608 x 1080 window at y = 0, its title bar above the screen, and
    /// Landscape then gave 1080 x 608 instead of the player's own window.
    /// </summary>
    [ManagedDesktopFact]
    public void PortraitInTheSettings_TheWindowStaysInTheWorkArea_LandscapeBringsThePlayersWindowBack()
    {
        using var desktop = ManagedDesktop.Start();
        using var data = new GameDataFolder();
        using var run = Start(desktop, data);
        string window = desktop.WindowOf(run);
        run.WaitForLine("table ready", 60);
        var players = desktop.SettledFrame(window);
        var client = desktop.ClientRect(window);
        var work = desktop.WorkArea();

        OpenLandscapeSettings(desktop, run, window, client);
        desktop.Click(window, ScrollInto(desktop, run, window, "UIOption_Landscape/ToggleOrientationPortrait", client).Centre);
        run.WaitForLine(@"screen: \d+x\d+ Portrait", 15);
        var portrait = desktop.SettledFrame(window);
        var tall = desktop.ClientRect(window);
        desktop.Keep("orientation-portrait-from-landscape");
        AssertInside(portrait, work, "the portrait window");
        Assert.True(tall.Height > tall.Width, $"the portrait window is {tall.Width}x{tall.Height}");
        // As tall as the work area allows, with its frame.
        Assert.InRange(portrait.Height, work.Height - 2, work.Height);

        var back = ScrollInto(desktop, run, window, "UIOption/ToggleOrientationLandscape", tall);
        desktop.Click(window, back.Centre);
        WaitForCount(run, $@"screen: {client.Width}x{client.Height} LandscapeLeft", 2);
        var again = desktop.SettledFrame(window);
        desktop.Keep("orientation-landscape-again");
        Assert.True(again == players, $"back in landscape the window is {again}, not the player's {players}");
        Close(desktop, run, window);
    }

    /// <summary>
    /// A window could be made so small (320 x 240) that nothing on the table read; it now stops at a small phone's
    /// screen in points, in the shape of the orientation played, at twice the pixels on a 2x display.
    /// </summary>
    [ManagedDesktopTheory]
    [InlineData(OrientationChoice.Portrait, 1, 360, 640)]
    [InlineData(OrientationChoice.Landscape, 1, 640, 360)]
    [InlineData(OrientationChoice.Portrait, 2, 720, 1280)]
    [InlineData(OrientationChoice.Landscape, 2, 1280, 720)]
    public void ShrunkFarBelowTheMinimum_TheWindowStopsWhereTheTableStillReads(OrientationChoice orientation, int scale, int width, int height)
    {
        using var desktop = ManagedDesktop.Start(2560, 1600);
        using var data = new GameDataFolder();
        data.Settings(s => s.SetOrientation(orientation));
        // An empty GDK_SCALE counts as unset, so the test's own environment cannot decide the 1x case.
        using var run = Start(desktop, data, new() { ["GDK_SCALE"] = scale == 1 ? "" : scale.ToString(CultureInfo.InvariantCulture) });
        string window = desktop.WindowOf(run);
        run.WaitForLine("table ready", 60);
        int seen = PlayerView.LayoutCount(run);

        desktop.Resize(window, 320, 240);
        desktop.SettledFrame(window);
        desktop.Keep($"minimum-{orientation}-{scale}x");
        var client = desktop.ClientRect(window);
        Assert.Equal((width, height), (client.Width, client.Height));
        string screen = orientation == OrientationChoice.Portrait ? "Portrait" : "LandscapeLeft";
        run.WaitForLine($@"screen: {width}x{height} {screen}", 15);
        var layout = PlayerView.NextLayout(run, seen, out _);
        var shot = PlayerView.Capture(run);
        Assert.Equal((width, height), (shot.Width, shot.Height));
        PlayerView.AssertTableDrawn(shot, layout);
        Close(desktop, run, window);
    }

    GameProcess Start(ManagedDesktop desktop, GameDataFolder data, Dictionary<string, string>? extra = null)
    {
        var environment = desktop.With(data.Environment());
        environment["SPIDER_TEST_LAYOUT_LOG"] = "1";
        foreach (var (name, value) in extra ?? new()) environment[name] = value;
        return game.StartWith(environment, "--capture-to", data.File("shot"));
    }

    static void Close(ManagedDesktop desktop, GameProcess run, string window)
    {
        desktop.Close(window);
        Assert.Equal(0, run.WaitForExit(30));
    }

    /// <summary>The landscape bar is a drawer: opened when its settings button is not in the window, then the button pressed.</summary>
    static void OpenLandscapeSettings(ManagedDesktop desktop, GameProcess run, string window, Rectangle client)
    {
        if (PlayerView.Controls(run).LastOrDefault(c => c.Name.EndsWith("/BtnOption", StringComparison.Ordinal)) is not { } option || !Inside(option, client))
        {
            desktop.Click(window, PlayerView.WaitForControl(run, "UIGame/Toggle").Centre);
            Thread.Sleep(600);   // the drawer's slide
        }
        desktop.Click(window, WaitForControlInside(run, "/BtnOption", client).Centre);
        WaitForControlInside(run, "UIOption_Landscape/BtnClose", client);
        Thread.Sleep(500);   // the screen's entrance
    }

    /// <summary>Turns the wheel over the settings until the control lies wholly in the window.</summary>
    static PlayerView.Control ScrollInto(ManagedDesktop desktop, GameProcess run, string window, string name, Rectangle client)
    {
        for (int turn = 0; turn < 25; turn++)
        {
            var control = PlayerView.WaitForControl(run, name);
            if (control.Y >= 0 && control.Y + control.Height <= client.Height - 4 && control.X >= 0 && control.X + control.Width <= client.Width) return control;
            desktop.ScrollDown(window, new(client.Width / 2f, client.Height / 2f));
            Thread.Sleep(250);
        }
        throw new Xunit.Sdk.XunitException($"{name} never scrolled into the window");
    }

    static PlayerView.Control WaitForControlInside(GameProcess run, string name, Rectangle client, double seconds = 15)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            var control = PlayerView.WaitForControl(run, name, seconds);
            if (Inside(control, client)) return control;
            if (DateTime.UtcNow > until) throw new Xunit.Sdk.XunitException($"{name} stayed outside the window: {control}");
            Thread.Sleep(50);
        }
    }

    static bool Inside(PlayerView.Control c, Rectangle client) =>
        c.X >= 0 && c.Y >= 0 && c.X + c.Width <= client.Width && c.Y + c.Height <= client.Height;

    static Rectangle WaitForFrame(ManagedDesktop desktop, string window, Func<Rectangle, bool> wanted, string what, double seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            var frame = desktop.SettledFrame(window);
            if (wanted(frame)) return frame;
            if (DateTime.UtcNow > until) throw new Xunit.Sdk.XunitException($"the window never came {what}: its frame is {frame}");
        }
    }

    static void AssertInside(Rectangle frame, Rectangle work, string what) =>
        Assert.True(frame.X >= work.X && frame.Y >= work.Y && frame.X + frame.Width <= work.X + work.Width && frame.Y + frame.Height <= work.Y + work.Height,
            $"{what}: the window {frame} is not wholly inside the work area {work}");

    static void WaitForCount(GameProcess run, string pattern, int count, double seconds = 15)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (Regex.Matches(run.Log, pattern).Count < count)
        {
            if (DateTime.UtcNow > until) throw new Xunit.Sdk.XunitException($"/{pattern}/ was logged fewer than {count} times. Log tail:\n{string.Join('\n', run.Log.Split('\n').TakeLast(20))}");
            Thread.Sleep(50);
        }
    }
}
