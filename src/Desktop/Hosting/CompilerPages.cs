using System.Globalization;
using System.Runtime.InteropServices;

namespace Desktop.Hosting;

/// <summary>
/// Gives back the resident pages of the software renderer's shader compiler (LLVM, some 55 MB of code the driver
/// touches only while it compiles a shader for a new kind of draw). They are clean pages of a library file, so the
/// system drops them from this process and reads them again from its file cache when a later draw needs a new
/// shader; pages another process maps too (an X server's own GL) stay. Linux only (MADV_PAGEOUT, 5.4 and later);
/// elsewhere, or when the library is not loaded, nothing happens.
/// </summary>
public static partial class CompilerPages
{
    const int MadvPageout = 21;

    [LibraryImport("libc", EntryPoint = "madvise", SetLastError = true)]
    private static partial int MAdvise(nint address, nuint length, int advice);

    static List<(nint Start, nuint Length)>? ranges;
    static bool unsupported;

    /// <summary>The compiler's code and read-only data as the memory map lists them (file name starting "libLLVM").</summary>
    public static List<(nint Start, nuint Length)> Find(string maps = "/proc/self/maps")
    {
        var found = new List<(nint, nuint)>();
        try
        {
            foreach (string line in File.ReadLines(maps))
            {
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length < 6 || parts[1].Length < 2 || parts[1][1] == 'w') continue;
                if (!Path.GetFileName(parts[5].Trim()).StartsWith("libLLVM", StringComparison.Ordinal)) continue;
                var bounds = parts[0].Split('-');
                if (bounds.Length != 2 || !ulong.TryParse(bounds[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong start)
                    || !ulong.TryParse(bounds[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong end) || end <= start) continue;
                found.Add(((nint)start, (nuint)(end - start)));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return found;
    }

    /// <summary>Asks the system to take the compiler's pages back; cheap when few of them are resident.</summary>
    public static void GiveBack()
    {
        if (unsupported || !OperatingSystem.IsLinux()) return;
        // The library stays loaded once the driver has loaded it, so its place is looked up once it is there.
        if (ranges is not { Count: > 0 }) ranges = Find();
        try
        {
            foreach (var (start, length) in ranges)
                if (MAdvise(start, length, MadvPageout) != 0 && Marshal.GetLastPInvokeError() == 22 /* EINVAL: an older kernel */)
                {
                    unsupported = true;
                    return;
                }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { unsupported = true; }
    }
}
