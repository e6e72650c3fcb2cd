/*
 * Feeds ResidentMappings a hand-written smaps listing from a temporary file, so the result doesn't
 * depend on the memory of the running process.
 */
using Desktop.Diagnostics;

namespace Window.Tests.Unit;

public sealed class ResidentMappingsTests
{
    [Fact]
    public void Read_Smaps_SumsResidentSizeByFileNameWithAnonymousApart()
    {
        string path = Path.GetTempFileName();
        File.WriteAllText(path, """
            55d0c0a00000-55d0c0a21000 rw-p 00000000 00:00 0                          [heap]
            Size:                132 kB
            Rss:                 100 kB
            7f1000000000-7f1000100000 r-xp 00000000 08:01 123                        /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
            AnonHugePages:         0 kB
            Rss:                 300 kB
            Pss:                 150 kB
            7f1000100000-7f1000200000 r--p 00100000 08:01 123                        /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
            Rss:                  20 kB
            7f2000000000-7f2000400000 rw-p 00000000 00:00 0
            Rss:                4096 kB
            VmFlags: rd wr mr mw me ac sd
            """);
        try
        {
            var mappings = ResidentMappings.Read(path);
            // The two libLLVM mappings add up to 300 + 20 = 320 kB, and the mapping without a path
            // is counted as [anon]. Sizes come from the Rss lines alone, not Pss or AnonHugePages,
            // and the largest comes first although the heap opens the listing.
            Assert.Equal([("[anon]", 4096L), ("libLLVM-15.so.1", 320L), ("[heap]", 100L)], mappings);
        }
        finally { File.Delete(path); }
    }
}
