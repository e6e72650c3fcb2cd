/*
 * Plays the first move of a shipped solution with the mouse, undoes it by key, redoes it with the
 * key under test, then compares the layouts and pictures from after the move and after the redo.
 * The cursor seen passes from one layout read to the next, so each wait considers only tables
 * logged after those already read. Each picture has to be taken before the next key press, because
 * it shows the window as it stands at that moment.
 */
using System.Numerics;
using SpiderGame.Table;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>Redo on the real window: Ctrl+Z takes a move back, Ctrl+Y (and Ctrl+Shift+Z) plays it again, and the cards are drawn where the move put them.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class RedoWindowTests(GameExe game)
{
    /// <summary>Where the pictures are kept to be looked at, when set.</summary>
    const string ShotFolderVar = "SPIDER_REDO_SHOT_DIR";

    [WindowTheory(needsXdotool: true)]
    [InlineData("ctrl+y", false)]
    [InlineData("ctrl+shift+z", true)]
    public void UndoThenRedoKey_PutsTheMovedCardBackWhereTheMoveLeftIt(string redoKey, bool landscape)
    {
        var deal = ShippedSolution.First(1);
        using var data = new GameDataFolder();
        data.Settings(s => s.SetOrientation(landscape ? OrientationChoice.Landscape : OrientationChoice.Portrait));
        using var run = PlayerView.Start(game, data, landscape ? "1280x720" : "720x1280",
            new Dictionary<string, string> { ["SPIDER_TEST_DEAL"] = "1:" + deal.Code });
        run.WaitForLine(@"test-hook: dealt 1:" + deal.Code + @"\b", 40);
        string window = PlayerView.Window(run);
        var opening = PlayerView.NextLayout(run, 0, out int seen);
        var move = deal.Moves()[0];
        Assert.False(move.IsDeal, "the deal's solution does not start with a move on the table");
        // A stored move without a positive count leaves the number of cards open, so it is worked
        // out from the opening table.
        int count = move.Count > 0 ? move.Count : opening.CountOnto(move.From, move.To);
        var source = opening.Stacks[move.From].Cards;
        // The lead is the lowest-lying card of the moved run: with 6 cards in the column and a
        // count of 2 it is index 4, the same index VisiblePoint gets below.
        var lead = source[^count];
        var from = opening.VisiblePoint(move.From, source.Count - count);
        // The grab point need not be the card's centre, so the drag covers the distance between
        // the two centres; the lead's centre then ends on the drop centre wherever it was gripped.
        WindowHand.Drag(window, from, from + (opening.DropCentre(move.To) - lead.Centre));
        var moved = LayoutWhere(run, ref seen, l => On(l, move.To, lead.Id), $"card {lead.Id} on column {move.To}");
        var movedShot = PlayerView.Capture(run);

        PlayerView.Key(window, "ctrl+z");
        var back = LayoutWhere(run, ref seen, l => On(l, move.From, lead.Id), $"card {lead.Id} back on column {move.From}");
        // All ten columns are compared, so an undo that also disturbed another column fails here.
        Assert.Equal(Columns(opening), Columns(back));

        PlayerView.Key(window, redoKey);
        var redone = LayoutWhere(run, ref seen, l => On(l, move.To, lead.Id), $"card {lead.Id} on column {move.To} again");
        var redoneShot = PlayerView.Capture(run);
        string shape = landscape ? "landscape" : "portrait";
        Keep(movedShot, $"redo-after-move-{shape}.png");
        Keep(redoneShot, $"redo-after-undo-and-{redoKey.Replace('+', '-')}-{shape}.png");

        Assert.Equal(Columns(moved), Columns(redone));
        var was = Card(moved, lead.Id);
        var now = Card(redone, lead.Id);
        // Equal ids only prove the order of the cards; this checks that the card also came to rest
        // in the same place, within 1.5 pixels.
        Assert.True(Vector2.Distance(new(was.X, was.Y), new(now.X, now.Y)) < 1.5f, $"card {lead.Id} lies at {now.X},{now.Y}, the move left it at {was.X},{was.Y}");
        PlayerView.AssertTableDrawn(redoneShot, redone);
        // The position comes from the logged layout, so the picture is asked separately whether
        // card face is really visible there.
        float face = PlayerView.FaceShare(redoneShot, now.X, now.Y, now.Width, now.Height);
        Assert.True(face > 0.25f, $"card {lead.Id} is not drawn where it lies: {face:P0} card face");
        float change = Difference(movedShot, redoneShot, now);
        Assert.True(change < 0.05f, $"the redone card's spot differs from the move's picture by {change:P0}");
    }

    static bool On(TableLayout layout, int column, int card) => layout.Stacks[column].Cards.Any(c => c.Id == card);

    static TableLayout.CardBox Card(TableLayout layout, int id) => layout.Stacks.Values.SelectMany(s => s.Cards).First(c => c.Id == id);

    static List<List<int>> Columns(TableLayout layout) => Enumerable.Range(0, 10).Select(i => layout.Stacks[i].Cards.Select(c => c.Id).ToList()).ToList();

    /// <summary>The first resting table logged from now on that passes the test; fails when none comes.</summary>
    static TableLayout LayoutWhere(GameProcess run, ref int seen, Func<TableLayout, bool> test, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(15);
        while (true)
        {
            // Rejected layouts move seen on as well, so none is tested twice. The deadline is
            // looked at only after a layout fails the test.
            var layout = PlayerView.NextLayout(run, seen, out seen);
            if (test(layout)) return layout;
            Assert.True(DateTime.UtcNow < until, "no resting table with " + what);
        }
    }

    /// <summary>The share of the card's rectangle whose pixels differ (by more than 24 in a channel) between the two pictures.</summary>
    static float Difference(Screenshot a, Screenshot b, TableLayout.CardBox card)
    {
        int all = 0, changed = 0;
        // A one-pixel rim is left out: a card at X 100 with width 50 is compared from x 101 to
        // 148.
        for (int y = (int)card.Y + 1; y < (int)(card.Y + card.Height) - 1; y++)
            for (int x = (int)card.X + 1; x < (int)(card.X + card.Width) - 1; x++)
            {
                all++;
                var (p, q) = (a.At(x, y), b.At(x, y));
                if (Math.Abs(p.R - q.R) > 24 || Math.Abs(p.G - q.G) > 24 || Math.Abs(p.B - q.B) > 24) changed++;
            }
        // An empty rectangle counts as wholly different, so a check with nothing to compare fails
        // instead of passing.
        return all == 0 ? 1 : (float)changed / all;
    }

    static void Keep(Screenshot shot, string name)
    {
        if (Environment.GetEnvironmentVariable(ShotFolderVar) is { Length: > 0 } folder) shot.SavePng(Path.Combine(folder, name));
    }
}
