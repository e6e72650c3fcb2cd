using SkiaSharp;

namespace AssetGen;

/// <summary>The "s5" face family: white paper with a tinted index band, jumbo sans-serif indices and one bold centre symbol.</summary>
public static class ModernFrontPainter
{
    public static readonly SKColor Red = new(0xD7, 0x1F, 0x3A);
    public static readonly SKColor Black = new(0x1C, 0x20, 0x2E);

    /// <summary>The usual deck's inks.</summary>
    public static readonly DeckInks Inks = DeckInks.TwoColor(Black, Red);

    /// <summary>A pale wash per suit behind the index band, so even the two red (or two black) suits differ at a glance.</summary>
    public static SKColor Tint(Suit suit) => suit switch
    {
        Suit.Spade => new SKColor(0xE9, 0xED, 0xF5),
        Suit.Heart => new SKColor(0xFD, 0xE8, 0xEB),
        Suit.Club => new SKColor(0xE6, 0xF3, 0xEC),
        _ => new SKColor(0xFE, 0xEF, 0xE0),
    };

    /// <summary>The band's wash in the given inks: the four-colour deck's blue diamonds get a blue wash, not the orange one.</summary>
    public static SKColor Tint(DeckInks inks, Suit suit) =>
        inks.IsFourColor && suit == Suit.Diamond ? new SKColor(0xE2, 0xEA, 0xFB) : Tint(suit);

    /// <summary>The family's faces in the given inks.</summary>
    public static CoverPainter.FacePainter Painter(DeckInks inks) => (canvas, suit, rank, design) => Paint(canvas, inks, suit, rank, design);

    public static void Paint(SKCanvas canvas, Suit suit, int rank, CourtDesign design) => Paint(canvas, Inks, suit, rank, design);

    public static void Paint(SKCanvas canvas, DeckInks inks, Suit suit, int rank, CourtDesign design)
    {
        var ink = inks.For(suit);
        canvas.Save();
        CardFace.ClipToCard(canvas);
        CardFace.Paper(canvas, SKColors.White, new SKColor(0xF7, 0xF8, 0xFA), new SKColor(0xC3, 0xC8, 0xD2), 2.5f);
        Band(canvas, Tint(inks, suit), ink);
        if (rank > 10) ModernCourtPainter.Paint(canvas, suit, rank, design);
        else Centre(canvas, ink, suit, rank);
        CardFace.Index(canvas, CardFonts.Sans, rank, suit, ink, 78f, 66f, 20f, 14f, 8f);
        CardFace.Rotated(canvas, () => CardFace.Index(canvas, CardFonts.Sans, rank, suit, ink, 40f, 34f, 22f, 18f, 5f));
        using (var edge = Paints.Stroke(new SKColor(0xC3, 0xC8, 0xD2), 2.5f)) canvas.DrawRoundRect(CardFace.Outline(1.25f), edge);
        canvas.Restore();
    }

    static void Band(SKCanvas canvas, SKColor tint, SKColor ink)
    {
        using var wash = Paints.Fill(tint);
        canvas.DrawRect(new SKRect(0, 0, CardMetrics.Width, 106), wash);
        using var rule = Paints.Fill(ink.WithAlpha(60));
        canvas.DrawRect(new SKRect(0, 105, CardMetrics.Width, 107), rule);
    }

    /// <summary>One big symbol with the rank cut out of it in white; the ace keeps its symbol whole.</summary>
    static void Centre(SKCanvas canvas, SKColor ink, Suit suit, int rank)
    {
        var centre = new SKPoint(CardMetrics.Width / 2f, 318f);
        float height = rank == 1 ? 250f : 220f;
        using var symbol = SuitShapes.Create(suit, centre, height);
        using var fill = Paints.LinearFill(new SKPoint(0, centre.Y - height / 2), new SKPoint(0, centre.Y + height / 2), FigurePainter.Lighten(ink, 0.12f), ink);
        canvas.DrawPath(symbol, fill);
        if (rank == 1)
        {
            using var ring = Paints.Stroke(ink.WithAlpha(70), 3f);
            canvas.DrawCircle(centre, 150, ring);
            return;
        }
        float bodyY = centre.Y + height * suit switch { Suit.Heart => -0.1f, Suit.Spade => 0.1f, Suit.Club => 0.02f, _ => 0f };
        string label = CardFace.RankLabel(rank);
        float cap = 66f;
        using var text = CardFonts.TextPath(CardFonts.Sans, label, cap, 0, 0, label.Length > 1 ? 0.8f : 1f);
        var b = text.TightBounds;
        text.Transform(SKMatrix.CreateTranslation(centre.X - b.MidX, bodyY - b.MidY));
        using var white = Paints.Fill(SKColors.White);
        canvas.DrawPath(text, white);
    }
}
