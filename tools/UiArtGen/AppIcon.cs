using SkiaSharp;

namespace UiArtGen;

/// <summary>
/// The game's icon: a card on green felt with a black spider on its face, over a second card's blue back. Drawn on a
/// 512-unit square scaled to the size asked for; at 32 px and below the fan, shadow and pip give way to one upright
/// card and a heavier spider snapped to whole pixels, so the mark still reads at 16 px.
/// </summary>
public static class AppIcon
{
    /// <summary>The icon's name in the icon theme and the desktop entry.</summary>
    public const string Name = "spider-solitaire";

    /// <summary>The sizes a desktop icon theme looks for, in pixels.</summary>
    public static readonly IReadOnlyList<int> Sizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>At this size and below the simple form is drawn.</summary>
    public const int SmallUpTo = 32;

    static readonly SKColor FeltLight = new(0x2E, 0x9A, 0x5A), FeltDark = new(0x0E, 0x4D, 0x2B);
    static readonly SKColor BackBlue = new(0x23, 0x4F, 0xB0), BackEdge = new(0xDD, 0xE6, 0xF7);
    static readonly SKColor Face = new(0xFC, 0xFB, 0xF6), Ink = new(0x14, 0x14, 0x18), Pip = new(0x14, 0x14, 0x18);

    /// <summary>Paints the icon into a <paramref name="size"/> px square at the canvas origin.</summary>
    public static void Draw(SKCanvas canvas, int size)
    {
        canvas.Save();
        canvas.Scale(size / 512f);
        if (size <= SmallUpTo) DrawSmall(canvas, size);
        else DrawLarge(canvas);
        canvas.Restore();
    }

    static void DrawLarge(SKCanvas c)
    {
        Tile(c, inset: 24, radius: 104);
        using var shadow = new SKPaint { Color = new SKColor(0, 0, 0, 90), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10) };
        var card = new SKRect(-118, -160, 118, 160);
        // The card behind shows its back, tilted left.
        c.Save();
        c.Translate(222, 262);
        c.RotateDegrees(-14);
        c.DrawRoundRect(Shifted(card, 6, 12), 26, 26, shadow);
        Fill(c, card, 26, BackEdge);
        Fill(c, Inset(card, 14), 16, BackBlue);
        using (var lattice = new SKPaint { Color = BackEdge.WithAlpha(70), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6 })
        {
            c.Save();
            c.ClipRoundRect(new SKRoundRect(Inset(card, 14), 16));
            for (int k = -12; k <= 12; k++)
            {
                c.DrawLine(-200 + k * 32, -200, 200 + k * 32, 200, lattice);
                c.DrawLine(200 + k * 32, -200, -200 + k * 32, 200, lattice);
            }
            c.Restore();
        }
        c.Restore();
        // The face card in front, tilted right, carries the spider.
        c.Save();
        c.Translate(292, 270);
        c.RotateDegrees(8);
        c.DrawRoundRect(Shifted(card, 8, 14), 26, 26, shadow);
        Fill(c, card, 26, Face);
        SpadePip(c, -84, -114, 26);
        c.Save();
        c.RotateDegrees(180);
        SpadePip(c, -84, -114, 26);
        c.Restore();
        Thread(c, 0, -160, 0, -40, 5);
        Spider(c, 0, 6, 52, 12);
        c.Restore();
    }

    static void DrawSmall(SKCanvas c, int size)
    {
        // Whole pixels of the target size, in canvas units.
        float px = 512f / size;
        Tile(c, inset: 0, radius: 3.2f * px);
        var card = new SKRect(3 * px, 1.5f * px, size * px - 3 * px, size * px - 1.5f * px);
        if (size >= 22) card = new SKRect(4 * px, 2 * px, size * px - 4 * px, size * px - 2 * px);
        if (size < 22)
        {
            card = new SKRect(3 * px, 2 * px, 13 * px, 14 * px);
            Fill(c, card, 1.2f * px, Face);
            Pixels(c, Spider16, 4, 3, px);
            return;
        }
        Fill(c, card, 1.6f * px, Face);
        float r = card.Width * 0.2f;
        float weight = Math.Max(1.15f * px, r * 0.26f);
        Spider(c, card.MidX, card.MidY + r * 0.2f, r, weight);
    }

    /// <summary>The spider at 16 px, pixel by pixel: a drawn one blurs into a blot at that size.</summary>
    static readonly string[] Spider16 =
    [
        "X......X",
        ".X.XX.X.",
        "..XXXX..",
        "XXXXXXXX",
        "..XXXX..",
        ".XXXXXX.",
        "X.XXXX.X",
        ".X.XX.X.",
        "X..XX..X",
    ];

    static void Pixels(SKCanvas c, string[] rows, int left, int top, float px)
    {
        using var ink = new SKPaint { Color = Ink, IsAntialias = false };
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[y].Length; x++)
                if (rows[y][x] == 'X') c.DrawRect(SKRect.Create((left + x) * px, (top + y) * px, px, px), ink);
    }

    /// <summary>The felt tile every size stands on: a rounded square with light falling from the top.</summary>
    static void Tile(SKCanvas c, float inset, float radius)
    {
        var tile = new SKRect(inset, inset, 512 - inset, 512 - inset);
        using var felt = new SKPaint { IsAntialias = true };
        felt.Shader = SKShader.CreateLinearGradient(new SKPoint(0, tile.Top), new SKPoint(0, tile.Bottom), [FeltLight, FeltDark], SKShaderTileMode.Clamp);
        c.DrawRoundRect(tile, radius, radius, felt);
        if (inset <= 0) return;
        using var rim = new SKPaint { Color = SKColors.White.WithAlpha(40), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6 };
        c.DrawRoundRect(Inset(tile, 3), radius - 3, radius - 3, rim);
    }

    /// <summary>
    /// A spider seen from above, centred at (cx, cy): a round head, a larger body behind it and four bent legs a
    /// side, each from the head out to a raised knee and down to its foot. <paramref name="r"/> is the head's size.
    /// </summary>
    static void Spider(SKCanvas c, float cx, float cy, float r, float weight)
    {
        // Knee and foot of each right-hand leg, in head sizes from the head's centre; the left side mirrors them.
        (float Kx, float Ky, float Fx, float Fy)[] legs =
        [
            (0.95f, -1.1f, 1.25f, -1.9f),
            (1.35f, -0.7f, 1.95f, -0.3f),
            (1.35f, 0.05f, 1.9f, 0.85f),
            (1.0f, 0.65f, 1.3f, 1.6f),
        ];
        float headY = cy - 0.35f * r;
        using var pen = new SKPaint { Color = Ink, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = weight, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        foreach (float side in new[] { -1f, 1f })
            foreach (var (kx, ky, fx, fy) in legs)
            {
                using var leg = new SKPathBuilder();
                leg.MoveTo(cx + side * 0.3f * r, headY + ky * 0.25f * r);
                leg.LineTo(cx + side * kx * r, headY + ky * r);
                leg.LineTo(cx + side * fx * r, headY + fy * r);
                using var path = leg.Detach();
                c.DrawPath(path, pen);
            }
        using var body = new SKPaint { Color = Ink, IsAntialias = true };
        c.DrawOval(new SKRect(cx - 0.78f * r, headY + 0.35f * r, cx + 0.78f * r, headY + 2.15f * r), body);
        c.DrawCircle(cx, headY, 0.62f * r, body);
    }

    /// <summary>The silk line the spider hangs from.</summary>
    static void Thread(SKCanvas c, float x0, float y0, float x1, float y1, float width)
    {
        using var pen = new SKPaint { Color = Ink.WithAlpha(150), IsAntialias = true, StrokeWidth = width, StrokeCap = SKStrokeCap.Round };
        c.DrawLine(x0, y0, x1, y1, pen);
    }

    /// <summary>A small spade in the card's corner: a leaf on a short stem.</summary>
    static void SpadePip(SKCanvas c, float x, float y, float s)
    {
        using var fill = new SKPaint { Color = Pip, IsAntialias = true };
        using var shape = new SKPathBuilder();
        shape.MoveTo(x, y - s);
        shape.CubicTo(x + 0.2f * s, y - 0.55f * s, x + s, y - 0.25f * s, x + s, y + 0.25f * s);
        shape.CubicTo(x + s, y + 0.7f * s, x + 0.35f * s, y + 0.8f * s, x + 0.08f * s, y + 0.45f * s);
        shape.LineTo(x + 0.3f * s, y + s);
        shape.LineTo(x - 0.3f * s, y + s);
        shape.LineTo(x - 0.08f * s, y + 0.45f * s);
        shape.CubicTo(x - 0.35f * s, y + 0.8f * s, x - s, y + 0.7f * s, x - s, y + 0.25f * s);
        shape.CubicTo(x - s, y - 0.25f * s, x - 0.2f * s, y - 0.55f * s, x, y - s);
        using var path = shape.Detach();
        c.DrawPath(path, fill);
    }

    static void Fill(SKCanvas c, SKRect rect, float radius, SKColor color)
    {
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        c.DrawRoundRect(rect, radius, radius, paint);
    }

    static SKRect Inset(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);

    static SKRect Shifted(SKRect r, float dx, float dy) => new(r.Left + dx, r.Top + dy, r.Right + dx, r.Bottom + dy);
}
