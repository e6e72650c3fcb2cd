using Engine.Scene;
using SpiderGame.Celebrations;
using SpiderGame.Services;
using SpiderGame.Settings;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.UI.Root;

namespace SpiderGame.UI.Game;

/// <summary>
/// The game screen's host while no root controller is running: the window's shape gives the orientation, the
/// remote options keep their defaults, no advertisement ever shows, and every dialog request is logged and skipped.
/// </summary>
public sealed class DetachedGameScreenHost : IGameScreenHost
{
    const string Module = "UIGame";

    public DataRemoteOpts RemoteOpts { get; } = new(new NoRemoteConfig());

    public bool IsRemoteConfigReady => false;

    public IAdvertising Advertising { get; } = new NoAdvertising();

    public bool IsLandscape() => World.Current?.Screen is { } screen && screen.Width > screen.Height;

    public OrientationChoice GetOrientation() => DataSetting.Instance.GetOrientation();

    public void ShowTipGame(bool playAni) => Skip("the game menu");

    public void ShowTipOption(bool playAni) => Skip("the settings");

    public void ShowTipDaily(bool playAni) => Skip("the daily calendar");

    public void ShowTipWin(bool playAni) => Skip("the win dialog");

    public void ShowTipNoMoreMoveNewGame(bool playAni) => Skip("the no-more-moves dialog");

    public void ShowTipNoMoreMove(UseType useType, CardAndStack? cardAndStack, bool playAni, Play.PositionAnswer? answer = null) => Skip("the prop dialog");

    public void ShowTipWinnable(Play.PositionAnswer? answer, bool playAni, bool afterShuffle = false) => Skip("the still-winnable dialog");

    /// <summary>Without a celebration layer the win goes straight on.</summary>
    public void ShowWinAnim(DataDailyWinAnim anim, IReadOnlyList<Card> cards, Callback? endCallback)
    {
        Skip("the win celebration");
        endCallback.SafeInvoke();
    }

    public void ShowTipGetGift(DataDailyWinAnim win, bool playAni, Callback? afterClose = null)
    {
        Skip("the gift dialog");
        afterClose.SafeInvoke();
    }

    /// <summary>Without a rating dialog the answer is none, at once.</summary>
    public void ShowTipRate(Callback<int>? callback, bool playAni)
    {
        Skip("the rating dialog");
        callback.SafeInvoke(0);
    }

    public void ChangeOrientation(OrientationChoice value, bool resetAd) => Skip("a re-layout for " + value);

    public void OnAndroidBackKey() => Skip("the quit dialog");

    static void Skip(string what) => GameLog.Warning(Module, "no root controller to open " + what + "; skipped");
}
