using SpiderGame.Settings;
using SpiderGame.Table;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>
/// The four-colour deck on a four-suit table in the real window, in both card-front sets: the index of every
/// column's top card is inked in its suit's colour where the layout puts it (clubs green, diamonds blue), and with the
/// option off clubs are black and diamonds red again.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class FourColorWindowTests(GameExe game)
{
    /// <summary>A four-suit deal whose first ten top cards hold all four suits (checked below, so a new catalogue cannot void the test).</summary>
    const string Deal = "4:40001";

    enum Ink { Black, Red, Green, Blue }

    /// <summary>The classic faces are the desktop's own; the modern ones are the set the operator's "InitialCard" 1 offers.</summary>
    [WindowTheory]
    [InlineData("classic", true, false)]
    [InlineData("classic", true, true)]
    [InlineData("modern", true, false)]
    [InlineData("modern", true, true)]
    [InlineData("classic", false, false)]
    public void FourSuitTable_EveryTopCardsIndex_IsInkedInItsSuitsColour(string faces, bool fourColor, bool landscape)
    {
        using var data = new GameDataFolder();
        data.Settings(s =>
        {
            s.SetSuit(4);
            s.SetFourColorDeck(fourColor);
            s.SetOrientation(landscape ? OrientationChoice.Landscape : OrientationChoice.Portrait);
        });
        using var config = new ConfigServer(faces == "modern" ? "{\"InitialCard\":1}" : "{}");
        using var run = PlayerView.Start(game, data, landscape ? "1280x720" : "720x1280", new Dictionary<string, string>
        {
            ["SPIDER_TEST_DEAL"] = Deal,
            ["SPIDER_REMOTE_CONFIG_URL"] = config.Address,
        });
        var layout = PlayerView.Layout(run);
        Thread.Sleep(400);
        var shot = PlayerView.Capture(run);
        Keep(shot, $"fourcolor-{(fourColor ? "on" : "off")}-{faces}-{(landscape ? "landscape" : "portrait")}.png");

        var tops = layout.Stacks.Values.Where(s => SpiderStacks.IsColumn(s.Id) && s.Cards.Count > 0).Select(s => s.Cards[^1]).ToList();
        var colours = tops.Select(c => ColourOf(c.Id)).ToList();
        Assert.True(colours.Distinct().Count() == 4, $"the deal's top cards hold the suits {string.Join(",", colours.Distinct())}, not all four");
        var problems = new List<string>();
        foreach (var card in tops)
        {
            int colour = ColourOf(card.Id);
            var counts = InkIn(shot, card);
            var wanted = Expected(colour, fourColor);
            int own = counts[wanted], others = counts.Where(kv => kv.Key != wanted).Sum(kv => kv.Value);
            if (own < 25 || others * 4 > own)
                problems.Add($"card {card.Id} (colour {colour}) at {card.X:0},{card.Y:0}: {wanted} {own}, others {string.Join(" ", counts.Where(kv => kv.Key != wanted).Select(kv => $"{kv.Key} {kv.Value}"))}");
        }
        Assert.True(problems.Count == 0, "index inks that are not their suit's:\n" + string.Join('\n', problems) + "\npicture: " + shot.Path);
        if (faces == "modern") AssertModernFaces(shot, tops);
    }

    static int ColourOf(int id) => Spider.SlotColors(4)![Spider.SlotOf(id)];

    static Ink Expected(int colour, bool fourColor) => colour switch
    {
        1 => Ink.Black,
        2 => Ink.Red,
        3 => fourColor ? Ink.Green : Ink.Black,
        _ => fourColor ? Ink.Blue : Ink.Red,
    };

    /// <summary>The ink pixels of the card's corner index (rank and suit, top left), by colour.</summary>
    static Dictionary<Ink, int> InkIn(Screenshot shot, TableLayout.CardBox card)
    {
        var counts = Enum.GetValues<Ink>().ToDictionary(i => i, _ => 0);
        int x0 = (int)(card.X + card.Width * 0.03f), x1 = (int)(card.X + card.Width * 0.5f);
        int y0 = (int)(card.Y + card.Height * 0.02f), y1 = (int)(card.Y + card.Height * 0.17f);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = shot.At(x, y);
                if (g > r + 40 && g > b + 10) counts[Ink.Green]++;
                else if (b > r + 60 && b > g + 30) counts[Ink.Blue]++;
                else if (r > g + 70 && r > b + 50) counts[Ink.Red]++;
                else if (r < 90 && g < 90 && b < 100) counts[Ink.Black]++;
            }
        return counts;
    }

    /// <summary>The modern faces' tinted band fills the top of the card; the classic ivory has none, so the set asked for is the one drawn.</summary>
    static void AssertModernFaces(Screenshot shot, List<TableLayout.CardBox> tops)
    {
        var card = tops[0];
        int y = (int)(card.Y + card.Height * 0.12f), white = 0, n = 0;
        for (int x = (int)(card.X + card.Width * 0.55f); x < (int)(card.X + card.Width * 0.9f); x++, n++)
        {
            var (r, g, b) = shot.At(x, y);
            if (r > 200 && g > 200 && b > 200 && Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 8) white++;
        }
        Assert.True(white * 2 > n, $"card {card.Id} shows no tinted band of the modern faces at row {y}: {white} of {n} pixels");
    }

    /// <summary>Keeps the picture where SPIDER_FOUR_COLOR_SHOT_DIR points, for looking at.</summary>
    static void Keep(Screenshot shot, string name)
    {
        if (Environment.GetEnvironmentVariable("SPIDER_FOUR_COLOR_SHOT_DIR") is not { Length: > 0 } folder) return;
        Directory.CreateDirectory(folder);
        File.Copy(shot.Path, Path.Combine(folder, name), overwrite: true);
    }
}
