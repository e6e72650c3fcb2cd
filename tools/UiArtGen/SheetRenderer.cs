using SkiaSharp;

namespace UiArtGen;

/// <summary>Packs a set of sprites, paints each into its cell and writes the PNG and its JSON beside it.</summary>
public static class SheetRenderer
{
    /// <summary>Writes "<paramref name="sheetName"/>.png" and ".json" into <paramref name="folder"/>; answers the packed rectangles.</summary>
    public static List<SpriteRect> Write(string folder, string sheetName, IReadOnlyList<SpriteArt> sprites, int maxWidth)
    {
        var (rects, width, height) = SheetPacker.Pack(sprites, maxWidth);
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            for (int i = 0; i < sprites.Count; i++)
            {
                canvas.Save();
                canvas.ClipRect(SKRect.Create(rects[i].X, rects[i].Y, rects[i].W, rects[i].H));
                canvas.Translate(rects[i].X, rects[i].Y);
                sprites[i].Draw(canvas);
                canvas.Restore();
            }
        }
        using (var png = bitmap.Encode(SKEncodedImageFormat.Png, 100))
            File.WriteAllBytes(Path.Combine(folder, sheetName + ".png"), png.ToArray());
        File.WriteAllText(Path.Combine(folder, sheetName + ".json"), SheetJson.Write(sheetName + ".png", rects));
        return rects;
    }
}
