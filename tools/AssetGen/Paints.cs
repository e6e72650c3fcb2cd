/*
 * Builds SkiaSharp paints with antialiasing switched on; the two gradient helpers make a shader
 * and pass it on to Shader. The caller owns the returned paint and disposes it.
 */
using SkiaSharp;

namespace AssetGen;

/// <summary>Anti-aliased paint shorthands, so every drawing call reads as colour plus shape.</summary>
public static class Paints
{
    public static SKPaint Fill(SKColor color) =>
        new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) =>
        new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };

    public static SKPaint Shader(SKShader shader) =>
        new() { Shader = shader, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Without stop positions the colours are spread evenly, so three sit at 0, 0.5 and 1; Clamp
    /// extends the end colours past both points.
    /// </summary>
    public static SKPaint LinearFill(SKPoint from, SKPoint to, params SKColor[] colors) =>
        Shader(SKShader.CreateLinearGradient(from, to, colors, SKShaderTileMode.Clamp));

    public static SKPaint RadialFill(SKPoint centre, float radius, params SKColor[] colors) =>
        Shader(SKShader.CreateRadialGradient(centre, radius, colors, SKShaderTileMode.Clamp));
}
