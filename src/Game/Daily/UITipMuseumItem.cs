using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Scene;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using SpiderGame.Settings;
using SpiderGame.Support;
using SpiderGame.Themes;

namespace SpiderGame.Daily;

/// <summary>One month's place in the trophy museum: its trophy and progress in the locked, open or complete look.</summary>
public sealed class UITipMuseumItem : Component
{
    /// <summary>A month's look: after the current month, not yet complete, or every day won.</summary>
    public enum State
    {
        Lock = 0,
        Open = 1,
        Complete = 2,
    }

    /// <summary>Seconds before a newly completed month turns to its complete look.</summary>
    public const float CompleteDelay = 0.1f;

    /// <summary>How much the trophy swells in the year celebration, and the seconds it swells and settles.</summary>
    public const float YearSwell = 1.2f, YearSwellSeconds = 0.3f, YearSettleSeconds = 0.1f;

    public Node? openGo;
    public Node? completeGo;
    public Node? lockGo;
    public Text? openText;
    public Text? completeText;
    public Image? openImage;
    public Image? completeImage;
    public Image? lockImage;
    public Text? openTitle;
    public Text? lockTitle;
    public Text? completeTitle;

    /// <summary>The trophy picture that swells in the year celebration.</summary>
    public Node? trophyGo;
    public Node? particleGo;

    /// <summary>The open look's progress bar, filled to the share of the month won.</summary>
    public RectTransform? openProgress;

    public int month;
    public int year;
    public State state;

    Vector2? trophyRestScale;

    /// <summary>Fills in the month: progress "won/days", trophy, name, and its look (complete only later when <paramref name="delayShowComplete"/>).</summary>
    public void SetData(int year, int month, bool delayShowComplete)
    {
        this.year = year;
        this.month = month;
        int complete = DataDaily.Instance.GetCompleteCount(year, month), days = DateTime.DaysInMonth(year, month);
        string progress = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", complete, days);
        if (completeText != null) completeText.Value = progress;
        if (openText != null) openText.Value = progress;
        if (openProgress != null) openProgress.AnchorMax = new Vector2(Math.Clamp((float)complete / days, 0f, 1f), openProgress.AnchorMax.Y);
        var sprite = UISpritePool.Instance?.GetTrophySpriteByName("trophy_" + month.ToString(CultureInfo.InvariantCulture));
        foreach (var image in new[] { openImage, lockImage, completeImage })
            if (image != null) image.Sprite = sprite;
        string name = DataSetting.Instance.GetMonthName(month);
        foreach (var title in new[] { openTitle, lockTitle, completeTitle })
            if (title != null) title.Value = name;
        var today = GameClock.Today;
        var look = year * 12 + month > today.Year * 12 + today.Month ? State.Lock
            : complete == days && !delayShowComplete ? State.Complete : State.Open;
        GameLog.Debug("month:" + month + ",state:" + look);
        SetState(look);
    }

    /// <summary>Shows the look of the state and only that one.</summary>
    public void SetState(State value)
    {
        state = value;
        completeGo?.SetActive(value == State.Complete);
        lockGo?.SetActive(value == State.Lock);
        openGo?.SetActive(value == State.Open);
    }

    public void ShowCompleteAnim() => StartRoutine(DoShowCompleteAnim());

    /// <summary>The month just completed turns to its complete look, with a burst of sparkles.</summary>
    public IEnumerator DoShowCompleteAnim()
    {
        yield return new WaitForSeconds(CompleteDelay);
        completeGo?.SetActive(true);
        SetState(State.Complete);
        if (completeGo != null)
        {
            completeGo.LocalScale = new Vector2(0.85f);
            completeGo.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack);
        }
        ShowParticle(true);
    }

    public void ShowYearAnim() => StartRoutine(DoShowYearAnim());

    /// <summary>The trophy swells and settles back to its own size.</summary>
    public IEnumerator DoShowYearAnim()
    {
        if (trophyGo == null) yield break;
        var rest = trophyRestScale ??= trophyGo.LocalScale;
        trophyGo.KillTweens();
        trophyGo.LocalScale = rest;
        var swell = Tween.Sequence(trophyGo)
            .Append(trophyGo.ScaleTo(rest * YearSwell, YearSwellSeconds).SetEase(Ease.OutQuad))
            .Append(trophyGo.ScaleTo(rest, YearSettleSeconds));
        yield return swell.WaitForCompletion();
    }

    /// <summary>Shows or hides the sparkles; showing them plays a new burst.</summary>
    public void ShowParticle(bool show)
    {
        if (particleGo == null) return;
        particleGo.SetActive(false);
        if (show) particleGo.SetActive(true);
    }
}
