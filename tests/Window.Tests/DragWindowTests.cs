using System.Numerics;
using SpiderGame.Table;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>
/// A drag as the player sees it in the real window, on three backdrops in both orientations: the column the carried
/// run would land on is framed and the run casts a shadow while the button is held, and a drop low in a column's
/// area lands on it.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class DragWindowTests(GameExe game)
{
    /// <summary>Where the pictures are kept to be looked at, when set.</summary>
    const string ShotFolderVar = "SPIDER_DRAG_SHOT_DIR";

    [WindowTheory(needsXdotool: true)]
    [InlineData(false, 0, "felt")]
    [InlineData(true, 0, "felt")]
    [InlineData(false, 1, "blue")]
    [InlineData(true, 1, "blue")]
    [InlineData(false, 2, "wood")]
    [InlineData(true, 2, "wood")]
    public void CarriedRun_FramesItsColumnOverAShadow_AndADropLowInAColumnLands(bool landscape, int backdrop, string backdropName)
    {
        var deal = ShippedSolution.First(1);
        using var data = new GameDataFolder();
        data.Settings(s =>
        {
            s.SetOrientation(landscape ? OrientationChoice.Landscape : OrientationChoice.Portrait);
            s.save.backdrop = backdrop;
        });
        using var run = PlayerView.Start(game, data, landscape ? "1280x720" : "720x1280",
            new Dictionary<string, string> { ["SPIDER_TEST_DEAL"] = "1:" + deal.Code });
        run.WaitForLine(@"test-hook: dealt 1:" + deal.Code + @"\b", 40);
        string window = PlayerView.Window(run);
        var layout = PlayerView.NextLayout(run, 0, out int seen);
        string shape = landscape ? "landscape" : "portrait";
        var moves = deal.Moves().Take(2).ToList();
        Assert.True(moves.All(m => !m.IsDeal), "the deal's solution does not start with two moves on the table");

        // The first move, held over the destination a little below its top card: framed, lifted, shadowed.
        var first = moves[0];
        var (from, lead, run0) = Lead(layout, first);
        var destination = layout.Stacks[first.To];
        var hover = destination.Cards[^1].Centre + new Vector2(0, lead.Height * 0.6f);
        var before = PlayerView.Capture(run);
        WindowHand.Hold(window, from, from + (hover - lead.Centre));
        Thread.Sleep(400);
        var held = PlayerView.Capture(run);
        WindowHand.LetGo();
        Keep(held, $"drag-highlight-{backdropName}-{shape}.png");
        AssertFramed(before, held, layout, first.To, hover.Y - lead.Height * 0.53f);
        AssertNotFramed(held, layout, Farthest(layout, first.To));
        AssertShadowBelow(before, held, hover, lead, run0);
        layout = LayoutWith(run, ref seen, first.To, lead.Id);

        // The second move, dropped low in its destination's area, far below that column's last card.
        var second = moves[1];
        (from, lead, _) = Lead(layout, second);
        var low = layout.Stacks[second.To];
        float foot = landscape ? 720 : 1280;
        var drop = new Vector2(low.Cards[^1].Centre.X, foot - lead.Height * 1.5f);
        Assert.True(drop.Y - lead.Height / 2 > low.Cards[^1].Y + low.Cards[^1].Height + lead.Height / 2, "the low drop is not below the column's last card");
        WindowHand.Drag(window, from, from + (drop - lead.Centre));
        LayoutWith(run, ref seen, second.To, lead.Id);
    }

    /// <summary>
    /// The first resting table logged from now on that has the card on the column; a table logged while the run was
    /// held (it rests too) does not count. Fails when none comes.
    /// </summary>
    static TableLayout LayoutWith(GameProcess run, ref int seen, int column, int card)
    {
        var until = DateTime.UtcNow.AddSeconds(15);
        while (true)
        {
            var layout = PlayerView.NextLayout(run, seen, out seen);
            if (layout.Stacks[column].Cards.Any(c => c.Id == card)) return layout;
            Assert.True(DateTime.UtcNow < until, $"card {card} never came to rest on column {column}");
        }
    }

    /// <summary>The press point, the first card and the whole run of a stored move on the table as laid out.</summary>
    static (Vector2 Press, TableLayout.CardBox Lead, List<TableLayout.CardBox> Run) Lead(TableLayout layout, ShippedSolution.Move move)
    {
        int count = move.Count > 0 ? move.Count : layout.CountOnto(move.From, move.To);
        var cards = layout.Stacks[move.From].Cards;
        Assert.True(count > 0 && count <= cards.Count, $"{move} does not fit the table");
        int index = cards.Count - count;
        return (layout.VisiblePoint(move.From, index), cards[index], cards.Skip(index).ToList());
    }

    /// <summary>The column farthest from the given one, where no frame may be.</summary>
    static int Farthest(TableLayout layout, int column) => column < 5 ? 9 : 0;

    static bool IsGold((int R, int G, int B) p) => p.R >= 200 && p.G >= 150 && p.B <= 130 && p.R > p.B + 90;

    /// <summary>
    /// Rows of the strip along a column's side edges (from its first card's top to <paramref name="bottom"/>) that
    /// show the frame's gold within two pixels of the edge, as a share of the rows.
    /// </summary>
    static float GoldEdgeShare(Screenshot shot, TableLayout.StackBox column, float bottom)
    {
        var top = column.Cards.Count > 0 ? column.Cards[0].Y : column.Y;
        float left = column.X, right = column.X + column.Width;
        int rows = 0, lit = 0;
        for (int y = (int)top + 4; y < bottom - 4; y++)
        {
            rows++;
            bool l = Enumerable.Range((int)left - 2, 5).Any(x => IsGold(shot.At(x, y)));
            bool r = Enumerable.Range((int)right - 2, 5).Any(x => IsGold(shot.At(x, y)));
            if (l && r) lit++;
        }
        return rows == 0 ? 0 : (float)lit / rows;
    }

    static void AssertFramed(Screenshot before, Screenshot held, TableLayout layout, int column, float runTop)
    {
        var stack = layout.Stacks[column];
        Assert.True(runTop - stack.Cards[0].Y > 20, "the carried run covers the whole column");
        float framed = GoldEdgeShare(held, stack, runTop), still = GoldEdgeShare(before, stack, runTop);
        Assert.True(framed > 0.9f, $"column {column} is not framed while the run is held over it: {framed:P0} of its edge rows show the frame");
        Assert.True(still < 0.05f, $"column {column} shows gold at rest: {still:P0}");
    }

    static void AssertNotFramed(Screenshot held, TableLayout layout, int column)
    {
        var stack = layout.Stacks[column];
        float bottom = stack.Cards[^1].Y + stack.Cards[^1].Height;
        float share = GoldEdgeShare(held, stack, bottom);
        Assert.True(share < 0.05f, $"column {column}, which cannot take the run, is framed: {share:P0}");
    }

    /// <summary>The band just below the carried run is darker than the same band at rest: the run's shadow.</summary>
    static void AssertShadowBelow(Screenshot before, Screenshot held, Vector2 leadCentre, TableLayout.CardBox lead, List<TableLayout.CardBox> run)
    {
        // The lifted run is drawn a little larger about its first card's centre.
        const float lift = 1.06f;
        float bottom = leadCentre.Y + lift * (run[^1].Centre.Y - lead.Centre.Y + lead.Height / 2);
        int x0 = (int)(leadCentre.X - lead.Width / 4), x1 = (int)(leadCentre.X + lead.Width / 4);
        int y0 = (int)bottom + 2, y1 = (int)bottom + 6;
        double shade = Luminance(held, x0, x1, y0, y1), bare = Luminance(before, x0, x1, y0, y1);
        Assert.True(shade < bare * 0.8, $"no shadow under the carried run: the band below it is {shade:0} bright, {bare:0} at rest");
    }

    static double Luminance(Screenshot shot, int x0, int x1, int y0, int y1)
    {
        double sum = 0;
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = shot.At(x, y);
                sum += 0.299 * r + 0.587 * g + 0.114 * b;
                n++;
            }
        return sum / Math.Max(n, 1);
    }

    /// <summary>Keeps a picture in SPIDER_DRAG_SHOT_DIR when it is set, to be looked at.</summary>
    static void Keep(Screenshot shot, string name)
    {
        if (Environment.GetEnvironmentVariable(ShotFolderVar) is not { Length: > 0 } folder) return;
        Directory.CreateDirectory(folder);
        File.Copy(shot.Path, Path.Combine(folder, name), overwrite: true);
    }
}
