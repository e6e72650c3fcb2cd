using SpiderGame.Play;
using SpiderGame.Services;
using SpiderGame.Settings;
using SpiderGame.Stats;
using SpiderGame.Support;

namespace SpiderGame.UI.Game;

// Starting games: new, daily and replayed, and the interstitial advertisement that may come first.
public sealed partial class UIGame
{
    public void StartNormalGame() => StartGame(GameType.Normal, GameClock.Now);

    public void StartDailyGame(DateTime dt) => StartGame(GameType.Daily, dt);

    /// <summary>Deals a new game of the chosen number of suits; it counts as one more game started.</summary>
    public void StartGame(GameType gameType, DateTime dt)
    {
        RecordGivenUpGame();
        ClearData();
        isWinReplay = false;
        isPlayingGame = true;
        isNewGame = true;
        DataStatistics.Instance.AddPlayTimes();
        gameDifficult = DataSetting.Instance.GetSuit();
        gameController?.StopAllHint();
        Logic?.NewGame(gameDifficult, gameType, dt);
        actionAfterInterstitial = ActionAfterInterstitial.Undefined;
        Report("game_screen_start", new Dictionary<string, object?> { ["difficulty"] = gameDifficult, ["type"] = (int)gameType });
    }

    /// <summary>Deals the same deal again; not a game started, and the number of suits stays.</summary>
    public void ReplayGame(bool isWinReplay)
    {
        RecordGivenUpGame();
        this.isWinReplay = isWinReplay;
        ClearData();
        isNewGame = false;
        isPlayingGame = true;
        Logic?.ReplayGame(isWinReplay);
        actionAfterInterstitial = ActionAfterInterstitial.Undefined;
    }

    /// <summary>Puts the screen's game state back for a new deal: empty panels, no win, no blocker, clock stopped.</summary>
    public void ClearData()
    {
        portraitScore?.ClearData();
        landscapeScore?.ClearData();
        canClick = true;
        canHint = true;
        isWin = false;
        showNoMoreMove = false;
        mMask?.SetActive(false);
        gameController?.StopTimer();
        showMainStackAd = false;
    }

    #region interstitial step
    /// <summary>
    /// Asks for an interstitial advertisement: refused while the games started are at most the operator's
    /// threshold, otherwise the advertising service decides. True when one is showing now.
    /// </summary>
    public bool ShowSmartInterstitial()
    {
        int played = DataStatistics.Instance.playTimes;
        if (played <= Host.RemoteOpts.interstitialShowAfterGame) return false;
        return Host.Advertising.ShowSmartInterstitial(played);
    }

    /// <summary>
    /// The way every dialog starts a game: an interstitial first when one shows, the game when it has closed;
    /// otherwise the game at once.
    /// </summary>
    public void StartGameAfterInterstitial(ActionAfterInterstitial action, bool isWinReplay, DateTime dateTime)
    {
        if (ShowSmartInterstitial()) SetStartGameAfterInterstitial(action, isWinReplay, dateTime);
        else RunStartAction(action, isWinReplay, dateTime);
    }

    /// <summary>Remembers what to start when the interstitial now showing closes.</summary>
    public void SetStartGameAfterInterstitial(ActionAfterInterstitial action, bool isWinReplay, DateTime dateTime)
    {
        actionAfterInterstitial = action;
        this.isWinReplay = isWinReplay;
        gameDateTime = dateTime;
    }

    /// <summary>An interstitial closed or failed to show: the pending start runs, once.</summary>
    void OnAdEvent(string ad, AdSdkEvent adEvent)
    {
        if (adEvent is not (AdSdkEvent.interstitial_closed or AdSdkEvent.interstitial_show_failed)) return;
        GameLog.Debug("OnAdEvent " + ad + " " + adEvent + " pending:" + actionAfterInterstitial);
        RunStartAction(actionAfterInterstitial, isWinReplay, gameDateTime);
    }

    void RunStartAction(ActionAfterInterstitial action, bool winReplay, DateTime dateTime)
    {
        switch (action)
        {
            case ActionAfterInterstitial.StartNormal: StartNormalGame(); break;
            case ActionAfterInterstitial.ReplayNormal: ReplayGame(winReplay); break;
            case ActionAfterInterstitial.StartDaily: StartGame(GameType.Daily, dateTime); break;
        }
    }
    #endregion
}
