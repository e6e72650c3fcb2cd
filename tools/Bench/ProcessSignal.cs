using System.Runtime.InteropServices;

namespace Bench;

/// <summary>Signals to the game being measured.</summary>
static partial class ProcessSignal
{
    const int SigUsr1 = 10, SigTerm = 15;

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);

    /// <summary>Asks a game started with --capture-to to save its next frame.</summary>
    public static void User1(int pid) => Kill(pid, SigUsr1);

    /// <summary>Asks the game to close the normal way (it saves first).</summary>
    public static void Terminate(int pid) => Kill(pid, SigTerm);
}
