/*
 * Builds the full list of expected sprite names and holds the shipped sheets to it. The manifest
 * must equal that list, the atlas checker must report nothing for the folder, and sampled names
 * must sit in the sheet expected for them. The tests only read the files under RepoPaths.Sprites
 * and generate nothing, so adding or renaming a sprite means changing both the shipped files and
 * this list.
 */
namespace AssetGen.Tests;

/// <summary>The shipped sheets hold every sprite the game looks up, under the names the theme catalogue forms.</summary>
public class SpriteNamesTests
{
    /// <summary>The names the game forms: face formats filled with colour then rank, covers, back formats, table sprites.</summary>
    static IEnumerable<string> NamesTheGameAsksFor()
    {
        // A family gives 100 names: 64 faces and 2 covers in the usual inks, then 32 faces and 2
        // covers ending in _4c. With the 23 names after this loop the list holds 223.
        foreach (var family in new[] { "s1", "s5" })
        {
            for (int color = 1; color <= 4; color++)
                for (int rank = 1; rank <= 13; rank++)
                {
                    // Ranks 1 to 10 have one design and 11 to 13 have an a and a b variant, so one
                    // colour gives 10 + 6 = 16 names.
                    if (rank <= 10) yield return $"card_{family}_{color}_{rank}";
                    else
                    {
                        yield return $"card_{family}_{color}_{rank}_a";
                        yield return $"card_{family}_{color}_{rank}_b";
                    }
                }
            yield return $"card_{family}_a";
            yield return $"card_{family}_b";
            // The four-colour deck: clubs and diamonds in inks of their own, and the covers that show a diamond.
            foreach (int color in new[] { 3, 4 })
                for (int rank = 1; rank <= 13; rank++)
                {
                    if (rank <= 10) yield return $"card_{family}_{color}_{rank}_4c";
                    else
                    {
                        yield return $"card_{family}_{color}_{rank}_a_4c";
                        yield return $"card_{family}_{color}_{rank}_b_4c";
                    }
                }
            yield return $"card_{family}_a_4c";
            yield return $"card_{family}_b_4c";
        }
        // D2 pads to two digits, so 1 becomes Cardback_01.
        for (int i = 1; i <= 16; i++) yield return string.Format("Cardback_{0:D2}", i);
        yield return string.Format("Cardback_s1_{0:D2}", 1);
        yield return "card_empty";
        yield return "card_shadow";
        yield return "card_mask";
        // The How to Play page's pictures.
        yield return "howto_move";
        yield return "howto_home";
        yield return "howto_stock";
    }

    [Fact]
    public void Manifest_ShippedSprites_ListsEveryNameTheGameAsksFor()
    {
        var manifest = AtlasChecker.ReadManifest(Path.Combine(RepoPaths.Sprites, AtlasChecker.ManifestFile));
        // Both sides are sorted, so the manifest's order is free, but a missing, extra or repeated
        // name fails.
        Assert.Equal(NamesTheGameAsksFor().OrderBy(n => n, StringComparer.Ordinal), manifest.OrderBy(n => n, StringComparer.Ordinal));
    }

    [Fact]
    public void Check_ShippedSprites_NoProblems()
    {
        Assert.Empty(AtlasChecker.Check(RepoPaths.Sprites));
    }

    [Theory]
    [InlineData("cardback", "Cardback_07")]
    [InlineData("cardhelpers", "card_shadow")]
    [InlineData("cardfront_s1", "card_s1_3_7")]
    [InlineData("cardfront_s1", "card_s1_b")]
    [InlineData("cardfront_s5", "card_s5_2_12_b")]
    [InlineData("cardfront_s1_4c", "card_s1_3_7_4c")]
    [InlineData("cardfront_s1_4c", "card_s1_a_4c")]
    [InlineData("cardfront_s5_4c", "card_s5_4_12_b_4c")]
    [InlineData("howtoplay", "howto_stock")]
    public void Index_ShippedSheet_HoldsSpriteInItsNamedSheet(string sheet, string name)
    {
        var index = AtlasIndex.Parse(File.ReadAllText(Path.Combine(RepoPaths.Sprites, sheet + ".json")));
        Assert.Equal(sheet + ".png", index.Texture);
        Assert.Contains(index.Sprites, s => s.Name == name);
    }
}
