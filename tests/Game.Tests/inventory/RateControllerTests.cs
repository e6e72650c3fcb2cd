/*
 * Checks when RateController asks for a rating and what it remembers between runs. IsShowRate
 * counts a win per call and answers true once the count reaches the RatePop interval, until
 * SetRated or Rate ends the asking. Controllers built within one test share only what LumPrefs
 * holds, so a second one plays a restart.
 */
using SpiderGame.Inventory;
using SpiderGame.Support;
using SpiderGame.Tests.Support;

namespace SpiderGame.Tests.Inventory;

public sealed class RateControllerTests
{
    static RateController Controller(int ratePop, bool ready = true) => new() { ConfigReady = () => ready, RatePop = () => ratePop };

    [Fact]
    public void IsShowRate_EveryThirdWin_ShowsAtTheThirdAndNeverAgainOnceShown()
    {
        using var prefs = new LumPrefsScope();
        var rate = Controller(3);

        // The query is lazy: the calls run as the assertion walks it, counting 1, 2 and then 3,
        // the first that is due.
        Assert.Equal([false, false, true], Enumerable.Range(0, 3).Select(_ => rate.IsShowRate()));
        rate.SetRated(true);   // the dialog has shown
        Assert.All(Enumerable.Range(0, 6).Select(_ => rate.IsShowRate()), Assert.False);
        // Nine calls were made, yet the count stays at 3, because a rated controller stops
        // counting.
        Assert.Equal(3, rate.saveData.askedRateTime);
        Assert.Equal("{\"askedRateTime\":3,\"isRated\":true}", LumPrefs.GetString(RateController.SaveKey, ""));
    }

    /// <summary>
    /// The last row has a usable interval, so only the missing configuration can hold back its
    /// third win.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-2, true)]
    [InlineData(3, false)]
    public void IsShowRate_NoRatePopOrNoConfiguration_NeverShowsButCountsEveryWin(int ratePop, bool ready)
    {
        using var prefs = new LumPrefsScope();
        var rate = Controller(ratePop, ready);

        Assert.All(Enumerable.Range(0, 6).Select(_ => rate.IsShowRate()), Assert.False);

        Assert.Equal(6, rate.saveData.askedRateTime);
        Assert.False(rate.rated);
    }

    [Fact]
    public void IsShowRate_CountAfterARestart_GoesOnFromTheStoredOne()
    {
        using var prefs = new LumPrefsScope();
        Controller(3).IsShowRate();
        Controller(3).IsShowRate();

        Assert.True(Controller(3).IsShowRate());
    }

    [Theory]
    [InlineData(4, "RateController Rate star = 4 , appId : ")]
    [InlineData(0, "RateController Rate star = 0 , appId : ")]
    [InlineData(5, "five stars given; the desktop has no store page to open")]
    public void Rate_AnyAnswer_IsKeptAndOnlyFiveStarsGoTowardsTheStore(int stars, string logged)
    {
        using var prefs = new LumPrefsScope();
        using var log = new LogCapture();
        var rate = Controller(1);

        rate.Rate(stars, "");

        Assert.True(rate.rated);
        Assert.True(log.Any(logged), string.Join("\n", log.Lines));
        // An interval of 1 makes the first win due, so false here must come from the stored rated
        // flag.
        Assert.False(Controller(1).IsShowRate());
    }
}
