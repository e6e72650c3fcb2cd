/*
 * Checks what the game really draws, in two ways. The scene tests run the game with a fixed test
 * scene until it saves a picture and exits, then Probe turns scene coordinates into pixels and
 * compares colours or counts bright text pixels there. The clock test plays in a live window and
 * compares a grab of that window with the game's own capture. Each scene test goes through Capture
 * first, since Probe takes its scale and offset from the finished picture.
 */
using System.Numerics;
using Desktop.TestHooks.Scenes;
using Desktop.Text;
using Engine.Mathematics;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>
/// The real window draws the test scene; its own PNG capture is checked pixel by pixel. The game's play clock, drawn
/// in part each second, leaves the window as a whole frame would draw it.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class RenderingWindowTests(GameExe game) : IDisposable
{
    /// <summary>
    /// The largest accepted difference per channel on the 0 to 255 scale: an expected 128 passes
    /// from 114 to 142.
    /// </summary>
    const int Tolerance = 14;
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has its own folder, which
    /// Dispose deletes.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("spider-window-").FullName;

    [WindowTheory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    [InlineData(450, 800)]
    public void Screenshot_TestScene_EachPatchHasItsColour(int width, int height)
    {
        var shot = Capture(width, height);
        var probe = new Probe(shot);
        var table = TestScene.Table;

        probe.Expect(TestScene.RedSquare.Center, TestScene.Red, "solid square");
        probe.Expect(At(TestScene.MirroredSquare, 0.2f, 0.5f), TestScene.Blue, "mirrored texture, left (the texture's right half)");
        probe.Expect(At(TestScene.MirroredSquare, 0.8f, 0.5f), TestScene.Yellow, "mirrored texture, right (the texture's left half)");
        probe.Expect(TestScene.AlphaColorSquare.Center, Blend(Color.White, table, 0.5f), "white at half alpha");
        probe.Expect(TestScene.AlphaTextureSquare.Center, Blend(Color.White, table, 128 / 255f), "half-transparent PNG");
        // The two clip probes lie at half and at one and a half clip widths from the square's left
        // edge, one on each side of the clip's border.
        probe.Expect(new Vector2(TestScene.ClippedSquare.X + TestScene.ClipWidth / 2, TestScene.ClippedSquare.Center.Y), TestScene.Magenta, "inside the clip");
        probe.Expect(new Vector2(TestScene.ClippedSquare.X + TestScene.ClipWidth * 1.5f, TestScene.ClippedSquare.Center.Y), table, "outside the clip");
        probe.Expect(TestScene.DiamondCentre, TestScene.Cyan, "rotated square, centre");
        probe.Expect(TestScene.DiamondCentre + new Vector2(TestScene.DiamondReach * 0.7f, 0), TestScene.Cyan, "rotated square, towards a corner");
        // A diamond covers the points whose horizontal and vertical distances add up to at most
        // its reach. The probe above adds up to 0.7 and is inside; this one adds up to 1.2 and is
        // outside, though an unrotated square of that reach would cover it.
        probe.Expect(TestScene.DiamondCentre + new Vector2(TestScene.DiamondReach * 0.6f, TestScene.DiamondReach * 0.6f), table, "outside the rotated square's edge");
        // Failures are gathered and reported together, so one run names every wrong patch.
        Assert.True(probe.Failures.Count == 0, string.Join('\n', probe.Failures));
    }

    [WindowTheory]
    [InlineData(720, 1280)]
    [InlineData(450, 800)]
    public void Screenshot_TestSceneText_DrawnWithinItsMeasuredBoxAndFillingIt(int width, int height)
    {
        var shot = Capture(width, height);
        var probe = new Probe(shot);
        using var text = FontStashTextEngine.LoadSystemFonts();
        foreach (var (line, topLeft) in TestScene.Lines)
        {
            var size = text.Measure(line, TestScene.FontSize);
            var (x0, y0) = probe.Pixel(topLeft);
            // The height is negated because reference y grows upwards, while the pixel rows it is
            // turned into grow downwards.
            var (x1, y1) = probe.Pixel(topLeft + new Vector2(size.X, -size.Y));
            int boxWidth = x1 - x0;
            int inside = shot.CountBright(x0, y0, x1, y1);
            int lastPart = shot.CountBright(x1 - boxWidth / 10, y0, x1, y1);
            int rightOfBox = shot.CountBright(x1 + 2, y0 - 2, x1 + 40, y1 + 2);
            int belowBox = shot.CountBright(x0, y1 + 2, x1, y1 + 12);
            // One pixel in thirty has to be bright: a box of 200 by 30 pixels needs more than 200.
            // The limit grows with the box, so it serves both window sizes.
            Assert.True(inside > boxWidth * (y1 - y0) / 30, $"'{line}': too little text inside its box ({inside} bright pixels)");
            Assert.True(lastPart > 0, $"'{line}': the box's last tenth is empty, so the text measured wider than it draws");
            Assert.True(rightOfBox == 0, $"'{line}': {rightOfBox} text pixels right of the box, so it draws wider than it measures");
            Assert.True(belowBox == 0, $"'{line}': {belowBox} text pixels below the box");
        }
    }

    [WindowFact(needsXdotool: true)]
    public void PlayClock_DrawnInPartEachSecond_TheWindowShowsWhatAWholeFrameDraws()
    {
        const int w = 540, h = 960;
        using var data = new GameDataFolder();
        using var run = PlayerView.Start(game, data, $"{w}x{h}");
        var table = PlayerView.Layout(run);
        string window = PlayerView.Window(run);
        // The first move starts the clock.
        PlayerView.Click(window, table.Stacks[SpiderGame.Table.SpiderStacks.LastStockPile].Centre);
        PlayerView.NextLayout(run, PlayerView.LayoutCount(run), out _);
        Thread.Sleep(1500);
        var earlier = ScreenGrab.Window(window, w, h);
        string last = "";
        for (int attempt = 0; attempt < 3; attempt++)
        {
            // At least one second of the clock drawn in part since the last whole frame.
            Thread.Sleep(1300);
            // The window is grabbed before the game's capture, because the capture draws a whole
            // frame and would replace the partly drawn one under test.
            var shown = ScreenGrab.Window(window, w, h);
            var whole = PlayerView.Capture(run);
            int differing = Differing(shown, whole, out var where);
            // A second may come between the two pictures; the next attempt then compares two others.
            if (differing <= 10)
            {
                // A stopped clock would make the two pictures agree without proving anything, so
                // the window must also have changed since the earlier grab.
                Assert.True(Differing(earlier, shown, out _) > 20, "the clock did not change in the window while the test waited");
                return;
            }
            last = $"{differing} pixels differ, first at {where}";
        }
        Assert.Fail("the window does not show what the game's whole frame draws: " + last);
    }

    /// <summary>Pixels where two pictures of one size differ by more than a rounding in some channel.</summary>
    static int Differing(Screenshot a, Screenshot b, out (int X, int Y) first)
    {
        // Stays at (-1, -1) when no pixel differs. The loops follow the first picture's size, so
        // the second must be at least as large.
        first = (-1, -1);
        int count = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                var (p, q) = (a.At(x, y), b.At(x, y));
                // A difference of 24 in a channel still counts as equal, 25 does not; one channel
                // over the limit is enough to count the pixel.
                if (Math.Abs(p.R - q.R) <= 24 && Math.Abs(p.G - q.G) <= 24 && Math.Abs(p.B - q.B) <= 24) continue;
                if (count++ == 0) first = (x, y);
            }
        return count;
    }

    Screenshot Capture(int width, int height)
    {
        string path = Path.Combine(folder, $"scene-{width}x{height}.png");
        using var run = game.Start("--scene", "test", "--size", $"{width}x{height}", "--screenshot", path, "--after-frames", "3");
        // Waiting for the exit comes before reading the file, so the picture is complete when it
        // is opened.
        Assert.Equal(0, run.WaitForExit());
        Assert.True(File.Exists(path), "no screenshot was saved. Log:\n" + run.Log);
        var shot = new Screenshot(path);
        // Probe scales to whatever size the picture has, so a window of the wrong size could pass
        // the colour checks unnoticed without this.
        Assert.Equal((width, height), (shot.Width, shot.Height));
        return shot;
    }

    /// <summary>
    /// Takes u and v as fractions of the rectangle, with v growing upwards like reference y.
    /// </summary>
    static Vector2 At(Rect r, float u, float v) => new(r.X + r.Width * u, r.Y + r.Height * v);

    /// <summary>
    /// Mixes from the lower colour towards the upper one: white at alpha 0.5 over a channel of 0.2
    /// gives 0.6. The result is opaque.
    /// </summary>
    static Color Blend(Color top, Color under, float alpha) => Color.Lerp(under, top, alpha) with { A = 1 };

    /// <summary>Reads the screenshot at reference points (720 × 1280, y up) the way the scene maps them to pixels.</summary>
    sealed class Probe(Screenshot shot)
    {
        readonly float scale = ReferenceFit.ScaleFor(shot.Width, shot.Height);
        readonly Vector2 offset = ReferenceFit.OffsetFor(shot.Width, shot.Height);

        public List<string> Failures { get; } = new();

        public (int X, int Y) Pixel(Vector2 reference)
        {
            var world = offset + reference * scale;
            // Picture rows count from the top, so y is taken from the height: with scale 1, no
            // offset and a height of 1280, reference (100, 1200) becomes pixel (100, 80).
            return ((int)MathF.Round(world.X), (int)MathF.Round(shot.Height - world.Y));
        }

        public void Expect(Vector2 reference, Color expected, string what)
        {
            var (x, y) = Pixel(reference);
            var (r, g, b) = shot.At(x, y);
            int er = (int)MathF.Round(expected.R * 255), eg = (int)MathF.Round(expected.G * 255), eb = (int)MathF.Round(expected.B * 255);
            if (Math.Abs(r - er) > Tolerance || Math.Abs(g - eg) > Tolerance || Math.Abs(b - eb) > Tolerance)
                Failures.Add($"{what} at pixel ({x}, {y}) is ({r}, {g}, {b}), expected ({er}, {eg}, {eb})");
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
