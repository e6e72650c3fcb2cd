using Engine.Diagnostics;
using Engine.Scene;
using Engine.Testing;
using SpiderGame.App;
using SpiderGame.Play;
using SpiderGame.Settings;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.Tests.Play;
using SpiderGame.Tests.Sound;
using SpiderGame.Tests.Support;
using SpiderGame.UI.Framework;
using SpiderGame.UI.Game;
using SpiderGame.UI.Root;

namespace SpiderGame.Tests.UI.Root;

/// <summary>
/// The whole game started the way the host starts it, in a headless world with its own preference store, a small
/// deal catalogue, a recording sound device and the world-screen platform.
/// </summary>
internal sealed class RootFixture : IDisposable
{
    /// <summary>
    /// Set only when the caller passed no scope. A passed scope stays the caller's to dispose,
    /// which lets two fixtures run in turn on one store.
    /// </summary>
    readonly LumPrefsScope? ownPrefs;
    /// <summary>
    /// Null when the caller names a database of its own.
    /// </summary>
    readonly TestDealDatabase? deals;
    readonly Action<LogLevel, string> previousSink;

    public RootFixture(int width = 720, int height = 1280, LumPrefsScope? prefs = null, Action? beforeBoot = null, float loadingSeconds = 0f,
        string? databasePath = null, float frameDuration = 1f / 60f)
    {
        ownPrefs = prefs == null ? new LumPrefsScope() : null;
        deals = databasePath == null ? new TestDealDatabase().AllTables(3) : null;
        Prefs = prefs ?? ownPrefs!;
        previousSink = EngineLog.Sink;
        EngineLog.Sink = (level, text) => { if (level == LogLevel.Error) Errors.Add(text); };
        LumLog.ConsoleOutput = false;
        LumLog.LineWritten += OnLine;
        Host = new TestHost(width, height, frameDuration);
        Platform = new WorldScreenPlatform(Host.World);
        beforeBoot?.Invoke();
        Root = GameBoot.Start(Host.World, new GameBootOptions
        {
            AssetFolder = Repo.Assets,
            Graphics = Host.Graphics,
            Audio = Audio,
            Platform = Platform,
            Analytics = Analytics,
            MinimumLoadingSeconds = loadingSeconds,
            DatabasePath = databasePath ?? deals!.Path,
        });
    }

    public TestHost Host { get; }
    public World World => Host.World;
    public LumPrefsScope Prefs { get; }
    public UIControl Root { get; }
    public WorldScreenPlatform Platform { get; }
    /// <summary>
    /// Initialisers like this one run before the constructor's body, so the recorders already exist
    /// when the log hooks and the boot options use them.
    /// </summary>
    public RecordingAudioDevice Audio { get; } = new();
    public TestAnalytics Analytics { get; } = new();
    public List<string> Errors { get; } = new();
    public List<string> Lines { get; } = new();

    public UIGame Game => Root.uiGame!;

    /// <summary>Runs frames until loading has finished and the first deal lies still on the table.</summary>
    public RootFixture Loaded()
    {
        Assert.True(RunUntil(() => Root.uiLoading?.IsFinished == true, 10f), "loading did not finish");
        Assert.True(RunUntil(() => PlayShareData.gameLogic?.GetGameState() == GameState.Playing, 10f), "the first deal did not end");
        Settle();
        return this;
    }

    /// <summary>Steps until nothing moves or waits any more.</summary>
    public void Settle(float timeout = 30f)
    {
        bool settled = RunUntil(() => !World.IsBusy && double.IsPositiveInfinity(World.Routines.NextResumeTime)
            && ShareData.currentGame is not { isAutoPlay: true } && !(PlayShareData.gameLogic?.IsCardMoving() ?? false), timeout);
        Assert.True(settled, "the game did not come to rest");
    }

    /// <summary>How long, in real time, a wait goes on beyond its frames for work off the main thread.</summary>
    const double BackgroundGraceSeconds = 30;

    /// <summary>
    /// Steps until the condition holds, within the game time given. A picture read off the main thread finishes in
    /// real time, not in frames, and on a busy machine the frames can run out first: then the wait goes on in real
    /// time, a frame every few milliseconds, before it gives up.
    /// </summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds)
    {
        if (Host.RunUntil(condition, timeoutSeconds)) return true;
        for (var until = DateTime.UtcNow.AddSeconds(BackgroundGraceSeconds); DateTime.UtcNow < until;)
        {
            Thread.Sleep(5);
            Host.Step();
            if (condition()) return true;
        }
        return false;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>The open floating dialog of a type, if any.</summary>
    public T? Open<T>() where T : LumView => Root.canvasFloat!.Node.GetComponentInChildren<T>();

    void OnLine(string line)
    {
        lock (Lines) Lines.Add(line);
    }

    public void Dispose()
    {
        Host.Dispose();
        LumLog.LineWritten -= OnLine;
        EngineLog.Sink = previousSink;
        deals?.Dispose();
        ownPrefs?.Dispose();
    }
}
