/*
 * Checks how FontStashTextEngine measures text with a chain of fonts and how it cleans text of
 * characters it cannot draw. Fonts are tried in the order given, and one passed as a function is
 * read only once a text needs it. With no usable font the engine still measures, by fixed metrics.
 */
using Desktop.Text;

namespace Window.Tests.Unit;

public sealed class FontStashTextEngineTests
{
    static FontStashTextEngine Latin() => new([(FontsFactAttribute.Latin, File.ReadAllBytes(FontsFactAttribute.Latin))]);

    [FontsFact]
    public void Measure_AnySize_ScalesLinearly()
    {
        // Layout is done once in reference units; a text must keep its proportions at every window size.
        using var text = Latin();
        // 68 is four times 17, so width and height must both grow by exactly that factor, within
        // rounding.
        var small = text.Measure("Spider Паук 1234", 17);
        var large = text.Measure("Spider Паук 1234", 68);
        Assert.Equal(small.X * 4, large.X, 3);
        Assert.Equal(small.Y * 4, large.Y, 3);
        Assert.Equal(text.LineHeight(68), large.Y, 3);
    }

    [FontsFact]
    public void Measure_Concatenation_IsTheSumOfItsParts()
    {
        using var text = Latin();
        // "AV" is a pair that fonts often kern, so equal sums show that no kerning is applied.
        Assert.Equal(text.Measure("AV", 40).X, text.Measure("A", 40).X + text.Measure("V", 40).X, 3);
    }

    [FontsFact]
    public void Measure_ChainFallsBack_CjkMeasuresFromTheSecondFont()
    {
        using var latinOnly = Latin();
        using var chain = new FontStashTextEngine([(FontsFactAttribute.Latin, File.ReadAllBytes(FontsFactAttribute.Latin)), (FontsFactAttribute.Cjk, File.ReadAllBytes(FontsFactAttribute.Cjk))]);
        // Adding a second font must not change a text that the first can show.
        Assert.Equal(latinOnly.Measure("abc", 30).X, chain.Measure("abc", 30).X, 3);
        Assert.True(chain.Measure("蜘蛛", 30).X > 50, "two ideographs should be about two ems wide");
    }

    [FontsFact]
    public void Measure_FallbackFont_ReadOnlyWhenATextNeedsIt()
    {
        int reads = 0;
        using var chain = new FontStashTextEngine([
            (FontsFactAttribute.Latin, () => File.ReadAllBytes(FontsFactAttribute.Latin)),
            (FontsFactAttribute.Cjk, () => { reads++; return File.ReadAllBytes(FontsFactAttribute.Cjk); }),
        ]);
        // Taken before the second font is loaded and compared again at the end: loading a fallback
        // must not shift the lines of text.
        float lineHeight = chain.LineHeight(30);
        chain.Measure("Spider Паук é", 30);
        // Latin, Cyrillic and the accented letter are all found in the first font, so the second
        // stays unread.
        Assert.Equal(0, reads);
        Assert.Equal([FontsFactAttribute.Latin], chain.LoadedFonts);
        Assert.True(chain.Measure("蜘蛛", 30).X > 50, "two ideographs should be about two ems wide");
        Assert.Equal(1, reads);
        Assert.Equal([FontsFactAttribute.Latin, FontsFactAttribute.Cjk], chain.LoadedFonts);
        Assert.Equal(lineHeight, chain.LineHeight(30));
    }

    [Fact]
    public void Constructor_CollectionAndBrokenFiles_AreSkippedAndTextFallsBackToFixedMetrics()
    {
        // The first file has a collection's tag and the second has no valid font header, so the
        // engine is left without fonts.
        byte[] collection = "ttcf\0\0\0\0"u8.ToArray();
        byte[] garbage = new byte[64];
        using var text = new FontStashTextEngine([("noto.ttc", collection), ("broken.ttf", garbage)]);
        Assert.False(text.HasFonts);
        Assert.Empty(text.LoadedFonts);
        Assert.Equal(new Engine.Testing.HeadlessTextEngine().Measure("abc", 20), text.Measure("abc", 20));
    }

    /// <summary>
    /// A tab becomes a space but a line break vanishes, which joins the words around it. A whole
    /// surrogate pair and U+FFFD stay.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a\tb", "a b")]
    [InlineData("line\none", "lineone")]
    [InlineData("\ud83c\udfb4 card \ufffd", "\ud83c\udfb4 card \ufffd")]
    public void Clean_ControlCharacters_AreDroppedOrSpaced(string input, string expected) =>
        Assert.Equal(expected, FontStashTextEngine.Clean(input));

    [Fact]
    public void Clean_BrokenSurrogateHalves_AreDroppedAndPairsKept()
    {
        // Built in code: a lone surrogate does not survive a test data attribute.
        string pair = "\ud83c\udfb4";
        // Only the lone half goes, so the spaces on either side of it both remain.
        Assert.Equal("lone  half", FontStashTextEngine.Clean("lone " + (char)0xD83C + " half"));
        // Here the halves stand at the very start and end, a low one with nothing before it and a
        // high one with nothing after it.
        Assert.Equal("x" + pair, FontStashTextEngine.Clean((char)0xDFB4 + "x" + pair + (char)0xD83C));
    }
}
