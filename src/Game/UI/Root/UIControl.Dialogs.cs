using SpiderGame.Settings;
using SpiderGame.Stats;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.Themes;
using SpiderGame.UI.Dialogs;
using SpiderGame.UI.Framework;
using SpiderGame.UI.Game;
using SpiderGame.Services;

namespace SpiderGame.UI.Root;

// The opening operations of the dialogs. A floating dialog opens only when it is not open already; the screens
// and dialogs of the parts not built yet are logged and skipped.
public sealed partial class UIControl
{
    public UITipWin? uiTipWin;
    public UITipGame? uiTipGame;
    public UITipDealNumber? uiTipDealNumber;
    public UITipNoMoreMovesNewGame? uiTipNoMoreMovesNewGame;
    public UITipNoMoreMove? uiTipNoMoreMove;
    public UITipWinnable? uiTipWinnable;
    public UITipVideoUnavailable? uiTipVideoUnavailable;
    public UITipRemind? uiTipRemind;
    public UITipQuit? uiTipQuit;
    public UITipOption? uiTipOption, uiTipOptionLandscape;
    public UITipLanguage? uiTipLanguage;
    public UITipStatistics? uiTipStatistics;
    public UITipStatisticsSure? uiTipStatisticsSure;
    public UITipHowToPlay? uiTipHowToPlay;
    public UITipWinningDeal? uiTipWinningDeal;
    public UITheme? uiTheme, uiThemeLandscape;
    public UITipGetTheme? uiTipGetTheme;
    public UIBackdropEditor? uiBackdropEditor;

    /// <summary>Whether the player holds a prop the use type needs: a magic wand for the wand, a shuffle otherwise (by the inventory's counts).</summary>
    public Func<UseType, bool> holdsPropFor = HoldsProp;

    static bool HoldsProp(UseType useType) => useType switch
    {
        UseType.magicwand => Inventory.DataGameUser.Instance.GetPropMagicWand() > 0,
        UseType.shuffle or UseType.noMoreMoves => Inventory.DataGameUser.Instance.GetPropShuffle() > 0,
        _ => false,
    };

    #region floating dialogs of the end of a game
    public void ShowTipWin(DataWinBackdrop? winBackdrop, bool playAni) =>
        OpenFloat(ref uiTipWin, "UITipWin", true, playAni, d => d.winBackdrop = winBackdrop);

    public void ShowTipWin(bool playAni) => ShowTipWin(null, playAni);

    public void ShowTipGame(bool playAni) => OpenFloat(ref uiTipGame, "UITipGame", false, playAni);

    public void ShowTipDealNumber(bool playAni) => OpenFloat(ref uiTipDealNumber, "UITipDealNumber", false, playAni);

    public void ShowTipNoMoreMoveNewGame(bool playAni) => OpenFloat(ref uiTipNoMoreMovesNewGame, "UITipNoMoreMovesNewGame", false, playAni);

    public void ShowTipNoMoreMove(UseType useType, CardAndStack? cardAndStack, bool playAni, Play.PositionAnswer? answer = null)
    {
        string layout = holdsPropFor(useType) ? "UITipNoMoreMoves" : "UITipNoMoreMovesNoUseBtn";
        OpenFloat(ref uiTipNoMoreMove, layout, false, playAni, d =>
        {
            d.useType = useType;
            d.cardAndStack = cardAndStack;
            d.answer = answer;
        });
    }

    /// <summary>The solver's answer about the table; an open dialog takes the answer when it comes.</summary>
    public void ShowTipWinnable(Play.PositionAnswer? answer, bool playAni, bool afterShuffle = false)
    {
        if (UIFloatDialog.IsOpen(uiTipWinnable) && uiTipWinnable is { } open)
        {
            open.ShowAnswer(answer, afterShuffle);
            return;
        }
        OpenFloat(ref uiTipWinnable, UITipWinnable.LayoutName, false, playAni, d =>
        {
            d.answer = answer;
            d.afterShuffle = afterShuffle;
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
        if (canvas == null) { GameLog.Error(Module, "no main canvas; the settings screen cannot open"); return; }
        bool landscape = IsLandscape();
        ref var twin = ref landscape ? ref uiTipOptionLandscape : ref uiTipOption;
        if (twin is null || twin.IsDestroyed) twin = UIDialog.Create<UITipOption>(canvas.Node, "UIOption", landscape);
        twin?.Show(playAni);
    }

    /// <summary>The theme screen of the orientation, built hidden at start-up; nothing when it was not built.</summary>
    public void ShowTheme(bool playAni)
    {
        var twin = IsLandscape() ? uiThemeLandscape : uiTheme;
        if (twin is null || twin.IsDestroyed)
        {
            GameLog.Warning(Module, "the theme screen was not built; it cannot open");
            return;
        }
        twin.Show(playAni);
    }

    /// <summary>Builds the theme screens of both orientations, hidden, each only when missing.</summary>
    void BuildThemeScreens()
    {
        if (canvas == null) return;
        if (uiTheme is null || uiTheme.IsDestroyed) uiTheme = HiddenScreen("UITheme");
        if (uiThemeLandscape is null || uiThemeLandscape.IsDestroyed) uiThemeLandscape = HiddenScreen("UITheme_Landscape");
    }

    UITheme? HiddenScreen(string layout)
    {
        var screen = UIDialog.Create<UITheme>(canvas!.Node, layout);
        screen?.Node.SetActive(false);
        return screen;
    }

    /// <summary>The positioning aid for backdrop makers, over the shown backdrop.</summary>
    public void ShowBackdropEditor(bool playAni) => OpenFloat(ref uiBackdropEditor, "UIBackdropEditor", false, playAni, d =>
    {
        d.bgTrans = bgParent;
        d.bgCanvasTrans = canvasBg?.Node.GetComponent<Engine.UI.RectTransform>();
    });

    public void ShowTipLanguage(bool playAni) => OpenFloat(ref uiTipLanguage, "UITipLangeage", true, playAni);

    public void ShowTipStatistics(bool playAni) => OpenFloat(ref uiTipStatistics, "UITipStatistics", true, playAni);

    public void ShowTipStatisticsSure(bool playAni) => OpenFloat(ref uiTipStatisticsSure, "UITipStatisticsSure", false, playAni);

    /// <summary>The page of the rules, the controls and the keys, over whatever is on top.</summary>
    public void ShowTipHowToPlay(bool playAni) => OpenFloat(ref uiTipHowToPlay, "UITipHowToPlay", true, playAni);

    /// <summary>The page on the deals' proven solutions and their numbers.</summary>
    public void ShowTipWinningDeal(bool playAni) => OpenFloat(ref uiTipWinningDeal, "UITipWinningDeal", true, playAni);

    public void ShowTipDev(bool playAni) => NotBuilt("the developer panel");

    /// <summary>The backdrop unlock dialog; <paramref name="closeCallback"/> runs when it has closed.</summary>
    public void ShowTipGetTheme(string id, int nextReward, Callback? closeCallback, bool playAni)
    {
        bool opened = OpenFloat(ref uiTipGetTheme, "UITipGetTheme", true, playAni, d =>
        {
            d.SetData(id, nextReward);
            d.afterCloseCallback = closeCallback;
        });
        // Whatever was to follow the dialog must not be lost when it cannot open.
        if (!opened && !UIFloatDialog.IsOpen(uiTipGetTheme)) closeCallback.SafeInvoke();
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
    bool OpenFloat<T>(ref T? dialog, string layout, bool hasLandscapeTwin, bool playAni, Action<T>? setInputs = null) where T : UIFloatDialog
    {
        if (canvasFloat == null)
        {
            GameLog.Error(Module, "no floating canvas; " + layout + " cannot open");
            return false;
        }
        return UIFloatDialog.OpenIfClosed(ref dialog, canvasFloat.Node, layout, hasLandscapeTwin && IsLandscape(), playAni, setInputs);
    }

    static void NotBuilt(string what) => GameLog.Info(Module, what + " is not part of the game yet; the request is skipped");

    IAnalytics IDialogRoot.Analytics => analytics;

    UIGame? IDialogRoot.Screen => uiGame;
}
