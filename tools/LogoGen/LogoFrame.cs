using SkiaSharp;

namespace LogoGen;

/// <summary>Draws one picture of the logo film: the felt, the card fan, the spider and the title at time t.</summary>
public static class LogoFrame
{
    /// <summary>The picture at t seconds as straight-alpha RGBA bytes, rows top to bottom.</summary>
    public static byte[] Render(double t)
    {
        var info = new SKImageInfo(LogoTimeline.Width, LogoTimeline.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap)) Draw(canvas, t);
        return bitmap.Bytes;
    }

    public static void Draw(SKCanvas canvas, double t)
    {
        DrawFelt(canvas);
        CardFanPainter.Draw(canvas, t);
        SpiderPainter.Draw(canvas, t);
        TitlePainter.Draw(canvas, t);
    }

    /// <summary>A pool of lighter felt in the middle that reaches the edge colour before the film's edges, so the film has no visible border on the start screen.</summary>
    static void DrawFelt(SKCanvas canvas)
    {
        canvas.Clear(LogoPalette.FeltEdge);
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(360, 380), 320, [LogoPalette.FeltLight, LogoPalette.FeltEdge], [0f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, LogoTimeline.Width, LogoTimeline.Height, paint);
    }
}
