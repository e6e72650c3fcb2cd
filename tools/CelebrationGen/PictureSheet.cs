/*
 * Packs one painted square per catalogue row into a single transparent bitmap, filled left to
 * right and top to bottom, while collecting a JSON entry with each square's id and pixel position.
 * Both outputs come from the same loop, so the coordinates match what Pictures.Paint drew.
 */
using System.Text.Json;
using SkiaSharp;

namespace CelebrationGen;

/// <summary>Lays the pictures out in rows and writes the sheet "win_anim" (PNG and JSON) the game's sprite pool reads.</summary>
public static class PictureSheet
{
    public const string Name = "win_anim";
    public const int Columns = 4;
    const int Gap = 2;

    /// <summary>Writes win_anim.png and win_anim.json into the folder; each sprite is named by its celebration's id.</summary>
    public static void Write(string folder, IReadOnlyList<CatalogueRow> rows)
    {
        int cell = Pictures.Size + Gap;
        // Rounds up so that a part-filled last row gets its space: 13 pictures need (13 + 3) / 4 =
        // 4 rows, and the sheet is then 2 + 4 * 242 = 970 pixels high.
        int rowsNeeded = (rows.Count + Columns - 1) / Columns;
        int width = Gap + Columns * cell, height = Gap + rowsNeeded * cell;
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var sprites = new List<string>();
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            for (int i = 0; i < rows.Count; i++)
            {
                // Picture 5 falls in column 1 of row 1, at x = y = 2 + 242 = 244.
                int x = Gap + i % Columns * cell, y = Gap + i / Columns * cell;
                canvas.Save();
                canvas.ClipRect(SKRect.Create(x, y, Pictures.Size, Pictures.Size));
                canvas.Translate(x, y);
                Pictures.Paint(canvas, rows[i]);
                canvas.Restore();
                sprites.Add($"{{\"name\":{JsonSerializer.Serialize(rows[i].Id.ToString(System.Globalization.CultureInfo.InvariantCulture))},\"x\":{x},\"y\":{y},\"w\":{Pictures.Size},\"h\":{Pictures.Size},\"border\":[0,0,0,0]}}");
            }
        }
        using (var png = bitmap.Encode(SKEncodedImageFormat.Png, 100))
            File.WriteAllBytes(Path.Combine(folder, Name + ".png"), png.ToArray());
        File.WriteAllText(Path.Combine(folder, Name + ".json"), $"{{\"texture\":\"{Name}.png\",\"sprites\":[\n{string.Join(",\n", sprites)}\n]}}\n");
    }
}
