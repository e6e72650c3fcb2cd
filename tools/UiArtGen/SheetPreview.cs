/*
 * Lays a written sheet out as a labelled contact sheet, six sprites to a row, and saves it as a
 * PNG. Write reads the rectangles through SheetJson and gives each sprite two cells: the left
 * shows it untinted, the right shows it tinted, either stretched by DrawSliced or shrunk by Draw,
 * depending on its border.
 */
using SkiaSharp;

namespace UiArtGen;

/// <summary>Draws a sheet's sprites on a dark card-table backdrop, tinted as the game would, at full and half size, for checking by eye.</summary>
public static class SheetPreview
{
    /// <summary>
    /// White leaves colours unchanged under Modulate; the second tint colours the stretched or
    /// half-size copy, the third the smallest copy.
    /// </summary>
    private static readonly SKColor[] Tints = [SKColors.White, new(0xFF, 0xD1, 0x4A), new(0x54, 0x7A, 0xA6)];

    /// <summary>Writes the preview PNG for one sheet.</summary>
    public static void Write(string folder, string sheet, string output)
    {
        var parsed = SheetJson.Read(File.ReadAllText(Path.Combine(folder, sheet + ".json"))) ?? throw new InvalidDataException(sheet);
        using var texture = SKImage.FromEncodedData(Path.Combine(folder, parsed.Texture));
        const int cell = 150, labelHeight = 18;
        // Rounds up, so 13 sprites give (13 + 5) / 6 = 3 rows.
        int columns = 6, rows = (parsed.Sprites.Count + columns - 1) / columns;
        using var bitmap = new SKBitmap(columns * cell * 2, rows * (cell + labelHeight) + cell);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x1E, 0x5B, 0x3A));
        using var font = new SKFont(SKTypeface.Default, 13);
        using var ink = new SKPaint { Color = SKColors.White.WithAlpha(200), IsAntialias = true };
        for (int i = 0; i < parsed.Sprites.Count; i++)
        {
            var s = parsed.Sprites[i];
            // Integer arithmetic picks the column and row: sprite 7 lands at x = 1 * 150 * 2 =
            // 300, y = 1 * 168 = 168.
            float x = i % columns * cell * 2, y = i / columns * (cell + labelHeight);
            var fit = Fit(s.W, s.H, cell - 12);
            Draw(canvas, texture, s, SKRect.Create(x + 6, y + 6, fit.Width, fit.Height), SKColors.White);
            // Bottom and top insets plus 24 px leave a visible stretched middle: insets of 30 give
            // a height of 84. The cap keeps it inside the cell.
            if (s.Border.Any(b => b > 0)) DrawSliced(canvas, texture, s, SKRect.Create(x + cell + 6, y + 6, cell - 12, Math.Min(cell - 12, s.Border[1] + s.Border[3] + 24)), Tints[1]);
            else
            {
                Draw(canvas, texture, s, SKRect.Create(x + cell + 6, y + 6, fit.Width / 2, fit.Height / 2), Tints[1]);
                // Both copies fit the cell: at the full 138 px width they take 69 + 4 + 46 = 119.
                Draw(canvas, texture, s, SKRect.Create(x + cell + 6 + fit.Width / 2 + 4, y + 6, fit.Width / 3, fit.Height / 3), Tints[2]);
            }
            canvas.DrawText(s.Name, x + 6, y + cell + 10, SKTextAlign.Left, font, ink);
        }
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(output, png.ToArray());
    }

    private static SKSize Fit(int w, int h, int box)
    {
        // Capping at 1 means small sprites are never enlarged; 192x56 in a 138 box scales by
        // 0.71875 to 138x40.25. The casts prevent integer division.
        float scale = Math.Min(1, Math.Min((float)box / w, (float)box / h));
        return new SKSize(w * scale, h * scale);
    }

    /// <summary>Stretches a sprite by its 9-slice insets, the way the game draws panels, to show the slices hold up.</summary>
    private static void DrawSliced(SKCanvas canvas, SKImage texture, SpriteRect s, SKRect dest, SKColor tint)
    {
        // Cut out first because the centre below is measured from the sprite's own corner, not the
        // sheet's.
        using var sprite = texture.Subset(SKRectI.Create(s.X, s.Y, s.W, s.H));
        // Border runs left, bottom, right, top, so the top edge comes from index 3. A 96x96 sprite
        // with insets of 30 keeps 30 to 66 as its stretching centre.
        var centre = new SKRectI(s.Border[0], s.Border[3], s.W - s.Border[2], s.H - s.Border[1]);
        using var paint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate) };
        canvas.DrawImageNinePatch(sprite, centre, dest, SKFilterMode.Linear, paint);
    }

    private static void Draw(SKCanvas canvas, SKImage texture, SpriteRect s, SKRect dest, SKColor tint)
    {
        // Modulate multiplies each pixel by the tint, so white areas take its colour and
        // transparent ones stay clear.
        using var paint = new SKPaint { IsAntialias = true, ColorFilter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate) };
        canvas.DrawImage(texture, SKRect.Create(s.X, s.Y, s.W, s.H), dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }
}
