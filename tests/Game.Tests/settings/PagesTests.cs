using Microsoft.Data.Sqlite;
using Engine.UI;
using SpiderGame.Settings;
using SpiderGame.Tests.Play;
using SpiderGame.Tests.Support;
using SpiderGame.Tests.UI.Root;
using SpiderGame.UI.Dialogs;
using SpiderGame.UI.Framework;

namespace SpiderGame.Tests.Settings;

/// <summary>
/// How to Play and Winnable Deals in the whole game: the settings screen's two buttons and F1 open them, the page of
/// rules scrolls and shows the generator's pictures, and the deal counts are the catalogue's.
/// </summary>
public sealed class PagesTests
{
    /// <summary>Opens the settings screen and taps one of its buttons as the player would.</summary>
    static void TapInSettings(RootFixture game, Func<UITipOption, Button?> button)
    {
        game.Root.ShowTipOption(true);
        game.Settle();
        var option = game.Root.uiTipOption!;
        var target = button(option)!;
        if (target.Node.Parent?.Parent?.Parent?.GetComponent<ScrollRect>() is { } scroll)
        {
            scroll.VerticalNormalizedPosition = 0;
            game.Step();
        }
        game.Host.Tap(target.Node);
        game.Settle();
    }

    [Fact]
    public void HowToPlayButton_OpensThePageOverTheSettings_AtItsTop_WithTheGeneratorsPictures()
    {
        using var game = new RootFixture().Loaded();

        TapInSettings(game, o => o.btnHowToPlay);

        var page = game.Open<UITipHowToPlay>();
        Assert.NotNull(page);
        Assert.Same(game.Root.uiTipOption, page.floatParentDialog);
        Assert.True(game.Root.uiTipOption!.IsShow());
        var scroll = page.scrollRect!;
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 2);
        float viewport = scroll.GetComponent<RectTransform>()!.Rect.Height, content = scroll.Content!.Rect.Height;
        Assert.True(content > viewport * 1.5f, $"the page ({content:0}) is not longer than its view ({viewport:0}), so nothing scrolls");
        var pictures = page.Node.GetComponentsInChildren<Image>().Where(i => i.Node.Name == "Picture").Select(i => i.Sprite?.Name).ToList();
        Assert.Equal(["howto_home", "howto_move", "howto_stock"], pictures);

        page.Close(false);
        game.Settle();
        Assert.Same(game.Root.uiTipOption, CurrentTopDialog.Top);
    }

    /// <summary>F1 opens the page where a button could: over the table and over the settings screen; another dialog on top keeps it out.</summary>
    [Theory]
    [InlineData("table", true)]
    [InlineData("settings", true)]
    [InlineData("game menu", false)]
    public void F1_OpensHowToPlayOnlyOverTheTableOrTheSettings(string onTop, bool opens)
    {
        using var game = new RootFixture().Loaded();
        if (onTop == "settings") game.Root.ShowTipOption(false);
        if (onTop == "game menu") game.Root.ShowTipGame(false);
        game.Settle();
        var below = CurrentTopDialog.Top;

        Assert.True(game.Root.PressShortcut("F1", false));
        game.Settle();

        var page = game.Open<UITipHowToPlay>();
        Assert.Equal(opens, page != null);
        if (page == null) return;
        Assert.Same(below, page.floatParentDialog);
        // A second F1 while it is up opens no second page.
        Assert.True(game.Root.PressShortcut("F1", false));
        game.Settle();
        Assert.Single(game.Root.canvasFloat!.Node.GetComponentsInChildren<UITipHowToPlay>());
        Assert.False(game.Root.PressShortcut("F1", true));
    }

    [Fact]
    public void F1_PageOverTheTable_BackKeyClosesItAndTheTableIsOnTopAgain()
    {
        using var game = new RootFixture().Loaded();
        game.Root.PressShortcut("F1", false);
        game.Settle();

        game.Host.PressBack();
        game.Settle();

        Assert.Null(game.Open<UITipHowToPlay>());
        Assert.Null(game.Open<UITipQuit>());
        Assert.Same(game.Game, CurrentTopDialog.Top);
    }

    public static TheoryData<int, int, int> Catalogues => new() { { 3, 3, 3 }, { 2, 5, 7 } };

    /// <summary>The counts come from the catalogue the game read, each from its own table (a mix-up shows with tables of different sizes).</summary>
    [Theory]
    [MemberData(nameof(Catalogues))]
    public void WinnableDealsButton_ShowsEachSuitCountsNumberOfDealsAsTheDatabaseHoldsThem(int one, int two, int four)
    {
        using var deals = new TestDealDatabase().Table(1, one, 1000).Table(2, two, 2000).Table(4, four, 4000);
        using var game = new RootFixture(databasePath: deals.Path).Loaded();

        TapInSettings(game, o => o.btnWinningDeal);

        var page = game.Open<UITipWinningDeal>();
        Assert.NotNull(page);
        Assert.Equal([Count(deals.Path, 1), Count(deals.Path, 2), Count(deals.Path, 4)],
            new[] { page.countSuit_1!.Value, page.countSuit_2!.Value, page.countSuit_4!.Value });
        Assert.Equal(one.ToString(), page.countSuit_1.Value);
        Assert.Equal(four.ToString(), page.countSuit_4.Value);
    }

    [Fact]
    public void WinnableDeals_ShippedCatalogue_CountsEqualTheShippedDatabase()
    {
        string shipped = Path.Combine(Repo.Assets, "data", SpiderGame.Play.SimpleSQLManager.DatabaseFileName);
        using var game = new RootFixture(databasePath: shipped).Loaded();

        game.Root.ShowTipWinningDeal(false);
        game.Settle();

        var page = game.Open<UITipWinningDeal>()!;
        Assert.Equal([Count(shipped, 1), Count(shipped, 2), Count(shipped, 4)],
            new[] { page.countSuit_1!.Value, page.countSuit_2!.Value, page.countSuit_4!.Value });
        Assert.All(new[] { page.countSuit_1, page.countSuit_2, page.countSuit_4 }, t => Assert.True(int.Parse(t!.Value) >= 500));
    }

    /// <summary>The table's row count, read straight from the file and not through the game.</summary>
    static string Count(string database, int suits)
    {
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = database, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = "SELECT count(*) FROM spider_" + suits;
        return Convert.ToInt64(command.ExecuteScalar()).ToString();
    }
}
