using Desktop.Hosting;

namespace Window.Tests.Unit;

/// <summary>
/// Which mappings of the shader compiler may be let go of: dropping one whose pages the loader wrote (relocated
/// read-only data) would bring back the file's unrelocated bytes and crash the driver at its next shader.
/// </summary>
public sealed class CompilerPagesTests
{
    const string Smaps = """
        7f0000000000-7f0000400000 r--p 00000000 08:01 123 /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Size:               4096 kB
        Rss:                1024 kB
        Anonymous:             0 kB
        VmFlags: rd mr mw me
        7f0000400000-7f0002000000 r-xp 00400000 08:01 123 /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Size:              28672 kB
        Rss:               20000 kB
        Anonymous:             0 kB
        VmFlags: rd ex mr mw me
        7f0002000000-7f0002800000 r--p 02000000 08:01 123 /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Size:               8192 kB
        Rss:                8000 kB
        Anonymous:          7900 kB
        VmFlags: rd mr mw me ac
        7f0002800000-7f0002900000 rw-p 02800000 08:01 123 /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Size:               1024 kB
        Anonymous:          1024 kB
        7f0003000000-7f0003100000 r-xp 00000000 08:01 456 /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so
        Size:               1024 kB
        Anonymous:             0 kB
        7f0004000000-7f0004100000 rw-p 00000000 00:00 0
        Anonymous:          1024 kB
        7f0005000000-7f0005001000 r--p 00000000 08:01 789 /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Anonymous:             4 kB
        """;

    static CompilerRange Range(long start, long length, bool fileOnly) => new((nint)start, (nuint)length, fileOnly);

    [Fact]
    public void Find_TakesTheCompilersReadOnlyMappings_AndMarksThoseTheLoaderWrote()
    {
        string file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, Smaps);

            var found = CompilerPages.Find(file);

            Assert.Equal(
            [
                Range(0x7f0000000000, 0x400000, fileOnly: true),
                Range(0x7f0000400000, 0x1c00000, fileOnly: true),
                Range(0x7f0002000000, 0x800000, fileOnly: false),
                Range(0x7f0005000000, 0x1000, fileOnly: false),
            ], found);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Find_OfThisProcess_NeverOffersAWritableMapping()
    {
        // The test process has no compiler loaded, or has it (a GL test ran first); either way nothing writable comes.
        var maps = File.ReadLines("/proc/self/maps").ToList();
        foreach (var range in CompilerPages.Find())
            Assert.Contains(maps, line => line.StartsWith($"{range.Start:x}-", StringComparison.Ordinal) && line.Split(' ')[1][1] != 'w');
    }
}
