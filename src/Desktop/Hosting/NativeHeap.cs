using System.Runtime;
using System.Runtime.InteropServices;

namespace Desktop.Hosting;

/// <summary>
/// Keeps what decoding pictures uses in passing out of the C heap. glibc raises its threshold for serving large
/// blocks from its own heap each time it frees one, so after the pictures decoded at start-up (tens of megabytes)
/// the heap would keep that much, free but resident, with textures scattered through it. A fixed threshold maps
/// every block from <see cref="LargeBlock"/> on apart and unmaps it when freed. The heap's own top is trimmed only
/// past <see cref="TrimAbove"/> (the GL driver allocates and frees blocks for each draw call; trimming after each
/// would cost every frame), and once more when start-up has settled.
/// </summary>
public static partial class NativeHeap
{
    const int TrimThreshold = -1, MmapThreshold = -3;
    const int LargeBlock = 4 << 20, TrimAbove = 64 << 20;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>Fixes the thresholds (glibc only; elsewhere nothing happens).</summary>
    public static void MapLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(MmapThreshold, LargeBlock);
            MallOpt(TrimThreshold, TrimAbove);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>Compacts the managed heap and gives the C heap's free pages back to the system (once start-up has settled).</summary>
    public static void Compact()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Trim();
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallInfo2 MallInfo();

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena, OrdBlks, SmBlks, HBlks, HBlkHd, UsmBlks, FsmBlks, UordBlks, FordBlks, KeepCost;
    }

    /// <summary>
    /// The C heap's bytes in use and free inside it, and the bytes of large blocks mapped apart (glibc only; zeros
    /// elsewhere).
    /// </summary>
    public static (long InUse, long Free, long MappedApart) Usage()
    {
        if (!OperatingSystem.IsLinux()) return (0, 0, 0);
        try
        {
            var m = MallInfo();
            return ((long)m.UordBlks, (long)m.FordBlks, (long)m.HBlkHd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return (0, 0, 0); }
    }

    /// <summary>Gives the C heap's free pages back to the system.</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
