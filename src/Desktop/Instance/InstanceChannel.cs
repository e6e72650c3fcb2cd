using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace Desktop.Instance;

/// <summary>
/// Where the running game listens for a second start of the same player: a Unix socket in the user's runtime
/// folder (one per data folder, so two players' data folders never meet), or in the data folder itself when there
/// is no private runtime folder. Only the owner can reach either.
/// </summary>
public static class InstanceChannel
{
    /// <summary>The one message a second start sends.</summary>
    public const string Request = "spider-solitaire raise 1\n";

    /// <summary>The answer begins with this, followed by the running game's language code and a line end.</summary>
    public const string ReplyPrefix = "raised ";

    /// <summary>Longest message either side reads; anything longer is not the request.</summary>
    public const int MaxMessageBytes = 64;

    /// <summary>A Unix socket path must fit sockaddr_un's 108 bytes, its end included.</summary>
    const int MaxPathBytes = 107;

    const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>The socket for the data folder; null when neither place can hold a private socket (the reason in <paramref name="why"/>).</summary>
    public static string? PathFor(string dataFolder, string? runtimeFolder, out string why)
    {
        why = "";
        if (PrivateFolder(runtimeFolder) is { } runtime)
        {
            string inRuntime = Path.Combine(runtime, "spider-solitaire", "instance-" + Key(dataFolder) + ".sock");
            if (Encoding.UTF8.GetByteCount(inRuntime) <= MaxPathBytes) return inRuntime;
        }
        string inData = Path.Combine(Path.GetFullPath(dataFolder), "instance.sock");
        if (Encoding.UTF8.GetByteCount(inData) <= MaxPathBytes) return inData;
        why = "XDG_RUNTIME_DIR is not a private folder and the data folder's path is too long for a socket";
        return null;
    }

    /// <summary>Makes the socket's folder, user-only when the game creates it.</summary>
    public static void PrepareFolder(string socketPath)
    {
        string folder = Path.GetDirectoryName(socketPath)!;
        if (Directory.Exists(folder)) return;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, UserOnly);
    }

    /// <summary>Reads one message: until its line ends, the peer stops or it outgrows the limit (then null).</summary>
    public static string? ReadMessage(Socket socket)
    {
        var buffer = new byte[MaxMessageBytes + 1];
        int length = 0;
        while (length < buffer.Length)
        {
            int n = socket.Receive(buffer, length, buffer.Length - length, SocketFlags.None);
            if (n == 0) break;
            length += n;
            if (buffer[length - 1] == (byte)'\n') break;
        }
        return length > MaxMessageBytes ? null : Encoding.UTF8.GetString(buffer, 0, length);
    }

    /// <summary>The runtime folder when it is absolute, a real folder (not a link) and closed to group and others.</summary>
    static string? PrivateFolder(string? folder)
    {
        if (string.IsNullOrEmpty(folder) || !Path.IsPathRooted(folder) || OperatingSystem.IsWindows()) return null;
        try
        {
            var info = new DirectoryInfo(folder);
            if (!info.Exists || info.LinkTarget != null) return null;
            return (info.UnixFileMode & ~UserOnly) == 0 ? info.FullName : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>A short stable name for a data folder.</summary>
    static string Key(string dataFolder) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Path.GetFullPath(dataFolder))))[..16];
}
