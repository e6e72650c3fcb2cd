/*
 * Runs DataBgResMgr's download plan against a local HTTP server and judges it by the requests that
 * arrive. Plan writes the remote JSON, ServeAll makes the pictures available, and the world is
 * pumped until the downloader rests. Further tests cover an absent plan or address, the clean-up
 * of an address given as text, and a second world that shares the first one's preferences and
 * cache folder.
 */
using SpiderGame.Tests.Play;
using SpiderGame.Tests.Support;
using SpiderGame.Themes;
using Answer = SpiderGame.Tests.Themes.LocalAssetServer.Answer;

namespace SpiderGame.Tests.Themes;

/// <summary>The download plan: which rows are fetched when, what a missing server does, and a restart with a cached picture.</summary>
public sealed class DownloadPlannerTests
{
    static byte[] Picture => HostilePictures.Whole;

    /// <summary>
    /// All four pictures are served in each case, so one that was not requested was left out by the
    /// plan and not by a failed answer.
    /// </summary>
    static void ServeAll(LocalAssetServer server)
    {
        foreach (string id in new[] { "dl12", "dl35", "dl45", "dl70" }) server.Set($"/lumbg/{id}.jpg", new Answer(200, Picture));
    }

    static string Plan(LocalAssetServer server, int eachCount = 5, int winInterval = 30) =>
        $"{{\"url\":\"{server.BaseAddress}/lumbg\",\"on\":true,\"each_count\":{eachCount},\"win_interval\":{winInterval}}}";

    /// <summary>
    /// The reach is the wins so far plus win_interval: 10 + 30 = 40 stops before dl45, while 50 +
    /// 30 = 80 takes in dl70 as well.
    /// </summary>
    [Theory]
    [InlineData(10, 5, new[] { "dl12", "dl35" })]          // thresholds up to 40 are within 30 wins of 10
    [InlineData(10, 1, new[] { "dl12" })]                  // at most each_count per pass, lowest threshold first
    [InlineData(10, 0, new[] { "dl12" })]                  // the count is tested after the candidate
    [InlineData(50, 5, new[] { "dl12", "dl35", "dl45", "dl70" })]
    public void CheckDownloadBg_RemotePlan_FetchesTheRowsWithinReach(int wins, int eachCount, string[] expected)
    {
        using var server = new LocalAssetServer();
        using var world = new ThemeTestWorld();
        ServeAll(server);
        world.Theme.totalWinTimes = wins;

        DataBgResMgr.Instance.CheckDownloadBg(Plan(server, eachCount));

        Assert.True(world.RunUntil(() => expected.All(id => DataBgResMgr.Instance.IsBgDownloadSuccess(id)) && !world.Downloader.isRunning, 15));
        // The extra time lets a wrongly queued further download reach the server before the
        // requests are counted.
        world.RunFor(0.3);
        var fetched = new[] { "dl12", "dl35", "dl45", "dl70" }.Where(id => server.Requests($"/lumbg/{id}.jpg") > 0);
        Assert.Equal(expected, fetched);
        Assert.Empty(DataBgResMgr.Instance.downloadingIds);
        Assert.All(expected, id => Assert.True(DataTheme.Instance.IsActive(id)));
    }

    [Fact]
    public void CheckDownloadBg_NoPlanOrNoServer_FetchesNothingAndLogsOnce()
    {
        using var world = new ThemeTestWorld();
        using var log = new SpiderGame.Tests.Support.LogCapture();
        DataBgResMgr.Instance.CheckDownloadBg("");
        DataBgResMgr.Instance.CheckDownloadBg();
        Assert.False(world.Downloader.isRunning);

        // Switched on but without an address is a different case from no plan at all: it is
        // logged, and the second call must not repeat the line.
        DataBgResMgr.Instance.config = new DataBgDownloadConfig { on = true, url = "" };
        DataBgResMgr.Instance.CheckDownloadBg();
        DataBgResMgr.Instance.CheckDownloadBg();

        Assert.Equal(1, log.Lines.Count(l => l.Contains("no asset server is set; download backdrops stay locked")));
        Assert.False(DataTheme.Instance.IsActive("dl12"));
        Assert.Empty(world.Downloader.taskList);
    }

    /// <summary>
    /// A bare host gains https and the /lumbg folder, and a trailing slash is dropped. A refused
    /// address leaves an empty url and the plan switched off.
    /// </summary>
    [Theory]
    [InlineData("https://assets.example/lumbg/", "https://assets.example/lumbg")]
    [InlineData("assets.example", "https://assets.example/lumbg")]
    [InlineData("http://127.0.0.1:8765/lumbg", "http://127.0.0.1:8765/lumbg")]
    [InlineData("http://assets.example/lumbg", null)]            // plain http only on this machine
    [InlineData("ftp://assets.example/lumbg", null)]
    [InlineData("https://user:pw@assets.example/lumbg", null)]
    public void Defaut_EnvironmentAddress_IsMadeSafeOrRefused(string text, string? expected)
    {
        var config = DataBgDownloadConfig.Defaut(text);
        Assert.Equal(expected ?? "", config.url);
        Assert.Equal(expected != null, config.on);
    }

    [Fact]
    public void Restart_WithTheCachedPicture_FindsItWithoutFetchingAndLoadsIt()
    {
        using var server = new LocalAssetServer();
        using var prefs = new LumPrefsScope();
        using var cache = new TempFolder();
        ServeAll(server);
        using (var world = new ThemeTestWorld(prefs: prefs, cacheFolder: cache.Path))
        {
            // With each_count 1 this pass fetches dl12 only, which leaves dl35 for the world after
            // the restart.
            DataBgResMgr.Instance.CheckDownloadBg(Plan(server, 1));
            Assert.True(world.RunUntil(() => DataBgResMgr.Instance.IsBgDownloadSuccess("dl12") && !world.Downloader.isRunning));
        }

        using var again = new ThemeTestWorld(prefs: prefs, cacheFolder: cache.Path);
        again.Theme.totalWinTimes = 10;
        DataBgResMgr.Instance.CheckDownloadBg(Plan(server, 1));
        Engine.Rendering.ITexture? picture = null;
        BackdropLoader.Instance!.LoadBackdrop("dl12", t => picture = t);

        // Waiting for the dl35 request proves that the new plan ran and gave its single place to
        // the next row. Only then does a count of one for dl12 show that the cached picture was
        // not fetched again.
        Assert.True(again.RunUntil(() => picture != null && server.Requests("/lumbg/dl35.jpg") == 1));
        Assert.True(DataTheme.Instance.IsActive("dl12"));
        Assert.Equal(1, server.Requests("/lumbg/dl12.jpg"));
        Assert.Equal(PictureCheck.BackdropSide, picture!.Width);
    }
}
