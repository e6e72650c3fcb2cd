/*
 * Turns a list of sprite descriptions into atlas pages on disk. Write first renders each sprite to
 * its own bitmap, then lets AtlasPacker assign a page and position to each, and calls WritePage
 * once per page to compose the PNG and its index. Sprites, bitmaps and placements are tied
 * together by list position, so none of the three may be reordered on its own. The output folder
 * must already exist.
 */
using SkiaSharp;

namespace AssetGen;

/// <summary>Paints a sheet's sprites, packs them into one or more PNG pages and writes each page's JSON index beside it.</summary>
public static class SheetWriter
{
    /// <summary>Writes "name.png"/"name.json" (and "name_1" and so on when a page overflows); returns the page names.</summary>
    public static IReadOnlyList<string> Write(string sheet, IReadOnlyList<SpriteSource> sprites, string outDir)
    {
        // Indices are keyed by name, so a repeat would hide one of the two sprites from a reader.
        // Checking before painting means nothing is written in that case.
        var duplicate = sprites.GroupBy(s => s.Name).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null) throw new InvalidOperationException($"Sprite '{duplicate.Key}' appears twice in sheet '{sheet}'.");

        var bitmaps = new SKBitmap[sprites.Count];
        // Paint delegates run at the same time on several threads, so they must not change shared
        // state. Each iteration fills only its own slot, which keeps the result in list order.
        Parallel.For(0, sprites.Count, i => bitmaps[i] = Render(sprites[i]));
        try
        {
            var (placements, pages) = AtlasPacker.Pack(sprites.Select(s => (s.Width, s.Height)).ToList());
            var names = new List<string>();
            for (int page = 0; page < pages.Length; page++)
            {
                string pageName = page == 0 ? sheet : $"{sheet}_{page}";
                var members = Enumerable.Range(0, sprites.Count).Where(i => placements[i].Page == page).ToList();
                WritePage(outDir, pageName, pages[page], members.Select(i => (sprites[i], bitmaps[i], placements[i])).ToList());
                names.Add(pageName);
            }
            return names;
        }
        finally
        {
            foreach (var b in bitmaps) b?.Dispose();
        }
    }

    /// <summary>Paints one sprite on its own transparent bitmap.</summary>
    public static SKBitmap Render(SpriteSource sprite)
    {
        // The caller owns the bitmap; Write disposes its own only after the last page is written.
        var bitmap = new SKBitmap(new SKImageInfo(sprite.Width, sprite.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        sprite.Paint(canvas);
        canvas.Flush();
        return bitmap;
    }

    static void WritePage(string outDir, string pageName, (int W, int H) size, IReadOnlyList<(SpriteSource Sprite, SKBitmap Bitmap, AtlasPlacement At)> members)
    {
        using var atlas = new SKBitmap(new SKImageInfo(size.W, size.H, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(atlas))
        {
            canvas.Clear(SKColors.Transparent);
            // Src replaces the target pixels, alpha included, instead of blending with them, so
            // soft edges are copied exactly.
            using var copy = new SKPaint { BlendMode = SKBlendMode.Src };
            foreach (var (_, bitmap, at) in members)
            {
                using var image = SKImage.FromBitmap(bitmap);
                canvas.DrawImage(image, at.X, at.Y, SKSamplingOptions.Default, copy);
            }
        }
        using (var image = SKImage.FromBitmap(atlas))
        using (var data = image.Encode(SKEncodedImageFormat.Png, 100))
        using (var file = File.Create(Path.Combine(outDir, pageName + ".png")))
        {
            data.SaveTo(file);
        }
        // Size and border come from the sprite and position from the placement, so the index
        // describes the same rectangle that was just drawn.
        var index = new AtlasIndex(pageName + ".png",
            members.Select(m => new AtlasSprite(m.Sprite.Name, m.At.X, m.At.Y, m.Sprite.Width, m.Sprite.Height, m.Sprite.Border)).ToList());
        File.WriteAllText(Path.Combine(outDir, pageName + ".json"), index.ToJson());
    }
}
