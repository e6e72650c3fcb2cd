using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using SpiderGame.Table;

namespace Window.Tests.Support;

/// <summary>
/// The game as its player sees it: started with the table and control logs and the on-demand capture, it gives
/// the resting table, the controls that can be pressed, and screenshots of the window with checks of their pixels.
/// </summary>
public static class PlayerView
{
    const string LayoutMarker = "test-layout: ";
    const string UiMarker = "test-ui: ";
    const string CaptureLine = @"screenshot: saved (\S+) \(";

    /// <summary>A control as the game logs it: its name ("Layout/Node"), window rectangle, label and toggle state.</summary>
    public sealed record Control(string Name, float X, float Y, float Width, float Height, string Label, bool? IsOn)
    {
        public Vector2 Centre => new(X + Width / 2, Y + Height / 2);
    }

    /// <summary>
    /// Starts the game on the data folder, watched, in a window of the size ("540x960"; none for the game's own first
    /// window), without the logo film unless <paramref name="extra"/> sets the quick start to "0".
    /// </summary>
    public static GameProcess Start(GameExe game, GameDataFolder data, string? size, IReadOnlyDictionary<string, string>? extra = null)
    {
        var environment = data.Environment();
        environment["SPIDER_TEST_LAYOUT_LOG"] = "1";
        environment[Desktop.GameStartup.QuickStartVar] = "1";
        foreach (var (k, v) in extra ?? new Dictionary<string, string>()) environment[k] = v;
        string[] args = size is null ? ["--capture-to", data.File("shot")] : ["--size", size, "--capture-to", data.File("shot")];
        return game.StartWith(environment, args);
    }

    /// <summary>The table's latest resting layout, waiting for the first.</summary>
    public static TableLayout Layout(GameProcess run, double seconds = 30) => NextLayout(run, 0, out _, seconds);

    /// <summary>A resting layout logged after the first <paramref name="seen"/> ones; <paramref name="count"/> tells how many there are now.</summary>
    public static TableLayout NextLayout(GameProcess run, int seen, out int count, double seconds = 20)
    {
        var lines = WaitForLines(run, LayoutMarker, seen, seconds);
        count = lines.Count;
        return TableLayout.Parse(lines[^1]);
    }

    /// <summary>How many resting layouts have been logged.</summary>
    public static int LayoutCount(GameProcess run) => Lines(run, LayoutMarker).Count;

    /// <summary>Waits until a control whose name ends with <paramref name="name"/> can be pressed.</summary>
    public static Control WaitForControl(GameProcess run, string name, double seconds = 15)
    {
        Control? found = null;
        Wait(run, seconds, $"a pressable control named {name}", () => (found = Controls(run).LastOrDefault(c => c.Name.EndsWith(name, StringComparison.Ordinal))) != null);
        return found!;
    }

    /// <summary>The controls of the latest control line.</summary>
    public static List<Control> Controls(GameProcess run)
    {
        var lines = Lines(run, UiMarker);
        return lines.Count == 0 ? new() : ParseControls(lines[^1]);
    }

    /// <summary>Has the game save its next frame and reads it back.</summary>
    public static Screenshot Capture(GameProcess run, double seconds = 15)
    {
        int before = Regex.Matches(run.Log, CaptureLine).Count;
        GameProcess.Run("kill", "-USR1", run.Id.ToString(CultureInfo.InvariantCulture));
        Wait(run, seconds, "the screenshot", () => Regex.Matches(run.Log, CaptureLine).Count > before);
        return new Screenshot(Regex.Matches(run.Log, CaptureLine)[before].Groups[1].Value);
    }

    /// <summary>Moves the pointer to the window point and clicks there.</summary>
    public static void Click(string window, Vector2 point)
    {
        GameProcess.Run("xdotool", "mousemove", "--window", window, Px(point.X), Px(point.Y));
        Thread.Sleep(30);
        GameProcess.Run("xdotool", "click", "1");
    }

    /// <summary>A press, a first step past the drag threshold, a few more steps, and the release at the target.</summary>
    public static void Drag(string window, Vector2 from, Vector2 to)
    {
        GameProcess.Run("xdotool", "mousemove", "--window", window, Px(from.X), Px(from.Y));
        Thread.Sleep(30);
        GameProcess.Run("xdotool", "mousedown", "1");
        var first = from + Vector2.Normalize(to - from) * 14f;
        foreach (var p in new[] { first }.Concat(Enumerable.Range(1, 6).Select(i => Vector2.Lerp(first, to, i / 6f))))
        {
            Thread.Sleep(20);
            GameProcess.Run("xdotool", "mousemove", "--window", window, Px(p.X), Px(p.Y));
        }
        Thread.Sleep(30);
        GameProcess.Run("xdotool", "mouseup", "1");
    }

    /// <summary>Presses a key in the game's window.</summary>
    public static void Key(string window, string key) => GameProcess.Run("xdotool", "key", "--window", window, key);

    /// <summary>
    /// The game's window id, once it is shown: the window library first makes a stand-in window of the same process
    /// and replaces it, so an unshown window found early may be gone by the first click (a busy machine finds it).
    /// </summary>
    public static string Window(GameProcess run) => GameProcess.Run("xdotool", "search", "--sync", "--onlyvisible", "--pid", run.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0];

    /// <summary>
    /// Every column's top card shows its face and every stock pile that holds cards shows a back, where the
    /// layout puts them (window pixels offset by where the game's screen sits in the window).
    /// </summary>
    public static void AssertTableDrawn(Screenshot shot, TableLayout layout, Vector2 offset = default)
    {
        foreach (var stack in layout.Stacks.Values.Where(s => SpiderStacks.IsColumn(s.Id) && s.Cards.Count > 0))
        {
            var top = stack.Cards[^1];
            var (x, y) = (top.X + offset.X, top.Y + offset.Y);
            float felt = FeltShare(shot, x, y, top.Width, top.Height), face = FaceShare(shot, x, y, top.Width, top.Height);
            Assert.True(felt < 0.1f && face > 0.25f,
                $"column {stack.Id}'s top card (id {top.Id}) is not drawn at {x:0},{y:0}: {felt:P0} of its middle is felt, {face:P0} card face");
        }
        foreach (var pile in layout.Stacks.Values.Where(s => SpiderStacks.IsStockPile(s.Id) && s.Cards.Count > 0))
        {
            var top = pile.Cards[^1];
            float back = BackShare(shot, top.X + offset.X, top.Y + offset.Y, top.Width, top.Height);
            Assert.True(back > 0.3f, $"stock pile {pile.Id} is not drawn at {top.X + offset.X:0},{top.Y + offset.Y:0}: {back:P0} of its top card is card back");
        }
    }

    /// <summary>The share of the rectangle's middle that is the table's green felt.</summary>
    public static float FeltShare(Screenshot shot, float x, float y, float w, float h) =>
        Share(shot, x, y, w, h, p => p.G > p.R + 30 && p.G > p.B + 12);

    /// <summary>The share of the rectangle's middle (a fifth in from each edge) that is the light card face.</summary>
    public static float FaceShare(Screenshot shot, float x, float y, float w, float h) =>
        Share(shot, x, y, w, h, p => p.R >= 200 && p.G >= 200 && p.B >= 180);

    /// <summary>The share of the rectangle's middle that is the blue of a card back.</summary>
    public static float BackShare(Screenshot shot, float x, float y, float w, float h) =>
        Share(shot, x, y, w, h, p => p.B >= 110 && p.B > p.R + 40 && p.B > p.G + 20);

    /// <summary>The share of the rectangle's middle (a fifth in from each edge) whose pixels pass the test.</summary>
    public static float Share(Screenshot shot, float x, float y, float w, float h, Func<(int R, int G, int B), bool> test)
    {
        int x0 = (int)(x + w / 5), x1 = (int)(x + w * 4 / 5), y0 = (int)(y + h / 5), y1 = (int)(y + h * 4 / 5);
        int hits = 0, all = 0;
        for (int py = y0; py < y1; py++)
            for (int px = x0; px < x1; px++)
            {
                all++;
                if (test(shot.At(px, py))) hits++;
            }
        return all == 0 ? 0 : (float)hits / all;
    }

    /// <summary>How many pixels of the box from (x0, y0) to (x1, y1), clipped to the shot, pass the test.</summary>
    public static int Count(Screenshot shot, float x0, float y0, float x1, float y1, Func<(int R, int G, int B), bool> test)
    {
        int n = 0;
        for (int y = Math.Max(0, (int)y0); y < Math.Min(shot.Height, (int)y1); y++)
            for (int x = Math.Max(0, (int)x0); x < Math.Min(shot.Width, (int)x1); x++)
                if (test(shot.At(x, y))) n++;
        return n;
    }

    static List<Control> ParseControls(string text)
    {
        var controls = new List<Control>();
        foreach (var part in text.Split(" | "))
        {
            var m = Regex.Match(part, @"^(.+?)=(-?[\d.]+),(-?[\d.]+),([\d.]+),([\d.]+)'(.*)'(\+on|\+off)?$");
            if (!m.Success) continue;
            float F(int i) => float.Parse(m.Groups[i].Value, CultureInfo.InvariantCulture);
            bool? on = m.Groups[7].Success ? m.Groups[7].Value == "+on" : null;
            controls.Add(new Control(m.Groups[1].Value, F(2), F(3), F(4), F(5), m.Groups[6].Value, on));
        }
        return controls;
    }

    static List<string> Lines(GameProcess run, string marker) =>
        run.Log.Split('\n').Where(l => l.Contains(marker, StringComparison.Ordinal))
            .Select(l => l[(l.IndexOf(marker, StringComparison.Ordinal) + marker.Length)..]).ToList();

    static List<string> WaitForLines(GameProcess run, string marker, int seen, double seconds)
    {
        List<string> lines = new();
        Wait(run, seconds, $"a new '{marker.Trim()}' line after {seen}", () => (lines = Lines(run, marker)).Count > seen);
        return lines;
    }

    static void Wait(GameProcess run, double seconds, string what, Func<bool> condition)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until)
                throw new Xunit.Sdk.XunitException($"No {what} within {seconds} s. Log tail:\n{string.Join('\n', run.Log.Split('\n').TakeLast(25).Select(l => l.Length > 300 ? l[..300] + "…" : l))}");
            Thread.Sleep(25);
        }
    }

    static string Px(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);
}
