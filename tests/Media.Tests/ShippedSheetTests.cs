/*
 * Holds the shipped sprite sheets to three things: the JSON layout the loader reads, the look of
 * the icons, and the output of the generator. UiSheets.All supplies the sheet names and their art,
 * so a sheet added there is covered without a change here. The last test redraws each sheet into a
 * temporary folder and compares it with the shipped pair.
 */
using System.Text.Json;
using SkiaSharp;
using UiArtGen;

namespace Media.Tests;

public class ShippedSheetTests
{
    public static TheoryData<string> Sheets() => new(UiSheets.All.Keys);

    [Fact]
    public void SheetCheck_ShippedFolder_FindsNoProblems() => Assert.Empty(SheetCheck.Run(RepoPaths.Sprites));

    [Theory]
    [MemberData(nameof(Sheets))]
    public void ShippedJson_EverySprite_LiesInsideItsPngInTheLoaderFormat(string sheet)
    {
        // Parsed with a plain DOM, not the generator's reader, so the exact member names the engine reads are pinned.
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Sprites, sheet + ".json")));
        string texture = doc.RootElement.GetProperty("texture").GetString()!;
        Assert.Equal(sheet + ".png", texture);
        // Only the picture's size is needed, so the codec is opened without decoding pixels.
        using var codec = SKCodec.Create(Path.Combine(RepoPaths.Sprites, texture));
        Assert.NotNull(codec);
        var sprites = doc.RootElement.GetProperty("sprites").EnumerateArray().ToList();
        // Both sides are sorted, so order is free, but a missing, extra or repeated name fails.
        Assert.Equal(UiSheets.All[sheet].Select(a => a.Name).Order(), sprites.Select(s => s.GetProperty("name").GetString()).Order());
        foreach (var s in sprites)
        {
            int x = s.GetProperty("x").GetInt32(), y = s.GetProperty("y").GetInt32(), w = s.GetProperty("w").GetInt32(), h = s.GetProperty("h").GetInt32();
            Assert.True(x >= 0 && y >= 0 && w > 0 && h > 0 && x + w <= codec.Info.Width && y + h <= codec.Info.Height, $"{s} outside {codec.Info.Size}");
            Assert.Equal(4, s.GetProperty("border").GetArrayLength());
        }
    }

    [Fact]
    public void IconSheet_EveryIcon_Is128PxWhiteOnTransparent()
    {
        var (_, sprites) = SheetJson.Read(File.ReadAllText(Path.Combine(RepoPaths.Sprites, "ui_icons.json")))!.Value;
        using var bitmap = SKBitmap.Decode(Path.Combine(RepoPaths.Sprites, "ui_icons.png"));
        foreach (var s in sprites)
        {
            Assert.Equal((128, 128), (s.W, s.H));
            // Tinting multiplies colour, so any non-white ink would come out muddy.
            for (int y = s.Y; y < s.Y + s.H; y++)
                for (int x = s.X; x < s.X + s.W; x++)
                {
                    var p = bitmap.GetPixel(x, y);
                    // Fainter pixels, at alpha 32 or below, are not judged by colour.
                    if (p.Alpha > 32) Assert.True(p.Red > 250 && p.Green > 250 && p.Blue > 250, $"{s.Name} has colour {p} at {x},{y}");
                }
            // A solid white tile would pass the loop above; the clear corner rules it out.
            Assert.Equal(0, bitmap.GetPixel(s.X, s.Y).Alpha);
        }
    }

    [Fact]
    public void ShippedSheets_MatchWhatTheGeneratorDraws()
    {
        // Drawing goes to a temporary folder, so the shipped files stay untouched; the finally
        // block removes it even when a check fails.
        string folder = Directory.CreateTempSubdirectory("uiart").FullName;
        try
        {
            foreach (var (sheet, art) in UiSheets.All)
            {
                SheetRenderer.Write(folder, sheet, art, UiSheets.MaxSheetWidth);
                // The JSON must match character for character, while the PNGs are compared by
                // decoded pixels with a small tolerance.
                Assert.Equal(File.ReadAllText(Path.Combine(RepoPaths.Sprites, sheet + ".json")), File.ReadAllText(Path.Combine(folder, sheet + ".json")));
                using var shipped = SKBitmap.Decode(Path.Combine(RepoPaths.Sprites, sheet + ".png"));
                using var fresh = SKBitmap.Decode(Path.Combine(folder, sheet + ".png"));
                // Sizes are checked first because MaxChannel walks the first picture's area and
                // reads the second at the same points.
                Assert.Equal((shipped.Width, shipped.Height), (fresh.Width, fresh.Height));
                Assert.True(PixelDifference.MaxChannel(shipped, fresh) <= 8, $"{sheet}.png differs from the generator; regenerate with tools/UiArtGen");
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
