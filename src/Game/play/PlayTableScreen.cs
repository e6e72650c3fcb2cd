using System.Numerics;
using Engine.Messaging;
using Engine.Scene;
using Engine.UI;
using SpiderGame.Support;
using SpiderGame.Table;

namespace SpiderGame.Play;

/// <summary>
/// The game screen's part of a game, for the table started on its own by <see cref="PlayTable"/>: new game, replay,
/// undo and hint requests, and after every move the win test, else the completed-run test and the play clock.
/// </summary>
public sealed class PlayTableScreen : Component
{
    public GameController? gameController;

    /// <summary>Suits of the games this screen starts: 1, 2 or 4.</summary>
    public int difficulty = ShareData.DIFFICULTY_1;

    /// <summary>What the last hint request showed.</summary>
    public Hint.Mode lastHint = Hint.Mode.Undefine;

    /// <summary>Scales the canvas over the window; its reference follows the orientation.</summary>
    public CanvasScaler? scaler;

    bool listening;
    (int Width, int Height) fittedSize;

    static GameLogic? Logic => PlayShareData.gameLogic;

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    /// <summary>A new window size comes with a frame of its own, so a still table needs none for it.</summary>
    protected override double SecondsUntilNeeded => double.PositiveInfinity;

    /// <summary>A window of another size or shape gets the table laid out anew.</summary>
    protected override void Update()
    {
        var screen = World!.Screen;
        if ((screen.Width, screen.Height) == fittedSize) return;
        bool landscape = screen.Width > screen.Height;
        FitTable(landscape);
        gameController?.SetupLayout(landscape, false);
    }

    /// <summary>Sizes the canvas and the table for the window: the reference canvas stretched to its shape.</summary>
    public void FitTable(bool landscape)
    {
        var screen = World!.Screen;
        fittedSize = (screen.Width, screen.Height);
        ShareData.ResetReferenceScreen();
        if (scaler != null)
            scaler.ReferenceResolution = landscape
                ? new Vector2(ShareData.RESOURCE_SCREEN_HEIGHT, ShareData.RESOURCE_SCREEN_WIDTH)
                : new Vector2(ShareData.RESOURCE_SCREEN_WIDTH, ShareData.RESOURCE_SCREEN_HEIGHT);
        ShareData.SetGameTableSize(landscape ? MyOrientation.Landscape : MyOrientation.Portrait, default);
    }

    void Listen(bool on)
    {
        var bus = EventManager.Instance;
        if (bus == null || listening == on) return;
        listening = on;
        if (on)
        {
            bus.AddListener(MsgType.Game_Card_Move, HandleEventAfterCardMove);
            bus.AddListener(MsgType.UI_RestrictedDeal_Tip, HandleRestrictedDeal);
        }
        else
        {
            bus.RemoveListener(MsgType.Game_Card_Move, HandleEventAfterCardMove);
            bus.RemoveListener(MsgType.UI_RestrictedDeal_Tip, HandleRestrictedDeal);
        }
    }

    /// <summary>Resumes the saved game when there is one in play, otherwise deals a new one.</summary>
    public void StartOrResume()
    {
        if (Logic?.GetGameState() is GameState.Started or GameState.Playing)
        {
            LumLog.Debug("PlayTable resumes the saved game");
            return;
        }
        StartNomalGame();
    }

    /// <summary>A new ordinary game of <see cref="difficulty"/> suits.</summary>
    public void StartNomalGame()
    {
        if (Logic == null || gameController == null) return;
        gameController.StopTimer();
        PlayShareData.environment.AddPlayTimes();
        gameController.StopAllHint();
        Logic.NewGame(difficulty, GameType.Normal, DateTime.Now);
    }

    /// <summary>The same deal again.</summary>
    public void ReplayGame()
    {
        gameController?.StopTimer();
        Logic?.ReplayGame(false);
    }

    /// <summary>Takes back the last action, charging its cost; ignored while cards move, after the win and during automatic play.</summary>
    public bool BtnUndo()
    {
        if (Logic == null || gameController == null || gameController.IsCardMoving()) return false;
        if (Logic.IsWin() || gameController.IsAutoPlay() || !Logic.IsGamePlayStete()) return false;
        if (ShareData.recordList?.Undo() != true) return false;
        gameController.StopAllHint();
        ShareData.gameScore?.Undo();
        return true;
    }

    /// <summary>Shows a hint; ignored while cards move, after the win and during automatic play.</summary>
    public Hint.Mode BtnHint()
    {
        if (Logic == null || gameController == null || gameController.IsCardMoving()) return Hint.Mode.Undefine;
        if (Logic.IsWin() || gameController.IsAutoPlay() || !Logic.IsGamePlayStete()) return Hint.Mode.Undefine;
        lastHint = gameController.StartHint();
        if (lastHint == Hint.Mode.Null) LumLog.Info("PlayTable: no more moves");
        return lastHint;
    }

    /// <summary>Saves the game while it is being played.</summary>
    public void SaveGame()
    {
        if (Logic?.GetGameState() == GameState.Playing) Logic.Save();
    }

    void HandleEventAfterCardMove(Message message)
    {
        if (Logic == null || gameController == null) return;
        Logic.TestIfWon();
        if (Logic.IsWin())
        {
            gameController.StopAllHint();
            gameController.StopTimer();
            LumLog.Info("PlayTable: the game is won in " + ShareData.gameScore?.GetStep() + " moves");
            return;
        }
        ShareData.currentGame?.TestAfterMove();
        gameController.StartTimer();
    }

    void HandleRestrictedDeal(Message message) => LumLog.Info("PlayTable: the stock may not be dealt while a column is empty");
}
