using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Desktop.Instance;

/// <summary>Who is on the other end of a local socket, as the kernel vouches for it (SO_PEERCRED on Linux).</summary>
internal static partial class PeerCredentials
{
    const int SolSocket = 1, SoPeerCred = 17;

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint GetEffectiveUserId();

    /// <summary>This process's user id.</summary>
    public static uint CurrentUser => GetEffectiveUserId();

    /// <summary>The peer's user id; null where the system does not tell.</summary>
    public static uint? UserOf(Socket socket)
    {
        if (!OperatingSystem.IsLinux()) return null;
        // struct ucred { pid_t pid; uid_t uid; gid_t gid; }
        Span<byte> credentials = stackalloc byte[12];
        int length = socket.GetRawSocketOption(SolSocket, SoPeerCred, credentials);
        return length >= 8 ? BitConverter.ToUInt32(credentials[4..8]) : null;
    }
}
