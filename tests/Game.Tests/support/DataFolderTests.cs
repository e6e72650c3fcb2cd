/*
 * Checks the order in which the data folder is chosen: a configured path first, then the
 * environment variable, then, on Linux, XDG_DATA_HOME or the folder under the user's home. The
 * tests change process-wide state, so the variables are saved when the instance is created and put
 * back in Dispose.
 */
using SpiderGame.Support;

namespace SpiderGame.Tests.Support;

[Collection(ProcessWideCollection.Name)]
public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// A variable that was not set is saved as null, and setting null later removes it again.
    /// </summary>
    readonly string? savedDataDir = Environment.GetEnvironmentVariable(DataFolder.EnvVar);
    readonly string? savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    [Fact]
    public void Path_ConfiguredBeatsEnvironment_AndNullGoesBack()
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvVar, "/tmp/from-env");
        DataFolder.Configure("/tmp/configured");
        Assert.Equal("/tmp/configured", DataFolder.Path);
        DataFolder.Configure(null);
        Assert.Equal("/tmp/from-env", DataFolder.Path);
        // The preference file's default path follows the folder in force at the time it is read.
        Assert.Equal("/tmp/from-env/prefs.db", PrefsStore.DefaultPath);
    }

    [Theory]
    [InlineData("/data/xdg", "/data/xdg/spider-solitaire")]
    [InlineData("relative/xdg", null)]
    [InlineData("", null)]
    public void Path_OnLinux_FollowsAbsoluteXdgDataHome(string xdg, string? expected)
    {
        // On other systems the case returns early and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        // Cleared so that a value set on the machine running the tests cannot decide the path.
        Environment.SetEnvironmentVariable(DataFolder.EnvVar, null);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // A null expectation means the fallback under the home folder, which an attribute cannot
        // hold because it differs between machines. A relative or empty XDG value leads there.
        Assert.Equal(expected ?? Path.Combine(home, ".local", "share", "spider-solitaire"), DataFolder.Path);
    }

    public void Dispose()
    {
        DataFolder.Configure(null);
        Environment.SetEnvironmentVariable(DataFolder.EnvVar, savedDataDir);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
    }
}
