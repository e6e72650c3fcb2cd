using SkiaSharp;

namespace AssetGen;

/// <summary>How a court figure is coloured and inked: the palette, and whether shapes get a drawn outline (engraved look) or stay flat.</summary>
public sealed record FigureStyle(
    SKColor Skin,
    SKColor Hair,
    SKColor Robe,
    SKColor RobeShade,
    SKColor Trim,
    SKColor Accent,
    SKColor Collar,
    SKColor Metal,
    bool Outlined)
{
    public SKColor Ink { get; init; } = new(0x2A, 0x20, 0x1C);
    public float InkWidth { get; init; } = 2.4f;
    public SKColor Lips { get; init; } = new(0xC2, 0x4A, 0x4A);
    public SKColor Eyes { get; init; } = new(0x2B, 0x22, 0x1E);
}
