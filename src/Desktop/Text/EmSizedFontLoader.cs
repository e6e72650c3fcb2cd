using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Desktop.Text;

/// <summary>
/// Makes the font library's size mean pixels per em, as the game's texts expect, for every font of the chain.
/// Left alone the library sizes each font by its own line height, so a fallback font with taller ascenders
/// (the CJK ones) would draw its characters smaller than the Latin ones at the same size.
/// </summary>
public sealed class EmSizedFontLoader : IFontLoader
{
    readonly IFontLoader inner = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings());
    readonly List<IFontSource> loaded = new();

    public IFontSource Load(byte[] data)
    {
        var source = inner.Load(data);
        var sized = FontHeader.Read(data) is { } header ? new EmSizedFontSource(source, header.HeightPerEm) : source;
        loaded.Add(sized);
        return sized;
    }

    /// <summary>Whether a font loaded so far has the character.</summary>
    public bool Covers(int codepoint)
    {
        foreach (var font in loaded)
            if (font.GetGlyphId(codepoint) is > 0) return true;
        return false;
    }

    sealed class EmSizedFontSource(IFontSource inner, float heightPerEm) : IFontSource
    {
        public int? GetGlyphId(int codepoint) => inner.GetGlyphId(codepoint);

        public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
            inner.GetMetricsForSize(fontSize * heightPerEm, out ascent, out descent, out lineHeight);

        public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
            inner.GetGlyphMetrics(glyphId, fontSize * heightPerEm, out advance, out x0, out y0, out x1, out y1);

        public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride) =>
            inner.RasterizeGlyphBitmap(glyphId, fontSize * heightPerEm, buffer, startIndex, outWidth, outHeight, outStride);

        public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
            inner.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize * heightPerEm);

        public void Dispose() => (inner as IDisposable)?.Dispose();
    }
}
