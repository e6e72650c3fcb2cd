namespace SpiderGame.Tests.Deals;

/// <summary>
/// The shipped deals' stored solutions, proved by the deal generator's solver, played through the game's own rules:
/// dealt by the game, each move checked and made by the game, completed runs removed by the game, won by the game.
/// A fixed sample of each table is played (every deal with SPIDER_EVERY_DEAL=1, about two minutes).
/// </summary>
public sealed class StoredSolutionReplayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void StoredSolutions_PlayedByTheGamesRules_SampledDealsAreWon(int suits)
    {
        using var table = new GameTable(suits, restrictedDeal: true);
        foreach (var deal in ShippedSolution.Sample(suits))
        {
            Lockstep.Play(table, deal);
            Assert.True(table.IsWon, $"{deal}: the game's win test fails after the whole solution");
            Assert.True(table.Logic.IsWin(), $"{deal}: the game logic did not see the win");
        }
    }
}
