using Engine.UI;
using SpiderGame.Support;
using SpiderGame.UI.Framework;

namespace SpiderGame.UI.Dialogs;

/// <summary>Confirms a change of the number of suits from the settings: the answer and the suit go to the caller.</summary>
public sealed class UITipRemind : UIFloatDialog
{
    public Button? playBtn;
    public Button? cancelBtn;

    /// <summary>The number of suits asked for.</summary>
    public int suit;

    /// <summary>Told whether the change was confirmed, and the suit.</summary>
    public Callback<bool, int>? callback;

    protected override void Awake()
    {
        base.Awake();
        SetBtnOnClick(playBtn, BtnPlay);
        SetBtnOnClick(cancelBtn, BtnCancel);
    }

    public void BtnPlay()
    {
        afterCloseCallback = () => DoCallback(true);
        Close(true);
    }

    public void BtnCancel()
    {
        afterCloseCallback = () => DoCallback(false);
        Close(true);
    }

    public void DoCallback(bool value) => callback.SafeInvoke(value, suit);
}
