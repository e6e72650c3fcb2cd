/*
 * Runs the downloader against LocalAssetServer, which gives prepared answers and counts the
 * requests for each path. A download test sets the answers first, starts the download in a
 * ThemeTestWorld and waits through RunUntil for the callback or for an idle downloader. It then
 * checks what the caller heard, how often the server was asked and which files the world's cache
 * folder holds. The redirect rule, the cache file names and the clean-up at start are tested
 * without a server.
 */
using SpiderGame.Tests.Play;
using SpiderGame.Tests.Support;
using SpiderGame.Themes;
using Answer = SpiderGame.Tests.Themes.LocalAssetServer.Answer;

namespace SpiderGame.Tests.Themes;

/// <summary>Downloads from a real HTTP server on 127.0.0.1: sharing, retries, failures, bounds, the picture check and the cache.</summary>
[Collection(SpiderGame.Tests.Support.WallClockCollection.Name)]
public sealed class AssetDownloaderTests
{
    /// <summary>
    /// The good picture: where a case that sends it is refused, the cause is what the case adds,
    /// such as a status or a cut connection.
    /// </summary>
    static byte[] Picture => HostilePictures.Whole;

    [Fact]
    public void DownloadFile_TwoRequestsForOneAddress_OneFetchAndBothHearTheSamePath()
    {
        using var server = new LocalAssetServer();
        using var world = new ThemeTestWorld();
        // The delay keeps the first fetch open while the second request arrives. Were it already
        // finished, a single server request would not prove that the two callers shared it.
        server.Set("/lumbg/a.jpg", new Answer(200, Picture, DelayMs: 200));
        var heard = new List<string>();
        string url = server.Url("/lumbg/a.jpg");

        world.Downloader.DownloadFile(url, 0, 1, heard.Add);
        world.Downloader.DownloadFile(url, 0, 1, heard.Add);

        Assert.True(world.RunUntil(() => heard.Count == 2), "both callers should hear the download");
        Assert.Equal(1, server.Requests("/lumbg/a.jpg"));
        Assert.Equal(heard[0], heard[1]);
        // Pins the shared path itself, as two equal but wrong paths would pass the line above.
        Assert.Equal(Path.Combine(world.CacheFolder, AssetDownloader.HashKey(url)), heard[0]);
        Assert.Equal(Picture, File.ReadAllBytes(heard[0]));
    }

    /// <summary>
    /// The number counts requests, not retries: 2 is the first attempt plus the one retry allowed
    /// by the third argument of DownloadFile.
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
        server.Set("/x.jpg", statuses.Select(s => new Answer(s, s == 200 ? Picture : "error"u8.ToArray())).ToArray());
        string? path = null;
        string url = server.Url("/x.jpg");

        world.Downloader.DownloadFile(url, 0, 1, p => path = p);

        // Waits for the downloader to finish rather than for the callback, which two of the cases
        // never get. The list is checked as well, so that a task still queued does not pass for
        // the end.
        Assert.True(world.RunUntil(() => !world.Downloader.isRunning && world.Downloader.taskList.Count == 0));
        Assert.Equal(requests, server.Requests("/x.jpg"));
        Assert.Equal(delivered, path != null);
        // Callback and cache must agree: a dropped download leaves no cached file that a later
        // lookup would take for a picture.
        Assert.Equal(delivered, AssetDownloader.IsAssetCached(url));
        Assert.Empty(world.Downloader.taskDict);
    }

    /// <summary>Answers a hostile or broken server gives; "{other}" is the address of a server on another host.</summary>
    public static TheoryData<string, Answer, string> HostileAnswers => new()
    {
        { "a body that is not a picture", new Answer(200, "<html>not found</html>"u8.ToArray()), "not a JPEG" },
        { "a body larger than the bound", new Answer(200, new byte[AssetDownloader.DefaultMaxBodyBytes + 1]), "larger than" },
        { "a truncated picture", new Answer(200, Picture[..400]), "not whole" },
        // Regression (downloads): kept for good, and shown half grey.
        { "a cut picture with its end marker put back", new Answer(200, HostilePictures.CutWithEndMarker(0.5)), "cut short" },
        // Regression (downloads): taken, and shown black.
        { "a header claiming 4096 x 4096", new Answer(200, HostilePictures.Claiming(4096, 4096)), "4096x4096" },
        { "a whole picture of another size", new Answer(200, HostilePictures.Thumbnail), "216x216" },
        { "the connection cut half-way through the body", new Answer(200, Picture, DropAfter: Picture.Length / 2), "" },
        { "an error status with a picture as its body", new Answer(503, Picture), "503" },
        // Regression (downloads): a redirect to another host was followed, over plain http too.
        { "a redirect to another host", new Answer(302, [], Location: "{other}/lumbg/a.jpg"), "is not followed" },
        { "a permanent redirect to another host", new Answer(301, [], Location: "{other}/lumbg/a.jpg"), "is not followed" },
        { "a redirect to this host by another name", new Answer(307, [], Location: "http://localhost:{port}/lumbg/a.jpg"), "is not followed" },
        { "a redirect without a location", new Answer(302, []), "without a location" },
        { "a redirect to itself, for ever", new Answer(302, [], Location: "/lumbg/a.jpg"), "more than 3 redirects" },
    };

    [Theory]
    [MemberData(nameof(HostileAnswers))]
    public void DownloadFile_HostileAnswer_IsNotCachedAndLeavesNoFile(string what, Answer answer, string logged)
    {
        using var server = new LocalAssetServer();
        // Another loopback address, so it counts as a different host although both servers run on
        // this machine.
        using var other = new LocalAssetServer("127.0.0.2");
        using var world = new ThemeTestWorld();
        using var log = new SpiderGame.Tests.Support.LogCapture();
        // The other server has a good picture ready, so a redirect wrongly followed would succeed
        // and show up in the callback, the cache and the request count.
        other.Set("/lumbg/a.jpg", new Answer(200, Picture));
        // The ports are known only once the servers run, so the static case data carries
        // placeholders that are filled in here.
        string? location = answer.Location?.Replace("{other}", other.BaseAddress).Replace("{port}", server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Works on a copy, which leaves the shared case data with its placeholders.
        server.Set("/lumbg/a.jpg", answer with { Location = location });
        bool heard = false;
        string url = server.Url("/lumbg/a.jpg");

        // No retry is allowed here, so one attempt settles the case.
        world.Downloader.DownloadFile(url, 0, 0, _ => heard = true);

        Assert.True(world.RunUntil(() => !world.Downloader.isRunning, 8), what);
        Assert.False(heard, what);
        Assert.False(AssetDownloader.IsAssetCached(url), what);
        // Looks at the whole folder, so a leftover .part file fails the test as well as a finished
        // one.
        Assert.Empty(Directory.GetFiles(world.CacheFolder));
        Assert.Equal(0, other.Requests("/lumbg/a.jpg"));
        // The logged reason shows that the intended check refused the answer: the thumbnail, for
        // instance, must fail for its 216x216 size and not for some other fault.
        Assert.True(log.Lines.Any(l => l.Contains("AssetDownloader: ") && l.Contains(logged)), what + ": no log line with \"" + logged + "\"");
    }

    [Fact]
    public void DownloadFile_RedirectOnTheSameHost_IsFollowed()
    {
        using var server = new LocalAssetServer();
        using var world = new ThemeTestWorld();
        // Two hops, the first with a relative location and the second with an absolute one; both
        // stay within the limit of 3 redirects.
        server.Set("/lumbg/old.jpg", new Answer(302, [], Location: "/lumbg/moved.jpg"));
        server.Set("/lumbg/moved.jpg", new Answer(301, [], Location: server.Url("/lumbg/new.jpg")));
        server.Set("/lumbg/new.jpg", new Answer(200, Picture));
        string? path = null;

        world.Downloader.DownloadFile(server.Url("/lumbg/old.jpg"), 0, 0, p => path = p);

        Assert.True(world.RunUntil(() => path != null, 8));
        Assert.Equal(Picture, File.ReadAllBytes(path!));
        // The file is kept under the address that was asked for, not the one that finally
        // answered, so asking for old.jpg again finds it.
        Assert.Equal(AssetDownloader.CachedPath(server.Url("/lumbg/old.jpg")), path);
    }

    /// <summary>
    /// The port may change when the target is https, as from 443 to 8443, but not between two plain
    /// http addresses, as from 80 to 8080. Host names are compared whole and without regard to
    /// case, and an address carrying a user name is refused.
    /// </summary>
    [Theory]
    [InlineData("http://a.example/x.jpg", "http://a.example/y.jpg", true)]
    [InlineData("http://a.example/x.jpg", "https://a.example/y.jpg", true)]      // up to https on the same host
    [InlineData("https://a.example/x.jpg", "https://A.EXAMPLE:8443/y.jpg", true)]
    [InlineData("https://a.example/x.jpg", "http://a.example/y.jpg", false)]     // never down to plain http
    [InlineData("http://a.example/x.jpg", "http://a.example:8080/y.jpg", false)]
    [InlineData("https://a.example/x.jpg", "https://b.example/x.jpg", false)]
    [InlineData("https://a.example/x.jpg", "https://a.example.evil.test/x.jpg", false)]
    [InlineData("https://a.example/x.jpg", "https://user@a.example/x.jpg", false)]
    [InlineData("http://127.0.0.1:8765/x.jpg", "http://127.0.0.2:8765/x.jpg", false)]
    public void MayFollow_OnlyTheSameHost(string first, string next, bool follows)
    {
        Assert.Equal(follows, SpiderGame.Support.HostBoundGet.MayFollow(new Uri(first), new Uri(next)));
    }

    // Regression (downloads): a quit during a download left downloads/*.part for good.
    [Fact]
    public void Start_InterruptedDownloads_AreRemovedAndCachedPicturesKept()
    {
        using var world = new ThemeTestWorld();
        string kept = AssetDownloader.CachedPath("https://a.example/lumbg/90024.jpg");
        File.WriteAllBytes(kept, Picture);
        // A partial file beside its finished picture: removing it must not take the picture along.
        File.WriteAllBytes(kept + ".part", Picture[..1000]);
        // A partial file with no finished picture, and empty, is the second of the two removals
        // the log must report.
        File.WriteAllBytes(Path.Combine(world.CacheFolder, AssetDownloader.HashKey("x") + ".part"), []);
        using var log = new SpiderGame.Tests.Support.LogCapture();

        // A second Init on the same folder plays the part of the next start of the game.
        DataBgResMgr.Instance.Init(ThemeTestWorld.Images);

        Assert.Equal([kept], Directory.GetFiles(world.CacheFolder));
        Assert.True(log.Any("removed 2 interrupted downloads"));
    }

    [Fact]
    public void DownloadFile_SlowServer_GivesUpWithinTheBound()
    {
        using var server = new LocalAssetServer();
        using var world = new ThemeTestWorld();
        // The answer comes after 4000 ms and the limit is 300 ms, so giving up before 2.5 s can
        // only be the timeout at work, with over two seconds to spare for a busy machine.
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
        // Parent steps, percent-encoded dots and a path in the query must not reach the file name.
        foreach (string url in new[] { "https://a.example/lumbg/../../../etc/passwd.jpg", "https://a.example/x/%2e%2e/y.jpg?name=/tmp/z", "" })
        {
            string path = AssetDownloader.CachedPath(url);
            Assert.Equal(world.CacheFolder, Path.GetDirectoryName(path));
            Assert.Matches("^[0-9a-f]{32}$", Path.GetFileName(path));
        }
        // Pins the hash to a fixed value: another hash would leave pictures already cached under
        // names that no address leads to.
        Assert.Equal("d41d8cd98f00b204e9800998ecf8427e", AssetDownloader.HashKey(""));
    }

    [Fact]
    public void DownloadContent_GivesTheBodyAsText()
    {
        using var server = new LocalAssetServer();
        using var world = new ThemeTestWorld();
        // The é takes two bytes in UTF-8, so decoding the body with a one-byte encoding would give
        // a different text.
        server.Set("/config.json", new Answer(200, "{\"on\":true} é"u8.ToArray()));
        string? text = null;

        world.Downloader.DownloadContent(server.Url("/config.json"), 0, 0, t => text = t);

        Assert.True(world.RunUntil(() => text != null));
        Assert.Equal("{\"on\":true} é", text);
        // Content goes to the callback alone and must leave nothing in the picture cache.
        Assert.Empty(Directory.GetFiles(world.CacheFolder));
    }
}
