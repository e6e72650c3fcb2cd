using Desktop.Diagnostics;
using Desktop.Hosting;
using Desktop.TestHooks;
using Desktop.Video;
using Engine.Diagnostics;
using SpiderGame.App;
using SpiderGame.Services;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.UI.Root;

namespace Desktop;

/// <summary>
/// Starts the game in the window, on the preference store <see cref="GameLaunch"/> opened: the game's own start-up
/// (the logo film, played by ffmpeg, then the main scene), with the window as its screen. A click or a key skips
/// the film, the rest of the loading screen's minimum time and the rest of the opening deal; the setting "Show the
/// intro at start" leaves the film and the minimum out; Escape is the back key, Ctrl+Z and H press the undo and hint
/// buttons, F11 toggles full screen; going to the background saves the game.
/// </summary>
public sealed class GameStartup : IGameStartup
{
    /// <summary>
    /// Set to 1, the game starts without its logo film and without the loading screen's minimum time: the window
    /// tests set it, since they start the game many times and the start-up has tests of its own.
    /// </summary>
    public const string QuickStartVar = "SPIDER_QUICK_START";

    public void Start(IGameHost host)
    {
        GameTestHooks.BeforeStart();
        var input = UiHostSetup.Prepare(host);
        bool quick = Environment.GetEnvironmentVariable(QuickStartVar) == "1";
        var options = new GameBootOptions
        {
            AssetFolder = UiHostSetup.AssetFolder,
            Graphics = host.Graphics,
            Audio = host.Audio,
            Platform = new DesktopRootPlatform(host),
            NaturalOrientation = NaturalOrientation(host.HostWindow.Placement),
            RemoteConfig = RemoteConfigFor(UiHostSetup.AssetFolder),
            VideoDecoder = FfmpegVideoDecoder.FromEnvironment(),
            MinimumLoadingSeconds = quick ? 0f : UILoadingScene.DefaultMinimumSeconds,
        };
        UIControl? root = null;
        StartScene? logo = null;
        input.KeyHandler = (key, ctrl) => OnKey(host, root, logo, key, ctrl);
        void MainLoaded(UIControl main)
        {
            root = main;
            GameTestHooks.MainLoaded(main);
            TableReadyLog.Watch(main);
            host.Suspending += main.SaveGame;
        }
        if (quick)
        {
            EngineLog.Info($"startup: {QuickStartVar}=1, so no logo film and no minimum loading time");
            MainLoaded(GameBoot.Start(host.World, options));
        }
        else logo = GameBoot.Launch(host.World, options, MainLoaded);
        host.Closing += () =>
        {
            SingletonState.ApplicationIsQuitting = true;
            LumPrefs.Save();
        };
    }

    /// <summary>The remote configuration service when SPIDER_REMOTE_CONFIG_URL names one, else the operator options shipped with the game.</summary>
    static IRemoteConfig RemoteConfigFor(string assetFolder)
    {
        var remote = HttpRemoteConfig.FromEnvironment();
        return remote is NoRemoteConfig ? ShippedRemoteConfig.Load(assetFolder) : remote;
    }

    /// <summary>The first window takes the display's shape (or the size asked for), so its shape is the natural way up.</summary>
    static MyOrientation NaturalOrientation(WindowPlacement window) => window.Width > window.Height ? MyOrientation.Landscape : MyOrientation.Portrait;

    /// <summary>F11 toggles full screen; other keys skip the logo film while it plays, and press the game's shortcuts after.</summary>
    static void OnKey(IGameHost host, UIControl? root, StartScene? logo, string key, bool ctrl)
    {
        if (key == "F11" && !ctrl) host.HostWindow.ToggleFullScreen();
        else if (root != null) root.PressShortcut(key, ctrl);
        else logo?.Skip();
    }
}
