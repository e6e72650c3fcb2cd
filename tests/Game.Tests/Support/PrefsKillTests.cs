/*
 * Checks that flushed preferences survive a process killed without clean-up. The test starts a
 * probe process on a temporary folder, waits for its "flushed" line, checks the store while the
 * probe holds it, kills the probe and then reopens the store. The main file is also copied and
 * opened alone, before and after the kill.
 */
using System.Diagnostics;
using SpiderGame.Support;

namespace SpiderGame.Tests.Support;

public class PrefsKillTests
{
    [Fact]
    public async Task SaveThenKill_ReopenedStore_HasSavedValuesOnly()
    {
        using var temp = new TempFolder();
        string path = temp.File(PrefsStore.FileName);
        using var probe = StartProbe(temp.Path);
        try
        {
            // Null when the probe ends without a word. A timeout throws, and the finally block
            // still kills the probe.
            string? line = await probe.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            if (line != "flushed")
            {
                // Killed first, because reading the error stream to its end would otherwise wait
                // for a live probe.
                probe.Kill();
                Assert.Fail("probe said " + line + "; " + await probe.StandardError.ReadToEndAsync());
            }

            // While the probe lives it holds the store, as a second copy of the game would find.
            Assert.Throws<PrefsStoreInUseException>(() => PrefsStore.Open(path));
            AssertMainFileAloneHoldsTheSaves(path, "copied while the probe runs");
        }
        finally
        {
            probe.Kill(); // SIGKILL on Unix: no clean-up code runs in the probe
            // Killing does not wait, and the probe's hold on the store must be gone before it is
            // reopened below.
            await probe.WaitForExitAsync();
        }
        AssertMainFileAloneHoldsTheSaves(path, "copied after the kill");

        using var store = PrefsStore.Open(path);
        Assert.Equal(PrefsKillProbe.SavedValue, store.GetInt(PrefsKillProbe.SavedKey, -1));
        Assert.Equal("{\"text\":\"kept\",\"values\":[3,5]}", store.GetString(PrefsKillProbe.RecordKey, ""));
        Assert.False(store.HasKey(PrefsKillProbe.StagedKey));
    }

    /// <summary>A copy of prefs.db without its -wal file, as a player's backup would be, opens with the saved values.</summary>
    static void AssertMainFileAloneHoldsTheSaves(string path, string when)
    {
        // A folder of its own, so the copy has no log beside it to read from.
        using var backup = new TempFolder();
        File.Copy(path, backup.File(PrefsStore.FileName));
        using var copy = PrefsStore.Open(backup.File(PrefsStore.FileName));
        Assert.True(PrefsKillProbe.SavedValue == copy.GetInt(PrefsKillProbe.SavedKey, -1), when);
        Assert.True(copy.GetString(PrefsKillProbe.RecordKey, "") == "{\"text\":\"kept\",\"values\":[3,5]}", when);
    }

    static Process StartProbe(string dataFolder)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(PrefsKillProbe).Assembly.Location);
        // Tells the started assembly to act as the probe.
        start.Environment[PrefsKillProbe.EnvVar] = "1";
        start.Environment[DataFolder.EnvVar] = dataFolder;
        return Process.Start(start) ?? throw new InvalidOperationException("the probe did not start");
    }

    static string DotnetHost()
    {
        string? current = Environment.ProcessPath;
        // The tests may run in a host with another name, which could not start the assembly as
        // dotnet does.
        if (current != null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}
