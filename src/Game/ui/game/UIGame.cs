using System.Collections;
using Engine.Scene;
using Engine.Timing;
using Engine.UI;
using SpiderGame.Play;
using SpiderGame.Services;
using SpiderGame.Stats;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.UI.Framework;

namespace SpiderGame.UI.Game;

/// <summary>
/// The screen on which the game is played. It owns the table controller, the score panels and bottom bars of both
/// orientations, an input blocker and a short information tip, and conducts the game: starts new, daily and
/// replayed games, passes hint and undo presses to the table, checks for the win after every move and runs the win
/// flow, offers a new game when no move is left, follows setting changes, keeps the score display current and sizes
/// the table to the screen.
/// </summary>
public sealed partial class UIGame : UIDialog
{
    const string Module = "UIGame";

    /// <summary>The layout of the screen (it builds its bars from their own layouts).</summary>
    public const string LayoutName = "UIGame";
    public const string ScoreLayoutName = "UIGameScore";
    public const string BottomLayoutName = "UIGameBottom";

    /// <summary>This game's game screen.</summary>
    public static UIGame? gInstance
    {
        get => GameContext.Current.Get<Held>().Screen;
        set => GameContext.Current.Get<Held>().Screen = value;
    }

    sealed class Held { public UIGame? Screen; }

    public GameController? gameController;
    public RectTransform? panelTrans;

    /// <summary>The card table's holder inside the panel; in landscape it leaves the side bar's strip free.</summary>
    public RectTransform? tableTrans;
    public Node? mMask;
    public UIGameScore? portraitScore;
    public UIGameScore? landscapeScore;
    public UIGameBottom? portraitBottom;
    public UIGameBottom? landscapeBottom;

    /// <summary>The holders the portrait and landscape score panel and bar are built into.</summary>
    public Node? portraitHud;
    public Node? landscapeHud;

    public Node? mGameInfoTipGo;
    public Text? mGameInfoTipText;

    public bool isWin;
    public bool isPlayingGame;
    public bool canClick = true;
    public bool canHint = true;
    public bool isNewGame;
    public bool showMainStackAd;
    public bool needCheckLoginAfter;
    public int gameDifficult;
    public int showWinAnimId;
    public bool showNoMoreMove;

    /// <summary>On platforms other than the phones, pretend the screen has a notch (a test switch of the layout).</summary>
    public bool ForceTestNotch;

    /// <summary>The device kind the notch rule is applied for; the desktop is one of the others.</summary>
    public GamePlatform platform = GamePlatform.Other;

    public ActionAfterIntiAd actionAfterIntiAd = ActionAfterIntiAd.Undefine;
    public bool isWinReplay;
    public DateTime gameDateTime;

    bool initialised;

    static IGameScreenHost Host => GameScreenServices.host;

    GameLogic? Logic => gameController?.gameLogic;

    protected override void Awake()
    {
        base.Awake();
        gInstance = this;
        portraitScore ??= BuildHud<UIGameScore>(ScoreLayoutName, portraitHud, false);
        portraitBottom ??= BuildHud<UIGameBottom>(BottomLayoutName, portraitHud, false);
        landscapeScore ??= BuildHud<UIGameScore>(ScoreLayoutName, landscapeHud, true);
        landscapeBottom ??= BuildHud<UIGameBottom>(BottomLayoutName, landscapeHud, true);
    }

    static T? BuildHud<T>(string layout, Node? holder, bool landscape) where T : Component
    {
        if (holder == null || !ResManager.IsReady) return null;
        return ResManager.Layouts.Load<T>(layout, holder, landscape);
    }

    protected override void OnDestroy()
    {
        Listen(false);
        if (gInstance == this) gInstance = null;
        base.OnDestroy();
    }

    #region start-up
    /// <summary>Called once when loading has ended: shows the screen and, at the end of the frame, builds the table.</summary>
    public void InitGame()
    {
        ClearData();
        Show(true);
        SetupGameTableSize(true);
        StartRoutine(InitRoutine());
    }

    IEnumerator InitRoutine()
    {
        yield return WaitForEndOfFrame.Instance;
        if (gameController == null)
        {
            LumLog.Error(Module, "the layout has no table controller; the game cannot be played");
            yield break;
        }
        gameController.Init(IsLandscape());
        if (GetGameState() is GameState.Started or GameState.Playing)
        {
            isPlayingGame = true;
            gameDifficult = gameController.GetGameDifficulty();
        }
        portraitScore?.SetTextMatch();
        landscapeScore?.SetTextMatch();
        if (landscapeBottom != null)
        {
            landscapeBottom.Init(true);
            landscapeBottom.menuShowCallback = OnLandscapeBottomShow;
        }
        portraitBottom?.Init(false);
        SetMenu();
        Listen(true);
        SetCardSkin();
        initialised = true;
    }

    /// <summary>Whether the table has been built.</summary>
    public bool IsInitialised => initialised;

    public override void BeforeShow()
    {
        if (GameScreenServices.themes.UserBackdropBottomStyle() is int style) SetBottomStyle(style);
    }

    public override void AfterShow()
    {
        if (DataStatistics.Instance.IsFirstStartGame())
        {
            StartNomalGame();
            return;
        }
        if (CheckShowDailyWinAnim()) return;
        var state = GetGameState();
        LumLog.Debug("AfterShow state:" + state);
        if (state is GameState.UnStart or GameState.Complete) StartNomalGame();
    }

    void OnCheckLoginAfterRemoteConfig()
    {
        LumLog.Debug("OnCheckLoginAfterRemoteConfig");
        if (IsShow() && needCheckLoginAfter) CheckShowDailyWinAnim();
        SetMenuButtons(true);
    }
    #endregion

    #region queries
    public bool IsLandscape() => Host.IsLandscape();

    public MyOrientation GetOrientation() => Host.GetOrientation();

    public bool IsUpdateGamePlay() => IsShow() && (gameController?.IsUpdateGamePlay() ?? false);

    public bool IsAutoPlay() => gameController?.IsAutoPlay() ?? false;

    public GameState GetGameState() => gameController?.GetGameState() ?? GameState.UnStart;

    public bool CanReplayGame() => GetGameState() is GameState.Started or GameState.Playing;
    #endregion

    #region view
    /// <summary>The game screen sizes its table itself.</summary>
    public override void AdaptiveScreen() { }

    /// <summary>The back key with no dialog open goes to the root controller.</summary>
    public override void BackKey()
    {
        // Escape with a run held by the keys puts it back; only the next one asks to quit.
        if (gameController?.KeyboardIfUsed?.DropBack() == true) return;
        Host.OnAndroidBackKey();
    }

    /// <summary>
    /// The score panels follow the score at the end of every frame, so a change shows in the frame that made it.
    /// The score only changes in frames that run anyway (a move, the play clock's second), so a still table needs none.
    /// </summary>
    protected override double SecondsUntilNeeded => double.PositiveInfinity;

    protected override void LateUpdate()
    {
        if (ShareData.gameScore is not { } score) return;
        string time = score.TimeString();
        portraitScore?.SetScore(score.score, score.step, time);
        landscapeScore?.SetScore(score.score, score.step, time);
        DateTime? daily = Logic is { type: GameType.Daily } logic ? logic.date : null;
        portraitScore?.ShowDaily(daily);
        landscapeScore?.ShowDaily(daily);
    }

    /// <summary>Blocks the table and saves the game, for a layout button that hands play over.</summary>
    public void BtnAutoPlay()
    {
        mMask?.SetActive(true);
        SaveGame();
    }

    public void SetCanClick(bool canclick) => canClick = canclick;

    /// <summary>
    /// Saves the game while it is being played and its cards lie still: a table saved while a move lands can be one
    /// play never leaves (a finished run not yet taken off), which a restart refuses; the last resting save stands.
    /// </summary>
    public void SaveGame()
    {
        if (Logic is { } logic && logic.GetGameState() == GameState.Playing && !logic.IsCardMoving()) logic.Save();
    }
    #endregion

    static void Report(string name, IReadOnlyDictionary<string, object?>? parameters = null) =>
        PlayShareData.analytics.LogEvent(name, parameters);
}
