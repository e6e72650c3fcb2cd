using SkiaSharp;

namespace AssetGen;

/// <summary>
/// The pictures of the How to Play page, drawn with the game's own classic faces and first back on a piece of felt:
/// a run moving onto a card one higher, a finished run going to the foundations, and the stock dealing a card onto
/// every column.
/// </summary>
public static class HowToPlayArt
{
    public const string Sheet = "howtoplay";
    public const string MoveName = "howto_move";
    public const string HomeName = "howto_home";
    public const string StockName = "howto_stock";

    public const int Width = 960;
    public const int Height = 400;

    const float CardScale = 0.3f;
    const float CardW = CardMetrics.Width * CardScale, CardH = CardMetrics.Height * CardScale;
    const float DownGap = 22f, UpGap = 40f;

    static readonly SKColor ArrowFill = new(0xFF, 0xD3, 0x4E);
    static readonly SKColor ArrowEdge = new(0x5A, 0x3B, 0x00);
    static readonly SKColor Glow = new(0xFF, 0xE0, 0x6A);

    public static IReadOnlyList<SpriteSource> Sprites() =>
    [
        new(MoveName, Width, Height, SpriteSource.NoBorder, Move),
        new(HomeName, Width, Height, SpriteSource.NoBorder, Home),
        new(StockName, Width, Height, SpriteSource.NoBorder, Stock),
    ];

    /// <summary>The nine, eight and seven of spades, lifted as one run, go onto the ten of hearts of the next column.</summary>
    static void Move(SKCanvas canvas)
    {
        Felt(canvas);
        float target = 190, source = 640, top = 60;
        Back(canvas, target, top);
        Back(canvas, target, top + DownGap);
        Face(canvas, Suit.Heart, 10, target, top + 2 * DownGap);
        Back(canvas, source, top);
        float runTop = top + DownGap;
        RunGlow(canvas, source, runTop, 3, UpGap);
        for (int i = 0; i < 3; i++) Face(canvas, Suit.Spade, 9 - i, source, runTop + i * UpGap);
        Arrow(canvas, new SKPoint(source - 16, runTop + 50), new SKPoint(target + CardW + 26, top + 2 * DownGap + 64), -70);
    }

    /// <summary>A finished run of hearts, king down to ace, goes from its column to the foundations.</summary>
    static void Home(SKCanvas canvas)
    {
        Felt(canvas);
        float column = 150, top = 14, gap = 14f;
        Back(canvas, column, top);
        float runTop = top + DownGap;
        RunGlow(canvas, column, runTop, 13, gap);
        for (int i = 0; i < 13; i++) Face(canvas, Suit.Heart, 13 - i, column, runTop + i * gap);
        float slots = 540, slotTop = 120;
        for (int i = 0; i < 3; i++) Slot(canvas, slots + i * (CardW + 16), slotTop);
        // A finished run lies on its foundation as a neat pile with its king on top.
        for (int i = 3; i >= 0; i--) Face(canvas, Suit.Heart, 13, slots + i * 1.5f, slotTop - i * 1.5f);
        Arrow(canvas, new SKPoint(column + CardW + 24, runTop + 120), new SKPoint(slots - 20, slotTop + CardH / 2), -60);
    }

    /// <summary>The stock's piles in the corner; one deal puts a new card face up on each of the ten columns.</summary>
    static void Stock(SKCanvas canvas)
    {
        Felt(canvas);
        const float scale = 0.2f;
        float w = CardMetrics.Width * scale, h = CardMetrics.Height * scale;
        float stockX = 36, stockY = Height - h - 34;
        for (int i = 0; i < 5; i++) Card(canvas, stockX + i * 9, stockY, scale, c => CardBackPainter.Paint(c, 0));
        var dealt = new (Suit Suit, int Rank)[]
        {
            (Suit.Spade, 4), (Suit.Heart, 12), (Suit.Club, 7), (Suit.Diamond, 1), (Suit.Spade, 9),
            (Suit.Heart, 3), (Suit.Club, 13), (Suit.Diamond, 8), (Suit.Spade, 6), (Suit.Heart, 10),
        };
        float left = 196, step = (Width - 24 - left - w) / 9, columnTop = 30;
        for (int i = 0; i < dealt.Length; i++)
        {
            float x = left + i * step;
            Card(canvas, x, columnTop, scale, c => CardBackPainter.Paint(c, 0));
            Card(canvas, x, columnTop + 16, scale, c => CardBackPainter.Paint(c, 0));
            float y = columnTop + 46;
            using (var glow = Paints.Fill(Glow.WithAlpha(200)))
            {
                glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6f);
                canvas.DrawRoundRect(new SKRoundRect(new SKRect(x - 5, y - 5, x + w + 5, y + h + 5), 10), glow);
            }
            var (suit, rank) = dealt[i];
            Card(canvas, x, y, scale, c => ClassicFrontPainter.Paint(c, suit, rank, CourtDesign.A));
        }
        Arrow(canvas, new SKPoint(stockX + w + 60, stockY + 10), new SKPoint(left + 2 * step, columnTop + 46 + h + 24), -40);
    }

    static void Felt(SKCanvas canvas)
    {
        var area = new SKRoundRect(new SKRect(0, 0, Width, Height), 28);
        using var felt = Paints.RadialFill(new SKPoint(Width / 2f, Height * 0.4f), Width * 0.7f, new SKColor(0x2F, 0x8F, 0x5C), new SKColor(0x14, 0x50, 0x32));
        canvas.DrawRoundRect(area, felt);
    }

    static void Back(SKCanvas canvas, float x, float y) => Card(canvas, x, y, CardScale, c => CardBackPainter.Paint(c, 0));

    static void Face(SKCanvas canvas, Suit suit, int rank, float x, float y) =>
        Card(canvas, x, y, CardScale, c => ClassicFrontPainter.Paint(c, suit, rank, CourtDesign.A));

    /// <summary>A card of the sheets drawn at a scale, with the soft shadow the table gives it.</summary>
    static void Card(SKCanvas canvas, float x, float y, float scale, Action<SKCanvas> paint)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.Scale(scale);
        using (var shadow = Paints.Fill(new SKColor(0, 0, 0, 90)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10f);
            canvas.Save();
            canvas.Translate(0, 8);
            canvas.DrawRoundRect(CardFace.Outline(), shadow);
            canvas.Restore();
        }
        paint(canvas);
        canvas.Restore();
    }

    static void Slot(SKCanvas canvas, float x, float y)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.Scale(CardScale);
        TableSpritePainter.Empty(canvas);
        canvas.Restore();
    }

    /// <summary>A light glow around the cards of a run, which move together.</summary>
    static void RunGlow(SKCanvas canvas, float x, float top, int count, float gap)
    {
        var rect = new SKRect(x - 8, top - 8, x + CardW + 8, top + (count - 1) * gap + CardH + 8);
        using var glow = Paints.Fill(Glow.WithAlpha(210));
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8f);
        canvas.DrawRoundRect(new SKRoundRect(rect, 16), glow);
    }

    /// <summary>A thick curved arrow from one point to another, bowed by <paramref name="bend"/> pixels.</summary>
    static void Arrow(SKCanvas canvas, SKPoint from, SKPoint to, float bend)
    {
        var mid = new SKPoint((from.X + to.X) / 2, (from.Y + to.Y) / 2);
        var dir = new SKPoint(to.X - from.X, to.Y - from.Y);
        float length = MathF.Sqrt(dir.X * dir.X + dir.Y * dir.Y);
        var normal = new SKPoint(-dir.Y / length, dir.X / length);
        var control = new SKPoint(mid.X + normal.X * bend, mid.Y + normal.Y * bend);
        // The head points along the curve's last tangent.
        var tangent = new SKPoint(to.X - control.X, to.Y - control.Y);
        float t = MathF.Sqrt(tangent.X * tangent.X + tangent.Y * tangent.Y);
        tangent = new SKPoint(tangent.X / t, tangent.Y / t);
        var side = new SKPoint(-tangent.Y, tangent.X);
        const float headLength = 46, headHalf = 30;
        var neck = new SKPoint(to.X - tangent.X * headLength, to.Y - tangent.Y * headLength);
        using var b = new SKPathBuilder();
        b.MoveTo(from);
        b.QuadTo(control, neck);
        using var shaft = b.Detach();
        using var head = new SKPathBuilder();
        head.MoveTo(to);
        head.LineTo(neck.X + side.X * headHalf, neck.Y + side.Y * headHalf);
        head.LineTo(neck.X - side.X * headHalf, neck.Y - side.Y * headHalf);
        head.Close();
        using var tip = head.Detach();
        using (var edge = Paints.Stroke(ArrowEdge, 22f)) canvas.DrawPath(shaft, edge);
        using (var edge = Paints.Stroke(ArrowEdge, 8f)) canvas.DrawPath(tip, edge);
        using (var fill = Paints.Stroke(ArrowFill, 14f)) canvas.DrawPath(shaft, fill);
        using (var fill = Paints.Fill(ArrowFill)) canvas.DrawPath(tip, fill);
    }
}
