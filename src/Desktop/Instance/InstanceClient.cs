using System.Net.Sockets;
using System.Text;

namespace Desktop.Instance;

/// <summary>A second start's side of the channel: it asks the running game to come to the front.</summary>
public static class InstanceClient
{
    const int TimeoutMs = 2000;

    /// <summary>The running game's language code once it has taken the request; null when no game answered.</summary>
    public static string? TryRaise(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified) { ReceiveTimeout = TimeoutMs, SendTimeout = TimeoutMs };
            socket.Connect(new UnixDomainSocketEndPoint(path));
            socket.Send(Encoding.UTF8.GetBytes(InstanceChannel.Request));
            string reply = InstanceChannel.ReadMessage(socket) ?? "";
            if (!reply.StartsWith(InstanceChannel.ReplyPrefix, StringComparison.Ordinal) || !reply.EndsWith('\n')) return null;
            string code = reply[InstanceChannel.ReplyPrefix.Length..^1];
            return code.Length is > 0 and <= 8 && code.All(c => char.IsAsciiLetterOrDigit(c) || c == '-') ? code : "";
        }
        catch (Exception e) when (e is SocketException or IOException) { return null; }
    }
}
