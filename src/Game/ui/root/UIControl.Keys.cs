using SpiderGame.Table;
using SpiderGame.UI.Framework;

namespace SpiderGame.UI.Root;

// Keyboard conventions of the desktop on top of the back key: they press the bar's buttons.
public sealed partial class UIControl
{
    /// <summary>
    /// Ctrl+Z presses the undo button and H the hint button, as a click would, Ctrl+Y and Ctrl+Shift+Z redo, and
    /// Ctrl+N starts a new game through the game menu, all only when the game screen is on top (a key must not reach
    /// a button a dialog covers). During a win celebration any key skips it, on the loading screen any key ends its
    /// minimum time, and during an opening deal any key lands it; Ctrl+B opens the backdrop editor; F1 opens How to
    /// Play over the table or the settings screen. The arrows, Enter, Space, Tab and D go to <see cref="Keys"/>: play
    /// on the table by keys and the buttons of the bar and the dialogs. Answers whether the key was used.
    /// </summary>
    public bool PressShortcut(string key, bool ctrl)
    {
        // Any key skips a win celebration, the rest of the loading screen's minimum time, or the rest of an opening deal.
        if (SkipWinAnim()) return true;
        // A key that comes as the film ends, before the loading screen's first frame, is meant for the loading screen.
        if (uiLoading is { IsFinished: false } loading)
        {
            loading.SkipMinimumWait();
            return true;
        }
        if (ShareData.currentGame?.LandDealAtOnce() == true) return true;
        // Ctrl+B opens the positioning aid of backdrop makers over the shown backdrop.
        if (ctrl && key == "B")
        {
            ShowBackdropEditor(true);
            return true;
        }
        if (!ctrl && key == "F1")
        {
            OpenHowToPlayByKey();
            return true;
        }
        bool undo = ctrl && key == "Z", hint = !ctrl && key == "H", redo = ctrl && key is "Y" or "Shift+Z", newGame = ctrl && key == "N";
        if (!undo && !hint && !redo && !newGame) return !ctrl && Keys.Press(key);
        if (uiGame == null || !uiGame.IsShow() || CurrentTopDialog.Top != uiGame) return true;
        // A run the keys hold goes back before the shortcut acts on the table.
        uiGame.gameController?.KeyboardIfUsed?.DropBack();
        if (newGame)
        {
            StartNewGameByKey();
            return true;
        }
        if (redo)
        {
            uiGame.BtnRedo();
            return true;
        }
        var bar = uiGame.CurrentBottom();
        var button = undo ? bar?.mBtnUndo : bar?.mBtnHint;
        if (button == null || !button.IsInteractable()) return true;
        if (button is UIButton) UIButton.ClickSound?.Invoke(UIButton.ClickClip, 1f);
        button.Press();
        return true;
    }

    KeyboardNavigator? keys;

    /// <summary>Play and answers by keys: the arrows, Enter, Space, Tab and the stock's key; made at the first of them.</summary>
    public KeyboardNavigator Keys => keys is { IsDestroyed: false } ? keys : keys = KeyboardNavigator.Create(this);

    /// <summary>
    /// The key presses the game menu's own New Game, so a game in play is given up and counted exactly as from the menu.
    /// </summary>
    void StartNewGameByKey()
    {
        ShowTipGame(false);
        uiTipGame?.BtnPlay();
    }

    /// <summary>
    /// F1's page opens where the player could reach it by a button too: over the table, or over the settings screen,
    /// whose How to Play row it presses; any other dialog on top answers first.
    /// </summary>
    void OpenHowToPlayByKey()
    {
        var top = CurrentTopDialog.Top;
        bool overTable = uiGame != null && uiGame.IsShow() && top == uiGame;
        bool overSettings = top is Settings.UITipOption { IsDestroyed: false } option && option.IsShow();
        if (overTable || overSettings) ShowTipHowToPlay(true);
    }
}
