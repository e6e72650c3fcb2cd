/*
 * Checks how the desktop's start options are read from the command line and from environment
 * variables, which source wins, and what happens to bad input. The tests go through the local
 * Parse helper, which puts a dictionary in the place of the process environment and hands back the
 * problems found. Bad input does not throw: it leaves the default and adds to that list.
 */
using Desktop.Hosting;

namespace Window.Tests.Unit;

public sealed class DesktopOptionsTests
{
    /// <summary>
    /// A null dictionary means that no variable is set. The list is new for each call, so the
    /// counts in the tests start at zero.
    /// </summary>
    static DesktopOptions Parse(string[] args, Dictionary<string, string>? env, out List<string> problems)
    {
        problems = new List<string>();
        return DesktopOptions.Parse(args, name => env != null && env.TryGetValue(name, out var v) ? v : null, problems);
    }

    [Fact]
    public void Parse_ScreenshotCommand_ReadsEveryValue()
    {
        var o = Parse(["--screenshot", "out.png", "--after-frames", "30", "--size", "720x1280", "--scene", "bench", "--log-input", "--frame-stats", "300", "--quit-after", "2.5", "--no-vsync"], null, out var problems);
        Assert.Empty(problems);
        Assert.Equal(("out.png", 30, (720, 1280), "bench"), (o.Screenshot, o.AfterFrames, o.Size!.Value, o.Scene));
        Assert.True(o.LogInput && o.NoVsync);
        Assert.Equal((300, 2.5), (o.FrameStats!.Value, o.QuitAfter!.Value));
    }

    [Fact]
    public void Parse_EnvironmentAndCommandLine_CommandLineWins()
    {
        // Only the size is given in both sources. The other three must still come through from the
        // environment, so the command line wins option by option and not as a whole.
        var env = new Dictionary<string, string> { ["SPIDER_SIZE"] = "1280x720", ["SPIDER_SCREENSHOT"] = "env.png", ["SPIDER_LOG_INPUT"] = "1", ["SPIDER_MEMORY_REPORT"] = "3" };
        var o = Parse(["--size", "450x800"], env, out var problems);
        Assert.Empty(problems);
        Assert.Equal((450, 800), o.Size!.Value);
        Assert.Equal(3, o.MemoryReport);
        Assert.Equal("env.png", o.Screenshot);
        Assert.True(o.LogInput);
    }

    /// <summary>
    /// The flag beats a variable of 0, and "yes" is not an accepted spelling: it leaves the log off
    /// and reports one problem.
    /// </summary>
    [Theory]
    [InlineData(null, false, false, 0)]
    [InlineData("1", false, true, 0)]
    [InlineData("true", false, true, 0)]
    [InlineData("0", false, false, 0)]
    [InlineData("0", true, true, 0)]
    [InlineData("yes", false, false, 1)]
    public void Parse_DebugLog_OffUnlessAskedFor(string? variable, bool flag, bool expected, int problemCount)
    {
        var env = variable is null ? null : new Dictionary<string, string> { [DesktopOptions.DebugLogEnvVar] = variable };
        var o = Parse(flag ? ["--debug-log"] : [], env, out var problems);
        Assert.Equal(expected, o.DebugLog);
        Assert.Equal(problemCount, problems.Count);
    }

    /// <summary>
    /// Some values are malformed, while others, such as 10x10 or -1, can be read but are refused
    /// for their size.
    /// </summary>
    [Theory]
    [InlineData("--size", "720")]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "-720x1280")]
    [InlineData("--after-frames", "0")]
    [InlineData("--after-frames", "many")]
    [InlineData("--scene", "nope")]
    [InlineData("--quit-after", "-1")]
    [InlineData("--frame-stats", "3")]
    [InlineData("--memory-report", "soon")]
    public void Parse_UnusableValue_KeepsDefaultAndSaysWhy(string option, string value)
    {
        var o = Parse([option, value], null, out var problems);
        // Comparing with fresh options also shows that the bad value disturbed no other option.
        Assert.Equal(new DesktopOptions(), o);
        Assert.Contains(problems, p => p.StartsWith(option, StringComparison.Ordinal) && p.Contains(value));
    }

    /// <summary>
    /// "--size" is a known option, but nothing follows it to serve as its value.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size")]
    public void Parse_UnknownOrValuelessOption_IsIgnoredWithAProblem(string arg)
    {
        var o = Parse([arg], null, out var problems);
        Assert.Equal(new DesktopOptions(), o);
        Assert.Single(problems);
    }
}
