/*
 * Drives both bottom bars of a real game screen, each test in a fixture of its own, through the
 * screen's methods, broadcast notices or clicks on nodes, and reads the outcome from the node
 * tree, the recorded host calls and the table's records. InitTable is enough where only the built
 * screen matters; Start also waits until the opening movements have ended, which the tests of
 * positions need. Shared state such as ShareData and DataSetting is changed after the fixture
 * exists, because its constructor sets these stores up afresh.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;
using SpiderGame.Settings;
using SpiderGame.Table;
using SpiderGame.Tests.Support;
using SpiderGame.UI.Game;

namespace SpiderGame.Tests.UI.Game;

/// <summary>The bottom bars: the order and spread of their buttons, their two positions, their look and their buttons.</summary>
public sealed class UIGameBottomTests
{
    /// <summary>
    /// Reads the names in child order and leaves out hidden buttons, so a switched-off daily button
    /// is missing from the result instead of leaving a hole.
    /// </summary>
    static string[] Order(UIGameBottom bar) =>
        bar.mBtnBox!.Node.Children.Where(n => n.ActiveSelf).Select(n => n.Name).ToArray();

    /// <summary>
    /// Asks for the base class of the layout groups, so the same helper serves the lying portrait
    /// bar and the standing landscape bar.
    /// </summary>
    static Padding PaddingOf(UIGameBottom bar) => bar.mBtnBox!.GetComponent<HorizontalOrVerticalLayoutGroup>()!.Padding;

    /// <summary>
    /// All five rows agree with buttons 90 wide and one gap more than there are buttons. For 1080
    /// and 5: 1080 - 450 = 630, over 6 gaps is 105, raised to the even 106, and half of that is 53.
    /// For 1080 and 4: 720 over 5 gaps is 144, half is 72.
    /// </summary>
    [Theory]
    [InlineData(1080, 4, 72)]
    [InlineData(1080, 5, 53)]
    [InlineData(720, 5, 23)]
    [InlineData(720, 4, 36)]
    [InlineData(1000, 4, 64)]
    public void SideMargin_ReferenceWidthAndButtons_IsHalfTheGapRoundedToEven(int width, int buttons, int margin)
    {
        Assert.Equal(margin, UIGameBottom.SideMargin(width, buttons));
    }

    [Theory]
    [InlineData(false, 72, new[] { "BtnOption", "BtnGameTip", "BtnHint", "BtnUndo" })]
    [InlineData(true, 53, new[] { "BtnOption", "BtnDaily", "BtnGameTip", "BtnHint", "BtnUndo" })]
    public void SetMenuButtons_DailySwitchOnWideReference_ShowsTheButtonsSpreadEvenly(bool daily, int margin, string[] order)
    {
        using var f = new GameScreenFixture();
        f.Start();
        f.ScreenHost.RemoteOpts.isDailySwitch = daily;
        // The new width and switch have no effect on the margins until SetMenuButtons runs; the
        // expected 72 and 53 are the 1080 rows of the SideMargin test for four and five buttons.
        ShareData.referenceScreenWidth = 1080;
        var bar = f.Screen.portraitBottom!;

        f.Screen.SetMenuButtons(true);

        Assert.Equal(order, Order(bar));
        Assert.Equal(daily, bar.mBtnDaily!.Node.ActiveSelf);
        Assert.Equal(new Padding(margin, margin, 0, 0), PaddingOf(bar));
    }

    [Fact]
    public void RefreshHandType_LeftHanded_MirrorsTheRowWithoutNewMarginsAndLaysTheTableOutAgain()
    {
        using var f = new GameScreenFixture();
        f.Start();
        ShareData.referenceScreenWidth = 1080;
        f.Screen.SetMenuButtons(true);
        var bar = f.Screen.portraitBottom!;
        // A trap for the margins: at 720 five buttons would get 23, so the 53 found below shows
        // that the hand change reorders the row without computing the margins again.
        ShareData.referenceScreenWidth = 720;
        DataSetting.Instance.SetGameHandType(true);

        f.Screen.RefreshHandType();

        Assert.Equal(["BtnUndo", "BtnHint", "BtnGameTip", "BtnDaily", "BtnOption"], Order(bar));
        Assert.Equal(new Padding(53, 53, 0, 0), PaddingOf(bar));
        // The host only records the request, so no new layout follows here. Comparing the whole
        // list also shows that the start made no recorded request.
        Assert.Equal(["ChangeOrientation:Portrait"], f.ScreenHost.Calls);
    }

    [Fact]
    public void SetMenu_Landscape_SpreadsTheStandingBarAlongItsLength()
    {
        using var f = new GameScreenFixture(1280, 720);
        f.Start();

        var bar = f.Screen.landscapeBottom!;

        Assert.True(f.Screen.landscapeHud!.ActiveSelf);
        Assert.False(f.Screen.portraitHud!.ActiveSelf);
        // The expected margin comes from SideMargin itself, because this test is about the axis:
        // the standing bar carries it in the last two padding values, where the portrait bar uses
        // the first two. The count is 5 because the daily button shows unless a test switches it
        // off.
        int p = UIGameBottom.SideMargin(ShareData.GetReferenceScreenWidth(), 5);
        Assert.Equal(new Padding(0, 0, p, p), PaddingOf(bar));
        Assert.True(bar.bottomIsDown);
        Assert.False(f.Screen.portraitBottom!.bottomIsDown, "only the bar of the orientation is toggled");
    }

    /// <summary>
    /// Style n shows list n, and numbers without a list, here 0 and 4, hide all three.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { true, false, false })]
    [InlineData(2, new[] { false, true, false })]
    [InlineData(3, new[] { false, false, true })]
    [InlineData(4, new[] { false, false, false })]
    [InlineData(0, new[] { false, false, false })]
    public void SetBottomStyle_StyleNumber_ShowsOnlyThatStylesNodesOnBothBars(int style, bool[] shown)
    {
        using var f = new GameScreenFixture();
        f.InitTable();

        f.Screen.SetBottomStyle(style);

        foreach (var bar in new[] { f.Screen.portraitBottom!, f.Screen.landscapeBottom! })
        {
            var look = bar.mBottomStyle!;
            Assert.Equal(style, look.style);
            var lists = new[] { look.bottomStyle1, look.bottomStyle2, look.bottomStyle3 };
            for (int s = 0; s < 3; s++)
            {
                // Assert.All passes on an empty list, so without this check a layout that lost its
                // style nodes would go unnoticed.
                Assert.NotEmpty(lists[s]);
                Assert.All(lists[s], node => Assert.Equal(shown[s], node!.ActiveSelf));
            }
        }
    }

    [Fact]
    public void BackdropChanged_Notice_RestylesTheBars()
    {
        using var f = new GameScreenFixture();
        f.Start();

        // No frame is stepped after the broadcast, so the bars have to change style within the
        // call itself.
        SpiderGame.Support.MessengerHolder.Instance!.Channel.Broadcast(UIGame.BackdropChangedNotice, 1);

        Assert.Equal(1, f.Screen.portraitBottom!.mBottomStyle!.style);
        Assert.Equal(1, f.Screen.landscapeBottom!.mBottomStyle!.style);
    }

    [Fact]
    public void SetBottomUp_RightAfterInit_DoesNothing()
    {
        using var f = new GameScreenFixture();
        f.InitTable();
        var bar = f.Screen.portraitBottom!;
        // The name misleads: bottomIsDown is true while the bar is open. SetBottomUp opens it and
        // SetBottomDown folds it away; mToggleUp is the face shown on an open bar, mToggleDown the
        // one on a folded bar.
        Assert.True(bar.bottomIsDown);
        f.Settle();
        var rect = bar.Node.GetComponent<RectTransform>()!;
        // Read only after settling, so that a movement left over from the start cannot pass for
        // one caused by SetBottomUp.
        var shown = rect.AnchoredPosition;

        f.Screen.SetBottomUp();
        f.Settle();

        Assert.True(bar.bottomIsDown);
        Assert.Equal(shown, rect.AnchoredPosition);
        Assert.True(bar.mToggleUp!.ActiveSelf);
        Assert.False(bar.mToggleDown!.ActiveSelf);
    }

    [Fact]
    public void SetBottomDown_ThenUp_MovesTheBarAwayAndBackWithTheMatchingToggleFace()
    {
        using var f = new GameScreenFixture();
        f.Start();
        var bar = f.Screen.portraitBottom!;
        var rect = bar.Node.GetComponent<RectTransform>()!;
        var shown = rect.AnchoredPosition;

        f.Screen.SetBottomDown();
        f.Settle();
        Assert.False(bar.bottomIsDown);
        Assert.True(rect.AnchoredPosition.Y < shown.Y, "the bar moved down out of the way");
        Assert.True(bar.mToggleDown!.ActiveSelf);
        Assert.False(bar.mToggleUp!.ActiveSelf);
        // Folding a bar that is already folded must not flip it open again; the exact return to
        // the first position below also has to survive this second call.
        f.Screen.SetBottomDown();
        Assert.False(bar.bottomIsDown);

        f.Screen.SetBottomUp();
        f.Settle();
        Assert.True(bar.bottomIsDown);
        Assert.Equal(shown, rect.AnchoredPosition);
    }

    /// <summary>What the player sees of the bar: open or folded, the face of its toggle, where it rests.</summary>
    static (bool Open, bool ToggleUp, Vector2 Position) Placement(UIGameBottom bar) =>
        (bar.bottomIsDown, bar.mToggleUp!.ActiveSelf, bar.Node.GetComponent<RectTransform>()!.AnchoredPosition);

    /// <summary>The screen's part of the root's re-layout after a hand or orientation change.</summary>
    static void Relayout(GameScreenFixture f, bool landscape)
    {
        // Does by hand what the recording host leaves undone. The host's answers and the window
        // size take the new shape before ChangeLayout runs, so that the screen finds them in
        // agreement, and settling makes the positions read afterwards resting ones.
        f.ScreenHost.Landscape = landscape;
        f.ScreenHost.Orientation = landscape ? MyOrientation.Landscape : MyOrientation.Portrait;
        f.Host.World.Screen.SetSize(landscape ? 1280 : 720, landscape ? 720 : 1280);
        f.Screen.ChangeLayout(landscape);
        f.Settle();
    }

    /// <summary>
    /// The text has to match a case label of the switch below exactly, as there is no default
    /// branch.
    /// </summary>
    [Theory]
    [InlineData("hand change", false)]
    [InlineData("hand change", true)]
    [InlineData("to landscape and back", false)]
    [InlineData("to landscape and back", true)]
    [InlineData("same orientation", false)]
    [InlineData("same orientation", true)]
    public void Relayout_BarOpenOrFoldedByThePlayer_StaysWhereThePlayerLeftIt(string relayout, bool folded)
    {
        using var f = new GameScreenFixture();
        f.Start();
        var bar = f.Screen.portraitBottom!;
        if (folded)
        {
            // Folds the bar by a click, as the player would. The click goes to the parent of the
            // toggle's faces, since the faces themselves take turns being hidden.
            f.Click(bar.mToggleUp!.Parent!);
            f.Settle();
        }
        var before = Placement(bar);
        // Makes sure that the click really folded the bar; otherwise the folded rows would only
        // repeat the open ones.
        Assert.Equal(!folded, before.Open);

        switch (relayout)
        {
            case "hand change":
                DataSetting.Instance.SetGameHandType(true);
                f.Screen.RefreshHandType();
                Relayout(f, landscape: false);
                break;
            case "to landscape and back":
                Relayout(f, landscape: true);
                // Holds for the folded rows too: each bar keeps its own state, so a folded
                // portrait bar does not fold the landscape one.
                Assert.True(f.Screen.landscapeBottom!.bottomIsDown, "the landscape bar, shown for the first time, opens");
                Relayout(f, landscape: false);
                break;
            case "same orientation":
                Relayout(f, landscape: false);
                break;
        }

        Assert.Equal(before, Placement(bar));
    }

    [Fact]
    public void LandscapeToggle_EachPress_TellsTheScorePanelToMoveTheOtherWay()
    {
        using var f = new GameScreenFixture(1280, 720);
        f.Start();
        var panel = f.Screen.landscapeScore!.Node.GetComponent<RectTransform>()!;
        var besideTheBar = panel.AnchoredPosition;
        Assert.True(f.Screen.landscapeBottom!.bottomIsDown, "the bar starts open");

        f.Click(f.Screen.landscapeBottom.mToggleUp!.Parent!);
        f.Settle();
        Assert.False(f.Screen.landscapeBottom.bottomIsDown);
        // The right-handed bar stands at the right edge, so a larger X means that the panel moved
        // into the space the bar gave up. The second press has to bring it back to exactly the
        // same place.
        Assert.True(panel.AnchoredPosition.X > besideTheBar.X, "the panel took the room of the tucked bar");

        f.Click(f.Screen.landscapeBottom.mToggleDown!.Parent!);
        f.Settle();
        Assert.True(f.Screen.landscapeBottom.bottomIsDown);
        Assert.Equal(besideTheBar, panel.AnchoredPosition);
    }

    [Theory]
    [InlineData("BtnGameTip", "ShowTipGame")]
    [InlineData("BtnOption", "ShowTipOption")]
    [InlineData("BtnDaily", "ShowTipDaily")]
    public void BarButton_Clicked_OpensItsDialogThroughTheRoot(string button, string call)
    {
        using var f = new GameScreenFixture();
        f.Start();

        f.Click(f.Screen.portraitBottom!.mBtnBox!.Node.FindChild(button)!);

        // The list must hold this one entry and nothing else, so a button that opened two dialogs
        // would fail as well.
        Assert.Equal([call], f.ScreenHost.Calls);
    }

    [Fact]
    public void HintAndUndoButtons_Clicked_ReachTheTable()
    {
        using var f = new GameScreenFixture();
        f.Start();
        // Dealing from the stock gives the undo button a move to take back; without it the empty
        // record list below would prove nothing.
        f.TapStock();
        f.Settle();
        var bar = f.Screen.portraitBottom!;

        f.Click(bar.mBtnUndo!.Node);
        f.Settle();
        Assert.Empty(ShareData.recordList!.records);
        f.Click(bar.mBtnHint!.Node);

        // Checked straight after the click, without settling, while the hint is still showing.
        Assert.True(f.Controller.hint!.IsRunning());
    }

    [Fact]
    public void SetUndoBtnCanClick_False_LeavesTheUndoButtonDeaf()
    {
        using var f = new GameScreenFixture();
        f.Start();
        f.TapStock();
        f.Settle();

        f.Screen.SetUndoBtnCanClick(false);
        // Calls the screen's method directly, past the disabled button, so the block has to hold
        // there too. The deal from the stock counts as one record, and that one must remain.
        f.Screen.PressUndoButton();
        f.Settle();

        Assert.False(f.Screen.portraitBottom!.mBtnUndo!.Interactable);
        Assert.False(f.Screen.landscapeBottom!.mBtnUndo!.Interactable);
        Assert.Single(ShareData.recordList!.records);
    }

    [Fact]
    public void BannerState_ReportedByTheService_ShowsTheBackingOnThePortraitBar()
    {
        using var f = new GameScreenFixture();
        f.InitTable();
        var backing = f.Screen.portraitBottom!.mBannerBg!;

        // Invokes the callback hung on the test advertising, as the service would on a banner
        // change; with nothing attached this line would throw.
        f.ScreenHost.Ads.BannerState!(true);
        Assert.True(backing.ActiveSelf);
        f.ScreenHost.Ads.BannerState!(false);
        Assert.False(backing.ActiveSelf);
    }

    [Fact]
    public void SetTextMatch_ChosenLanguage_GivesTitlesTheirTextsAndSizesThemToIt()
    {
        using var f = new GameScreenFixture();
        // Set before InitTable, so that the titles get their first text and width in the chosen
        // language.
        DataSetting.Instance.SetLanguage(DataSetting.Language.German);

        f.InitTable();

        var panel = f.Screen.portraitScore!;
        Assert.Equal(DataSetting.Instance.GetTextByKey("GAME_SCORE"), panel.textScoreTitle!.Value);
        Assert.Equal(DataSetting.Instance.GetTextByKey("GAME_MOVE"), panel.textMoveTitle!.Value);
        Assert.Equal(DataSetting.Instance.GetTextByKey("GAME_TIME"), panel.textTimeTitle!.Value);
        // Guards the comparisons above, which would also hold if the lookup still returned
        // English.
        Assert.NotEqual("Score", panel.textScoreTitle.Value);
        Assert.Equal(new Vector2(panel.textMoveTitle.PreferredWidth, UIGameScore.TitleHeight), panel.textMoveTitle.RectTransform.SizeDelta);
    }

    // Fault: the landscape bar started tucked away, a first-time player saw only its tab; opened, it covered the stock.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LandscapeBar_EitherHand_StartsOpenBesideTheScoreAndTucksPastItsEdgeKeepingTheToggle(bool leftHand)
    {
        // The hand is chosen through beforeBuild, so the screen is already built for it and no
        // later hand change takes part.
        using var f = new GameScreenFixture(1280, 720, beforeBuild: UIGameLayoutTests.LeftHanded(leftHand));
        f.Start();
        var bar = f.Screen.landscapeBottom!;
        // Local functions, so each call measures the present position; the variable open below
        // keeps the rectangle from before the tuck. The window is as large as the canvas's
        // reference resolution, so these coordinates can be compared with 0 and 1280 directly.
        Rect BarRect() => bar.Node.GetComponent<RectTransform>()!.WorldRect;
        Rect ToggleRect() => bar.mToggleUp!.Parent!.GetComponent<RectTransform>()!.WorldRect;

        var open = BarRect();
        var score = f.Screen.landscapeScore!.Node.GetComponent<RectTransform>()!.WorldRect;
        Assert.True(bar.bottomIsDown, "the bar starts open");
        Assert.True(bar.mToggleUp!.ActiveSelf && !bar.mToggleDown!.ActiveSelf, "the open bar's tab shows the face that tucks it");
        Assert.Equal(leftHand ? 0f : 1280f, leftHand ? open.XMin : open.XMax);
        Assert.True(ToggleRect().XMin >= 0 && ToggleRect().XMax <= 1280, "its tab is on the screen");
        Assert.True(leftHand ? score.XMin >= ToggleRect().XMax : score.XMax <= ToggleRect().XMin, "the score panel keeps clear of the bar");
        // The table leaves the bar's strip free: no stock pile or foundation lies under the bar or its tab.
        foreach (int id in SpiderStacks.StockPiles.Concat(SpiderStacks.Foundations))
        {
            var pile = f[id].Node.GetComponent<RectTransform>()!.WorldRect;
            Assert.False(pile.Overlaps(open) || pile.Overlaps(ToggleRect()), $"stack {id} at {pile} lies under the bar {open} or its tab {ToggleRect()}");
        }

        f.Click(bar.mToggleUp!.Parent!);
        f.Settle();

        // The bar must lie wholly beyond its own edge, left of 0 or right of 1280, while the tab
        // that sticks out of it stays within the window to bring it back.
        Assert.True(leftHand ? BarRect().XMax <= 0 : BarRect().XMin >= 1280, "the tucked bar is off the screen");
        Assert.True(ToggleRect().XMin >= 0 && ToggleRect().XMax <= 1280, "its tab stays on the screen");
    }

    [Fact]
    public void LandscapeHandChange_DuringPlay_TheOpenBarAndTheTablesFreeStripMoveToTheLeft()
    {
        using var f = new GameScreenFixture(1280, 720);
        f.Start();
        var bar = f.Screen.landscapeBottom!;

        DataSetting.Instance.SetGameHandType(true);
        // The hand is kept in two places here: DataSetting, and the test settings that the fixture
        // hands to the table as ShareData.settings. Both must change, or the bar and the table
        // would follow different hands.
        f.Settings.LeftHand = true;
        f.Screen.RefreshHandType();
        Relayout(f, landscape: true);

        var open = bar.Node.GetComponent<RectTransform>()!.WorldRect;
        var tab = bar.mToggleUp!.Parent!.GetComponent<RectTransform>()!.WorldRect;
        Assert.True(bar.bottomIsDown, "the bar stays open");
        // The open bar fills x from 0 to 120 and its tab begins exactly where it ends. The table's
        // left edge must equal the room the screen reports for both, and the piles start beyond
        // the tab.
        Assert.Equal((0f, 120f), (open.XMin, open.XMax));
        Assert.Equal(120f, tab.XMin);
        Assert.Equal(f.Screen.SideBarRoom(), f.Screen.tableTrans!.WorldRect.XMin);
        foreach (int id in SpiderStacks.StockPiles.Concat(SpiderStacks.Foundations))
        {
            var pile = f[id].Node.GetComponent<RectTransform>()!.WorldRect;
            Assert.True(pile.XMin >= tab.XMax, $"stack {id} at {pile} lies under the bar or its tab");
        }
    }

    [Fact]
    public void PortraitBar_Tucked_LeavesOnlyItsToggleOnScreen()
    {
        using var f = new GameScreenFixture();
        f.Start();
        var bar = f.Screen.portraitBottom!;

        f.Screen.SetBottomDown();
        f.Settle();

        // World Y grows upwards from the window's bottom edge, so a top at or below 0 means that
        // the whole bar is out of sight.
        Assert.True(bar.Node.GetComponent<RectTransform>()!.WorldRect.YMax <= 0);
        var toggle = bar.mToggleDown!.Parent!.GetComponent<RectTransform>()!.WorldRect;
        // The tab may dip up to 4 units under the edge but has to reach more than 30 above it.
        Assert.True(toggle.YMin >= -4 && toggle.YMax > 30, "the toggle can still be pressed");
    }

    [Fact]
    public void BarLabels_LanguageChangedDuringPlay_FollowAtOnce()
    {
        using var f = new GameScreenFixture();
        DataSetting.Instance.SetLanguage(DataSetting.Language.Engilsh);
        f.InitTable();
        var labels = f.Screen.portraitBottom!.mBtnBox!.Node.GetComponentsInChildren<UIGameText>(includeInactive: true);
        // ToList copies the texts now. A lazy query would be read only at the comparison, after
        // the switch, and would then give the German texts twice.
        var english = labels.Select(l => l.GetComponent<Text>()!.Value).ToList();

        DataSetting.Instance.SetLanguage(DataSetting.Language.German);

        var german = labels.Select(l => l.GetComponent<Text>()!.Value).ToList();
        // No frame runs between the switch and the reading, so the labels must be rewritten during
        // SetLanguage itself.
        Assert.Equal(labels.Select(l => DataSetting.Instance.GetTextByKey(l.key)), german);
        Assert.NotEqual(english, german);
    }

    [Fact]
    public void BarLabels_LongerLanguage_ShrinkToTheirPlace()
    {
        using var f = new GameScreenFixture();
        DataSetting.Instance.SetLanguage(DataSetting.Language.Russian);
        f.InitTable();
        f.Step();

        var labels = f.Screen.portraitBottom!.mBtnBox!.Node.GetComponentsInChildren<UIGameText>(includeInactive: true);
        // Fixes the number of labels, hidden ones included, so that the loop below cannot pass by
        // finding none.
        Assert.Equal(5, labels.Count);
        foreach (var label in labels)
        {
            var text = label.GetComponent<Text>()!;
            Assert.Equal(DataSetting.Instance.GetTextByKey(label.key), text.Value);
            // The half unit allows for rounding in the text measurement.
            Assert.True(text.PreferredWidth <= text.RectTransform.Rect.Width + 0.5f, label.key + " overflows its place");
        }
        var narrow = labels[0].GetComponent<Text>()!;
        float size = narrow.FontSize;
        // Forces a shrink whatever the font: the place becomes half the text's present width, so
        // the size must fall to about half. With a size of 20 the result may be at most 11, and it
        // may not go below MinFontSize.
        narrow.RectTransform.SizeDelta = new Vector2(narrow.PreferredWidth / 2, narrow.RectTransform.SizeDelta.Y);
        labels[0].Refresh();
        Assert.InRange(narrow.FontSize, UIGameText.MinFontSize, size * 0.55f);
    }
}
