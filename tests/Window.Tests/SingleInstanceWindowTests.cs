/*
 * Runs the built game as real processes to check what a second start does to a running one, and
 * what the channel between them answers. Both tests read the socket path from the running game's
 * log, then talk to that socket through InstanceClient or, for raw bytes, SendAndRead. The games
 * get a data folder and a runtime folder of the test's own; two starts meet only when they are
 * given the same pair.
 */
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
    /// <summary>
    /// Group 1 captures the socket's path, which both tests connect to.
    /// </summary>
    const string ListeningLine = @"instance: listening at (\S+)$";
    /// <summary>
    /// Serves both as a pattern to wait for and as plain text that must be absent, so it has to
    /// stay free of regex special characters.
    /// </summary>
    const string AskedLine = "instance: a second start asked for the window";

    [WindowFact(needsXdotool: true)]
    public void SecondStart_RaisesTheRunningGame_SaysSoInItsLanguage_AndEndsWith0()
    {
        using var data = new GameDataFolder();
        using var runtime = new RuntimeFolder();
        data.Settings(s => s.SetLanguage(DataSetting.Language.German));
        using var first = PlayerView.Start(game, data, "540x960", runtime.With(data.Environment()));
        // The second start must wait for this line: before it, there may be no socket to reach.
        string socket = first.WaitForLine(ListeningLine, 30).Groups[1].Value;
        first.WaitForLine(SaveLine, 30);
        // Noted while only the first game runs, so that WaitForMessageBox can tell a new window
        // from this one.
        string window = PlayerView.Window(first);

        using var second = game.StartWith(runtime.With(data.Environment()));
        var box = WaitForMessageBox(second, window);
        if (box != null)
        {
            Assert.Contains("_NET_WM_WINDOW_TYPE_DIALOG", GameProcess.Run("xprop", "-id", box, "_NET_WM_WINDOW_TYPE"));
            GameProcess.Run("xdotool", "windowfocus", box);
            // Return closes the box; the second process is expected to exit only after that.
            GameProcess.Run("xdotool", "key", "Return");
        }
        else Assert.False(Directory.Exists("/usr/share/fonts/X11/misc"), "no message box although the window system can draw one. Log:\n" + second.Log);
        Assert.Equal(0, second.WaitForExit(15));

        // One clean line in the player's language; the second start never opened a game window of its own.
        Assert.Contains("Spider Solitaire ist bereits in einem anderen Fenster geöffnet.", second.Log.Split('\n'));
        // The check above compares whole log lines, so extra text around the German sentence would
        // fail it.
        Assert.DoesNotContain("((", second.Log);
        Assert.DoesNotContain("window: SDL video driver", second.Log);
        first.WaitForLine(AskedLine);
        first.WaitForLine("window: brought to the front for a second start");
        Assert.StartsWith(runtime.Path, socket);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(socket));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.GetDirectoryName(socket)!));
        // The test itself now acts as one more start. The answer is the running game's language
        // code, "de" because of the setting stored above.
        Assert.Equal("de", InstanceClient.TryRaise(socket));
        first.Terminate();
        Assert.Equal(0, first.WaitForExit());
        Assert.False(File.Exists(socket), "the channel's socket stayed after the game ended");
    }

    /// <summary>
    /// Near misses as well as noise: the doubled request begins with a valid one, the cut one lacks
    /// only its line end, the flood is 100,000 bytes without a line end, and the binary row holds
    /// 255, which is never valid in UTF-8.
    /// </summary>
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

        // Log lines arrive some time after the sockets close, so poll for up to 10 s. Six are due:
        // five rows of Garbage and the silent connection. The exact check that follows also
        // catches a seventh.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (run.Log.Split('\n').Count(l => l.Contains("instance: ignored")) < 6 && DateTime.UtcNow < until) Thread.Sleep(50);
        Assert.Equal(6, run.Log.Split('\n').Count(l => l.Contains("instance: ignored")));
        // Must come before TryRaise below, which makes this very line appear.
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
        // The game may close the connection before it has taken all the bytes, as with the flood;
        // the failed send is tolerated because only the reply matters.
        try
        {
            if (bytes.Length > 0) socket.Send(bytes);
            // Ends the sending side only: the game sees the end of the input while the reply can
            // still be read.
            socket.Shutdown(SocketShutdown.Send);
        }
        catch (SocketException) { }
        var reply = new List<byte>();
        var buffer = new byte[256];
        try
        {
            // Receive gives 0 once the game closes its side. A reset or the 10 s timeout throws
            // instead, and whatever came before it is returned.
            int n;
            while ((n = socket.Receive(buffer)) > 0) reply.AddRange(buffer.AsSpan(0, n).ToArray());
        }
        catch (SocketException) { }
        return Encoding.UTF8.GetString(reply.ToArray());
    }

    /// <summary>The second start's message box (a window named like the game's that is not the game's), or null once the start has ended without one.</summary>
    static string? WaitForMessageBox(GameProcess second, string gameWindow)
    {
        var until = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < until)
        {
            var box = TopWindows.Named("Spider").FirstOrDefault(id => id != gameWindow);
            if (box != null) return box;
            // Looked at only after the search for a box, so a box still on screen wins over an
            // exit.
            if (second.HasExited) return null;
            Thread.Sleep(50);
        }
        throw new Xunit.Sdk.XunitException("the second start neither showed a message box nor ended. Its log:\n" + second.Log);
    }
}
