using System.Text;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Testing;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Vector2 = System.Numerics.Vector2;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Desktop.Text;

/// <summary>
/// Text through FontStashSharp with a font fallback chain. Layout metrics are taken at one large reference size
/// and scaled linearly, so a text measures the same at every window size; glyph bitmaps are rendered at the pixel
/// size the text has on screen (sharp) and placed at the measured pen positions, so what is drawn is exactly
/// what was measured. Kerning is off for the same reason: pairs would measure differently at each size.
/// Sizes are pixels per em for every font of the chain (see <see cref="EmSizedFontLoader"/>).
/// </summary>
public sealed class FontStashTextEngine : ITextEngine, IDisposable
{
    /// <summary>The pixel size the layout metrics are read at.</summary>
    public const int ReferenceSize = 512;

    const int MaxRuns = 4096;
    readonly FontSystem? fonts;
    readonly HeadlessTextEngine fallbackMetrics = new();
    readonly Dictionary<int, float> advances = new();
    readonly Dictionary<(int Codepoint, int Size), (bool Draws, float OffsetX)> singles = new();
    readonly Dictionary<(string Text, float FontSize, int PixelSize), GlyphRun> runs = new();
    readonly float referenceLineHeight;
    readonly EmSizedFontLoader loader = new();
    // The chain's fonts not loaded yet, in fallback order, and the characters already looked for.
    readonly Queue<(string Path, Func<byte[]?> Read)> later = new();
    readonly HashSet<int> looked = new();

    /// <summary>Builds the chain from font files in fallback order; files that fail to load are logged and skipped.</summary>
    public FontStashTextEngine(IEnumerable<(string Path, byte[] Data)> fontFiles)
        : this(fontFiles.Select(f => (f.Path, (Func<byte[]?>)(() => f.Data)))) { }

    /// <summary>The glyph atlas pages' side in pixels.</summary>
    const int AtlasSize = 512;

    /// <summary>
    /// Builds the chain from font files in fallback order, reading only the first that loads: each later one is read
    /// when a text has a character the fonts before it lack (most languages never need the large CJK fonts), so
    /// every character is still drawn with the first font of the chain that has it.
    /// </summary>
    public FontStashTextEngine(IEnumerable<(string Path, Func<byte[]?> Read)> fontFiles)
    {
        // Pages of 512 x 512 (1 MB each): a table's texts take one or two, more glyphs (a CJK language) open more.
        var system = new FontSystem(new FontSystemSettings { TextureWidth = AtlasSize, TextureHeight = AtlasSize, PremultiplyAlpha = true, FontLoader = loader });
        system.UseKernings = false;
        foreach (var file in fontFiles)
        {
            if (LoadedFonts.Count == 0) TryAdd(system, file.Path, file.Read());
            else later.Enqueue(file);
        }
        if (LoadedFonts.Count == 0)
        {
            EngineLog.Error("fonts: no usable font was found, so text is not drawn (install fonts-dejavu-core)");
            system.Dispose();
            return;
        }
        fonts = system;
        referenceLineHeight = system.GetFont(ReferenceSize).LineHeight;
    }

    /// <summary>The font files loaded so far, in fallback order.</summary>
    public List<string> LoadedFonts { get; } = new();

    /// <summary>The chain's font files not loaded yet.</summary>
    public IEnumerable<string> FontsOnDemand => later.Select(f => f.Path);

    bool TryAdd(FontSystem system, string path, byte[]? data)
    {
        if (data is null) return false;
        if (FontChain.IsCollection(data)) { EngineLog.Warning($"fonts: {path} is a font collection, which cannot be loaded; trying the next font"); return false; }
        try
        {
            system.AddFont(data);
            LoadedFonts.Add(path);
            FontFileBytes += data.Length;
            return true;
        }
        catch (Exception e)
        {
            EngineLog.Warning($"fonts: {path} cannot be loaded ({e.Message}); trying the next font");
            return false;
        }
    }

    /// <summary>Loads the chain's next fonts until one has each character of the text that the loaded ones lack.</summary>
    void Cover(string text)
    {
        if (fonts is null || later.Count == 0) return;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value < 0x80 || !looked.Add(rune.Value)) continue;
            while (!loader.Covers(rune.Value) && later.TryDequeue(out var next))
                if (TryAdd(fonts, next.Path, next.Read()))
                    EngineLog.Info($"fonts: {Path.GetFileName(next.Path)} loaded for U+{rune.Value:X4}");
            if (later.Count == 0) return;
        }
    }

    /// <summary>Bytes of the font files the chain holds in memory.</summary>
    public long FontFileBytes { get; private set; }

    /// <summary>Glyph atlas textures made so far.</summary>
    public int AtlasCount => fonts?.Atlases.Count ?? 0;

    /// <summary>Bytes of the glyph atlases in the driver (four per pixel).</summary>
    public long AtlasBytes => fonts?.Atlases.Sum(a => (long)a.Width * a.Height * 4) ?? 0;

    /// <summary>Whether any font loaded; without one, text measures by fixed metrics and draws nothing.</summary>
    public bool HasFonts => fonts != null;

    /// <summary>Loads the system fonts of <see cref="FontChain"/>: per slot the first file that exists and loads.</summary>
    public static FontStashTextEngine LoadSystemFonts(Func<string, IReadOnlyList<string>>? fontconfig = null)
    {
        fontconfig ??= FontChain.AskFontconfig;
        var chosen = new List<(string, Func<byte[]?>)>();
        foreach (var slot in FontChain.Slots)
        {
            bool found = false;
            foreach (var path in FontChain.Candidates(slot, fontconfig))
            {
                if (chosen.Any(c => c.Item1 == path)) { found = true; break; }
                if (!File.Exists(path)) { EngineLog.Info($"fonts: {path} for {slot.Scripts} is missing; trying the next font"); continue; }
                if (IsCollectionFile(path)) { EngineLog.Info($"fonts: {path} is a font collection, which cannot be loaded; trying the next font"); continue; }
                chosen.Add((path, () => ReadFont(path)));
                found = true;
                break;
            }
            if (!found) EngineLog.Warning($"fonts: no font for {slot.Scripts} was found (install {slot.DebianPackage}); those characters will not show");
        }
        var engine = new FontStashTextEngine(chosen);
        EngineLog.Info("fonts: chain " + string.Join(", ", engine.LoadedFonts.Select(Path.GetFileName)) +
            (engine.later.Count > 0 ? ", then when needed " + string.Join(", ", engine.FontsOnDemand.Select(Path.GetFileName)) : ""));
        return engine;
    }

    static bool IsCollectionFile(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            Span<byte> head = stackalloc byte[4];
            return file.Read(head) == 4 && FontChain.IsCollection(head);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    static byte[]? ReadFont(string path)
    {
        try { return File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"fonts: {path} cannot be read ({e.Message}); trying the next font");
            return null;
        }
    }

    public Vector2 Measure(string text, float fontSize)
    {
        if (fonts is null) return fallbackMetrics.Measure(text, fontSize);
        Cover(text);
        float width = 0;
        foreach (var rune in Clean(text).EnumerateRunes()) width += Advance(rune.Value);
        return new Vector2(width * fontSize / ReferenceSize, LineHeight(fontSize));
    }

    public float LineHeight(float fontSize) => fonts is null ? fallbackMetrics.LineHeight(fontSize) : referenceLineHeight * fontSize / ReferenceSize;

    /// <summary>
    /// The glyphs of one line at a font size (layout pixels), with bitmaps rendered at <paramref name="pixelSize"/>;
    /// null when there are no fonts. Runs are cached, so a still text costs nothing to lay out again.
    /// </summary>
    public GlyphRun? GetRun(GraphicsDevice device, string text, float fontSize, int pixelSize)
    {
        if (fonts is null || text.Length == 0) return null;
        Cover(text);
        var key = (text, fontSize, pixelSize);
        if (runs.TryGetValue(key, out var run)) return run;
        if (runs.Count >= MaxRuns) runs.Clear();
        run = BuildRun(device, Clean(text), fontSize, pixelSize);
        runs[key] = run;
        return run;
    }

    GlyphRun BuildRun(GraphicsDevice device, string text, float fontSize, int pixelSize)
    {
        var font = fonts!.GetFont(pixelSize);
        var recorder = new GlyphRecorder(device);
        font.DrawText(recorder, text, XnaVector2.Zero, XnaColor.White);
        var whole = recorder.Draws;
        var glyphs = new List<GlyphQuad>(whole.Count);
        float toLayout = fontSize / pixelSize, pen = 0;
        int next = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var single = Single(device, font, rune, pixelSize);
            if (single.Draws && next < whole.Count)
            {
                var d = whole[next++];
                glyphs.Add(new GlyphQuad(d.Texture, d.Source, new Vector2(pen + single.OffsetX * toLayout, d.Position.Y * toLayout)));
            }
            pen += Advance(rune.Value) * fontSize / ReferenceSize;
        }
        return new GlyphRun(glyphs.ToArray(), pixelSize);
    }

    // Drawn alone, a character shows whether it leaves a bitmap at all and where that sits after its pen position.
    (bool Draws, float OffsetX) Single(GraphicsDevice device, DynamicSpriteFont font, Rune rune, int pixelSize)
    {
        if (singles.TryGetValue((rune.Value, pixelSize), out var known)) return known;
        var recorder = new GlyphRecorder(device);
        font.DrawText(recorder, rune.ToString(), XnaVector2.Zero, XnaColor.White);
        var result = recorder.Draws.Count > 0 ? (true, recorder.Draws[0].Position.X) : (false, 0f);
        singles[(rune.Value, pixelSize)] = result;
        return result;
    }

    float Advance(int codepoint)
    {
        if (advances.TryGetValue(codepoint, out var advance)) return advance;
        var glyphs = fonts!.GetFont(ReferenceSize).GetGlyphs(char.ConvertFromUtf32(codepoint), XnaVector2.Zero, XnaVector2.Zero, null, 0, 0, FontSystemEffect.None, 0);
        advance = glyphs.Count > 0 ? glyphs[0].XAdvance : 0;
        advances[codepoint] = advance;
        return advance;
    }

    /// <summary>
    /// The text as one drawable line: tabs become spaces, other control characters and broken surrogate halves
    /// are dropped (the font library would start a new line or fail on them).
    /// </summary>
    public static string Clean(string text)
    {
        if (!NeedsCleaning(text)) return text;
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) sb.Append(c).Append(text[++i]);
            else if (c == '\t') sb.Append(' ');
            else if (c >= ' ' && !char.IsSurrogate(c)) sb.Append(c);
        }
        return sb.ToString();
    }

    static bool NeedsCleaning(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c < ' ') return true;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            if (char.IsSurrogate(c)) return true;
        }
        return false;
    }

    public void Dispose() => fonts?.Dispose();
}
