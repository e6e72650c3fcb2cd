using System.Numerics;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;

namespace SpiderGame.Settings;

/// <summary>
/// Shrinks the font of the text on its node, when needed, so the text fits its rectangle in every language: a
/// single line fits its width, wrapped text fits its height without breaking a word. It never grows the font past
/// the size the layout gave it, nor shrinks it below <see cref="minFontSize"/>. Labels of one list name the same
/// <see cref="group"/> and are shrunk together, so the list keeps one size: the one its longest label needs.
/// </summary>
/// <remarks>
/// It measures on its own rather than trying sizes on the text, because every size set on the text asks for a new
/// layout pass; setting only the final size keeps the layout still once the text fits.
/// </remarks>
public sealed class TextShrinkFit : LayoutController
{
    /// <summary>The smallest font allowed; 0 means 60 % of the layout's size.</summary>
    public float minFontSize;

    /// <summary>
    /// The list the label belongs to, among the labels of its screen (the layout under the canvas); every label of a
    /// list takes the same share of its layout size, the smallest any of them needs to fit. Empty: the label alone.
    /// </summary>
    public string group = "";

    Text? text;
    float fullSize;
    Vector2 lastSize = new(-1, -1);
    string lastValue = "";
    ITextEngine? lastEngine;

    // The share of the full size this label needs on its own, for the inputs it was measured with.
    float ownShare = 1f;
    Vector2 shareSize = new(-1, -1);
    string shareValue = "";
    ITextEngine? shareEngine;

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
        if (group.Length == 0)
        {
            SetSize(FittingSize(text.Value, RectTransform.Rect.Size));
            return;
        }
        var list = ListMates();
        float share = list.Min(label => label.OwnShare());
        foreach (var label in list) label.SetSize(label.SizeAtShare(share));
    }

    // A label of the list that leaves (hidden, or its row taken out) may have been the longest: the rest fit again.
    protected override void OnDisable()
    {
        base.OnDisable();
        if (group.Length == 0 || World == null) return;
        foreach (var label in ListMates()) label.MarkDirty();
    }

    /// <summary>The shown labels of this label's list on its screen, this one included when shown.</summary>
    public List<TextShrinkFit> ListMates()
    {
        var screen = Node;
        while (screen.Parent is { } parent && parent.GetComponent<Canvas>() == null) screen = parent;
        return screen.GetComponentsInChildren<TextShrinkFit>().Where(l => l.IsActiveAndEnabled && l.group == group && l.text != null && l.fullSize > 0).ToList();
    }

    float OwnShare()
    {
        var box = RectTransform.Rect.Size;
        if (text!.Value != shareValue || box != shareSize || Engine != shareEngine)
        {
            ownShare = FittingSize(text.Value, box) / fullSize;
            (shareValue, shareSize, shareEngine) = (text.Value, box, Engine);
        }
        return ownShare;
    }

    // Quarter points, rounded down, so a label sharing another's share never comes out a hair too large.
    float SizeAtShare(float share) => share >= 1f ? fullSize : MathF.Floor(fullSize * share * 4 + 0.001f) / 4;

    void SetSize(float size)
    {
        if (text != null && MathF.Abs(text.FontSize - size) > 0.01f) text.FontSize = size;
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
