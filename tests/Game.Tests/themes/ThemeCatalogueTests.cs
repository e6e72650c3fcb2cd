/*
 * Covers the path from catalogue text to the player's choices: CSVReader turns text into rows,
 * DataDropBgMgr and DataBgResMgr hold them, and DataTheme unlocks and selects from them. Most
 * tests use the small catalogue of ThemeTestWorld, where d1 and d2 are free and the other ids
 * carry their win threshold; one reads the shipped files and checks them against the pictures on
 * disk. Wins, unlocks and choices live in singletons and preferences, so tests set those fields
 * directly before calling a method.
 */
using SpiderGame.Support;
using SpiderGame.Tests.Play;
using SpiderGame.Tests.Support;
using SpiderGame.Themes;

namespace SpiderGame.Tests.Themes;

/// <summary>The catalogue files, the unlocks by wins and their catch-up, the card choices and the shipped catalogue itself.</summary>
public sealed class ThemeCatalogueTests
{
    [Fact]
    public void Read_QuotesLineBreaksAndKinds_FollowTheFileRules()
    {
        // The text mixes three kinds of line end with a blank line and a row whose first cell is
        // empty; the last two give no row. The quoted comma stays in its cell, the backslash is
        // removed, and numbers arrive as int or float. Row 3 ends early, so it has no X key at
        // all.
        var rows = CSVReader.Read("Id,Name,X\r\n1,\"a,b\",2.5\n\n,skipped,1\r2,c\\d,\n\r3,\"q\"");
        Assert.Equal(3, rows.Count);
        Assert.Equal((1, "a,b", 2.5f), ((int)rows[0]["Id"], (string)rows[0]["Name"], (float)rows[0]["X"]));
        Assert.Equal("cd", rows[1]["Name"]);
        Assert.Equal("", CSVReader.Text(rows[1], "X"));
        Assert.Equal(0f, CSVReader.Float(rows[1], "X"));
        Assert.False(rows[2].ContainsKey("X"));
        Assert.Empty(CSVReader.Read("Id,Name"));
        Assert.Empty(CSVReader.Read(null));
    }

    [Fact]
    public void ShippedCatalogue_HasEnoughBackdropsEachWithPicturesAndEffects()
    {
        var drops = CSVReader.Read(File.ReadAllText(Path.Combine(Repo.Assets, "text", "config_drop_bg.csv"))).Select(DataDropBg.FromRow).ToList();
        var images = CSVReader.Read(File.ReadAllText(Path.Combine(Repo.Assets, "text", "config_image.csv"))).Select(DataBackdrop.FromRow).ToList();
        Assert.True(drops.Count >= 24);
        Assert.Equal(4, drops.Count(d => d.gameNum == 0));
        Assert.True(drops.Count(d => d.download) >= 3);
        Assert.Equal(images.Count, images.Select(i => i.id).Distinct().Count());
        Assert.All(drops, d => Assert.Contains(images, i => i.id == d.bgId));
        var thresholds = drops.Where(d => d.gameNum > 0).Select(d => d.gameNum).ToList();
        // The file itself must list the thresholds in ascending order; the comparison is with the
        // rows as read.
        Assert.Equal(thresholds.Order(), thresholds);
        foreach (var image in images)
        {
            // Single also demands exactly one drop row for each image. A download picture must be
            // absent from the game's own bg folder and present in the server's, while its
            // thumbnail always ships.
            bool download = drops.Single(d => d.bgId == image.id).download;
            Assert.True(File.Exists(Path.Combine(Repo.Assets, "bg_small", image.id + ".jpg")), image.id + " thumbnail");
            Assert.Equal(!download, File.Exists(Path.Combine(Repo.Assets, "bg", image.id + ".jpg")));
            if (download) Assert.True(File.Exists(Path.Combine(Repo.Root, "tools", "BackdropServer", "lumbg", image.id + ".jpg")), image.id + " served");
            if (image.IsAnimated) Assert.True(File.Exists(Path.Combine(Repo.Assets, "layouts", $"Effect{image.impactId}.json")), image.id + " effect");
        }
        Assert.Equal(2, images.Count(i => i.IsAnimated));
    }

    /// <summary>
    /// The notice at win 5 carries 12 - 5 = 7, the distance to the download row. After 20 wins the
    /// last unlock is still 5, although the total is saved as 20.
    /// </summary>
    [Fact]
    public void UnlockByWin_ReachingEachThresholdExactly_UnlocksThatBackdropWithTheWinsToTheNext()
    {
        using var world = new ThemeTestWorld();
        var notices = new List<(int Win, DataWinBackdrop Notice)>();
        for (int win = 1; win <= 20; win++)
            if (world.Theme.UnlockByWin() is { } notice) notices.Add((win, notice));

        // The download row at 12 has no picture, so nothing unlocks past it by wins.
        Assert.Equal([(5, new DataWinBackdrop("w5", 7))], notices);
        Assert.Equal(5, world.Theme.lastUnlockWinTimes);
        Assert.Equal(20, LumPrefs.GetInt(DataTheme.Prefs_ThemeTotalWin, 0));
        Assert.Equal(["w5", "d1", "d2"], world.Theme.GetUserBackdrops().Select(b => b.id));
    }

    /// <summary>
    /// Unlike UnlockByWin, the catch-up steps over the download row without a picture: from 41 wins
    /// it reaches 40 and lists the newest unlock first, with the free rows last.
    /// </summary>
    [Fact]
    public void FixUnlockWinTimes_ThresholdsPassedWhileAway_UnlocksSilentlyUpToThePresentRows()
    {
        using var world = new ThemeTestWorld();
        world.Theme.totalWinTimes = 41;

        world.Theme.FixUnlockWinTimes();

        Assert.Equal(40, world.Theme.lastUnlockWinTimes);
        Assert.Equal(40, LumPrefs.GetInt(DataTheme.Prefs_ThemeUnlock, 0));
        Assert.Equal(["w40", "w20", "w5", "d1", "d2"], world.Theme.GetUserBackdrops().Select(b => b.id));
        Assert.True(world.Theme.IsNewBackdrop("w40"));
        Assert.False(world.Theme.IsNewBackdrop("d2"));
    }

    [Fact]
    public void Init_FreshInstallWithEarlierWins_CountsThemOnce()
    {
        using var prefs = new LumPrefsScope();
        SpiderGame.Stats.DataStatistics.Instance.Init();
        SpiderGame.Stats.DataStatistics.Instance.Reset();
        // These wins are in the statistics before the theme data first counts, so Init takes them
        // over. The later win must not be added by a second Init, or wins would count twice.
        for (int i = 0; i < 3; i++) SpiderGame.Stats.DataStatistics.Instance.Win(1, 100, 500, 300);
        using var world = new ThemeTestWorld(prefs: prefs);
        ResManager.Init(Repo.Assets, world.Host.Graphics);

        DataTheme.Instance.Init();
        Assert.Equal(3, DataTheme.Instance.totalWinTimes);
        SpiderGame.Stats.DataStatistics.Instance.Win(1, 100, 500, 300);
        DataTheme.Instance.Init();
        Assert.Equal(3, DataTheme.Instance.totalWinTimes);
    }

    [Fact]
    public void NextBackdropWinTimes_TheLastTwoRows_AnnounceNothing()
    {
        using var world = new ThemeTestWorld(dropBgs: "Id,BgId,Switch,GameNum,Download\n1,a,1,0,\n2,b,1,3,\n3,c,1,8,\n4,d,1,10,\n5,e,1,10,\n",
            images: "Id,Type,Switch,ImpactId,X\na,0,1,0,\nb,0,1,0,\nc,0,1,0,\nd,0,1,0,\ne,0,1,0,\n");
        // Each value is the next row's threshold less the row's own: 3 - 0, 8 - 3, 10 - 8, then 10
        // - 10 for the tied row and 0 for the last.
        Assert.Equal([3, 5, 2, 0, 0], new[] { "a", "b", "c", "d", "e" }.Select(DataDropBgMgr.Instance.NextBackdropWinTimes));

        world.Theme.totalWinTimes = 9;
        world.Theme.lastUnlockWinTimes = 8;
        var notice = world.Theme.UnlockByWin();
        Assert.Equal(new DataWinBackdrop("d", 0), notice);
        // Two rows of one threshold unlock together; only the first is announced.
        Assert.Equal(["e", "d", "c", "b", "a"], world.Theme.GetUserBackdrops().Select(b => b.id));
    }

    [Fact]
    public void Choices_StoredIndexesOutOfRangeOrUnknown_FallBackToTheFirst()
    {
        using var world = new ThemeTestWorld();
        var setting = SpiderGame.Settings.DataSetting.Instance;
        // The indexes are written straight into the save, past the setters, as a stored file could
        // hold them. The getters fall back without correcting the save, which is why backdrop is
        // still 99 after the refused choice below.
        setting.save.cardback = 40;
        setting.save.cardfont = 9;
        setting.save.backdrop = 99;
        Assert.Equal("Cardback_01", world.Theme.GetUserCardback());
        Assert.Equal("0", world.Theme.GetUserCardfront()!.id);
        Assert.Equal("d1", world.Theme.GetUserBackdropId());

        using var log = new SpiderGame.Tests.Support.LogCapture();
        world.Theme.SetUserBackdrop("dl12");
        Assert.True(log.Any("SetUserBackdrop Error! dl12"));
        Assert.Equal(99, setting.save.backdrop);
        world.Theme.SetUserBackdrop("w20");
        // The save holds the row's index in the catalogue and not its id, so the order of rows
        // matters to stored choices.
        Assert.Equal(DataDropBgMgr.Instance.GetBackdropIndex("w20"), setting.save.backdrop);
        Assert.Equal(3, DataTheme.BottomMenuStyle("w20"));
        Assert.Equal((1, 2), (DataTheme.BottomMenuStyle("90001"), DataTheme.BottomMenuStyle("90002")));
        // The settings object is shared by later tests, so the bad indexes must not stay in it.
        setting.save = new();
    }

    [Fact]
    public void RandomBackdrop_PicksAnotherUnlockedOneOrNone()
    {
        using var world = new ThemeTestWorld(dropBgs: "Id,BgId,Switch,GameNum,Download\n1,a,1,0,\n", images: "Id,Type,Switch,ImpactId,X\na,0,1,0,\n");
        // The only unlocked backdrop is the current one, so there is nothing else to pick.
        Assert.Null(world.Theme.RandomBackdrop());
        DataDropBgMgr.Instance.Init(ThemeTestWorld.DropBgs);
        DataBgResMgr.Instance.Init(ThemeTestWorld.Images);
        world.Theme.lastUnlockWinTimes = 40;
        // Taking the last candidate makes the pick predictable: the unlocked list ends in d2.
        world.Theme.randomInt = count => count - 1;
        SpiderGame.Settings.DataSetting.Instance.save.backdrop = 0;
        Assert.Equal("d2", world.Theme.RandomBackdrop()!.id);
        Assert.DoesNotContain("dl12", world.Theme.GetUserBackdrops().Select(b => b.id));
    }
}
