using SkiaSharp;

namespace UiArtGen;

/// <summary>
/// The pictures of a drag on the table ("ui_table"), in card artwork units (a card is 180 x 267 with 12-unit
/// corners): the frame that marks the column a carried run would land on, and the soft shadow under a lifted run.
/// Both are 9-sliced, so one sprite fits a single card or a whole column.
/// </summary>
public static class TableArt
{
    /// <summary>How far the drop frame reaches past the card's edge on every side.</summary>
    public const int FrameMargin = 18;

    /// <summary>How far the lifted run's shadow reaches past the run on every side.</summary>
    public const int ShadowMargin = 24;

    const float CardCorner = 12;

    /// <summary>Every sprite of the set.</summary>
    public static IReadOnlyList<SpriteArt> Sprites { get; } =
    [
        new("drop_frame", 128, 128, SpriteArt.Sliced(48), DropFrame),
        new("lift_shadow", 128, 128, SpriteArt.Sliced(48), LiftShadow),
    ];

    /// <summary>
    /// A white line on the card's edge over a dark halo, with a faint wash inside. The game tints the white; the halo
    /// stays dark, so the line stands out on a light backdrop as well as on a dark one.
    /// </summary>
    public static void DropFrame(SKCanvas c)
    {
        var edge = new SKRect(FrameMargin, FrameMargin, 128 - FrameMargin, 128 - FrameMargin);
        using var halo = Glyph.Pen(12);
        halo.Color = new SKColor(0, 0, 0, 170);
        halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3.5f);
        c.DrawRoundRect(Inflate(edge, 4), CardCorner + 4, CardCorner + 4, halo);
        using var wash = Glyph.Fill();
        wash.Color = SKColors.White.WithAlpha(46);
        c.DrawRoundRect(Inflate(edge, -4), CardCorner - 4, CardCorner - 4, wash);
        using var line = Glyph.Pen(9);
        c.DrawRoundRect(edge, CardCorner, CardCorner, line);
    }

    /// <summary>A black card outline, blurred wide: what a run held above the table casts on it.</summary>
    public static void LiftShadow(SKCanvas c)
    {
        var run = new SKRect(ShadowMargin, ShadowMargin, 128 - ShadowMargin, 128 - ShadowMargin);
        using var shade = Glyph.Fill();
        shade.Color = new SKColor(0, 0, 0, 165);
        shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7f);
        c.DrawRoundRect(run, CardCorner, CardCorner, shade);
    }

    static SKRect Inflate(SKRect r, float by) => new(r.Left - by, r.Top - by, r.Right + by, r.Bottom + by);
}
