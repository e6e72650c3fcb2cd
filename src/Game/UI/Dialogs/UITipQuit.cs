using SpiderGame.UI.Framework;

namespace SpiderGame.UI.Dialogs;

/// <summary>The quit confirmation of the back key: leaving saves the game in play and leaves the game once the dialog has closed.</summary>
public sealed class UITipQuit : UIFloatDialog
{
    public void BtnReset()
    {
        afterCloseCallback = () => DialogGame.Root?.LeaveGame();
        Close(true);
    }
}
