using System.Net.Sockets;
using System.Text;
using Engine.Diagnostics;

namespace Desktop.Instance;

/// <summary>
/// The running game's side of the channel: it answers a second start's one request (with the game's language, so
/// the second start speaks it) and asks the window to come to the front. Anything else - another user, a longer or
/// different message, silence - is closed without effect. Connections are served one at a time on a thread of
/// their own, each with a short deadline, so nothing on the channel can hold up the game.
/// </summary>
public sealed class InstanceListener : IDisposable
{
    const int ReadTimeoutMs = 2000;
    /// <summary>Ignored messages logged before the listener falls quiet about them.</summary>
    const int LoggedRefusals = 20;

    readonly Socket socket;
    readonly Func<string> languageCode;
    readonly Thread thread;
    int refusals;
    volatile bool disposed;

    InstanceListener(Socket socket, string path, Func<string> languageCode)
    {
        this.socket = socket;
        this.languageCode = languageCode;
        Path = path;
        thread = new Thread(Serve) { IsBackground = true, Name = "instance channel" };
    }

    /// <summary>The socket's path.</summary>
    public string Path { get; }

    /// <summary>Runs on the channel's thread for each request; the window comes forward on the game's own thread.</summary>
    public Action? RaiseRequested { get; set; }

    /// <summary>Listens at <paramref name="path"/>; null, with a log line, when the socket cannot be made.</summary>
    /// <remarks>Call only while holding the data folder's lock: a socket file left by an ended game is replaced.</remarks>
    public static InstanceListener? Start(string path, Func<string> languageCode)
    {
        Socket? socket = null;
        try
        {
            InstanceChannel.PrepareFolder(path);
            if (File.Exists(path)) File.Delete(path);
            socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Bind(new UnixDomainSocketEndPoint(path));
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            socket.Listen(4);
            var listener = new InstanceListener(socket, path, languageCode);
            listener.thread.Start();
            EngineLog.Info("instance: listening at " + path);
            return listener;
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException)
        {
            socket?.Dispose();
            EngineLog.Warning($"instance: no channel for a second start at {path} ({e.Message}); a second start will only be told the game runs");
            return null;
        }
    }

    void Serve()
    {
        while (!disposed)
        {
            Socket client;
            try { client = socket.Accept(); }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                if (!disposed) EngineLog.Warning("instance: the channel stopped: " + e.Message);
                return;
            }
            using (client) Answer(client);
        }
    }

    void Answer(Socket client)
    {
        try
        {
            uint? peer = PeerCredentials.UserOf(client);
            if (peer is { } uid && uid != PeerCredentials.CurrentUser)
            {
                Refuse($"a connection from user {uid}");
                return;
            }
            client.ReceiveTimeout = ReadTimeoutMs;
            client.SendTimeout = ReadTimeoutMs;
            string? message = InstanceChannel.ReadMessage(client);
            if (message != InstanceChannel.Request)
            {
                Refuse(message is null ? "a message longer than a request" : $"{Encoding.UTF8.GetByteCount(message)} bytes that are not a request");
                return;
            }
            client.Send(Encoding.UTF8.GetBytes(InstanceChannel.ReplyPrefix + languageCode() + "\n"));
            EngineLog.Info("instance: a second start asked for the window");
            RaiseRequested?.Invoke();
        }
        catch (Exception e) when (e is SocketException or IOException or ObjectDisposedException)
        {
            Refuse("a connection that failed (" + e.Message + ")");
        }
    }

    void Refuse(string what)
    {
        int n = Interlocked.Increment(ref refusals);
        if (n <= LoggedRefusals) EngineLog.Warning($"instance: ignored {what} on the channel" + (n == LoggedRefusals ? " (further ones are not logged)" : ""));
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        socket.Dispose();
        try { File.Delete(Path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
