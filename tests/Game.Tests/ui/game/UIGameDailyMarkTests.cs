/*
 * Checks the daily challenge mark on the score panels of a running game screen: when it is active,
 * what it says, where it sits and what a tap on it opens. StartDailyGame followed by Settle puts
 * the mark up, and StartNomalGame takes it away. Language and hand are kept in the DataSetting
 * singleton, which outlives a fixture, so the tests that switch them to another value switch them
 * back before they end.
 */
using SpiderGame.Play;
using SpiderGame.Settings;
using SpiderGame.Tests.Support;
using SpiderGame.UI.Game;

namespace SpiderGame.Tests.UI.Game;

/// <summary>
/// Regression: nothing on the table said a daily challenge was being played. Both score panels carry a mark with
/// the challenge's date while one is played, in the player's language, and a tap on it opens the calendar.
/// </summary>
public sealed class UIGameDailyMarkTests
{
    /// <summary>
    /// Month and day are different numbers, so a date written in the wrong order for its language
    /// would show up in the expected texts.
    /// </summary>
    static readonly DateTime March5 = new(2024, 3, 5);

    /// <summary>
    /// Both panels are present whichever layout is showing, so a test can check the hidden one
    /// along with the visible one.
    /// </summary>
    static IEnumerable<UIGameScore> Panels(GameScreenFixture f) => new[] { f.Screen.portraitScore!, f.Screen.landscapeScore! };

    [Fact]
    public void DailyStarted_BothPanelsShowTheDate_ANewOrdinaryGameTakesTheMarkAway()
    {
        using var f = new GameScreenFixture();
        DataSetting.Instance.SetLanguage(DataSetting.Language.Engilsh);
        f.Start();
        Assert.All(Panels(f), p => Assert.False(p.dailyBtn!.Node.ActiveSelf, "an ordinary game shows the daily mark"));

        f.Screen.StartDailyGame(March5);
        f.Settle();
        Assert.All(Panels(f), p =>
        {
            Assert.True(p.dailyBtn!.Node.ActiveSelf);
            Assert.Equal("Daily Challenge · March 5", p.textDaily!.Value);
        });
        // ActiveSelf is the mark's own flag and holds on both panels, even the one not showing.
        // Only the portrait mark can be asked to be active in the hierarchy, as the fixture starts
        // in portrait.
        Assert.True(f.Screen.portraitScore!.dailyBtn!.Node.ActiveInHierarchy, "the portrait mark is not on screen");

        f.Screen.StartNomalGame();
        f.Settle();
        Assert.All(Panels(f), p => Assert.False(p.dailyBtn!.Node.ActiveSelf, "the mark stayed for an ordinary game"));
    }

    [Fact]
    public void DailyPlayed_LanguageChanged_TheMarkFollowsInTheLanguagesOwnDate()
    {
        using var f = new GameScreenFixture();
        f.Start();
        f.Screen.StartDailyGame(March5);
        f.Settle();
        try
        {
            DataSetting.Instance.SetLanguage(DataSetting.Language.German);
            // One step is enough for the text to follow the language; the game is neither
            // restarted nor laid out again.
            f.Step();
            Assert.Equal("Tägliche Herausforderung · 5. März", f.Screen.portraitScore!.textDaily!.Value);
            DataSetting.Instance.SetLanguage(DataSetting.Language.SimplifiedChinese);
            f.Step();
            Assert.Equal("每日挑战 · 3月5日", f.Screen.landscapeScore!.textDaily!.Value);
        }
        finally
        {
            // Runs even when an assertion fails, so that later tests expecting English texts do
            // not inherit another language.
            DataSetting.Instance.SetLanguage(DataSetting.Language.Engilsh);
        }
    }

    /// <summary>The portrait mark sits away from the stock: on the left for right-handed play, on the right for left-handed.</summary>
    [Fact]
    public void HandChangedDuringADaily_ThePortraitMarkGoesToTheOtherSideAndBack()
    {
        using var f = new GameScreenFixture();
        f.Start();
        f.Screen.StartDailyGame(March5);
        f.Settle();
        // Measures afresh at each call, so the same function serves before and after a re-layout.
        // The portrait screen is 720 wide, which makes 360 the middle.
        float Centre() => f.Host.ScreenCentre(f.Screen.portraitScore!.dailyBtn!.Node).X;
        Assert.True(Centre() < 360, $"the right-handed mark is not on the left: {Centre()}");

        // The order matters: the setting is stored first, RefreshHandType then takes it up, and
        // ChangeLayout places the mark, whose position is final only after Settle.
        DataSetting.Instance.SetGameHandType(true);
        f.Screen.RefreshHandType();
        f.Screen.ChangeLayout(false);   // what the root does when asked for the re-layout
        f.Settle();
        Assert.True(Centre() > 360, $"the left-handed mark is not on the right: {Centre()}");

        // Going back checks that the move is reversible and also leaves the shared setting
        // right-handed for other tests.
        DataSetting.Instance.SetGameHandType(false);
        f.Screen.RefreshHandType();
        f.Screen.ChangeLayout(false);   // what the root does when asked for the re-layout
        f.Settle();
        Assert.True(Centre() < 360, $"the mark did not come back to the left: {Centre()}");
    }

    /// <summary>The landscape mark rides beside the panel, turned round with it for the left hand, and stays on screen.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Landscape_EitherHand_TheMarkIsOnScreenBesideThePanel(bool leftHand)
    {
        // The hand is set before the screen is built, so no refresh or re-layout is needed here,
        // unlike in the portrait test.
        using var f = new GameScreenFixture(1280, 720, beforeBuild: UIGameLayoutTests.LeftHanded(leftHand));
        try
        {
            f.Start();
            f.Screen.StartDailyGame(March5);
            f.Settle();
            var mark = f.Screen.landscapeScore!.dailyBtn!.Node.GetComponent<Engine.UI.RectTransform>()!.WorldRect;
            var panel = f.Screen.landscapeScore.Node.GetComponent<Engine.UI.RectTransform>()!.WorldRect;
            Assert.True(mark.XMin >= 0 && mark.XMax <= 1280 && mark.YMin >= 0 && mark.YMax <= 720, $"the mark is off the screen: {mark}");
            // The panel stands on the left for the left hand, so the mark must begin at or beyond
            // its right edge; for the right hand the mark must end at or before the panel's left
            // edge. Touching edges pass, overlap does not.
            Assert.True(leftHand ? mark.XMin >= panel.XMax : mark.XMax <= panel.XMin, $"the mark {mark} is not on the table's side of the panel {panel}");
        }
        finally
        {
            DataSetting.Instance.SetGameHandType(false);
        }
    }

    [Fact]
    public void TapOnTheMark_OpensTheCalendar()
    {
        using var f = new GameScreenFixture();
        f.Start();
        f.Screen.StartDailyGame(March5);
        f.Settle();
        f.Click(f.Screen.portraitScore!.dailyBtn!.Node);
        Assert.Contains("ShowTipDaily", f.ScreenHost.Calls);
    }

    [Fact]
    public void DailySavedAndResumed_TheMarkComesBackWithIt()
    {
        // Declared outside both fixtures so that the stored data outlives the first one. The inner
        // block disposes the first fixture before the second is built on the same prefs.
        using var prefs = new LumPrefsScope();
        using (var first = new GameScreenFixture(prefs: prefs))
        {
            first.Start();
            first.Screen.StartDailyGame(March5);
            first.Settle();
            // Deals from the stock so that the game being resumed is one already under way.
            first.TapStock();
            first.Settle();
        }
        using var second = new GameScreenFixture(prefs: prefs);
        DataSetting.Instance.SetLanguage(DataSetting.Language.Engilsh);
        second.Start();
        // The second fixture never calls StartDailyGame, so the daily type and its date can only
        // have come from the saved game.
        Assert.Equal(GameType.Daily, second.Logic.GetGameType());
        Assert.True(second.Screen.portraitScore!.dailyBtn!.Node.ActiveSelf);
        Assert.Equal("Daily Challenge · March 5", second.Screen.portraitScore.textDaily!.Value);
    }
}
