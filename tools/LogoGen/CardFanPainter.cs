using SkiaSharp;
using static LogoGen.LogoTimeline;

namespace LogoGen;

/// <summary>
/// Five cards that appear as one pile, open into a fan about a point below them and turn the middle card over to
/// the ace of spades.
/// </summary>
public static class CardFanPainter
{
    static readonly SKPoint Pivot = new(360, 590);
    const float Reach = 165;
    static readonly float[] Angles = [-34, -17, 0, 17, 34];
    /// <summary>Outer cards first, the middle card last, so the fan is even and its face card on top.</summary>
    static readonly int[] DrawOrder = [0, 4, 1, 3, 2];

    public static void Draw(SKCanvas canvas, double t)
    {
        double appear = EaseOutCubic(Progress(t, 0.0, 0.3));
        double spread = EaseOutBack(Progress(t, 0.2, 0.7));
        double flip = Progress(t, 0.75, 0.4);
        float alpha = (float)appear;
        float grow = (float)(0.85 + 0.15 * appear);
        foreach (int i in DrawOrder)
        {
            canvas.Save();
            canvas.Translate(Pivot.X, Pivot.Y);
            canvas.Scale(grow);
            canvas.RotateDegrees((float)(Angles[i] * spread));
            canvas.Translate(0, -Reach);
            bool middle = i == 2;
            if (middle && flip > 0)
            {
                // The turn: the card narrows to its edge showing the back, then widens showing the face.
                float width = (float)Math.Abs(Math.Cos(Math.PI * flip));
                canvas.Scale(Math.Max(width, 0.02f), 1 + 0.06f * (float)Math.Sin(Math.PI * flip));
                CardPainter.DrawShadow(canvas, alpha);
                if (flip < 0.5) CardPainter.DrawBack(canvas, alpha);
                else CardPainter.DrawFace(canvas, alpha);
            }
            else
            {
                CardPainter.DrawShadow(canvas, alpha);
                CardPainter.DrawBack(canvas, alpha);
            }
            canvas.Restore();
        }
    }
}
