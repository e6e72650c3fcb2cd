using SpiderGame.Support;

namespace SpiderGame.Settings;

/// <summary>
/// Where the settings and statistics dialogs find the root UI controller. Start-up points <see cref="Current"/> at
/// it; until then a request is logged and skipped, so the dialogs still work on their own.
/// </summary>
public static class OptionRoot
{
    /// <summary>The root controller in use, or none before start-up has set it.</summary>
    public static IOptionRoot? Current { get; set; }

    /// <summary>The root controller, or none with a log line naming what was skipped.</summary>
    public static IOptionRoot? For(string what)
    {
        if (Current is { } root) return root;
        LumLog.Warning("OptionRoot", "no root UI controller is set; " + what + " is skipped");
        return null;
    }
}
