using System.Collections;
using Engine.Scene;
using Engine.Timing;
using Engine.UI;
using SpiderGame.Play;
using SpiderGame.Settings;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.Themes;
using SpiderGame.UI.Framework;

namespace SpiderGame.Daily;

/// <summary>
/// The daily calendar: one month of the current year as a 6 × 7 grid, Sunday first. Days up to today can be played,
/// later ones are locked, won ones carry a crown; the month's trophy shows locked until every day is won. Play
/// starts the selected day's deal; after a daily win the screen lands the crown on the day and, when the month is
/// complete, sends its trophy to the museum button.
/// </summary>
/// <remarks>
/// Order: the grid is built on the first show; every show then fills in the month (on the frame after the show) and,
/// once the screen is up, plays what the pending notice asks for and forgets it.
/// </remarks>
public sealed class UIDaily : UISafeAreaDialog
{
    const string Module = "UIDaily";

    /// <summary>The cell template's layout.</summary>
    public const string DailyItemLayout = "UIDailyItem";

    /// <summary>Cells of the grid: six weeks of seven days.</summary>
    public const int Rows = 6, Columns = 7, CellCount = Rows * Columns;

    public Text? monthTitleText;
    public Text? completeText;
    public Image? trophyLockImage;
    public Image? trophyImage;
    public Node? trophyLockGo;
    public Node? trophyGo;
    public Text? completeLockText;

    /// <summary>The month's crowns so far, "won/days", under the trophy.</summary>
    public Text? crownCountText;
    public Button? playBtn, backBtn, guideBtn, preBtn, nextBtn, museumBtn;
    public Node? mCalendarParent;

    /// <summary>The selected cell, or none.</summary>
    public UIDailyItem? selectedDate;

    /// <summary>The 42 cells in grid order (row × 7 + column, column 0 Sunday).</summary>
    public List<UIDailyItem> dayItemList = new();

    /// <summary>The pending notice of a daily win, or none.</summary>
    public DailyWinNotice? data;

    public bool initCalendar;

    /// <summary>The month the museum animates next time it opens from here; 0 for none.</summary>
    public int willShowMonthComplete;

    static DataDaily Daily => DataDaily.Instance;

    static DateTime Today => GameClock.Today;

    public void SetData(DailyWinNotice? notice) => data = notice;

    #region show and close
    public override void BeforeShow()
    {
        if (!initCalendar)
        {
            SetupCalendar();
            AddListener();
            initCalendar = true;
        }
        FollowNotice();
        ShowDailyCalendar();
        if (ShareData.RESOURCE_SCREEN_HEIGHT >= ShareData.GetReferenceScreenHeight()) IDailyRoot.Current?.Advertising.HideBanner();
    }

    public override void AfterShow() => StartRoutine(ShowCompleteAnim());

    public override void DoAfterClose()
    {
        LeaveScreen();
        base.DoAfterClose();
    }

    public override void DoCloseToJump()
    {
        LeaveScreen();
        base.DoCloseToJump();
    }

    /// <summary>The game screen's bar comes back, and the banner where it may show.</summary>
    void LeaveScreen()
    {
        IDailyRoot.Current?.SetGameBottomUp();
        if (IDailyRoot.Current is { } root && !root.IsLandscape()) root.Advertising.ShowBanner();
    }

    /// <summary>The 42 cells from the template, each calling back when tapped.</summary>
    public void SetupCalendar()
    {
        if (mCalendarParent == null || !ResManager.IsReady)
        {
            GameLog.Error(Module, "no grid to build the day cells in");
            return;
        }
        for (int i = 0; i < CellCount; i++)
        {
            var item = ResManager.Layouts.Load<UIDailyItem>(DailyItemLayout, mCalendarParent);
            if (item == null) return;
            item.Node.Name = "Day" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            item.Node.SetActive(true);
            item.onItemClick = OnDayItemClick;
            dayItemList.Add(item);
        }
    }

    public void AddListener()
    {
        SetBtnOnClick(playBtn, BtnPlay);
        SetBtnOnClick(backBtn, BtnBack);
        SetBtnOnClick(guideBtn, BtnGuide);
        SetBtnOnClick(preBtn, BtnPre);
        SetBtnOnClick(nextBtn, BtnNext);
        SetBtnOnClick(museumBtn, BtnMuseum);
    }

    /// <summary>
    /// A notice's crown must land where the player sees it: its month is shown, when it is a month of this year
    /// (a daily resumed after a restart would otherwise open on the current month).
    /// </summary>
    void FollowNotice()
    {
        if (data is not { showCrownAnim: true } notice || notice.date.Year != Today.Year || notice.date > Today) return;
        Daily.showingYear = notice.date.Year;
        Daily.showingMonth = notice.date.Month;
    }

    /// <summary>The last month shown in this run, or the current month the first time.</summary>
    public void ShowDailyCalendar()
    {
        if (Daily.showingYear != 0 && Daily.showingMonth != 0 && Daily.showingYear == Today.Year) ShowMonthCalendar(Daily.showingYear, Daily.showingMonth);
        else BtnNext();
    }
    #endregion

    #region month
    /// <summary>Fills the grid with a month: its days in place under their weekdays, locked after today, crowned when won, the latest open day selected.</summary>
    public void ShowMonthCalendar(int year, int month)
    {
        Daily.showingMonth = month;
        Daily.showingYear = year;
        if (monthTitleText != null) monthTitleText.Value = DataSetting.Instance.GetMonthName(month);
        var today = Today;
        int first = FirstWeekday(year, month), days = DateTime.DaysInMonth(year, month);
        int last = first + PlayableDays(year, month, today) - 1;
        UpdateCompleteBar(year, month, IsUpdateMonthInfoAfterAnim(year, month));
        // A selection from another month would start a day the player cannot see selected.
        ClearSelection();
        for (int i = 0; i < dayItemList.Count; i++)
        {
            var cell = dayItemList[i];
            if (i < first || i >= first + days)
            {
                cell.Show(false);
                continue;
            }
            cell.Show(true);
            int d = i - first + 1;
            cell.Set(year, month, d, isCrown: false, isSelected: false, isLock: i > last);
            if (Daily.GetScore(year, month, d) <= 0) SetSelectedData(cell);
            else if (!IsShowCrownAnim(year, month, d)) cell.ShowCrown(true);
        }
        if (selectedDate == null && last >= first && last < dayItemList.Count) SetSelectedData(dayItemList[last]);
        ShowNavigation(year, month);
    }

    /// <summary>The weekday of the month's first day, Sunday 0 to Saturday 6: the grid column of day 1.</summary>
    public static int FirstWeekday(int year, int month) => (int)new DateTime(year, month, 1).DayOfWeek;

    /// <summary>The days of the month that can be played on <paramref name="today"/>: all of a past month, up to today in the current one, none later.</summary>
    public static int PlayableDays(int year, int month, DateTime today)
    {
        int shown = year * 12 + month, current = today.Year * 12 + today.Month;
        if (shown < current) return DateTime.DaysInMonth(year, month);
        return shown == current ? today.Day : 0;
    }

    /// <summary>Previous only after January, next only before the current month.</summary>
    void ShowNavigation(int year, int month)
    {
        SetButton(preBtn, month > 1);
        SetButton(nextBtn, year * 12 + month < Today.Year * 12 + Today.Month);
    }

    static void SetButton(Button? button, bool on)
    {
        if (button == null) return;
        button.Node.SetActive(on);
        button.Interactable = on;
    }

    /// <summary>The next month of this year, up to the current one; the current month when none is shown.</summary>
    public void BtnNext()
    {
        var today = Today;
        int month = Daily.showingYear == today.Year && Daily.showingMonth != 0 ? Daily.showingMonth + 1 : today.Month;
        ShowMonthCalendar(today.Year, Math.Min(month, today.Month));
    }

    /// <summary>The previous month of this year, down to January.</summary>
    public void BtnPre()
    {
        var today = Today;
        int month = Daily.showingYear == today.Year ? Daily.showingMonth - 1 : today.Month;
        ShowMonthCalendar(today.Year, Math.Clamp(month, 1, today.Month));
    }
    #endregion

    #region selection
    /// <summary>Selects an open cell and shows its frame; a locked cell changes nothing.</summary>
    public void SetSelectedData(UIDailyItem? cell)
    {
        if (cell == null || !cell.clickable) return;
        selectedDate?.SetSelected(false);
        selectedDate = cell;
        cell.SetSelected(true);
    }

    void ClearSelection()
    {
        selectedDate?.SetSelected(false);
        selectedDate = null;
    }

    public void OnDayItemClick(Node node) => SetSelectedData(node.GetComponent<UIDailyItem>());

    /// <summary>The shown cell of that day, or none.</summary>
    public UIDailyItem? GetDailyItem(int year, int month, int day) =>
        dayItemList.FirstOrDefault(c => c.IsShown() && c.year == year && c.month == month && c.day == day);

    /// <summary>The selected day, or none.</summary>
    public DateTime? SelectedDay() => selectedDate is { } s ? new DateTime(s.year, s.month, s.day) : null;
    #endregion

    #region trophy bar
    /// <summary>
    /// The month's trophy in its locked or won look. While a crown is still to land in this month the bar keeps the
    /// look from before that win (locked: the day was open) until the celebration is over; the month's picture is put
    /// in place all the same, so a first opening never shows an empty bar.
    /// </summary>
    public void UpdateCompleteBar(int year, int month, bool updateAfterAnim)
    {
        var sprite = TrophySprite(month);
        if (trophyImage != null) trophyImage.Sprite = sprite;
        if (trophyLockImage != null) trophyLockImage.Sprite = sprite;
        if (updateAfterAnim)
        {
            // The crown still to land is not counted yet: the count goes up when it has landed.
            ShowTrophyState(complete: false);
            ShowCrownCount(year, month, Daily.GetCompleteCount(year, month) - 1);
            return;
        }
        UpdateCompleteCount(year, month);
        UpdateCompleteState(year, month, false);
    }

    public void UpdateCompleteCount(int year, int month)
    {
        if (completeText != null) completeText.Value = "";
        if (completeLockText != null) completeLockText.Value = "";
        ShowCrownCount(year, month, Daily.GetCompleteCount(year, month));
    }

    void ShowCrownCount(int year, int month, int won)
    {
        if (crownCountText == null) return;
        crownCountText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", Math.Max(0, won), DateTime.DaysInMonth(year, month));
    }

    /// <summary>The won look once every day of the month is won (or when <paramref name="debugAnim"/> asks for it).</summary>
    public void UpdateCompleteState(int year, int month, bool debugAnim)
    {
        bool complete = debugAnim || Daily.GetCompleteCount(year, month) == DateTime.DaysInMonth(year, month);
        ShowTrophyState(complete);
    }

    void ShowTrophyState(bool complete)
    {
        trophyGo?.SetActive(complete);
        trophyLockGo?.SetActive(!complete);
    }

    static Engine.Resources.Sprite? TrophySprite(int month) =>
        UISpritePool.Instance?.GetTrophySpriteByName("trophy_" + month.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>A crown is still to land in this month.</summary>
    public bool IsUpdateMonthInfoAfterAnim(int year, int month) => data is { showCrownAnim: true } n && n.date.Year == year && n.date.Month == month;

    /// <summary>A crown is still to land on this day.</summary>
    public bool IsShowCrownAnim(int year, int month, int day) => IsUpdateMonthInfoAfterAnim(year, month) && data!.date.Day == day;
    #endregion

    #region after a daily win
    /// <summary>The crown lands on the won day; a completed month's trophy then flies to the museum button. The notice is used once.</summary>
    public IEnumerator ShowCompleteAnim()
    {
        if (data is not { } notice)
        {
            yield return null;
            yield break;
        }
        if (notice.showCrownAnim && GetDailyItem(notice.date.Year, notice.date.Month, notice.date.Day) is { } cell)
        {
            yield return new WaitForSeconds(0.5f);
            cell.ShowCrownAnim();
            yield return new WaitForSeconds(0.5f);
            UpdateCompleteCount(Daily.showingYear, Daily.showingMonth);
        }
        if (notice.showMedalAnim)
        {
            yield return new WaitForSeconds(0.2f);
            willShowMonthComplete = notice.date.Month;
            int year = Daily.showingYear, month = Daily.showingMonth;
            IDailyRoot.Current?.ShowTipGetTrophy(TrophySprite(notice.date.Month), museumBtn?.Node, () => UpdateCompleteState(year, month, false), true);
        }
        data = null;
        yield return null;
    }
    #endregion

    #region buttons
    /// <summary>Closes, then starts the selected day's deal (after an interstitial when one shows); a running daily is given up.</summary>
    public void BtnPlay()
    {
        afterCloseCallback = () =>
        {
            if (SelectedDay() is not { } day) return;
            if (PlayShareData.gameLogic is { } logic && logic.IsGamePlayState() && logic.GetGameType() == GameType.Daily)
                (IDailyRoot.Current?.Analytics ?? PlayShareData.analytics).LogEvent("daily_fail");
            if (IDailyRoot.Current is { } root) root.StartDaily(day);
            else GameLog.Warning("Dialogs", "no game screen to start StartDaily on");
        };
        Close(true);
    }

    public void BtnBack() => Close(true);

    public void BtnGuide() => IDailyRoot.Current?.ShowTipDailyGuide(true);

    /// <summary>Opens the museum, which animates the month this screen just completed.</summary>
    public void BtnMuseum()
    {
        IDailyRoot.Current?.ShowTipMuseum(willShowMonthComplete, false, true);
        willShowMonthComplete = 0;
    }
    #endregion
}
