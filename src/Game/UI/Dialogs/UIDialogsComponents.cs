using Engine.Layouts;

namespace SpiderGame.UI.Dialogs;

/// <summary>Lets layouts name the end-of-game and stuck dialogs; the game calls this once at start-up.</summary>
public static class UIDialogsComponents
{
    public static void Register(ComponentRegistry registry)
    {
        registry.Register<UITipWin>();
        registry.Register<UITipGame>();
        registry.Register<UITipDealNumber>();
        registry.Register<UITipNoMoreMovesNewGame>();
        registry.Register<UITipNoMoreMove>();
        registry.Register<UITipWinnable>();
        registry.Register<UITipVideoUnavailable>();
        registry.Register<UITipRemind>();
        registry.Register<UITipQuit>();
        registry.Register<UIPopAnimation>();
    }
}
