using SpiderGame.UI.Root;

namespace Desktop.TestHooks;

/// <summary>
/// Where the game's start reaches the hooks that scripts, window tests and screenshots use; each one does nothing
/// unless its environment variable asks for it, so a player's start runs none of them.
/// </summary>
public static class GameTestHooks
{
    /// <summary>Before the game is built: the day the game's clock reads.</summary>
    public static void BeforeStart() => TestToday.Apply(Environment.GetEnvironmentVariable(TestToday.EnvVar));

    /// <summary>Once the main scene is loaded: the dialog preview, the test deal and the layout logs.</summary>
    public static void MainLoaded(UIControl main)
    {
        DialogPreview.Apply(main, Environment.GetEnvironmentVariable(DialogPreview.EnvVar));
        string? layoutLog = Environment.GetEnvironmentVariable(TestDealHook.LayoutVar);
        TestDealHook.Apply(main, Environment.GetEnvironmentVariable(TestDealHook.DealVar), layoutLog);
        TestDailyLog.Apply(main, layoutLog);
    }
}
