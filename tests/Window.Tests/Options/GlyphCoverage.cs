using System.Runtime.InteropServices;
using System.Text;
using StbTrueTypeSharp;

namespace Window.Tests.Options;

/// <summary>Which characters the window's font chain can draw, read from the fonts' own character maps.</summary>
public sealed unsafe class GlyphCoverage : IDisposable
{
    readonly List<(GCHandle Data, StbTrueType.stbtt_fontinfo Info)> fonts = new();

    public GlyphCoverage(IEnumerable<string> fontFiles)
    {
        foreach (var path in fontFiles)
        {
            var handle = GCHandle.Alloc(File.ReadAllBytes(path), GCHandleType.Pinned);
            var info = new StbTrueType.stbtt_fontinfo();
            if (StbTrueType.stbtt_InitFont(info, (byte*)handle.AddrOfPinnedObject(), 0) == 0)
            {
                handle.Free();
                throw new InvalidDataException(path + " is not a font the coverage check can read");
            }
            fonts.Add((handle, info));
        }
    }

    /// <summary>Whether some font of the chain has a glyph for the character (spaces and control characters need none).</summary>
    public bool Covers(Rune rune) =>
        Rune.IsWhiteSpace(rune) || Rune.IsControl(rune) || fonts.Any(f => StbTrueType.stbtt_FindGlyphIndex(f.Info, rune.Value) != 0);

    /// <summary>The characters of the text that no font of the chain has.</summary>
    public IEnumerable<Rune> Missing(string text) => text.EnumerateRunes().Where(r => !Covers(r)).Distinct();

    public void Dispose()
    {
        foreach (var (data, _) in fonts) data.Free();
        fonts.Clear();
    }
}
