using System.Globalization;
using System.Numerics;
using Engine.UI;
using SpiderGame.Play;
using SpiderGame.Stats;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.UI.Framework;
using SpiderGame.UI.Game;

namespace SpiderGame.UI.Dialogs;

/// <summary>The game menu of the bottom bar: a new game or a replay of the deal, giving up the game in play.</summary>
public sealed class UITipGame : UIFloatDialog
{
    public UIButton? btnReplay;
    public RectTransform? mBoxRectTrans;

    /// <summary>The catalogue number of the deal in play, so the player can come back to it.</summary>
    public Text? dealNumberText;

    /// <summary>Draws the eye to the new-game button when no game is in play.</summary>
    public UITweenAnimation? animPlayButton;

    /// <summary>The body's height above its anchor: over the bar and its notch margin; in landscape, where the bar stands aside, the whole menu in the middle of a 720-high window.</summary>
    public static float BodyY(bool landscape, int bottomMargin) => landscape ? bottomMargin + 13 : 2 * bottomMargin + 260;

    public override void BeforeShow()
    {
        bool landscape = DialogGame.Root?.IsLandscape() ?? false;
        if (mBoxRectTrans != null) mBoxRectTrans.AnchoredPosition = new Vector2(0, BodyY(landscape, ShareData.offset.bottom));
        bool playing = DialogGame.Screen?.isPlayingGame ?? false;
        if (btnReplay != null) btnReplay.Interactable = playing;
        ShowDealNumber(DialogGame.Screen?.DealNumberInPlay ?? 0);
        if (!playing) animPlayButton?.PlayForward();
    }

    /// <summary>"Deal 20345" while a catalogue deal is in play; nothing for a deal the game shuffled itself or no game.</summary>
    void ShowDealNumber(int code)
    {
        if (dealNumberText == null) return;
        dealNumberText.Node.SetActive(code > 0);
        if (code > 0)
            dealNumberText.Value = string.Format(CultureInfo.InvariantCulture, Settings.DataSetting.Instance.GetTextByKey("GAME_MENU_DEAL_NUMBER"), code);
    }

    /// <summary>A new game; the game in play counts as lost.</summary>
    public void BtnPlay()
    {
        if (DialogGame.Screen is { isPlayingGame: true } screen)
        {
            DataStatistics.Instance.Lose(screen.gameDifficult);
            ReportFailedGame();
        }
        afterCloseCallback = () => DialogGame.StartAfterInterstitial(UIGame.ActionAfterInterstitial.StartNormal, false, GameClock.Now);
        Close(true);
    }

    /// <summary>The same deal again; the game given up is reported but not counted as a loss.</summary>
    public void BtnReplay()
    {
        ReportFailedGame();
        afterCloseCallback = () => DialogGame.StartAfterInterstitial(UIGame.ActionAfterInterstitial.ReplayNormal, false, GameClock.Now);
        Close(true);
    }

    /// <summary>Asks the solver whether the game in play can still be won; its dialog opens once the menu has closed.</summary>
    public void BtnStillWinnable()
    {
        afterCloseCallback = () => DialogGame.Screen?.AskStillWinnable();
        Close(true);
    }

    /// <summary>Shows a win from the table, every move of it; the show starts once the menu has closed.</summary>
    public void BtnShowMe()
    {
        afterCloseCallback = () => DialogGame.Screen?.ShowMe(running: true);
        Close(true);
    }

    /// <summary>Shows the next move of a win from the table, then hands the table back.</summary>
    public void BtnShowMeStep()
    {
        afterCloseCallback = () => DialogGame.Screen?.ShowMe(running: false);
        Close(true);
    }

    /// <summary>The dialog that plays a deal by its number; the game in play is given up only when a deal starts.</summary>
    public void BtnDealByNumber()
    {
        afterCloseCallback = () => DialogGame.Root?.ShowTipDealNumber(true);
        Close(true);
    }

    static void ReportFailedGame()
    {
        var logic = PlayShareData.gameLogic;
        var parameters = new Dictionary<string, object?>
        {
            ["difficulty"] = logic?.GetDifficulty() ?? 0,
            ["level_code"] = logic?.GetLevelCode() ?? 0,
            ["moves"] = PlayShareData.gameScore?.step ?? 0,
        };
        DialogGame.Analytics.LogEvent("level_fail", parameters);
        if (logic?.GetGameType() == GameType.Daily) DialogGame.Analytics.LogEvent("daily_fail", parameters);
    }
}
