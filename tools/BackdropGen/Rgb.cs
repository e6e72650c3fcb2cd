/*
 * Carries colours through the per-pixel passes as floats, from Hex at the start to ToSk at the
 * end. The arithmetic does not clamp, so channels may leave 0..1 on the way.
 */
using SkiaSharp;

namespace BackdropGen;

/// <summary>A colour with float channels 0..1, for the per-pixel passes.</summary>
public readonly record struct Rgb(float R, float G, float B)
{
    public static Rgb Hex(string hex)
    {
        var c = SKColor.Parse(hex);
        return new Rgb(c.Red / 255f, c.Green / 255f, c.Blue / 255f);
    }

    public static Rgb Lerp(Rgb a, Rgb b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    public static Rgb operator *(Rgb a, float k) => new(a.R * k, a.G * k, a.B * k);

    public static Rgb operator +(Rgb a, Rgb b) => new(a.R + b.R, a.G + b.G, a.B + b.B);

    /// <summary>Relative luminance (Rec. 709 weights on the stored values).</summary>
    public float Luma => 0.2126f * R + 0.7152f * G + 0.0722f * B;

    public SKColor ToSk(byte alpha = 255) => new(ToByte(R), ToByte(G), ToByte(B), alpha);

    /// <summary>
    /// Rounds first, then clamps, so overshoot saturates instead of wrapping: 1.02 becomes 260,
    /// then 255.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
