using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Bench;

/// <summary>The X display the window figures are taken on: the session's own, or an Xvfb this tool starts and stops.</summary>
sealed partial class VirtualDisplay : IDisposable
{
    const int SigTerm = 15;

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Signal(int pid, int signal);

    readonly Process? server;

    VirtualDisplay(string name, Process? server)
    {
        Name = name;
        this.server = server;
    }

    public string Name { get; }

    /// <summary>Whether the figures come from a software-rendered virtual display.</summary>
    public bool IsVirtual => server != null;

    /// <summary>DISPLAY if set, otherwise a fresh Xvfb; null (with a message) when neither is possible.</summary>
    public static VirtualDisplay? Open()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) return new VirtualDisplay(existing, null);
        for (int n = 90; n < 120; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            Process xvfb;
            try
            {
                var info = new ProcessStartInfo("Xvfb", [$":{n}", "-screen", "0", "2000x1400x24", "-nolisten", "tcp"])
                { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
                xvfb = Process.Start(info)!;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                Console.WriteLine("window: skipped, there is no DISPLAY and Xvfb is not installed (scripts/setup-deps.sh installs it)");
                return null;
            }
            xvfb.BeginErrorReadLine();
            xvfb.BeginOutputReadLine();
            for (int i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{n}") && !xvfb.HasExited; i++) Thread.Sleep(30);
            if (!xvfb.HasExited) return new VirtualDisplay($":{n}", xvfb);
        }
        Console.WriteLine("window: skipped, no Xvfb display could be started");
        return null;
    }

    public void Dispose()
    {
        if (server is null || server.HasExited) return;
        // SIGTERM lets Xvfb remove its lock file and socket; a killed one leaves them behind.
        Signal(server.Id, SigTerm);
        if (!server.WaitForExit(5000)) server.Kill();
        server.Dispose();
    }
}
