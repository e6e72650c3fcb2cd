/*
 * Shows which preferences outlive a killed process. The test starts a second dotnet process on a
 * temporary folder, waits until it prints "flushed", confirms that the store cannot be opened
 * meanwhile, then kills it. Reopening the same path must give the saved values but not the staged
 * key.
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
            // Waiting for this line puts the kill after the flush; the timeout ends a silent
            // probe, and null means its output closed.
            string? line = await probe.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            if (line != "flushed")
            {
                probe.Kill();
                Assert.Fail("probe said " + line + "; " + await probe.StandardError.ReadToEndAsync());
            }

            // While the probe lives it holds the store, as a second copy of the game would find.
            Assert.Throws<PrefsStoreInUseException>(() => PrefsStore.Open(path));
        }
        finally
        {
            probe.Kill(); // SIGKILL on Unix: no clean-up code runs in the probe
            // Kill does not wait for the exit, and the reopen below needs the lock to be released.
            await probe.WaitForExitAsync();
        }

        using var store = PrefsStore.Open(path);
        Assert.Equal(PrefsKillProbe.SavedValue, store.GetInt(PrefsKillProbe.SavedKey, -1));
        Assert.Equal("{\"text\":\"kept\",\"values\":[3,5]}", store.GetString(PrefsKillProbe.RecordKey, ""));
        Assert.False(store.HasKey(PrefsKillProbe.StagedKey));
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
        start.Environment[PrefsKillProbe.EnvVar] = "1";
        start.Environment[DataFolder.EnvVar] = dataFolder;
        return Process.Start(start) ?? throw new InvalidOperationException("the probe did not start");
    }

    static string DotnetHost()
    {
        string? current = Environment.ProcessPath;
        // A test runner with its own executable cannot host the probe assembly, so the lookup
        // falls back to DOTNET_HOST_PATH, then to the PATH.
        if (current != null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}
