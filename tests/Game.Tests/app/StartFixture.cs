/*
 * Boots the game through GameBoot.Launch in a headless host and takes it down again. The
 * constructor swaps the engine's log sink, starts collecting log lines, builds the host and
 * platform, runs the caller's hook and then launches. Root and MainLoads are filled by the launch
 * callback, so both stay empty until the main scene has loaded. Tests step Host themselves or call
 * RunToTheTable, and must dispose the fixture to put the shared log sink back.
 */
using Engine.Diagnostics;
using Engine.Testing;
using Engine.Video;
using SpiderGame.App;
using SpiderGame.Play;
using SpiderGame.Support;
using SpiderGame.Tests.Play;
using SpiderGame.Tests.Sound;
using SpiderGame.Tests.Support;
using SpiderGame.Tests.UI.Root;
using SpiderGame.UI.Root;

namespace SpiderGame.Tests.App;

/// <summary>
/// The game started with its logo, as the host starts it, in a headless world: the first scene with a scripted
/// film (or none), then the main scene, whose every load is counted.
/// </summary>
internal sealed class StartFixture : IDisposable
{
    /// <summary>
    /// Null when the caller passed its own scope, which the caller then has to dispose.
    /// </summary>
    readonly LumPrefsScope? ownPrefs;
    readonly TestDealDatabase deals = new TestDealDatabase().AllTables(3);
    readonly Action<LogLevel, string> previousSink;

    public StartFixture(IVideoDecoder? decoder, int width = 720, int height = 1280, Action? beforeBoot = null, LumPrefsScope? prefs = null,
        float minimumLoadingSeconds = 0f)
    {
        ownPrefs = prefs == null ? new LumPrefsScope() : null;
        previousSink = EngineLog.Sink;
        EngineLog.Sink = (_, _) => { };
        LumLog.ConsoleOutput = false;
        LumLog.LineWritten += OnLine;
        Host = new TestHost(width, height);
        Platform = new WorldScreenPlatform(Host.World);
        // The hook runs after log collection has begun and before the launch, so it can prepare
        // stored state that the boot will read.
        beforeBoot?.Invoke();
        Start = GameBoot.Launch(Host.World, new GameBootOptions
        {
            AssetFolder = Repo.Assets,
            Graphics = Host.Graphics,
            Audio = new RecordingAudioDevice(),
            Platform = Platform,
            Analytics = new TestAnalytics(),
            MinimumLoadingSeconds = minimumLoadingSeconds,
            DatabasePath = deals.Path,
            VideoDecoder = decoder,
        }, root =>
        {
            Root = root;
            MainLoads++;
        });
    }

    public TestHost Host { get; }
    public WorldScreenPlatform Platform { get; }
    public StartScene? Start { get; }
    public UIControl? Root { get; private set; }
    public int MainLoads { get; private set; }
    public List<string> Lines { get; } = new();

    /// <summary>Log lines that hold the text.</summary>
    public List<string> LinesWith(string text)
    {
        // Copied under the lock that OnLine takes, so a line written meanwhile cannot break the
        // enumeration.
        lock (Lines) return Lines.Where(l => l.Contains(text, StringComparison.Ordinal)).ToList();
    }

    /// <summary>Runs until the first deal lies still on the table.</summary>
    public void RunToTheTable()
    {
        // Root is null until the main scene loads, and comparing with true counts that as not
        // finished.
        Assert.True(Host.RunUntil(() => Root?.uiLoading?.IsFinished == true, 10f), "loading did not finish");
        Assert.True(Host.RunUntil(() => PlayShareData.gameLogic?.GetGameState() == GameState.Playing, 10f), "the first deal did not end");
    }

    void OnLine(string line)
    {
        lock (Lines) Lines.Add(line);
    }

    public void Dispose()
    {
        // The host goes first, while the listener, database and preferences it may use still
        // exist.
        Host.Dispose();
        LumLog.LineWritten -= OnLine;
        EngineLog.Sink = previousSink;
        deals.Dispose();
        ownPrefs?.Dispose();
    }
}
