using SkiaSharp;

namespace LogoGen;

/// <summary>The logo's colours; the felt's edge is the colour the start screen fills around the film.</summary>
public static class LogoPalette
{
    /// <summary>The felt at the film's edges, "#0F5C3A", the same green as the loading screen.</summary>
    public static readonly SKColor FeltEdge = new(0x0F, 0x5C, 0x3A);
    public static readonly SKColor FeltLight = new(0x1C, 0x7D, 0x52);
    public static readonly SKColor BackBlue = new(0x1F, 0x4E, 0x9C);
    public static readonly SKColor BackLattice = new(0x3A, 0x72, 0xCC);
    public static readonly SKColor Ivory = new(0xFB, 0xF8, 0xF0);
    public static readonly SKColor Ink = new(0x1B, 0x1B, 0x22);
    public static readonly SKColor Gold = new(0xF2, 0xB6, 0x32);
    public static readonly SKColor Shadow = new(0, 0, 0, 0x50);
}
