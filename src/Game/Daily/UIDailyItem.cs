using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using SpiderGame.Support;

namespace SpiderGame.Daily;

/// <summary>
/// One day cell of the calendar: the day's number in its open, selected and locked looks, the crown of a won day
/// and the tap target. The calendar builds 42 of them once and shows each month in the same cells.
/// </summary>
public sealed class UIDailyItem : Component
{
    /// <summary>Seconds the crown takes to grow past its size, then to settle.</summary>
    public const float CrownGrowSeconds = 0.3f, CrownSettleSeconds = 0.5f;

    public Text? uiNumberOpen;
    public Text? uiNumberSelect;
    public Text? uiNumberLock;

    /// <summary>The day's number on the crown's band.</summary>
    public Text? uiNumberCrown;

    public Node? uiIconCrown;
    public Node? uiOpen;
    public Node? uiSelected;
    public Node? uiLock;

    /// <summary>All visible content; hidden for grid places outside the month.</summary>
    public Node? uiLayout;

    public Button? uiButton;

    public int year, month, day;

    /// <summary>The cell can be selected: false while it is locked.</summary>
    public bool clickable;

    /// <summary>Called with the cell's node when the cell is tapped.</summary>
    public Callback<Node>? onItemClick;

    protected override void Awake()
    {
        uiButton?.OnClick.AddListener(OnItemClick);
        uiIconCrown?.SetActive(false);
        uiSelected?.SetActive(false);
    }

    /// <summary>Shows a date in the cell: its number in every look, locked or open, with or without crown and frame.</summary>
    public void Set(int year, int month, int day, bool isCrown, bool isSelected, bool isLock)
    {
        string number = day.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var text in new[] { uiNumberOpen, uiNumberSelect, uiNumberLock, uiNumberCrown })
            if (text != null) text.Value = number;
        SetClickable(!isLock);
        uiLock?.SetActive(isLock);
        uiOpen?.SetActive(!isLock);
        ShowCrown(isCrown);
        SetSelected(isSelected);
        this.year = year;
        this.month = month;
        this.day = day;
    }

    /// <summary>Shows or hides everything the cell draws.</summary>
    public void Show(bool show) => uiLayout?.SetActive(show);

    public bool IsShown() => uiLayout?.ActiveSelf ?? false;

    public void ShowCrown(bool show)
    {
        if (uiIconCrown == null) return;
        uiIconCrown.KillTweens();
        uiIconCrown.LocalScale = Vector2.One;
        uiIconCrown.SetActive(show);
    }

    public void HideCrowns() => ShowCrown(false);

    public bool IsShowCrown() => uiIconCrown?.ActiveSelf ?? false;

    public void SetSelected(bool selected) => uiSelected?.SetActive(selected);

    public bool IsSelected() => uiSelected?.ActiveSelf ?? false;

    public void SetClickable(bool value)
    {
        clickable = value;
        if (uiButton != null) uiButton.Interactable = value;
    }

    /// <summary>The crown lands: it grows from nothing past its size, then settles.</summary>
    public void ShowCrownAnim()
    {
        if (uiIconCrown == null) return;
        uiIconCrown.KillTweens();
        uiIconCrown.LocalScale = Vector2.Zero;
        uiIconCrown.SetActive(true);
        Tween.Sequence(uiIconCrown)
            .Append(uiIconCrown.ScaleTo(1.2f, CrownGrowSeconds).SetEase(Ease.OutQuad))
            .Append(uiIconCrown.ScaleTo(1f, CrownSettleSeconds).SetEase(Ease.OutBack));
    }

    /// <summary>The cell was tapped: the calendar hears of it.</summary>
    public void OnItemClick()
    {
        if (onItemClick is { } handler) handler(Node);
    }

    /// <summary>Whether the cell is shown and shows that date.</summary>
    public bool Equal(DateTime date) => IsShown() && year == date.Year && month == date.Month && day == date.Day;

    public override string ToString() => "[UIDailyItem] " + year + "-" + month + "-" + day;
}
