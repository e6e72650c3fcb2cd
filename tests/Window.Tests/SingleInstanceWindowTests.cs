using System.Net.Sockets;
using System.Text;
using Desktop.Instance;
using SpiderGame.Settings;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>One game per player: a second start brings the running window forward and ends; the channel between them takes nothing else.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class SingleInstanceWindowTests(GameExe game)
{
    const string SaveLine = @"\[GameSaveData\]\s+Save ";
    const string ListeningLine = @"instance: listening at (\S+)$";
    const string AskedLine = "instance: a second start asked for the window";

    const string German = "Spider Solitaire ist bereits in einem anderen Fenster geöffnet.";

    /// <summary>
    /// A second start while the game is covered by another window or minimised: the game's window comes to the front
    /// with the focus, and the second start writes one line in the player's language and ends with 0 at once,
    /// showing nothing of its own. Both games' lines are in the one log file.
    /// </summary>
    [ManagedDesktopTheory]
    [InlineData("covered")]
    [InlineData("minimised")]
    public void SecondStart_BringsTheRunningGameToTheFront_SaysOneLineInItsLanguage_AndEndsAtOnce(string how)
    {
        using var desktop = ManagedDesktop.Start();
        using var data = new GameDataFolder();
        using var runtime = new RuntimeFolder();
        data.Settings(s => s.SetLanguage(DataSetting.Language.German));
        var environment = desktop.With(runtime.With(data.Environment()));
        using var first = game.StartWith(environment, "--size", "540x960");
        string socket = first.WaitForLine(ListeningLine, 30).Groups[1].Value;
        first.WaitForLine(SaveLine, 30);
        string window = desktop.WindowOf(first);
        using var cover = how == "covered" ? desktop.StartProgram("xmessage", "-geometry", "1900x1040+0+0", "a window over the game") : null;
        if (how == "minimised") desktop.Run("xdotool", "windowminimize", window);
        WaitUntil(() => desktop.ActiveWindow() != window && (how != "minimised" || !desktop.IsVisible(window)), "the game to be " + how, first);
        var before = desktop.Stacking();

        string output = data.File("second-output.txt");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        using var second = game.StartWithOutputTo(output, environment);
        var shown = new HashSet<string>();
        while (!second.HasExited && clock.Elapsed.TotalSeconds < 15)
        {
            shown.UnionWith(desktop.Stacking().Except(before));
            Thread.Sleep(10);
        }
        Assert.Equal(0, second.WaitForExit(1));
        double ended = clock.Elapsed.TotalSeconds;

        // One line in the player's language, nothing on screen, and ended as soon as the running game answered.
        Assert.Equal([German], File.ReadAllLines(output));
        Assert.Empty(shown);
        Assert.True(ended < 3, $"the second start took {ended:0.0} s to end");
        first.WaitForLine(AskedLine);
        first.WaitForLine("window: brought to the front for a second start");
        WaitUntil(() => desktop.ActiveWindow() == window && desktop.Stacking().LastOrDefault() == window && desktop.IsVisible(window),
            "the game's window to come to the front with the focus", first);

        Assert.StartsWith(runtime.Path, socket);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(socket));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.GetDirectoryName(socket)!));
        Assert.Equal("de", InstanceClient.TryRaise(socket));
        first.Terminate();
        Assert.Equal(0, first.WaitForExit());
        Assert.False(File.Exists(socket), "the channel's socket stayed after the game ended");
        cover?.Kill();
        // The second start wrote into the running game's log between its lines, and took none of them.
        string log = File.ReadAllText(data.File("spider.log"));
        Assert.Matches(@"instance: listening at [\s\S]*this start ends: " + German + @"[\s\S]*a second start asked for the window[\s\S]*app: Closing", log);
        Assert.Equal(first.Log.Split('\n').Count(l => l.Contains("[GameSaveData]")), log.Split('\n').Count(l => l.Contains("[GameSaveData]")));
    }

    /// <summary>
    /// Two starts at once: one opens the game; the other, whichever loses the race for the store, brings that game
    /// forward, writes its one line and ends with 0, never showing a window.
    /// </summary>
    [ManagedDesktopFact]
    public void TwoStartsAtOnce_OneGame_TheOtherSaysOneLineAndEnds()
    {
        using var desktop = ManagedDesktop.Start();
        for (int attempt = 0; attempt < 3; attempt++)
        {
            using var data = new GameDataFolder();
            using var runtime = new RuntimeFolder();
            var environment = desktop.With(runtime.With(data.Environment()));
            var outputs = new[] { data.File("a.txt"), data.File("b.txt") };
            using var a = game.StartWithOutputTo(outputs[0], environment);
            using var b = game.StartWithOutputTo(outputs[1], environment);
            var runs = new[] { a, b };
            WaitUntil(() => runs.Any(r => r.HasExited), "one of the two starts to end", a, 30);
            int loser = a.HasExited ? 0 : 1;
            var winner = runs[1 - loser];
            Assert.Equal(0, runs[loser].WaitForExit(1));
            Assert.Equal(["Spider Solitaire is already open in another window."], File.ReadAllLines(outputs[loser]));
            Assert.Null(desktop.TryRun("xdotool", "search", "--onlyvisible", "--pid", runs[loser].Id.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            desktop.WindowOf(winner);
            Assert.Contains(AskedLine, File.ReadAllText(data.File("spider.log")));
            Assert.False(winner.HasExited, "the game that won the store ended");
            winner.Terminate();
            Assert.Equal(0, winner.WaitForExit());
        }
    }

    /// <summary>
    /// A start just after the game's window was closed, while that game may still be saving and ending, is not told
    /// that the game runs: it opens the game itself.
    /// </summary>
    [ManagedDesktopFact]
    public void StartJustAfterTheClose_OpensTheGame()
    {
        using var desktop = ManagedDesktop.Start();
        using var data = new GameDataFolder();
        using var runtime = new RuntimeFolder();
        var environment = desktop.With(runtime.With(data.Environment()));
        foreach (int delayMs in new[] { 0, 40 })
        {
            using var first = game.StartWith(environment);
            string window = desktop.WindowOf(first);
            first.WaitForLine("table ready", 60);
            // Still long enough for the game to sleep until the next thing due, as a table at rest does.
            Thread.Sleep(1500);
            string output = data.File($"second-{delayMs}.txt");
            desktop.Close(window);
            Thread.Sleep(delayMs);
            using var second = game.StartWithOutputTo(output, environment);
            Assert.Equal(0, first.WaitForExit(15));
            var until = DateTime.UtcNow.AddSeconds(30);
            while (!second.HasExited && desktop.TryRun("xdotool", "search", "--onlyvisible", "--pid", second.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)) is null && DateTime.UtcNow < until)
                Thread.Sleep(50);
            Assert.False(second.HasExited, $"a start {delayMs} ms after the close ended without a game. Its output:\n" + File.ReadAllText(output));
            Assert.True(desktop.IsVisible(desktop.WindowOf(second)));
            second.Terminate();
            Assert.Equal(0, second.WaitForExit());
        }
    }

    static void WaitUntil(Func<bool> condition, string what, GameProcess run, double seconds = 15)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) throw new Xunit.Sdk.XunitException($"waited in vain for {what}. Log:\n{run.Log}");
            Thread.Sleep(50);
        }
    }

    public static TheoryData<string, byte[]> Garbage() => new()
    {
        { "another line", Encoding.UTF8.GetBytes("hello there\n") },
        { "the request twice", Encoding.UTF8.GetBytes(InstanceChannel.Request + InstanceChannel.Request) },
        { "the request cut short", Encoding.UTF8.GetBytes(InstanceChannel.Request.TrimEnd('\n')) },
        { "a flood", Enumerable.Repeat((byte)'x', 100_000).ToArray() },
        { "binary", [0, 255, 10, 13, 0, 1] },
    };

    [WindowFact]
    public void Channel_AnythingButTheRequest_IsIgnoredAndTheGamePlaysOn()
    {
        using var data = new GameDataFolder();
        using var runtime = new RuntimeFolder();
        using var run = PlayerView.Start(game, data, "540x960", runtime.With(data.Environment()));
        string socket = run.WaitForLine(ListeningLine, 30).Groups[1].Value;
        var table = PlayerView.Layout(run);
        foreach (var (name, bytes) in Garbage().Select(row => ((string)row[0], (byte[])row[1])))
            Assert.True(SendAndRead(socket, bytes) == "", $"{name} got an answer");
        Assert.True(SendAndRead(socket, []) == "", "a silent connection got an answer");

        var until = DateTime.UtcNow.AddSeconds(10);
        while (run.Log.Split('\n').Count(l => l.Contains("instance: ignored")) < 6 && DateTime.UtcNow < until) Thread.Sleep(50);
        Assert.Equal(6, run.Log.Split('\n').Count(l => l.Contains("instance: ignored")));
        Assert.DoesNotContain(AskedLine, run.Log);
        // The game is untouched and the channel still serves the real request.
        PlayerView.AssertTableDrawn(PlayerView.Capture(run), table);
        Assert.Equal("en", InstanceClient.TryRaise(socket));
        run.WaitForLine(AskedLine);
        run.Terminate();
        Assert.Equal(0, run.WaitForExit());
    }

    /// <summary>Sends the bytes, says it has finished, and reads what comes back until the game closes.</summary>
    static string SendAndRead(string socketPath, byte[] bytes)
    {
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified) { ReceiveTimeout = 10_000 };
        socket.Connect(new UnixDomainSocketEndPoint(socketPath));
        try
        {
            if (bytes.Length > 0) socket.Send(bytes);
            socket.Shutdown(SocketShutdown.Send);
        }
        catch (SocketException) { }
        var reply = new List<byte>();
        var buffer = new byte[256];
        try
        {
            int n;
            while ((n = socket.Receive(buffer)) > 0) reply.AddRange(buffer.AsSpan(0, n).ToArray());
        }
        catch (SocketException) { }
        return Encoding.UTF8.GetString(reply.ToArray());
    }
}
