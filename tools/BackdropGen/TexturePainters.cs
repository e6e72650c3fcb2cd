/*
 * Computes every pixel from its position and the seed alone, ignoring the colour already there, so
 * a texture replaces what was painted before and has to be the bottom layer. The painters share
 * one method: noise stretched differently along u and v gives the material its direction,
 * subtracting 0.5 lets it both lighten and darken, and the sum scales or blends one or two base
 * colours. The factor 1280 lays a fixed grid of fine detail over the unit square.
 */
using SkiaSharp;

namespace BackdropGen;

/// <summary>The table textures: felts, linen, wood, slate and marble.</summary>
public static class TexturePainters
{
    /// <summary>Card-table felt: a lit centre, soft mottling and fine fibres in one colour.</summary>
    public static void Felt(Picture p, string baseHex, int seed)
    {
        var baseColor = Rgb.Hex(baseHex);
        p.PerPixel((u, v, _) =>
        {
            float dx = u - 0.5f, dy = v - 0.48f;
            // 1.14 at the centre, just above the middle of the picture, down to about 0.78 in the
            // bottom corners.
            float light = 1.14f - 0.5f * MathF.Sqrt(dx * dx + dy * dy);
            float mottle = (Noise.Fbm(u * 7, v * 7, seed, 4) - 0.5f) * 0.12f;
            float fibre = (Noise.Hash((int)(u * 1280), (int)(v * 1280), seed) - 0.5f) * 0.07f;
            // Varies far faster across than down, which draws the noise out into thin upright
            // fibres.
            float streak = (Noise.Value(u * 900, v * 35, seed + 5) - 0.5f) * 0.05f;
            return baseColor * (light + mottle + fibre + streak);
        });
    }

    /// <summary>A tight linen weave: crossing threads with slubs, in a dark colour.</summary>
    public static void Linen(Picture p, string baseHex, int seed)
    {
        var baseColor = Rgb.Hex(baseHex);
        p.PerPixel((u, v, _) =>
        {
            float x = u * 1280, y = v * 1280;
            // Noise bends the phase of the sine, so threads waver instead of forming a perfect
            // grid.
            float warp = MathF.Sin(x * 1.9f + Noise.Value(u * 40, v * 400, seed) * 3f);
            float weft = MathF.Sin(y * 1.9f + Noise.Value(u * 400, v * 40, seed + 1) * 3f);
            // Moves both sines from -1..1 to 0..1 and averages them, so the weave factor below
            // runs from 0.86 to 1.08 before slubs.
            float weave = (warp * 0.5f + 0.5f) * 0.5f + (weft * 0.5f + 0.5f) * 0.5f;
            float slub = (Noise.Value(u * 30, v * 260, seed + 2) - 0.5f) * 0.16f + (Noise.Value(u * 260, v * 30, seed + 3) - 0.5f) * 0.16f;
            float dx = u - 0.5f, dy = v - 0.5f;
            float light = 1.1f - 0.45f * MathF.Sqrt(dx * dx + dy * dy);
            return baseColor * (light * (0.86f + weave * 0.22f + slub));
        });
    }

    /// <summary>Wooden boards running up the picture: grain rings distorted by noise, and the seams between them.</summary>
    public static void Wood(Picture p, string darkHex, string lightHex, int boards, int seed)
    {
        Rgb dark = Rgb.Hex(darkHex), light = Rgb.Hex(lightHex);
        p.PerPixel((u, v, _) =>
        {
            float bu = u * boards;
            // The whole part numbers the board and the rest is the place across it, from 0 to 1.
            // There must be at least one board, as the seam width divides by the count.
            int board = (int)bu;
            float local = bu - board;
            int s = seed + board * 13;
            // Slides each board along its grain by its own amount, so that neighbours do not
            // continue one another's pattern.
            float shift = Noise.Hash(board, 7, seed) * 40f;
            float distort = Noise.Fbm(local * 2f, v * 1.5f + shift, s, 4) * 6f;
            float rings = MathF.Sin((local * 9f + distort + v * 0.8f) * MathF.PI * 2f) * 0.5f + 0.5f;
            // Narrows the dark rings: 0.5 drops to about 0.18, while 1 stays 1.
            rings = MathF.Pow(rings, 2.5f);
            float fine = (Noise.Value(local * 220f, v * 12f + shift, s + 1) - 0.5f) * 0.18f;
            float tone = Noise.Hash(board, 9, seed) * 0.16f - 0.08f;
            var c = Rgb.Lerp(light, dark, Math.Clamp(rings * 0.75f + 0.15f + fine, 0, 1)) * (1f + tone);
            // Distance to the nearer board edge on the 1280 scale. With 5 boards, local 0.005
            // gives 1.28, which darkens the colour to about 0.71; the edge itself gets 0.45.
            float seam = MathF.Min(local, 1 - local) * 1280f / boards;
            if (seam < 2.2f) c *= 0.45f + seam * 0.2f;
            return c;
        });
    }

    /// <summary>Slate: dark layered stone with cleft lines and a faint sheen.</summary>
    public static void Slate(Picture p, int seed)
    {
        Rgb a = Rgb.Hex("#2B3238"), b = Rgb.Hex("#414C55");
        p.PerPixel((u, v, _) =>
        {
            float strata = Noise.Fbm(u * 2.5f, v * 14f, seed, 5);
            float cloud = Noise.Fbm(u * 5f, v * 5f, seed + 3, 5);
            // Noise crosses 0.5 along winding lines, so a small distance from 0.5 picks out thin
            // clefts, darkened to 0.7 at their middle.
            float cleft = MathF.Abs(Noise.Fbm(u * 3f + v * 0.6f, v * 9f, seed + 7, 4) - 0.5f);
            var c = Rgb.Lerp(a, b, Math.Clamp(strata * 0.9f + cloud * 0.4f - 0.25f, 0, 1));
            if (cleft < 0.012f) c *= 0.7f + cleft * 20f;
            float grain = (Noise.Hash((int)(u * 1280), (int)(v * 1280), seed) - 0.5f) * 0.06f;
            return c * (1f + grain);
        });
    }

    /// <summary>Polished marble: a dark ground crossed by soft veins of a lighter colour.</summary>
    public static void Marble(Picture p, string groundHex, string veinHex, int seed)
    {
        Rgb ground = Rgb.Hex(groundHex), vein = Rgb.Hex(veinHex);
        p.PerPixel((u, v, _) =>
        {
            float turbulence = Noise.Fbm(u * 3f, v * 3f, seed, 6);
            float s = MathF.Sin((u * 4f + v * 2.5f + turbulence * 5f) * MathF.PI);
            // Peaks where the sine crosses zero, and the high power keeps only a thin line: 0.1
            // away from zero leaves about 0.35.
            float veins = MathF.Pow(1f - MathF.Abs(s), 10f);
            // The same method with closer lines, a slant the other way and a higher power gives
            // hairline veins.
            float fine = MathF.Pow(1f - MathF.Abs(MathF.Sin((u * 11f - v * 7f + Noise.Fbm(u * 6, v * 6, seed + 4, 5) * 7f) * MathF.PI)), 26f);
            float cloud = Noise.Fbm(u * 4f, v * 4f, seed + 9, 5);
            var c = ground * (0.8f + cloud * 0.45f);
            // Both vein sets at full strength reach 0.95, so a trace of the ground still shows
            // through.
            return Rgb.Lerp(c, vein, Math.Clamp(veins * 0.6f + fine * 0.35f, 0, 1));
        });
    }
}
