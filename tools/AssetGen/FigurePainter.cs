/*
 * Builds a bust as layers of vector shapes, painted from back to front. Bust creates a short-lived
 * instance that holds the canvas, style, suit, rank and design, then runs the layer methods in a
 * fixed order, each covering the joins left by the one before. Rank and design select the variant
 * inside each layer, while the style supplies the colours and decides between inked and flat
 * drawing. Most parts go through the Shape helpers, which apply the outline rule in one place.
 * Coordinates are literal and centred on x = 100, so parts that touch must be moved together.
 */
using SkiaSharp;

namespace AssetGen;

/// <summary>
/// Draws a court figure's bust (crowned king, queen, or capped jack, with the item each holds) in a 200 x 200 box; the
/// caller places the box with the canvas transform. Design A and B differ in headwear, hair, collar and held item.
/// </summary>
public sealed class FigurePainter
{
    static readonly SKColor Steel = new(0xDC, 0xE1, 0xE8);
    static readonly SKColor Wood = new(0x8A, 0x5A, 0x2B);
    static readonly SKColor Leaf = new(0x3F, 0x7D, 0x3A);

    readonly SKCanvas canvas;
    readonly FigureStyle style;
    readonly Suit suit;
    readonly int rank;
    readonly CourtDesign design;

    FigurePainter(SKCanvas canvas, FigureStyle style, Suit suit, int rank, CourtDesign design)
    {
        this.canvas = canvas;
        this.style = style;
        this.suit = suit;
        this.rank = rank;
        this.design = design;
    }

    /// <summary>
    /// Only 13 and 12 are tested; any other rank falls through to the jack's branches.
    /// </summary>
    bool IsKing => rank == 13;
    bool IsQueen => rank == 12;
    bool IsA => design == CourtDesign.A;

    /// <summary>
    /// The order of calls is the stacking order. Back hair goes under the robe, the neck under the
    /// chin, and headwear over the front hair. A held item is split in two so that its shaft passes
    /// behind the figure while the grip and hand lie on top.
    /// </summary>
    public static void Bust(SKCanvas canvas, FigureStyle style, Suit suit, int rank, CourtDesign design)
    {
        var f = new FigurePainter(canvas, style, suit, rank, design);
        f.ItemBehind();
        f.HairBack();
        f.Body();
        f.Neck();
        f.Face();
        f.Beard();
        f.HairFront();
        f.Headwear();
        f.ItemFront();
    }

    void Shape(string svg, SKColor fill, bool outline = true)
    {
        using var path = SKPath.ParseSvgPathData(svg);
        Shape(path, fill, outline);
    }

    /// <summary>
    /// The ink needs both the caller's consent and an outlined style. It is stroked after the fill
    /// and centred on the edge, so a shape grows by half of InkWidth on each side.
    /// </summary>
    void Shape(SKPath path, SKColor fill, bool outline = true)
    {
        using var paint = Paints.Fill(fill);
        canvas.DrawPath(path, paint);
        if (!outline || !style.Outlined) return;
        using var ink = Paints.Stroke(style.Ink, style.InkWidth);
        canvas.DrawPath(path, ink);
    }

    void Line(string svg, SKColor color, float width)
    {
        using var path = SKPath.ParseSvgPathData(svg);
        using var paint = Paints.Stroke(color, width);
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// The circle is turned into a path so that it passes through Shape and follows the same ink
    /// rule.
    /// </summary>
    void Dot(float x, float y, float r, SKColor color, bool outline = true)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(x, y, r);
        using var p = b.Detach();
        Shape(p, color, outline);
    }

    /// <summary>
    /// Draws a fist 20 wide and 17 high around the given point. Inked figures get two finger lines;
    /// flat ones get slightly darker skin instead, since no outline sets the hand apart.
    /// </summary>
    void Hand(float x, float y)
    {
        using var b = new SKPathBuilder();
        b.AddOval(new SKRect(x - 10, y - 8, x + 10, y + 9));
        using var p = b.Detach();
        Shape(p, style.Outlined ? style.Skin : Darken(style.Skin, 0.9f));
        if (style.Outlined) Line($"M {x - 6} {y - 1} L {x + 6} {y - 1} M {x - 6} {y + 3} L {x + 6} {y + 3}", style.Ink.WithAlpha(120), 1.2f);
    }

    /// <summary>
    /// The shoulder outline serves as fill, clip and ink line, so the robe pattern and its edge
    /// stay aligned.
    /// </summary>
    const string BodyPath = "M 6 200 L 8 176 C 12 154 40 144 74 140 L 126 140 C 160 144 188 154 192 176 L 194 200 Z";

    void Body()
    {
        using var body = SKPath.ParseSvgPathData(BodyPath);
        // The fill is drawn directly rather than through Shape, because the pattern has to go
        // between the fill and the ink.
        using (var fill = Paints.Fill(style.Robe)) canvas.DrawPath(body, fill);
        canvas.Save();
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        if (style.Outlined) Lattice();
        else
        {
            using var shade = Paints.Fill(style.RobeShade);
            // Flat robes are shaded on the right half only, starting at the centre line x = 100.
            canvas.DrawRect(new SKRect(100, 130, 200, 200), shade);
        }
        // The clip is dropped before inking; otherwise it would cut away the outer half of the
        // outline.
        canvas.Restore();
        if (style.Outlined)
        {
            using var ink = Paints.Stroke(style.Ink, style.InkWidth);
            canvas.DrawPath(body, ink);
        }
        // The front strip, suit emblem and collar follow in that order, so a king's cape or a
        // jack's lapels lie over the strip's top end.
        Shape("M 90 140 L 110 140 L 117 200 L 83 200 Z", style.Trim);
        using var emblem = SuitShapes.Create(suit, new SKPoint(100, 184), 18);
        Shape(emblem, style.Accent, false);
        Collar();
    }

    /// <summary>The woven pattern of an engraved robe: a diagonal lattice with a bead at every crossing.</summary>
    void Lattice()
    {
        using var line = Paints.Stroke(style.RobeShade, 2.2f);
        // Each line moves 90 units sideways as it goes from y 120 to 210, so k has to start left
        // of the box for the slanted lines to fill its left side.
        for (int k = -200; k <= 400; k += 16)
        {
            canvas.DrawLine(k, 120, k + 90, 210, line);
            canvas.DrawLine(k, 210, k + 90, 120, line);
        }
        using var bead = Paints.Fill(style.Trim);
        for (int y = 128; y <= 208; y += 16)
            for (int x = (y / 16) % 2 == 0 ? 0 : 8; x <= 200; x += 16) canvas.DrawCircle(x + 5, y, 1.8f, bead);
    }

    /// <summary>
    /// A king wears a spotted cape, a queen an open neckline with beads and a pendant, and a jack
    /// two lapels that meet at (100, 170).
    /// </summary>
    void Collar()
    {
        if (IsKing)
        {
            Shape("M 22 168 C 40 148 70 146 100 156 C 130 146 160 148 178 168 C 170 184 150 184 140 178 C 126 172 112 172 100 180 C 88 172 74 172 60 178 C 50 184 30 184 22 168 Z", style.Collar);
            foreach (var (x, y) in new[] { (40f, 166f), (62f, 160f), (84f, 164f), (116f, 164f), (138f, 160f), (160f, 166f) })
                Ermine(x, y);
        }
        else if (IsQueen)
        {
            Shape("M 76 140 C 82 164 118 164 124 140 Z", style.Skin);
            for (int i = 0; i <= 10; i++)
            {
                float t = i / 10f;
                float x = 80 + 40 * t;
                // The string of beads hangs as a parabola, 142 + 48 * t * (1 - t): both ends sit
                // at y 142 and the middle bead, t = 0.5, at 154. The pendant at y 162 hangs just
                // below it.
                float y = 142 + 24 * t * (1 - t) * 2.6f / 1.3f;
                Dot(x, y, 2.6f, style.Collar, false);
            }
            using var pendant = SuitShapes.Create(suit, new SKPoint(100, 162), 11);
            Shape(pendant, style.Accent, false);
        }
        else
        {
            Shape("M 72 140 L 100 170 L 100 146 Z", style.Collar);
            Shape("M 128 140 L 100 170 L 100 146 Z", style.Collar);
        }
    }

    /// <summary>
    /// One fur spot: a tail 4 wide and 8 high with three small dots around its top, all in the ink
    /// colour.
    /// </summary>
    void Ermine(float x, float y)
    {
        using var tail = Paints.Fill(style.Ink);
        canvas.DrawOval(new SKRect(x - 2, y - 3, x + 2, y + 5), tail);
        canvas.DrawCircle(x - 3.5f, y - 3, 1.3f, tail);
        canvas.DrawCircle(x + 3.5f, y - 3, 1.3f, tail);
        canvas.DrawCircle(x, y - 5, 1.3f, tail);
    }

    void Neck()
    {
        Shape("M 88 118 L 112 118 L 114 148 L 86 148 Z", style.Skin);
        if (!style.Outlined)
        {
            using var shade = Paints.Fill(new SKColor(0, 0, 0, 28));
            canvas.DrawRect(new SKRect(87, 118, 113, 128), shade);
        }
    }

    void Face()
    {
        // The ears come first so that the face shape covers their inner halves.
        Dot(71, 97, 7, style.Skin);
        Dot(129, 97, 7, style.Skin);
        Shape("M 71 90 C 71 66 84 58 100 58 C 116 58 129 66 129 90 C 129 112 116 130 100 130 C 84 130 71 112 71 90 Z", style.Skin);
        using (var blush = Paints.Fill(new SKColor(0xE8, 0x80, 0x78, 70)))
        {
            canvas.DrawCircle(84, 108, 7, blush);
            canvas.DrawCircle(116, 108, 7, blush);
        }
        Eyes();
        var brow = style.Outlined ? style.Ink : Darken(style.Hair, 0.7f);
        Line("M 82 84 Q 89 79 96 83 M 104 83 Q 111 79 118 84", brow, 2.4f);
        if (style.Outlined) Line("M 100 92 Q 98 103 96 107 Q 100 110 104 107", style.Ink.WithAlpha(200), 1.6f);
        else Line("M 100 96 L 98 106 L 102 106", Darken(style.Skin, 0.8f), 2f);
        // A king's mouth is left to Beard, which runs later and would paint over one drawn here.
        if (!IsKing)
        {
            if (IsQueen) Shape("M 92 117 Q 96 114 100 116 Q 104 114 108 117 Q 100 124 92 117 Z", style.Lips, false);
            else Line("M 93 117 Q 100 121 107 117", style.Lips, 2.4f);
        }
    }

    void Eyes()
    {
        // The two eyes mirror each other about x = 100, but in the flat style the glint is offset
        // to the right in both, as if lit from one side.
        foreach (float x in new[] { 89f, 111f })
        {
            if (style.Outlined)
            {
                using var white = Paints.Fill(SKColors.White);
                canvas.DrawOval(new SKRect(x - 6, 89, x + 6, 96), white);
                using var iris = Paints.Fill(style.Eyes);
                canvas.DrawCircle(x, 92.5f, 3f, iris);
                Line($"M {x - 6.5f} 91 Q {x} 86 {x + 6.5f} 91", style.Ink, 1.8f);
            }
            else
            {
                using var iris = Paints.Fill(style.Eyes);
                canvas.DrawOval(new SKRect(x - 3.5f, 88.5f, x + 3.5f, 96f), iris);
                using var glint = Paints.Fill(SKColors.White.WithAlpha(220));
                canvas.DrawCircle(x + 1.2f, 90.8f, 1.2f, glint);
            }
        }
    }

    void Beard()
    {
        if (!IsKing) return;
        // Design A has a paler beard that reaches down to y 160; design B keeps the hair colour
        // and ends at y 150.
        var beard = IsA ? Lighten(style.Hair, 0.15f) : style.Hair;
        if (IsA)
            Shape("M 72 100 C 72 128 84 154 100 160 C 116 154 128 128 128 100 C 124 112 116 116 110 114 C 106 120 94 120 90 114 C 84 116 76 112 72 100 Z", beard);
        else
            Shape("M 74 104 C 76 126 88 140 100 150 C 112 140 124 126 126 104 C 120 118 112 122 100 122 C 88 122 80 118 74 104 Z", beard);
        // The moustache is a darker shade of the beard so that it shows even without ink, and the
        // mouth goes on last, on top of both.
        Shape("M 100 111 C 92 107 84 109 78 118 C 88 113 94 115 100 115 C 106 115 112 113 122 118 C 116 109 108 107 100 111 Z", Darken(beard, 0.85f));
        Line("M 95 120 Q 100 123 105 120", style.Lips, 2.4f);
    }

    void HairBack()
    {
        // The veil is painted before the queen's hair and is slightly transparent. Body later
        // covers the part of it that falls behind the shoulders.
        if (IsQueen && !IsA)
            Shape("M 66 62 C 42 110 40 160 26 198 L 174 198 C 160 160 158 110 134 62 Z", style.Collar.WithAlpha(230));
        if (IsKing)
            Shape("M 68 84 C 60 110 62 134 72 148 L 128 148 C 138 134 140 110 132 84 C 124 70 76 70 68 84 Z", style.Hair);
        else if (IsQueen)
            Shape(IsA
                ? "M 66 80 C 50 110 56 150 40 184 C 70 192 130 192 160 184 C 144 150 150 110 134 80 C 124 60 76 60 66 80 Z"
                : "M 68 80 C 56 104 60 124 66 138 C 76 134 124 134 134 138 C 140 124 144 104 132 80 C 124 62 76 62 68 80 Z", style.Hair);
        else
            Shape(IsA
                ? "M 68 80 C 64 100 64 118 70 128 L 130 128 C 136 118 136 100 132 80 C 122 64 78 64 68 80 Z"
                : "M 68 80 C 62 104 60 128 66 142 C 76 136 86 134 90 128 L 110 128 C 114 134 124 136 134 142 C 140 128 138 104 132 80 C 122 64 78 64 68 80 Z", style.Hair);
    }

    void HairFront()
    {
        if (IsKing)
            Shape("M 72 84 C 76 66 124 66 128 84 C 118 77 108 75 100 77 C 92 75 82 77 72 84 Z", style.Hair);
        else if (IsQueen)
            Shape("M 70 90 C 70 66 90 60 100 62 C 110 60 130 66 130 90 C 122 74 110 70 100 70 C 90 70 78 74 70 90 Z", style.Hair);
        else
            Shape("M 70 86 C 70 64 130 64 130 86 C 124 78 118 80 112 76 C 106 82 98 78 92 80 C 86 76 78 82 70 86 Z", style.Hair);
    }

    void Headwear()
    {
        if (IsKing) { if (IsA) KingCrown(); else ImperialCrown(); }
        else if (IsQueen) { if (IsA) Tiara(); else Coronet(); }
        else if (IsA) Beret();
        else Chaperon();
    }

    void KingCrown()
    {
        Shape("M 68 66 L 62 26 L 80 44 L 90 14 L 100 40 L 110 14 L 120 44 L 138 26 L 132 66 Z", style.Metal);
        // The band hides the foot of the points. Its lower edge arches, from y 72 at the sides to
        // about 68 in the middle, to follow the brow.
        Shape("M 66 58 L 134 58 L 134 72 C 112 67 88 67 66 72 Z", Darken(style.Metal, 0.85f));
        // These beads sit on the four peaks of the crown path, so their coordinates must match its
        // vertices.
        foreach (var (x, y) in new[] { (62f, 26f), (90f, 14f), (110f, 14f), (138f, 26f) }) Dot(x, y, 4.5f, style.Metal);
        Dot(80, 65, 3.6f, style.Accent);
        Dot(100, 64, 4f, style.Robe);
        Dot(120, 65, 3.6f, style.Accent);
        Dot(100, 44, 3.4f, style.Accent);
    }

    void ImperialCrown()
    {
        Shape("M 70 62 C 66 34 82 22 100 22 C 118 22 134 34 130 62 Z", style.Accent);
        // The metal arch is laid over the cloth cap as a frame, leaving the cloth visible inside
        // it; the centre strip and the band then cover the arch's open ends.
        Shape("M 70 62 C 68 36 84 24 100 24 C 116 24 132 36 130 62 L 124 62 C 124 42 114 32 100 32 C 86 32 76 42 76 62 Z", style.Metal);
        Shape("M 97 24 L 103 24 L 103 62 L 97 62 Z", style.Metal);
        Shape("M 64 56 L 136 56 L 137 72 L 63 72 Z", style.Metal);
        Dot(100, 15, 6.5f, style.Metal);
        Shape("M 98 0 L 102 0 L 102 10 L 98 10 Z M 94 3 L 106 3 L 106 6.5 L 94 6.5 Z", style.Metal);
        // Five jewels, 14 units apart from x 72 to 128: even ones are larger and robe-coloured,
        // odd ones smaller and in the collar colour.
        for (int i = 0; i < 5; i++) Dot(72 + i * 14, 64, i % 2 == 0 ? 3.6f : 2.8f, i % 2 == 0 ? style.Robe : style.Collar, false);
    }

    void Tiara()
    {
        Shape("M 72 66 L 70 40 L 85 53 L 100 28 L 115 53 L 130 40 L 128 66 Z", style.Metal);
        Shape("M 70 60 L 130 60 L 130 70 C 110 66 90 66 70 70 Z", Darken(style.Metal, 0.85f));
        // The three pearls sit on the peaks of the tiara path and have to move with them.
        Dot(70, 40, 4.2f, style.Collar);
        Dot(100, 28, 4.6f, style.Collar);
        Dot(130, 40, 4.2f, style.Collar);
        Dot(100, 52, 4f, style.Accent);
    }

    void Coronet()
    {
        foreach (float x in new[] { 78f, 100f, 122f })
        {
            // Raises the middle trefoil by 8. The exact float comparison works because x comes
            // straight from the literals in the list above.
            float h = x == 100f ? 8 : 0;
            Dot(x, 40 - h, 5.5f, style.Metal);
            Dot(x - 6, 47 - h, 4.5f, style.Metal);
            Dot(x + 6, 47 - h, 4.5f, style.Metal);
            Shape($"M {x - 2.5f} {44 - h} L {x + 2.5f} {44 - h} L {x + 3} 58 L {x - 3} 58 Z", style.Metal);
        }
        // Every stem ends at y 58 whatever its height, and this band, starting at y 56, covers
        // their feet.
        Shape("M 68 56 L 132 56 L 132 68 L 68 68 Z", style.Metal);
        Dot(84, 62, 3f, style.Accent, false);
        Dot(100, 62, 3.4f, style.Robe, false);
        Dot(116, 62, 3f, style.Accent, false);
    }

    void Beret()
    {
        // The feather is painted before the cap, which hides its root.
        Shape("M 132 52 C 150 30 168 14 186 6 C 176 24 160 44 140 60 Z", style.Collar);
        Line("M 138 56 C 156 38 170 22 184 8", style.Ink.WithAlpha(150), 1.4f);
        Shape("M 56 68 C 52 42 78 30 102 30 C 130 30 148 44 146 66 C 120 58 82 60 56 68 Z", style.Accent);
        Shape("M 56 68 C 82 60 120 58 146 66 L 146 73 C 120 66 82 67 56 75 Z", style.Trim);
        Dot(132, 62, 3.6f, style.Robe);
    }

    void Chaperon()
    {
        // The hanging cloth comes first, so the hood covers the place where it is attached.
        Shape("M 122 30 C 158 32 170 72 158 128 C 152 100 148 62 120 46 Z", style.RobeShade);
        Shape("M 66 68 C 62 40 78 24 100 24 C 124 24 140 40 134 68 Z", style.Robe);
        Shape("M 62 64 C 80 54 120 54 138 64 C 140 72 136 76 130 74 C 112 68 88 68 70 74 C 64 76 60 72 62 64 Z", style.Trim);
        Dot(100, 64, 3.8f, style.Accent);
    }

    /// <summary>
    /// Paints the parts that pass behind the figure: a king's blade or staff, and for design A the
    /// queen's flower stem or the jack's polearm. The queen and jack of design B have nothing here,
    /// because their items are drawn whole in ItemFront.
    /// </summary>
    void ItemBehind()
    {
        if (IsKing && IsA)
        {
            Shape("M 159 12 L 162 0 L 165 12 L 167 150 L 157 150 Z", Steel);
            Line("M 162 10 L 162 146", Darken(Steel, 0.8f), 1.4f);
        }
        else if (IsKing)
        {
            Shape("M 37 40 L 43 40 L 43 196 L 37 196 Z", style.Metal);
        }
        else if (IsQueen && IsA)
        {
            Line("M 46 186 C 44 166 42 150 44 134", Leaf, 3.2f);
            Shape("M 45 162 C 30 158 26 148 28 140 C 38 142 44 150 45 162 Z", Leaf);
        }
        else if (!IsQueen && IsA)
        {
            Shape("M 163 20 L 169 20 L 169 200 L 163 200 Z", Wood);
            Shape("M 166 0 C 173 9 173 18 166 28 C 159 18 159 9 166 0 Z", Steel);
            Shape("M 169 30 C 184 28 190 40 190 50 C 182 46 176 46 169 48 Z", Steel);
        }
    }

    /// <summary>
    /// Completes what ItemBehind began, so the two must share an axis. The blade, guard, grip and
    /// hand of king A are centred on x = 162, the staff, orb and hand of king B on x = 40, and the
    /// jack's pole and hand on x = 166.
    /// </summary>
    void ItemFront()
    {
        if (IsKing && IsA)
        {
            Shape("M 144 148 L 180 148 L 180 156 L 144 156 Z", style.Metal);
            Shape("M 158 156 L 166 156 L 166 180 L 158 180 Z", Wood);
            Hand(162, 172);
        }
        else if (IsKing)
        {
            Dot(40, 32, 10, style.Metal);
            Shape("M 38 8 L 42 8 L 42 22 L 38 22 Z M 34 12 L 46 12 L 46 16 L 34 16 Z", style.Metal);
            Line("M 30 32 L 50 32", Darken(style.Metal, 0.75f), 1.6f);
            Hand(40, 168);
        }
        else if (IsQueen && IsA)
        {
            // The bloom reaches down to y 138 and so covers the top of the stem, which ends at y
            // 134.
            Rose(44, 124);
            Hand(46, 176);
        }
        else if (IsQueen)
        {
            Fan(152, 176);
        }
        else if (IsA)
        {
            Hand(166, 170);
        }
        else
        {
            Shield(44, 158);
        }
    }

    void Rose(float x, float y)
    {
        Dot(x, y, 14, style.Accent);
        var inner = Darken(style.Accent, 0.7f);
        Line($"M {x - 8} {y} C {x - 8} {y - 9} {x + 8} {y - 9} {x + 8} {y} C {x + 8} {y + 6} {x - 3} {y + 7} {x - 3} {y}", inner, 1.8f);
        Line($"M {x - 12} {y + 4} C {x - 4} {y + 12} {x + 6} {y + 12} {x + 12} {y + 4}", inner, 1.5f);
    }

    void Fan(float x, float y)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(x, y);
        // Skia measures angles clockwise from the right, with 270 pointing up. A sweep from 200 to
        // 340 therefore opens evenly about the vertical. Passing false joins the hinge point to
        // the start of the arc, and Close draws the other side.
        b.ArcTo(new SKRect(x - 46, y - 46, x + 46, y + 46), 200, 140, false);
        b.Close();
        using var fan = b.Detach();
        Shape(fan, style.Accent);
        for (int i = 1; i < 8; i++)
        {
            // Seven ribs divide the 140-degree sweep into eight parts of 17.5; rib 4 lands on 270
            // and stands upright. They stop at 44, just short of the fan's radius of 46.
            double a = (200 + i * 17.5) * Math.PI / 180;
            Line($"M {x} {y} L {x + (float)Math.Cos(a) * 44} {y + (float)Math.Sin(a) * 44}", style.Trim, 1.6f);
        }
        // The hand goes on last to cover the hinge where the ribs meet.
        Hand(x, y + 2);
    }

    void Shield(float x, float y)
    {
        Shape($"M {x - 27} {y - 32} L {x + 27} {y - 32} L {x + 27} {y - 8} C {x + 27} {y + 14} {x + 14} {y + 28} {x} {y + 36} C {x - 14} {y + 28} {x - 27} {y + 14} {x - 27} {y - 8} Z", style.Trim);
        // The inner field repeats the outer shape, 6 units in at the top and sides and 7 at the
        // tip, which leaves a rim of trim colour.
        Shape($"M {x - 21} {y - 26} L {x + 21} {y - 26} L {x + 21} {y - 8} C {x + 21} {y + 10} {x + 11} {y + 22} {x} {y + 29} C {x - 11} {y + 22} {x - 21} {y + 10} {x - 21} {y - 8} Z", style.Accent, false);
        using var emblem = SuitShapes.Create(suit, new SKPoint(x, y - 2), 26);
        Shape(emblem, style.Collar, false);
    }

    /// <summary>
    /// Scales each colour channel and keeps alpha. The factor should stay between 0 and 1 so that
    /// the result fits a byte; the cast drops fractions, so 225 at 0.7 gives 157.
    /// </summary>
    public static SKColor Darken(SKColor c, float f) => new((byte)(c.Red * f), (byte)(c.Green * f), (byte)(c.Blue * f), c.Alpha);

    /// <summary>
    /// Moves each channel towards 255 by the given share and keeps alpha: 0 changes nothing and 1
    /// gives white. A channel of 100 at 0.15 becomes 100 + 23.25, stored as 123.
    /// </summary>
    public static SKColor Lighten(SKColor c, float f) =>
        new((byte)(c.Red + (255 - c.Red) * f), (byte)(c.Green + (255 - c.Green) * f), (byte)(c.Blue + (255 - c.Blue) * f), c.Alpha);
}
