using System.Collections;
using Engine.Messaging;
using Engine.Timing;
using SpiderGame.History;
using SpiderGame.Play;
using SpiderGame.Settings;
using SpiderGame.Stats;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.Themes;

namespace SpiderGame.UI.Game;

// The game in play: hint and undo presses, the work after every move, the win flow and the end of a deal.
public sealed partial class UIGame
{
    /// <summary>The pause between the winning move and the win dialog.</summary>
    public const float WinDialogDelay = 0.2f;

    Routine? pendingSave;

    #region hint and undo
    /// <summary>Shows a hint; with no useful move left, the no-more-moves check follows.</summary>
    public void BtnHint()
    {
        if (!canHint || !isPlayingGame || gameController == null || gameController.IsCardMoving()) return;
        if (!CanPlay()) return;
        var mode = gameController.StartHint();
        Report("game_hint", new Dictionary<string, object?> { ["mode"] = mode.ToString() });
        if (mode == Hint.Mode.Null) CheckNoMoreMove();
    }

    /// <summary>Takes back the last action and its points; ignored while cards move and when nothing is in play.</summary>
    public void BtnUndo()
    {
        if (!isPlayingGame || gameController == null || gameController.IsCardMoving()) return;
        if (!CanPlay() || PlayShareData.recordList?.Undo() != true) return;
        gameController.StopAllHint();
        PlayShareData.gameScore?.Undo();
        Report("game_undo");
    }

    /// <summary>Plays the next undone action again (a move like any other); ignored while cards move and when nothing is in play.</summary>
    public void BtnRedo()
    {
        if (!isPlayingGame || gameController == null || gameController.IsCardMoving()) return;
        if (!CanPlay() || !gameController.Redo()) return;
        Report("game_redo");
    }

    /// <summary>A game not won, not in automatic play and being dealt or played.</summary>
    bool CanPlay() => Logic is { } logic && !isWin && !logic.IsWin() && !IsAutoPlay() && logic.IsGamePlayState();

    /// <summary>Presses the current bar's undo button, as a key does.</summary>
    public void PressUndoButton() => CurrentBottom()?.mBtnUndo?.Press();
    #endregion

    #region after a move
    /// <summary>After every move: the win test, else the completed-run test and the play clock; a quiet table is saved.</summary>
    void HandleEventAfterCardMove(Message message)
    {
        if (Logic is not { } logic || gameController == null) return;
        SearchAfterMove();
        logic.TestIfWon();
        if (logic.IsWin())
        {
            // A run still landing after the win posts another move; the game was already won once.
            if (isWin) return;
            gameController.StopAllHint();
            GameWin(logic);
            return;
        }
        ShareData.currentGame?.TestAfterMove();
        gameController.StartTimer();
        Report("game_move");
        // On the desktop a killed process gets no warning, so a table at rest is saved after every move.
        if (!IsAutoPlay()) SaveWhenSettled();
    }

    /// <summary>
    /// Saves once the last cards of the move have landed: a stock deal reports its move while its last cards still
    /// fly, and a card saved in flight would come back face down.
    /// </summary>
    void SaveWhenSettled()
    {
        if (pendingSave is { IsDone: false }) return;
        pendingSave = StartRoutine(SaveWhenSettledRoutine());
    }

    IEnumerator SaveWhenSettledRoutine()
    {
        while (Logic is { } logic && logic.IsCardMoving()) yield return null;
        if (!IsAutoPlay()) SaveGame();
        pendingSave = null;
    }

    /// <summary>The win: the clock stops, the table is blocked, the win is recorded and the win dialog follows.</summary>
    void GameWin(GameLogic logic)
    {
        GameLog.Debug("HandleEventAfterCardMove 4");
        gameController?.StopTimer();
        mMask?.SetActive(true);
        isWin = true;
        isPlayingGame = false;
        SetBottomDown();
        var score = PlayShareData.gameScore;
        DataStatistics.Instance.Win(logic.GetDifficulty(), score?.step ?? 0, score?.score ?? 0, (int)(score?.time ?? 0));
        RecordInHistory(GameResult.Won);
        Report("level_complete", new Dictionary<string, object?>
        {
            ["difficulty"] = logic.GetDifficulty(),
            ["level_code"] = logic.GetLevelCode(),
            ["type"] = (int)logic.GetGameType(),
            ["score"] = score?.score ?? 0,
            ["moves"] = score?.step ?? 0,
            ["time"] = score?.time ?? 0,
        });
        Report("game_complete");
        DataAutoBackdrop.Instance.AddWin();
        var winBackdrop = UnlockBackdropByWin(logic);
        DataBgResMgr.Instance.CheckDownloadBg();
        // The celebration (or, without one, the win dialog) follows now; the dialog shows the unlocked backdrop.
        PlayWinAnimation(winBackdrop);
    }

    /// <summary>The backdrop this win unlocks: only when the operator lets wins unlock, for an ordinary game that is not a replay of a win.</summary>
    DataWinBackdrop? UnlockBackdropByWin(GameLogic logic)
    {
        if (!Host.RemoteOpts.isBackdropSwitch || logic.GetGameType() != GameType.Normal || isWinReplay) return null;
        if (!DataTheme.Instance.IsInitialised) return null;
        return DataTheme.Instance.UnlockByWin();
    }
    #endregion

    #region deal and stock
    /// <summary>The opening deal has landed: the bar comes back, and the fresh deal is saved.</summary>
    void HandleDealComplete(Message message)
    {
        SetBottomUp();
        SearchOnNewDeal();
        Report("game_deal_complete");
        if (DataSetting.Instance.GetAutoBackdrop() && isNewGame && DataAutoBackdrop.Instance.IsChanged()) AutoChangeBg();
        // Saved either way: until the first move a crash would otherwise bring back the game this deal replaced.
        Logic?.Save();
    }

    /// <summary>The automatic backdrop change: another unlocked backdrop, cross-faded in. The settings are saved later.</summary>
    public void AutoChangeBg()
    {
        if (DataTheme.Instance.RandomBackdrop() is not { } backdrop) return;
        DataTheme.Instance.SetUserBackdrop(backdrop.id);
        Host.SetBackdrop(true, false);
    }

    /// <summary>A stock pile was dealt: the operator's interstitial at the chosen pile, once a game.</summary>
    void HandleEventOnMainStackShowAd(Message message)
    {
        int id = message.Data is int stack ? stack : -1;
        GameLog.Debug("HandleEventOnMainStackShowAd mainStackId:" + id);
        int index = gameController?.MainStackIndex(id) ?? 0;
        int wanted = Host.RemoteOpts.showMainStackAdIndex;
        GameLog.Debug("HandleEventOnMainStackShowAd index:" + index + ",showMainStackAdIndex:" + wanted);
        if (showMainStackAd || wanted != index) return;
        showMainStackAd = true;
        ShowSmartInterstitial();
        GameLog.Debug("HandleEventOnMainStackShowAd ShowSmartInterstitial");
    }
    #endregion
}
