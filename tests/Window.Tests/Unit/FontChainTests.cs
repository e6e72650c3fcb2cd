/*
 * Checks which font files are considered for a script and in what order, which languages
 * fontconfig is asked for, and how a font collection is told by its first bytes.
 */
using Desktop.Text;

namespace Window.Tests.Unit;

public sealed class FontChainTests
{
    [Fact]
    public void Candidates_KnownPathsThenFontconfig_WithoutCollectionsOrRepeats()
    {
        var slot = new FontSlot("Korean", ["/known/a.ttf", "/known/b.ttf"], "ko", "fonts-nanum");
        // One path repeats a known one, one is a collection and one a bitmap font, so three drop
        // out. "un.TTF" stays, as the ending's case does not matter.
        var fromFontconfig = new[] { "/known/a.ttf", "/fc/noto.ttc", "/fc/other.otf", "/fc/bitmap.pcf.gz", "/fc/un.TTF" };
        var candidates = FontChain.Candidates(slot, lang => lang == "ko" ? fromFontconfig : []).ToList();
        Assert.Equal(["/known/a.ttf", "/known/b.ttf", "/fc/other.otf", "/fc/un.TTF"], candidates);
    }

    [Fact]
    public void Slots_CoverTheElevenLanguagesScripts()
    {
        Assert.Equal(["ru", "zh-cn", "ko"], FontChain.Slots.Select(s => s.FontconfigLanguage));
    }

    /// <summary>
    /// The single byte is shorter than the "ttcf" tag and must give false, not an exception.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { (byte)'t', (byte)'t', (byte)'c', (byte)'f', 0, 1 }, true)]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 16 }, false)]
    [InlineData(new byte[] { (byte)'t' }, false)]
    public void IsCollection_Header_IsRecognised(byte[] head, bool expected) => Assert.Equal(expected, FontChain.IsCollection(head));
}
