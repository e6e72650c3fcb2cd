using SkiaSharp;

namespace AssetGen.Tests;

/// <summary>
/// Pixel facts of the shipped art that play depends on: rounded cards with transparent corners, the suit colour readable
/// in the top strip, distinct designs, and see-through helpers.
/// </summary>
public class ShippedPixelsTests
{
    /// <summary>
    /// Lazy because decoding the pages is costly: Load runs once, on the first lookup, and the
    /// bitmaps stay in memory for the later tests.
    /// </summary>
    static readonly Lazy<Dictionary<string, (SKBitmap Page, AtlasSprite Sprite)>> Sheets = new(Load);

    /// <summary>
    /// Takes in every .json file in the sprites folder, so each of them has to parse as an atlas
    /// index. Sprites of one sheet share a bitmap, and a name found in two sheets keeps the entry
    /// read last.
    /// </summary>
    static Dictionary<string, (SKBitmap, AtlasSprite)> Load()
    {
        var map = new Dictionary<string, (SKBitmap, AtlasSprite)>();
        foreach (var json in Directory.GetFiles(RepoPaths.Sprites, "*.json"))
        {
            var index = AtlasIndex.Parse(File.ReadAllText(json));
            var page = SKBitmap.Decode(Path.Combine(RepoPaths.Sprites, index.Texture));
            foreach (var s in index.Sprites) map[s.Name] = (page, s);
        }
        return map;
    }

    /// <summary>
    /// Coordinates count from the sprite's own top left corner. They are not checked against the
    /// sprite's size, so an x past its width would read whatever lies next to it on the page. An
    /// unknown name throws from the dictionary.
    /// </summary>
    static SKColor Pixel(string name, int x, int y)
    {
        var (page, s) = Sheets.Value[name];
        return page.GetPixel(s.X + x, s.Y + y);
    }

    /// <summary>
    /// Gives 2 families * 4 colours * 7 ranks = 56 names, a sample that mixes plain ranks with both
    /// picture variants, for example card_s5_2_12_b.
    /// </summary>
    public static TheoryData<string> Faces()
    {
        var data = new TheoryData<string>();
        foreach (var family in new[] { "s1", "s5" })
            for (int color = 1; color <= 4; color++)
                foreach (var rank in new[] { "1", "5", "10", "11_a", "12_b", "13_a", "13_b" })
                    data.Add($"card_{family}_{color}_{rank}");
        return data;
    }

    [Theory]
    [MemberData(nameof(Faces))]
    [InlineData("Cardback_01")]
    [InlineData("Cardback_16")]
    [InlineData("Cardback_s1_01")]
    [InlineData("card_s5_a")]
    public void Card_Corners_TransparentOutsideAndOpaqueInside(string name)
    {
        Assert.Equal(0, Pixel(name, 0, 0).Alpha);
        Assert.Equal(0, Pixel(name, CardMetrics.Width - 1, CardMetrics.Height - 1).Alpha);
        Assert.Equal(255, Pixel(name, 20, 20).Alpha);
        Assert.Equal(255, Pixel(name, CardMetrics.Width / 2, CardMetrics.Height / 2).Alpha);
    }

    /// <summary>Within the strip left visible by an overlapping card, the index ink is red for colours 2 and 4 and black for 1 and 3.</summary>
    [Theory]
    [MemberData(nameof(Faces))]
    public void Face_TopStrip_InkOfTheSuitColour(string name)
    {
        bool red = name.Split('_')[2] is "2" or "4";
        int redInk = 0, blackInk = 0;
        for (int y = 4; y < (int)CardMetrics.TopStrip; y++)
            for (int x = 4; x < CardMetrics.Width - 4; x++)
            {
                var c = Pixel(name, x, y);
                if (c.Red > 150 && c.Green < 90 && c.Blue < 110) redInk++;
                else if (c.Red < 70 && c.Green < 70 && c.Blue < 80) blackInk++;
            }
        int wanted = red ? redInk : blackInk, other = red ? blackInk : redInk;
        Assert.True(wanted > 2000, $"{name}: only {wanted} pixels of its suit colour in the top strip");
        Assert.True(other < wanted / 20, $"{name}: {other} pixels of the other colour in the top strip");
    }

    /// <summary>The four-colour faces: every club and diamond of both families and both court designs.</summary>
    public static TheoryData<string> FourColorFaces()
    {
        var data = new TheoryData<string>();
        foreach (var family in new[] { "s1", "s5" })
            foreach (int color in new[] { 3, 4 })
                foreach (var rank in new[] { "1", "2", "7", "10", "11_a", "11_b", "12_a", "12_b", "13_a", "13_b" })
                    data.Add($"card_{family}_{color}_{rank}_4c");
        return data;
    }

    /// <summary>
    /// In the strip an overlapping card leaves visible, a four-colour club is inked green and a diamond blue, with
    /// next to nothing of the usual deck's black or red, so the four suits read apart at the smallest size.
    /// </summary>
    [Theory]
    [MemberData(nameof(FourColorFaces))]
    public void FourColorFace_TopStrip_InkOfItsOwnColour(string name)
    {
        bool club = name.Split('_')[2] == "3";
        int green = 0, blue = 0, red = 0, black = 0;
        for (int y = 4; y < (int)CardMetrics.TopStrip; y++)
            for (int x = 4; x < CardMetrics.Width - 4; x++)
            {
                var c = Pixel(name, x, y);
                if (c.Green > c.Red + 40 && c.Green > c.Blue + 15) green++;
                else if (c.Blue > c.Red + 50 && c.Blue > c.Green + 25) blue++;
                else if (c.Red > 150 && c.Green < 90 && c.Blue < 110) red++;
                else if (c.Red < 70 && c.Green < 70 && c.Blue < 80) black++;
            }
        int wanted = club ? green : blue, otherNew = club ? blue : green;
        Assert.True(wanted > 2000, $"{name}: only {wanted} pixels of its own ink in the top strip");
        Assert.True(otherNew + red + black < wanted / 20, $"{name}: {otherNew} of the other new ink, {red} red and {black} black pixels in the top strip");
    }

    /// <summary>
    /// A pip's own pixels: the centre of each ace's big symbol and a pip of the seven, in the four-colour deck and in
    /// the usual one, which must stay black and red.
    /// </summary>
    [Theory]
    [InlineData("card_s1_3_1_4c", 180, 267, 0x0B7A46)]
    [InlineData("card_s1_4_1_4c", 180, 267, 0x2A62D8)]
    [InlineData("card_s1_3_7_4c", 98, 142, 0x0B7A46)]
    [InlineData("card_s1_4_7_4c", 98, 142, 0x2A62D8)]
    [InlineData("card_s5_3_1_4c", 180, 330, 0x0B7A46)]
    [InlineData("card_s5_4_1_4c", 180, 330, 0x2A62D8)]
    [InlineData("card_s1_3_1", 180, 267, 0x17181E)]
    [InlineData("card_s1_4_1", 180, 267, 0xC41A32)]
    [InlineData("card_s5_3_1", 180, 330, 0x1C202E)]
    [InlineData("card_s5_4_1", 180, 330, 0xD71F3A)]
    public void Pip_Pixel_IsTheSuitsInk(string name, int x, int y, int rgb)
    {
        var c = Pixel(name, x, y);
        var (r, g, b) = ((rgb >> 16) & 0xFF, (rgb >> 8) & 0xFF, rgb & 0xFF);
        int off = Math.Max(Math.Abs(c.Red - r), Math.Max(Math.Abs(c.Green - g), Math.Abs(c.Blue - b)));
        Assert.True(off <= 20, $"{name} at {x},{y} is #{c.Red:X2}{c.Green:X2}{c.Blue:X2}, not the ink #{rgb:X6}");
    }

    /// <summary>A four-colour face is the usual one but for its ink: the same card, clearly, and clearly recoloured.</summary>
    [Theory]
    [InlineData("card_s1_3_13_a")]
    [InlineData("card_s1_4_5")]
    [InlineData("card_s5_3_12_b")]
    [InlineData("card_s5_4_9")]
    public void FourColorFace_DiffersFromTheUsualOnlyInInk(string name)
    {
        double d = MeanDifference(name, name + "_4c");
        Assert.InRange(d, 1.5, 25);
    }

    [Fact]
    public void Backs_AllSeventeen_DifferClearly()
    {
        var names = Enumerable.Range(1, 16).Select(i => $"Cardback_{i:D2}").Append("Cardback_s1_01").ToList();
        // Compares each pair once, 17 * 16 / 2 = 136 pairs, with a stricter bar than the 8 used
        // for the face variants.
        for (int i = 0; i < names.Count; i++)
            for (int j = i + 1; j < names.Count; j++)
                Assert.True(MeanDifference(names[i], names[j]) > 20, $"{names[i]} and {names[j]} look alike");
    }

    [Theory]
    [InlineData("card_s1_1_13_a", "card_s1_1_13_b")]
    [InlineData("card_s1_2_12_a", "card_s1_2_12_b")]
    [InlineData("card_s5_3_11_a", "card_s5_3_11_b")]
    [InlineData("card_s5_4_13_a", "card_s5_4_13_b")]
    [InlineData("card_s1_1_7", "card_s5_1_7")]
    [InlineData("card_s1_2_12_a", "card_s5_2_12_a")]
    [InlineData("card_s1_a", "card_s1_b")]
    public void Designs_TwoVariants_DifferClearly(string a, string b)
    {
        double d = MeanDifference(a, b);
        Assert.True(d > 8, $"{a} and {b} look alike (mean difference {d:F1})");
    }

    /// <summary>
    /// Average difference per colour channel on the 0 to 255 scale, sampled at every third pixel
    /// both ways to save time. A sample that differs by 30, 60 and 0 adds 90 and so counts as 30.
    /// Alpha is ignored, and both sprites are read over the full card size, so neither may be
    /// smaller than a card.
    /// </summary>
    static double MeanDifference(string a, string b)
    {
        long sum = 0;
        int n = 0;
        for (int y = 0; y < CardMetrics.Height; y += 3)
            for (int x = 0; x < CardMetrics.Width; x += 3, n++)
            {
                SKColor p = Pixel(a, x, y), q = Pixel(b, x, y);
                sum += Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue);
            }
        return sum / (3.0 * n);
    }

    [Fact]
    public void Helpers_Veil_PartlySeeThrough()
    {
        var mask = Pixel("card_mask", CardMetrics.Width / 2, CardMetrics.Height / 2);
        Assert.InRange(mask.Alpha, 40, 160);
        Assert.Equal(0, Pixel("card_mask", 0, 0).Alpha);
    }

    [Fact]
    public void Helpers_Shadow_SoftEdgeAndClearCorner()
    {
        // The shadow's centre is taken from its own rectangle, not from CardMetrics.
        var (_, s) = Sheets.Value["card_shadow"];
        Assert.Equal(0, Pixel("card_shadow", 0, 0).Alpha);
        Assert.InRange(Pixel("card_shadow", s.W / 2, s.H / 2).Alpha, 60, 200);
        // Near the side the shadow must be weaker than the centre may be, yet not gone: alpha 1 is
        // the least that passes.
        Assert.InRange(Pixel("card_shadow", CardMetrics.ShadowSpread - 4, s.H / 2).Alpha, 1, 100);
    }

    [Fact]
    public void Helpers_EmptySlot_FaintInsideVisibleRim()
    {
        Assert.InRange(Pixel("card_empty", CardMetrics.Width / 2, CardMetrics.Height / 2).Alpha, 10, 80);
        // The rim is sampled 5 pixels below the top edge and has to be clearly stronger than the
        // centre, which may reach 80 at most.
        Assert.True(Pixel("card_empty", CardMetrics.Width / 2, 5).Alpha > 120);
    }
}
