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

    /// <summary>
    /// CPU seconds each live thread has run so far, by thread id, from /proc/PID/task/*/schedstat (nanoseconds), with the
    /// thread's name: fine enough for a few milliseconds, where /proc/PID/stat counts in 10 ms ticks. A thread that ends
    /// between two readings takes its time with it, so a span is measured on threads that were there at both ends.
    /// </summary>
    public static Dictionary<int, (string Name, double Seconds)> ThreadCpu(int pid)
    {
        var threads = new Dictionary<int, (string, double)>();
        foreach (var folder in Directory.EnumerateDirectories($"/proc/{pid}/task"))
        {
            try
            {
                int tid = int.Parse(Path.GetFileName(folder));
                long ns = long.Parse(File.ReadAllText(Path.Combine(folder, "schedstat")).Split(' ')[0]);
                threads[tid] = (File.ReadAllText(Path.Combine(folder, "comm")).Trim(), ns / 1e9);
            }
            catch (IOException) { }
        }
        return threads;
    }

    /// <summary>The CPU seconds each thread (by name) spent between two <see cref="ThreadCpu"/> readings, largest first.</summary>
    public static List<(string Name, double Seconds)> Spent(Dictionary<int, (string Name, double Seconds)> before, Dictionary<int, (string Name, double Seconds)> after) =>
        after.Select(t => (t.Value.Name, t.Value.Seconds - (before.TryGetValue(t.Key, out var b) ? b.Seconds : 0)))
            .GroupBy(t => t.Name).Select(g => (g.Key, g.Sum(t => t.Item2)))
            .Where(t => t.Item2 > 0).OrderByDescending(t => t.Item2).ToList();

    /// <summary>The proportional set size in kB (shared pages divided among the processes that map them), from
    /// /proc/PID/smaps_rollup; -1 when the kernel does not give it.</summary>
    public static long Pss(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/smaps_rollup"))
                if (line.StartsWith("Pss:", StringComparison.Ordinal)) return long.Parse(line[4..].Trim().Split(' ')[0]);
        }
        catch (IOException) { }
        return -1;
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
