using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Breaks text into lines that fit a width, at spaces, or between wide (CJK) characters, or anywhere in a word too
/// long for a line. A closing mark (。、」 and the like) stays with the character before it, so no line starts with one.
/// </summary>
internal static class TextWrapper
{
    public static void Wrap(string text, float fontSize, float width, ITextEngine engine, List<string> lines, List<float> widths)
    {
        lines.Clear();
        widths.Clear();
        if (text.Length == 0) return;
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            int stop = end > start && text[end - 1] == '\r' ? end - 1 : end;
            var paragraph = text.Substring(start, stop - start);
            if (float.IsPositiveInfinity(width) || width <= 0) Add(paragraph, fontSize, engine, lines, widths);
            else WrapParagraph(paragraph, fontSize, width, engine, lines, widths);
            start = end + 1;
        }
    }

    public static float WidestParagraph(string text, float fontSize, ITextEngine engine)
    {
        float widest = 0;
        foreach (var line in text.Split('\n')) widest = MathF.Max(widest, engine.Measure(line.TrimEnd('\r'), fontSize).X);
        return widest;
    }

    static void WrapParagraph(string p, float fontSize, float width, ITextEngine engine, List<string> lines, List<float> widths)
    {
        if (p.Length == 0 || engine.Measure(p, fontSize).X <= width) { Add(p, fontSize, engine, lines, widths); return; }
        int lineStart = 0, i = 0;
        while (i < p.Length)
        {
            int tokenEnd = TextTokens.TokenEnd(p, i);
            var candidate = p.AsSpan(lineStart, tokenEnd - lineStart).TrimEnd(' ').ToString();
            if (engine.Measure(candidate, fontSize).X <= width) { i = tokenEnd; continue; }
            if (i > lineStart)
            {
                Add(p.AsSpan(lineStart, i - lineStart).TrimEnd(' ').ToString(), fontSize, engine, lines, widths);
                lineStart = i;
                continue;
            }
            // A single word wider than the line: cut it where it stops fitting (at least one character a line).
            int cut = i + 1;
            while (cut < tokenEnd && engine.Measure(p.Substring(lineStart, cut + 1 - lineStart), fontSize).X <= width) cut++;
            Add(p.Substring(lineStart, cut - lineStart), fontSize, engine, lines, widths);
            lineStart = i = cut;
        }
        if (lineStart < p.Length)
        {
            var rest = p.AsSpan(lineStart).TrimEnd(' ').ToString();
            if (rest.Length > 0 || lines.Count == 0) Add(rest, fontSize, engine, lines, widths);
        }
    }

    static void Add(string line, float fontSize, ITextEngine engine, List<string> lines, List<float> widths)
    {
        lines.Add(line);
        widths.Add(engine.Measure(line, fontSize).X);
    }
}
