using SpiderGame.Support;

namespace SpiderGame.Settings;

/// <summary>
/// Where the settings and statistics dialogs find the root UI controller: the one set in <see cref="Current"/>
/// (tests and tools set their own), else the game's, which the root controller puts in <see cref="Game"/>. Without either a request is logged
/// and skipped, so the dialogs still work on their own.
/// </summary>
public static class OptionRoot
{
    /// <summary>One game's root controller as the dialogs see it.</summary>
    sealed class Held
    {
        public IOptionRoot? game;
        public IOptionRoot? current;
    }

    static Held State => GameContext.Current.Get<Held>();

    /// <summary>The root controller in use; the game's unless another was set.</summary>
    public static IOptionRoot? Current
    {
        get => State.current ?? State.game;
        set => State.current = value;
    }

    /// <summary>The game's root controller, set while it lives.</summary>
    public static IOptionRoot? Game
    {
        get => State.game;
        set => State.game = value;
    }

    /// <summary>The root controller, or none with a log line naming what was skipped.</summary>
    public static IOptionRoot? For(string what)
    {
        if (Current is { } root) return root;
        LumLog.Warning("OptionRoot", "no root UI controller is set; " + what + " is skipped");
        return null;
    }
}
