using System.Globalization;
using Window.Tests.Support;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>
/// The game killed (SIGKILL) at moments of play a crash or a power cut could hit: each restart brings back what the
/// store held, unharmed, in the log and on screen. A short storm here; scripts/kill-storm.sh runs a long one
/// (SPIDER_STORM_KILLS, SPIDER_STORM_SEED).
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class KillStormWindowTests(GameExe game, ITestOutputHelper output)
{
    const int ShortStorm = 5;

    /// <summary>The short storm's moments after its first kill at rest, one of each but the finished run, which takes long to reach.</summary>
    static readonly KillStorm.Moment[] ShortMoments =
        [KillStorm.Moment.StockDeal, KillStorm.Moment.OtherSuits, KillStorm.Moment.AfterMove, KillStorm.Moment.OpeningDeal];

    static readonly (KillStorm.Moment Moment, int Share)[] Shares =
    [
        (KillStorm.Moment.AtRest, 15), (KillStorm.Moment.AfterMove, 25), (KillStorm.Moment.StockDeal, 15),
        (KillStorm.Moment.RunRemoval, 15), (KillStorm.Moment.OpeningDeal, 15), (KillStorm.Moment.OtherSuits, 15),
    ];

    [WindowFact(needsXdotool: true)]
    public void Kills_AtRandomMoments_EachRestartResumesTheStoredGameUnharmed()
    {
        int kills = (int)Setting("SPIDER_STORM_KILLS", ShortStorm);
        var random = new Random((int)Setting("SPIDER_STORM_SEED", 20240605));
        var storm = new KillStorm(game, random, output.WriteLine);

        storm.Run(kills, kill => kills <= ShortStorm ? ShortMoments[(kill - 1) % ShortMoments.Length] : Pick(random));

        output.WriteLine("kill storm: " + storm);
        Assert.True(storm.Failures.Count == 0, string.Join("\n\n", storm.Failures));
        Assert.Equal(kills, storm.RestartsChecked);
    }

    static KillStorm.Moment Pick(Random random)
    {
        int roll = random.Next(Shares.Sum(s => s.Share));
        foreach (var (moment, share) in Shares)
        {
            if (roll < share) return moment;
            roll -= share;
        }
        return KillStorm.Moment.AtRest;
    }

    static long Setting(string name, long fallback) =>
        long.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out long value) && value > 0 ? value : fallback;
}
