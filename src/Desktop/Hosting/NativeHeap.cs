using System.Runtime;
using System.Runtime.InteropServices;

namespace Desktop.Hosting;

/// <summary>
/// Keeps the C heap from holding on to memory the game has given back. glibc raises its threshold for serving
/// large blocks from its own heap each time it frees one, so the pictures decoded at start-up (tens of megabytes
/// in passing) would leave that much behind; a fixed threshold sends every block that large straight back to the
/// system. It stays above what the GL driver allocates and frees for each draw call, which must not cost a
/// mapping each time. Once start-up has settled, the managed heap is compacted and the C heap trimmed, once.
/// </summary>
public static partial class NativeHeap
{
    const int MmapThreshold = -3;
    /// <summary>Blocks from this size on are mapped on their own and returned when freed.</summary>
    const int LargeBlock = 4 << 20;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>Fixes the large-block threshold (glibc only; elsewhere nothing happens).</summary>
    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallOpt(MmapThreshold, LargeBlock); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>Compacts the managed heap and gives the C heap's free pages back to the system.</summary>
    public static void TrimOnce()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
