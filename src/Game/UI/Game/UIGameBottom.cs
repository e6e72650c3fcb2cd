using Engine.Scene;
using Engine.UI;
using SpiderGame.Settings;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.UI.Framework;

namespace SpiderGame.UI.Game;

/// <summary>
/// A bottom bar of the game screen: the game menu, hint, undo, settings and daily buttons in one row, the toggle
/// that moves the bar between its two positions, the look that matches the backdrop and the banner's backing.
/// Right-handed the row reads settings, daily, game menu, hint, undo; left-handed it is mirrored.
/// </summary>
public sealed class UIGameBottom : Component
{
    /// <summary>The width every button takes in the row, in reference-canvas units.</summary>
    public const int ButtonWidth = 88;

    public Button? mBtnGameTip;
    public Button? mBtnHint;
    public Button? mBtnUndo;
    public Button? mBtnOption;
    public Button? mBtnDaily;

    /// <summary>The row of buttons, laid out by its layout group.</summary>
    public RectTransform? mBtnBox;

    /// <summary>The animations that move the bar between its two positions.</summary>
    public UITweenAnimation?[]? animsBottom;

    public Node? mToggleUp;
    public Node? mToggleDown;
    public UIBottomStyle? mBottomStyle;
    public Node? mBannerBg;

    /// <summary>Which of its two positions the bar is in: false before the first toggle, true after it.</summary>
    public bool bottomIsDown;
    public bool isLandscape;

    /// <summary>Told the new <see cref="bottomIsDown"/> after every toggle.</summary>
    public Callback<bool>? menuShowCallback;

    /// <summary>Whether the bar has been toggled at least once, by the screen's set-up or by the player.</summary>
    public bool HasMoved { get; private set; }

    /// <summary>Whether the bar is turned round for left-handed play.</summary>
    public bool mirrored;

    bool buttonsAttached;

    static IGameScreenHost Host => GameScreenServices.host;

    /// <summary>Sets the bar up once: its orientation, its buttons, and the banner's backing that follows the banner.</summary>
    public void Init(bool landscape)
    {
        isLandscape = landscape;
        if (!buttonsAttached)
        {
            buttonsAttached = true;
            Attach(mBtnGameTip, BtnShowTipGame);
            Attach(mBtnHint, BtnHint);
            Attach(mBtnUndo, BtnUndo);
            Attach(mBtnOption, BtnOption);
            Attach(mBtnDaily, BtnDaily);
        }
        // The service keeps one callback, so the bar set up last is the one that follows the banner.
        Host.Advertising.SetBannerStateCallback(SetBannerState);
    }

    static void Attach(Button? button, Action action) => button?.OnClick.AddListener(action);

    #region buttons
    public void BtnShowTipGame() => Host.ShowTipGame(true);

    public void BtnHint() => UIGame.gInstance?.BtnHint();

    public void BtnUndo() => UIGame.gInstance?.BtnUndo();

    public void BtnOption() => Host.ShowTipOption(true);

    public void BtnDaily() => Host.ShowTipDaily(true);

    /// <summary>Moves the bar to its other position and tells the listener where it is now.</summary>
    public void BtnSetBottomUpDown()
    {
        if (bottomIsDown)
        {
            PlayAll(forward: false);
            ShowToggle(up: false);
        }
        else
        {
            PlayAll(forward: true);
            ShowToggle(up: true);
        }
        bottomIsDown = !bottomIsDown;
        HasMoved = true;
        menuShowCallback.SafeInvoke(bottomIsDown);
    }

    void PlayAll(bool forward)
    {
        if (animsBottom == null) return;
        foreach (var anim in animsBottom)
        {
            if (anim == null) continue;
            if (forward) anim.PlayForward();
            else anim.PlayBackwards();
        }
    }

    void ShowToggle(bool up)
    {
        mToggleUp?.SetActive(up);
        mToggleDown?.SetActive(!up);
    }
    #endregion

    #region menu row
    /// <summary>The buttons shown, in right-handed order; the daily button only while the daily switch is on.</summary>
    public Button?[] GetMenuBtns()
    {
        bool daily = Host.RemoteOpts.isDailySwitch;
        mBtnDaily?.Node.SetActive(daily);
        return daily
            ? [mBtnOption, mBtnDaily, mBtnGameTip, mBtnHint, mBtnUndo]
            : [mBtnOption, mBtnGameTip, mBtnHint, mBtnUndo];
    }

    /// <summary>Orders the buttons for the player's hand and, when <paramref name="layout"/>, spreads them evenly.</summary>
    public void SetMenuButtons(bool layout)
    {
        var buttons = GetMenuBtns();
        bool leftHand = DataSetting.Instance.GetGameHandType();
        foreach (var button in buttons)
        {
            if (button == null) continue;
            if (leftHand) button.Node.SetAsFirstSibling();
            else button.Node.SetAsLastSibling();
        }
        if (!layout) return;
        int p = SideMargin(ShareData.GetReferenceScreenWidth(), buttons.Length);
        GameLog.Debug("SetMenuButtons :" + p + ",mBtnBox.rect.width : " + (mBtnBox?.Rect.Width ?? 0));
        if (mBtnBox?.GetComponent<HorizontalOrVerticalLayoutGroup>() is not { } group) return;
        // A bar standing on the screen's side runs along the same reference width, so its margins go to its ends.
        group.Padding = group is VerticalLayoutGroup ? new Padding(0, 0, p, p) : new Padding(p, p, 0, 0);
    }

    /// <summary>
    /// The margin at each end of a row <paramref name="width"/> wide holding <paramref name="count"/> buttons: half of
    /// the even gap (integer division), rounded to the nearest integer with halves to the even one.
    /// </summary>
    public static int SideMargin(int width, int count)
    {
        int gap = (width - ButtonWidth * count) / (count + 1);
        return (int)Math.Round(gap * 0.5, MidpointRounding.ToEven);
    }
    #endregion

    #region state
    /// <summary>Toggles only when the bar is in its second position.</summary>
    public void SetBottomDown()
    {
        if (bottomIsDown) BtnSetBottomUpDown();
    }

    /// <summary>Toggles only when the bar is in its first position.</summary>
    public void SetBottomUp()
    {
        if (!bottomIsDown) BtnSetBottomUpDown();
    }

    public void SetUndoBtnCanClick(bool can)
    {
        if (mBtnUndo != null && mBtnUndo.Interactable != can) mBtnUndo.Interactable = can;
    }

    public void SetBannerState(bool value) => mBannerBg?.SetActive(value);

    public void SetBottomStyle(int style) => mBottomStyle?.SetStyle(style);

    /// <summary>
    /// The width the open bar takes from the screen's side with its tab beside it, in reference units (a bar standing
    /// at the side; the bottom bar's height is left to the fans' limit).
    /// </summary>
    public int SideRoom()
    {
        float bar = Node.GetComponent<RectTransform>()?.SizeDelta.X ?? 0;
        float tab = mToggleUp?.Parent?.GetComponent<RectTransform>()?.SizeDelta.X ?? 0;
        return (int)MathF.Ceiling(bar + tab);
    }

    /// <summary>Turns the bar round (its toggle and its side of the screen) when the hand changed.</summary>
    public void SetLeftHand(bool leftHand)
    {
        if (leftHand == mirrored) return;
        UIHandMirror.Mirror(Node);
        mirrored = leftHand;
    }
    #endregion
}
