using System.ComponentModel;
using System.Diagnostics;

namespace Bench;

/// <summary>xdotool on the bench's display: the player's clicks and keys, and the game's window.</summary>
static class Xdotool
{
    /// <summary>Runs xdotool with the arguments; false when it failed or is not installed.</summary>
    public static bool Run(VirtualDisplay display, string arguments) => Start(display, arguments, out _);

    /// <summary>What xdotool printed; empty when it failed or is not installed.</summary>
    public static string Output(VirtualDisplay display, string arguments) => Start(display, arguments, out string output) ? output.Trim() : "";

    static bool Start(VirtualDisplay display, string arguments, out string output)
    {
        output = "";
        try
        {
            var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in arguments.Split(' ')) info.ArgumentList.Add(a);
            info.Environment["DISPLAY"] = display.Name;
            using var p = Process.Start(info)!;
            output = p.StandardOutput.ReadToEnd();
            p.WaitForExit(10_000);
            return p.ExitCode == 0;
        }
        catch (Win32Exception) { return false; }
    }
}
