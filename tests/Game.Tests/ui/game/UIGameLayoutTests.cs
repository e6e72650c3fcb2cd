/*
 * Checks how the game table is sized and placed, and how the screen takes up skins, backdrops and
 * the automatic hint setting. GameTableMargins decides on the notch and its margins,
 * SetupGameTableSize applies them to the panel and writes the results to ShareData, and
 * ChangeLayout arranges a running screen anew for another orientation. ShareData and DataSetting
 * are shared by all fixtures, so tests set the values they depend on. LeftHanded, which the daily
 * mark tests use too, has to run before the screen is built.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;
using SpiderGame.Play;
using SpiderGame.Settings;
using SpiderGame.Table;
using SpiderGame.Tests.Support;
using SpiderGame.Themes;
using SpiderGame.UI.Game;

namespace SpiderGame.Tests.UI.Game;

/// <summary>The table's margins on screens with a notch, re-layouts for orientation, card skins and setting changes.</summary>
public sealed class UIGameLayoutTests
{
    /// <summary>
    /// The same inset of 80 counts as a notch on an iPhone but not on Android or other platforms.
    /// The force flag is the other way round: it turns the notch on for Other and is ignored for an
    /// iPhone with no inset.
    /// </summary>
    [Theory]
    [InlineData(GamePlatform.Android, 0, 80, false, false)]
    [InlineData(GamePlatform.IPhone, 0, 80, false, true)]
    [InlineData(GamePlatform.IPhone, 0, 0, true, false)]
    [InlineData(GamePlatform.Other, 0, 80, false, false)]
    [InlineData(GamePlatform.Other, 0, 0, true, true)]
    public void HasNotch_PlatformAndSafeArea_FollowsThePlatformsRule(GamePlatform platform, float x, float y, bool force, bool notch)
    {
        Assert.Equal(notch, GameTableMargins.HasNotch(platform, new Rect(x, y, 1080, 2200), force));
    }

    [Theory]
    [InlineData(MyOrientation.Portrait, 0, 0, 60, 30)]
    [InlineData(MyOrientation.Landscape, 60, 60, 0, 30)]
    [InlineData(MyOrientation.Auto, 0, 0, 0, 0)]
    public void For_NotchByOrientation_KeepsItsMargins(MyOrientation orientation, int left, int right, int top, int bottom)
    {
        // The order is left, right, top, bottom. Auto gets zero margins even with a notch, and
        // without one the margins are zero in every orientation.
        Assert.Equal(new TableOffset(left, right, top, bottom), GameTableMargins.For(true, orientation));
        Assert.Equal(default, GameTableMargins.For(false, orientation));
    }

    // In landscape the side bar's strip (the bar 120 wide and its tab 48) comes off the long side as well.
    [Theory]
    [InlineData(false, 0f, -60f, 0f, 60f, 720, 1190)]
    [InlineData(true, -60f, 0f, 60f, 30f, 690, 1160 - 168)]
    public void SetupGameTableSize_ForcedNotch_InsetsThePanelAndShrinksTheTable(bool landscape, float maxX, float maxY, float minX, float minY, int tableW, int tableH)
    {
        using var f = landscape ? new GameScreenFixture(1280, 720) : new GameScreenFixture();
        // Has to be set before SetupGameTableSize, which reads it while working out the margins.
        f.Screen.ForceTestNotch = true;

        f.Screen.SetupGameTableSize(true);

        Assert.True(ShareData.HasNotch);
        // OffsetMax is negative where the right or top edge moves inwards, OffsetMin positive
        // where the left or bottom edge does. In portrait the panel's bottom inset is 60, while
        // the table height below is reduced by a bottom margin of 30.
        Assert.Equal(new Vector2(maxX, maxY), f.Screen.panelTrans!.OffsetMax);
        Assert.Equal(new Vector2(minX, minY), f.Screen.panelTrans.OffsetMin);
        // Width means the short side in both orientations. Portrait: 1280 - 60 - 30 = 1190 high.
        // Landscape: 720 - 30 = 690 wide and 1280 - 60 - 60 - 168 = 992 high.
        Assert.Equal((tableW, tableH), (ShareData.gameTableWidth, ShareData.gameTableHeight));
        Assert.Equal(GameTableMargins.For(true, f.ScreenHost.Orientation), ShareData.offset);
    }

    [Fact]
    public void SetupGameTableSize_NoNotch_FillsTheScreen()
    {
        using var f = new GameScreenFixture();

        f.Screen.SetupGameTableSize(true);

        Assert.False(ShareData.HasNotch);
        Assert.Equal((Vector2.Zero, Vector2.Zero), (f.Screen.panelTrans!.OffsetMin, f.Screen.panelTrans.OffsetMax));
        Assert.Equal((720, 1280), (ShareData.gameTableWidth, ShareData.gameTableHeight));
    }

    [Fact]
    public void SetupGameTableSize_AutoOrientation_SizesTheTableForTheCurrentLayout()
    {
        using var f = new GameScreenFixture(1280, 720);
        f.ScreenHost.Orientation = MyOrientation.Auto;
        // These sizes are static, so they are cleared to keep a value left by an earlier test from
        // satisfying the assertion.
        ShareData.gameTableWidth = ShareData.gameTableHeight = 0;

        f.Screen.SetupGameTableSize(true);

        // Auto has no margins, but the 1280 x 720 screen still counts as landscape, so the strip
        // comes off the long side: 1280 - 168 = 1112.
        Assert.Equal((720, 1280 - f.Screen.SideBarRoom()), (ShareData.gameTableWidth, ShareData.gameTableHeight));
        Assert.Equal(168, f.Screen.SideBarRoom());
    }

    /// <summary>The player's hand before the screen is built, for the screen's bars and the table's layout alike.</summary>
    internal static Action<GameScreenFixture> LeftHanded(bool leftHand) => f =>
    {
        // The hand is held in two places, one for the table's layout and one for the bars; setting
        // just one would put them on different sides.
        DataSetting.Instance.SetGameHandType(leftHand);
        f.Settings.LeftHand = leftHand;
    };

    // Fault: in landscape the open side bar lay over the stock and the finished runs.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SetupGameTableSize_Landscape_MovesTheCardTableOffTheSideBarsStrip(bool leftHand)
    {
        using var f = new GameScreenFixture(1280, 720, beforeBuild: LeftHanded(leftHand));
        f.Start();
        var table = f.Screen.tableTrans!.WorldRect;
        int room = f.Screen.SideBarRoom();

        // With a strip of 168 the table spans 168 to 1280 for the left hand and 0 to 1112 for the
        // right, 1112 wide either way.
        Assert.Equal(leftHand ? room : 0f, table.XMin);
        Assert.Equal(leftHand ? 1280f : 1280 - room, table.XMax);
        Assert.Equal(1280 - room, ShareData.GetGameTableWidth(true));
        // The side column keeps its margin from the strip, on the bar's side.
        var stock = f[18].Node.GetComponent<RectTransform>()!.WorldRect;
        // Stack 18 is the stock. The gap is measured from the strip's edge, not the screen's, and
        // compared to one decimal place.
        Assert.Equal(ShareData.LAYOUT_OFFSET, leftHand ? stock.XMin - room : 1280 - room - stock.XMax, 1);

        // The host's two orientation values and the screen size must all agree before ChangeLayout
        // reads them. Portrait has no strip, so the table then fills the screen.
        f.ScreenHost.Landscape = false;
        f.ScreenHost.Orientation = MyOrientation.Portrait;
        f.Host.World.Screen.SetSize(720, 1280);
        f.Screen.ChangeLayout(false);
        f.Settle();
        Assert.Equal(0, f.Screen.SideBarRoom());
        Assert.Equal(new Rect(0, 0, 720, 1280), f.Screen.tableTrans.WorldRect);
    }

    [Fact]
    public void ChangeLayout_ToLandscape_ShowsTheLandscapeHudAndLaysTheTableOutSideways()
    {
        using var f = new GameScreenFixture();
        f.Start();
        f.ScreenHost.Landscape = true;
        f.ScreenHost.Orientation = MyOrientation.Landscape;
        // Read before the re-layout, which moves the same node; the sign of Y then tells the top
        // row from the side column.
        float portraitY = f[18].Node.LocalPosition.Y;

        f.Screen.ChangeLayout(true);
        f.Settle();

        Assert.True(f.Screen.landscapeHud!.ActiveSelf);
        Assert.False(f.Screen.portraitHud!.ActiveSelf);
        Assert.True(f.Screen.landscapeBottom!.bottomIsDown);
        Assert.True(f[18].Node.LocalPosition.Y < 0 && portraitY > 0, "the stock went from the top row to the side column");
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void SetCardSkin_ChosenBackAndFront_AppliesThemToEveryCard()
    {
        using var f = new GameScreenFixture();
        UISpritePool.Instance!.LoadCardsImage();
        // The setting counts from zero and the picture names from one, so 2 selects Cardback_03.
        // The front's number is used as the style unchanged.
        DataSetting.Instance.SetCardback(2);
        DataSetting.Instance.SetCardfront(1);
        f.InitTable();

        Assert.All(ShareData.cards, card => Assert.Equal("Cardback_03", card.cardBackImage!.Sprite?.Name));
        Assert.All(ShareData.cards, card => Assert.Equal(1, card.Style));
    }

    [Fact]
    public void SetCardback_PictureMissing_LeavesTheBacks()
    {
        using var f = new GameScreenFixture();
        UISpritePool.Instance!.LoadCardsImage();
        f.InitTable();
        var before = ShareData.cards.Select(c => c.cardBackImage!.Sprite).ToList();
        DataSetting.Instance.SetCardback(99);
        // Swapped in after InitTable, so the backs noted above are the ones already applied and
        // the missing picture is met only by the SetCardback call below.
        GameScreenServices.themes = new FixedThemes("Cardback_99");

        f.Screen.SetCardback();

        Assert.Equal(before, ShareData.cards.Select(c => c.cardBackImage!.Sprite).ToList());
    }

    /// <summary>
    /// Theme source with fixed answers: the back's name comes from the test, and the bottom style
    /// of 2 is the number the backdrop test expects on the portrait bar.
    /// </summary>
    sealed class FixedThemes(string back) : IGameScreenThemes
    {
        public string GetUserCardback() => back;
        public int GetUserCardfrontStyle() => 0;
        public int? UserBackdropBottomStyle() => 2;
    }

    [Fact]
    public void BeforeShow_ChosenBackdrop_StylesTheBarsToMatchIt()
    {
        using var f = new GameScreenFixture();
        // Must be in place before InitTable, because the bars are styled as the screen is being
        // shown.
        GameScreenServices.themes = new FixedThemes("Cardback_01");

        f.InitTable();
        f.Step(2);

        Assert.Equal(2, f.Screen.portraitBottom!.mBottomStyle!.style);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AutoHintChanged_Setting_StopsOrRestartsTheAutomaticHint(bool off, bool running)
    {
        using var f = new GameScreenFixture();
        f.Start();
        f.Settings.AutoHintOff = off;
        DataSetting.Instance.SetAutoHintOff(off);
        // Starts from the opposite of the expected result, so the test passes only if the message
        // really changes it: with the hint switched off it begins running and must stop.
        PlayShareData.hintAuto!.isRunning = !running;

        // Changing the settings alone is not the trigger; the message is, and its effect is
        // checked without a step in between.
        EventManager.Instance!.PostMessage(MsgType.UI_Setting_AutoHint_Changed);

        Assert.Equal(running, PlayShareData.hintAuto.isRunning);
    }
}
