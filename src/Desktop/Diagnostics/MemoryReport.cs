using System.Globalization;
using System.Text;
using Desktop.Rendering;
using Desktop.Text;

namespace Desktop.Diagnostics;

/// <summary>
/// One log line that says where the game's memory goes: resident total, the managed heap, the C heap, the pictures
/// held by the GL driver (every level of every texture), the glyph atlases, the font files, and the largest mappings.
/// </summary>
public static class MemoryReport
{
    /// <summary>The environment variable that asks for the line: seconds after the window is shown.</summary>
    public const string Variable = "SPIDER_MEMORY_REPORT";

    /// <summary>The report, starting "memory: ".</summary>
    public static string Describe(MonoGameGraphicsDevice? graphics, FontStashTextEngine? text)
    {
        var s = new StringBuilder("memory: ");
        s.Append(Invariant($"{StartupClock.ResidentMegabytes:0.0} MB resident; managed heap {Mb(GC.GetTotalMemory(false))} MB in use, {Mb(GC.GetGCMemoryInfo().TotalCommittedBytes)} MB committed"));
        var (inUse, free, apart) = Hosting.NativeHeap.Usage();
        s.Append(Invariant($"; C heap {Mb(inUse)} MB in use, {Mb(free)} MB free, {Mb(apart)} MB in large blocks apart"));
        if (graphics != null)
        {
            var textures = graphics.LiveTextures;
            s.Append(Invariant($"; textures {textures.Count}, {Mb(textures.Sum(t => t.DriverBytes))} MB in the driver"));
            foreach (var t in textures.OrderByDescending(t => t.DriverBytes).Take(4))
                s.Append(Invariant($" [{t.Name} {t.Texture?.Width}x{t.Texture?.Height}x{t.Texture?.LevelCount} {Mb(t.DriverBytes)} MB]"));
        }
        if (text != null)
            s.Append(Invariant($"; glyph atlases {text.AtlasCount}, {Mb(text.AtlasBytes)} MB; font files {Mb(text.FontFileBytes)} MB"));
        s.Append("; mapped:");
        foreach (var (name, kb) in ResidentMappings.Read().Take(12))
            s.Append(Invariant($" {name} {kb / 1024.0:0.0}"));
        return s.ToString();
    }

    static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture);

    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
