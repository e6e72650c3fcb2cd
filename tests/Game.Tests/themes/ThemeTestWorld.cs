using System.Diagnostics;
using Engine.Testing;
using SpiderGame.Support;
using SpiderGame.Tests.Support;
using SpiderGame.Themes;

namespace SpiderGame.Tests.Themes;

/// <summary>
/// A headless world with its own preference store and download cache, the theme store started on a catalogue the
/// test gives, and a way to step frames until real downloads have answered.
/// </summary>
internal sealed class ThemeTestWorld : IDisposable
{
    readonly TempFolder? ownCache;
    readonly LumPrefsScope? ownPrefs;

    /// <summary>The unlock list of the download tests: two defaults, wins at 5, 20 and 40, downloads at 12, 35, 45 and 70.</summary>
    public const string DropBgs = "Id,BgId,Switch,GameNum,Download\n1,d1,1,0,\n2,d2,1,0,\n3,w5,1,5,\n4,w20,1,20,\n5,dl12,1,12,1\n6,dl35,1,35,1\n7,w40,1,40,\n8,dl45,1,45,1\n9,dl70,1,70,1\n";

    public const string Images = "Id,Type,Switch,ImpactId,X\nd1,0,1,0,\nd2,0,1,0,\nw5,0,1,0,\nw20,0,1,0,\nw40,1,1,2,40\ndl12,0,1,0,\ndl35,0,1,0,\ndl45,0,1,0,\ndl70,0,1,0,\n";

    public ThemeTestWorld(string dropBgs = DropBgs, string images = Images, LumPrefsScope? prefs = null, string? cacheFolder = null)
    {
        ownCache = cacheFolder == null ? new TempFolder() : null;
        CacheFolder = cacheFolder ?? ownCache!.Path;
        ownPrefs = prefs == null ? new LumPrefsScope() : null;
        Host = new TestHost();
        AssetDownloader.CacheFolder = CacheFolder;
        // Each world is a game of its own: the settings come from the store, as at a start.
        SpiderGame.Settings.DataSetting.Instance.Init();
        SpiderGame.Stats.DataStatistics.Instance.Init();
        DataDropBgMgr.Instance.Init(dropBgs);
        DataBgResMgr.Instance.Init(images);
        Theme.lastUnlockWinTimes = 0;
        Theme.totalWinTimes = 0;
        Downloader.timeout = TimeSpan.FromSeconds(5);
    }

    public TestHost Host { get; }
    public string CacheFolder { get; }
    public DataTheme Theme => DataTheme.Instance;
    public AssetDownloader Downloader => AssetDownloader.Instance!;

    /// <summary>Steps frames, with real time passing, until the condition holds or the time is up.</summary>
    public bool RunUntil(Func<bool> condition, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            Host.Step();
            Thread.Sleep(2);
        }
        return true;
    }

    /// <summary>Steps frames for a stretch of real time.</summary>
    public void RunFor(double seconds) => RunUntil(() => false, seconds);

    public void Dispose()
    {
        Host.Dispose();
        ownCache?.Dispose();
        ownPrefs?.Dispose();
    }
}
