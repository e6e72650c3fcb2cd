using System.Globalization;
using System.Numerics;
using Engine.Resources;
using Engine.Scene;
using Engine.UI;
using SpiderGame.Play;
using SpiderGame.Settings;
using SpiderGame.Support;
using SpiderGame.UI.Framework;

namespace SpiderGame.UI.Game;

/// <summary>
/// The score panel of the game screen: score, moves and play time with their titles, and while a daily challenge is
/// played a mark with its date, which opens the calendar.
/// </summary>
public sealed class UIGameScore : Component
{
    /// <summary>The height each title is given when it is fitted to its text.</summary>
    public const float TitleHeight = 50f;

    public Text? textScore;
    public Text? textMove;
    public Text? textTime;
    public Text? textScoreTitle;
    public Text? textMoveTitle;
    public Text? textTimeTitle;

    /// <summary>Animations that move the panel out of the way of the landscape bar.</summary>
    public UITweenAnimation?[]? animsBottom;

    /// <summary>Whether the panel is turned round for left-handed play.</summary>
    public bool mirrored;

    /// <summary>The daily mark's text; {0} is the challenge's date, day and month as the language writes them.</summary>
    public const string DailyKey = "HUD_DAILY";

    /// <summary>The mark shown while a daily challenge is played; a tap on it opens the calendar.</summary>
    public Button? dailyBtn;
    public Text? textDaily;

    DateTime? dailyShown;
    string dailyLanguage = "";
    bool dailyOnTheRight;

    protected override void Awake() => dailyBtn?.OnClick.AddListener(() => GameScreenServices.host.ShowTipDaily(true));

    /// <summary>Shows the mark with the date of the daily challenge being played, or hides it when none is (null).</summary>
    public void ShowDaily(DateTime? date)
    {
        string language = DataSetting.GetLanguageCode(DataSetting.Instance.GetLanguage());
        if (date == dailyShown && language == dailyLanguage) return;
        (dailyShown, dailyLanguage) = (date, language);
        dailyBtn?.Node.SetActive(date != null);
        if (date is { } day && textDaily != null)
            textDaily.Value = string.Format(CultureInfo.InvariantCulture, DataSetting.Instance.GetTextByKey(DailyKey), DayAndMonth(day, language));
    }

    /// <summary>
    /// Puts the daily mark of a panel that reads the same for either hand (the portrait one) on the side away from the
    /// stock: left for right-handed play, right for left-handed.
    /// </summary>
    public void SetDailySide(bool leftHand)
    {
        if (leftHand == dailyOnTheRight || dailyBtn?.Node.GetComponent<RectTransform>() is not { } rect) return;
        UIHandMirror.MirrorRect(rect);
        dailyOnTheRight = leftHand;
    }

    /// <summary>"March 5", "5. März", "3月5日": the language's own way of writing a day of the year.</summary>
    public static string DayAndMonth(DateTime date, string languageCode)
    {
        try
        {
            var culture = CultureInfo.GetCultureInfo(languageCode);
            return date.ToString(culture.DateTimeFormat.MonthDayPattern, culture);
        }
        catch (CultureNotFoundException)
        {
            return date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        }
    }

    public void ClearData() => SetValues("0", "0", "00:00");

    /// <summary>Shows the score and the moves as numbers and the time text as it is given.</summary>
    public void SetScore(int score, int step, string time) =>
        SetValues(score.ToString(CultureInfo.InvariantCulture), step.ToString(CultureInfo.InvariantCulture), time);

    /// <summary>Gives the titles their texts in the chosen language and sizes each to its text; widens the number slots to fit.</summary>
    public void SetTextMatch()
    {
        var setting = DataSetting.Instance;
        FitTitle(textScoreTitle, setting.GetTextByKey("GAME_SCORE"));
        FitTitle(textTimeTitle, setting.GetTextByKey("GAME_TIME"));
        FitTitle(textMoveTitle, setting.GetTextByKey("GAME_MOVE"));
        FitValueSlots();
    }

    /// <summary>
    /// Widens each number's slot to the widest text it can show (its largest value, every digit drawn as the widest
    /// digit of the font), so that no count runs into the title beside it.
    /// </summary>
    public void FitValueSlots()
    {
        FitSlot(textScore, GameScore.MaxScore.ToString(CultureInfo.InvariantCulture));
        FitSlot(textMove, GameScore.MaxStep.ToString(CultureInfo.InvariantCulture));
        FitSlot(textTime, GameHelpers.TimeString((int)GameScore.MaxTime));
    }

    void FitSlot(Text? value, string largest)
    {
        if (value == null) return;
        var engine = GraphicsServices.TextEngineFor(Node.World);
        char widest = "0123456789".MaxBy(d => engine.Measure(d.ToString(), value.FontSize).X);
        string text = new(largest.Select(c => char.IsAsciiDigit(c) ? widest : c).ToArray());
        float width = MathF.Ceiling(engine.Measure(text, value.FontSize).X);
        var size = value.RectTransform.SizeDelta;
        if (width > size.X) value.RectTransform.SizeDelta = new Vector2(width, size.Y);
    }

    /// <summary>Plays the panel's animations forwards (true) or backwards (false).</summary>
    public void ShowBottom(bool value)
    {
        if (animsBottom == null) return;
        foreach (var anim in animsBottom)
        {
            if (anim == null) continue;
            if (value) anim.PlayForward();
            else anim.PlayBackwards();
        }
    }

    /// <summary>Turns the panel round (its corner and the way it moves) when the hand changed.</summary>
    public void SetLeftHand(bool leftHand)
    {
        if (leftHand == mirrored) return;
        UIHandMirror.Mirror(Node);
        mirrored = leftHand;
    }

    void SetValues(string score, string moves, string time)
    {
        if (textScore != null) textScore.Value = score;
        if (textMove != null) textMove.Value = moves;
        if (textTime != null) textTime.Value = time;
    }

    static void FitTitle(Text? title, string text)
    {
        if (title == null) return;
        title.Value = text;
        title.RectTransform.SizeDelta = new Vector2(title.PreferredWidth, TitleHeight);
    }
}
