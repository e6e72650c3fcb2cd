/*
 * Checks how Level turns its Cards text into card ids, when it refuses the text, and how it prints
 * itself.
 */
using SpiderGame.Play;

namespace SpiderGame.Tests.Play;

public sealed class LevelTests
{
    [Fact]
    public void GetCardIds_ValidDeal_ParsesInTextOrderAndKeepsTheList()
    {
        var level = new Level { Id = 12, Cards = TestDealDatabase.DealText(30) };

        var ids = level.GetCardIds();

        Assert.Equal(Enumerable.Range(0, 104).Select(i => (i + 30) % 104), ids!);
        // The second call returns the same list object, so callers share it and a change by one
        // reaches the others.
        Assert.Same(ids, level.GetCardIds());
    }

    /// <summary>
    /// Short or non-numeric text gives null, not a partial list.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("12,35,42")]
    [InlineData("a,b")]
    public void GetCardIds_EmptyOrNotAWholeDeck_ReturnsNothing(string cards)
    {
        Assert.Null(new Level { Id = 1, Cards = cards }.GetCardIds());
    }

    [Fact]
    public void ToString_ShowsCodeAndCards()
    {
        Assert.Equal("Id:7 Cards:1,2", new Level { Id = 7, Cards = "1,2" }.ToString());
    }
}
