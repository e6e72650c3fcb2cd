/*
 * Checks where the game menu places its body and what its two ways on, a new game and a replay, do
 * to the statistics. The layout sum is tested directly through BodyY; the other tests load a whole
 * game, set its state, open the menu with Open, and compare counters read before and after the
 * button.
 */
using SpiderGame.Stats;
using SpiderGame.Table;
using SpiderGame.Tests.UI.Root;
using SpiderGame.UI.Dialogs;

namespace SpiderGame.Tests.UI.Dialogs;

public sealed class UITipGameTests
{
    /// <summary>
    /// Portrait starts from 260 and adds the bottom margin twice: 260 + 2 * 30 = 320. Landscape
    /// starts from 13 and adds it once: 13 + 30 = 43.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 260)]
    [InlineData(false, 30, 320)]   // a notch's bottom margin counts twice in portrait
    [InlineData(true, 0, 13)]    // the whole menu in the middle of a 720-high landscape
    [InlineData(true, 30, 43)]
    public void BodyY_OverTheBarAndItsMargin(bool landscape, int bottom, float expected) =>
        Assert.Equal(expected, UITipGame.BodyY(landscape, bottom));

    [Fact]
    public void Show_WithANotch_PlacesTheBodyAboveTheMarginAndAllowsReplay()
    {
        using var game = new RootFixture().Loaded();
        // Set before the menu opens, because the body is placed as it is shown. The bottom margin
        // of 30 gives the 320 expected below.
        ShareData.offset = new TableOffset(0, 0, 60, 30);
        var menu = Open(game);
        Assert.Equal(320, menu.mBoxRectTrans!.AnchoredPosition.Y);
        Assert.True(menu.btnReplay!.Interactable);
        Assert.False(menu.animPlayButton!.IsPlaying);
    }

    [Fact]
    public void Show_NoGameInPlay_OnlyTheNewGameButtonLeadsOnAndDrawsTheEye()
    {
        using var game = new RootFixture().Loaded();
        // Must be cleared before the menu opens, which is when the replay button and the play
        // button's animation are set.
        game.Game.isPlayingGame = false;
        var menu = Open(game, settle: false);
        game.Host.RunFor(0.5f);
        Assert.False(menu.btnReplay!.Interactable);
        Assert.True(menu.animPlayButton!.IsPlaying);
    }

    [Fact]
    public void BtnPlay_DuringAGame_CountsALossAndDealsAnew()
    {
        using var game = new RootFixture().Loaded();
        var before = DataStatistics.Instance.Get(1)!.gamePlayed;
        int played = DataStatistics.Instance.playTimes;
        Open(game).BtnPlay();
        game.Settle();
        var record = DataStatistics.Instance.Get(1)!;
        // The abandoned game is booked as one more game played, and as lost, while playTimes
        // counts the new one started.
        Assert.Equal(before + 1, record.gamePlayed);
        Assert.False(record.lastGameResult);
        Assert.Equal(played + 1, DataStatistics.Instance.playTimes);
        Assert.Contains(game.Analytics.Events, e => e.Name == "level_fail");
        Assert.Null(game.Open<UITipGame>());
    }

    [Fact]
    public void BtnReplay_DuringAGame_ReplaysWithoutALoss()
    {
        using var game = new RootFixture().Loaded();
        var before = DataStatistics.Instance.Get(1)!.gamePlayed;
        int code = SpiderGame.Play.PlayShareData.gameLogic!.GetLevelCode();
        Open(game).BtnReplay();
        game.Settle();
        Assert.Equal(before, DataStatistics.Instance.Get(1)!.gamePlayed);
        Assert.False(game.Game.isNewGame);
        // A replay from the menu is neither a new game nor the replay of a won deal; the win
        // dialog's replay sets isWinReplay instead.
        Assert.False(game.Game.isWinReplay);
        Assert.Equal(code, SpiderGame.Play.PlayShareData.gameLogic!.GetLevelCode());
    }

    /// <summary>
    /// Opens the menu and returns it. Without settling, just two frames are stepped, which leaves
    /// the caller to decide how long the menu's animations run.
    /// </summary>
    static UITipGame Open(RootFixture game, bool settle = true)
    {
        game.Root.ShowTipGame(true);
        if (settle) game.Settle();
        else game.Step(2);
        return game.Open<UITipGame>() ?? throw new InvalidOperationException("the game menu did not open");
    }
}
