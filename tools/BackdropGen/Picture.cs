using SkiaSharp;

namespace BackdropGen;

/// <summary>
/// A square picture being painted: shapes and gradients through a Skia canvas, textures through per-pixel passes
/// over its float colours. Coordinates are in picture pixels, y down.
/// </summary>
public sealed class Picture : IDisposable
{
    public Picture(int size)
    {
        Size = size;
        Bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        Canvas = new SKCanvas(Bitmap);
    }

    public int Size { get; }
    public SKBitmap Bitmap { get; }
    public SKCanvas Canvas { get; }

    /// <summary>Fills the picture with a vertical gradient through the stops (positions 0 top .. 1 bottom).</summary>
    public void VerticalGradient(params (float At, string Hex)[] stops)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Size),
            stops.Select(s => SKColor.Parse(s.Hex)).ToArray(), stops.Select(s => s.At).ToArray(), SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        Canvas.DrawRect(0, 0, Size, Size, paint);
    }

    /// <summary>A soft glow: a radial gradient from the colour to transparent.</summary>
    public void Glow(float cx, float cy, float radius, string hex, float alpha)
    {
        var c = SKColor.Parse(hex);
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), radius,
            [c.WithAlpha((byte)(alpha * 255)), c.WithAlpha(0)], [0f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, BlendMode = SKBlendMode.SrcOver };
        Canvas.DrawCircle(cx, cy, radius, paint);
    }

    /// <summary>Fills a path with a colour, optionally blurred at its edge.</summary>
    public void Fill(SKPath path, string hex, float alpha = 1f, float blur = 0f)
    {
        using var paint = new SKPaint { Color = SKColor.Parse(hex).WithAlpha((byte)(alpha * 255)), IsAntialias = true };
        if (blur > 0) paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        Canvas.DrawPath(path, paint);
    }

    /// <summary>Fills a path with a vertical gradient between two colours over its own height.</summary>
    public void FillGradient(SKPath path, string topHex, string bottomHex)
    {
        var b = path.Bounds;
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
            [SKColor.Parse(topHex), SKColor.Parse(bottomHex)], [0f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        Canvas.DrawPath(path, paint);
    }

    public void Circle(float x, float y, float r, string hex, float alpha = 1f, float blur = 0f)
    {
        using var paint = new SKPaint { Color = SKColor.Parse(hex).WithAlpha((byte)Math.Clamp(alpha * 255, 0, 255)), IsAntialias = true };
        if (blur > 0) paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        Canvas.DrawCircle(x, y, r, paint);
    }

    public void Line(float x0, float y0, float x1, float y1, string hex, float width, float alpha = 1f, float blur = 0f)
    {
        using var paint = new SKPaint { Color = SKColor.Parse(hex).WithAlpha((byte)Math.Clamp(alpha * 255, 0, 255)), StrokeWidth = width, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        if (blur > 0) paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        Canvas.DrawLine(x0, y0, x1, y1, paint);
    }

    /// <summary>Replaces every pixel by a function of its position (0..1 across the picture) and its colour.</summary>
    public void PerPixel(Func<float, float, Rgb, Rgb> shade)
    {
        Canvas.Flush();
        var span = Bitmap.GetPixelSpan();
        var bytes = new byte[span.Length];
        span.CopyTo(bytes);
        float inv = 1f / Size;
        Parallel.For(0, Size, y =>
        {
            for (int x = 0; x < Size; x++)
            {
                int i = (y * Size + x) * 4;
                var c = new Rgb(bytes[i] / 255f, bytes[i + 1] / 255f, bytes[i + 2] / 255f);
                var s = shade(x * inv, y * inv, c).ToSk();
                bytes[i] = s.Red; bytes[i + 1] = s.Green; bytes[i + 2] = s.Blue; bytes[i + 3] = 255;
            }
        });
        System.Runtime.InteropServices.Marshal.Copy(bytes, 0, Bitmap.GetPixels(), bytes.Length);
        Bitmap.NotifyPixelsChanged();
    }

    /// <summary>The picture scaled to a square of another size.</summary>
    public SKBitmap Resized(int size) => Bitmap.Resize(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul), new SKSamplingOptions(SKCubicResampler.Mitchell));

    public void Dispose()
    {
        Canvas.Dispose();
        Bitmap.Dispose();
    }
}
