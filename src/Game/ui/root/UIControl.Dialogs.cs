using SpiderGame.Settings;
using SpiderGame.Stats;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.UI.Dialogs;
using SpiderGame.UI.Framework;

namespace SpiderGame.UI.Root;

// The opening operations of the dialogs. A floating dialog opens only when it is not open already; the screens
// and dialogs of the parts not built yet are logged and skipped.
public sealed partial class UIControl
{
    public UITipWin? uiTipWin;
    public UITipGame? uiTipGame;
    public UITipNoMoreMovesNewGame? uiTipNoMoreMovesNewGame;
    public UITipNoMoreMove? uiTipNoMoreMove;
    public UITipVideoUnavailable? uiTipVideoUnavailable;
    public UITipRemind? uiTipRemind;
    public UITipQuit? uiTipQuit;
    public UITipOption? uiTipOption, uiTipOptionLandscape;
    public UITipLanguage? uiTipLanguage;
    public UITipStatistics? uiTipStatistics;
    public UITipStatisticsSure? uiTipStatisticsSure;

    /// <summary>Whether the player holds a prop the use type needs; the inventory decides, and without one nobody holds any.</summary>
    public Func<UITipNoMoreMove.UseType, bool> holdsPropFor = _ => false;

    #region floating dialogs of the end of a game
    public void ShowTipWin(DataWinBackdrop? winBackdrop, bool playAni) =>
        OpenFloat(ref uiTipWin, "UITipWin", true, playAni, d => d.winBackdrop = winBackdrop);

    public void ShowTipWin(bool playAni) => ShowTipWin(null, playAni);

    public void ShowTipGame(bool playAni) => OpenFloat(ref uiTipGame, "UITipGame", false, playAni);

    public void ShowTipNoMoreMoveNewGame(bool playAni) => OpenFloat(ref uiTipNoMoreMovesNewGame, "UITipNoMoreMovesNewGame", false, playAni);

    public void ShowTipNoMoreMove(UITipNoMoreMove.UseType useType, CardAndStack? cardAndStack, bool playAni)
    {
        string layout = holdsPropFor(useType) ? "UITipNoMoreMoves" : "UITipNoMoreMovesNoUseBtn";
        OpenFloat(ref uiTipNoMoreMove, layout, false, playAni, d =>
        {
            d.useType = useType;
            d.cardAndStack = cardAndStack;
        });
    }

    public void ShowTipVideoUnavailable(bool playAni) => OpenFloat(ref uiTipVideoUnavailable, "UITipVideoUnavailable", false, playAni);

    public void ShowTipRemind(int suit, Callback<bool, int>? callback, bool playAni) =>
        OpenFloat(ref uiTipRemind, "UITipRemind", false, playAni, d =>
        {
            d.suit = suit;
            d.callback = callback;
        });

    public void ShowTipQuit(bool playAni) => OpenFloat(ref uiTipQuit, "UITipQuitSure", false, playAni);
    #endregion

    #region screens and dialogs of the parts to come
    /// <summary>The settings screen: a full screen kept between openings, one per orientation.</summary>
    public void ShowTipOption(bool playAni)
    {
        if (canvas == null) { LumLog.Error(Module, "no main canvas; the settings screen cannot open"); return; }
        bool landscape = IsLandscape();
        ref var twin = ref landscape ? ref uiTipOptionLandscape : ref uiTipOption;
        if (twin is null || twin.IsDestroyed) twin = UIDialog.Create<UITipOption>(canvas.Node, "UIOption", landscape);
        twin?.Show(playAni);
    }

    public void ShowTheme(bool playAni) => NotBuilt("the theme screen");

    public void ShowTipLanguage(bool playAni) => OpenFloat(ref uiTipLanguage, "UITipLangeage", true, playAni);

    public void ShowTipStatistics(bool playAni) => OpenFloat(ref uiTipStatistics, "UITipStatistics", true, playAni);

    public void ShowTipStatisticsSure(bool playAni) => OpenFloat(ref uiTipStatisticsSure, "UITipStatisticsSure", false, playAni);

    public void ShowTipRate(Callback<int>? callback, bool playAni) => NotBuilt("the rating prompt");

    public void ShowTipDev(bool playAni) => NotBuilt("the developer panel");

    /// <summary>The theme-unlock dialog does not exist yet, so what was to follow its close follows at once.</summary>
    public void ShowTipGetTheme(int id, int nextReward, Callback? closeCallback, bool playAni)
    {
        NotBuilt("the theme-unlock dialog for backdrop " + id);
        closeCallback.SafeInvoke();
    }

    /// <summary>After statistics were reset: an open statistics dialog shows the new figures.</summary>
    public void RefreshAfterResetData()
    {
        if (UIFloatDialog.IsOpen(uiTipStatistics)) uiTipStatistics!.SetText();
    }

    /// <summary>Closes every active settings screen without animation; answers whether one was open.</summary>
    bool CloseActiveOptionScreens()
    {
        bool any = false;
        foreach (var screen in new[] { uiTipOptionLandscape, uiTipOption })
            if (screen is { IsDestroyed: false } open && open.IsShow()) { open.Close(false); any = true; }
        return any;
    }
    #endregion

    /// <summary>Builds, fills and shows a floating dialog on the floating canvas unless it is open already.</summary>
    void OpenFloat<T>(ref T? dialog, string layout, bool hasLandscapeTwin, bool playAni, Action<T>? setInputs = null) where T : UIFloatDialog
    {
        if (canvasFloat == null)
        {
            LumLog.Error(Module, "no floating canvas; " + layout + " cannot open");
            return;
        }
        UIFloatDialog.OpenIfClosed(ref dialog, canvasFloat.Node, layout, hasLandscapeTwin && IsLandscape(), playAni, setInputs);
    }

    static void NotBuilt(string what) => LumLog.Info(Module, what + " is not part of the game yet; the request is skipped");
}
