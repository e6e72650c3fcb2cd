using Engine.Rendering;
using SpiderGame.Settings;
using SpiderGame.Tests.Support;
using SpiderGame.Themes;
using Answer = SpiderGame.Tests.Themes.LocalAssetServer.Answer;

namespace SpiderGame.Tests.Themes;

/// <summary>
/// A picture in the download cache is the player's: it is found on a start without the remote configuration
/// (offline), after the server moved, and in caches kept before the cache had its record.
/// </summary>
public sealed class BackdropCacheTests
{
    static string Plan(string baseAddress) => $"{{\"url\":\"{baseAddress}/lumbg\",\"on\":true,\"each_count\":5,\"win_interval\":30}}";

    /// <summary>A start on the same store and cache: the catalogue read again, the plan the built-in one (no server).</summary>
    static ThemeTestWorld Restart(LumPrefsScope prefs, TempFolder cache) => new(prefs: prefs, cacheFolder: cache.Path);

    static ITexture? LoadShown(ThemeTestWorld world, string id)
    {
        ITexture? picture = null;
        bool done = false;
        BackdropLoader.Instance!.LoadBackdrop(id, t => { picture = t; done = true; });
        Assert.True(world.RunUntil(() => done), "no answer for " + id);
        return picture;
    }

    // Regression (downloaded backdrops vanish offline): with no configuration the cache file of the address could
    // not be named, the chosen backdrop was inactive and the default felt was shown ("SetUserBackdrop Error!").
    [Fact]
    public void Restart_Offline_TheDownloadedAndChosenBackdropIsStillThePlayers()
    {
        using var prefs = new LumPrefsScope();
        using var cache = new TempFolder();
        using (var server = new LocalAssetServer())
        using (var world = Restart(prefs, cache))
        {
            foreach (string id in new[] { "dl12", "dl35" }) server.Set($"/lumbg/{id}.jpg", new Answer(200, HostilePictures.Whole));
            world.Theme.totalWinTimes = 12;
            DataBgResMgr.Instance.CheckDownloadBg(Plan(server.BaseAddress));
            Assert.True(world.RunUntil(() => DataBgResMgr.Instance.IsBgDownloadSuccess("dl35") && !world.Downloader.isRunning, 15));
            world.Theme.FixUnlockWinTimes();
            world.Theme.SetUserBackdrop("dl12");
            // As the theme screen does when it closes on a changed choice.
            DataSetting.Instance.Save();
        }

        using var offline = Restart(prefs, cache);
        offline.Theme.lastUnlockWinTimes = 12;
        using var log = new LogCapture();

        Assert.Equal("dl12", offline.Theme.GetUserBackdropId());
        Assert.True(offline.Theme.IsActive("dl35"));
        Assert.Contains("dl12", offline.Theme.GetUserBackdrops().Select(b => b.id));
        Assert.Equal(PictureCheck.BackdropSide, LoadShown(offline, "dl12")!.Width);
        offline.Theme.SetUserBackdrop("dl12");
        Assert.False(log.Any("SetUserBackdrop Error!"));
        Assert.Empty(offline.Downloader.taskList);
        DataSetting.Instance.save = new();
    }

    [Fact]
    public void Restart_ServerMoved_TheCachedPictureIsKeptAndNotFetchedAgain()
    {
        using var prefs = new LumPrefsScope();
        using var cache = new TempFolder();
        using var first = new LocalAssetServer();
        using var moved = new LocalAssetServer();
        first.Set("/lumbg/dl12.jpg", new Answer(200, HostilePictures.Whole));
        moved.Set("/lumbg/dl12.jpg", new Answer(200, HostilePictures.Whole));
        using (var world = Restart(prefs, cache))
        {
            DataBgResMgr.Instance.CheckDownloadBg(Plan(first.BaseAddress));
            Assert.True(world.RunUntil(() => DataBgResMgr.Instance.IsBgDownloadSuccess("dl12") && !world.Downloader.isRunning, 15));
        }

        using var again = Restart(prefs, cache);
        DataBgResMgr.Instance.CheckDownloadBg(Plan(moved.BaseAddress));
        again.RunFor(1.5);

        Assert.True(again.Theme.IsActive("dl12"));
        Assert.Equal(0, moved.Requests("/lumbg/dl12.jpg"));
    }

    // A cache kept before the record existed holds files named only by the address's MD5: they are found while the
    // configuration names the address, recorded, and from then on found offline too.
    [Fact]
    public void Restart_CacheWithoutARecord_IsFoundByTheAddressOnceAndOfflineAfterwards()
    {
        using var prefs = new LumPrefsScope();
        using var cache = new TempFolder();
        const string server = "https://assets.example";
        using (var world = Restart(prefs, cache))
        {
            File.WriteAllBytes(AssetDownloader.CachedPath(server + "/lumbg/dl12.jpg"), HostilePictures.Whole);
            Assert.False(world.Theme.IsActive("dl12"), "without the address the old cache file cannot be named");
            DataBgResMgr.Instance.config = DataBgDownloadConfig.Parse(Plan(server))!;
            Assert.True(world.Theme.IsActive("dl12"));
        }

        using var offline = Restart(prefs, cache);

        Assert.True(offline.Theme.IsActive("dl12"));
        Assert.Equal(PictureCheck.BackdropSide, LoadShown(offline, "dl12")!.Width);
        Assert.Equal(["dl12"], DataBgResMgr.Instance.CacheIndex.Files.Keys);
    }

    // An earlier version kept a cut picture for good (it showed half grey): found by its address, it is checked
    // before it is recorded, and removed so that it is fetched again.
    [Fact]
    public void Restart_OldCacheFileCutShort_IsRemovedAndFetchedAgain()
    {
        using var server = new LocalAssetServer();
        using var world = new ThemeTestWorld();
        server.Set("/lumbg/dl12.jpg", new Answer(200, HostilePictures.Whole));
        string url = server.Url("/lumbg/dl12.jpg");
        File.WriteAllBytes(AssetDownloader.CachedPath(url), HostilePictures.CutWithEndMarker(0.5));
        using var log = new LogCapture();

        DataBgResMgr.Instance.CheckDownloadBg(Plan(server.BaseAddress));

        Assert.True(world.RunUntil(() => DataBgResMgr.Instance.IsBgDownloadSuccess("dl12") && !world.Downloader.isRunning, 15));
        Assert.True(log.Any("the cached picture of dl12 is a picture that is not whole"));
        Assert.Equal(1, server.Requests("/lumbg/dl12.jpg"));
        Assert.Equal(HostilePictures.Whole, File.ReadAllBytes(AssetDownloader.CachedPath(url)));
    }

    public static TheoryData<string, string> DamagedRecords => new()
    {
        { "not JSON", "{\"dl12\":" },
        { "not an object", "[\"dl12\"]" },
    };

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void Load_DamagedRecord_IsMovedAsideAndTheCacheRecordedAfresh(string what, string text)
    {
        using var world = new ThemeTestWorld();
        string path = Path.Combine(world.CacheFolder, BackdropCacheIndex.FileName);
        File.WriteAllText(path, text);
        const string server = "https://assets.example";
        File.WriteAllBytes(AssetDownloader.CachedPath(server + "/lumbg/dl35.jpg"), HostilePictures.Whole);
        using var log = new LogCapture();

        DataBgResMgr.Instance.Init(ThemeTestWorld.Images);
        DataBgResMgr.Instance.config = DataBgDownloadConfig.Parse(Plan(server))!;

        Assert.True(log.Any(BackdropCacheIndex.FileName + " cannot be read"), what);
        Assert.Equal(text, File.ReadAllText(Path.Combine(world.CacheFolder, BackdropCacheIndex.DamagedName)));
        Assert.True(world.Theme.IsActive("dl35"), what);
        Assert.Equal(["dl35"], BackdropCacheIndex.Load(world.CacheFolder).Files.Keys);
    }

    [Fact]
    public void Load_EntryNamingAnythingButACacheFile_IsDropped()
    {
        using var world = new ThemeTestWorld();
        using var outside = new TempFolder();
        File.WriteAllBytes(outside.File("picture"), HostilePictures.Whole);
        string relative = Path.GetRelativePath(world.CacheFolder, outside.File("picture"));
        string good = AssetDownloader.HashKey("x");
        File.WriteAllBytes(Path.Combine(world.CacheFolder, good), HostilePictures.Whole);
        File.WriteAllText(Path.Combine(world.CacheFolder, BackdropCacheIndex.FileName),
            "{\"dl12\":" + System.Text.Json.JsonSerializer.Serialize(relative) + ",\"dl35\":\"" + outside.File("picture") + "\",\"dl45\":7,\"dl70\":\"" + good + "\"}");

        DataBgResMgr.Instance.Init(ThemeTestWorld.Images);

        Assert.Equal([false, false, false, true], new[] { "dl12", "dl35", "dl45", "dl70" }.Select(world.Theme.IsActive));
    }

    [Fact]
    public void Record_FolderCannotBeWritten_PicturesStayFoundByTheirAddress()
    {
        using var world = new ThemeTestWorld();
        const string server = "https://assets.example";
        File.WriteAllBytes(AssetDownloader.CachedPath(server + "/lumbg/dl12.jpg"), HostilePictures.Whole);
        DataBgResMgr.Instance.config = DataBgDownloadConfig.Parse(Plan(server))!;
        // A folder where the record's file should be makes every write of it fail.
        Directory.CreateDirectory(Path.Combine(world.CacheFolder, BackdropCacheIndex.FileName));
        using var log = new LogCapture();

        Assert.True(world.Theme.IsActive("dl12"));
        Assert.True(world.Theme.IsActive("dl12"));
        Assert.Equal(1, log.Lines.Count(l => l.Contains(BackdropCacheIndex.FileName + " cannot be written")));

        Directory.Delete(Path.Combine(world.CacheFolder, BackdropCacheIndex.FileName));
        DataBgResMgr.Instance.CacheIndex.Record("dl35", AssetDownloader.CachedPath(server + "/lumbg/dl12.jpg"));
        Assert.Equal(["dl12", "dl35"], BackdropCacheIndex.Load(world.CacheFolder).Files.Keys.Order());
    }
}
