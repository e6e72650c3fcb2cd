using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Window.Tests.Support;

/// <summary>
/// A desktop of its own for one test: a virtual X display with a real window manager (openbox) on it, so frames,
/// placement, the work area and the close button behave as on a player's desktop. Tools run against it through
/// <see cref="Run"/>; a game started with <see cref="With"/> opens its window there.
/// </summary>
public sealed class ManagedDesktop : IDisposable
{
    readonly Process server;
    readonly Process manager;

    ManagedDesktop(string display, Process server, Process manager, int width, int height)
    {
        Display = display;
        this.server = server;
        this.manager = manager;
        Width = width;
        Height = height;
    }

    /// <summary>The display's name (":57").</summary>
    public string Display { get; }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Null when a managed desktop can be started here; otherwise the reason tests needing one are skipped.</summary>
    public static string? WhyUnavailable()
    {
        foreach (var tool in new[] { "Xvfb", "openbox", "wmctrl", "xdotool", "xwininfo", "xprop" })
            if (!WindowEnvironment.OnPath(tool))
                return $"{tool} is not installed (scripts/setup-deps.sh installs it), so there is no desktop with a window manager to test on.";
        return null;
    }

    /// <summary>Starts a display of the size with openbox managing it, and waits until the manager has taken it.</summary>
    public static ManagedDesktop Start(int width = 1920, int height = 1080)
    {
        // Xvfb takes the first free display number itself and writes it to standard output once it accepts clients,
        // so desktops started side by side, or beside other X servers, never reach for the same number.
        var ready = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        var server = Launch("Xvfb", ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset"], null,
            line => { if (line.Length > 0) ready.TrySetResult(line.Trim()); });
        if (!ready.Task.Wait(TimeSpan.FromSeconds(15)) || server.HasExited)
        {
            Stop(server);
            throw new Xunit.Sdk.XunitException("Xvfb did not start a display for the managed desktop");
        }
        string display = ":" + ready.Task.Result;
        var manager = Launch("openbox", ["--sm-disable"], display);
        var desktop = new ManagedDesktop(display, server, manager, width, height);
        if (!WaitFor(() => desktop.TryRun("wmctrl", "-m") is { } m && m.Contains("Openbox", StringComparison.OrdinalIgnoreCase), 15))
        {
            desktop.Dispose();
            throw new Xunit.Sdk.XunitException("openbox did not take the managed desktop's display");
        }
        return desktop;
    }

    /// <summary>The environment with this desktop's display in it, for a game started on it.</summary>
    public Dictionary<string, string> With(IReadOnlyDictionary<string, string> environment)
    {
        var result = new Dictionary<string, string>(environment) { ["DISPLAY"] = Display };
        return result;
    }

    /// <summary>Runs a tool (wmctrl, xdotool, xwininfo) on this desktop; its output. Fails the test when it fails.</summary>
    public string Run(string tool, params string[] args) =>
        TryRun(tool, args) ?? throw new Xunit.Sdk.XunitException($"{tool} {string.Join(' ', args)} failed on {Display}");

    /// <summary>Runs a tool on this desktop; its output, or null when it failed or hung.</summary>
    public string? TryRun(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = Display;
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(15000)) { p.Kill(entireProcessTree: true); return null; }
        return p.ExitCode == 0 ? output.Result.Trim() : null;
    }

    /// <summary>The first top-level window of the game (its X id in decimal), waiting for it to be mapped; the game's log when none comes.</summary>
    public string WindowOf(GameProcess run, double seconds = 30)
    {
        string? id = null;
        if (!WaitFor(() => (id = TryRun("xdotool", "search", "--onlyvisible", "--pid", run.Id.ToString(CultureInfo.InvariantCulture))?.Split('\n')[0]) is { Length: > 0 }, seconds))
            throw new Xunit.Sdk.XunitException($"no window of process {run.Id} appeared on {Display} within {seconds} s{(run.HasExited ? " (it has ended)" : "")}. Its log:\n{run.Log}");
        return id!;
    }

    /// <summary>Whether the window is mapped (viewable) now.</summary>
    public bool IsVisible(string window) => TryRun("xwininfo", "-id", window) is { } info && info.Contains("Map State: IsViewable", StringComparison.Ordinal);

    /// <summary>The client area's rectangle on the screen, as xwininfo reports it.</summary>
    public (int X, int Y, int Width, int Height) ClientRect(string window)
    {
        string info = Run("xwininfo", "-id", window);
        return (Field(info, "Absolute upper-left X"), Field(info, "Absolute upper-left Y"), Field(info, "Width"), Field(info, "Height"));
    }

    /// <summary>The whole window's rectangle on the screen, the window manager's frame included.</summary>
    public (int X, int Y, int Width, int Height) FrameRect(string window)
    {
        var client = ClientRect(window);
        var (left, right, top, bottom) = FrameExtents(window);
        return (client.X - left, client.Y - top, client.Width + left + right, client.Height + top + bottom);
    }

    /// <summary>The frame's widths around the client area (_NET_FRAME_EXTENTS: left, right, top, bottom); zeros when there is none.</summary>
    public (int Left, int Right, int Top, int Bottom) FrameExtents(string window)
    {
        string text = TryRun("xprop", "-id", window, "_NET_FRAME_EXTENTS") ?? "";
        var numbers = Regex.Matches(text, @"\d+").Select(m => int.Parse(m.Value, CultureInfo.InvariantCulture)).ToArray();
        return numbers.Length == 4 ? (numbers[0], numbers[1], numbers[2], numbers[3]) : (0, 0, 0, 0);
    }

    /// <summary>The work area of the desktop (the screen less any panels), as the window manager publishes it.</summary>
    public (int X, int Y, int Width, int Height) WorkArea()
    {
        string text = Run("xprop", "-root", "_NET_WORKAREA");
        var n = Regex.Matches(text, @"\d+").Select(m => int.Parse(m.Value, CultureInfo.InvariantCulture)).ToArray();
        return n.Length >= 4 ? (n[0], n[1], n[2], n[3]) : (0, 0, Width, Height);
    }

    /// <summary>Starts another program's window on this desktop (xmessage, say, to cover the game); the caller ends it.</summary>
    public Process StartProgram(string program, params string[] args) => Launch(program, args, Display);

    /// <summary>The windows the window manager manages, bottom first (_NET_CLIENT_LIST_STACKING), as decimal ids.</summary>
    public List<string> Stacking() => Ids(Run("xprop", "-root", "_NET_CLIENT_LIST_STACKING"));

    /// <summary>The window that has the focus (_NET_ACTIVE_WINDOW), as a decimal id; null when none has.</summary>
    public string? ActiveWindow() => Ids(Run("xprop", "-root", "_NET_ACTIVE_WINDOW")).FirstOrDefault(id => id != "0");

    static List<string> Ids(string xprop) =>
        Regex.Matches(xprop, @"0x([0-9a-f]+)").Select(m => ulong.Parse(m.Groups[1].Value, NumberStyles.HexNumber, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture)).ToList();

    /// <summary>
    /// Waits until the window's frame has stopped moving and changing size (the same rectangle twice, a little apart)
    /// and answers it: the window manager and the game may both still place a window that was just shown or changed.
    /// </summary>
    public (int X, int Y, int Width, int Height) SettledFrame(string window, double seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        var last = FrameRect(window);
        while (true)
        {
            Thread.Sleep(400);
            var now = FrameRect(window);
            if (now == last) return now;
            if (DateTime.UtcNow > until) throw new Xunit.Sdk.XunitException($"the window on {Display} kept moving: {last}, then {now}");
            last = now;
        }
    }

    /// <summary>Moves the whole window, its frame's corner to (x, y), as the player dragging its title bar would (through the window manager).</summary>
    public void MoveFrame(string window, int x, int y) =>
        Run("wmctrl", "-i", "-r", Hex(window), "-e", string.Create(CultureInfo.InvariantCulture, $"0,{x},{y},-1,-1"));

    /// <summary>Asks for a client area of the size, as the player dragging the frame's corner would; the window manager holds it to the window's limits.</summary>
    public void Resize(string window, int width, int height) =>
        Run("wmctrl", "-i", "-r", Hex(window), "-e", string.Create(CultureInfo.InvariantCulture, $"0,-1,-1,{width},{height}"));

    /// <summary>Moves the pointer to the point of the window's client area and clicks there.</summary>
    public void Click(string window, System.Numerics.Vector2 point)
    {
        Run("xdotool", "mousemove", "--window", window, Px(point.X), Px(point.Y));
        Thread.Sleep(30);
        Run("xdotool", "click", "1");
    }

    /// <summary>Turns the mouse wheel down by one step over the point of the window's client area.</summary>
    public void ScrollDown(string window, System.Numerics.Vector2 point) =>
        Run("xdotool", "mousemove", "--window", window, Px(point.X), Px(point.Y), "click", "5");

    /// <summary>Presses a key in the window.</summary>
    public void Key(string window, string key) => Run("xdotool", "key", "--window", window, key);

    /// <summary>The whole screen as the player sees it, the window manager's frames included.</summary>
    public Screenshot Picture() => ScreenGrab.Screen(Display, Width, Height);

    /// <summary>
    /// Saves the whole screen as NAME.png into the folder SPIDER_DESKTOP_SHOTS names, so what a test saw can be
    /// looked at; nothing without it.
    /// </summary>
    public void Keep(string name)
    {
        if (Environment.GetEnvironmentVariable("SPIDER_DESKTOP_SHOTS") is not { Length: > 0 } folder) return;
        Directory.CreateDirectory(folder);
        Picture().SavePng(Path.Combine(folder, name + ".png"));
    }

    /// <summary>Asks the window to close as the title bar's close button does (through the window manager).</summary>
    public void Close(string window) => Run("wmctrl", "-i", "-c", Hex(window));

    /// <summary>The window's id as wmctrl takes it ("0x…").</summary>
    static string Hex(string window) => "0x" + ulong.Parse(window, CultureInfo.InvariantCulture).ToString("x", CultureInfo.InvariantCulture);

    static string Px(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    static int Field(string info, string name) =>
        int.Parse(Regex.Match(info, Regex.Escape(name) + @":\s+(-?\d+)").Groups[1].Value, CultureInfo.InvariantCulture);

    static Process Launch(string program, string[] args, string? display, Action<string>? output = null)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (display != null) info.Environment["DISPLAY"] = display;
        foreach (var a in args) info.ArgumentList.Add(a);
        var p = Process.Start(info)!;
        p.OutputDataReceived += (_, e) => { if (e.Data != null) output?.Invoke(e.Data); };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    static bool WaitFor(Func<bool> done, double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            if (DateTime.UtcNow > until) return false;
            Thread.Sleep(50);
        }
        return true;
    }

    static void Stop(Process p)
    {
        try
        {
            if (!p.HasExited) { p.Kill(); p.WaitForExit(5000); }
        }
        catch (InvalidOperationException) { }
        p.Dispose();
    }

    public void Dispose()
    {
        Stop(manager);
        Stop(server);
    }
}
