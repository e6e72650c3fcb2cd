using System.Diagnostics;
using Engine.Diagnostics;

namespace Desktop.Text;

/// <summary>
/// Finds the font files for the game's eleven languages: a Latin and Cyrillic font, a Chinese and Japanese one,
/// and a Korean one, each looked for at known Debian paths and then through fontconfig. Only single-font files
/// are taken: the font loader cannot open collections (.ttc, .otc).
/// </summary>
public static class FontChain
{
    /// <summary>The chain in fallback order; a character is drawn with the first font that has it.</summary>
    public static readonly IReadOnlyList<FontSlot> Slots =
    [
        new("Latin and Cyrillic",
            ["/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
             "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/freefont/FreeSans.ttf"],
            "ru", "fonts-dejavu-core"),
        new("Chinese and Japanese",
            ["/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf", "/usr/share/fonts/truetype/droid/DroidSansFallback.ttf",
             "/usr/share/fonts/truetype/arphic-gkai00mp/gkai00mp.ttf"],
            "zh-cn", "fonts-droid-fallback"),
        new("Korean",
            ["/usr/share/fonts/truetype/nanum/NanumGothic.ttf", "/usr/share/fonts/truetype/unfonts-core/UnDotum.ttf",
             "/usr/share/fonts/truetype/baekmuk/gulim.ttf"],
            "ko", "fonts-nanum"),
    ];

    /// <summary>Whether the file is a font collection, which the loader cannot open.</summary>
    public static bool IsCollection(ReadOnlySpan<byte> file) =>
        file.Length >= 4 && file[0] == (byte)'t' && file[1] == (byte)'t' && file[2] == (byte)'c' && file[3] == (byte)'f';

    /// <summary>The files to try for a slot, in order: known paths, then what fontconfig lists (collections left out).</summary>
    public static IEnumerable<string> Candidates(FontSlot slot, Func<string, IReadOnlyList<string>> fontconfig)
    {
        foreach (var path in slot.KnownPaths) yield return path;
        foreach (var path in fontconfig(slot.FontconfigLanguage))
            if (!slot.KnownPaths.Contains(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)))
                yield return path;
    }

    /// <summary>Asks fc-list for the regular-weight fonts of a language; empty when fc-list is missing or fails.</summary>
    public static IReadOnlyList<string> AskFontconfig(string language)
    {
        try
        {
            var info = new ProcessStartInfo("fc-list", [$":lang={language}:style=Regular", "file"])
            { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            using var fc = Process.Start(info);
            if (fc is null) return [];
            var output = fc.StandardOutput.ReadToEndAsync();
            if (!fc.WaitForExit(3000)) { fc.Kill(); return []; }
            return output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(line => line.Trim().TrimEnd(':').Trim()).Where(p => p.Length > 0).OrderBy(p => p, StringComparer.Ordinal).ToList();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            EngineLog.Debug($"fonts: fc-list is not available ({e.Message})");
            return [];
        }
    }
}
