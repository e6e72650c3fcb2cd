using Desktop.Hosting;
using Desktop.Install;
using Desktop.Instance;
using Engine.Diagnostics;
using SpiderGame.Settings;
using SpiderGame.Support;

namespace Desktop;

/// <summary>
/// Runs the game for one data folder at a time. A start that finds the game already running for it asks that game to
/// come to the front, tells the player so in one line and ends with 0; otherwise it takes the preference store (whose
/// lock keeps a second copy out), listens for later starts and opens the window. A start whose shipped files are not
/// whole says which file to reinstall and ends with 2 (<see cref="ExitCodes"/>).
/// </summary>
public static class GameLaunch
{
    /// <summary>How long a start that lost the race for the store waits for the winner's answer or for the store.</summary>
    const double AnswerWaitSeconds = 5;

    /// <summary>Between two tries of the channel and the store while waiting.</summary>
    const int RetryMs = 50;

    /// <summary>Runs the game; answers the process's exit code.</summary>
    public static int Run(DesktopOptions options)
    {
        LumLog.OpenFile(DataFolder.File("spider.log"));
        // The shipped files are checked while the channel is asked and the store opens; the window waits for the answer.
        var checking = Task.Run(() =>
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var problems = ShippedFiles.Check(AppContext.BaseDirectory, out int files);
            return (Problems: problems, Files: files, Ms: clock.ElapsedMilliseconds);
        });
        string? channel = InstanceChannel.PathFor(DataFolder.Path, Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"), out string why);
        if (channel is null) EngineLog.Warning("instance: no channel for a second start: " + why);
        if (channel != null && InstanceClient.TryRaise(channel) is { } language) return SecondStart.Tell(language);
        // The store opens on a worker while the window is made (each takes some tens of milliseconds); the window
        // shows only once the store is ours. It is handed to the game here, on the thread whose world it serves.
        var opening = Task.Run(OpenPreferences);
        var install = checking.GetAwaiter().GetResult();
        if (install.Problems.Count > 0)
        {
            Take(opening.GetAwaiter().GetResult());
            LumPrefs.Close();
            return DamagedInstall.Tell(install.Problems);
        }
        using (var host = new DesktopHost(options, new GameStartup()))
        {
            if (Take(opening.GetAwaiter().GetResult()) is { } inUse && !WaitForStoreOrAnswer(channel, inUse, out string? answer))
                return SecondStart.Tell(answer);
            // Said only by the start that runs the game: a second start's output is its one line.
            EngineLog.Info($"install: the {install.Files} shipped files are whole (checked in {install.Ms} ms)");
            using var listener = channel is null ? null : InstanceListener.Start(channel, RunningLanguage);
            if (listener != null)
            {
                listener.RaiseRequested = host.RequestRaise;
                // A start that comes while this game closes gets no answer, so it waits for the store and opens the game.
                host.Closing += listener.Dispose;
            }
            host.Run();
        }
        // A clean quit folds the store's log into its main file, so prefs.db alone holds everything.
        int unwritten = LumPrefs.Close();
        if (unwritten == 0) return 0;
        LumLog.Error("quit: " + unwritten + " changes of this run were never saved; the game ends with " + ExitCodes.NotSaved);
        return ExitCodes.NotSaved;
    }

    /// <summary>The language the game speaks now, for a second start to speak it too.</summary>
    static string RunningLanguage() => DataSetting.Instance?.Localization.CurrentLanguageCode ?? DeviceLanguage.CurrentCode();

    /// <summary>
    /// Another copy holds the store: one starting (its channel answers once it has the store), one closing (its store
    /// comes free in a moment) or one without a channel. True once the store is ours after all; false, with the
    /// running game's language when it answered, when this start is the second.
    /// </summary>
    static bool WaitForStoreOrAnswer(string? channel, string inUse, out string? answer)
    {
        answer = null;
        // While it is not known whether this start runs the game, its lines go to the log file alone.
        bool console = LumLog.ConsoleOutput;
        LumLog.ConsoleOutput = false;
        LumLog.Info("instance: " + inUse + " Waiting for that game's answer or for the store.");
        var until = DateTime.UtcNow.AddSeconds(AnswerWaitSeconds);
        while (DateTime.UtcNow < until)
        {
            Thread.Sleep(RetryMs);
            if (channel != null && InstanceClient.TryRaise(channel) is { } language)
            {
                answer = language;
                return false;
            }
            if (TryOpenPreferences() is null)
            {
                LumLog.ConsoleOutput = console;
                LumLog.Info("instance: the other game has ended; this start runs the game");
                return true;
            }
        }
        return false;
    }

    /// <summary>Opens the store of the data folder; null once it is open, else why another running copy holds it.</summary>
    static string? TryOpenPreferences() => Take(OpenPreferences());

    /// <summary>Opens the store of the data folder: the store, or why another running copy holds it.</summary>
    static (PrefsStore? Store, string? InUse) OpenPreferences()
    {
        try
        {
            return (PrefsStore.OpenDefault(), null);
        }
        catch (PrefsStoreInUseException e)
        {
            return (null, e.Message);
        }
    }

    /// <summary>Gives the game an opened store; answers why none was opened (null once it is the game's).</summary>
    static string? Take((PrefsStore? Store, string? InUse) opened)
    {
        if (opened.Store != null) LumPrefs.Use(opened.Store);
        return opened.InUse;
    }
}
