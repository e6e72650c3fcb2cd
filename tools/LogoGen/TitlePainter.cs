/*
 * Draws the two title lines for one moment, each with its own eased progress, so the subtitle can
 * follow the name. A line whose progress is still zero is skipped.
 */
using SkiaSharp;
using static LogoGen.LogoTimeline;

namespace LogoGen;

/// <summary>The game's name under the fan, rising into place as it fades in, with "SOLITAIRE" spaced out below it.</summary>
public static class TitlePainter
{
    public static void Draw(SKCanvas canvas, double t)
    {
        double title = EaseOutCubic(Progress(t, 1.3, 0.5));
        double subtitle = EaseOutCubic(Progress(t, 1.55, 0.5));
        using var paint = new SKPaint { IsAntialias = true };
        if (title > 0)
        {
            using var font = LogoFonts.ByCapHeight(62);
            paint.Color = LogoPalette.Gold.WithAlpha((byte)(255 * title));
            // The baseline starts 16 pixels low and rises to 655; at a progress of 0.5 it is 663
            // and the alpha is 127.
            canvas.DrawText("Spider", 360, 655 + (float)(16 * (1 - title)), SKTextAlign.Center, font, paint);
        }
        if (subtitle > 0)
        {
            using var font = LogoFonts.ByCapHeight(17);
            paint.Color = SKColors.White.WithAlpha((byte)(200 * subtitle));
            DrawSpaced(canvas, "SOLITAIRE", 360, 694, font, paint, 9);
        }
    }

    /// <summary>Text centred on x with extra space between its letters.</summary>
    static void DrawSpaced(SKCanvas canvas, string text, float x, float baseline, SKFont font, SKPaint paint, float spacing)
    {
        float[] widths = text.Select(c => font.MeasureText(c.ToString())).ToArray();
        // Gaps lie only between letters, so nine letters at spacing 9 add 72, and the visible text
        // stays centred.
        float total = widths.Sum() + spacing * (text.Length - 1);
        float pen = x - total / 2;
        for (int i = 0; i < text.Length; i++)
        {
            // Letters are drawn one by one, just as they were measured, with pen as each one's
            // left edge.
            canvas.DrawText(text[i].ToString(), pen, baseline, SKTextAlign.Left, font, paint);
            pen += widths[i] + spacing;
        }
    }
}
