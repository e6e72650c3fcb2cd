/*
 * Paints twelve prizes in a 240 px square whose origin is the cell's top left corner. Designs
 * pairs each month with a form, metal, enamel colour and emblem, and Sprites wraps each design in
 * a closure that calls Paint only when the sheet is rendered. Paint works back to front: base,
 * handles or wings, body, shine, enamel disc, then the emblem. Designs must stay declared above
 * Sprites, because static initialisers run in textual order and Sprites reads it. Shapes are fixed
 * coordinates centred on x = 120, so moving one part usually means moving those that touch it.
 */
using SkiaSharp;

namespace UiArtGen;

/// <summary>
/// The twelve month trophies of the daily challenges ("trophy_1" … "trophy_12"): each month has its own form, metal
/// and enamel emblem, so the museum's shelf reads as twelve different prizes. Full colour, drawn on a 240 px square.
/// </summary>
public static class TrophyArt
{
    /// <summary>Edge of every trophy sprite.</summary>
    public const int Size = 240;

    /// <summary>A metal: its highlight, body and shadow colours.</summary>
    public sealed record Metal(SKColor Light, SKColor Mid, SKColor Dark);

    /// <summary>The outline of the trophy's cup.</summary>
    public enum Form { Cup, Goblet, Chalice, Urn, Star, Shield, WingedCup }

    /// <summary>The picture on the trophy's enamel disc.</summary>
    public enum Emblem { Snowflake, Heart, Shamrock, Drop, Flower, Sun, Star, Wave, Acorn, MapleLeaf, Feather, Tree }

    /// <summary>One month's trophy.</summary>
    public sealed record Design(int Month, Form Form, Metal Metal, SKColor Enamel, Emblem Emblem);

    /// <summary>
    /// The literals in Designs hold only red, green and blue, so the alpha byte is ORed in here:
    /// 0xF2F8FF becomes 0xFFF2F8FF. Without it SKColor would read an alpha of zero and the metal
    /// would be invisible.
    /// </summary>
    static Metal M(uint light, uint mid, uint dark) => new(new SKColor(light | 0xFF000000), new SKColor(mid | 0xFF000000), new SKColor(dark | 0xFF000000));

    /// <summary>
    /// Does for a single colour what M does for three, so 0x2E6FB7 becomes the opaque 0xFF2E6FB7.
    /// </summary>
    static SKColor C(uint rgb) => new(rgb | 0xFF000000);

    /// <summary>January to December.</summary>
    public static readonly IReadOnlyList<Design> Designs =
    [
        new(1, Form.Cup, M(0xF2F8FF, 0xAFC8E4, 0x5A7EA6), C(0x2E6FB7), Emblem.Snowflake),
        new(2, Form.Chalice, M(0xFFE3EA, 0xE891AA, 0xA2456A), C(0xC2185B), Emblem.Heart),
        new(3, Form.Goblet, M(0xDDFBE6, 0x5CC487, 0x1F7A49), C(0x0F6B3A), Emblem.Shamrock),
        new(4, Form.Urn, M(0xDDFAFF, 0x66C8D6, 0x217C8C), C(0x1565C0), Emblem.Drop),
        new(5, Form.WingedCup, M(0xF3E6FF, 0xB790E6, 0x6B45A8), C(0x7B1FA2), Emblem.Flower),
        new(6, Form.Star, M(0xFFF6C8, 0xF3C23C, 0xA8741A), C(0xE65100), Emblem.Sun),
        new(7, Form.Chalice, M(0xFFDCD8, 0xE45252, 0x8E1F26), C(0x1A237E), Emblem.Star),
        new(8, Form.Urn, M(0xFFE9D4, 0xF29446, 0xA3531C), C(0x00838F), Emblem.Wave),
        new(9, Form.Goblet, M(0xFBEAD0, 0xC98D48, 0x7A4E1F), C(0x5D4037), Emblem.Acorn),
        new(10, Form.Cup, M(0xFFE3C6, 0xE07A30, 0x8A3E12), C(0xB71C1C), Emblem.MapleLeaf),
        new(11, Form.Shield, M(0xF1DECB, 0xA8785A, 0x5E3B22), C(0x33691E), Emblem.Feather),
        new(12, Form.Star, M(0xE4FFEA, 0x45B064, 0x1B5E32), C(0xC62828), Emblem.Tree),
    ];

    /// <summary>The sprites of the "Trophy" set.</summary>
    public static IReadOnlyList<SpriteArt> Sprites { get; } =
        Designs.Select(d => new SpriteArt("trophy_" + d.Month, Size, Size, SpriteArt.NotSliced, c => Paint(c, d))).ToList();

    /// <summary>Draws a trophy: base, stem, cup (with its handles or wings), shine and emblem, outlined in the metal's shadow.</summary>
    public static void Paint(SKCanvas c, Design d)
    {
        // One body path serves both the metal fill and the clip of the shine, so it has to live
        // until both are drawn.
        using var body = BodyPath(d.Form);
        DrawBase(c, d.Metal);
        // Handles and wings go down before the body, so the cup covers their inner ends wherever
        // they overlap. The urn's handles start 14 px higher than the cup's, at 46 instead of 60.
        if (d.Form is Form.Cup or Form.Urn) DrawHandles(c, d.Metal, d.Form == Form.Urn ? 46 : 60);
        if (d.Form == Form.WingedCup) DrawWings(c, d.Metal);
        DrawMetal(c, body, d.Metal);
        DrawShine(c, body);
        var (cx, cy, r) = EmblemPlace(d.Form);
        DrawEnamel(c, cx, cy, r, d.Enamel, d.Metal);
        using (new SKAutoCanvasRestore(c))
        {
            // Translate comes before scale so that the offset stays in sprite pixels. Emblems are
            // drawn for a radius of 30: the goblet's disc of 27 shrinks them to 0.9, the shield's
            // 32 enlarges them to about 1.07.
            c.Translate(cx, cy);
            c.Scale(r / 30f);
            DrawEmblem(c, d.Emblem);
        }
    }

    #region forms
    /// <summary>
    /// Builds the silhouette of cup and stem and hands over a path that the caller must dispose.
    /// Stems end at y 168 to 172, inside the knot that DrawBase paints from 160 to 178, so a new
    /// form should end in that range too.
    /// </summary>
    static SKPath BodyPath(Form form)
    {
        using var p = new SKPathBuilder();
        switch (form)
        {
            case Form.Cup:
            case Form.WingedCup:
                p.MoveTo(62, 34);
                p.LineTo(178, 34);
                p.CubicTo(178, 96, 160, 136, 132, 146);
                p.LineTo(132, 168);
                p.LineTo(108, 168);
                p.LineTo(108, 146);
                p.CubicTo(80, 136, 62, 96, 62, 34);
                break;
            case Form.Goblet:
                p.MoveTo(80, 26);
                p.LineTo(160, 26);
                p.CubicTo(164, 84, 152, 118, 128, 128);
                p.LineTo(128, 172);
                p.LineTo(112, 172);
                p.LineTo(112, 128);
                p.CubicTo(88, 118, 76, 84, 80, 26);
                break;
            case Form.Chalice:
                p.MoveTo(42, 48);
                p.LineTo(198, 48);
                p.CubicTo(196, 100, 160, 122, 130, 126);
                p.LineTo(130, 170);
                p.LineTo(110, 170);
                p.LineTo(110, 126);
                p.CubicTo(80, 122, 44, 100, 42, 48);
                break;
            case Form.Urn:
                // A lidded vase: knob, lid, round belly, narrow neck to the base.
                p.AddCircle(120, 24, 9);
                p.MoveTo(92, 46);
                p.CubicTo(96, 34, 144, 34, 148, 46);
                // The lid is closed by hand because the next MoveTo starts a new contour. A fill
                // closes contours by itself but a stroke does not, so without this the lid's lower
                // edge would have no outline.
                p.Close();
                p.MoveTo(84, 50);
                p.LineTo(156, 50);
                p.CubicTo(196, 80, 190, 138, 134, 152);
                p.LineTo(134, 170);
                p.LineTo(106, 170);
                p.LineTo(106, 152);
                p.CubicTo(50, 138, 44, 80, 84, 50);
                break;
            case Form.Star:
                using (var star = Glyph.Radial(120, 84, 5, 70, 32))
                    p.AddPath(star);
                p.MoveTo(110, 128);
                p.LineTo(130, 128);
                p.LineTo(132, 172);
                p.LineTo(108, 172);
                p.Close();
                break;
            case Form.Shield:
                p.MoveTo(70, 28);
                p.CubicTo(100, 40, 140, 40, 170, 28);
                p.LineTo(176, 96);
                p.CubicTo(172, 128, 146, 148, 120, 160);
                p.CubicTo(94, 148, 68, 128, 64, 96);
                p.Close();
                // The shield's tip reaches y 160 and its stem starts at 156, so the two overlap by
                // 4 px. Both contours run clockwise, which keeps the overlap solid under the
                // default winding fill.
                p.MoveTo(112, 156);
                p.LineTo(128, 156);
                p.LineTo(130, 172);
                p.LineTo(110, 172);
                p.Close();
                break;
        }
        // Closes the last contour of whichever form was built; the urn's belly, for one, has no
        // Close of its own.
        p.Close();
        return p.Detach();
    }

    /// <summary>
    /// Gives the centre and radius of the enamel disc. DrawEnamel adds a rim of 4 px, so the
    /// goblet's 27 takes up 31 px each side of x = 120 and still fits its narrow bowl. Cup and
    /// WingedCup share the last arm, as they share a body.
    /// </summary>
    static (float X, float Y, float R) EmblemPlace(Form form) => form switch
    {
        Form.Goblet => (120, 70, 27),
        Form.Chalice => (120, 80, 26),
        Form.Urn => (120, 98, 30),
        Form.Star => (120, 90, 26),
        Form.Shield => (120, 88, 32),
        _ => (120, 80, 30),
    };

    /// <summary>A stepped plinth with a dark band: the same for every month, in the month's metal.</summary>
    static void DrawBase(SKCanvas c, Metal m)
    {
        // The knot is built first but painted last, so that it covers the seam at y 176 where the
        // foot begins. The plinth likewise starts at 194, 2 px above the foot's lower edge, and
        // paints over it.
        using var knot = new SKPathBuilder();
        knot.AddOval(new SKRect(100, 160, 140, 178));
        using var knotPath = knot.Detach();
        using var foot = Glyph.PathThrough([92, 176, 148, 176, 162, 196, 78, 196], close: true);
        DrawMetal(c, foot, m);
        using var plinth = new SKPathBuilder();
        plinth.AddRoundRect(new SKRect(62, 194, 178, 226), 6, 6);
        using var plinthPath = plinth.Detach();
        using var wood = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 194), new SKPoint(0, 226), [C(0x5B3A29), C(0x3B2418)], SKShaderTileMode.Clamp) };
        c.DrawPath(plinthPath, wood);
        using var edge = Outline(new SKColor(0x2A, 0x18, 0x10), 3);
        c.DrawPath(plinthPath, edge);
        // The plate is centred on the plinth: x 96 to 144 around 120, and y 203 to 217 around 210.
        using var plate = new SKPaint { IsAntialias = true, Color = m.Mid };
        c.DrawRoundRect(new SKRect(96, 203, 144, 217), 3, 3, plate);
        DrawMetal(c, knotPath, m);
    }

    static void DrawHandles(SKCanvas c, Metal m, float top)
    {
        // The same open path is stroked twice, 12 px wide in shadow colour and then 7 px in the
        // body colour, which leaves a dark edge of 2.5 px on each side.
        using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, StrokeCap = SKStrokeCap.Round, Color = m.Dark };
        using var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round, Color = m.Mid };
        using var h = new SKPathBuilder();
        h.MoveTo(66, top);
        h.CubicTo(22, top - 4, 24, top + 64, 84, top + 66);
        // The right handle mirrors the left about x = 120, so matching x values add up to 240, as
        // 66 and 174 do. A change to one side needs the same change on the other.
        h.MoveTo(174, top);
        h.CubicTo(218, top - 4, 216, top + 64, 156, top + 66);
        using var path = h.Detach();
        c.DrawPath(path, pen);
        c.DrawPath(path, inner);
    }

    static void DrawWings(SKCanvas c, Metal m)
    {
        // The sign of side mirrors one set of offsets about the centre. The roots lie at x 70 and
        // 170, just inside the cup's edge, so the body hides them; the tips reach 8 and 232, which
        // leaves 8 px to the sprite's border.
        foreach (int side in new[] { -1, 1 })
        {
            using var w = new SKPathBuilder();
            float x0 = 120 + side * 50;
            w.MoveTo(x0, 48);
            w.CubicTo(x0 + side * 34, 20, x0 + side * 56, 28, x0 + side * 62, 40);
            w.CubicTo(x0 + side * 48, 48, x0 + side * 54, 60, x0 + side * 44, 68);
            w.CubicTo(x0 + side * 34, 74, x0 + side * 38, 86, x0 + side * 26, 92);
            w.CubicTo(x0 + side * 14, 96, x0 + side * 6, 92, x0, 86);
            w.Close();
            using var wing = w.Detach();
            DrawMetal(c, wing, m);
        }
    }
    #endregion

    #region painting
    /// <summary>Fills with a horizontal metal gradient (shadow, body, highlight, body, shadow) and outlines in the shadow colour.</summary>
    static void DrawMetal(SKCanvas c, SKPath path, Metal m)
    {
        // The gradient runs across the path's own bounds, so each wing gets a full set of bands.
        // For the cup, 62 to 178, the highlight falls at about x 111. Bounds take in curve control
        // points: the urn's run from 44 to 196 although its belly is narrower, so its outermost
        // shadow is partly cut off.
        var b = path.Bounds;
        using var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(b.Left, 0), new SKPoint(b.Right, 0),
                [m.Dark, m.Mid, m.Light, m.Mid, m.Dark], [0f, 0.22f, 0.42f, 0.7f, 1f], SKShaderTileMode.Clamp),
        };
        c.DrawPath(path, fill);
        using var edge = Outline(m.Dark.WithAlpha(255), 3.5f);
        c.DrawPath(path, edge);
    }

    /// <summary>A soft white streak down the left of the cup, clipped to it.</summary>
    static void DrawShine(SKCanvas c, SKPath body)
    {
        using (new SKAutoCanvasRestore(c))
        {
            // The blur spreads past the rounded rectangle, and the clip keeps it from spilling
            // over the outline. For the cup the streak lies at about x 81 to 92 and y 40 to 117.
            c.ClipPath(body, antialias: true);
            var b = body.Bounds;
            using var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) };
            c.DrawRoundRect(new SKRect(b.Left + b.Width * 0.16f, b.Top + 6, b.Left + b.Width * 0.26f, b.Top + b.Height * 0.62f), 8, 8, shine);
        }
    }

    static void DrawEnamel(SKCanvas c, float x, float y, float r, SKColor enamel, Metal m)
    {
        // The light disc is 4 px larger than the enamel painted over it, and the part left showing
        // is the rim. The edge is then stroked on the rim's outer circle.
        using var rim = new SKPaint { IsAntialias = true, Color = m.Light };
        c.DrawCircle(x, y, r + 4, rim);
        // The glow's centre sits 0.3 r left of and above the disc's, so the far edge is about 1.42
        // r away. The gradient ends at 1.4 r, and clamping fills the sliver beyond with plain
        // enamel.
        using var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.4f, [Lighten(enamel, 0.35f), enamel], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(x, y, r, fill);
        using var edge = Outline(m.Dark, 2.5f);
        c.DrawCircle(x, y, r + 4, edge);
    }

    /// <summary>
    /// The caller owns the returned paint and disposes it. Round joins keep sharp corners, such as
    /// the star's points, from growing long mitres.
    /// </summary>
    static SKPaint Outline(SKColor color, float width) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round, Color = color,
    };

    /// <summary>
    /// Moves each channel the fraction t of the way to 255 and drops the decimals: red 46 at 0.35
    /// gives 119. Keep t between 0 and 1, since a larger value would leave the byte range. The
    /// result is opaque whatever alpha came in.
    /// </summary>
    static SKColor Lighten(SKColor c, float t) =>
        new((byte)(c.Red + (255 - c.Red) * t), (byte)(c.Green + (255 - c.Green) * t), (byte)(c.Blue + (255 - c.Blue) * t));
    #endregion

    #region emblems
    /// <summary>A white emblem centred on the origin, drawn for a disc of radius 30.</summary>
    static void DrawEmblem(SKCanvas c, Emblem emblem)
    {
        // Relies on Paint having moved the origin to the disc's centre and scaled the canvas, so
        // the pen width scales as well: 4.5 becomes 4.05 on the goblet.
        using var fill = Glyph.Fill();
        using var pen = Glyph.Pen(4.5f);
        switch (emblem)
        {
            case Emblem.Snowflake:
                for (int k = 0; k < 6; k++)
                {
                    // Restoring after each arm keeps the rotations from adding up; k * 60 is
                    // measured from the upright position each time.
                    using (new SKAutoCanvasRestore(c))
                    {
                        c.RotateDegrees(k * 60);
                        c.DrawLine(0, 0, 0, -21, pen);
                        c.DrawLine(0, -12, -7, -18, pen);
                        c.DrawLine(0, -12, 7, -18, pen);
                    }
                }
                break;
            case Emblem.Heart:
                using (var heart = new SKPathBuilder())
                {
                    heart.MoveTo(0, 18);
                    heart.CubicTo(-30, -2, -16, -26, 0, -10);
                    heart.CubicTo(16, -26, 30, -2, 0, 18);
                    heart.Close();
                    using var path = heart.Detach();
                    c.DrawPath(path, fill);
                }
                break;
            case Emblem.Shamrock:
                // The upper leaf's centre is 15.6 from each lower one, less than two radii of 9,
                // so it merges with both. The lower pair is 20 apart, and the stem starts in the
                // gap of 2 between them.
                foreach (var (x, y) in new[] { (0f, -10f), (-10f, 2f), (10f, 2f) }) c.DrawCircle(x, y, 9, fill);
                c.DrawLine(0, 4, 4, 20, pen);
                break;
            case Emblem.Drop:
                using (var drop = new SKPathBuilder())
                {
                    drop.MoveTo(0, -22);
                    drop.CubicTo(6, -10, 16, 0, 16, 8);
                    drop.CubicTo(16, 18, 8, 22, 0, 22);
                    drop.CubicTo(-8, 22, -16, 18, -16, 8);
                    drop.CubicTo(-16, 0, -6, -10, 0, -22);
                    drop.Close();
                    using var path = drop.Detach();
                    c.DrawPath(path, fill);
                }
                break;
            case Emblem.Flower:
                for (int k = 0; k < 5; k++)
                {
                    // Subtracting 90 degrees puts the first petal at the top, because y points
                    // down. The yellow centre is drawn after the loop so that it lies over the
                    // petals.
                    double a = (k * 72 - 90) * Math.PI / 180;
                    c.DrawCircle((float)Math.Cos(a) * 11, (float)Math.Sin(a) * 11, 8, fill);
                }
                using (var centre = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xD5, 0x4F) })
                    c.DrawCircle(0, 0, 6, centre);
                break;
            case Emblem.Sun:
                c.DrawCircle(0, 0, 10, fill);
                for (int k = 0; k < 8; k++)
                {
                    double a = k * 45 * Math.PI / 180;
                    c.DrawLine((float)Math.Cos(a) * 15, (float)Math.Sin(a) * 15, (float)Math.Cos(a) * 22, (float)Math.Sin(a) * 22, pen);
                }
                break;
            case Emblem.Star:
                using (var star = Glyph.Radial(0, 2, 5, 22, 9))
                    c.DrawPath(star, fill);
                break;
            case Emblem.Wave:
                foreach (float y in new[] { -7f, 7f })
                {
                    using var wave = new SKPathBuilder();
                    wave.MoveTo(-20, y);
                    // The control points either side of x = 0 mirror each other through the joint,
                    // so crest and trough meet without a kink.
                    wave.CubicTo(-13, y - 8, -7, y - 8, 0, y);
                    wave.CubicTo(7, y + 8, 13, y + 8, 20, y);
                    using var path = wave.Detach();
                    c.DrawPath(path, pen);
                }
                break;
            case Emblem.Acorn:
                c.DrawOval(new SKRect(-11, -6, 11, 20), fill);
                // Cap and nut overlap between y -6 and -4 and share one fill, so they read as a
                // single silhouette; the cap's extra width, 15 against 11, tells them apart.
                using (var cap = new SKPathBuilder())
                {
                    cap.MoveTo(-15, -4);
                    cap.CubicTo(-14, -16, 14, -16, 15, -4);
                    cap.Close();
                    using var path = cap.Detach();
                    c.DrawPath(path, fill);
                }
                c.DrawLine(0, -14, 3, -21, pen);
                break;
            case Emblem.MapleLeaf:
                // The list holds x, y pairs: down the right side from the tip, then up the left
                // with x negated. Moving a point means moving its mirror twin as well.
                using (var leaf = Glyph.PathThrough([0, -22, 5, -11, 14, -15, 11, -4, 21, -3, 13, 5, 16, 12, 4, 9, 2, 18, -2, 18, -4, 9, -16, 12, -13, 5, -21, -3, -11, -4, -14, -15, -5, -11], close: true))
                {
                    c.DrawPath(leaf, fill);
                    c.DrawLine(0, 18, 0, 23, pen);
                }
                break;
            case Emblem.Feather:
                using (var quill = new SKPathBuilder())
                {
                    quill.MoveTo(12, -20);
                    quill.CubicTo(22, -6, 8, 12, -10, 16);
                    quill.CubicTo(-12, 2, -2, -16, 12, -20);
                    quill.Close();
                    using var path = quill.Detach();
                    c.DrawPath(path, fill);
                }
                c.DrawLine(-16, 22, 8, -12, pen);
                break;
            case Emblem.Tree:
                using (var tree = Glyph.PathThrough([0, -22, 12, -6, 6, -6, 16, 8, -16, 8, -6, -6, -12, -6], close: true))
                    c.DrawPath(tree, fill);
                c.DrawRect(new SKRect(-3, 8, 3, 18), fill);
                break;
        }
    }
    #endregion
}
