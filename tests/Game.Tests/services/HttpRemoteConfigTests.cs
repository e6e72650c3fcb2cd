/*
 * Runs the remote configuration client against local HTTP servers and checks what it publishes,
 * refuses and logs. Start fetches the answer, but values and the Ready event appear only when Pump
 * is called, so the tests await Start and then pump. The failing cases share AssertKeepsDefaults,
 * which expects Start to end without throwing, no Ready event, empty values and a log line about
 * the address. The last test covers how an environment variable chooses between the real client
 * and the one that does nothing.
 */
using System.Net;
using SpiderGame.Services;
using SpiderGame.Tests.Support;

namespace SpiderGame.Tests.Services;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because the environment variable changed below belongs to the whole process.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class HttpRemoteConfigTests
{
    /// <summary>
    /// Starts with a byte order mark, which the parser has to accept, and holds one value of each
    /// JSON kind, so the test can tell which kinds become texts.
    /// </summary>
    const string GoodAnswer = "\uFEFF{\"banner_show_game\":\"5\",\"daily_switch\":false,\"ratio\":1.50,\"on\":true," +
        "\"upper\":\"TRUE\",\"one\":\"1\",\"yes\":\"yes\",\"nested\":{\"a\":1},\"list\":[1],\"nothing\":null}";

    [Fact]
    public async Task Pump_AfterGoodAnswer_PublishesTextsAndRaisesReadyOnceOnCallingThread()
    {
        using var server = new LocalHttpServer(LocalHttpServer.Answer(200, GoodAnswer));
        using var config = new HttpRemoteConfig(server.Address);
        var readyThreads = new List<int>();
        config.Ready += () => readyThreads.Add(Environment.CurrentManagedThreadId);

        await config.Start();
        // A finished download alone publishes nothing; values stay empty until the owner pumps.
        Assert.False(config.IsReady);
        Assert.Equal("", config.GetString("banner_show_game"));
        config.Pump();
        // The second call must not raise Ready again; the list below would then hold two entries.
        config.Pump();

        Assert.True(config.IsReady);
        // Compared with the thread running now, which is the one that pumped, as nothing is
        // awaited in between. It may differ from the one that began the test.
        Assert.Equal([Environment.CurrentManagedThreadId], readyThreads);
        // Numbers keep their written form: 1.50 stays "1.50" and is not shortened to "1.5".
        // Booleans become lower-case words.
        Assert.Equal(("5", "false", "1.50", "true"), (config.GetString("banner_show_game"), config.GetString("daily_switch"),
            config.GetString("ratio"), config.GetString("on")));
        // Objects, arrays and null read as empty, just like a key that is absent.
        Assert.Equal(("", "", "", ""), (config.GetString("nested"), config.GetString("list"), config.GetString("nothing"), config.GetString("absent")));
        // "true" in any letter case and "1" count as true; "yes" does not.
        Assert.Equal((true, true, true), (config.GetBool("on"), config.GetBool("upper"), config.GetBool("one")));
        Assert.Equal((false, false, false), (config.GetBool("yes"), config.GetBool("daily_switch"), config.GetBool("absent")));
    }

    /// <summary>
    /// The first column only labels the case. In the oversized bodies the filler alone is
    /// MaxBodyBytes long, so the JSON around it pushes them over the limit. The last one is sent
    /// chunked, with no length announced, so the limit has to hold while the body is being read.
    /// </summary>
    public static TheoryData<string, int, string, bool> BadAnswers => new()
    {
        { "malformed", 200, "{\"banner_show_game\":", false },
        { "not an object", 200, "[\"banner_show_game\"]", false },
        { "server error", 500, "{\"banner_show_game\":\"5\"}", false },
        { "too large", 200, "{\"banner_show_game\":\"" + new string('x', HttpRemoteConfig.MaxBodyBytes) + "\"}", false },
        { "too large, no length", 200, "{\"banner_show_game\":\"" + new string('x', HttpRemoteConfig.MaxBodyBytes) + "\"}", true },
    };

    [Theory, MemberData(nameof(BadAnswers))]
    public async Task Pump_AfterBadAnswer_StaysNotReadyAndLogs(string _, int status, string body, bool chunked)
    {
        using var server = new LocalHttpServer(LocalHttpServer.Answer(status, body, chunked));
        await AssertKeepsDefaults(server.Address, TimeSpan.FromSeconds(10));
    }

    [Fact]
    public async Task Start_ServerTooSlow_GivesUpAtTimeout()
    {
        using var server = new LocalHttpServer(async response =>
        {
            // The answer comes after 5 seconds, far beyond the 200 milliseconds the client is
            // given, so only the timeout can end Start early.
            await Task.Delay(TimeSpan.FromSeconds(5));
            await LocalHttpServer.Answer(200, "{}")(response);
        });
        await AssertKeepsDefaults(server.Address, TimeSpan.FromMilliseconds(200));
    }

    // Regression (downloads): a redirect to another host was followed, over plain http too.
    [Fact]
    public async Task Start_RedirectToAnotherHost_IsNotFollowedAndKeepsDefaults()
    {
        int asked = 0;
        // A second loopback address counts as another host. The counter is interlocked because the
        // handler may run on a different thread from the test.
        using var elsewhere = new LocalHttpServer(response => { Interlocked.Increment(ref asked); return LocalHttpServer.Answer(200, GoodAnswer)(response); }, "127.0.0.2");
        string location = elsewhere.Address.ToString();
        using var server = new LocalHttpServer(response =>
        {
            response.StatusCode = 302;
            response.RedirectLocation = location;
            return Task.CompletedTask;
        });

        await AssertKeepsDefaults(server.Address, TimeSpan.FromSeconds(10));
        // Keeping the defaults is not enough: the other host must not even have been asked.
        Assert.Equal(0, asked);
    }

    [Fact]
    public async Task Start_RedirectOnTheSameHost_IsFollowed()
    {
        bool redirected = false;
        using var server = new LocalHttpServer(async response =>
        {
            if (!redirected)
            {
                // Only the first request is redirected; without the flag the moved address would
                // redirect to itself endlessly.
                redirected = true;
                response.StatusCode = 307;
                response.RedirectLocation = "/moved";
                return;
            }
            await LocalHttpServer.Answer(200, GoodAnswer)(response);
        });
        using var config = new HttpRemoteConfig(server.Address);

        await config.Start().WaitAsync(TimeSpan.FromSeconds(30));
        config.Pump();

        Assert.True(config.IsReady);
        Assert.Equal("5", config.GetString("banner_show_game"));
    }

    [Fact]
    public async Task Start_NothingListening_KeepsDefaults()
    {
        using var server = new LocalHttpServer(LocalHttpServer.Answer(200, "{}"));
        var address = server.Address;
        // Disposed early so that nothing listens at the address; the using statement disposes it a
        // second time at the end.
        server.Dispose();
        await AssertKeepsDefaults(address, TimeSpan.FromSeconds(10));
    }

    [Theory]
    [InlineData(null, typeof(NoRemoteConfig))]
    [InlineData("  ", typeof(NoRemoteConfig))]
    [InlineData("file:///etc/passwd", typeof(NoRemoteConfig))]
    [InlineData("not an address", typeof(NoRemoteConfig))]
    [InlineData("https://config.example/opts.json", typeof(HttpRemoteConfig))]
    public void FromEnvironment_Variable_ChoosesService(string? value, Type expected)
    {
        // Saved and put back in the finally block, since later tests in the process would
        // otherwise see the changed value. Setting null removes the variable, which is the unset
        // case.
        string? saved = Environment.GetEnvironmentVariable(HttpRemoteConfig.UrlEnvVar);
        try
        {
            Environment.SetEnvironmentVariable(HttpRemoteConfig.UrlEnvVar, value);
            var config = HttpRemoteConfig.FromEnvironment();
            Assert.IsType(expected, config);
            (config as IDisposable)?.Dispose();
        }
        finally
        {
            Environment.SetEnvironmentVariable(HttpRemoteConfig.UrlEnvVar, saved);
        }
    }

    static async Task AssertKeepsDefaults(Uri address, TimeSpan timeout)
    {
        using var log = new LogCapture();
        using var config = new HttpRemoteConfig(address, timeout);
        bool raised = false;
        config.Ready += () => raised = true;

        // The 30 second cap lies above the longest client timeout used here, 10 seconds, so a
        // hanging Start fails the test instead of blocking the run.
        await config.Start().WaitAsync(TimeSpan.FromSeconds(30));
        config.Pump();

        Assert.False(config.IsReady || raised);
        Assert.Equal("", config.GetString("banner_show_game"));
        // The log must name the address only up to its path. The space added in the search makes a
        // query string directly after the path fail the check.
        string shown = address.GetLeftPart(UriPartial.Path);
        Assert.True(log.Any(shown + " "), "no log line about " + shown);
        Assert.DoesNotContain(log.Lines, line => line.Contains("secret", StringComparison.Ordinal));
    }
}
