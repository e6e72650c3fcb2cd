using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using SpiderGame.Daily;
using SpiderGame.Play;
using SpiderGame.Stats;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.Themes;
using SpiderGame.UI.Framework;
using SpiderGame.UI.Game;

namespace SpiderGame.UI.Dialogs;

/// <summary>
/// The win dialog: the won game's score, moves and time with the best score, and the way on — a new game or a
/// replay after an ordinary win, the daily calendar after a daily one. The back key does not close it.
/// </summary>
public sealed class UITipWin : UIFloatDialog
{
    /// <summary>Seconds the body takes to shrink away when the dialog closes.</summary>
    public const float CloseSeconds = 0.3f;

    public const float VictoryVolume = 0.5f;

    public Node? mBox;
    public Text? mTextScore;
    public Text? mTextMoves;
    public Text? mTextTime;
    public Text? mTextRecord;
    public Text? mTextDailyRecord;
    public Button? btnNewGame;
    public Button? btnReplay;
    public Button? btnDailyComplete;
    public UITweenAnimation? topAnimation;
    public UIAnimCallback? animCallback;
    public UITweenAnimation? scoreGoTween;
    public Node? mTop;

    /// <summary>The score block that <see cref="scoreGoTween"/> brings in.</summary>
    public Node? mScoreBlock;

    /// <summary>The row of the daily record, shown after a daily win only.</summary>
    public Node? mDailyRecordRow;

    public DataWinBackdrop? winBackdrop;
    public bool isDaily;

    /// <summary>The notice the calendar is opened with after a daily win.</summary>
    public DailyWinNotice? currentDailyWinNotice;

    bool closing;

    protected override void Awake()
    {
        base.Awake();
        if (topAnimation != null) topAnimation.Completed += OnTopAnimationEnd;
    }

    public override void BeforeShow()
    {
        if (mBox != null) mBox.LocalScale = System.Numerics.Vector2.One;
        if (animCallback != null) animCallback.endCallback = OnTopAnimCallback;
        isDaily = PlayShareData.gameLogic?.GetGameType() == GameType.Daily;
        // Should the calendar be missing, a daily win offers the ordinary ways on, so the player is never stuck here.
        bool toCalendar = isDaily && DialogGame.Root is { CanShowDaily: true };
        btnDailyComplete?.Node.SetActive(toCalendar);
        btnNewGame?.Node.SetActive(!toCalendar);
        btnReplay?.Node.SetActive(!toCalendar);
        mDailyRecordRow?.SetActive(isDaily);
        SetData();
        mScoreBlock?.SetActive(false);
        topAnimation?.GoToStart();
        topAnimation?.PlayForward();
        if (topAnimation == null) OnTopAnimCallback();
        DialogGame.PlayAudio("g_victory", VictoryVolume);
        // The unlocked backdrop's picture is fetched now, so the unlock dialog has it when the player goes on.
        if (winBackdrop is { } unlocked) BackdropLoader.Instance?.LoadBackdrop(unlocked.id, null);
    }

    /// <summary>Fills in the won game's figures and the records.</summary>
    public void SetData()
    {
        var score = PlayShareData.gameScore;
        SetText(mTextScore, score?.score ?? 0);
        SetText(mTextMoves, score?.step ?? 0);
        if (mTextTime != null) mTextTime.Value = TimeText(score?.time ?? 0);
        SetText(mTextRecord, DataStatistics.Instance.GetBestScore());
        SetText(mTextDailyRecord, DataStatistics.Instance.dailyScore);
        if (isDaily) UpdateDaily();
    }

    /// <summary>The daily win is booked once, with the game's score; the notice tells the calendar what to celebrate.</summary>
    public void UpdateDaily()
    {
        var date = PlayShareData.gameLogic?.GetDateTime() ?? GameClock.Today;
        currentDailyWinNotice = DataDaily.Instance.RecordDailyWin(date, PlayShareData.gameScore?.score ?? 0);
    }

    /// <summary>"mm:ss", or "hh:mm:ss" from one hour on (hours counted in full, so a day-long game does not wrap).</summary>
    public static string TimeText(long seconds) => PlayTimeText.Of(seconds);

    /// <summary>The header has played: in landscape it makes room, and the score block comes in.</summary>
    public void OnTopAnimCallback()
    {
        GameLog.Debug("OnTopAnimCallback");
        if (DialogGame.Root?.IsLandscape() == true) mTop?.SetActive(false);
        mScoreBlock?.SetActive(true);
        scoreGoTween?.GoToStart();
        scoreGoTween?.PlayForward();
    }

    void OnTopAnimationEnd()
    {
        if (animCallback != null) animCallback.OnEnd();
        else OnTopAnimCallback();
    }

    /// <summary>A new game; with an unlocked backdrop, its unlock dialog first, once its picture is there.</summary>
    public void BtnPlay()
    {
        Callback action = () => DialogGame.StartAfterInterstitial(UIGame.ActionAfterInterstitial.StartNormal, false, GameClock.Now);
        LeadOn(action);
    }

    /// <summary>A replay of the deal just won; with an unlocked backdrop, its unlock dialog first, at once.</summary>
    public void BtnRePlay()
    {
        Callback action = () => DialogGame.StartAfterInterstitial(UIGame.ActionAfterInterstitial.ReplayNormal, true, GameClock.Now);
        LeadOn(action);
    }

    public void BtnDailyComplete()
    {
        var notice = currentDailyWinNotice;
        afterCloseCallback = () => DialogGame.Root?.ShowTipDaily(notice, true);
        Close(true);
    }

    /// <summary>A backdrop unlocked by this win is shown first, and the game starts when that dialog closes.</summary>
    void LeadOn(Callback action)
    {
        // The unlock dialog shows the backdrop's picture, so it opens once the picture has arrived.
        if (winBackdrop is { } unlocked && BackdropLoader.Instance is { } loader)
            loader.LoadBackdrop(unlocked.id, _ => DialogGame.Root?.ShowTipGetTheme(unlocked.id, unlocked.nextWinTimes, action, true));
        else afterCloseCallback = action;
        Close(true);
    }

    /// <summary>The win dialog stays until the player chooses a way on.</summary>
    public override void BackKey() { }

    /// <summary>The body shrinks away, then the dialog closes as floating dialogs do; a second request is ignored.</summary>
    public override void Close(bool playAnim)
    {
        if (closing) return;
        closing = true;
        if (mBox == null || !Node.IsLive)
        {
            DoAfterClose();
            return;
        }
        mBox.KillTweens();
        mBox.ScaleTo(0f, CloseSeconds).SetEase(Ease.InBack).OnComplete(DoAfterClose);
    }

    public override void DoAfterClose()
    {
        if (IsDestroyed) return;
        base.DoAfterClose();
    }

    static void SetText(Text? text, long value)
    {
        if (text != null) text.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
