using System.Text.Json;
using SpiderGame.Settings;
using SpiderGame.Support;
using SpiderGame.Themes;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>A backdrop the player won and downloaded stays theirs: it is drawn on a start without the network.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class BackdropDownloadWindowTests(GameExe game)
{
    const string Backdrop = "90024";

    // Regression (downloaded backdrops vanish offline): the cache was found only through the address the remote
    // configuration gives, so offline the chosen backdrop was inactive and the default felt was drawn.
    [ManagedDesktopFact]
    public void DownloadedBackdrop_StartedOffline_IsStillDrawn()
    {
        using var desktop = ManagedDesktop.Start();
        using var data = new GameDataFolder();
        int index = BackdropIndex(Backdrop);
        data.Settings(s =>
        {
            s.SetOrientation(SpiderGame.Table.OrientationChoice.Portrait);
            s.save.backdrop = index;
        });
        data.Prefs(() =>
        {
            // The player has won the 56 games that unlock the first download backdrop and chose it.
            GamePrefs.SaveInt(DataTheme.Prefs_ThemeTotalWin, 56);
            GamePrefs.SaveInt(DataTheme.Prefs_ThemeUnlock, 56);
            return 0;
        });
        string pictures = Path.Combine(game.RepositoryRoot, "tools", "BackdropServer", "lumbg");
        Screenshot before, offline;
        string deadAddress, shownId;
        using (var server = new ConfigServer("{}", pictures))
        {
            string plan = JsonSerializer.Serialize(new { url = server.PictureBase, on = true, each_count = 5, win_interval = 100 });
            using var config = new ConfigServer(JsonSerializer.Serialize(new Dictionary<string, object> { ["background_switch"] = true, ["bg_download_config"] = plan }));
            deadAddress = config.Address;
            using var online = PlayerView.Start(game, data, "540x960", desktop.With(new Dictionary<string, string> { ["SPIDER_REMOTE_CONFIG_URL"] = config.Address }));
            online.WaitForLine(Backdrop + @"download! ,localSavePath:", 60);
            PlayerView.Layout(online);
            before = PlayerView.Capture(online);
            Keep(before, "backdrop-download-online-first-start.png");
            Assert.True(server.PictureRequests >= 1);
            online.Terminate();
            online.WaitForExit();
        }
        Assert.True(File.Exists(data.File(Path.Combine(AssetDownloader.CacheFolderName, BackdropCacheIndex.FileName))), "the cache keeps no record of its pictures");

        // Offline: the configuration service no longer answers.
        using (var run = PlayerView.Start(game, data, "540x960", desktop.With(new Dictionary<string, string> { ["SPIDER_REMOTE_CONFIG_URL"] = deadAddress })))
        {
            run.WaitForLine(@"backdrop\.id:", 30);
            PlayerView.Layout(run);
            Thread.Sleep(500);
            offline = PlayerView.Capture(run);
            Keep(offline, "backdrop-download-offline-restart.png");
            shownId = run.WaitForLine(@"backdrop\.id:(\d+)").Groups[1].Value;
            Assert.DoesNotContain("SetUserBackdrop Error!", run.Log);
        }

        // Below the dealt columns the first start shows the green felt, the offline start the picture's island sand
        // and sea (brown and teal, not green).
        Assert.True(PlayerView.FeltShare(before, 20, 700, 500, 120) > 0.9f, "the first start should show the default felt before the picture is chosen");
        Assert.True(PlayerView.FeltShare(offline, 20, 700, 500, 120) < 0.05f, "the offline start shows the default felt instead of the chosen backdrop");
        float sand = PlayerView.Share(offline, 20, 700, 500, 120, p => p.R > p.G + 10 && p.G > p.B);
        Assert.True(sand > 0.3f, $"the chosen backdrop's sand is not drawn ({sand:P0} of the band)");
        Assert.Equal(Backdrop, shownId);
    }

    static int BackdropIndex(string id)
    {
        var list = DataDropBgMgr.Instance;
        list.Init(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "text", "config_drop_bg.csv")));
        return list.GetBackdropIndex(id);
    }

    /// <summary>Keeps a picture in SPIDER_BACKDROP_SHOT_DIR when it is set, to be looked at.</summary>
    static void Keep(Screenshot shot, string name)
    {
        if (Environment.GetEnvironmentVariable("SPIDER_BACKDROP_SHOT_DIR") is not { Length: > 0 } folder) return;
        Directory.CreateDirectory(folder);
        File.Copy(shot.Path, Path.Combine(folder, name), overwrite: true);
    }
}
