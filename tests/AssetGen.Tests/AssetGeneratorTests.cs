namespace AssetGen.Tests;

/// <summary>The generator is deterministic, writes a sound folder, and the shipped folder is its current output.</summary>
public class AssetGeneratorTests(GeneratorFixture runs) : IClassFixture<GeneratorFixture>
{
    [Fact]
    public void Run_TwoFreshFolders_ByteIdentical()
    {
        var first = Directory.GetFiles(runs.First.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        var second = Directory.GetFiles(runs.Second.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(first, second);
        foreach (var name in first)
            Assert.True(File.ReadAllBytes(Path.Combine(runs.First.Path, name!)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(runs.Second.Path, name!))), $"{name} differs between runs");
    }

    [Fact]
    public void Run_FreshFolder_PassesCheck()
    {
        Assert.Empty(AtlasChecker.Check(runs.First.Path));
    }

    /// <summary>Layout and names are compared, not pixels, so a different font build cannot fail it; a forgotten regeneration does.</summary>
    [Theory]
    [InlineData("cardback.json")]
    [InlineData("cardhelpers.json")]
    [InlineData("cardfront_s1.json")]
    [InlineData("cardfront_s5.json")]
    [InlineData("cardfront_s1_4c.json")]
    [InlineData("cardfront_s5_4c.json")]
    [InlineData("howtoplay.json")]
    [InlineData("manifest.txt")]
    public void Run_FreshFolder_MatchesShippedIndex(string file)
    {
        Assert.Equal(File.ReadAllText(Path.Combine(RepoPaths.Sprites, file)), File.ReadAllText(Path.Combine(runs.First.Path, file)));
    }
}
