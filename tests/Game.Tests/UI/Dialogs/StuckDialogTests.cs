/*
 * Drives the dialogs for a stuck game, a wanted prop, a missing video and a reminder through a
 * loaded RootFixture. A test opens a dialog through game.Root, usually calls Settle, presses a
 * button and settles again before it looks at the outcome. Results are read from the open dialogs
 * and from shared static state such as PlayShareData and DataStatistics, so counts are compared
 * with a value noted earlier. Tests that need a certain advertising service or a held prop set it
 * on game.Root before opening the dialog. VideoAds plays the service that offers videos.
 */
using Engine.UI;
using SpiderGame.Play;
using SpiderGame.Services;
using SpiderGame.Stats;
using SpiderGame.Support;
using SpiderGame.Tests.Play;
using SpiderGame.Tests.UI.Root;
using SpiderGame.UI.Dialogs;
using SpiderGame.UI.Game;

namespace SpiderGame.Tests.UI.Dialogs;

public sealed class StuckDialogTests
{
    [Fact]
    public void NoMoreMoves_NewGameForAnOrdinaryGame_DealsANewOne()
    {
        using var game = new RootFixture().Loaded();
        // Noted after loading, so that only a game started from the dialog makes the difference of
        // one.
        int played = DataStatistics.Instance.playTimes;
        game.Root.ShowTipNoMoreMoveNewGame(true);
        game.Settle();
        game.Open<UITipNoMoreMovesNewGame>()!.newGameBtn!.Press();
        game.Settle();
        Assert.Equal(played + 1, DataStatistics.Instance.playTimes);
        Assert.Equal(GameType.Normal, PlayShareData.gameLogic!.GetGameType());
    }

    [Fact]
    public void NoMoreMoves_NewGameForADailyGame_DealsTheSameDayAgain()
    {
        using var game = new RootFixture().Loaded();
        var day = new DateTime(2026, 3, 14);
        game.Game.StartDailyGame(day);
        game.Settle();
        // The code is noted before the dialog opens and must come back unchanged, which shows the
        // same daily game was started again and not merely some game with that date.
        int code = PlayShareData.gameLogic!.GetLevelCode();
        game.Root.ShowTipNoMoreMoveNewGame(true);
        game.Settle();
        game.Open<UITipNoMoreMovesNewGame>()!.BtnNewGame();
        game.Settle();
        Assert.Equal(GameType.Daily, PlayShareData.gameLogic!.GetGameType());
        Assert.Equal(day, PlayShareData.gameLogic!.GetDateTime());
        Assert.Equal(code, PlayShareData.gameLogic!.GetLevelCode());
    }

    /// <summary>
    /// Going back must only close the dialog: the play count stays as it was and the game is still
    /// being played.
    /// </summary>
    [Fact]
    public void NoMoreMoves_Back_LeavesTheGameOnTheTable()
    {
        using var game = new RootFixture().Loaded();
        int played = DataStatistics.Instance.playTimes;
        game.Root.ShowTipNoMoreMoveNewGame(true);
        game.Settle();
        game.Open<UITipNoMoreMovesNewGame>()!.backBtn!.Press();
        game.Settle();
        Assert.Null(game.Open<UITipNoMoreMovesNewGame>());
        Assert.Equal(played, DataStatistics.Instance.playTimes);
        Assert.True(game.Game.isPlayingGame);
    }

    /// <summary>
    /// The title is the name of the one title node that should show. With null no node name
    /// matches, so all three titles must be hidden.
    /// </summary>
    [Theory]
    [InlineData(UseType.magicwand, "MagicWandTitle", true, false)]
    [InlineData(UseType.shuffle, "ShuffleTitle", false, true)]
    [InlineData(UseType.noMoreMoves, "NoMoreMovesTitle", false, true)]   // without videos the shuffle is given: its picture shows
    [InlineData(UseType.undefine, null, false, false)]
    public void PropDialog_ByUseType_ShowsItsTitleAndPicture(UseType useType, string? title, bool wand, bool shuffle)
    {
        using var game = new RootFixture().Loaded();
        game.Root.ShowTipNoMoreMove(useType, null, true);
        game.Settle();
        var dialog = game.Open<UITipNoMoreMove>()!;
        Assert.Equal("UITipNoMoreMovesNoUseBtn", dialog.Node.Name);   // a fresh install holds no props
        // Comparing the name match with ActiveSelf checks both sides at once: the expected title
        // is on and the other two are off.
        foreach (var t in new[] { dialog.magicWandTitleGo, dialog.shuffleTitleGo, dialog.noMoreMovesTitleGo })
            Assert.Equal(t!.Name == title, t.ActiveSelf);
        Assert.Equal(wand, dialog.magicwandGo!.ActiveSelf);
        Assert.Equal(shuffle, dialog.shuffleGo!.ActiveSelf);
    }

    // Fault: a stuck player without props got no answer at all; then, without videos, a shuffle could never be had.
    [Fact]
    public void PropDialog_StuckWithoutThePropOrAVideo_OffersTheShuffleForFreeWithUndoAndANewGame()
    {
        using var game = new RootFixture().Loaded();
        // Dealing from the stock makes one move, so there is something to undo; with no move made
        // the undo button is shown but cannot be pressed.
        new TablePointer(game.Host, () => game.Settle()).TapStock();

        game.Root.ShowTipNoMoreMove(UseType.noMoreMoves, null, true);
        game.Settle();

        var dialog = game.Open<UITipNoMoreMove>()!;
        Assert.Equal("UITipNoMoreMovesNoUseBtn", dialog.Node.Name);
        Assert.True(dialog.undoBtn!.Node.ActiveInHierarchy && dialog.undoBtn.Interactable, "undo is offered for the deal just made");
        Assert.True(dialog.newGameBtn!.Node.ActiveInHierarchy && dialog.newGameBtn.Interactable);
        Assert.True(dialog.FreeReward);
        Assert.False(dialog.stuckTextGo!.ActiveInHierarchy);
        Assert.True(dialog.shuffleGo!.ActiveSelf);
        Assert.True(dialog.watchAdBtn!.Node.ActiveInHierarchy, "the video's offer stands, without the video");
        // The button used for watching a video stays, but its label key must be the one for plain
        // use, because the shuffle is given here without a video.
        Assert.Equal("BTN_USE", dialog.watchAdBtn.Node.Find("Label")!.GetComponent<SpiderGame.UI.Game.UIGameText>()!.key);
        Assert.False(dialog.freeWithVideoGo!.ActiveInHierarchy);
        AssertApart(dialog.undoBtn, dialog.newGameBtn);
        // World rectangles are compared because the parts may hang under different parents, where
        // their local positions would not share an origin.
        var box = dialog.boxTrans!.WorldRect;
        foreach (var part in new[] { dialog.undoBtn.Node, dialog.newGameBtn.Node, dialog.watchAdBtn.Node })
            Assert.True(Within(box, part.GetComponent<RectTransform>()!.WorldRect), $"{part.Name} sticks out of the dialog");
    }

    [Fact]
    public void PropDialog_StuckWithAVideoOffered_KeepsTheVideoAboveTheUndoAndNewGameRow()
    {
        using var game = new RootFixture().Loaded();
        // Puts in a service that offers videos, so the watch button keeps its video meaning and
        // has to share the dialog with the undo and new game buttons.
        game.Root.advertising = new VideoAds(watched: true);

        game.Root.ShowTipNoMoreMove(UseType.noMoreMoves, null, true);
        game.Settle();

        var dialog = game.Open<UITipNoMoreMove>()!;
        Assert.True(dialog.watchAdBtn!.Node.ActiveInHierarchy && dialog.shuffleGo!.ActiveSelf && !dialog.stuckTextGo!.ActiveSelf);
        Assert.True(dialog.undoBtn!.Node.ActiveInHierarchy && dialog.newGameBtn!.Node.ActiveInHierarchy);
        Assert.False(dialog.undoBtn.Interactable, "a game with no move made has nothing to undo");
        AssertApart(dialog.watchAdBtn, dialog.undoBtn);
        AssertApart(dialog.watchAdBtn, dialog.newGameBtn);
        AssertApart(dialog.freeWithVideoGo!.GetComponent<RectTransform>()!, dialog.watchAdBtn.Node.GetComponent<RectTransform>()!);
        var box = dialog.boxTrans!.WorldRect;
        Assert.True(Within(box, dialog.watchAdBtn.Node.GetComponent<RectTransform>()!.WorldRect));
    }

    /// <summary>
    /// Asking for a prop is not a dead end, so the undo and new game buttons and the stuck text
    /// stay hidden, and the box must be 600 high for both props.
    /// </summary>
    [Theory]
    [InlineData(UseType.magicwand)]
    [InlineData(UseType.shuffle)]
    public void PropDialog_NotADeadEnd_OffersNoUndoOrNewGame(UseType useType)
    {
        using var game = new RootFixture().Loaded();
        game.Root.ShowTipNoMoreMove(useType, null, true);
        game.Settle();
        var dialog = game.Open<UITipNoMoreMove>()!;
        Assert.False(dialog.undoBtn!.Node.ActiveSelf || dialog.newGameBtn!.Node.ActiveSelf || dialog.stuckTextGo!.ActiveSelf);
        Assert.Equal(600, dialog.boxTrans!.SizeDelta.Y);
    }

    [Fact]
    public void PropDialog_StuckUndo_ClosesAndTakesTheLastMoveBack()
    {
        using var game = new RootFixture().Loaded();
        new TablePointer(game.Host, () => game.Settle()).TapStock();
        game.Settle();
        // The stock is counted over all its piles. A deal takes 10 cards from the 50 at the start,
        // leaving 40, and the undo must bring the count back to 50.
        int stock = SpiderGame.Table.SpiderStacks.StockPiles.Sum(id => SpiderGame.Table.ShareData.stacks[id].GetSize());
        Assert.Equal(40, stock);
        game.Root.ShowTipNoMoreMove(UseType.noMoreMoves, null, true);
        game.Settle();

        game.Open<UITipNoMoreMove>()!.undoBtn!.Press();
        game.Settle();

        Assert.Null(game.Open<UITipNoMoreMove>());
        // The deal was the only move, so taking it back has to leave the record list empty.
        Assert.Empty(SpiderGame.Play.PlayShareData.recordList!.records);
        Assert.Equal(stock + 10, SpiderGame.Table.SpiderStacks.StockPiles.Sum(id => SpiderGame.Table.ShareData.stacks[id].GetSize()));
    }

    /// <summary>
    /// Plays both cases in one fixture, the ordinary game first. The daily game then replaces it,
    /// and its day and level code must survive the new game button.
    /// </summary>
    [Fact]
    public void PropDialog_StuckNewGame_DealsANewOneAndADailyTheSameDayAgain()
    {
        using var game = new RootFixture().Loaded();
        int played = DataStatistics.Instance.playTimes;
        game.Root.ShowTipNoMoreMove(UseType.noMoreMoves, null, true);
        game.Settle();
        game.Open<UITipNoMoreMove>()!.newGameBtn!.Press();
        game.Settle();
        Assert.Null(game.Open<UITipNoMoreMove>());
        Assert.Equal(played + 1, DataStatistics.Instance.playTimes);
        Assert.Equal(GameType.Normal, PlayShareData.gameLogic!.GetGameType());

        var day = new DateTime(2026, 3, 14);
        game.Game.StartDailyGame(day);
        game.Settle();
        int code = PlayShareData.gameLogic!.GetLevelCode();
        game.Root.ShowTipNoMoreMove(UseType.noMoreMoves, null, true);
        game.Settle();
        game.Open<UITipNoMoreMove>()!.newGameBtn!.Press();
        game.Settle();
        // Compared as one tuple, so a failure shows game type, day and code together.
        Assert.Equal((GameType.Daily, day, code), (PlayShareData.gameLogic!.GetGameType(), PlayShareData.gameLogic.GetDateTime(), PlayShareData.gameLogic.GetLevelCode()));
    }

    /// <summary>
    /// The edges count as inside, so a part that lies flush with the box passes.
    /// </summary>
    static bool Within(Engine.Mathematics.Rect box, Engine.Mathematics.Rect r) => r.XMin >= box.XMin && r.XMax <= box.XMax && r.YMin >= box.YMin && r.YMax <= box.YMax;

    static void AssertApart(Selectable a, Selectable b) =>
        AssertApart(a.Node.GetComponent<RectTransform>()!, b.Node.GetComponent<RectTransform>()!);

    /// <summary>
    /// The message gives both names and rectangles, so a failed layout can be judged without
    /// running the game.
    /// </summary>
    static void AssertApart(RectTransform a, RectTransform b) =>
        Assert.False(a.WorldRect.Overlaps(b.WorldRect), $"{a.Node.Name} {a.WorldRect} overlaps {b.Node.Name} {b.WorldRect}");

    [Fact]
    public void PropDialog_HoldingTheProp_HasTheUseButton()
    {
        using var game = new RootFixture().Loaded();
        // Only the shuffle counts as held, which must lead to the layout that has a use button.
        // The dialog is looked up without settling first, so it has to be open as soon as the show
        // call returns.
        game.Root.holdsPropFor = type => type == UseType.shuffle;
        game.Root.ShowTipNoMoreMove(UseType.shuffle, null, false);
        var dialog = game.Open<UITipNoMoreMove>()!;
        Assert.Equal("UITipNoMoreMoves", dialog.Node.Name);
        Assert.NotNull(dialog.usePropBtn);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PropDialog_OffersAVideoOnlyWhenTheServiceCanShowOne(bool offers)
    {
        using var game = new RootFixture().Loaded();
        game.Root.advertising = offers ? new VideoAds(watched: true) : new NoAdvertising();
        // Holding every prop brings up the layout with the use button, whose position is measured
        // below in both cases.
        game.Root.holdsPropFor = _ => true;
        game.Root.ShowTipNoMoreMove(UseType.shuffle, null, false);
        game.Settle();
        var dialog = game.Open<UITipNoMoreMove>()!;
        Assert.Equal(offers, dialog.watchAdBtn!.Node.ActiveInHierarchy);
        Assert.Equal(offers, dialog.freeWithVideoGo!.ActiveInHierarchy);
        // Without a video the use button stands alone at X = 0; with one it must move to the right
        // to make room for the watch button.
        float useX = dialog.usePropBtn!.Node.GetComponent<RectTransform>()!.AnchoredPosition.X;
        if (offers) Assert.True(useX > 0, "the use button stands beside the watch button");
        else Assert.Equal(0, useX);
    }

    [Fact]
    public void PropDialog_WatchWithoutAVideo_TellsThatNoneIsReady()
    {
        using var game = new RootFixture().Loaded();
        // A service that shows videos but has none ready; where none is ever shown the offer reads Use instead.
        game.Root.advertising = new VideoAds(watched: true, ready: false);
        game.Root.ShowTipNoMoreMove(UseType.shuffle, null, true);
        game.Settle();
        // With no video ready, the press must close the prop dialog and open the notice in its
        // place, which its own first close button then dismisses.
        game.Open<UITipNoMoreMove>()!.OnBtnWatchAd();
        game.Settle();
        Assert.Null(game.Open<UITipNoMoreMove>());
        var notice = game.Open<UITipVideoUnavailable>();
        Assert.NotNull(notice);
        notice.mCloseBtn[0]!.Press();
        game.Settle();
        Assert.Null(game.Open<UITipVideoUnavailable>());
    }

    /// <summary>
    /// VideoAds reports its result at once. A false result must leave the dialog open and a true
    /// one must close it; neither may bring up the notice, since a video was ready.
    /// </summary>
    [Theory]
    [InlineData(false, false)]   // given up half way: the dialog stays
    [InlineData(true, true)]
    public void PropDialog_Video_OnlyOneWatchedToTheEndCloses(bool watched, bool closes)
    {
        using var game = new RootFixture().Loaded();
        game.Root.advertising = new VideoAds(watched);
        game.Root.ShowTipNoMoreMove(UseType.shuffle, null, true);
        game.Settle();
        game.Open<UITipNoMoreMove>()!.OnBtnWatchAd();
        game.Settle();
        Assert.Equal(closes, game.Open<UITipNoMoreMove>() == null);
        Assert.Null(game.Open<UITipVideoUnavailable>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Remind_Answer_ReachesTheCallerAfterTheClose(bool confirm)
    {
        using var game = new RootFixture().Loaded();
        (bool, int)? answer = null;
        // The 4 passed in must come back with either answer, so the caller learns which suit was
        // meant even on a cancel.
        game.Root.ShowTipRemind(4, (ok, suit) => answer = (ok, suit), true);
        game.Settle();
        var remind = game.Open<UITipRemind>()!;
        (confirm ? remind.playBtn : remind.cancelBtn)!.Press();
        // Pressing alone must not answer yet. The callback runs during the settling that follows,
        // so a caller that opens something else does not do so from within the press.
        Assert.Null(answer);
        game.Settle();
        Assert.Equal((confirm, 4), answer);
    }

    /// <summary>An advertising service offering rewarded videos, ready or not, reporting the given result.</summary>
    sealed class VideoAds(bool watched, bool ready = true) : IAdvertising
    {
        /// <summary>
        /// Used only for the banner state callback, which is thus handled just as the service
        /// without advertising handles it.
        /// </summary>
        readonly NoAdvertising none = new();
        /// <summary>
        /// Empty accessors satisfy the interface and drop the subscribers, so neither event can be
        /// raised from here.
        /// </summary>
        public event Action<string, AdSdkEvent>? AdEvent { add { } remove { } }
        public event Action? ConfigReady { add { } remove { } }
        public void Init(object? adCanvas, bool autoShowBanner) { }
        public void SetBannerCheck(Func<bool> check) { }
        public void SetBannerPosition(BannerPosition position) { }
        public void SetBannerStateCallback(Callback<bool> callback) => none.SetBannerStateCallback(callback);
        public void SetOrientation(bool isLandscape, bool hideBanner, bool forceReqAd, float delay) { }
        public void ShowBanner() { }
        public void HideBanner() { }
        public bool ShowSmartInterstitial(int gamesStarted) => false;
        /// <summary>
        /// Fixed at true while readiness varies, which keeps a service that shows videos but has
        /// none ready apart from one that shows none.
        /// </summary>
        public bool OffersRewardedVideos => true;
        public bool IsRewardedVideoReady() => ready;
        /// <summary>
        /// Calls back before it returns and does not look at ready; the dialog has to ask
        /// IsRewardedVideoReady first.
        /// </summary>
        public void ShowRewardedVideo(Callback<bool> onComplete) => onComplete(watched);
        /// <summary>
        /// Hands back the caller's default, so no remote option can change a test's outcome.
        /// </summary>
        public int GetAppOptInt(string key, int defaultValue) => defaultValue;
    }
}
