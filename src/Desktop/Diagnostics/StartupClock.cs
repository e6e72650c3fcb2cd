using System.Diagnostics;

namespace Desktop.Diagnostics;

/// <summary>Milliseconds since this process started (as the kernel recorded it), and the resident memory, for start-up figures.</summary>
public static class StartupClock
{
    static readonly DateTime processStart = ReadStart();

    /// <summary>Milliseconds from process start to now.</summary>
    public static double ElapsedMs => (DateTime.Now - processStart).TotalMilliseconds;

    /// <summary>Resident memory in megabytes (VmRSS).</summary>
    public static double ResidentMegabytes
    {
        get
        {
            using var self = Process.GetCurrentProcess();
            return self.WorkingSet64 / (1024.0 * 1024.0);
        }
    }

    static DateTime ReadStart()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return self.StartTime;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return DateTime.Now;
        }
    }
}
