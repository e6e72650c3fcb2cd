using SkiaSharp;

namespace UiArtGen;

/// <summary>Writes the icon in every theme size as "hicolor/NxN/apps/spider-solitaire.png", plus a scalable SVG.</summary>
public static class AppIconSet
{
    /// <summary>The PNG of one size inside an icon theme folder.</summary>
    public static string PngPath(string themeFolder, int size) => Path.Combine(themeFolder, $"{size}x{size}", "apps", AppIcon.Name + ".png");

    /// <summary>The scalable icon inside an icon theme folder.</summary>
    public static string SvgPath(string themeFolder) => Path.Combine(themeFolder, "scalable", "apps", AppIcon.Name + ".svg");

    /// <summary>Draws one size into a fresh bitmap (the caller disposes it).</summary>
    public static SKBitmap Render(int size)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        AppIcon.Draw(canvas, size);
        return bitmap;
    }

    /// <summary>Writes every size into <paramref name="themeFolder"/> (the "hicolor" folder).</summary>
    public static void Write(string themeFolder)
    {
        foreach (int size in AppIcon.Sizes)
        {
            string path = PngPath(themeFolder, size);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var bitmap = Render(size);
            using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(path, png.ToArray());
        }
        string svg = SvgPath(themeFolder);
        Directory.CreateDirectory(Path.GetDirectoryName(svg)!);
        using (var stream = File.Create(svg))
        using (var canvas = SKSvgCanvas.Create(SKRect.Create(512, 512), stream))
            AppIcon.Draw(canvas, 512);
    }

    /// <summary>A review strip: each size as it ships and enlarged without smoothing to 128 px, on light and dark grounds.</summary>
    public static void WritePreview(string pngPath)
    {
        const int Cell = 144;
        int count = AppIcon.Sizes.Count;
        using var sheet = new SKBitmap(Cell * count, Cell * 2);
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(new SKColor(0xEE, 0xEE, 0xEE));
            using var dark = new SKPaint { Color = new SKColor(0x30, 0x30, 0x34) };
            canvas.DrawRect(0, Cell, Cell * count, Cell, dark);
            for (int i = 0; i < count; i++)
            {
                int size = AppIcon.Sizes[i];
                using var icon = Render(size);
                using var image = SKImage.FromBitmap(icon);
                int shown = Math.Min(128, size * Math.Max(1, 128 / size));
                var target = SKRect.Create(i * Cell + (Cell - shown) / 2, (Cell - shown) / 2, shown, shown);
                canvas.DrawImage(image, target, new SKSamplingOptions(SKFilterMode.Nearest));
                if (size <= 128) canvas.DrawImage(image, i * Cell + (Cell - size) / 2f, Cell + (Cell - size) / 2f, new SKSamplingOptions(SKFilterMode.Nearest), null);
            }
        }
        using var png = sheet.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(pngPath, png.ToArray());
    }
}
