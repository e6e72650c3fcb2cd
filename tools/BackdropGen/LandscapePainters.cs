/*
 * Paints dusk and night scenes onto a square Picture from back to front: an opaque vertical
 * gradient covers the whole square, then sky, ridges and foreground go on top and hide what lies
 * under them. Positions are mostly fractions of p.Size with 0 at the top, so a larger y is lower
 * and reads as nearer. The seed feeds the noise, and layers add small offsets to it so that their
 * outlines differ. Mirror and the PerPixel passes rework pixels already painted, so their place in
 * the order matters.
 */
using SkiaSharp;

namespace BackdropGen;

/// <summary>The landscapes: hills, mountains, forests, dunes, fields, lakes, coasts and canyons at dusk or night.</summary>
public static class LandscapePainters
{
    public static void Hills(Picture p, int seed)
    {
        p.VerticalGradient((0, "#1F3A52"), (0.45f, "#5C7A7E"), (0.62f, "#C79A6E"), (1, "#4D5B3C"));
        SkyPainters.Clouds(p, 0.1f, 0.5f, "#7D8D93", 0.5f, seed);
        string[] layers = ["#6F8667", "#50694B", "#3A5238", "#263C28", "#182A1B"];
        // Runs from far to near: the base line drops from 0.6 to 0.94 while the frequency rises
        // from 1.4 to 3. A ridge is filled down to the bottom edge, so in reverse order the
        // farthest hill would cover the nearer ones.
        for (int i = 0; i < layers.Length; i++)
            p.Fill(Shapes.Ridge(p.Size, 0.6f + i * 0.085f, 0.05f, 1.4f + i * 0.4f, seed + i), layers[i]);
        Shapes.Grass(p, 500, 0.9f, "#111F13", seed + 9);
    }

    public static void Mountains(Picture p, int seed)
    {
        p.VerticalGradient((0, "#1A1B3A"), (0.45f, "#4B3C6E"), (0.7f, "#B0708A"), (1, "#2A2440"));
        p.Glow(p.Size * 0.3f, p.Size * 0.62f, p.Size * 0.35f, "#F2A0A0", 0.25f);
        string[] layers = ["#7A5E8E", "#5A4675", "#3F3359", "#2A2340", "#181528"];
        // Amplitude shrinks from 0.13 to 0.07 as the base line drops from 0.52 to 0.88, so the
        // tallest peaks stand at the back. The jagged fold turns mid-range noise into summits: n =
        // 0.5 becomes 1, the full amplitude above the base.
        for (int i = 0; i < layers.Length; i++)
            p.Fill(Shapes.Ridge(p.Size, 0.52f + i * 0.09f, 0.13f - i * 0.015f, 2.2f + i * 0.7f, seed + i, jagged: true), layers[i]);
    }

    public static void WinterForest(Picture p, int seed)
    {
        p.VerticalGradient((0, "#0D1930"), (0.55f, "#2B4466"), (0.75f, "#556F8E"), (1, "#3B4E66"));
        Shapes.Stars(p, 120, 0.45f, seed);
        p.Glow(p.Size * 0.72f, p.Size * 0.22f, p.Size * 0.16f, "#E6EEFF", 0.3f);
        // The disc shares its centre with the glow above; move both together or the halo comes
        // loose.
        p.Circle(p.Size * 0.72f, p.Size * 0.22f, p.Size * 0.035f, "#E8EEF8", 0.85f);
        p.Fill(Shapes.Ridge(p.Size, 0.72f, 0.03f, 2f, seed + 1), "#6F86A2");
        // Treeline also fills a solid block from its base line to the bottom edge, so the paler
        // snow ridge has to follow it to show in front of the trees.
        p.Fill(Shapes.Treeline(p.Size, 0.74f, 0.12f, 40, seed + 2), "#2F4560");
        p.Fill(Shapes.Ridge(p.Size, 0.82f, 0.025f, 2.6f, seed + 3), "#7E93AC");
        p.Fill(Shapes.Treeline(p.Size, 0.84f, 0.2f, 22, seed + 4), "#1B2B40");
        p.Fill(Shapes.Ridge(p.Size, 0.93f, 0.02f, 3f, seed + 5), "#8A9DB4");
    }

    public static void Dunes(Picture p, int seed)
    {
        p.VerticalGradient((0, "#2A1E3C"), (0.4f, "#7A4A5A"), (0.6f, "#D08A5A"), (1, "#5A3422"));
        p.Glow(p.Size * 0.7f, p.Size * 0.55f, p.Size * 0.25f, "#FFC080", 0.35f);
        string[] lit = ["#B8764A", "#A06038", "#874E2C", "#6C3C22", "#532C18"];
        for (int i = 0; i < lit.Length; i++)
        {
            var ridge = Shapes.Ridge(p.Size, 0.58f + i * 0.09f, 0.06f, 1.1f + i * 0.3f, seed + i);
            // The gradient spans the path's own bounds, from the highest crest to the bottom edge,
            // so each dune starts in its lit colour and all of them sink to the same dark tone.
            p.FillGradient(ridge, lit[i], "#2E1A10");
        }
    }

    public static void FireflyMeadow(Picture p, int seed)
    {
        p.VerticalGradient((0, "#06121C"), (0.5f, "#0E2A33"), (0.72f, "#1A3A36"), (1, "#081510"));
        Shapes.Stars(p, 150, 0.5f, seed);
        p.Glow(p.Size * 0.26f, p.Size * 0.2f, p.Size * 0.18f, "#D8E8C8", 0.22f);
        p.Circle(p.Size * 0.26f, p.Size * 0.2f, p.Size * 0.04f, "#E4EED8", 0.8f);
        p.Fill(Shapes.Ridge(p.Size, 0.66f, 0.04f, 2f, seed + 1), "#10262A");
        p.Fill(Shapes.Treeline(p.Size, 0.7f, 0.14f, 30, seed + 2), "#0A1A1C");
        p.Fill(Shapes.Ridge(p.Size, 0.82f, 0.03f, 2.5f, seed + 3), "#0C1E16");
        Shapes.Grass(p, 900, 0.8f, "#06120C", seed + 4);
        // Fireflies keep to the band from 0.6 to 0.95 of the height, with radii of 3 to 8 pixels.
        // Columns 1, 2 and 3 of the hash give x, y and radius independently for the same i.
        for (int i = 0; i < 40; i++)
            p.Circle(Noise.Hash(i, 1, seed + 5) * p.Size, (0.6f + Noise.Hash(i, 2, seed + 5) * 0.35f) * p.Size, 3 + Noise.Hash(i, 3, seed) * 5, "#C8E870", 0.25f, 6);
    }

    public static void Lavender(Picture p, int seed)
    {
        // Shared by the gradient stop, the glow, the far ridge, the vanishing point and the
        // shading pass. The tree has its own fractions and does not follow a change here.
        float horizon = 0.55f;
        p.VerticalGradient((0, "#22193E"), (0.35f, "#5A3A6E"), (horizon, "#C68878"), (1, "#2A1A3A"));
        p.Glow(p.Size * 0.4f, p.Size * horizon, p.Size * 0.25f, "#FFB88A", 0.3f);
        p.Fill(Shapes.Ridge(p.Size, horizon, 0.015f, 2f, seed), "#4A3360");
        var vanish = new SKPoint(p.Size * 0.45f, p.Size * horizon);
        // Row feet are 0.09 of the width apart and 0.05 wide, which leaves gaps of 0.04 at the
        // bottom edge. They run from -1.71 to 2.61 widths, far outside the picture, because only
        // such flat rows reach the sides close to the horizon.
        for (int row = -24; row <= 24; row++)
        {
            float footX = p.Size * 0.45f + row * p.Size * 0.09f;
            using var path = new SKPath();
            path.MoveTo(vanish);
            path.LineTo(footX - p.Size * 0.025f, p.Size);
            path.LineTo(footX + p.Size * 0.025f, p.Size);
            path.Close();
            p.FillGradient(path, "#6A4A8A", "#4A2A6A");
        }
        // Darkens the field with distance below the horizon: v = 0.8 blends 0.3 of the way to the
        // dark tone, and the bottom edge about 0.54. It runs before the tree is drawn, so the tree
        // keeps its flat colour.
        p.PerPixel((u, v, c) => v > horizon ? Rgb.Lerp(c, Rgb.Hex("#23183A"), Math.Clamp((v - horizon) * 1.2f, 0, 0.6f)) : c);
        var tree = new SKPath();
        tree.AddOval(new SKRect(p.Size * 0.7f, p.Size * 0.42f, p.Size * 0.84f, p.Size * 0.53f));
        // The trunk starts at 0.5, inside the crown that ends at 0.53, so the two join into one
        // silhouette.
        tree.AddRect(new SKRect(p.Size * 0.765f, p.Size * 0.5f, p.Size * 0.775f, p.Size * 0.56f));
        p.Fill(tree, "#1E1430");
    }

    public static void LakeReflection(Picture p, int seed)
    {
        float shore = 0.56f;
        p.VerticalGradient((0, "#14233E"), (0.3f, "#36507A"), (0.5f, "#8E8AA0"), (shore, "#B49482"), (1, "#14233E"));
        SkyPainters.Clouds(p, 0.05f, 0.4f, "#586A8E", 0.6f, seed);
        p.Fill(Shapes.Ridge(p.Size, 0.5f, 0.09f, 2f, seed + 1, jagged: true), "#4A5A78");
        p.Fill(Shapes.Ridge(p.Size, 0.54f, 0.05f, 3f, seed + 2, jagged: true), "#2E3C56");
        p.Fill(Shapes.Treeline(p.Size, shore, 0.06f, 60, seed + 3), "#18223A");
        // Must come last: it replaces everything below the shore, including the solid block
        // Treeline leaves there, with a reflection of what is above.
        Mirror(p, shore, seed);
    }

    /// <summary>Mirrors the picture above the line into the water below, darker and broken by ripples.</summary>
    public static void Mirror(Picture p, float line, int seed)
    {
        // Pending drawing has to reach the bitmap before it is copied. The copy stays alive for
        // the whole pass, since PerPixel returns only when its parallel rows are done; the lambda
        // therefore only reads shared state.
        p.Canvas.Flush();
        using var copy = p.Bitmap.Copy();
        p.PerPixel((u, v, c) =>
        {
            if (v <= line) return c;
            float depth = v - line;
            float ripple = MathF.Sin(v * 900f + Noise.Value(u * 8, v * 60, seed) * 6f) * depth * 0.03f;
            float mirrorV = Math.Clamp(line - depth * 0.9f + ripple, 0, line);
            // The sideways ripple can point past the left or right edge, so the column is clamped
            // to the bitmap.
            var s = copy.GetPixel(Math.Clamp((int)((u + ripple * 0.2f) * p.Size), 0, p.Size - 1), Math.Clamp((int)(mirrorV * p.Size), 0, p.Size - 1));
            var r = new Rgb(s.Red / 255f, s.Green / 255f, s.Blue / 255f);
            return Rgb.Lerp(r * 0.72f, Rgb.Hex("#0E1A30"), Math.Clamp(depth * 1.3f, 0, 0.7f));
        });
    }

    public static void CherryDusk(Picture p, int seed)
    {
        p.VerticalGradient((0, "#2A1E3A"), (0.5f, "#6A4A6A"), (0.8f, "#A87080"), (1, "#4A2E44"));
        p.Fill(Shapes.Ridge(p.Size, 0.8f, 0.03f, 2f, seed), "#3C2838");
        // Both boughs start 20 pixels outside the picture, which hides their round ends. As y
        // points down, 0.2 radians leads right and slightly downwards, and pi - 0.35 leads left
        // and downwards.
        Branch(p, new SKPoint(-20, p.Size * 0.35f), 0.2f, p.Size * 0.32f, 26, 6, seed);
        Branch(p, new SKPoint(p.Size + 20, p.Size * 0.12f), MathF.PI - 0.35f, p.Size * 0.26f, 20, 5, seed + 50);
        for (int i = 0; i < 120; i++)
            p.Circle(Noise.Hash(i, 1, seed + 9) * p.Size, Noise.Hash(i, 2, seed + 9) * p.Size, 3 + Noise.Hash(i, 3, seed) * 4, "#E6A4B8", 0.35f, 1.5f);
    }

    /// <summary>A branch with forks, its blossoms clustered at the tips.</summary>
    static void Branch(Picture p, SKPoint from, float angle, float length, float width, int depth, int seed)
    {
        var to = new SKPoint(from.X + MathF.Cos(angle) * length, from.Y + MathF.Sin(angle) * length);
        p.Line(from.X, from.Y, to.X, to.Y, "#24161E", width);
        // Depth falls by one per fork and the recursion ends only at exactly 0, so callers must
        // pass 0 or more.
        if (depth == 0)
        {
            // Blossoms scatter up to 45 pixels sideways and 35 up or down around the tip. These
            // are plain pixels and do not scale with p.Size.
            for (int i = 0; i < 14; i++)
                p.Circle(to.X + (Noise.Hash(i, depth, seed) - 0.5f) * 90, to.Y + (Noise.Hash(i, depth + 9, seed) - 0.5f) * 70, 9 + Noise.Hash(i, 3, seed) * 12,
                    i % 3 == 0 ? "#F0B8CA" : "#D88AA6", 0.55f, 2);
            return;
        }
        // Uneven forks and lengths, so the crown does not close into a ring.
        float spread = 0.25f + Noise.Hash(depth, 1, seed) * 0.45f;
        // Bend turns both forks the same way by up to 0.25 radians, while spread pushes them
        // apart.
        float bend = (Noise.Hash(depth, 2, seed) - 0.5f) * 0.5f;
        Branch(p, to, angle - spread + bend, length * (0.55f + Noise.Hash(depth, 3, seed) * 0.3f), width * 0.68f, depth - 1, seed + 7);
        // The second fork is certain at depths above 3 and depends on the hash below that, so the
        // boughs stay full near the start and thin out towards the tips.
        if (Noise.Hash(depth, 4, seed) > 0.25f || depth > 3)
            Branch(p, to, angle + spread * 0.8f + bend, length * (0.45f + Noise.Hash(depth, 5, seed) * 0.3f), width * 0.62f, depth - 1, seed + 13);
    }

    public static void Lagoon(Picture p, int seed)
    {
        float horizon = 0.5f;
        // Two stops only 0.001 apart turn the gradient into a hard edge between sky and water.
        p.VerticalGradient((0, "#1A2E4E"), (0.35f, "#3E6A8A"), (horizon, "#E0A080"), (horizon + 0.001f, "#2A8A8E"), (0.75f, "#1E6A74"), (1, "#0E3A44"));
        SkyPainters.Clouds(p, 0.05f, 0.45f, "#7A8AA8", 0.45f, seed);
        var sand = new SKPath();
        sand.MoveTo(0, p.Size * 0.78f);
        sand.QuadTo(p.Size * 0.4f, p.Size * 0.68f, p.Size * 0.8f, p.Size * 0.86f);
        sand.LineTo(p.Size, p.Size);
        sand.LineTo(0, p.Size);
        sand.Close();
        p.FillGradient(sand, "#8A7358", "#4A3A2C");
        // Lean is a share of the height: this top lands at x = 0.2 - 0.25 * 0.4 = 0.1 and y = 0.4.
        Palm(p, p.Size * 0.2f, p.Size * 0.8f, p.Size * 0.4f, -0.25f);
        Palm(p, p.Size * 0.3f, p.Size * 0.78f, p.Size * 0.3f, 0.15f);
    }

    static void Palm(Picture p, float x, float y, float height, float lean)
    {
        float topX = x + lean * height, topY = y - height;
        using var trunk = new SKPath();
        trunk.MoveTo(x, y);
        trunk.QuadTo(x + lean * height * 0.2f, y - height * 0.6f, topX, topY);
        using var paint = new SKPaint { Color = SKColor.Parse("#1C1A18"), StrokeWidth = height * 0.04f, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        p.Canvas.DrawPath(trunk, paint);
        for (int i = 0; i < 7; i++)
        {
            // Seven fronds fan out around straight up (i = 3), from about -3.22 to 0.08 radians.
            float a = -MathF.PI / 2 + (i - 3) * 0.55f;
            using var frond = new SKPath();
            frond.MoveTo(topX, topY);
            // The added 0.18 of the height pulls the tips down while the control point stays
            // higher, so the fronds arch and droop.
            float ex = topX + MathF.Cos(a) * height * 0.45f, ey = topY + MathF.Sin(a) * height * 0.2f + height * 0.18f;
            frond.QuadTo(topX + MathF.Cos(a) * height * 0.25f, topY + MathF.Sin(a) * height * 0.3f, ex, ey);
            // The trunk's paint is reused, so the trunk must be drawn before its stroke is thinned
            // here.
            paint.StrokeWidth = height * 0.025f;
            p.Canvas.DrawPath(frond, paint);
        }
    }

    public static void Canyon(Picture p, int seed)
    {
        p.VerticalGradient((0, "#2A2444"), (0.35f, "#8A5A6A"), (0.55f, "#D0906A"), (1, "#3A1E18"));
        string[] cliffs = ["#B87A5A", "#9A5A42", "#7E4632", "#5A2E20", "#3A1C12"];
        for (int i = 0; i < cliffs.Length; i++)
        {
            // Mesas: the ridgeline is flattened into plateaus with steep sides.
            var ridge = Mesa(p.Size, 0.48f + i * 0.1f, 0.1f, 2f + i * 0.6f, seed + i);
            p.FillGradient(ridge, cliffs[i], "#2A140C");
        }
        // Rock bands: brightness swings between 0.78 and 1.02 with height, and the noise shifts
        // the phase so the bands waver. Pixels above 0.45 keep their colour.
        p.PerPixel((u, v, c) => v < 0.45f ? c : c * (0.9f + 0.12f * MathF.Sin(v * 160f + Noise.Value(u * 6, v * 30, seed) * 4f)));
    }

    static SKPath Mesa(int size, float baseY, float amplitude, float frequency, int seed)
    {
        var path = new SKPath();
        path.MoveTo(0, size);
        for (int i = 0; i <= 256; i++)
        {
            float u = i / 256f;
            float n = Noise.Fbm(u * frequency, seed * 0.37f, seed, 4);
            // Rounds the noise to quarters, which makes the plateaus: n = 0.6 gives 0.5, the base
            // line itself, and n = 0.7 gives 0.75, half the amplitude higher. The jump happens
            // between two neighbouring samples, hence the steep sides.
            float stepped = MathF.Round(n * 4f) / 4f;
            float y = (baseY - (stepped - 0.5f) * 2f * amplitude) * size;
            path.LineTo(u * size, y);
        }
        path.LineTo(size, size);
        path.Close();
        return path;
    }

    public static void Fjord(Picture p, int seed)
    {
        float water = 0.62f;
        p.VerticalGradient((0, "#1C2A3C"), (0.4f, "#4A6274"), (water, "#8A9AA4"), (1, "#1C2A3C"));
        SkyPainters.Clouds(p, 0.1f, 0.5f, "#98A8B4", 0.35f, seed);
        var left = new SKPath();
        left.MoveTo(0, p.Size * 0.15f);
        // The left wall's edge descends from x = 0.12 to 0.42 at the water line, with noise of up
        // to 0.025 either way; the right wall comes in to 0.62, leaving a channel about 0.2 wide.
        for (int i = 0; i <= 40; i++)
        {
            float t = i / 40f;
            left.LineTo(p.Size * (0.12f + t * 0.3f + (Noise.Value(t * 9, 1, seed) - 0.5f) * 0.05f), p.Size * (0.15f + t * (water - 0.15f)));
        }
        left.LineTo(0, p.Size * water);
        left.Close();
        var right = new SKPath();
        right.MoveTo(p.Size, p.Size * 0.25f);
        for (int i = 0; i <= 40; i++)
        {
            float t = i / 40f;
            right.LineTo(p.Size * (0.9f - t * 0.28f + (Noise.Value(t * 9, 2, seed) - 0.5f) * 0.05f), p.Size * (0.25f + t * (water - 0.25f)));
        }
        right.LineTo(p.Size, p.Size * water);
        right.Close();
        // The distant ridge goes in before the walls so that it shows only in the gap between
        // them.
        p.Fill(Shapes.Ridge(p.Size, water - 0.04f, 0.05f, 2f, seed + 3, jagged: true), "#5A6A7A");
        p.FillGradient(left, "#3A4A58", "#1E2A34");
        p.FillGradient(right, "#34444F", "#1A2530");
        Mirror(p, water, seed);
    }
}
