/*
 * Builds small sprite folders on disk and asserts on the problem texts AtlasChecker.Check returns
 * for them. Most tests go through CheckFixture, which writes a page, its JSON index and the
 * manifest, then runs the check; each faulty case departs from the sound two-sprite sheet or a
 * one-sprite variant in one respect. Expected texts are matched as ordinal substrings, so
 * rewording a checker message breaks the test that looks for it.
 */
using SkiaSharp;

namespace AssetGen.Tests;

/// <summary>The sprite-folder check catches each kind of broken sheet it is meant to catch.</summary>
public class AtlasCheckerTests
{
    /// <summary>
    /// On the default 100x50 page a covers x 0 to 40 and b 42 to 82, so both fit with a 2 pixel
    /// gap.
    /// </summary>
    const string Sound = """{"name":"a","x":0,"y":0,"w":40,"h":50,"border":[0,0,0,0]},{"name":"b","x":42,"y":0,"w":40,"h":50,"border":[4,4,4,4]}""";

    static void WritePng(string path, int w, int h)
    {
        using var bitmap = new SKBitmap(w, h);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>
    /// The sprites arguments are comma-separated JSON objects without the enclosing brackets, which
    /// are added here. The texture argument changes only the name in the index; the page itself is
    /// still written as sheet.png.
    /// </summary>
    static IReadOnlyList<string> CheckFixture(string sprites, string manifest, string texture = "sheet.png", int w = 100, int h = 50, string? secondSheet = null)
    {
        using var dir = new TempDir();
        WritePng(Path.Combine(dir.Path, "sheet.png"), w, h);
        File.WriteAllText(Path.Combine(dir.Path, "sheet.json"), $$"""{"texture":"{{texture}}","sprites":[{{sprites}}]}""");
        if (secondSheet != null)
        {
            WritePng(Path.Combine(dir.Path, "other.png"), 100, 50);
            File.WriteAllText(Path.Combine(dir.Path, "other.json"), $$"""{"texture":"other.png","sprites":[{{secondSheet}}]}""");
        }
        File.WriteAllText(Path.Combine(dir.Path, AtlasChecker.ManifestFile), manifest);
        return AtlasChecker.Check(dir.Path);
    }

    [Fact]
    public void Check_SoundFolder_NoProblems()
    {
        Assert.Empty(CheckFixture(Sound, "a\nb\n"));
    }

    /// <summary>
    /// The numbers sit just past a rule: 70 + 40 = 110 exceeds the width 100, 1 + 50 = 51 the
    /// height 50, b at 39 cuts one pixel into a, and borders 30 + 30 = 60 exceed the width 40.
    /// </summary>
    [Theory]
    [InlineData(Sound, "a\nb\nc\n", "manifest name 'c' is in no sheet index")]
    [InlineData("""{"name":"a","x":70,"y":0,"w":40,"h":50,"border":[0,0,0,0]}""", "a", "is outside the 100x50 page")]
    [InlineData("""{"name":"a","x":0,"y":1,"w":40,"h":50,"border":[0,0,0,0]}""", "a", "is outside the 100x50 page")]
    [InlineData("""{"name":"a","x":0,"y":0,"w":40,"h":50,"border":[0,0,0,0]},{"name":"b","x":39,"y":0,"w":40,"h":50,"border":[0,0,0,0]}""", "a", "overlap")]
    [InlineData("""{"name":"a","x":0,"y":0,"w":40,"h":50,"border":[30,0,30,0]}""", "a", "bad 9-slice border")]
    [InlineData("""{"name":"a","x":0,"y":0,"w":40,"h":50,"border":[0,0,0]}""", "a", "bad 9-slice border")]
    public void Check_BrokenSheet_ReportsFault(string sprites, string manifest, string expected)
    {
        var problems = CheckFixture(sprites, manifest);
        // One matching problem is enough; further reports do not fail the case.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Check_NameInTwoSheets_ReportsDuplicate()
    {
        var problems = CheckFixture(Sound, "a\nb\n", secondSheet: """{"name":"a","x":0,"y":0,"w":10,"h":10,"border":[0,0,0,0]}""");
        Assert.Contains(problems, p => p.Contains("sprite 'a' is also in", StringComparison.Ordinal));
    }

    [Fact]
    public void Check_MissingTexture_ReportsIt()
    {
        var problems = CheckFixture(Sound, "a\nb\n", texture: "gone.png");
        Assert.Contains(problems, p => p.Contains("texture 'gone.png' is missing", StringComparison.Ordinal));
    }

    [Fact]
    public void Check_PageWiderThanLimit_ReportsSize()
    {
        // The width follows the packer's constant but the expected text spells out 4096, so
        // changing the limit affects both.
        var problems = CheckFixture(Sound, "a\nb\n", w: AtlasPacker.MaxSide + 1, h: 50);
        Assert.Contains(problems, p => p.Contains("is larger than 4096", StringComparison.Ordinal));
    }

    [Fact]
    public void Check_NoManifest_ReportsIt()
    {
        using var dir = new TempDir();
        Assert.Contains(AtlasChecker.Check(dir.Path), p => p.Contains("manifest.txt is missing", StringComparison.Ordinal));
    }
}
