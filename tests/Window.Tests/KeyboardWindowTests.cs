using System.Diagnostics;
using SpiderGame.Settings;
using SpiderGame.Table;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>
/// Play by keys on the real window: a shipped deal won by the keys alone, the table drawn as each of the first moves
/// leaves it, and the focus outline read on several backdrops in both shapes, absent until a key is pressed.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class KeyboardWindowTests(GameExe game)
{
    /// <summary>Where the pictures are kept to be looked at, when set.</summary>
    const string ShotFolderVar = "SPIDER_KEYS_SHOT_DIR";

    /// <summary>Moves after which the picture of the table is checked.</summary>
    const int CheckedMoves = 6;

    [WindowFact(needsXdotool: true)]
    public void AShippedOneSuitDeal_IsWonByKeysAlone_FollowingItsStoredSolution()
    {
        var deal = ShippedSolution.First(1);
        using var data = new GameDataFolder();
        data.Settings(s => s.SetOrientation(MyOrientation.Portrait));
        using var run = PlayerView.Start(game, data, "720x1280", new Dictionary<string, string> { ["SPIDER_TEST_DEAL"] = "1:" + deal.Code });
        run.WaitForLine(@"test-hook: dealt 1:" + deal.Code + @"\b", 40);
        string window = PlayerView.Window(run);
        var layout = PlayerView.NextLayout(run, 0, out int seen);
        var clock = Stopwatch.StartNew();

        Keys(window, "Up");   // shows the focus on the first column
        int slot = 0, played = 0;
        var moves = deal.Moves();
        foreach (var move in moves)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromMinutes(8), $"still playing at move {played}");
            TableLayout next;
            if (move.IsDeal)
            {
                int stock = StockCount(layout);
                Keys(window, "d");
                next = LayoutWhere(run, ref seen, l => StockCount(l) == stock - 10, $"the deal of move {played}");
            }
            else
            {
                var source = layout.Stacks[move.From];
                int count = move.Count > 0 ? move.Count : layout.CountOnto(move.From, move.To);
                int longest = source.Cards.Count - source.Movable;
                Assert.True(count >= 1 && count <= longest, $"move {played} ({move}) takes {count} cards of a run of {longest}");
                var keys = new List<string>();
                keys.AddRange(Walk(slot, move.From));
                keys.AddRange(Enumerable.Repeat("Down", longest - count));
                keys.Add("Return");
                keys.AddRange(Walk(move.From, move.To));
                keys.Add("Return");
                Keys(window, [.. keys]);
                slot = move.To;
                var expected = layout.Stacks[move.To].Cards.Select(c => c.Id).Concat(source.Cards.Skip(source.Cards.Count - count).Select(c => c.Id)).ToList();
                int lead = expected[^count];
                next = LayoutWhere(run, ref seen, l => l.Stacks[move.To].Cards.Select(c => c.Id).Take(expected.Count).SequenceEqual(expected)
                    || l.Foundations.Values.Any(f => f.Cards.Any(c => c.Id == lead)), $"move {played} ({move}) on the table");
            }
            if (played < CheckedMoves)
            {
                var shot = PlayerView.Capture(run);
                Keep(shot, $"keys-win-move-{played + 1}-portrait.png");
                PlayerView.AssertTableDrawn(shot, next);
                if (!move.IsDeal && next.Stacks[move.To].Cards.Count > 0)
                {
                    var box = next.Stacks[move.To];
                    float face = PlayerView.FaceShare(shot, box.Cards[^1].X, box.Cards[^1].Y, box.Cards[^1].Width, box.Cards[^1].Height);
                    Assert.True(face > 0.25f, $"after move {played} the moved run's top card is not drawn on column {move.To}: {face:P0} face");
                    Assert.True(OutlineShare(shot, RunRect(box)) > 0.8f, $"after move {played} the focus is not drawn on column {move.To}");
                }
            }
            layout = next;
            played++;
        }
        run.WaitForLine("test-hook: win dialog shown", 60);
        Assert.Equal(moves.Count, played);
    }

    [WindowTheory(needsXdotool: true)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    public void FocusOutline_IsAbsentUntilAKey_ThenReadsAroundTheFocusedColumn_OnTheBackdrop(int backdrop, bool landscape)
    {
        using var data = new GameDataFolder();
        data.Settings(s =>
        {
            s.SetOrientation(landscape ? MyOrientation.Landscape : MyOrientation.Portrait);
            s.SetAutoBackdrop(false);
            s.SetBackdrop(backdrop);
        });
        var deal = ShippedSolution.First(1);
        using var run = PlayerView.Start(game, data, landscape ? "1280x720" : "720x1280",
            new Dictionary<string, string> { ["SPIDER_TEST_DEAL"] = "1:" + deal.Code });
        run.WaitForLine(@"test-hook: dealt 1:" + deal.Code + @"\b", 40);
        string window = PlayerView.Window(run);
        var layout = PlayerView.NextLayout(run, 0, out _);
        var before = PlayerView.Capture(run);
        foreach (int column in new[] { 0, 2 })
            Assert.True(OutlineShare(before, RunRect(layout.Stacks[column])) < 0.05f, $"an outline is drawn around column {column} before any key");

        Keys(window, "Up", "Right", "Right");
        var shot = CaptureWhen(run, s => OutlineShare(s, RunRect(layout.Stacks[2])) > 0.8f);
        string shape = landscape ? "landscape" : "portrait";
        Keep(before, $"keys-no-outline-backdrop{backdrop}-{shape}.png");
        Keep(shot, $"keys-outline-backdrop{backdrop}-{shape}.png");
        Assert.True(OutlineShare(shot, RunRect(layout.Stacks[2])) > 0.8f, "the focus outline is not drawn around column 2");
        foreach (int column in new[] { 0, 5 })
            Assert.True(OutlineShare(shot, RunRect(layout.Stacks[column])) < 0.05f, $"an outline is drawn around column {column}, not focused");
        // The bands are dark on both sides of the light one, so it reads on a light backdrop as on a dark one.
        var run2 = RunRect(layout.Stacks[2]);
        Assert.True(DarkShare(shot, run2, 1) > 0.8f && DarkShare(shot, run2, 6) > 0.8f, "the outline's dark bands are missing");

        // The mouse hides it again.
        GameProcess.Run("xdotool", "mousemove", "--window", window, "40", "40");
        Thread.Sleep(50);
        GameProcess.Run("xdotool", "mousemove", "--window", window, "60", "60");
        CaptureWhen(run, s => OutlineShare(s, RunRect(layout.Stacks[2])) < 0.05f);
    }

    /// <summary>The keys from one column to another: Right or Left, once per column between them.</summary>
    static IEnumerable<string> Walk(int from, int to) => Enumerable.Repeat(to > from ? "Right" : "Left", Math.Abs(to - from));

    static void Keys(string window, params string[] keys)
    {
        if (keys.Length == 0) return;
        GameProcess.Run("xdotool", ["key", "--window", window, "--delay", "40", .. keys]);
    }

    static int StockCount(TableLayout layout) => SpiderStacks.StockPiles.Sum(id => layout.Stacks[id].Cards.Count);

    /// <summary>The movable run of a column (its top card when none), in window pixels: what the focus frames.</summary>
    static (float X, float Y, float W, float H) RunRect(TableLayout.StackBox stack)
    {
        if (stack.Cards.Count == 0) return (stack.X, stack.Y, stack.Width, stack.Height);
        var first = stack.Cards[Math.Min(stack.Movable, stack.Cards.Count - 1)];
        var top = stack.Cards[^1];
        return (first.X, first.Y, first.Width, top.Y + top.Height - first.Y);
    }

    /// <summary>The share of the pixels down the middle of the light band, left and right of the rectangle, that are its yellow.</summary>
    static float OutlineShare(Screenshot shot, (float X, float Y, float W, float H) r) =>
        BandShare(shot, r, 3.5f, p => p.R > 215 && p.G is > 160 and < 240 && p.B < 120);

    /// <summary>The share of the pixels at a distance outside the rectangle's sides that are the outline's near-black.</summary>
    static float DarkShare(Screenshot shot, (float X, float Y, float W, float H) r, float distance) =>
        BandShare(shot, r, distance - 0.5f, p => p.R < 40 && p.G < 40 && p.B < 45);

    static float BandShare(Screenshot shot, (float X, float Y, float W, float H) r, float distance, Func<(int R, int G, int B), bool> test)
    {
        int hits = 0, all = 0;
        int left = (int)MathF.Floor(r.X - distance), right = (int)MathF.Floor(r.X + r.W + distance);
        for (int y = (int)(r.Y + 4); y < (int)(r.Y + r.H - 4); y++)
            foreach (int x in new[] { left, right })
            {
                if (x < 0 || x >= shot.Width || y < 0 || y >= shot.Height) continue;
                all++;
                if (test(shot.At(x, y))) hits++;
            }
        return all == 0 ? 0 : (float)hits / all;
    }

    /// <summary>The first picture of the window that passes the test; fails when none does within a few seconds.</summary>
    static Screenshot CaptureWhen(GameProcess run, Func<Screenshot, bool> test)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (true)
        {
            var shot = PlayerView.Capture(run);
            if (test(shot)) return shot;
            Assert.True(DateTime.UtcNow < until, "the window never showed what was waited for");
            Thread.Sleep(100);
        }
    }

    /// <summary>The first resting table logged from now on that passes the test; fails when none comes.</summary>
    static TableLayout LayoutWhere(GameProcess run, ref int seen, Func<TableLayout, bool> test, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(20);
        while (true)
        {
            var layout = PlayerView.NextLayout(run, seen, out seen, 20);
            if (test(layout)) return layout;
            Assert.True(DateTime.UtcNow < until, "no resting table with " + what);
        }
    }

    static void Keep(Screenshot shot, string name)
    {
        if (Environment.GetEnvironmentVariable(ShotFolderVar) is { Length: > 0 } folder) shot.SavePng(Path.Combine(folder, name));
    }
}
