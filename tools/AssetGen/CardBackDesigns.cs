/*
 * Draws card backs with Skia vector shapes, one method per design, onto a canvas the caller
 * supplies. A caller picks an entry of All and invokes it; the designs share no changing state and
 * can run in any order. Within a design the order of drawing matters, since later shapes cover
 * earlier ones: broadly the ground comes first, then the pattern, the centre emblem and the frame.
 * Grounds, borders and shading come from CardBackPainter through the static using, while
 * StepFrame, Medallion, Crest and other local helpers draw the motifs.
 */
using SkiaSharp;
using static AssetGen.CardBackPainter;

namespace AssetGen;

/// <summary>The seventeen card back designs, each a distinct colour scheme and motif, all symmetric under a half turn.</summary>
public static class CardBackDesigns
{
    const float W = CardMetrics.Width, H = CardMetrics.Height;

    /// <summary>
    /// A design's position here is its index, so inserting or moving an entry changes what a caller
    /// gets for a given number.
    /// </summary>
    public static readonly Action<SKCanvas>[] All =
    [
        ClassicBlueLattice, RedRings, EmeraldMandala, NavySunburst, VioletWaves, TealHoneycomb, SunsetDots, DecoBlackGold,
        FeltSuits, NightSky, BurgundyChevrons, Tartan, OceanWaves, BlossomPink, LeatherCrest, PolyMosaic, ModernSlate,
    ];

    /// <summary>
    /// Takes a colour as 0xRRGGBB: for 0x2C5FB8 the shifts and byte casts leave 2C, 5F and B8.
    /// Alpha is a separate argument, opaque by default.
    /// </summary>
    static SKColor C(uint rgb, byte a = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, a);

    static void ClassicBlueLattice(SKCanvas c)
    {
        MarginPanel(c);
        Gradient(c, C(0x2C5FB8), C(0x143577));
        using var line = Paints.Stroke(C(0xFFFFFF, 70), 2f);
        // Each line moves 0.75 * H sideways over the card's height, so the start lies well left of
        // the card to cover its left edge as well. The two directions cross into diamonds 24 wide
        // and 24 / 0.75 = 32 tall.
        for (float k = -H; k < W + H; k += 24)
        {
            c.DrawLine(k, 0, k + H * 0.75f, H, line);
            c.DrawLine(k, H, k + H * 0.75f, 0, line);
        }
        Medallion(c, C(0x0F2A63), C(0xFFFFFF, 230), C(0xFFFFFF));
        DoubleBorder(c, C(0xFFFFFF, 220), 24, 31);
        Sheen(c);
    }

    static void RedRings(SKCanvas c)
    {
        MarginPanel(c);
        Gradient(c, C(0xC8283A), C(0x8A1022));
        using var ring = Paints.Stroke(C(0xFFE9D6, 90), 2f);
        // Odd rows shift by 13, half the spacing. The radius of 18 is more than half of 26, so
        // neighbouring rings interlock, and the extra 30 lets rings run off the right and bottom
        // edges.
        for (float y = 0; y < H + 30; y += 26)
            for (float x = (int)(y / 26) % 2 == 0 ? 0 : 13; x < W + 30; x += 26) c.DrawCircle(x, y, 18, ring);
        // The filled plate hides the rings, so the heart stands on a plain colour.
        using (var cartouche = Polygon(new(W / 2, H / 2 - 96), new(W / 2 + 70, H / 2), new(W / 2, H / 2 + 96), new(W / 2 - 70, H / 2)))
        {
            using var fill = Paints.Fill(C(0x7A0C1B));
            c.DrawPath(cartouche, fill);
            using var edge = Paints.Stroke(C(0xFFE9D6), 4f);
            c.DrawPath(cartouche, edge);
        }
        using (var heart = SuitShapes.Create(Suit.Heart, Centre, 58))
        using (var p = Paints.Fill(C(0xFFE9D6))) c.DrawPath(heart, p);
        DoubleBorder(c, C(0xFFE9D6, 230), 24, 31);
        Sheen(c);
    }

    static void EmeraldMandala(SKCanvas c)
    {
        Radial(c, C(0x1F8A5B), C(0x0B3B27), 360);
        var gold = C(0xE6C36A);
        using var thin = Paints.Stroke(gold.WithAlpha(150), 1.5f);
        using var edge = Paints.Stroke(gold, 2f);
        // Listed from the outside in, because inner petals must cover the roots of the outer ones:
        // the middle layer reaches 112 while the outer one starts at 92.
        var layers = new (int Count, float Inner, float Outer, float Width, SKColor Fill)[]
        {
            (16, 92, 150, 17, C(0x0E5A3A)), (12, 58, 112, 19, C(0x157A4E)), (8, 24, 74, 18, C(0x1E9A63)),
        };
        foreach (var (n, inner, outer, width, fill) in layers)
        {
            using var paint = Paints.Fill(fill);
            for (int i = 0; i < n; i++)
            {
                // Save and Restore undo the rotation after each petal; without them the angles
                // would add up.
                c.Save();
                // The twelve-petal layer turns by a further 15°, half its 30° step, so none of its
                // petals points straight up as one does in the other two layers.
                c.RotateDegrees(i * 360f / n + (n == 12 ? 15 : 0), W / 2, H / 2);
                // The petal is drawn pointing up from the centre: from the inner tip, out along
                // one side to the outer tip, and back along the mirrored side. The rotation does
                // the rest.
                using var petal = SKPath.ParseSvgPathData($"M {W / 2} {H / 2 - inner} C {W / 2 + width} {H / 2 - inner - (outer - inner) * 0.35f} {W / 2 + width * 0.6f} {H / 2 - outer + 10} {W / 2} {H / 2 - outer} C {W / 2 - width * 0.6f} {H / 2 - outer + 10} {W / 2 - width} {H / 2 - inner - (outer - inner) * 0.35f} {W / 2} {H / 2 - inner} Z");
                c.DrawPath(petal, paint);
                c.DrawPath(petal, edge);
                c.Restore();
            }
        }
        c.DrawCircle(Centre, 158, thin);
        c.DrawCircle(Centre, 164, thin);
        using (var bead = Paints.Fill(gold))
        {
            // 48 beads, 7.5° apart, alternate between large and small on radius 161, midway
            // between the circles of 158 and 164.
            for (int i = 0; i < 48; i++)
            {
                double a = i * Math.PI / 24;
                c.DrawCircle(W / 2 + (float)Math.Cos(a) * 161, H / 2 + (float)Math.Sin(a) * 161, i % 2 == 0 ? 2.6f : 1.6f, bead);
            }
            c.DrawCircle(Centre, 16, bead);
        }
        using (var core = Paints.Stroke(gold, 2f)) c.DrawCircle(Centre, 24, core);
        // Rings of radius 36, 50 and 64 are centred on the corners, so just a quarter of each
        // falls on the card.
        foreach (var (x, y) in new[] { (0f, 0f), (W, 0f), (W, H), (0f, H) })
            for (int i = 1; i <= 3; i++) c.DrawCircle(x, y, 22 + i * 14, thin);
        DoubleBorder(c, gold, 14, 21);
        Vignette(c, 70);
    }

    static void NavySunburst(SKCanvas c)
    {
        using (var bg = Paints.Fill(C(0x14213D))) c.DrawRect(Card, bg);
        using var ray = Paints.Fill(C(0x1E3160));
        // Stepping by 2 paints 24 wedges of 7.5° and leaves equal gaps where the ground shows
        // through.
        for (int i = 0; i < 48; i += 2)
        {
            double a0 = i * Math.PI / 24, a1 = (i + 1) * Math.PI / 24;
            using var p = Polygon(Centre, Far(a0), Far(a1));
            c.DrawPath(p, ray);
        }
        var gold = C(0xF2C14E);
        using var g = Paints.Stroke(gold, 2.5f);
        using var gf = Paints.Fill(gold);
        for (int i = 0; i < 3; i++) c.DrawCircle(Centre, 40 + i * 16, g);
        c.DrawCircle(Centre, 26, gf);
        StepFrame(c, 18, gold);
        StepFrame(c, 30, gold.WithAlpha(130));
        Sheen(c);
    }

    /// <summary>
    /// A ray's outer side lies about 698 from the centre at its middle, so the rays reach the
    /// corners as long as half the card's diagonal is shorter than that.
    /// </summary>
    static SKPoint Far(double a) => new(W / 2 + (float)Math.Cos(a) * 700, H / 2 + (float)Math.Sin(a) * 700);

    /// <summary>An art-deco frame whose corners step inwards.</summary>
    static void StepFrame(SKCanvas c, float d, SKColor color)
    {
        // Each corner is cut back by an 18 x 18 square, which makes twelve points. With d = 18 the
        // top side runs at y 18 from x 36 to W - 36.
        float s = 18;
        using var p = Polygon(
            new(d + s, d), new(W - d - s, d), new(W - d - s, d + s), new(W - d, d + s), new(W - d, H - d - s), new(W - d - s, H - d - s),
            new(W - d - s, H - d), new(d + s, H - d), new(d + s, H - d - s), new(d, H - d - s), new(d, d + s), new(d + s, d + s));
        using var paint = Paints.Stroke(color, 2.5f);
        // Mitred joins keep the steps' corners sharp.
        paint.StrokeJoin = SKStrokeJoin.Miter;
        c.DrawPath(p, paint);
    }

    static void VioletWaves(SKCanvas c)
    {
        Gradient(c, C(0x7B2CBF), C(0x3C096C));
        // 34 rows, 17 apart, run from y -10 to 551. The phase grows by 0.6 a row, which moves the
        // crests 0.6 * 28 = 16.8 to the left each time, so the waves drift diagonally.
        for (int row = 0; row < 34; row++)
        {
            float y0 = row * 17 - 10;
            using var b = new SKPathBuilder();
            b.MoveTo(0, y0);
            for (float x = 0; x <= W; x += 4) b.LineTo(x, y0 + (float)Math.Sin(x / 28 + row * 0.6) * 7);
            using var path = b.Detach();
            // Every third wave is stronger and thicker, which gives the pattern a slower beat.
            using var line = Paints.Stroke(C(0xE0AAFF, (byte)(row % 3 == 0 ? 120 : 55)), row % 3 == 0 ? 2.4f : 1.6f);
            c.DrawPath(path, line);
        }
        using (var halo = Paints.RadialFill(Centre, 120, C(0xE0AAFF, 120), C(0xE0AAFF, 0))) c.DrawCircle(Centre, 120, halo);
        using (var ring = Paints.Stroke(C(0xF3D9FF), 3f)) c.DrawCircle(Centre, 58, ring);
        using (var spade = SuitShapes.Create(Suit.Spade, Centre, 64))
        using (var p = Paints.Fill(C(0xF3D9FF))) c.DrawPath(spade, p);
        DoubleBorder(c, C(0xF3D9FF, 200), 14, 21);
    }

    static void TealHoneycomb(SKCanvas c)
    {
        using (var bg = Paints.Fill(C(0x0B525B))) c.DrawRect(Card, bg);
        // Spacing for hexagons standing on a point: with corner radius r, columns are r times the
        // square root of 3 apart (about 41.6) and rows 1.5 * r (36), so that the cells meet edge
        // to edge.
        float r = 24, dx = r * 1.732f, dy = r * 1.5f;
        using var edge = Paints.Stroke(C(0x9EE6E0, 110), 2f);
        for (int j = -1; j * dy < H + r; j++)
            for (int i = -1; i * dx < W + r; i++)
            {
                // The test is != 0 rather than == 1 because j starts at -1, and -1 % 2 is -1 in
                // C#; that row must shift as well.
                float x = i * dx + (j % 2 != 0 ? dx / 2 : 0), y = j * dy;
                // Starting at 30° puts corners straight above and below the centre, as the spacing
                // needs.
                var pts = Enumerable.Range(0, 6).Select(k => new SKPoint(x + r * (float)Math.Cos((k * 60 + 30) * Math.PI / 180), y + r * (float)Math.Sin((k * 60 + 30) * Math.PI / 180))).ToArray();
                using var hex = Polygon(pts);
                // Abs keeps the remainder within 0 to 3: for i = 0 and j = -1 the sum is -5, which
                // gives 1 instead of -1.
                int shade = Math.Abs(i * 3 + j * 5) % 4;
                using var fill = Paints.Fill(shade switch { 0 => C(0x137C86), 1 => C(0x0E6670), 2 => C(0x16949F), _ => C(0x0B525B) });
                c.DrawPath(hex, fill);
                c.DrawPath(hex, edge);
            }
        // Applied before the border is drawn, so it acts on the cells and not on the frame.
        Vignette(c, 110);
        DoubleBorder(c, C(0xC8F5F1), 14, 21);
    }

    static void SunsetDots(SKCanvas c)
    {
        using (var bg = Paints.LinearFill(new SKPoint(0, 0), new SKPoint(W, H), C(0xFF9E00), C(0xFF5D8F), C(0x9D4EDD))) c.DrawRect(Card, bg);
        using var dot = Paints.Fill(C(0xFFFFFF, 95));
        float step = 20;
        for (float y = step / 2; y < H; y += step)
            for (float x = step / 2; x < W; x += step)
            {
                // Dots grow with distance from the centre, from radius 2 to 8.5 at 320 or more. At
                // a step of 20 even the largest, 17 across, don't touch.
                float d = SKPoint.Distance(new SKPoint(x, y), Centre) / 320f;
                float r = 2 + 6.5f * Math.Clamp(d, 0, 1);
                c.DrawCircle(x, y, r, dot);
            }
        using (var sun = Paints.RadialFill(Centre, 84, C(0xFFF3B0), C(0xFFD166))) c.DrawCircle(Centre, 70, sun);
        // The rim is 4 wide on radius 80, so a band of 8 between it and the sun's edge at 70 still
        // shows the dots.
        using (var rim = Paints.Stroke(C(0xFFFFFF), 4f)) c.DrawCircle(Centre, 80, rim);
        using (var d2 = SuitShapes.Create(Suit.Diamond, Centre, 72))
        using (var p = Paints.Fill(C(0xE85D75))) c.DrawPath(d2, p);
        DoubleBorder(c, C(0xFFFFFF, 230), 14, 21);
    }

    static void DecoBlackGold(SKCanvas c)
    {
        using (var bg = Paints.Fill(C(0x111111))) c.DrawRect(Card, bg);
        var gold = C(0xD4AF37);
        using var line = Paints.Stroke(gold, 2f);
        line.StrokeJoin = SKStrokeJoin.Miter;
        // Eleven nested diamonds, their half-width growing from 20 to 240 while the alpha falls
        // from 255 to 95. The byte cast stays in range for these counts; more rings would need a
        // smaller step.
        for (int i = 0; i < 11; i++)
        {
            float dxy = 20 + i * 22;
            using var diamond = Polygon(new(W / 2, H / 2 - dxy * 1.48f), new(W / 2 + dxy, H / 2), new(W / 2, H / 2 + dxy * 1.48f), new(W / 2 - dxy, H / 2));
            // One paint serves the whole set, so its colour must be set before each draw.
            line.Color = gold.WithAlpha((byte)(255 - i * 16));
            c.DrawPath(diamond, line);
        }
        using var fan = Paints.Stroke(gold.WithAlpha(150), 1.5f);
        foreach (var (x, y) in new[] { (0f, 0f), (W, 0f), (0f, H), (W, H) })
            for (int k = 0; k < 9; k++)
            {
                // Nine lines cover a quarter turn in steps of 11.25°, from level at k = 0 to
                // upright at k = 8.
                double a = k * Math.PI / 16;
                // The signs turn each fan towards the inside of the card: right from the left
                // edge, up from the bottom edge.
                float sx = x == 0 ? 1 : -1, sy = y == 0 ? 1 : -1;
                c.DrawLine(x, y, x + sx * (float)Math.Cos(a) * 130, y + sy * (float)Math.Sin(a) * 130, fan);
            }
        using (var core = Paints.Fill(gold)) c.DrawPath(Polygon(new(W / 2, H / 2 - 26), new(W / 2 + 18, H / 2), new(W / 2, H / 2 + 26), new(W / 2 - 18, H / 2)), core);
        StepFrame(c, 14, gold);
        Sheen(c);
    }

    static void FeltSuits(SKCanvas c)
    {
        MarginPanel(c);
        Radial(c, C(0x2E8B57), C(0x14502F), 340);
        float step = 44;
        int n = 0;
        for (float y = 10; y < H; y += step)
        {
            // y starts at 10 and grows by 44, so the division gives whole row numbers: 10, 54 and
            // 98 give 0, 1 and 2.
            int row = (int)(y / step);
            for (float x = row % 2 == 0 ? 22 : 44; x < W; x += step)
            {
                // The count n runs on from row to row, and adding the row shifts the suits by one
                // more, which varies the order between rows.
                var suit = SuitInfo.All[(n++ + row) % 4];
                using var s = SuitShapes.Create(suit, new SKPoint(x, y), 20);
                using var p = Paints.Fill(C(0xFFFFFF, 38));
                c.DrawPath(s, p);
            }
        }
        var cream = C(0xF4EBD0);
        using (var plate = Paints.Fill(C(0x14502F))) c.DrawRoundRect(new SKRoundRect(new SKRect(W / 2 - 70, H / 2 - 70, W / 2 + 70, H / 2 + 70), 18), plate);
        using (var edge = Paints.Stroke(cream, 3f)) c.DrawRoundRect(new SKRoundRect(new SKRect(W / 2 - 62, H / 2 - 62, W / 2 + 62, H / 2 + 62), 14), edge);
        for (int i = 0; i < 4; i++)
        {
            var suit = SuitInfo.All[i];
            // Places the suits in a 2 x 2 grid: 0 top left, 1 top right, 2 bottom left, 3 bottom
            // right.
            float ox = i % 2 == 0 ? -26 : 26, oy = i < 2 ? -26 : 26;
            using var s = SuitShapes.Create(suit, new SKPoint(W / 2 + ox, H / 2 + oy), 36);
            using var p = Paints.Fill(suit.IsRed() ? C(0xE85D5D) : cream);
            c.DrawPath(s, p);
        }
        DoubleBorder(c, cream, 24, 31);
    }

    static void NightSky(SKCanvas c)
    {
        Gradient(c, C(0x0B1D51), C(0x2A0A4A));
        // The seed is a constant, so the sky doesn't depend on the clock or on other designs.
        // Adding, dropping or reordering calls to rng shifts the values that later stars receive.
        var rng = new Rng(10);
        using var star = Paints.Fill(C(0xFFFFFF));
        for (int i = 0; i < 170; i++)
        {
            float x = rng.Range(8, W - 8), y = rng.Range(8, H - 8), r = rng.Range(0.8f, 2.4f);
            star.Color = C(0xFFFFFF, (byte)rng.Range(120, 255));
            c.DrawCircle(x, y, r, star);
            // Repeats the star at its half-turn position, so 170 passes draw 340 stars and the
            // field looks the same upside down.
            c.DrawCircle(W - x, H - y, r, star);
        }
        foreach (var (x, y) in new[] { (70f, 110f), (290f, 160f), (250f, 420f), (90f, 380f) }) Sparkle(c, x, y, 11);
        using (var glow = Paints.RadialFill(Centre, 130, C(0xFFF1C1, 90), C(0xFFF1C1, 0))) c.DrawCircle(Centre, 130, glow);
        using (var moon = new SKPathBuilder())
        {
            moon.AddCircle(W / 2, H / 2, 58);
            using var full = moon.Detach();
            using var bite = new SKPathBuilder();
            bite.AddCircle(W / 2 + 26, H / 2 - 14, 50);
            using var cut = bite.Detach();
            // Cutting the bite out of the moon's path, rather than painting over it, keeps the sky
            // and glow visible inside the curve. The bite's centre is about 29.5 away with radius
            // 50, so it passes the moon's edge at 58 and opens the crescent to the upper right.
            using var crescent = full.Op(cut, SKPathOp.Difference);
            using var p = Paints.Fill(C(0xFFF1C1));
            c.DrawPath(crescent, p);
        }
        DoubleBorder(c, C(0xC9D6FF, 210), 14, 21, 2.4f);
    }

    static void Sparkle(SKCanvas c, float x, float y, float r)
    {
        // Eight points alternate between tips at distance r and inner points 0.22 * r from the
        // centre on both axes; for r = 11 these sit 2.42 in, which makes the arms thin.
        using var p = Polygon(new(x, y - r), new(x + r * 0.22f, y - r * 0.22f), new(x + r, y), new(x + r * 0.22f, y + r * 0.22f),
            new(x, y + r), new(x - r * 0.22f, y + r * 0.22f), new(x - r, y), new(x - r * 0.22f, y - r * 0.22f));
        using var paint = Paints.Fill(C(0xFFFFFF, 230));
        c.DrawPath(p, paint);
    }

    static void BurgundyChevrons(SKCanvas c)
    {
        MarginPanel(c);
        using (var bg = Paints.Fill(C(0x6D1A36))) c.DrawRect(Card, bg);
        for (int row = 0; row < 30; row++)
        {
            float y0 = row * 20;
            using var b = new SKPathBuilder();
            b.MoveTo(-20, y0);
            // Points lie 30 apart from x -5 to 385 and alternate between 12 below y0 and y0
            // itself. The line starts left of the card so no end shows there.
            for (int k = 0; k < 14; k++) b.LineTo(-20 + k * 30 + 15, y0 + (k % 2 == 0 ? 12 : 0));
            using var path = b.Detach();
            // Thin light zigzags alternate with thick, darker ones, and the thick ones are drawn
            // between the others.
            using var line = Paints.Stroke(row % 2 == 0 ? C(0xF2D0A4, 130) : C(0xB23A5B, 200), row % 2 == 0 ? 2.2f : 5f);
            line.StrokeJoin = SKStrokeJoin.Miter;
            c.DrawPath(path, line);
        }
        using (var oval = Paints.Fill(C(0x4A0F24))) c.DrawOval(Centre, new SKSize(74, 100), oval);
        using (var edge = Paints.Stroke(C(0xF2D0A4), 3f)) c.DrawOval(Centre, new SKSize(66, 92), edge);
        using (var club = SuitShapes.Create(Suit.Club, Centre, 70))
        using (var p = Paints.Fill(C(0xF2D0A4))) c.DrawPath(club, p);
        DoubleBorder(c, C(0xF2D0A4), 24, 31);
        Sheen(c);
    }

    static void Tartan(SKCanvas c)
    {
        MarginPanel(c);
        using (var bg = Paints.Fill(C(0xB22234))) c.DrawRect(Card, bg);
        // Draws one stripe of the tartan in both directions. The colours passed in are
        // translucent, so crossings come out stronger, as in woven cloth.
        void Bands(float period, float offset, float width, SKColor color)
        {
            using var p = Paints.Fill(color);
            // Both directions share one loop that runs past H; vertical strips beyond the card's
            // width simply fall outside it. With period 90 and offset 28 the strips start at -62,
            // 28, 118 and so on.
            for (float v = offset - period; v < H + period; v += period)
            {
                c.DrawRect(new SKRect(v, 0, v + width, H), p);
                c.DrawRect(new SKRect(0, v, W, v + width), p);
            }
        }
        Bands(90, 0, 34, C(0x0B3D2E, 120));
        Bands(90, 48, 14, C(0x10224A, 110));
        Bands(90, 28, 3, C(0xF2C14E, 190));
        Bands(45, 70, 2, C(0xFFFFFF, 90));
        using (var hatch = Paints.Stroke(C(0x000000, 22), 1f))
            for (float k = -H; k < W + H; k += 4) c.DrawLine(k, 0, k + H, H, hatch);
        using (var badge = Paints.Fill(C(0xF4EBD0))) c.DrawCircle(Centre, 46, badge);
        using (var rim = Paints.Stroke(C(0x0B3D2E), 4f)) c.DrawCircle(Centre, 40, rim);
        using (var s = SuitShapes.Create(Suit.Spade, Centre, 46))
        using (var p = Paints.Fill(C(0x0B3D2E))) c.DrawPath(s, p);
        DoubleBorder(c, C(0xF4EBD0), 24, 31);
    }

    static void OceanWaves(SKCanvas c)
    {
        Gradient(c, C(0x0077B6), C(0x03045E));
        float r = 30;
        int row = 0;
        // Rows are 15 apart, half a radius, and every other one shifts by 30. Later rows therefore
        // cover the lower part of earlier ones, like fish scales.
        for (float y = -r; y < H + 2 * r; y += r / 2, row++)
        {
            for (float x = row % 2 == 0 ? 0 : r; x < W + 2 * r; x += 2 * r)
            {
                for (int k = 0; k < 4; k++)
                {
                    // Radii 30, 22.5, 15 and 7.5 are painted from large to small, so each disc
                    // leaves a band of the one before.
                    float rr = r - k * 7.5f;
                    using var fill = Paints.Fill(k % 2 == 0 ? C(0x0096C7) : C(0x023E8A));
                    using var b = new SKPathBuilder();
                    b.AddCircle(x, y, rr);
                    using var arc = b.Detach();
                    // Clips intersect with the one already set, so without Save and Restore the
                    // next wave would be clipped to nothing or to a sliver.
                    c.Save();
                    // Keeps the upper half of the circle alone, which turns the discs into arches.
                    c.ClipRect(new SKRect(x - r, y - r, x + r, y));
                    c.DrawPath(arc, fill);
                    using var stroke = Paints.Stroke(C(0xCAF0F8, 170), 1.6f);
                    c.DrawPath(arc, stroke);
                    c.Restore();
                }
            }
        }
        // Comes before the badge and border, so it acts on the waves and leaves those two
        // untouched.
        Vignette(c, 80);
        using (var plate = Paints.Fill(C(0x03045E))) c.DrawCircle(Centre, 56, plate);
        using (var rim = Paints.Stroke(C(0xCAF0F8), 3f)) c.DrawCircle(Centre, 50, rim);
        using (var h = SuitShapes.Create(Suit.Diamond, Centre, 60))
        using (var p = Paints.Fill(C(0xCAF0F8))) c.DrawPath(h, p);
        DoubleBorder(c, C(0xCAF0F8), 14, 21);
    }

    static void BlossomPink(SKCanvas c)
    {
        MarginPanel(c);
        Gradient(c, C(0xFFD6E0), C(0xF7A1B8));
        float step = 56;
        // A row height of 0.87 times the step is close to half the square root of 3; with every
        // other row shifted by half a step, neighbouring flowers are about equally far apart.
        for (int j = 0; j * step * 0.87f < H + step; j++)
            for (int i = -1; i * step < W + step; i++)
            {
                float x = i * step + (j % 2 == 0 ? 0 : step / 2), y = j * step * 0.87f;
                Flower(c, x, y, 14, j % 3 == 0 ? C(0xFFFFFF) : C(0xFF8FAB));
            }
        using (var plate = Paints.Fill(C(0xFFF0F3))) c.DrawCircle(Centre, 60, plate);
        using (var rim = Paints.Stroke(C(0xC9184A), 3f)) c.DrawCircle(Centre, 54, rim);
        using (var h = SuitShapes.Create(Suit.Heart, Centre, 56))
        using (var p = Paints.Fill(C(0xC9184A))) c.DrawPath(h, p);
        DoubleBorder(c, C(0xC9184A, 200), 24, 31);
    }

    static void Flower(SKCanvas c, float x, float y, float r, SKColor petal)
    {
        using var leaf = Paints.Fill(C(0x52B788, 200));
        c.Save();
        // The leaf is drawn level and turned by the canvas about the flower's centre. It comes
        // before the petals so that they cover its inner end.
        c.RotateDegrees(35, x, y);
        c.DrawOval(new SKRect(x + r * 0.6f, y - r * 0.35f, x + r * 2.1f, y + r * 0.35f), leaf);
        c.Restore();
        using var p = Paints.Fill(petal);
        for (int k = 0; k < 5; k++)
        {
            // Five petals, 72° apart; taking off a quarter turn puts the first at the top.
            double a = k * Math.PI * 2 / 5 - Math.PI / 2;
            c.DrawCircle(x + (float)Math.Cos(a) * r * 0.62f, y + (float)Math.Sin(a) * r * 0.62f, r * 0.5f, p);
        }
        using var heart = Paints.Fill(C(0xFFC300));
        c.DrawCircle(x, y, r * 0.3f, heart);
    }

    static void LeatherCrest(SKCanvas c)
    {
        Radial(c, C(0x8B5A2B), C(0x4A2C12), 360);
        // A constant seed again, so the leather's grain is tied to the order of the calls below:
        // x, y, then radius for each speck.
        var rng = new Rng(15);
        using var grain = Paints.Fill(C(0x000000, 26));
        using var light = Paints.Fill(C(0xFFFFFF, 14));
        for (int i = 0; i < 1600; i++)
        {
            float x = rng.Range(0, W), y = rng.Range(0, H), r = rng.Range(0.6f, 2.2f);
            c.DrawCircle(x, y, r, i % 3 == 0 ? light : grain);
        }
        using (var stitch = Paints.Stroke(C(0xF2D9A6), 2.4f))
        {
            // Dashes of 9 with gaps of 7 make the outline look sewn.
            stitch.PathEffect = SKPathEffect.CreateDash([9f, 7f], 0);
            c.DrawRoundRect(CardFace.Outline(18), stitch);
        }
        using (var groove = Paints.Stroke(C(0x2E1A08, 120), 3f)) c.DrawRoundRect(CardFace.Outline(26), groove);
        Crest(c);
        Vignette(c, 70);
    }

    /// <summary>A tooled shield with a crown, embossed: dark offset below, light offset above.</summary>
    static void Crest(SKCanvas c)
    {
        // The crown rises 122 above cy and the shield drops 80 below it; the shift of 10 makes
        // that 112 above and 90 below the card's middle.
        float cx = W / 2, cy = H / 2 + 10;
        // Builds a fresh path on each call, moved down by dy, so each caller owns and disposes its
        // own copy.
        SKPath Shield(float dy) => SKPath.ParseSvgPathData($"M {cx - 58} {cy - 62 + dy} L {cx + 58} {cy - 62 + dy} L {cx + 58} {cy - 10 + dy} C {cx + 58} {cy + 36 + dy} {cx + 28} {cy + 64 + dy} {cx} {cy + 80 + dy} C {cx - 28} {cy + 64 + dy} {cx - 58} {cy + 36 + dy} {cx - 58} {cy - 10 + dy} Z");
        // Drawn first and 3 lower, so what stays visible is a dark rim along the bottom of the
        // shield.
        using (var dark = Shield(3)) using (var p = Paints.Fill(C(0x2E1A08, 150))) c.DrawPath(dark, p);
        using (var top = Shield(0)) using (var p = Paints.Fill(C(0x6B4220))) c.DrawPath(top, p);
        using (var top = Shield(0)) using (var p = Paints.Stroke(C(0xE0B872), 3f)) c.DrawPath(top, p);
        using (var crown = SKPath.ParseSvgPathData($"M {cx - 40} {cy - 70} L {cx - 46} {cy - 112} L {cx - 22} {cy - 90} L {cx} {cy - 122} L {cx + 22} {cy - 90} L {cx + 46} {cy - 112} L {cx + 40} {cy - 70} Z"))
        {
            using var p = Paints.Fill(C(0xE0B872));
            c.DrawPath(crown, p);
        }
        for (int i = 0; i < 4; i++)
        {
            var suit = SuitInfo.All[i];
            float ox = i % 2 == 0 ? -24 : 24, oy = i < 2 ? -22 : 24;
            using var s = SuitShapes.Create(suit, new SKPoint(cx + ox, cy + oy), 32);
            using var p = Paints.Fill(C(0xE0B872));
            c.DrawPath(s, p);
        }
    }

    static void PolyMosaic(SKCanvas c)
    {
        using (var bg = Paints.Fill(C(0x4361EE))) c.DrawRect(Card, bg);
        var rng = new Rng(16);
        int cols = 7, rows = 10;
        // One more point than cells in each direction: 7 x 10 cells need 8 x 11 corners, shared by
        // neighbours so that moved corners leave no gaps.
        var pts = new SKPoint[cols + 1, rows + 1];
        for (int j = 0; j <= rows; j++)
            for (int i = 0; i <= cols; i++)
            {
                // Points on the card's sides may slide along them but not off them, so the mosaic
                // still fills the card. Where the offset is fixed at 0, no random number is drawn.
                float jx = i == 0 || i == cols ? 0 : rng.Range(-16, 16), jy = j == 0 || j == rows ? 0 : rng.Range(-16, 16);
                pts[i, j] = new SKPoint(i * W / cols + jx, j * H / rows + jy);
            }
        SKColor top = C(0x4CC9F0), mid = C(0x4361EE), bottom = C(0x7209B7);
        for (int j = 0; j < rows; j++)
            for (int i = 0; i < cols; i++)
            {
                // The cut through the cell changes direction like a chequerboard, top left to
                // bottom right and then top right to bottom left, so the triangles don't line up
                // in one slant.
                var tris = (i + j) % 2 == 0
                    ? new[] { (pts[i, j], pts[i + 1, j], pts[i + 1, j + 1]), (pts[i, j], pts[i + 1, j + 1], pts[i, j + 1]) }
                    : new[] { (pts[i, j], pts[i + 1, j], pts[i, j + 1]), (pts[i + 1, j], pts[i + 1, j + 1], pts[i, j + 1]) };
                foreach (var (a, b, d) in tris)
                {
                    // The colour follows the triangle's centre from top to bottom, with a tilt of
                    // up to 0.15 across the width. At mid height on the right edge t is 0.65,
                    // which becomes 0.3 of the way from mid to bottom. The clamp keeps the tilt
                    // from leaving 0 to 1.
                    float t = Math.Clamp((a.Y + b.Y + d.Y) / 3 / H + ((a.X + b.X + d.X) / 3 / W - 0.5f) * 0.3f, 0f, 1f);
                    var col = t < 0.5f ? Mix(top, mid, t * 2) : Mix(mid, bottom, (t - 0.5f) * 2);
                    // A random lightening for each triangle keeps facets apart even where the
                    // gradient gives nearly the same colour.
                    col = FigurePainter.Lighten(col, rng.Range(0, 0.22f));
                    using var tri = Polygon(a, b, d);
                    using var fill = Paints.Fill(col);
                    c.DrawPath(tri, fill);
                    // A thin outline in the same colour hides the hairline gaps that smoothed
                    // edges can leave between neighbouring triangles.
                    using var seam = Paints.Stroke(col, 0.8f);
                    c.DrawPath(tri, seam);
                }
            }
        using (var plate = Paints.Fill(C(0xFFFFFF, 235))) c.DrawPath(Polygon(new(W / 2, H / 2 - 72), new(W / 2 + 62, H / 2 - 36), new(W / 2 + 62, H / 2 + 36), new(W / 2, H / 2 + 72), new(W / 2 - 62, H / 2 + 36), new(W / 2 - 62, H / 2 - 36)), plate);
        using (var s = SuitShapes.Create(Suit.Club, Centre, 62))
        using (var p = Paints.Fill(C(0x3A0CA3))) c.DrawPath(s, p);
        DoubleBorder(c, C(0xFFFFFF, 220), 14, 21);
    }

    /// <summary>
    /// Blends channel by channel, giving a at t = 0 and b at t = 1. t must stay within 0 to 1 for
    /// the byte casts to hold; fractions are dropped and the result is opaque.
    /// </summary>
    static SKColor Mix(SKColor a, SKColor b, float t) =>
        new((byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t));

    /// <summary>The modern family's own back: slate with fine nested outlines and a coral spade.</summary>
    static void ModernSlate(SKCanvas c)
    {
        Gradient(c, C(0x3A4256), C(0x1C2130));
        using var line = Paints.Stroke(C(0x8FA3C7, 70), 1.6f);
        // Twelve outlines, inset from 26 to 136 in steps of 10, with the same corner radius
        // throughout.
        for (int i = 0; i < 12; i++) c.DrawRoundRect(new SKRoundRect(new SKRect(26 + i * 10, 26 + i * 10, W - 26 - i * 10, H - 26 - i * 10), 18), line);
        // Runs the full width and is painted before the plate, which covers its middle.
        using (var stripe = Paints.Fill(C(0xFF6B6B))) c.DrawRect(new SKRect(0, H / 2 - 3, W, H / 2 + 3), stripe);
        using (var plate = Paints.Fill(C(0x1C2130))) c.DrawCircle(Centre, 62, plate);
        using (var rim = Paints.Stroke(C(0xFF6B6B), 5f)) c.DrawCircle(Centre, 56, rim);
        using (var s = SuitShapes.Create(Suit.Spade, Centre, 60))
        using (var p = Paints.Fill(C(0xFF6B6B))) c.DrawPath(s, p);
        using (var edge = Paints.Stroke(C(0xFF6B6B), 3f)) c.DrawRoundRect(CardFace.Outline(14), edge);
    }

    /// <summary>The oval centre piece of the classic back: a plate, a ring of beads and the four suits.</summary>
    static void Medallion(SKCanvas c, SKColor plate, SKColor ring, SKColor emblem)
    {
        // The plate must come first: it hides the lattice behind the ring, beads and suits.
        using (var p = Paints.Fill(plate)) c.DrawOval(Centre, new SKSize(78, 104), p);
        using (var r = Paints.Stroke(ring, 3f)) c.DrawOval(Centre, new SKSize(70, 96), r);
        using (var bead = Paints.Fill(ring))
            for (int i = 0; i < 28; i++)
            {
                double a = i * Math.PI * 2 / 28;
                // The 28 beads follow an ellipse of 60 x 86, 10 inside the ring on both axes.
                c.DrawCircle(W / 2 + (float)Math.Cos(a) * 60, H / 2 + (float)Math.Sin(a) * 86, 2.4f, bead);
            }
        for (int i = 0; i < 4; i++)
        {
            // Sets the suits in a cross: 0 at the top, 1 right, 2 at the bottom, 3 left. The
            // vertical offset is larger, 34 against 26, to match the tall oval.
            float ox = i % 2 == 0 ? 0 : (i == 1 ? 26 : -26), oy = i % 2 == 0 ? (i == 0 ? -34 : 34) : 0;
            using var s = SuitShapes.Create(SuitInfo.All[i], new SKPoint(W / 2 + ox, H / 2 + oy), 30);
            using var p = Paints.Fill(emblem);
            c.DrawPath(s, p);
        }
    }
}
