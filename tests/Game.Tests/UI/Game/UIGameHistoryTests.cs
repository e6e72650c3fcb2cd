/*
 * Runs a new game, a replay and another new game in one loaded session, reading the history after
 * each, so every row count builds on the step before.
 */
using SpiderGame.History;
using SpiderGame.Play;
using SpiderGame.Table;
using SpiderGame.Tests.UI.Root;

namespace SpiderGame.Tests.UI.Game;

/// <summary>The game screen writes the history: a game in play given up for a new deal or a replay is one abandoned row.</summary>
public sealed class UIGameHistoryTests
{
    [Fact]
    public void NewGameAndReplay_DuringAGame_EachWriteTheGameGivenUpThenNothingWithoutAGameInPlay()
    {
        using var game = new RootFixture().Loaded();
        var logic = PlayShareData.gameLogic!;
        int code = logic.GetLevelCode();
        // Distinct values for score, moves and seconds, so a swapped column in the row would show.
        PlayShareData.gameScore!.Init(480, 7, 65);

        game.Game.StartNormalGame();
        game.Settle();
        var rows = GameHistory.Instance.Latest(10);
        var first = Assert.Single(rows);
        Assert.Equal((code, 1, false, GameResult.Abandoned, 480, 7, 65L), (first.DealCode, first.Suits, first.Daily, first.Result, first.Score, first.Moves, first.Seconds));

        // Read before the replay, since this is the deal being given up. Its row is expected at
        // index 0, because Latest lists the newest first.
        int second = logic.GetLevelCode();
        game.Game.ReplayGame(false);
        game.Settle();
        rows = GameHistory.Instance.Latest(10);
        Assert.Equal(2, rows.Count);
        Assert.Equal((second, GameResult.Abandoned), (rows[0].DealCode, rows[0].Result));

        game.Game.isPlayingGame = false;
        game.Game.StartNormalGame();
        game.Settle();
        Assert.Equal(2, GameHistory.Instance.Latest(10).Count);
    }
}
