using SkiaSharp;

namespace UiArtGen;

/// <summary>
/// The daily challenges' pictures ("ui_daily"): the gold crown of a won day, the calendar cell looks, the museum's
/// pedestal and glow, the award's light rays and sparkle, and the calendar's help and month arrows. The cells,
/// glow, rays and sparkle are white so the layouts tint them; the crown and pedestal carry their own colours.
/// </summary>
public static class DailyArt
{
    static readonly SKColor Gold = new(0xF6, 0xC4, 0x3A), GoldLight = new(0xFF, 0xEB, 0x9C), GoldDark = new(0xB0, 0x74, 0x10);
    static readonly SKColor Ink = new(0x5A, 0x35, 0x05);

    /// <summary>Every sprite of the set.</summary>
    public static IReadOnlyList<SpriteArt> Sprites { get; } =
    [
        new("daily_crown", 128, 104, SpriteArt.NotSliced, Crown),
        new("cell_open", 96, 96, SpriteArt.Sliced(30), CellOpen),
        new("cell_lock", 96, 96, SpriteArt.Sliced(30), CellLock),
        new("cell_selected", 128, 128, SpriteArt.Sliced(46), CellSelected),
        new("cell_won", 96, 96, SpriteArt.Sliced(30), CellWon),
        new("museum_pedestal", 192, 56, [40, 0, 40, 0], Pedestal),
        new("museum_glow", 256, 256, SpriteArt.NotSliced, Glow),
        new("award_rays", 384, 384, SpriteArt.NotSliced, Rays),
        new("sparkle", 64, 64, SpriteArt.NotSliced, Sparkle),
        new("icon_help", 128, 128, SpriteArt.NotSliced, Help),
        new("icon_chevron_left", 128, 128, SpriteArt.NotSliced, c => new Glyph(c).Lines(78, 30, 44, 64, 78, 98)),
        new("icon_chevron_right", 128, 128, SpriteArt.NotSliced, c => new Glyph(c).Lines(50, 30, 84, 64, 50, 98)),
    ];

    /// <summary>A gold crown: five points with jewels, a broad band for the day's number, outlined dark.</summary>
    public static void Crown(SKCanvas c)
    {
        using var shape = Glyph.PathThrough([14, 30, 38, 52, 50, 18, 64, 46, 78, 18, 90, 52, 114, 30, 106, 76, 22, 76], close: true);
        using var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 14), new SKPoint(0, 100), [GoldLight, Gold, GoldDark], [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
        };
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeJoin = SKStrokeJoin.Round, Color = Ink };
        c.DrawPath(shape, fill);
        c.DrawPath(shape, edge);
        var band = new SKRect(20, 70, 108, 98);
        c.DrawRoundRect(band, 8, 8, fill);
        c.DrawRoundRect(band, 8, 8, edge);
        var red = new SKColor(0xE5, 0x39, 0x35);
        var blue = new SKColor(0x1E, 0x88, 0xE5);
        foreach (var (x, y, color) in new[] { (14f, 26f, red), (50f, 14f, blue), (78f, 14f, blue), (114f, 26f, red) })
        {
            using var jewel = new SKPaint { IsAntialias = true, Color = color };
            c.DrawCircle(x, y, 7, jewel);
            c.DrawCircle(x, y, 7, edge);
        }
        using var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(120) };
        c.DrawRoundRect(new SKRect(28, 74, 100, 79), 2, 2, shine);
    }

    /// <summary>An open day: a white tile with a faint shade along its bottom edge.</summary>
    public static void CellOpen(SKCanvas c)
    {
        using var shade = new SKPaint { IsAntialias = true, Color = new SKColor(0xC8, 0xD3, 0xCF) };
        c.DrawRoundRect(new SKRect(2, 4, 94, 94), 22, 22, shade);
        using var face = new SKPaint { IsAntialias = true, Color = SKColors.White };
        c.DrawRoundRect(new SKRect(2, 2, 94, 90), 22, 22, face);
    }

    /// <summary>A locked day: a faint tile with a fine rim.</summary>
    public static void CellLock(SKCanvas c)
    {
        using var face = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(46) };
        c.DrawRoundRect(new SKRect(2, 2, 94, 94), 22, 22, face);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = SKColors.White.WithAlpha(110) };
        c.DrawRoundRect(new SKRect(3.5f, 3.5f, 92.5f, 92.5f), 21, 21, rim);
    }

    /// <summary>The selection: a filled tile in a bold ring with a soft halo, 16 px wider than a cell on each side.</summary>
    public static void CellSelected(SKCanvas c)
    {
        var tile = new SKRect(18, 18, 110, 110);
        using var halo = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = SKColors.White.WithAlpha(140), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) };
        c.DrawRoundRect(new SKRect(12, 12, 116, 116), 28, 28, halo);
        using var face = new SKPaint { IsAntialias = true, Color = SKColors.White };
        c.DrawRoundRect(tile, 22, 22, face);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = SKColors.White };
        c.DrawRoundRect(new SKRect(11, 11, 117, 117), 29, 29, ring);
    }

    /// <summary>A won day: a warm gold tile.</summary>
    public static void CellWon(SKCanvas c)
    {
        using var shade = new SKPaint { IsAntialias = true, Color = new SKColor(0xC9, 0x93, 0x2A) };
        c.DrawRoundRect(new SKRect(2, 4, 94, 94), 22, 22, shade);
        using var face = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 2), new SKPoint(0, 90), [new SKColor(0xFF, 0xF6, 0xD6), new SKColor(0xFB, 0xDE, 0x86)], SKShaderTileMode.Clamp),
        };
        c.DrawRoundRect(new SKRect(2, 2, 94, 90), 22, 22, face);
    }

    /// <summary>A stepped stone pedestal a trophy stands on; its ends stretch.</summary>
    public static void Pedestal(SKCanvas c)
    {
        using var top = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 18), [SKColors.White, new SKColor(0xD9, 0xDE, 0xDC)], SKShaderTileMode.Clamp) };
        c.DrawRoundRect(new SKRect(24, 2, 168, 18), 6, 6, top);
        using var body = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 18), new SKPoint(0, 54), [new SKColor(0xE6, 0xEA, 0xE8), new SKColor(0xA9, 0xB2, 0xAF)], SKShaderTileMode.Clamp) };
        c.DrawRoundRect(new SKRect(8, 18, 184, 54), 8, 8, body);
        using var line = new SKPaint { IsAntialias = true, Color = new SKColor(0x8E, 0x98, 0x95) };
        c.DrawRect(new SKRect(12, 18, 180, 21), line);
    }

    /// <summary>A round white glow fading to nothing.</summary>
    public static void Glow(SKCanvas c)
    {
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(128, 128), 126, [SKColors.White, SKColors.White.WithAlpha(110), SKColors.White.WithAlpha(0)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(128, 128, 127, glow);
    }

    /// <summary>Sixteen soft rays around a bright centre.</summary>
    public static void Rays(SKCanvas c)
    {
        const float cx = 192, cy = 192, r = 190;
        using var ray = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, [SKColors.White.WithAlpha(230), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp),
        };
        for (int k = 0; k < 16; k++)
        {
            double a = k * Math.PI / 8, half = Math.PI / 40;
            using var wedge = Glyph.PathThrough([cx, cy,
                cx + r * (float)Math.Cos(a - half), cy + r * (float)Math.Sin(a - half),
                cx + r * (float)Math.Cos(a + half), cy + r * (float)Math.Sin(a + half)], close: true);
            c.DrawPath(wedge, ray);
        }
        using var core = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), 80, [SKColors.White, SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp) };
        c.DrawCircle(cx, cy, 80, core);
    }

    /// <summary>A four-pointed sparkle with a soft halo.</summary>
    public static void Sparkle(SKCanvas c)
    {
        using var halo = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(32, 32), 30, [SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp) };
        c.DrawCircle(32, 32, 30, halo);
        using var star = new SKPathBuilder();
        star.MoveTo(32, 2);
        star.QuadTo(35, 29, 62, 32);
        star.QuadTo(35, 35, 32, 62);
        star.QuadTo(29, 35, 2, 32);
        star.QuadTo(29, 29, 32, 2);
        star.Close();
        using var path = star.Detach();
        using var fill = Glyph.Fill();
        c.DrawPath(path, fill);
    }

    /// <summary>A question mark, for the calendar's guide button.</summary>
    public static void Help(SKCanvas c)
    {
        var g = new Glyph(c);
        using var hook = new SKPathBuilder();
        hook.MoveTo(42, 46);
        hook.ArcTo(new SKRect(42, 22, 86, 66), 180, 220, false);
        hook.CubicTo(70, 70, 64, 74, 64, 84);
        g.Stroke(hook, 12);
        g.Dot(64, 104, 8);
    }
}
