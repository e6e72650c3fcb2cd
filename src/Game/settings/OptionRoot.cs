using SpiderGame.Support;
using SpiderGame.UI.Root;

namespace SpiderGame.Settings;

/// <summary>
/// Where the settings and statistics dialogs find the root UI controller: the one set in <see cref="Current"/>
/// (tests and tools set their own), else the game's <see cref="UIControl"/>. Without either a request is logged
/// and skipped, so the dialogs still work on their own.
/// </summary>
public static class OptionRoot
{
    /// <summary>One game's root controller as the dialogs see it.</summary>
    sealed class Held
    {
        public UIControlOptionRoot? adapter;
        public IOptionRoot? current;
    }

    static Held State => GameContext.Current.Get<Held>();

    /// <summary>The root controller in use; the game's <see cref="UIControl"/> unless another was set.</summary>
    public static IOptionRoot? Current
    {
        get => State.current ?? Game();
        set => State.current = value;
    }

    static IOptionRoot? Game()
    {
        if (UIControl.gUIControl is not { IsDestroyed: false } ui) return null;
        var state = State;
        if (state.adapter?.UI != ui) state.adapter = new UIControlOptionRoot(ui);
        return state.adapter;
    }

    /// <summary>The root controller, or none with a log line naming what was skipped.</summary>
    public static IOptionRoot? For(string what)
    {
        if (Current is { } root) return root;
        LumLog.Warning("OptionRoot", "no root UI controller is set; " + what + " is skipped");
        return null;
    }
}
