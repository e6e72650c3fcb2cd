/*
 * Draws check pictures from sheets already on disk, so the sheets must be written first. Both
 * public entry points call Load, which turns the JSON indices into one map from sprite name to
 * page image and source rectangle; Draw then looks up each name there and scales that rectangle
 * onto the canvas. Render lays out columns, backs and large cards and hands the same map to
 * RenderColumns for a second picture, while RenderSprites shows chosen sprites unscaled. A name
 * missing from the map stops the run with an exception, so a preview also proves that the sprites
 * it uses exist.
 */
using SkiaSharp;

namespace AssetGen;

/// <summary>
/// Renders a table-like check picture from the written sheets: overlapping columns at the smallest card size, the
/// backs in a row, and a few cards large, read back through the JSON indices exactly as the game would.
/// </summary>
public static class PreviewRenderer
{
    /// <summary>
    /// Used by each draw that passes no sampling of its own; it blends within and between mipmap
    /// levels, which keeps fine detail from shimmering when a card is shrunk.
    /// </summary>
    static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    public static void Render(string dir, string pngPath)
    {
        var sprites = Load(dir);
        using var bitmap = new SKBitmap(1700, 1240);
        using var canvas = new SKCanvas(bitmap);
        using (var felt = Paints.RadialFill(new SKPoint(850, 500), 1100, new SKColor(0x2F, 0x7D, 0x4F), new SKColor(0x0F, 0x3B, 0x24)))
            canvas.DrawRect(new SKRect(0, 0, 1700, 1240), felt);

        // One x runs through both families. Four columns of 60 and four of 90, with their gaps,
        // take 286 + 406 = 692 pixels a family, so the second family ends near 1404 of the 1700
        // available.
        float x = 20;
        foreach (var family in new[] { "s1", "s5" })
        {
            foreach (var (design, width) in new[] { ("a", 60f), ("b", 90f) })
            {
                foreach (var suit in SuitInfo.All)
                {
                    Column(canvas, sprites, family, design, (int)suit, x, 20, width);
                    x += width + 8;
                }
                x += 14;
            }
        }

        float bx = 20;
        for (int i = 1; i <= 17; i++)
        {
            // These names must match the ones SpriteCatalog.Backs builds: sixteen numbered backs
            // and then the single s1 back. At 98 pixels apart the seventeenth starts at 1588 and
            // ends at 1678, just inside the bitmap.
            string name = i <= 16 ? $"Cardback_{i:D2}" : "Cardback_s1_01";
            Draw(canvas, sprites, name, bx, 500, 90);
            bx += 98;
        }

        float lx = 20;
        // Eleven cards 152 pixels apart fill the row: the last starts at 1540 and ends at 1686. A
        // twelfth would fall off the right edge.
        foreach (var name in new[] { "card_s1_1_1", "card_s1_2_7", "card_s1_3_10", "card_s1_4_13_a", "card_s1_1_12_a", "card_s1_2_11_a", "card_s1_3_13_b", "card_s1_4_12_b", "card_s1_1_11_b", "card_s1_a", "card_s1_b" })
        {
            Draw(canvas, sprites, name, lx, 660, 146);
            lx += 152;
        }
        lx = 20;
        foreach (var name in new[] { "card_s5_1_1", "card_s5_2_7", "card_s5_3_10", "card_s5_4_13_a", "card_s5_1_12_a", "card_s5_2_11_a", "card_s5_3_13_b", "card_s5_4_12_b", "card_s5_1_11_b", "card_s5_a", "card_s5_b" })
        {
            Draw(canvas, sprites, name, lx, 900, 146);
            lx += 152;
        }
        Save(bitmap, pngPath);
        // Dropping the extension first puts the suffix before it, so "out/table.png" also yields
        // "out/table-columns.png".
        RenderColumns(sprites, Path.ChangeExtension(pngPath, null) + "-columns.png");
    }

    /// <summary>
    /// Only the smallest-size columns, at one-to-one scale, for judging the visible strips as a player sees them: the top
    /// band sampled through mipmaps, the bottom band with plain bilinear filtering (a renderer without mipmaps).
    /// </summary>
    static void RenderColumns(Dictionary<string, (SKImage Image, SKRectI Rect)> sprites, string pngPath)
    {
        using var bitmap = new SKBitmap(1240, 650);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x1E, 0x5C, 0x3A));
        // Both bands draw the same columns at the same x positions, so any difference between them
        // comes from the sampling alone.
        foreach (var (top, sampling) in new[] { (10f, Sampling), (330f, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None)) })
        {
            float x = 10;
            foreach (var family in new[] { "s1", "s5" })
            {
                foreach (var design in new[] { "a", "b" })
                {
                    foreach (var suit in SuitInfo.All)
                    {
                        Column(canvas, sprites, family, design, (int)suit, x, top, 60, sampling);
                        x += 66;
                    }
                    x += 18;
                }
            }
        }
        Save(bitmap, pngPath);
    }

    /// <summary>A tableau column: two backs, then king to ace face up 18 percent apart, the lower half veiled as immovable.</summary>
    static void Column(SKCanvas canvas, Dictionary<string, (SKImage Image, SKRectI Rect)> sprites, string family, string design, int suit, float x, float y, float width, SKSamplingOptions? sampling = null)
    {
        // The height follows from the card's proportions, and the offset between cards from that
        // height, so a column looks alike at any width.
        float height = width * CardMetrics.Height / CardMetrics.Width;
        float step = height * 0.18f;
        Draw(canvas, sprites, "card_empty", x, y, width, sampling);
        // Each back moves y by half a step, so the king starts one full step below the empty slot.
        for (int i = 0; i < 2; i++, y += step * 0.5f) Draw(canvas, sprites, family == "s1" ? "Cardback_01" : "Cardback_s1_01", x, y, width, sampling);
        for (int rank = 13; rank >= 1; rank--, y += step)
        {
            // Only jacks, queens and kings come in two designs, so only they carry the suffix:
            // rank 10 gives "card_s1_2_10", rank 11 gives "card_s1_2_11_a".
            string name = rank > 10 ? $"card_{family}_{suit}_{rank}_{design}" : $"card_{family}_{suit}_{rank}";
            float s = width / CardMetrics.Width;
            // The shadow sprite is larger than the card by ShadowSpread on each side. Scaling that
            // margin by s and starting that much further up and left lines the blurred outline up
            // with the card, which must be drawn afterwards to cover its middle.
            Draw(canvas, sprites, "card_shadow", x - CardMetrics.ShadowSpread * s, y - CardMetrics.ShadowSpread * s, width + 2 * CardMetrics.ShadowSpread * s, sampling);
            Draw(canvas, sprites, name, x, y, width, sampling);
            // The veil covers king to ten. It goes on before the next card, so that card overlaps
            // it and is not darkened by it.
            if (rank > 9) Draw(canvas, sprites, "card_mask", x, y, width, sampling);
        }
    }

    /// <summary>The named sprites side by side at their own pixel size, for judging detail.</summary>
    public static void RenderSprites(string dir, string pngPath, IReadOnlyList<string> names)
    {
        var sprites = Load(dir);
        // Needs at least one name, since an empty list would make perRow zero and the next line
        // divide by it; the --sprites command checks its argument count for this. Rows round up:
        // five names give four per row and (5 + 3) / 4 = 2 rows.
        int perRow = Math.Min(names.Count, 4);
        int rows = (names.Count + perRow - 1) / perRow;
        int cw = TableSpritePainter.ShadowWidth + 10, ch = TableSpritePainter.ShadowHeight + 10;
        using var bitmap = new SKBitmap(perRow * cw, rows * ch);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x1E, 0x5C, 0x3A));
        for (int i = 0; i < names.Count; i++)
        {
            // Looked up here for its width: passing the sprite's own width to Draw makes the scale
            // exactly one.
            var s = sprites.TryGetValue(names[i], out var found) ? found : throw new InvalidOperationException($"Preview: sprite '{names[i]}' is not in the sheets.");
            Draw(canvas, sprites, names[i], (i % perRow) * cw + 5, (i / perRow) * ch + 5, s.Rect.Width);
        }
        Save(bitmap, pngPath);
    }

    static void Save(SKBitmap bitmap, string pngPath)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(pngPath);
        data.SaveTo(file);
    }

    static void Draw(SKCanvas canvas, Dictionary<string, (SKImage Image, SKRectI Rect)> sprites, string name, float x, float y, float width, SKSamplingOptions? sampling = null)
    {
        if (!sprites.TryGetValue(name, out var s)) throw new InvalidOperationException($"Preview: sprite '{name}' is not in the sheets.");
        // The height comes from the sprite's own rectangle, so shadows and cards both keep their
        // proportions.
        float height = width * s.Rect.Height / s.Rect.Width;
        canvas.DrawImage(s.Image, SKRect.Create(s.Rect.Left, s.Rect.Top, s.Rect.Width, s.Rect.Height), SKRect.Create(x, y, width, height), sampling ?? Sampling, null);
    }

    static Dictionary<string, (SKImage Image, SKRectI Rect)> Load(string dir)
    {
        var map = new Dictionary<string, (SKImage, SKRectI)>();
        foreach (var json in Directory.GetFiles(dir, "*.json"))
        {
            var index = AtlasIndex.Parse(File.ReadAllText(json));
            var image = SKImage.FromEncodedData(Path.Combine(dir, index.Texture))
                ?? throw new InvalidOperationException($"Preview: cannot read {index.Texture}.");
            // Sprites of one page share a single image and differ only in rectangle. If two
            // indices hold the same name, the one read later replaces the earlier.
            foreach (var s in index.Sprites) map[s.Name] = (image, SKRectI.Create(s.X, s.Y, s.W, s.H));
        }
        return map;
    }
}
