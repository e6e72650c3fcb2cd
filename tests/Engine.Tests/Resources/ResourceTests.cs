/*
 * Covers reading assets by name, sprite sheets, text tables and the data folder, using real files
 * in a temporary folder made for each test. Write and WritePng put files under root, the folder
 * the stores are given, while its parent holds what must stay out of reach. The log is captured
 * where a failure should be reported, and CountingDevice shows how often a texture is really
 * decoded.
 */
using System.Buffers.Binary;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Testing;
using Engine.Tests.Support;

namespace Engine.Tests.Resources;

public sealed class ResourceTests : IDisposable
{
    /// <summary>
    /// The parent of root, so a test can put a file outside the asset folder that Dispose still
    /// removes.
    /// </summary>
    readonly string outer = Path.Combine(Path.GetTempPath(), "spider-assets-" + Guid.NewGuid().ToString("N"));
    readonly string root;

    public ResourceTests()
    {
        root = Path.Combine(outer, "assets");
        Directory.CreateDirectory(root);
    }

    public void Dispose() => Directory.Delete(outer, recursive: true);

    void Write(string relative, string text)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Writes just a PNG's signature and the width and height, big-endian at bytes 16 and 20 where
    /// the format's header keeps them. There is no pixel data, so it serves only a device that
    /// reads the size.
    /// </summary>
    void WritePng(string relative, int w, int h)
    {
        var bytes = new byte[24];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), w);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), h);
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    [Theory]
    [InlineData("Text/config_image.txt")]
    [InlineData("Text/config_image")]
    [InlineData("text/CONFIG_IMAGE")]
    [InlineData("/Text/config_image")]
    public void ReadText_WithOrWithoutExtensionAnyCase_FindsFile(string name)
    {
        Write("Text/config_image.txt", "hello");

        // All four spellings must lead to the one file: with or without extension, in another
        // case, and with a leading slash that still means the asset folder.
        Assert.Equal("hello", new AssetStore(root).ReadText(name));
    }

    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("Text/../../secret.txt")]
    [InlineData("C:/x.txt")]
    public void ReadText_NameLeavingFolder_RefusedWithWarning(string name)
    {
        // The file really exists, so the null below comes from the refusal and not from a missing
        // file. "Text/../../secret.txt" would climb from Text to root and then out to this folder.
        File.WriteAllText(Path.Combine(outer, "secret.txt"), "no");
        using var log = new LogCapture();

        Assert.Null(new AssetStore(root).ReadText(name));
        Assert.True(log.Has(LogLevel.Warning, "refused"));
    }

    [Fact]
    public void List_FolderWithExtension_GivesSortedRelativeNames()
    {
        // Written in the wrong order and beside a .txt file, so both the sorting and the extension
        // filter are put to work.
        Write("layouts/B.json", "{}");
        Write("layouts/A.json", "{}");
        Write("layouts/notes.txt", "");

        Assert.Equal(["layouts/A.json", "layouts/B.json"], new AssetStore(root).List("layouts", "json"));
        // A folder that does not exist gives an empty list and not an exception.
        Assert.Empty(new AssetStore(root).List("missing"));
    }

    [Fact]
    public void SpriteSheet_LoadedOnceAndTextureDecodedOnlyWhenUsed()
    {
        Write("sprites/cards.json", """{"texture":"cards.png","sprites":[{"name":"c1","x":0,"y":0,"w":360,"h":534},{"name":"frame","x":360,"y":0,"w":60,"h":40,"border":[10,5,20,15]}]}""");
        WritePng("sprites/cards.png", 1024, 1024);
        var device = new CountingDevice();
        var cache = new SpriteSheetCache(new AssetStore(root), device);

        var sheet = cache.GetSheet("cards");
        // The short name and the full path mean the same sheet, so this must come from the cache.
        var again = cache.GetSheet("sprites/cards.json");
        var frame = cache.Find("cards:frame");

        Assert.Same(sheet, again);
        Assert.Equal(1, cache.LoadedCount);
        // Loading the sheet and finding a sprite read only the description; the image waits until
        // someone asks for Texture.
        Assert.Equal(0, device.Decoded);
        Assert.Equal(new Rect(360, 0, 60, 40), frame!.Rect);
        Assert.Equal(new System.Numerics.Vector4(10, 5, 20, 15), frame.Border);

        Assert.Equal(1024, frame.Texture!.Width);
        // Another sprite of the same sheet shares its texture, so the count stays at 1.
        _ = cache.GetSprite("cards", "c1")!.Texture;
        Assert.Equal(1, device.Decoded);
    }

    [Fact]
    public void SpriteSheet_MissingSpriteOrSheet_NullWithLogLine()
    {
        // "broken" has no position or size. It is skipped with a warning while "ok" beside it
        // stays usable.
        Write("sprites/ui.json", """{"texture":"ui.png","sprites":[{"name":"ok","x":0,"y":0,"w":1,"h":1},{"name":"broken"}]}""");
        var cache = new SpriteSheetCache(new AssetStore(root), new HeadlessGraphicsDevice());
        using var log = new LogCapture();

        Assert.Null(cache.GetSprite("ui", "nope"));
        Assert.True(log.Has(LogLevel.Warning, "Sprite 'nope' not found in sheet 'ui'"));
        Assert.True(log.Has(LogLevel.Warning, "skipped an entry"));
        Assert.NotNull(cache.GetSprite("ui", "ok"));

        Assert.Null(cache.GetSprite("absent", "x"));
        Assert.Null(cache.GetSprite("absent", "y"));
        // Asked for twice but logged once, so the cache remembers that the sheet is absent.
        Assert.Single(log.Lines, l => l.Text.Contains("Sprite sheet 'absent' not found"));
        Assert.Null(cache.Find("no-colon"));
    }

    [Fact]
    public void SpriteSheet_TextureMissing_SpriteDrawsNothingAndLogsOnce()
    {
        Write("sprites/ui.json", """{"texture":"ui.png","sprites":[{"name":"ok","x":0,"y":0,"w":1,"h":1}]}""");
        var cache = new SpriteSheetCache(new AssetStore(root), new HeadlessGraphicsDevice());
        using var log = new LogCapture();
        var sprite = cache.GetSprite("ui", "ok")!;

        // No ui.png was written. The first read logs the error, and the second must give null
        // again without a second line.
        Assert.Null(sprite.Texture);
        Assert.Null(sprite.Texture);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void TextTable_ParsesHeaderRowsByKeyAndShortRows()
    {
        // Mixes line endings, leaves a blank line, cuts row 2 short and repeats key 1. The blank
        // line is skipped, and for the repeated key the first row wins, so its name stays "one".
        var table = TextTable.Parse("config", "id\tname\tcount\r\n1\tone\t10\n\n2\ttwo\n1\tagain\t0\n");

        Assert.Equal(["id", "name", "count"], table.Columns);
        Assert.Equal(["1", "2"], table.Keys);
        Assert.Equal("one", table.Get("1", "name"));
        Assert.Equal("", table.Get("2", "count"));
        // An unknown key or column gives null, which sets it apart from a cell that a short row
        // merely leaves out.
        Assert.Null(table.Get("3", "name"));
        Assert.Null(table.Get("1", "missing"));
    }

    [Fact]
    public void DataFolder_PathOf_StaysInsideFolder()
    {
        var data = new DataFolder(Path.Combine(root, "data"));

        Assert.True(data.EnsureExists());
        // The slash in the name becomes the platform's own separator; PathOf does not need the
        // file to exist.
        Assert.Equal(Path.Combine(root, "data", "bg", "a.jpg"), data.PathOf("bg/a.jpg"));
        using var log = new LogCapture();
        Assert.Null(data.PathOf("../escape.txt"));
    }

    /// <summary>
    /// Passes its work to a headless device and counts the calls to LoadTexture.
    /// </summary>
    sealed class CountingDevice : IGraphicsDevice
    {
        readonly HeadlessGraphicsDevice inner = new();
        public int Decoded { get; private set; }
        public ITexture WhitePixel => inner.WhitePixel;
        public ITextEngine Text => inner.Text;
        /// <summary>
        /// Counts before decoding, so an attempt that yields null is counted too.
        /// </summary>
        public ITexture? LoadTexture(string name, Stream encoded) { Decoded++; return inner.LoadTexture(name, encoded); }
        public ITexture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba) => inner.CreateTexture(name, width, height, rgba);
        public void Release(ITexture texture) { }
    }
}
