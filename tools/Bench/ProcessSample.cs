using System.Runtime.InteropServices;

namespace Bench;

/// <summary>CPU time, resident memory and context switches of a process, read from /proc.</summary>
static partial class ProcessSample
{
    [LibraryImport("libc", EntryPoint = "sysconf")]
    private static partial long SysConf(int name);

    /// <summary>Clock ticks per second of the CPU times in /proc/PID/stat.</summary>
    public static readonly long TicksPerSecond = Math.Max(1, SysConf(2));

    /// <summary>User plus system CPU seconds so far.</summary>
    public static double CpuSeconds(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // Fields after the command: state is 3, utime is 14 and stime 15 in proc(5)'s numbering.
        return (long.Parse(fields[11]) + long.Parse(fields[12])) / (double)TicksPerSecond;
    }

    /// <summary>A value from /proc/PID/status, such as VmRSS (kB) or voluntary_ctxt_switches.</summary>
    public static long Status(int pid, string key)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            if (line.StartsWith(key + ":", StringComparison.Ordinal))
                return long.Parse(line[(key.Length + 1)..].Trim().Split(' ')[0]);
        return -1;
    }
}
