/*
 * Checks how the game screen begins play: with a fresh deal, a saved game taken up again, a
 * replay, or a start held back until an interstitial ends. Many tests follow
 * DataStatistics.playTimes, which goes up for a new game but not for a resume or a replay, along
 * with screen flags such as isNewGame and isPlayingGame. Tests of two sessions share one
 * LumPrefsScope between two fixtures, so that the second screen reads what the first one stored.
 * Ads, remote options and their messages are set and sent by the tests themselves.
 */
using SpiderGame.Play;
using SpiderGame.Services;
using SpiderGame.Settings;
using SpiderGame.Stats;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.Tests.Support;
using SpiderGame.UI.Game;
using ActionAfterIntiAd = SpiderGame.UI.Game.UIGame.ActionAfterIntiAd;

namespace SpiderGame.Tests.UI.Game;

/// <summary>Starting, resuming and replaying games on the game screen, and the advertisement that may come first.</summary>
public sealed class UIGameStartTests
{
    /// <summary>
    /// Copies the table into plain lists, because the stacks go on changing during play. A
    /// face-down card is written as ~id, so order and facing are compared together; card 0 face
    /// down becomes -1 and stays distinct from 0.
    /// </summary>
    static List<List<int>> Snapshot() =>
        ShareData.stacks.Select(s => s.cardList.Select(c => c.isUp ? c.Id : ~c.Id).ToList()).ToList();

    [Fact]
    public void AfterShow_FirstLaunch_DealsACatalogueGameCountsItAndShowsThePortraitBar()
    {
        using var f = new GameScreenFixture();

        f.Start();

        Assert.Equal(1, DataStatistics.Instance.playTimes);
        Assert.True(f.Screen.isPlayingGame && f.Screen.isNewGame);
        Assert.Equal(GameState.Playing, f.Logic.GetGameState());
        Assert.InRange(f.Logic.GetLevelCode(), 1000, 1002);
        // With 54 of the 104 cards in the columns, 50 are left for the stock, enough for five
        // deals of ten.
        Assert.Equal(54, SpiderStacks.Columns.Sum(id => f[id].GetSize()));
        Assert.True(f.Screen.portraitHud!.ActiveSelf);
        Assert.False(f.Screen.landscapeHud!.ActiveSelf);
        Assert.True(f.Screen.portraitBottom!.bottomIsDown, "the deal leaves the bar in its playing position");
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void InitGame_GameSavedAfterAMove_ResumesItWithItsOwnDifficultyAndNoNewDeal()
    {
        // Declared first and therefore disposed last, so the stored values outlive both fixtures.
        using var prefs = new LumPrefsScope();
        List<List<int>> before;
        using (var first = new GameScreenFixture(prefs: prefs))
        {
            first.Start();
            first.TapStock();
            first.Settle();
            // Taken while the first screen is still there, because Snapshot reads the static
            // ShareData, which shows the second table later on.
            before = Snapshot();
        }

        // Chooses two suits before the second screen is built. The saved game has one suit, so
        // gameDifficult must still be 1 at the end.
        using var second = new GameScreenFixture(prefs: prefs, beforeBuild: _ => DataSetting.Instance.SetSuit(2));
        second.Start();

        var after = Snapshot();
        // Compared stack by stack, so that a failure names the stack and shows both contents.
        for (int id = 0; id < before.Count; id++) Assert.True(before[id].SequenceEqual(after[id]), $"stack {id}: [{string.Join(",", before[id])}] became [{string.Join(",", after[id])}]");
        // Still 1 from the first session, because a resumed game is not counted again.
        Assert.Equal(1, DataStatistics.Instance.playTimes);
        Assert.Equal(GameState.Playing, second.Logic.GetGameState());
        Assert.True(second.Screen.isPlayingGame);
        Assert.Equal(1, second.Screen.gameDifficult);
    }

    [Fact]
    public void ReplayGame_AfterMoves_DealsTheSameDealAgainWithoutCountingAGame()
    {
        using var f = new GameScreenFixture();
        f.Start();
        var deal = f.Logic.GetRandomCardIds();
        var dealt = Snapshot();
        f.TapStock();
        f.Settle();
        // Makes sure that the stock deal really changed the table; otherwise the equality after
        // the replay would prove nothing.
        Assert.NotEqual(dealt, Snapshot());

        f.Screen.ReplayGame(false);
        f.Settle();

        Assert.Equal(deal, f.Logic.GetRandomCardIds());
        Assert.Equal(dealt, Snapshot());
        Assert.Equal(0, f.Score.GetStep());
        Assert.False(f.Screen.isNewGame);
        Assert.True(f.Screen.isPlayingGame);
        Assert.Equal(1, DataStatistics.Instance.playTimes);
    }

    /// <summary>
    /// The threshold lies between the last two rows: two games started are too few, three are
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void ShowSmartInterstitial_GamesStarted_AsksTheServiceOnlyAboveTheThreshold(int started, bool asked)
    {
        using var f = new GameScreenFixture();
        f.InitTable();
        // The service is willing to show an ad in each row, so a false result comes from the
        // number of games.
        f.ScreenHost.Ads.InterstitialShows = true;
        DataStatistics.Instance.playTimes = started;

        bool showing = f.Screen.ShowSmartInterstitial();

        Assert.Equal(asked, showing);
        // The request carries the number of games started, and below the threshold the service is
        // not called at all.
        Assert.Equal(asked ? [started] : [], f.ScreenHost.Ads.InterstitialRequests);
    }

    [Theory]
    [InlineData(AdSdkEvent.interstitial_closed)]
    [InlineData(AdSdkEvent.interstitial_show_failed)]
    public void StartGameAfterInterstitial_AdShowing_StartsOnceWhenItEnds(AdSdkEvent end)
    {
        using var f = new GameScreenFixture();
        f.Start();
        DataStatistics.Instance.playTimes = 5;
        f.ScreenHost.Ads.InterstitialShows = true;
        var channel = MessengerHolder.Instance!.Channel;

        f.Screen.StartGameAfterInterstitial(ActionAfterIntiAd.StartNomal, false, DateTime.Now);
        // The action stays pending while the ad shows, and the unchanged count of 5 says that no
        // game has begun.
        Assert.Equal(ActionAfterIntiAd.StartNomal, f.Screen.actionAfterIntiAd);
        Assert.Equal(5, DataStatistics.Instance.playTimes);
        // Event value 11 on the same channel must leave the start waiting.
        channel.Broadcast(AdNotice.MESSAGE_ADSDK_EVENT, "interstitial", (AdSdkEvent)11);
        Assert.Equal(5, DataStatistics.Instance.playTimes);

        channel.Broadcast(AdNotice.MESSAGE_ADSDK_EVENT, "interstitial", end);
        // Sent a second time on purpose. The first event starts the game and resets the action to
        // Undefine, so this one finds nothing to start and the count stays at 6.
        channel.Broadcast(AdNotice.MESSAGE_ADSDK_EVENT, "interstitial", end);

        Assert.Equal(6, DataStatistics.Instance.playTimes);
        Assert.Equal(ActionAfterIntiAd.Undefine, f.Screen.actionAfterIntiAd);
    }

    [Fact]
    public void StartGameAfterInterstitial_NoAdShowing_ReplaysAtOnceAsAWinReplay()
    {
        using var f = new GameScreenFixture();
        f.Start();
        f.Settle();

        // No ad is set up to show, so the replay starts within this call. The state is read
        // without settling, which is why it is Started and not yet Playing.
        f.Screen.StartGameAfterInterstitial(ActionAfterIntiAd.ReplayNomal, true, DateTime.Now);

        Assert.True(f.Screen.isWinReplay);
        Assert.False(f.Screen.isNewGame);
        Assert.Equal(GameState.Started, f.Logic.GetGameState());
        Assert.Equal(ActionAfterIntiAd.Undefine, f.Screen.actionAfterIntiAd);
    }

    [Fact]
    public void StockDealInterstitial_OptionTwo_IsAskedAtTheSecondPileOnlyOnceAGame()
    {
        using var f = new GameScreenFixture();
        f.Start();
        f.ScreenHost.RemoteOpts.showMainStackAdIndex = 2;
        // Nine games are well above the interstitial threshold, so the pile's number and the
        // once-a-game rule decide the outcome.
        DataStatistics.Instance.playTimes = 9;
        var bus = EventManager.Instance!;
        var ids = f.Controller.currentGame!.GetMainStackIDs();
        // Finds a pile by the controller's own numbering; Single throws if no pile, or more than
        // one, has that index.
        int PileAt(int index) => ids.Single(id => f.Controller.MainStackIndex(id) == index);

        // The message is posted directly and no cards are dealt, so the same pile can be announced
        // twice below.
        bus.PostMessageData(MsgType.Game_ShowAdOnMainStackDeal, PileAt(1));
        Assert.Empty(f.ScreenHost.Ads.InterstitialRequests);
        bus.PostMessageData(MsgType.Game_ShowAdOnMainStackDeal, PileAt(2));
        bus.PostMessageData(MsgType.Game_ShowAdOnMainStackDeal, PileAt(2));
        Assert.Single(f.ScreenHost.Ads.InterstitialRequests);

        // A new game lifts the once-a-game limit, so the second pile leads to a request again, two
        // in all.
        f.Screen.StartNomalGame();
        bus.PostMessageData(MsgType.Game_ShowAdOnMainStackDeal, PileAt(2));
        Assert.Equal(2, f.ScreenHost.Ads.InterstitialRequests.Count);
    }

    [Fact]
    public void AfterShow_RemoteConfigLate_RepeatsTheDailyCheckAndRespreadsTheBarWhenItArrives()
    {
        // One play is counted before the screen is built, so the screen does not start from a
        // count of zero.
        using var f = new GameScreenFixture(beforeBuild: _ => DataStatistics.Instance.AddPlayTimes());
        f.Start();
        // As long as the remote options are missing, the daily check is marked to be repeated and
        // the daily button is shown.
        Assert.True(f.Screen.needCheckLoginAfter);
        Assert.True(f.Screen.portraitBottom!.mBtnDaily!.Node.ActiveSelf);

        f.ScreenHost.RemoteReady = true;
        f.ScreenHost.RemoteOpts.isDailySwitch = false;
        // The options have to be set before this broadcast, because the checks follow at once,
        // with no step in between.
        MessengerHolder.Instance!.Channel.Broadcast(UIGame.ReCheckDailyLoginGiftNotice);

        Assert.False(f.Screen.needCheckLoginAfter);
        Assert.False(f.Screen.portraitBottom.mBtnDaily.Node.ActiveSelf);
        Assert.True(f.Logged("OnCheckLoginAfterRemoteConfig"));
    }

    [Fact]
    public void AfterShow_SavedGameFinished_DealsANewGame()
    {
        using var prefs = new LumPrefsScope();
        using (var first = new GameScreenFixture(prefs: prefs)) first.Start();
        // The stored game is marked as finished between the two sessions, after the first screen
        // has been disposed.
        GameSaveHelper.SetGameState(GameState.Complete);

        using var second = new GameScreenFixture(prefs: prefs);
        second.Start();

        // One count per session: a finished save leads to a new deal, which counts, unlike a
        // resumed game.
        Assert.Equal(2, DataStatistics.Instance.playTimes);
        Assert.True(second.Logged("AfterShow state:UnStart"));
        Assert.Equal(GameState.Playing, second.Logic.GetGameState());
    }
}
