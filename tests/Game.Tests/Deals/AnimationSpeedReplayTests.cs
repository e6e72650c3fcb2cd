using SpiderGame.Table;

namespace SpiderGame.Tests.Deals;

/// <summary>
/// A stored solution won at each animation speed: the game's rules see the same game, so the table posts the same
/// messages and plays the same sounds in the same order; only the time the cards take differs.
/// </summary>
public sealed class AnimationSpeedReplayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void StoredSolution_AtEachSpeed_IsWonWithTheSameMessagesInTheSameOrder(int suits)
    {
        var deal = ShippedSolution.Table(suits)[0];
        var normal = Win(deal, CardAnimationSpeed.Normal);
        var fast = Win(deal, CardAnimationSpeed.Fast);
        var instant = Win(deal, CardAnimationSpeed.Instant);

        Assert.Contains(normal.Messages, m => m.StartsWith(MsgType.Game_DealComplete, StringComparison.Ordinal));
        Assert.Equal(normal.Messages, fast.Messages);
        Assert.Equal(normal.Messages, instant.Messages);
        // Fast takes about half the time of Normal, Instant only the frames the table needs to play its steps.
        Assert.InRange(fast.Seconds, 0.3 * normal.Seconds, 0.7 * normal.Seconds);
        Assert.True(instant.Seconds < 0.25 * fast.Seconds, $"instant {instant.Seconds:0.00} s, fast {fast.Seconds:0.00} s");
    }

    static (List<string> Messages, double Seconds) Win(ShippedSolution deal, CardAnimationSpeed speed)
    {
        using var table = new GameTable(deal.Suits, restrictedDeal: true) { Speed = speed, AnimateMoves = true };
        Lockstep.Play(table, deal);
        Assert.True(table.IsWon && table.Logic.IsWin(), $"{deal} at {speed}: not won");
        return (table.Messages.ToList(), table.Seconds);
    }
}
