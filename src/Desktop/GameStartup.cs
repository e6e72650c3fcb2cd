using Desktop.Hosting;
using Engine.Diagnostics;
using SpiderGame.App;
using SpiderGame.Services;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.UI.Root;

namespace Desktop;

/// <summary>
/// Starts the game in the window: the log file and the preference store of the data folder, then the game's own
/// start-up, with the window as its screen. Escape is the back key, Ctrl+Z and H press the undo and hint buttons,
/// F11 toggles full screen; going to the background saves the game.
/// </summary>
public sealed class GameStartup : IGameStartup
{
    public void Start(IGameHost host)
    {
        LumLog.OpenFile(DataFolder.File("spider.log"));
        if (!OpenPreferences())
        {
            host.Quit();
            return;
        }
        TestToday.Apply(Environment.GetEnvironmentVariable(TestToday.EnvVar));
        var input = UiHostSetup.Prepare(host);
        var root = GameBoot.Start(host.World, new GameBootOptions
        {
            AssetFolder = UiHostSetup.AssetFolder,
            Graphics = host.Graphics,
            Audio = host.Audio,
            Platform = new DesktopRootPlatform(host),
            NaturalOrientation = NaturalOrientation(host.HostWindow.Placement),
            RemoteConfig = HttpRemoteConfig.FromEnvironment(),
        });
        input.KeyHandler = (key, ctrl) => OnKey(host, root, key, ctrl);
        DialogPreview.Apply(root, Environment.GetEnvironmentVariable(DialogPreview.EnvVar));
        TestDealHook.Apply(root, Environment.GetEnvironmentVariable(TestDealHook.DealVar), Environment.GetEnvironmentVariable(TestDealHook.LayoutVar));
        TestDailyLog.Apply(root, Environment.GetEnvironmentVariable(TestDealHook.LayoutVar));
        host.Suspending += root.SaveGame;
        host.Closing += () =>
        {
            SingletonState.ApplicationIsQuitting = true;
            LumPrefs.Save();
        };
    }

    /// <summary>The first window takes the display's shape (or the size asked for), so its shape is the natural way up.</summary>
    static MyOrientation NaturalOrientation(WindowPlacement window) => window.Width > window.Height ? MyOrientation.Landscape : MyOrientation.Portrait;

    static void OnKey(IGameHost host, UIControl root, string key, bool ctrl)
    {
        if (key == "F11" && !ctrl) host.HostWindow.ToggleFullScreen();
        else root.PressShortcut(key, ctrl);
    }

    /// <summary>Opens the store of the data folder; when another copy of the game holds it, says so and answers false.</summary>
    static bool OpenPreferences()
    {
        try
        {
            LumPrefs.Use(PrefsStore.OpenDefault());
            return true;
        }
        catch (PrefsStoreInUseException e)
        {
            string text = "Spider is already running (" + e.Message + "). Close the other window first; this one closes now.";
            LumLog.Error(text);
            Console.Error.WriteLine(text);
            return false;
        }
    }
}
