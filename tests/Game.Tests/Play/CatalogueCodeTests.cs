using SpiderGame.Play;

namespace SpiderGame.Tests.Play;

/// <summary>The catalogue code of the deal on the table: a deal the game shuffled for itself has none, though it keeps the last level code.</summary>
public sealed class CatalogueCodeTests
{
    [Fact]
    public void CatalogueCode_CatalogueDealThenAShuffle_TheDealsCodeThenNone()
    {
        using var table = new PlayFixture();
        // A catalogue of one one-suit deal: a four-suit game has to be shuffled by the game.
        table.StartDeal(1, 321, TestDealDatabase.DealText(5));
        int code = table.Logic.GetLevelCode();
        Assert.Equal(321, code);
        Assert.Equal(code, table.Logic.CatalogueCode());

        table.Logic.newRandom = () => new Random(3);
        table.Logic.NewGame(4, GameType.Normal, DateTime.Today);
        table.Settle();

        Assert.Equal(code, table.Logic.GetLevelCode());
        Assert.Equal(0, table.Logic.CatalogueCode());
    }
}
