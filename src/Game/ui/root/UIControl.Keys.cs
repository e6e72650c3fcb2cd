using SpiderGame.Table;
using SpiderGame.UI.Framework;

namespace SpiderGame.UI.Root;

// Keyboard conventions of the desktop on top of the back key: they press the bar's buttons.
public sealed partial class UIControl
{
    /// <summary>
    /// Ctrl+Z presses the undo button and H the hint button, as a click would, and only when the game screen is on
    /// top (a key must not reach a button a dialog covers); during a win celebration any key skips it, on the loading
    /// screen any key ends its minimum time, and during an opening deal any key lands it; Ctrl+B opens the backdrop
    /// editor. Answers whether the key was used.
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
        bool undo = ctrl && key == "Z", hint = !ctrl && key == "H";
        if (!undo && !hint) return false;
        if (uiGame == null || !uiGame.IsShow() || CurrentTopDialog.Top != uiGame) return true;
        var bar = uiGame.CurrentBottom();
        var button = undo ? bar?.mBtnUndo : bar?.mBtnHint;
        if (button == null || !button.IsInteractable()) return true;
        if (button is UIButton) UIButton.ClickSound?.Invoke(UIButton.ClickClip, 1f);
        button.Press();
        return true;
    }
}
