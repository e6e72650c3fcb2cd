using System.Globalization;
using System.Runtime.InteropServices;

namespace Desktop.Hosting;

/// <summary>
/// Gives back the resident pages of the software renderer's shader compiler (LLVM, some 55 MB of code the driver
/// touches only while it compiles a shader for a new kind of draw). They are clean pages of a library file: the
/// system drops the ones only this process maps and reads them again from its file cache when a later draw needs a
/// new shader. The ones another process maps too (an X server's own GL keeps some 40 MB of the same library
/// resident) stay in the file cache either way, so this process only lets go of its own mapping of them; a later
/// touch maps them back from the cache without reading the disk. Pages the loader wrote (relocated read-only data)
/// are no file's copy and are never dropped. Linux only (MADV_PAGEOUT, 5.4 and later); elsewhere, or when the library
/// is not loaded, nothing happens.
/// </summary>
public static partial class CompilerPages
{
    const int MadvDontNeed = 4, MadvPageout = 21;

    [LibraryImport("libc", EntryPoint = "madvise", SetLastError = true)]
    private static partial int MAdvise(nint address, nuint length, int advice);

    static List<CompilerRange>? ranges;
    static bool unsupported;

    /// <summary>
    /// The compiler's code and read-only data as the memory map lists them (file name starting "libLLVM"), each
    /// marked whether all its pages are still the file's (no page of it written since it was mapped).
    /// </summary>
    public static List<CompilerRange> Find(string smaps = "/proc/self/smaps")
    {
        var found = new List<CompilerRange>();
        try
        {
            CompilerRange? current = null;
            foreach (string line in File.ReadLines(smaps))
            {
                if (Mapping(line) is { } mapping)
                {
                    current = mapping;
                    if (mapping.Length > 0) found.Add(mapping);
                    continue;
                }
                // A private mapping's written pages are counted as anonymous: dropping them would lose what was written.
                if (current is { Length: > 0 } && line.StartsWith("Anonymous:", StringComparison.Ordinal)
                    && !line.AsSpan("Anonymous:".Length).Trim().SequenceEqual("0 kB"))
                    found[^1] = found[^1] with { FileOnly = false };
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return found;
    }

    // A mapping's head line ("start-end perms offset dev inode path"); Length 0 for one that is not the compiler's
    // code or read-only data, null for a line of another kind.
    static CompilerRange? Mapping(string line)
    {
        var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 5 || parts[0].EndsWith(':') || parts[1].Length != 4) return null;
        var bounds = parts[0].Split('-');
        if (bounds.Length != 2 || !ulong.TryParse(bounds[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong start)
            || !ulong.TryParse(bounds[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong end) || end <= start)
            return null;
        bool compiler = parts.Length == 6 && parts[1][1] != 'w'
            && Path.GetFileName(parts[5].Trim()).StartsWith("libLLVM", StringComparison.Ordinal);
        return compiler ? new CompilerRange((nint)start, (nuint)(end - start), FileOnly: true) : new CompilerRange(0, 0, false);
    }

    /// <summary>Asks the system to take the compiler's pages back; cheap when few of them are resident.</summary>
    public static void GiveBack()
    {
        if (unsupported || !OperatingSystem.IsLinux()) return;
        // The library stays loaded once the driver has loaded it, so its place is looked up once it is there.
        if (ranges is not { Count: > 0 }) ranges = Find();
        try
        {
            foreach (var range in ranges)
            {
                if (MAdvise(range.Start, range.Length, MadvPageout) != 0 && Marshal.GetLastPInvokeError() == 22 /* EINVAL: an older kernel */)
                {
                    unsupported = true;
                    return;
                }
                if (range.FileOnly) MAdvise(range.Start, range.Length, MadvDontNeed);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { unsupported = true; }
    }
}
