using SkiaSharp;

namespace UiArtGen;

/// <summary>Panels, buttons and controls. White where the game tints them; the "on" states carry the accent colour.</summary>
public static class WidgetArt
{
    /// <summary>The accent of selected controls.</summary>
    public static readonly SKColor Accent = new(0x2F, 0xB8, 0x6E);

    /// <summary>A white rounded square, 32 px corners.</summary>
    public static void PanelRound(SKCanvas c) => FillRound(c, new SKRect(0, 0, 96, 96), 32, SKColors.White);

    /// <summary>Inset of the panel inside its shadow sprite, left/right and top; the bottom leaves more room as the light comes from above.</summary>
    public const int ShadowSide = 16, ShadowTop = 12, ShadowBottom = 20;

    /// <summary>The rounded panel over a soft drop shadow; shadow is black so tinting colours only the panel.</summary>
    public static void PanelRoundShadow(SKCanvas c)
    {
        var panel = new SKRect(ShadowSide, ShadowTop, ShadowSide + 96, ShadowTop + 96);
        using var shadow = new SKPaint { Color = new SKColor(0, 0, 0, 110), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5.5f) };
        c.DrawRoundRect(SKRect.Create(panel.Left, panel.Top + 4, panel.Width, panel.Height), 32, 32, shadow);
        FillRound(c, panel, 32, SKColors.White);
    }

    /// <summary>A white pill button.</summary>
    public static void ButtonPill(SKCanvas c) => FillRound(c, new SKRect(0, 0, 192, 96), 48, SKColors.White);

    /// <summary>The switch's track: a white pill the game tints grey when off and with the accent when on.</summary>
    public static void ToggleTrack(SKCanvas c) => FillRound(c, new SKRect(0, 0, 120, 68), 34, SKColors.White);

    /// <summary>The switch's knob: a white disc with a small shadow, sized to sit inside the track with 6 px to spare.</summary>
    public static void ToggleKnob(SKCanvas c)
    {
        using var shadow = new SKPaint { Color = new SKColor(0, 0, 0, 70), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f) };
        c.DrawCircle(34, 35.5f, 28, shadow);
        using var fill = new SKPaint { Color = SKColors.White, IsAntialias = true };
        c.DrawCircle(34, 34, 28, fill);
    }

    /// <summary>An empty rounded box.</summary>
    public static void CheckboxOff(SKCanvas c)
    {
        using var pen = Glyph.Pen(6);
        c.DrawRoundRect(new SKRect(7, 7, 57, 57), 12, 12, pen);
    }

    /// <summary>A filled accent box with a white tick.</summary>
    public static void CheckboxOn(SKCanvas c)
    {
        FillRound(c, new SKRect(4, 4, 60, 60), 14, Accent);
        using var pen = Glyph.Pen(7);
        using var tick = Glyph.PathThrough([18, 33, 28, 43, 46, 22], close: false);
        c.DrawPath(tick, pen);
    }

    /// <summary>An empty ring.</summary>
    public static void RadioOff(SKCanvas c)
    {
        using var pen = Glyph.Pen(6);
        c.DrawCircle(32, 32, 25, pen);
    }

    /// <summary>An accent ring with an accent dot.</summary>
    public static void RadioOn(SKCanvas c)
    {
        using var pen = Glyph.Pen(6);
        pen.Color = Accent;
        c.DrawCircle(32, 32, 25, pen);
        using var dot = new SKPaint { Color = Accent, IsAntialias = true };
        c.DrawCircle(32, 32, 14, dot);
    }

    /// <summary>A dashed rounded outline marking an empty place for cards.</summary>
    public static void SlotOutline(SKCanvas c)
    {
        using var pen = Glyph.Pen(4);
        pen.Color = SKColors.White.WithAlpha(220);
        var rect = new SKRect(4, 4, 92, 92);
        // Six dashes per side: the dash period divides the perimeter, so the pattern closes without a stub.
        float perimeter = 4 * (rect.Width - 2 * 18) + 2 * (float)Math.PI * 18;
        float period = perimeter / 24;
        using var dashes = SKPathEffect.CreateDash([period * 0.55f, period * 0.45f], 0);
        pen.PathEffect = dashes;
        c.DrawRoundRect(rect, 18, 18, pen);
    }

    /// <summary>A bright rounded frame inside a soft halo, for highlighting a hinted card.</summary>
    public static void GlowFrame(SKCanvas c)
    {
        var rect = new SKRect(24, 24, 104, 104);
        using var halo = Glyph.Pen(14);
        halo.Color = SKColors.White.WithAlpha(150);
        halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7);
        c.DrawRoundRect(rect, 18, 18, halo);
        using var line = Glyph.Pen(5);
        c.DrawRoundRect(rect, 18, 18, line);
    }

    /// <summary>Plain white, for fills and lines.</summary>
    public static void White(SKCanvas c) => c.Clear(SKColors.White);

    private static void FillRound(SKCanvas c, SKRect rect, float radius, SKColor color)
    {
        using var fill = new SKPaint { Color = color, IsAntialias = true };
        c.DrawRoundRect(rect, radius, radius, fill);
    }
}
