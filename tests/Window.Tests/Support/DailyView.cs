using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Window.Tests.Support;

/// <summary>
/// The daily screens as the game logs them with SPIDER_TEST_LAYOUT_LOG=1 ("test-daily: "): the calendar's month with
/// every day's state and window rectangle, the trophy award while it stands, the museum's months.
/// </summary>
public static class DailyView
{
    /// <summary>
    /// The trailing space belongs to the marker: the parsers' patterns are anchored to the first
    /// character after it.
    /// </summary>
    const string Marker = "test-daily: ";

    /// <summary>A rectangle in window pixels, y down.</summary>
    public readonly record struct Box(float X, float Y, float W, float H)
    {
        /// <summary>
        /// A box at (10, 20) sized 40 x 30 has its centre at (30, 35).
        /// </summary>
        public Vector2 Centre => new(X + W / 2, Y + H / 2);
    }

    public sealed record Day(int Number, string State, bool Selected, Box Rect);

    /// <summary>
    /// TrophyWon is true only for the logged word "won", Pre and Next only for "on"; another word
    /// reads as false.
    /// </summary>
    public sealed record Calendar(int Year, int Month, int Selected, bool TrophyWon, bool Pre, bool Next, string Title, Dictionary<int, Day> Days);

    /// <summary>
    /// Progress stays as logged text, two numbers with a slash such as "12/31".
    /// </summary>
    public sealed record MuseumMonth(int Month, string State, string Progress, Box Rect);

    public sealed record Museum(string Year, bool YearComplete, List<MuseumMonth> Months);

    public sealed record Award(string Trophy, Box Rect);

    /// <summary>Waits for a logged calendar that passes <paramref name="test"/>, newer than any seen when called.</summary>
    public static Calendar WaitForCalendar(GameProcess run, Func<Calendar, bool> test, double seconds = 30) =>
        WaitFor(run, ParseCalendar, test, seconds, "calendar");

    public static Museum WaitForMuseum(GameProcess run, Func<Museum, bool> test, double seconds = 30) =>
        WaitFor(run, ParseMuseum, test, seconds, "museum");

    /// <summary>
    /// With no condition to meet, the newest award in the log is taken, even one logged before the
    /// call.
    /// </summary>
    public static Award WaitForAward(GameProcess run, double seconds = 30) =>
        WaitFor(run, ParseAward, _ => true, seconds, "trophy award");

    /// <summary>Waits until the control can be pressed where the window shows it (a side drawer slides in first).</summary>
    public static PlayerView.Control WaitForControlInside(GameProcess run, string name, float width, float height, double seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            var control = PlayerView.WaitForControl(run, name, seconds);
            // Edges count as inside: in a window 540 wide, a control 40 wide passes at X = 500 and
            // fails at 501.
            if (control.X >= 0 && control.Y >= 0 && control.X + control.Width <= width && control.Y + control.Height <= height) return control;
            if (DateTime.UtcNow > until) throw new Xunit.Sdk.XunitException($"{name} stayed outside the window: {control}");
            Thread.Sleep(50);
        }
    }

    /// <summary>
    /// Scans the whole log on each pass, newest line first, so an entry logged before the call can
    /// satisfy it, and an older match is returned when newer ones fail the test. A caller that
    /// needs a fresh state must put what changed into the test.
    /// </summary>
    static T WaitFor<T>(GameProcess run, Func<string, T?> parse, Func<T, bool> test, double seconds, string what) where T : class
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            // One log line can carry several entries joined by " || "; they are tried from left to
            // right.
            foreach (var line in Lines(run).AsEnumerable().Reverse())
                foreach (var part in line.Split(" || "))
                    if (parse(part) is { } found && test(found)) return found;
            // The deadline is checked after a scan, so the log is read at least once even with
            // zero seconds.
            if (DateTime.UtcNow > until)
                throw new Xunit.Sdk.XunitException($"No {what} as expected within {seconds} s. Daily lines:\n{string.Join('\n', Lines(run).TakeLast(6))}");
            Thread.Sleep(40);
        }
    }

    static List<string> Lines(GameProcess run) =>
        run.Log.Split('\n').Where(l => l.Contains(Marker, StringComparison.Ordinal))
            .Select(l => l[(l.IndexOf(Marker, StringComparison.Ordinal) + Marker.Length)..]).ToList();

    static Calendar? ParseCalendar(string part)
    {
        // The title may contain spaces: it runs up to the first " days=" that lets the rest match.
        var m = Regex.Match(part, @"^calendar (\d+)-(\d+) sel=(\d+) trophy=(\w+) pre=(\w+) next=(\w+) title=(.*?) days=(.*)$");
        if (!m.Success) return null;
        var days = new Dictionary<int, Day>();
        // For example, "3:won+sel:-5,20,60,50" gives day 3, state "won", selected, with a 60 x 50
        // box at (-5, 20). Positions may be negative, sizes may not. If a day is listed twice, the
        // later entry stays.
        foreach (Match d in Regex.Matches(m.Groups[8].Value, @"(\d+):(\w+)(\+sel)?:(-?\d+),(-?\d+),(\d+),(\d+)"))
            days[Int(d.Groups[1].Value)] = new Day(Int(d.Groups[1].Value), d.Groups[2].Value, d.Groups[3].Success, ParseBox(d, 4));
        return new Calendar(Int(m.Groups[1].Value), Int(m.Groups[2].Value), Int(m.Groups[3].Value), m.Groups[4].Value == "won",
            m.Groups[5].Value == "on", m.Groups[6].Value == "on", m.Groups[7].Value, days);
    }

    static Museum? ParseMuseum(string part)
    {
        // The year is kept as text and may be empty; a month list without a readable entry gives
        // an empty list, not null.
        var m = Regex.Match(part, @"^museum (\S*) year=(\w+) months=(.*)$");
        if (!m.Success) return null;
        var months = Regex.Matches(m.Groups[3].Value, @"(\d+):(\w+):(\d+/\d+):(-?\d+),(-?\d+),(\d+),(\d+)")
            .Select(x => new MuseumMonth(Int(x.Groups[1].Value), x.Groups[2].Value, x.Groups[3].Value, ParseBox(x, 4))).ToList();
        return new Museum(m.Groups[1].Value, m.Groups[2].Value == "on", months);
    }

    static Award? ParseAward(string part)
    {
        var m = Regex.Match(part, @"^award (\S+) at (-?\d+),(-?\d+),(\d+),(\d+)$");
        return m.Success ? new Award(m.Groups[1].Value, ParseBox(m, 2)) : null;
    }

    /// <summary>
    /// The argument first is the group number of X; Y, width and height must be the next three
    /// groups. The optional "+sel" group keeps its number even when absent, so a day's box starts
    /// at 4 either way.
    /// </summary>
    static Box ParseBox(Match m, int first) =>
        new(Int(m.Groups[first].Value), Int(m.Groups[first + 1].Value), Int(m.Groups[first + 2].Value), Int(m.Groups[first + 3].Value));

    /// <summary>
    /// The invariant culture keeps the minus sign readable on a machine with other regional
    /// settings.
    /// </summary>
    static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>The share of the box's middle that is the gold of a crown or trophy.</summary>
    public static float GoldShare(Screenshot shot, Box b) =>
        PlayerView.Share(shot, b.X, b.Y, b.W, b.H, p => p.R >= 200 && p.G >= 130 && p.B < 140 && p.R > p.B + 80);

    /// <summary>
    /// The share of a museum month's trophy (the upper left of the trophy picture, clear of the lock over its corner)
    /// drawn lit: any channel at 120 or more. A trophy not yet won is a dark shape.
    /// </summary>
    public static float TrophyLitShare(Screenshot shot, Box month)
    {
        int x0 = (int)(month.X + month.W * 0.35f), x1 = (int)(month.X + month.W * 0.55f);
        int y0 = (int)(month.Y + month.H * 0.25f), y1 = (int)(month.Y + month.H * 0.5f);
        int lit = 0, all = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = shot.At(x, y);
                all++;
                if (Math.Max(p.R, Math.Max(p.G, p.B)) >= 120) lit++;
            }
        return all == 0 ? 0 : (float)lit / all;
    }

    /// <summary>The share of the box's middle that is the calendar's selection green.</summary>
    public static float AccentShare(Screenshot shot, Box b) =>
        PlayerView.Share(shot, b.X, b.Y, b.W, b.H, p => p.G >= 150 && p.G > p.R + 60 && p.G > p.B + 30);
}
