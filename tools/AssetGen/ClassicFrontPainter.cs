/*
 * Paints a whole classic card face, from paper to corner indices, inside one clip to the card's
 * shape. Paint resolves the suit's ink once and passes it down, then picks the centre by rank: a
 * court picture from ClassicCourtPainter, a single large ace, or pips placed by PipLayout. The
 * same code serves the two-colour and four-colour decks, since only the DeckInks given to it
 * differ.
 */
using SkiaSharp;

namespace AssetGen;

/// <summary>The "s1" face family: ivory paper, serif indices, traditional pip layouts and framed court portraits.</summary>
public static class ClassicFrontPainter
{
    /// <summary>
    /// Red and Black must stay declared above Inks: static fields are initialised in textual order,
    /// so Inks would otherwise be built from empty colours.
    /// </summary>
    public static readonly SKColor Red = new(0xC4, 0x1A, 0x32);
    public static readonly SKColor Black = new(0x17, 0x18, 0x1E);

    /// <summary>
    /// The pip area is symmetric about the card's centre (98 + 262 = 360, 142 + 392 = 534), so a
    /// layout fraction of 0.5 lands on 180 or 267.
    /// </summary>
    const float PipLeft = 98f, PipRight = 262f, PipTop = 142f, PipBottom = 392f, PipHeight = 60f;

    /// <summary>The usual deck's inks.</summary>
    public static readonly DeckInks Inks = DeckInks.TwoColor(Black, Red);

    /// <summary>The family's faces in the given inks.</summary>
    public static CoverPainter.FacePainter Painter(DeckInks inks) => (canvas, suit, rank, design) => Paint(canvas, inks, suit, rank, design);

    public static void Paint(SKCanvas canvas, Suit suit, int rank, CourtDesign design) => Paint(canvas, Inks, suit, rank, design);

    public static void Paint(SKCanvas canvas, DeckInks inks, Suit suit, int rank, CourtDesign design)
    {
        var ink = inks.For(suit);
        canvas.Save();
        CardFace.ClipToCard(canvas);
        CardFace.Paper(canvas, new SKColor(0xFF, 0xFE, 0xFA), new SKColor(0xF6, 0xF2, 0xE8), new SKColor(0xA8, 0xA4, 0x9A), 3f);
        // Ranks 11 to 13 are courts, and only they use the design. Rank is not range-checked here:
        // anything below 1 would go to Pips.
        if (rank > 10) ClassicCourtPainter.Paint(canvas, ink, suit, rank, design);
        else if (rank == 1) Ace(canvas, ink, suit);
        else Pips(canvas, ink, suit, rank);
        Corners(canvas, ink, suit, rank);
        canvas.Restore();
    }

    /// <summary>The index at top-left, repeated upside down at bottom-right as on a printed deck.</summary>
    public static void Corners(SKCanvas canvas, SKColor ink, Suit suit, int rank)
    {
        void Draw() => CardFace.Index(canvas, CardFonts.Serif, rank, suit, ink, 70f, 58f, 16f, 14f, 6f);
        Draw();
        CardFace.Rotated(canvas, Draw);
    }

    static void Pips(SKCanvas canvas, SKColor ink, Suit suit, int rank)
    {
        using var paint = Paints.Fill(ink);
        foreach (var f in PipLayout.For(rank))
        {
            var centre = new SKPoint(PipLeft + f.X * (PipRight - PipLeft), PipTop + f.Y * (PipBottom - PipTop));
            // Pips below the middle are turned about their own centres, so they stay in place; the
            // strict comparison leaves those at exactly 0.5 upright.
            bool flipped = f.Y > 0.5f;
            canvas.Save();
            if (flipped) canvas.RotateDegrees(180f, centre.X, centre.Y);
            using var pip = SuitShapes.Create(suit, centre, PipHeight);
            canvas.DrawPath(pip, paint);
            canvas.Restore();
        }
    }

    static void Ace(SKCanvas canvas, SKColor ink, Suit suit)
    {
        var centre = new SKPoint(CardMetrics.Width / 2f, CardMetrics.Height / 2f);
        if (suit == Suit.Spade) Flourish(canvas, centre);
        using var paint = Paints.Fill(ink);
        // The spade is drawn smaller, 150 against 170, and after its ring, whose inner oval has
        // radii of 102 and 128.
        using var pip = SuitShapes.Create(suit, centre, suit == Suit.Spade ? 150f : 170f);
        canvas.DrawPath(pip, paint);
    }

    /// <summary>The engraved ring behind the ace of spades.</summary>
    static void Flourish(SKCanvas canvas, SKPoint centre)
    {
        // Uses the fixed Black rather than the deck's ink, so a deck with another spade ink would
        // still get a black ring.
        using var ring = Paints.Stroke(Black, 3f);
        using var fine = Paints.Stroke(Black.WithAlpha(140), 1.5f);
        canvas.DrawOval(centre, new SKSize(112, 138), ring);
        canvas.DrawOval(centre, new SKSize(102, 128), fine);
        using var dot = Paints.Fill(Black);
        for (int i = 0; i < 24; i++)
        {
            // Dots sit 15 degrees apart on an oval 10 pixels outside the ring; large and small
            // alternate evenly all the way round because 24 is even.
            double a = i * Math.PI * 2 / 24;
            canvas.DrawCircle(centre.X + (float)Math.Cos(a) * 122, centre.Y + (float)Math.Sin(a) * 148, i % 2 == 0 ? 4f : 2.5f, dot);
        }
    }
}
