/*
 * Wraps a string into lines and draws them inside the node's rectangle, while reporting its
 * preferred size to layouts. Two caches carry the work: the wrapped lines with their widths, valid
 * for one engine and width, and the unwrapped preferred width, valid for one engine. Setters that
 * affect measuring go through Changed, which marks both stale; drawing and the layout getters then
 * rebuild only what they read.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Resources;

namespace Engine.UI;

/// <summary>
/// A block of text in its rectangle: explicit line breaks, wrapping at spaces within the width, alignment and
/// vertical truncation. Lines are laid out again only when the text, its size, the width or the device change.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    string text = "";
    float fontSize = 28f, lineSpacing = 1f;
    TextAnchor alignment = TextAnchor.UpperLeft;
    HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;

    readonly List<string> lines = new();
    readonly List<float> lineWidths = new();
    bool linesStale = true, preferredStale = true;
    float linesWidth = float.NaN, preferredWidth;
    ITextEngine? linesEngine, preferredEngine;
    GraphicsServices? services;

    /// <summary>The string shown; layouts set it as "text".</summary>
    [Engine.Layouts.SettingName("text")]
    public string Value { get => text; set { value ??= ""; if (text != value) { text = value; Changed(); } } }

    /// <summary>Pixels per em, in canvas units.</summary>
    public float FontSize { get => fontSize; set { value = MathF.Max(0f, value); if (fontSize != value) { fontSize = value; Changed(); } } }

    /// <summary>Distance between lines as a multiple of the font's line height.</summary>
    public float LineSpacing { get => lineSpacing; set { if (lineSpacing != value) { lineSpacing = value; Changed(); } } }

    /// <summary>
    /// Alignment only moves finished lines at draw time, so a redraw is enough and the wrapped
    /// lines stay valid.
    /// </summary>
    public TextAnchor Alignment { get => alignment; set { if (alignment != value) { alignment = value; MarkNodeChanged(); } } }
    public HorizontalWrapMode HorizontalOverflow { get => horizontalOverflow; set { if (horizontalOverflow != value) { horizontalOverflow = value; Changed(); } } }
    public VerticalWrapMode VerticalOverflow { get => verticalOverflow; set { if (verticalOverflow != value) { verticalOverflow = value; MarkNodeChanged(); } } }

    /// <summary>The lines as they are drawn at the current width.</summary>
    public IReadOnlyList<string> Lines { get { EnsureLines(Engine); return lines; } }

    ITextEngine Engine => services?.TextEngine ?? GraphicsServices.TextEngineFor(World);

    protected internal override void OnEnable() => services = World!.GetSystem<GraphicsServices>();

    protected internal override void OnDisable() => services = null;

    void Changed()
    {
        linesStale = preferredStale = true;
        MarkNodeChanged();
        // A new text or font size alters the preferred sizes, so the layout has to run again; Node
        // is null while the component is not attached.
        if (Node != null) UiLayout.MarkLayoutDirty(Node);
    }

    protected override void DrawGraphic(DrawContext context, Color color)
    {
        if (text.Length == 0) return;
        // Must come before Engine is read, so that the lookup already sees the device; if another
        // engine results, EnsureLines wraps again.
        if (services is { Device: null }) services.Device = context.Device;
        var engine = Engine;
        EnsureLines(engine);
        var rect = RectTransform.Rect;
        float lineHeight = engine.LineHeight(fontSize) * lineSpacing;
        int count = VisibleLineCount(rect.Height, lineHeight);
        // Spare height is shared out by the alignment factor: a height of 100 with two lines of 30
        // leaves 40, so a factor of 0.5 starts the text 20 below the top edge.
        float top = rect.YMax - (rect.Height - count * lineHeight) * alignment.FromTop();
        float h = alignment.Horizontal();
        for (int i = 0; i < count; i++)
        {
            float x = rect.X + (rect.Width - lineWidths[i]) * h;
            // The -1 flips y, since text is laid out downwards while the node's space points up;
            // the offset puts each line's top-left corner in place.
            var toLocal = new Matrix3x2(1, 0, 0, -1, x, top - i * lineHeight);
            context.Renderer.DrawText(lines[i], fontSize, toLocal * context.NodeToScreen, color);
        }
    }

    /// <summary>
    /// The 0.01 absorbs rounding: a height of 89.995 with lines of 30 still shows three. A line
    /// height of zero or less skips the division and keeps all lines.
    /// </summary>
    int VisibleLineCount(float height, float lineHeight)
    {
        if (verticalOverflow == VerticalWrapMode.Overflow || lineHeight <= 0) return lines.Count;
        return Math.Min(lines.Count, (int)MathF.Floor((height + 0.01f) / lineHeight));
    }

    void EnsureLines(ITextEngine engine)
    {
        // Infinity turns wrapping off and equals itself, so the cache check below still holds when
        // the rectangle is resized.
        float width = horizontalOverflow == HorizontalWrapMode.Wrap ? RectTransform.Rect.Width : float.PositiveInfinity;
        if (!linesStale && engine == linesEngine && width == linesWidth) return;
        TextWrapper.Wrap(text, fontSize, width, engine, lines, lineWidths);
        linesStale = false;
        linesEngine = engine;
        linesWidth = width;
    }

    #region layout element
    /// <summary>The width of the widest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            var engine = Engine;
            if (preferredStale || engine != preferredEngine)
            {
                preferredWidth = TextWrapper.WidestParagraph(text, fontSize, engine);
                preferredStale = false;
                preferredEngine = engine;
            }
            return preferredWidth;
        }
    }

    /// <summary>The height of all lines wrapped at the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            var engine = Engine;
            EnsureLines(engine);
            // Counts every wrapped line, including those truncated when drawn, and depends on the
            // current width, so the width must be settled first.
            return lines.Count * engine.LineHeight(fontSize) * lineSpacing;
        }
    }

    public float MinWidth => 0;
    public float FlexibleWidth => -1;
    public float MinHeight => 0;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;
    #endregion
}
