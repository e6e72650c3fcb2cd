/*
 * Runs the downloader against a local HTTP server and checks what reaches the callback, the
 * server's request counts and the cache folder. Each test queues a download on a ThemeTestWorld
 * and then drives that world with RunUntil, because the answer arrives later than the call.
 * Failures give no callback, so those tests wait for the downloader to go idle instead. The class
 * sits in a shared xUnit collection, which keeps it from running in parallel with the other tests
 * of that collection.
 */
using SpiderGame.Tests.Play;
using SpiderGame.Tests.Support;
using SpiderGame.Themes;
using Answer = SpiderGame.Tests.Themes.LocalAssetServer.Answer;

namespace SpiderGame.Tests.Themes;

/// <summary>Downloads from a real HTTP server on 127.0.0.1: sharing, retries, failures, bounds, the picture check and the cache.</summary>
[Collection(LumPrefsCollection.Name)]
public sealed class AssetDownloaderTests
{
    /// <summary>
    /// A real JPEG, because the downloader refuses bodies that are not pictures; it is read from
    /// disk again on each access.
    /// </summary>
    static byte[] Picture => File.ReadAllBytes(Path.Combine(Repo.Assets, "bg_small", "90001.jpg"));

    [Fact]
    public void DownloadFile_TwoRequestsForOneAddress_OneFetchAndBothHearTheSamePath()
    {
        using var server = new LocalAssetServer();
        using var world = new ThemeTestWorld();
        // The 200 ms delay keeps the first request unanswered while the second is queued, so the
        // second has to join a running download and cannot simply find a cached file.
        server.Set("/lumbg/a.jpg", new Answer(200, Picture, DelayMs: 200));
        var heard = new List<string>();
        string url = server.Url("/lumbg/a.jpg");

        world.Downloader.DownloadFile(url, 0, 1, heard.Add);
        world.Downloader.DownloadFile(url, 0, 1, heard.Add);

        Assert.True(world.RunUntil(() => heard.Count == 2), "both callers should hear the download");
        Assert.Equal(1, server.Requests("/lumbg/a.jpg"));
        Assert.Equal(heard[0], heard[1]);
        // The file name comes from the hash of the full address, so a caller can work out the path
        // without asking the downloader.
        Assert.Equal(Path.Combine(world.CacheFolder, AssetDownloader.HashKey(url)), heard[0]);
        Assert.Equal(Picture, File.ReadAllBytes(heard[0]));
    }

    /// <summary>
    /// Each row holds the statuses served in order, the requests expected, and whether a path is
    /// delivered.
    /// </summary>
    public static TheoryData<int[], int, bool> StatusSequences => new()
    {
        { [500, 200], 2, true },     // one retry, and the second answer is a picture
        { [500, 500], 2, false },    // one retry, then dropped without a callback
        { [404], 2, false },         // an HTTP error is a failure, retried once like any other
    };

    [Theory]
    [MemberData(nameof(StatusSequences))]
    public void DownloadFile_ServerErrors_RetryOnceThenDrop(int[] statuses, int requests, bool delivered)
    {
        using var server = new LocalAssetServer();
        using var world = new ThemeTestWorld();
        // Only a 200 carries the picture. The 404 row sets a single answer yet expects two
        // requests, so that answer has to serve the retry as well.
        server.Set("/x.jpg", statuses.Select(s => new Answer(s, s == 200 ? Picture : "error"u8.ToArray())).ToArray());
        string? path = null;
        string url = server.Url("/x.jpg");

        world.Downloader.DownloadFile(url, 0, 1, p => path = p);

        // Waits for an idle downloader with an empty queue, not for the callback, since the
        // dropped downloads never call back and would only run into the time limit.
        Assert.True(world.RunUntil(() => !world.Downloader.isRunning && world.Downloader.taskList.Count == 0));
        Assert.Equal(requests, server.Requests("/x.jpg"));
        Assert.Equal(delivered, path != null);
        Assert.Equal(delivered, AssetDownloader.IsAssetCached(url));
        // A leftover entry here would outlive its download, so the dictionary must be empty after
        // success and failure alike.
        Assert.Empty(world.Downloader.taskDict);
    }

    /// <summary>
    /// The oversized row uses the same picture that other tests accept, so only the 1000-byte bound
    /// can refuse it. The truncated row keeps the first 400 bytes, so its start looks like a JPEG
    /// and only its missing remainder gives it away.
    /// </summary>
    public static TheoryData<string, byte[], long, double> RefusedBodies => new()
    {
        { "a body that is not a picture", "<html>not found</html>"u8.ToArray(), AssetDownloader.DefaultMaxBodyBytes, 5 },
        { "a body larger than the bound", Picture, 1000, 5 },
        { "a truncated picture", Picture[..400], AssetDownloader.DefaultMaxBodyBytes, 5 },
    };

    [Theory]
    [MemberData(nameof(RefusedBodies))]
    public void DownloadFile_RefusedBody_IsNotCachedAndLeavesNoFile(string what, byte[] body, long maxBytes, double seconds)
    {
        using var server = new LocalAssetServer();
        using var world = new ThemeTestWorld();
        world.Downloader.maxBodyBytes = maxBytes;
        server.Set("/bad.jpg", new Answer(200, body));
        bool heard = false;
        string url = server.Url("/bad.jpg");

        // The third argument is 0 here, where the retry test passes 1, so a refused body is not
        // asked for again.
        world.Downloader.DownloadFile(url, 0, 0, _ => heard = true);

        Assert.True(world.RunUntil(() => !world.Downloader.isRunning, seconds), what);
        Assert.False(heard, what);
        Assert.False(AssetDownloader.IsAssetCached(url), what);
        // Looks at the folder itself, so a partly written file under some other name would fail
        // the test too.
        Assert.Empty(Directory.GetFiles(world.CacheFolder));
    }

    [Fact]
    public void DownloadFile_SlowServer_GivesUpWithinTheBound()
    {
        using var server = new LocalAssetServer();
        using var world = new ThemeTestWorld();
        // The limits are staggered: 0.3 s timeout, 2.5 s allowed, 4 s until the server answers.
        // Finishing under 2.5 s therefore proves that the timeout ended the wait and not the late
        // answer.
        world.Downloader.timeout = TimeSpan.FromMilliseconds(300);
        server.Set("/slow.jpg", new Answer(200, Picture, DelayMs: 4000));
        bool heard = false;
        var clock = System.Diagnostics.Stopwatch.StartNew();

        world.Downloader.DownloadFile(server.Url("/slow.jpg"), 0, 0, _ => heard = true);

        Assert.True(world.RunUntil(() => !world.Downloader.isRunning, 3), "a slow server must not hold the downloader");
        Assert.True(clock.Elapsed.TotalSeconds < 2.5, "gave up after " + clock.Elapsed.TotalSeconds + " s");
        Assert.False(heard);
        Assert.False(AssetDownloader.IsAssetCached(server.Url("/slow.jpg")));
    }

    [Fact]
    public void CachedPath_AnyAddress_IsOnlyItsHashInsideTheCache()
    {
        using var world = new ThemeTestWorld();
        // Dot segments, escaped dots and a query with slashes must all vanish into the hash; if
        // any part of the address reached the file name, the path could leave the cache folder.
        foreach (string url in new[] { "https://a.example/lumbg/../../../etc/passwd.jpg", "https://a.example/x/%2e%2e/y.jpg?name=/tmp/z", "" })
        {
            string path = AssetDownloader.CachedPath(url);
            Assert.Equal(world.CacheFolder, Path.GetDirectoryName(path));
            Assert.Matches("^[0-9a-f]{32}$", Path.GetFileName(path));
        }
        Assert.Equal("d41d8cd98f00b204e9800998ecf8427e", AssetDownloader.HashKey(""));
    }

    [Fact]
    public void DownloadContent_GivesTheBodyAsText()
    {
        using var server = new LocalAssetServer();
        using var world = new ThemeTestWorld();
        // The é takes two bytes in UTF-8, so decoding the body with a single-byte encoding would
        // change the text and fail the comparison.
        server.Set("/config.json", new Answer(200, "{\"on\":true} é"u8.ToArray()));
        string? text = null;

        world.Downloader.DownloadContent(server.Url("/config.json"), 0, 0, t => text = t);

        Assert.True(world.RunUntil(() => text != null));
        Assert.Equal("{\"on\":true} é", text);
        // Text goes to the callback only; unlike a picture it leaves no file in the cache folder.
        Assert.Empty(Directory.GetFiles(world.CacheFolder));
    }
}
