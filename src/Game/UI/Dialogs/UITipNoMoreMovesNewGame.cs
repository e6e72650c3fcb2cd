using Engine.UI;
using SpiderGame.Play;
using SpiderGame.Support;
using SpiderGame.UI.Framework;
using SpiderGame.UI.Game;

namespace SpiderGame.UI.Dialogs;

/// <summary>Offered when a hint finds no move: a new game (the same day's deal again for a daily game), or back to the table.</summary>
public sealed class UITipNoMoreMovesNewGame : UIFloatDialog
{
    public Button? newGameBtn;
    public Button? backBtn;

    protected override void Awake()
    {
        base.Awake();
        SetBtnOnClick(newGameBtn, BtnNewGame);
        SetBtnOnClick(backBtn, BtnBack);
    }

    public void BtnNewGame()
    {
        afterCloseCallback = StartAnew;
        Close(true);
    }

    /// <summary>The stuck game's new game, through the interstitial step: the same day's deal again for a daily game.</summary>
    public static void StartAnew()
    {
        var logic = PlayShareData.gameLogic;
        bool daily = logic?.GetGameType() == GameType.Daily;
        var action = daily ? UIGame.ActionAfterInterstitial.StartDaily : UIGame.ActionAfterInterstitial.StartNormal;
        DialogGame.StartAfterInterstitial(action, false, logic?.GetDateTime() ?? GameClock.Now);
    }

    /// <summary>The stuck game stays on the table.</summary>
    public void BtnBack() => Close(true);
}
