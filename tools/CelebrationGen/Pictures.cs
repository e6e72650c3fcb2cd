/*
 * Draws one celebration tile with SkiaSharp, in pixels from the canvas's current origin, so the
 * caller must translate to the tile's place first. Paint lays the felt background, then picks one
 * motif: a traced figure, a windmill or a group of cubes. The motifs share small helpers for card
 * faces, card backs and cube sides. Helpers that move, turn or clip the canvas restore it before
 * returning, so drawing steps don't affect each other's position.
 */
using System.Numerics;
using SkiaSharp;

namespace CelebrationGen;

/// <summary>
/// The pictures of the celebrations the gift dialog shows: a felt tile with the figure traced in little cards, or
/// the 3D celebration's model drawn flat (a pinwheel of cards, tumbling card cubes).
/// </summary>
public static class Pictures
{
    /// <summary>
    /// The sheet uses this as cell size and clip. The sail and cube measurements below are fixed
    /// pixels chosen within 240, so they don't scale when this changes.
    /// </summary>
    public const int Size = 240;

    static readonly SKColor FeltTop = new(0x23, 0x7A, 0x50), FeltBottom = new(0x0E, 0x47, 0x2E);
    static readonly SKColor Gold = new(0xF2, 0xC1, 0x4E);
    static readonly SKColor BackBlue = new(0x27, 0x4B, 0xA0), BackLight = new(0x5C, 0x82, 0xD6);
    static readonly SKColor CardEdge = new(0x9A, 0xA4, 0xA0);
    static readonly SKColor PipRed = new(0xC8, 0x2A, 0x2A), PipBlack = new(0x22, 0x22, 0x22);

    /// <summary>Paints the picture of a catalogue row into a <see cref="Size"/> square at the origin.</summary>
    public static void Paint(SKCanvas canvas, CatalogueRow row)
    {
        // The felt goes first because the motif is painted over it. For a path row the description
        // must be a key of Figures.All, otherwise the lookup throws. A 3D row with any view other
        // than "FengChe", null included, gets the cubes.
        Tile(canvas);
        if (!row.Is3D) PathFigure(canvas, Figures.All[row.Description]().Points());
        else if (row.View == "FengChe") Windmill(canvas);
        else Cubes(canvas);
    }

    static void Tile(SKCanvas canvas)
    {
        var rect = new SKRect(4, 4, Size - 4, Size - 4);
        using var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 4), new SKPoint(0, Size - 4), [FeltTop, FeltBottom], SKShaderTileMode.Clamp) };
        canvas.DrawRoundRect(rect, 28, 28, fill);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Gold.WithAlpha(200) };
        // The rim is inset by 5 and its radius reduced by the same 5 (28 to 23), which keeps its
        // corners concentric with the tile's.
        canvas.DrawRoundRect(SKRect.Inflate(rect, -5, -5), 23, 23, rim);
    }

    /// <summary>The path's 52 points as little cards turned along the figure, over a faint line through them.</summary>
    static void PathFigure(SKCanvas canvas, List<Vector2> points)
    {
        const float margin = 34;
        // The smaller scale wins so the whole figure box fits: 172 / 3.5 = 49.1 across, 172 / 4.4
        // = 39.1 down, so height decides.
        float scale = MathF.Min((Size - 2 * margin) / (2 * Figure.HalfWidth), (Size - 2 * margin) / (2 * Figure.HalfHeight));
        // Path y grows upwards and canvas y downwards, hence the minus. The path centre (0, 1)
        // lands on (120, 120), and the highest possible point, y = 3.2, on the margin at 34.
        SKPoint At(Vector2 p) => new(Size / 2f + (p.X - Figure.Centre.X) * scale, Size / 2f - (p.Y - Figure.Centre.Y) * scale);
        using (var line = new SKPathBuilder())
        {
            line.MoveTo(At(points[0]));
            foreach (var p in points.Skip(1)) line.LineTo(At(p));
            line.Close();
            using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Gold.WithAlpha(120) };
            using var done = line.Detach();
            canvas.DrawPath(done, paint);
        }
        for (int i = 0; i < points.Count; i++)
        {
            var here = At(points[i]);
            // The modulo makes the last card aim at the first, as the figure is closed.
            var next = At(points[(i + 1) % points.Count]);
            // An unturned card points up, while an angle of 0 points right, so 90 degrees are
            // added: with the next point straight to the right, the card turns 90 and its top
            // leads along the path.
            float degrees = MathF.Atan2(next.Y - here.Y, next.X - here.X) * 180 / MathF.PI + 90;
            // Colours run black, red, red, black. As 52 is a multiple of 4, the pairs also hold
            // where the last card meets the first.
            SmallCard(canvas, here, degrees, 11, 16, i % 4 is 1 or 2);
        }
    }

    /// <summary>A card face seen from above: white, an edge, a red or black pip.</summary>
    static void SmallCard(SKCanvas canvas, SKPoint centre, float degrees, float w, float h, bool red)
    {
        canvas.Save();
        canvas.Translate(centre);
        canvas.RotateDegrees(degrees);
        var rect = new SKRect(-w / 2, -h / 2, w / 2, h / 2);
        using var face = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1, Color = CardEdge };
        using var pip = new SKPaint { IsAntialias = true, Color = red ? PipRed : PipBlack };
        canvas.DrawRoundRect(rect, 2, 2, face);
        canvas.DrawRoundRect(rect, 2, 2, edge);
        canvas.DrawCircle(0, 0, w * 0.2f, pip);
        canvas.Restore();
    }

    /// <summary>A card back: blue with a lighter lattice and a white border.</summary>
    static void CardBack(SKCanvas canvas, SKRect rect, float corner)
    {
        using var white = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawRoundRect(rect, corner, corner, white);
        // Both insets come from the width, so the white border is equally thick on all sides.
        var inner = SKRect.Inflate(rect, -rect.Width * 0.08f, -rect.Width * 0.08f);
        using var blue = new SKPaint { IsAntialias = true, Color = BackBlue };
        canvas.DrawRoundRect(inner, corner * 0.6f, corner * 0.6f, blue);
        using var lattice = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.2f, Color = BackLight };
        canvas.Save();
        canvas.ClipRect(inner);
        float step = inner.Width / 3;
        // Each line moves sideways by the full height, giving 45-degree diagonals. Running d up to
        // width plus height reaches the far corners, and the clip cuts off what falls outside.
        for (float d = -inner.Height; d < inner.Width + inner.Height; d += step)
        {
            canvas.DrawLine(inner.Left + d, inner.Top, inner.Left + d - inner.Height, inner.Bottom, lattice);
            canvas.DrawLine(inner.Left + d - inner.Height, inner.Top, inner.Left + d, inner.Bottom, lattice);
        }
        canvas.Restore();
    }

    /// <summary>Eight card sails around a hub on a stick, alternately back and face.</summary>
    static void Windmill(SKCanvas canvas)
    {
        var hub = new SKPoint(Size / 2f, Size / 2f - 10);
        using var stick = new SKPaint { IsAntialias = true, Color = new SKColor(0x8A, 0x5A, 0x2B), StrokeWidth = 8, StrokeCap = SKStrokeCap.Round };
        canvas.DrawLine(hub.X, hub.Y, hub.X, Size - 30, stick);
        for (int k = 0; k < 8; k++)
        {
            canvas.Save();
            canvas.Translate(hub);
            canvas.RotateDegrees(k * 45 + 20);
            // The sail lies above the hub, from 42 to 92 pixels out, so rotating the canvas swings
            // it around the hub. Its middle is at -67, where the pip goes.
            var rect = new SKRect(-17, -92, 17, -42);
            if (k % 2 == 0) CardBack(canvas, rect, 4);
            else
            {
                using var face = new SKPaint { IsAntialias = true, Color = SKColors.White };
                using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.2f, Color = CardEdge };
                // Only odd k arrive here: 1 and 5 get red pips, 3 and 7 black.
                using var pip = new SKPaint { IsAntialias = true, Color = k % 4 == 1 ? PipRed : PipBlack };
                canvas.DrawRoundRect(rect, 4, 4, face);
                canvas.DrawRoundRect(rect, 4, 4, edge);
                canvas.DrawCircle(0, -67, 7, pip);
            }
            canvas.Restore();
        }
        // Drawn last so that it covers the stick's upper end.
        using var cap = new SKPaint { IsAntialias = true, Color = Gold };
        canvas.DrawCircle(hub, 12, cap);
    }

    /// <summary>Three card cubes in flight: backs on top, faces on the sides.</summary>
    static void Cubes(SKCanvas canvas)
    {
        Cube(canvas, new SKPoint(70, 150), 38, -12);
        Cube(canvas, new SKPoint(165, 170), 34, 10);
        Cube(canvas, new SKPoint(125, 78), 30, 4);
    }

    /// <summary>
    /// Builds an isometric cube from three faces that meet at the origin. The factors 0.87 and 0.5
    /// approximate the cosine and sine of 30 degrees, so every edge is about s long: for s = 38 the
    /// left corner is at (-33, -19).
    /// </summary>
    static void Cube(SKCanvas canvas, SKPoint centre, float s, float tilt)
    {
        canvas.Save();
        canvas.Translate(centre);
        canvas.RotateDegrees(tilt);
        var top = new SKPoint(0, -s);
        SKPoint left = new(-s * 0.87f, -s * 0.5f), right = new(s * 0.87f, -s * 0.5f), middle = new(0, 0);
        SKPoint leftDown = new(-s * 0.87f, s * 0.5f), rightDown = new(s * 0.87f, s * 0.5f), bottom = new(0, s);
        Face(canvas, [top, right, middle, left], BackBlue);
        Face(canvas, [left, middle, bottom, leftDown], SKColors.White, PipRed);
        Face(canvas, [middle, right, rightDown, bottom], new SKColor(0xE4, 0xE8, 0xE6), PipBlack);
        canvas.Restore();
    }

    /// <summary>
    /// Corners must be given in order around the face, because they are joined in sequence. Their
    /// average is the middle of the parallelogram, where the pip sits; without a pip colour only
    /// fill and edge are drawn.
    /// </summary>
    static void Face(SKCanvas canvas, SKPoint[] corners, SKColor color, SKColor? pip = null)
    {
        using var builder = new SKPathBuilder();
        builder.AddPoly(corners, close: true);
        using var path = builder.Detach();
        using var fill = new SKPaint { IsAntialias = true, Color = color };
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, Color = CardEdge };
        canvas.DrawPath(path, fill);
        canvas.DrawPath(path, edge);
        if (pip is not { } pipColor) return;
        var c = new SKPoint(corners.Average(p => p.X), corners.Average(p => p.Y));
        using var dot = new SKPaint { IsAntialias = true, Color = pipColor };
        canvas.DrawCircle(c, 5, dot);
    }
}
