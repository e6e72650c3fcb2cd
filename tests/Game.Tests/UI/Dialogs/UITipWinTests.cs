/*
 * Covers the win dialog: its time format, the figures and buttons shown for an ordinary and for a
 * daily win, and what follows when it closes. Tests set the score and the kind of game first,
 * since the dialog reads them as it opens, and then call Open, which returns it fully grown. The
 * closing tests step time in small pieces, because the new game or the calendar starts only after
 * the closing animation has ended.
 */
using System.Numerics;
using SpiderGame.Daily;
using SpiderGame.Play;
using SpiderGame.Stats;
using SpiderGame.Table;
using SpiderGame.Tests.Daily;
using SpiderGame.Tests.UI.Root;
using SpiderGame.UI.Dialogs;

namespace SpiderGame.Tests.UI.Dialogs;

public sealed class UITipWinTests
{
    /// <summary>
    /// Hours appear only from 3600 seconds on: 3725 is 1 * 3600 + 2 * 60 + 5, hence "01:02:05".
    /// They are not wrapped at 24, so 90000 / 3600 gives 25.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(125, "02:05")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3725, "01:02:05")]
    [InlineData(90000, "25:00:00")]   // a game left open over a day keeps its hours
    public void TimeText_BelowAndFromAnHour(long seconds, string expected) => Assert.Equal(expected, UITipWin.TimeText(seconds));

    [Fact]
    public void Show_OrdinaryWin_ShowsTheFiguresNewGameAndReplayAndTheVictorySound()
    {
        using var game = new RootFixture().Loaded();
        DataStatistics.Instance.Win(1, 90, 950, 200);
        PlayShareData.gameScore!.Init(1234, 120, 3725);
        // Drops the sounds played while the game loaded, so that the victory sound found below
        // must come from this dialog.
        game.Audio.Plays.Clear();
        var win = Open(game);
        Assert.Equal("1234", win.mTextScore!.Value);
        Assert.Equal("120", win.mTextMoves!.Value);
        Assert.Equal("01:02:05", win.mTextTime!.Value);
        // The record comes from the statistics stored above, not from the 1234 points on show.
        Assert.Equal("950", win.mTextRecord!.Value);
        Assert.True(win.btnNewGame!.Node.ActiveSelf);
        Assert.True(win.btnReplay!.Node.ActiveSelf);
        Assert.False(win.btnDailyComplete!.Node.ActiveSelf);
        Assert.False(win.mDailyRecordRow!.ActiveSelf);
        Assert.True(win.mScoreBlock!.ActiveSelf);   // after the header's animation
        Assert.Contains(("g_victory", 0.5f), game.Audio.Plays);
    }

    [Fact]
    public void Show_DailyWin_OffersOnlyTheCalendarWithTheDailyRecord_AndBooksTheDayOnce()
    {
        using var f = new DailyFixture(new DateTime(2024, 3, 5));
        var logic = PlayShareData.gameLogic!;
        logic.type = GameType.Daily;
        // Today is the 5th in this fixture but the daily being played belongs to the 2nd, so a
        // score booked under today's date would be caught.
        logic.date = new DateTime(2024, 3, 2);
        PlayShareData.gameScore!.Init(812, 140, 400);
        var win = Open(f.Game);
        Assert.True(win.btnDailyComplete!.Node.ActiveSelf);
        Assert.False(win.btnNewGame!.Node.ActiveSelf);
        Assert.False(win.btnReplay!.Node.ActiveSelf);
        Assert.True(win.mDailyRecordRow!.ActiveSelf);
        Assert.Equal(812, DataDaily.Instance.GetScore(2024, 3, 2));
        // A first win of that day earns its crown; one day alone does not complete a medal.
        Assert.True(win.currentDailyWinNotice is { showCrownAnim: true, showMedalAnim: false });
        Assert.Equal(new DateTime(2024, 3, 2), win.currentDailyWinNotice.date);

        // The same daily won again (a replay) earns nothing and keeps the first score.
        win.Close(false);
        // Lets the closed dialog finish before the second one is opened.
        f.Game.Settle();
        // Higher than the 812 already booked, so a rule that kept the best score instead of the
        // first would fail here.
        PlayShareData.gameScore.Init(990, 100, 300);
        var again = Open(f.Game);
        Assert.True(again.currentDailyWinNotice is { showCrownAnim: false, showMedalAnim: false });
        Assert.Equal(812, DataDaily.Instance.GetScore(2024, 3, 2));
        Assert.Equal(1, DataDaily.Instance.totalCrown);
    }

    [Fact]
    public void BtnDailyComplete_OpensTheCalendarWithTheNoticeOnceTheDialogHasClosed()
    {
        using var f = new DailyFixture(new DateTime(2024, 3, 5));
        PlayShareData.gameLogic!.type = GameType.Daily;
        PlayShareData.gameLogic.date = new DateTime(2024, 3, 5);
        var win = Open(f.Game);
        win.BtnDailyComplete();
        f.Game.Step(2);
        // Two frames in, the win dialog is still closing, and the calendar must not exist yet.
        Assert.Null(f.Root.uiTipDaily);
        // Waits for the calendar rather than for a fixed time, and gives up after 2 seconds.
        Assert.True(f.Game.Host.RunUntil(() => f.Root.uiTipDaily is { } daily && daily.IsShow(), 2f), "the calendar did not open");
        Assert.True(win.IsDestroyed);
        f.Game.Settle();
        var today = DailyFixture.Days(f.Root.uiTipDaily!)[5];
        Assert.True(today.IsShowCrown());
        // The notice has been used up once the crown is shown, so it cannot play a second time.
        Assert.Null(f.Root.uiTipDaily!.data);
    }

    [Fact]
    public void Show_Landscape_HidesTheHeaderOnceItHasPlayed()
    {
        // The orientation is stored before the game boots, since the choice decides which layout
        // the dialog is built from.
        using var game = new RootFixture(1280, 720, beforeBoot: () => UIControlStartTests.StoreOrientation(OrientationChoice.Landscape)).Loaded();
        var win = Open(game);
        Assert.Equal("UITipWin_Landscape", win.Node.Name);
        Assert.False(win.mTop!.ActiveSelf);
        Assert.True(win.mScoreBlock!.ActiveSelf);
    }

    [Fact]
    public void BtnPlay_StartsANewGameOnceTheBodyHasShrunkAway()
    {
        using var game = new RootFixture().Loaded();
        int played = DataStatistics.Instance.playTimes;
        var win = Open(game);
        win.BtnPlay();
        game.Host.RunFor(0.15f);
        // After 0.15 s the close is under way, so the dialog still exists and no game has been
        // counted. Another 0.25 s takes it past the end.
        Assert.False(win.IsDestroyed);
        Assert.NotEqual(1f, win.mBox!.LocalScale.X);   // shrinking, with a little swell first
        Assert.Equal(played, DataStatistics.Instance.playTimes);

        game.Host.RunFor(0.25f);
        Assert.True(win.IsDestroyed);
        Assert.Equal(played + 1, DataStatistics.Instance.playTimes);
        // The field may still refer to the destroyed dialog, so either null or a destroyed one
        // passes.
        Assert.Null(game.Root.uiTipWin is { IsDestroyed: false } ? game.Root.uiTipWin : null);
    }

    [Fact]
    public void BtnRePlay_ReplaysTheDealAsAWinReplay()
    {
        using var game = new RootFixture().Loaded();
        int played = DataStatistics.Instance.playTimes;
        Open(game).BtnRePlay();
        game.Settle();
        Assert.True(game.Game.isWinReplay);
        Assert.False(game.Game.isNewGame);
        // A replay is not a newly started game, so the counter stands still.
        Assert.Equal(played, DataStatistics.Instance.playTimes);
    }

    [Fact]
    public void BtnPlay_TwiceDuringTheClose_StartsOneGame()
    {
        using var game = new RootFixture().Loaded();
        int played = DataStatistics.Instance.playTimes;
        var win = Open(game);
        win.BtnPlay();
        // One frame puts the second press inside the closing animation, where it must be ignored.
        game.Step();
        win.BtnPlay();
        game.Settle();
        Assert.Equal(played + 1, DataStatistics.Instance.playTimes);
    }

    /// <summary>
    /// Shows the win dialog and waits until it has settled. The scale of one is checked here
    /// because the shrinking test measures against it.
    /// </summary>
    static UITipWin Open(RootFixture game)
    {
        game.Root.ShowTipWin(null, true);
        game.Settle();
        var win = game.Open<UITipWin>();
        Assert.NotNull(win);
        Assert.Equal(Vector2.One, win.mBox!.LocalScale);
        return win;
    }
}
