using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using SpiderGame.Play;
using SpiderGame.Support;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>The game against its data folder and outputs: logs that cannot be written, a full disk, a read-only
/// folder, the debug switch, and what a clean quit leaves in the preference file.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class DataFolderWindowTests(GameExe game)
{
    const string SaveLine = @"\[GameSaveData\]\s+Save .*? stacks:(\S+) cardState:";
    const string LoadLine = @"\[GameSaveData\]\s+Load .*? stacks:(\S+) cardState:";
    const string LogName = "spider.log";

    [WindowTheory]
    [InlineData("log file")]
    [InlineData("standard output")]
    public void OutputOnAFullDevice_GamePlaysOnAndQuitsCleanly(string output)
    {
        if (!File.Exists("/dev/full")) return;
        using var data = new GameDataFolder();
        bool toLogFile = output == "log file";
        string notice = toLogFile ? @"log file \S+ cannot be written" : "standard output cannot be written";
        if (toLogFile) File.CreateSymbolicLink(data.File(LogName), "/dev/full");
        using var run = toLogFile
            ? game.StartWith(data.Environment(), "--size", "540x960")
            : game.StartWithOutputTo("/dev/full", data.Environment(), "--size", "540x960");
        WaitUntil(() => Regex.IsMatch(toLogFile ? run.Log : FileText(data.File(LogName)), SaveLine), 30, run);
        run.Terminate();
        Assert.Equal(0, run.WaitForExit());
        Assert.Single(Regex.Matches(run.Log, notice));
    }

    [WindowTheory(needsXdotool: true)]
    [InlineData(true)]
    [InlineData(false)]
    public void FullDisk_NoticeStaysWhileSavesFail_ThenTheGameSavesOnceThereIsRoomOrEndsWith3(bool roomBeforeQuit)
    {
        using var disk = FullFileSystem.TryMount();
        if (disk is null) return;
        using var shots = new GameDataFolder();
        var environment = new Dictionary<string, string> { [DataFolder.EnvVar] = Path.Combine(disk.Path, "data"), ["SPIDER_TEST_LAYOUT_LOG"] = "1" };
        string saved;
        using (var first = game.StartWith(environment, "--size", "540x960"))
        {
            saved = first.WaitForLine(SaveLine, 30).Groups[1].Value;
            first.Terminate();
            Assert.Equal(0, first.WaitForExit());
        }
        disk.Fill();
        // The pictures go beside the full disk, which could not hold them.
        using var second = game.StartWith(environment, "--size", "540x960", "--capture-to", shots.File("shot"));
        Assert.Equal(saved, second.WaitForLine(LoadLine, 30).Groups[1].Value);
        string window = PlayerView.Window(second);
        PlayerView.Layout(second);
        // The stock at the table's top right deals a row: a move whose save cannot be written yet.
        GameProcess.Run("xdotool", "mousemove", "--window", window, "490", "112", "click", "1");
        // The deal's own save (logged, not yet written) comes once its cards have landed.
        WaitUntil(() => LastStacks(second) is { Length: > 0 } stacks && stacks != saved, 15, second);
        second.WaitForLine(NoticeUp);
        var failing = PlayerView.Capture(second);
        Assert.True(NoticeShare(failing) > 0.5f, $"no notice on screen while saves fail: {failing.Path}");

        if (roomBeforeQuit)
        {
            disk.Free();
            // The next save tries again, gets through and takes the notice away.
            string dealt = LastStacks(second);
            GameProcess.Run("xdotool", "mousemove", "--window", window, "490", "112", "click", "1");
            WaitUntil(() => LastStacks(second) != dealt, 15, second);
            second.WaitForLine(NoticeGone);
            var saving = PlayerView.Capture(second);
            Assert.True(NoticeShare(saving) == 0f, $"the notice stayed once saves got through: {saving.Path}");
        }
        second.Terminate();
        Assert.Equal(roomBeforeQuit ? 0 : Desktop.ExitCodes.NotSaved, second.WaitForExit());
        // Reading the store needs a little room too (for its shared-memory file).
        if (!roomBeforeQuit) disk.Free();
        Assert.Equal(roomBeforeQuit ? LastStacks(second) : saved, StoredStacks(Path.Combine(disk.Path, "data", PrefsStore.FileName)));
        Assert.Equal(!roomBeforeQuit, Regex.IsMatch(second.Log, @"quit: \d+ changes of this run were never saved"));
    }

    [WindowFact]
    public void CleanQuit_MainFileAloneHoldsTheSavedGame()
    {
        using var data = new GameDataFolder();
        using var run = game.StartWith(data.Environment(), "--size", "540x960");
        run.WaitForLine(SaveLine, 30);
        run.Terminate();
        Assert.Equal(0, run.WaitForExit());
        string saved = Regex.Matches(run.Log, SaveLine).Last().Groups[1].Value;

        var log = new FileInfo(data.File(PrefsStore.FileName + "-wal"));
        Assert.Equal(0, log.Exists ? log.Length : 0);
        // A backup of the main file alone, as a player copying prefs.db would make.
        using var copy = new GameDataFolder();
        File.Copy(data.File(PrefsStore.FileName), copy.File(PrefsStore.FileName));
        Assert.Equal(saved, StoredStacks(copy.File(PrefsStore.FileName)));
    }

    /// <summary>
    /// A session's end (SIGTERM), Ctrl+C (SIGINT) and a closed terminal (SIGHUP) each quit as the window's close does:
    /// the game saves, the store's log is folded into prefs.db and removed, the channel's socket goes, and the exit
    /// code says all went well.
    /// </summary>
    [WindowTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void QuitSignal_SavesFoldsTheStoreAndLeavesNothingBehind(string signal)
    {
        using var data = new GameDataFolder();
        using var runtime = new RuntimeFolder();
        // From a terminal: a suite started in the background or under nohup would otherwise pass on ignored signals.
        using var run = game.StartFromTerminal(runtime.With(data.Environment()), "--size", "540x960");
        string socket = run.WaitForLine(@"instance: listening at (\S+)$", 30).Groups[1].Value;
        run.WaitForLine(SaveLine, 30);
        GameProcess.Run("kill", "-" + signal, run.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(0, run.WaitForExit());

        foreach (string left in new[] { data.File(PrefsStore.FileName + "-wal"), data.File(PrefsStore.FileName + "-shm"), socket })
            Assert.False(File.Exists(left), $"{left} was left behind after SIG{signal}");
        // Read only now: opening the store makes its log files again.
        Assert.Equal(LastStacks(run), StoredStacks(data.File(PrefsStore.FileName)));
    }

    [WindowFact(needsXdotool: true)]
    public void RunningOrKilled_MainFileAloneHoldsTheLastRestingGame()
    {
        using var data = new GameDataFolder();
        using var run = game.StartWith(data.Environment(), "--size", "540x960");
        run.WaitForLine(SaveLine, 30);
        // A backup of prefs.db alone (no -wal) taken while the game runs holds the game as it rests.
        WaitUntil(() => CopyOfMainFile(data) == LastStacks(run), 10, run);

        // A deal from the stock: another resting table, saved, and the game killed after it.
        string before = LastStacks(run);
        string window = GameProcess.Run("timeout", "20", "xdotool", "search", "--sync", "--onlyvisible", "--pid", run.Id.ToString()).Split('\n')[0];
        GameProcess.Run("xdotool", "mousemove", "--window", window, "490", "112", "click", "1");
        WaitUntil(() => LastStacks(run) != before, 15, run);
        WaitUntil(() => CopyOfMainFile(data) == LastStacks(run), 10, run);
        run.Kill();

        Assert.True(File.Exists(data.File(PrefsStore.FileName + "-wal")), "the kill left no write-ahead log: the test did not kill the game mid-run");
        Assert.Equal(LastStacks(run), CopyOfMainFile(data));
    }

    /// <summary>The saved game's stacks in a copy of prefs.db made without its -wal and -shm files.</summary>
    static string CopyOfMainFile(GameDataFolder data)
    {
        using var copy = new GameDataFolder();
        File.Copy(data.File(PrefsStore.FileName), copy.File(PrefsStore.FileName));
        return StoredStacks(copy.File(PrefsStore.FileName));
    }

    [WindowTheory(needsXdotool: true)]
    [InlineData(false)]
    [InlineData(true)]
    public void ReadOnlyFolder_ResumesTheSavedGame_ShowsTheNotice_AndEndsWith3OnlyWhenAMoveWasNotSaved(bool move)
    {
        using var data = new GameDataFolder();
        using var shots = new GameDataFolder();
        string saved;
        using (var first = game.StartWith(data.Environment(), "--size", "540x960"))
        {
            saved = first.WaitForLine(SaveLine, 30).Groups[1].Value;
            first.Terminate();
            Assert.Equal(0, first.WaitForExit());
        }
        using var locked = ReadOnlyFolder.TryMake(data.Path);
        if (locked is null) return;
        var environment = data.Environment();
        environment["SPIDER_TEST_LAYOUT_LOG"] = "1";
        using var second = game.StartWith(environment, "--size", "540x960", "--capture-to", shots.File("shot"));
        Assert.Equal(saved, second.WaitForLine(LoadLine, 30).Groups[1].Value);
        PlayerView.Layout(second);
        var shot = PlayerView.Capture(second);
        Assert.True(NoticeShare(shot) > 0.5f, $"no notice on screen in a read-only folder: {shot.Path}");
        if (move)
        {
            GameProcess.Run("xdotool", "mousemove", "--window", PlayerView.Window(second), "490", "112", "click", "1");
            WaitUntil(() => LastStacks(second) is { Length: > 0 } stacks && stacks != saved, 15, second);
        }
        second.Terminate();
        Assert.Equal(move ? Desktop.ExitCodes.NotSaved : 0, second.WaitForExit());
        Assert.Matches(LoadLine + @"[\s\S]*" + SaveLine, second.Log);
        Assert.Single(Regex.Matches(second.Log, "nothing will be saved"));
        Assert.Single(Regex.Matches(second.Log, NoticeUp));
        Assert.DoesNotMatch(@"PrefsStore .*(failed|never flushed)", second.Log);
        Assert.Equal(move, Regex.IsMatch(second.Log, "were never written"));
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void DebugLines_ReachConsoleAndLogFileOnlyWhenAskedFor(bool debug)
    {
        using var data = new GameDataFolder();
        var environment = data.Environment();
        environment["SPIDER_DEBUG_LOG"] = debug ? "1" : "0";
        using var run = game.StartWith(environment, "--size", "540x960");
        run.WaitForLine("analytics event game_deal_complete", 30);
        run.Terminate();
        Assert.Equal(0, run.WaitForExit());
        Assert.Equal(debug, Regex.IsMatch(run.Log, SaveLine));
        Assert.Equal(debug, Regex.IsMatch(FileText(data.File(LogName)), SaveLine));
    }

    const string NoticeUp = "UISaveNotice saves do not reach the disk: the notice is up";
    const string NoticeGone = "UISaveNotice saves reach the disk again: the notice is gone";

    /// <summary>
    /// The share of the save notice's place (as its layout puts it in a 9:16 portrait window) that shows its red;
    /// 0 when it is not there.
    /// </summary>
    float NoticeShare(Screenshot shot)
    {
        var (x, y, w, h) = NoticeRect(shot.Width, shot.Height);
        return PlayerView.Share(shot, x, y, w, h, p => p.R > 110 && p.G < 80 && p.B < 80);
    }

    /// <summary>The notice's window rectangle (y down) in portrait, read from its layout: bottom-centred, its size in 720 x 1280 units.</summary>
    (float X, float Y, float W, float H) NoticeRect(int width, int height)
    {
        string file = Path.Combine(Path.GetDirectoryName(game.Dll)!, "assets", "layouts", SpiderGame.UI.Root.UISaveNotice.LayoutName + ".json");
        using var layout = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
        var node = layout.RootElement.GetProperty("node");
        var settings = node.GetProperty("components")[0];
        var panel = node.GetProperty("children")[0].GetProperty("rect").GetProperty("sizeDelta");
        float scale = height / 1280f;
        float w = settings.GetProperty("portraitWidth").GetSingle() * scale, h = panel[1].GetSingle() * scale;
        float bottom = settings.GetProperty("portraitBottom").GetSingle() * scale;
        return (width / 2f - w / 2, height - bottom - h, w, h);
    }

    static string LastStacks(GameProcess run) => Regex.Matches(run.Log, SaveLine).LastOrDefault()?.Groups[1].Value ?? "";

    /// <summary>The stacks of the saved game in a preference file, read as the game would write them in its log.</summary>
    static string StoredStacks(string prefsFile)
    {
        using var connection = new SqliteConnection($"Data Source={prefsFile};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT text_value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", PrefsKey.GameData_Stacks);
        return command.ExecuteScalar() as string ?? "(no saved game)";
    }

    static string FileText(string path)
    {
        if (!File.Exists(path)) return "";
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    static void WaitUntil(Func<bool> condition, double seconds, GameProcess run)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) throw new Xunit.Sdk.XunitException("the game did not get there. Its log:\n" + run.Log);
            Thread.Sleep(50);
        }
    }
}
