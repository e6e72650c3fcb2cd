/*
 * Checks that the score panel has room for the largest counts by running the game twice over one
 * data folder. The first run lasts until it logs a save and then exits; the preferences are then
 * overwritten with the largest values, and the second run has to show them. WaitForHud polls that
 * run's log, and Parse turns the newest marked line into HudText records. The test compares those
 * logged boxes with each other and with the pixels of a screenshot.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using SpiderGame.Play;
using SpiderGame.Support;
using SpiderGame.Table;
using Window.Tests.Support;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>The score panel as the player sees it at the largest score, moves and time the game keeps.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class HudWindowTests(GameExe game, ITestOutputHelper output)
{
    const string SaveLine = @"\[GameSaveData\]\s+Save ";
    const string HudMarker = "test-hud: ";

    /// <summary>One text of the panel as the game logs it: its box and the line its font draws, in window pixels.</summary>
    sealed record HudText(string Name, float X, float Y, float Width, float Height, float InkX, float InkY, float InkWidth, float InkHeight, string Value)
    {
        public float InkRight => InkX + InkWidth;
        public float InkBottom => InkY + InkHeight;
        public override string ToString() => $"{Name} '{Value}' (ink {InkX:0}..{InkRight:0} x {InkY:0}..{InkBottom:0}, box {X:0}..{X + Width:0})";
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void LargestCounts_EveryNumberFitsItsSlotClearOfTheOtherTexts(bool landscape)
    {
        // Declared before the second run, so it is disposed after it: the folder outlives the game
        // that uses it.
        using var data = new GameDataFolder();
        data.Settings(s => s.SetOrientation(landscape ? OrientationChoice.Landscape : OrientationChoice.Portrait));
        string size = landscape ? "960x540" : "540x960";
        // The block ends the first run before the preferences are written, so none of its own
        // saves can replace the planted values.
        using (var first = PlayerView.Start(game, data, size))
        {
            first.WaitForLine(SaveLine, 30);
            first.Terminate();
            Assert.Equal(0, first.WaitForExit(15));
        }
        string time = GameHelpers.TimeString((int)GameScore.MaxTime);
        data.Prefs(() =>
        {
            GamePrefs.SetInt(PrefsKey.GameData_Score, GameScore.MaxScore);
            GamePrefs.SetInt(PrefsKey.GameData_Step, GameScore.MaxStep);
            GamePrefs.SetString(PrefsKey.GameData_Time, GameScore.MaxTime.ToString(CultureInfo.InvariantCulture));
            return 0;
        });

        using var run = PlayerView.Start(game, data, size);
        PlayerView.Layout(run);
        string largest = GameScore.MaxScore.ToString(CultureInfo.InvariantCulture);
        // Both values must show, since an earlier panel line may still carry other numbers.
        var hud = WaitForHud(run, texts => texts.Any(t => t.Name == "textScore" && t.Value == largest) && texts.Any(t => t.Name == "textTime" && t.Value == time));
        var shot = PlayerView.Capture(run);
        string kept = Keep(shot, landscape ? "hud-largest-landscape" : "hud-largest-portrait");
        output.WriteLine($"screenshot: {kept}\n{string.Join("\n", hud)}");

        // An entry that the pattern in Entry cannot match is missing from the list and fails here.
        Assert.Equal(6, hud.Count);
        foreach (var value in hud.Where(t => !t.Name.EndsWith("Title", StringComparison.Ordinal)))
        {
            // Half a pixel of rounding is allowed: in a slot at 100 that is 80 wide, ink may end
            // at 180.5 but not at 181.
            Assert.True(value.InkX >= value.X - 0.5f && value.InkRight <= value.X + value.Width + 0.5f, $"{value} runs out of its slot");
            // The log only tells where the text should be; bright pixels there show that it was
            // really drawn.
            Assert.True(shot.CountBright((int)value.InkX, (int)value.InkY, (int)value.InkRight, (int)value.InkBottom, 200) > 0, $"{value} is not drawn");
        }
        foreach (var a in hud)
        {
            Assert.True(a.InkX >= 0 && a.InkRight <= shot.Width, $"{a} runs out of the window");
            // The next text to the right on the same row.
            var next = hud.Where(b => b != a && b.InkX >= a.InkX && a.InkY < b.InkBottom && b.InkY < a.InkBottom).MinBy(b => b.InkX);
            // Null for the last text of a row, which has no neighbour to keep clear of.
            if (next is { } b)
            {
                // Ink ending at 200 needs the next to start at 204 or later; overlapping texts
                // give a negative gap and fail too.
                Assert.True(b.InkX - a.InkRight >= 4, $"{a} and {b} touch");
                // Between the two only the panel shows: no stroke of either text reaches into the gap.
                int top = (int)MathF.Max(a.InkY, b.InkY), bottom = (int)MathF.Min(a.InkBottom, b.InkBottom);
                // The gap is narrowed on both sides to leave out blurred glyph edges: ink ending
                // at 200.3 and starting at 210.8 is searched from 202 to 209.
                Assert.True(shot.CountBright((int)MathF.Ceiling(a.InkRight) + 1, top, (int)b.InkX - 1, bottom, 150) == 0,
                    $"text shows between {a} and {b} ({kept})");
            }
        }
    }

    static List<HudText> WaitForHud(GameProcess run, Func<List<HudText>, bool> shows, double seconds = 20)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            var lines = run.Log.Split('\n').Where(l => l.Contains(HudMarker, StringComparison.Ordinal)).ToList();
            // Only the newest panel line counts; "is var" always matches and just names the
            // result.
            if (lines.Count > 0 && Parse(lines[^1]) is var texts && shows(texts)) return texts;
            if (DateTime.UtcNow > until) throw new Xunit.Sdk.XunitException("the score panel never showed the largest counts. Its log:\n" + run.Log);
            Thread.Sleep(100);
        }
    }

    /// <summary>
    /// Groups 2 to 5 are the box, 6 to 9 the ink and 10 the value: "textScore=10,20,80,30
    /// ink=12,24,60,18'500'" gives ink from 12 to 72.
    /// </summary>
    static readonly Regex Entry = new(@"(\w+)=(-?[\d.]+),(-?[\d.]+),(-?[\d.]+),(-?[\d.]+) ink=(-?[\d.]+),(-?[\d.]+),(-?[\d.]+),(-?[\d.]+)'([^']*)'");

    static List<HudText> Parse(string line)
    {
        // The invariant culture reads "12.5" alike on machines that use a decimal comma.
        static float F(Group g) => float.Parse(g.Value, CultureInfo.InvariantCulture);
        // The line must contain the marker, which WaitForHud ensures by its filter; otherwise
        // IndexOf's -1 would cut at the wrong place.
        return Entry.Matches(line[(line.IndexOf(HudMarker, StringComparison.Ordinal) + HudMarker.Length)..])
            .Select(m => new HudText(m.Groups[1].Value, F(m.Groups[2]), F(m.Groups[3]), F(m.Groups[4]), F(m.Groups[5]), F(m.Groups[6]),
                F(m.Groups[7]), F(m.Groups[8]), F(m.Groups[9]), m.Groups[10].Value)).ToList();
    }

    /// <summary>Keeps the screenshot out of the data folder, which is deleted; its new path.</summary>
    static string Keep(Screenshot shot, string name)
    {
        string folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "spider-hud")).FullName;
        string path = Path.Combine(folder, name + ".png");
        // A repeated run replaces its earlier picture, while the two orientations keep separate
        // names.
        File.Copy(shot.Path, path, overwrite: true);
        return path;
    }
}
