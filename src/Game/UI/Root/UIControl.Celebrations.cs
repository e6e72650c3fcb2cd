using SpiderGame.Celebrations;
using SpiderGame.Inventory;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.UI.Framework;

namespace SpiderGame.UI.Root;

// The win celebrations and the dialogs around them: the gift of a new celebration and the rating prompt.
public sealed partial class UIControl
{
    public UIWinPathAnimation? uiWinPathAnim;
    public UIWin3DAnimation? uiWin3DAnim;
    public UITipGetGift? uiTipGetGift;
    public UITipRate? uiTipRate;

    /// <summary>
    /// Plays a win celebration over the cards on the celebration layer, then calls <paramref name="endCallback"/>
    /// (see <see cref="WinAnimDispatch"/>).
    /// </summary>
    public void ShowWinAnim(DataDailyWinAnim? anim, IReadOnlyList<Card>? cards, Callback? endCallback)
    {
        // New deals are not made while a celebration plays: its frames have the machine to themselves.
        var maker = SpiderGame.Play.LevelManager.Instance.Maker;
        maker?.Hold("celebration");
        WinAnimDispatch.Play(anim, cards, uiWinPathAnim, uiWin3DAnim, IsLandscape(), () =>
        {
            maker?.Release("celebration");
            endCallback?.Invoke();
        });
    }

    /// <summary>Whether a win celebration is on screen.</summary>
    public bool IsWinAnimPlaying => (uiWinPathAnim?.IsPlaying ?? false) || (uiWin3DAnim?.IsPlaying ?? false);

    /// <summary>Skips the celebration on screen (a click or a key); answers whether one was playing.</summary>
    public bool SkipWinAnim()
    {
        if (uiWinPathAnim is { IsPlaying: true } path) path.SkipWhenOffered();
        else if (uiWin3DAnim is { IsPlaying: true } stage) stage.BtnSkip();
        else return false;
        return true;
    }

    public void ShowTipGetGift(DataDailyWinAnim win, bool playAni, Callback? afterClose = null) =>
        OpenFloat(ref uiTipGetGift, "UITipGetGift", true, playAni, d =>
        {
            d.data = win;
            d.afterCloseCallback = afterClose;
        });

    public void ShowTipRate(Callback<int>? callback, bool playAni) =>
        OpenFloat(ref uiTipRate, "UITipRate", true, playAni, d => d.rateCallback = callback);

    /// <summary>Points the rating prompt at the remote options: the advertising service's, else the configuration's "rate_pop".</summary>
    void ConnectRating()
    {
        var rate = RateController.Instance;
        rate.ConfigReady = () => IsRemoteConfigReady;
        rate.RatePop = () => advertising.GetAppOptInt(RateController.RatePopKey, remoteOpts.ratePop);
    }
}
