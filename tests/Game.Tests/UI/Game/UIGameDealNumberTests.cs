/*
 * Loads the whole game on the deal database and checks deal numbers from both ends: the label the
 * game menu shows, and starting a deal by its number. The tests read the current deal, statistics
 * and history before the call and compare them after it, through shared static state. Settle runs
 * between action and assertions, so they see the table or dialog at rest.
 */
using Engine.UI;
using SpiderGame.History;
using SpiderGame.Play;
using SpiderGame.Tests.Play;
using SpiderGame.Stats;
using SpiderGame.Tests.Support;
using SpiderGame.Tests.UI.Root;
using SpiderGame.UI.Dialogs;

namespace SpiderGame.Tests.UI.Game;

/// <summary>Deal numbers: the game menu names the deal in play, and any catalogue deal can be started by its number.</summary>
public sealed class UIGameDealNumberTests
{
    [Fact]
    public void GameMenu_DuringACatalogueGame_NamesItsNumberAndNothingWithoutAGame()
    {
        using var game = new RootFixture(databasePath: Repo.DealDatabase).Loaded();
        int code = PlayShareData.gameLogic!.GetLevelCode();
        // The first deal comes from the one-suit range, which is why the start test below looks up
        // the statistics under 1.
        Assert.InRange(code, 10001, 10500);

        var label = OpenMenu(game).dealNumberText!;
        Assert.True(label.Node.ActiveInHierarchy);
        Assert.Equal("Deal " + code, label.Value);

        // The first menu is closed and settled before the flag is cleared, so the second OpenMenu
        // shows a menu opened with no game in play.
        game.Open<UITipGame>()!.Close(false);
        game.Settle();
        game.Game.isPlayingGame = false;
        // The new-game button then pulses for ever, so the menu never comes to rest.
        Assert.False(OpenMenu(game, settle: false).dealNumberText!.Node.ActiveInHierarchy);
    }

    /// <summary>
    /// In these rows the ten-thousands digit equals the suit count: 40017 has four suits, 20500
    /// two, 10001 one.
    /// </summary>
    [Theory]
    [InlineData(40017, 4)]
    [InlineData(20500, 2)]
    [InlineData(10001, 1)]
    public void StartDealByNumber_ACatalogueCode_DealsItInItsSuitsAndCountsTheGameGivenUp(int code, int suits)
    {
        using var game = new RootFixture(databasePath: Repo.DealDatabase).Loaded();
        int given = PlayShareData.gameLogic!.GetLevelCode();
        int lost = DataStatistics.Instance.Get(1)!.gamePlayed;

        Assert.True(game.Game.StartDealByNumber(code));
        game.Settle();

        var logic = PlayShareData.gameLogic!;
        Assert.Equal((code, suits, GameType.Normal), (logic.GetLevelCode(), logic.GetDifficulty(), logic.GetGameType()));
        Assert.Equal(code, game.Game.DealNumberInPlay);
        // The count belongs to the one-suit game given up, whatever the new deal's suits. In the
        // 10001 row both games are one-suit and it still rises by just one, so starting a deal
        // counts nothing.
        Assert.Equal(lost + 1, DataStatistics.Instance.Get(1)!.gamePlayed);
        Assert.False(DataStatistics.Instance.Get(1)!.lastGameResult);
        var row = Assert.Single(GameHistory.Instance.Latest(10));
        Assert.Equal((given, GameResult.Abandoned), (row.DealCode, row.Result));
    }

    /// <summary>
    /// 10000 and 10501 lie just outside the one-suit range, and -40017 is an accepted code with its
    /// sign turned.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10000)]
    [InlineData(10501)]
    [InlineData(30001)]
    [InlineData(-40017)]
    public void StartDealByNumber_ACodeNotInTheCatalogue_ChangesNothing(int code)
    {
        using var game = new RootFixture(databasePath: Repo.DealDatabase).Loaded();
        int inPlay = PlayShareData.gameLogic!.GetLevelCode();
        int played = DataStatistics.Instance.playTimes;

        Assert.False(game.Game.StartDealByNumber(code));
        game.Settle();

        Assert.Equal(inPlay, PlayShareData.gameLogic!.GetLevelCode());
        Assert.Equal(played, DataStatistics.Instance.playTimes);
        // An empty history shows that the refusal comes before the game in play is given up.
        Assert.Empty(GameHistory.Instance.Latest(10));
        Assert.True(game.Game.isPlayingGame);
    }

    static UITipGame OpenMenu(RootFixture game, bool settle = true)
    {
        game.Root.ShowTipGame(true);
        if (settle) game.Settle();
        else game.Host.RunFor(0.5f);
        return game.Open<UITipGame>() ?? throw new InvalidOperationException("the game menu did not open");
    }
}
