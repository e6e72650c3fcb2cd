/*
 * Drives DataRemoteOpts with in-memory configurations: a test wraps a FakeRemoteConfig or
 * NoRemoteConfig, calls Init and compares the option fields with expected values. The options hold
 * their defaults from construction on, and Init replaces a default only where the configuration
 * gives it a text to use. RoundTimesReady is raised during Init, so tests subscribe before calling
 * it. The parser tests call ParserBool and ParserListInt directly, with no Init.
 */
using SpiderGame.Services;
using SpiderGame.Tests.Support;
using SpiderGame.UI.Root;

namespace SpiderGame.Tests.Services;

public class DataRemoteOptsTests
{
    [Fact]
    public void Init_NoRemoteConfig_KeepsEveryDefault()
    {
        var opts = new DataRemoteOpts(new NoRemoteConfig());
        // The start value 99 is a marker: handed ends as null only if the event is raised with
        // null, so an event that stays silent fails the test too.
        List<int>? handed = [99];
        opts.RoundTimesReady += list => handed = list;

        opts.Init();

        AssertDefaults(opts);
        Assert.Null(handed);
        Assert.Null(opts.RoundTimes);
    }

    [Fact]
    public void New_BeforeInit_HoldsDefaults()
    {
        // The default of isDailySwitch is true, so a constructor that already read this "false"
        // would fail AssertDefaults.
        var opts = new DataRemoteOpts(new FakeRemoteConfig(new() { ["daily_switch"] = "false" }));
        AssertDefaults(opts);
        Assert.Null(opts.bgDownloadConfigStr);
    }

    [Fact]
    public void Init_EveryKeySet_ReadsEveryOption()
    {
        // Each text differs from its option's default, so a key that is not read shows up. The
        // switches also cover three spellings of true: "true", "1" and "TRUE".
        var opts = new DataRemoteOpts(new FakeRemoteConfig(new()
        {
            ["auto_background_switch"] = "true", ["animation_switch"] = "1", ["background_switch"] = "TRUE",
            ["daily_switch"] = "false", ["banner_show_game"] = "4", ["interstitial_show_game"] = "6",
            ["bg_download_config"] = "{\"plan\":1}", ["NoMoreMoveSwitch"] = "true", ["InitialCard"] = "2",
            ["AutoMoveIsRandom"] = "1", ["StackShortStyle"] = "1", ["MainStackAdIndex"] = "3",
        }));

        opts.Init();

        Assert.Equal((true, true, true, false, true), (opts.isAutoBackdrop, opts.isAnimationSwitch, opts.isBackdropSwitch, opts.isDailySwitch, opts.noMoreMoveSwitch));
        Assert.Equal((4, 6, 2, 1, 1, 3), (opts.bannerShowAfterGame, opts.interstitialShowAfterGame, opts.initialCard, opts.autoMoveIsRandom, opts.stackShortStyle, opts.showMainStackAdIndex));
        Assert.Equal("{\"plan\":1}", opts.bgDownloadConfigStr);
    }

    /// <summary>
    /// Text that is no int keeps the default 2: letters, nothing, a fraction, or 99999999999, which
    /// is above int's maximum of 2147483647. Spaces around a number are accepted, and zero and
    /// negative values pass through unclamped.
    /// </summary>
    [Theory]
    [InlineData("abc", 2)]
    [InlineData("", 2)]
    [InlineData("2.5", 2)]
    [InlineData("99999999999", 2)]
    [InlineData("-1", -1)]
    [InlineData(" 7 ", 7)]
    [InlineData("0", 0)]
    public void Init_BannerShowGameText_ParsedOrKeepsTwo(string text, int expected)
    {
        var opts = new DataRemoteOpts(new FakeRemoteConfig(new() { ["banner_show_game"] = text }));
        opts.Init();
        Assert.Equal(expected, opts.bannerShowAfterGame);
    }

    /// <summary>
    /// The text is split at "_" and a piece that is no number becomes 0 and keeps its place, so "_"
    /// gives two empty pieces and [0, 0]. Empty text gives null, not an empty list.
    /// </summary>
    [Theory]
    [InlineData("3_5_x", new[] { 3, 5, 0 })]
    [InlineData("10", new[] { 10 })]
    [InlineData("_", new[] { 0, 0 })]
    [InlineData("", null)]
    public void Init_BackgroundChangeGame_HandsListToRoundTimes(string text, int[]? expected)
    {
        var opts = new DataRemoteOpts(new FakeRemoteConfig(new() { ["background_change_game"] = text }));
        List<int>? handed = [99];
        opts.RoundTimesReady += list => handed = list;

        opts.Init();

        Assert.Equal(expected, handed?.ToArray());
        // Subscribers get the very list that RoundTimes holds, so a change made through one is
        // seen through the other.
        Assert.Same(handed, opts.RoundTimes);
    }

    /// <summary>
    /// The default counts only for empty text: "yes" is not empty and not a known true, so it reads
    /// as false even with a default of true.
    /// </summary>
    [Theory]
    [InlineData("", true, true)]
    [InlineData("", false, false)]
    [InlineData("yes", true, false)]
    [InlineData("1", false, true)]
    public void ParserBool_Text_DefaultOnlyWhenEmpty(string text, bool defaultValue, bool expected)
    {
        var opts = new DataRemoteOpts(new FakeRemoteConfig(new() { ["k"] = text }));
        Assert.Equal(expected, opts.ParserBool("k", defaultValue));
    }

    [Fact]
    public void ParserListInt_SeveralSeparatorsOrNone_SplitsAtEachOrNotAtAll()
    {
        // With "_," each character separates, giving "1", "2" and "3 4"; the last is no int
        // because of its inner space and becomes 0. With no separators the whole text is one such
        // piece.
        var opts = new DataRemoteOpts(new FakeRemoteConfig(new() { ["k"] = "1_2,3 4" }));
        Assert.Equal([1, 2, 0], opts.ParserListInt("k", "_,"));
        Assert.Equal([0], opts.ParserListInt("k", ""));
    }

    [Fact]
    public void Init_LogsListAndEveryValue()
    {
        // The capture opens before Init so that the lines Init writes are caught.
        using var log = new LogCapture();
        var opts = new DataRemoteOpts(new FakeRemoteConfig(new() { ["background_change_game"] = "3_5_x", ["InitialCard"] = "31337" }));

        opts.Init();

        Assert.True(log.Any("remote key:background_change_game,value:3_5_x"));
        Assert.True(log.Any("initialCard:31337"));
        foreach (string prefix in new[] { "isAutoBackdrop:", "isAnimationSwitch:", "isBackdropSwitch:", "bannerShowAfterGame:",
            "interstitialShowAfterGame:", "bgDownloadConfigStr:", "noMoreMoveSwitch:", "autoMoveIsRandom:", "stackShortStyle:", "showMainStackAdIndex:" })
            Assert.True(log.Any("[Lum] " + prefix), "missing " + prefix);
    }

    /// <summary>
    /// Covers the switches and numbers only; callers check bgDownloadConfigStr and RoundTimes
    /// themselves where they matter.
    /// </summary>
    static void AssertDefaults(DataRemoteOpts opts)
    {
        Assert.Equal((false, false, false, true, false), (opts.isAutoBackdrop, opts.isAnimationSwitch, opts.isBackdropSwitch, opts.isDailySwitch, opts.noMoreMoveSwitch));
        Assert.Equal((2, 2, 0, 0, 0, 0), (opts.bannerShowAfterGame, opts.interstitialShowAfterGame, opts.initialCard, opts.autoMoveIsRandom, opts.stackShortStyle, opts.showMainStackAdIndex));
    }
}
