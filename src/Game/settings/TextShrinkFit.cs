using System.Numerics;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;

namespace SpiderGame.Settings;

/// <summary>
/// Shrinks the font of the text on its node, when needed, so the text fits its rectangle in every language: a
/// single line fits its width, wrapped text fits its height without breaking a word. It never grows the font past
/// the size the layout gave it, nor shrinks it below <see cref="minFontSize"/>.
/// </summary>
/// <remarks>
/// It measures on its own rather than trying sizes on the text, because every size set on the text asks for a new
/// layout pass; setting only the final size keeps the layout still once the text fits.
/// </remarks>
public sealed class TextShrinkFit : LayoutController
{
    /// <summary>The smallest font allowed; 0 means 60 % of the layout's size.</summary>
    public float minFontSize;

    Text? text;
    float fullSize;
    Vector2 lastSize = new(-1, -1);
    string lastValue = "";
    ITextEngine? lastEngine;

    /// <summary>The size the layout gave the font, the largest this will use.</summary>
    public float FullSize => fullSize;

    protected override void Awake()
    {
        base.Awake();
        text = GetComponent<Text>();
        fullSize = text?.FontSize ?? 0;
    }

    protected override bool InputsChanged() =>
        text != null && (text.Value != lastValue || RectTransform.Rect.Size != lastSize || Engine != lastEngine);

    protected override void RememberInputs()
    {
        if (text == null) return;
        lastValue = text.Value;
        lastSize = RectTransform.Rect.Size;
        lastEngine = Engine;
    }

    protected override void Layout()
    {
        if (text == null || fullSize <= 0) return;
        float size = FittingSize(text.Value, RectTransform.Rect.Size);
        if (MathF.Abs(text.FontSize - size) > 0.01f) text.FontSize = size;
    }

    ITextEngine Engine => GraphicsServices.TextEngineFor(World);

    /// <summary>The largest font size from the full size down to the minimum at which the text fits the box.</summary>
    public float FittingSize(string value, Vector2 box)
    {
        float least = minFontSize > 0 ? MathF.Min(minFontSize, fullSize) : fullSize * 0.6f;
        if (value.Length == 0 || box.X <= 0 || box.Y <= 0 || Fits(value, fullSize, box)) return fullSize;
        float low = least, high = fullSize;
        if (!Fits(value, low, box)) return low;
        while (high - low > 0.25f)
        {
            float mid = (low + high) / 2;
            if (Fits(value, mid, box)) low = mid; else high = mid;
        }
        return MathF.Floor(low * 4) / 4;
    }

    bool Fits(string value, float size, Vector2 box)
    {
        var engine = Engine;
        float lineHeight = engine.LineHeight(size) * (text?.LineSpacing ?? 1);
        bool wrap = text?.HorizontalOverflow == HorizontalWrapMode.Wrap;
        int lines = 0;
        foreach (var paragraph in value.Split('\n'))
        {
            int needed = wrap ? WrappedLines(paragraph.TrimEnd('\r'), size, box.X, engine) : Fits(engine.Measure(paragraph.TrimEnd('\r'), size).X, box.X) ? 1 : -1;
            if (needed < 0) return false;
            lines += needed;
        }
        return lines * lineHeight <= box.Y + 0.5f;
    }

    /// <summary>Lines a paragraph takes when broken at spaces and between wide characters; −1 when a word is wider than the line.</summary>
    static int WrappedLines(string paragraph, float size, float width, ITextEngine engine)
    {
        if (paragraph.Length == 0 || Fits(engine.Measure(paragraph, size).X, width)) return 1;
        int lines = 1, start = 0, i = 0;
        while (i < paragraph.Length)
        {
            int end = TextTokens.TokenEnd(paragraph, i);
            string candidate = paragraph[start..end].TrimEnd(' ');
            if (Fits(engine.Measure(candidate, size).X, width)) { i = end; continue; }
            if (i == start) return -1;
            lines++;
            start = i;
        }
        return lines;
    }

    static bool Fits(float measured, float width) => measured <= width + 0.5f;
}
